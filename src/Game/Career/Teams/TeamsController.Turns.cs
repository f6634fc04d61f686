using OrvControllers.TeamMembersMarket;
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvModels.TeamMembersMarket;
using OrvModels.Teams;
using OrvModels.Turns;
using OrvUtils;

namespace OrvControllers.Teams;

// The time-driven half: each new turn counts down garage development and contracts and
// queues the contract events; each season end ages drivers, retires them and lets the engineer go.
public sealed partial class TeamsController
{
    public const string CONTRACT_EXPIRE_ID = "driverContractExpire";
    public const string CONTRACT_EXPIRED_ID = "driverContractExpired";
    public const string RESPONSE_TEAM_ID = "DriverResponseActionTeam_";
    public const string AGE_RETIRING_ID = "driverAgeRetiring_";
    public const string AGE_RETIRED_ID = "driverAgeRetired_";
    public const string PODIUM_CHECK_PREF = "_podiumCheckNumber";

    public IReadOnlyList<ITeam> RegisteredTurnableTeams => _registeredTurnableTeams;

    public void InitializeTurnable()
    {
        var turns = TurnController.Instance!;
        turns.changeTurnEvent -= OnChangeTurn;
        turns.changeTurnEvent += OnChangeTurn;
        _lastTurn = turns.currTurn.numTurn;
    }

    public void AddTurnableElement(ITeam team)
    {
        if (!_registeredTurnableTeams.Any(t => ReferenceEquals(t, team))) _registeredTurnableTeams.Add(team);
    }

    public void RemoveTurnableElement(ITeam team) => _registeredTurnableTeams.RemoveAll(t => ReferenceEquals(t, team));

    /// <summary>Counts down once per new turn number, however often the same turn is set.</summary>
    public void OnChangeTurn(Turn newTurn)
    {
        int n = TurnController.Instance!.currTurn.numTurn;
        if (n == _lastTurn) return;
        _lastTurn = n;
        foreach (var team in _registeredTurnableTeams.ToList())
        {
            DecreaseAllComponentsDevelopmentTime(team);
            DecreaseAllDriversContractTime(team);
        }
    }

    public void TurnPassed(ITeam team)
    {
        DecreaseAllComponentsDevelopmentTime(team);
        DecreaseAllDriversContractTime(team);
    }

    public void AddTurnsPassed(ITeam team, int turnsPassed)
    {
        for (int i = 0; i < turnsPassed; i++) TurnPassed(team);
    }

    /// <summary>One turn off every active contract, with the warnings at 15 and 5, the expiry at 0 and the answers to renewal offers.</summary>
    public void DecreaseAllDriversContractTime(ITeam team)
    {
        var turns = TurnController.Instance!;
        foreach (var driver in team.ActiveDrivers)
        {
            driver.DecreaseContractLengthTime(false);
            int left = driver.ContractLength;
            if (left == 15 || left == 5)
                TurnEventAction.GetInstance<DriverContractWillExpireAction>(CONTRACT_EXPIRE_ID + driver.Id, 0, driver);
            if (left == 0)
            {
                // The race turn keeps the driver for the race; the contract ends on the next turn.
                if (turns.currTurn is FourthTurn) continue;
                TurnEventAction.GetInstance<DriverContractHasExpiredAction>(CONTRACT_EXPIRED_ID + driver.Id, 0, driver);
                RemoveDriver(team, driver);
                _RemapDrivers(team);
                continue;
            }
            if (driver.ContractStatus == ContractStatus.InEvaluation)
            {
                // A renewal is answered on the contract's last turn at the latest: the next turn
                // ends the contract, and an answer after it could no longer be countersigned.
                driver.DecreaseContractEvaluationTime(setToZero: left == 1);
                if (driver.RemainingContractEvaluationTime == 0)
                {
                    var market = DriversMarketController.Instance!;
                    var response = market.EvaluateOffer(market.SelectedMarket, driver, team);
                    if (driver.ContractStatus == ContractStatus.RejectedContract) driver.ContractStatus = ContractStatus.OwnedByUser;
                    TurnEventAction.GetInstance<DriverResponseAction>(RESPONSE_TEAM_ID + driver.Id, 0,
                        new DriverResponseActionData(driver, response == OfferResponse.Accepted));
                }
            }
            if (driver.ContractStatus == ContractStatus.SignedContract)
            {
                driver.DecreaseRemainingCountersignTime();
                if (driver.RemainingCountersignTime == 0)
                {
                    driver.ContractStatus = ContractStatus.OwnedByUser;
                    driver.ContractOffer = 0;
                    driver.ContractLengthOffer = 0;
                }
            }
        }
    }

    /// <summary>Unpaid salaries, gravest stage: contracts above 20 turns drop to 20, shorter ones to two thirds (at least 1).</summary>
    public void ForceDriversContractLengthNotPayed(ITeam team)
    {
        foreach (var driver in team.ActiveDrivers)
        {
            if (driver.ContractLength > 20) driver.ContractLength = 20;
            else driver.ContractLength = Math.Max((int)((float)driver.ContractLength / 1.5f), 1);
        }
    }

    public void SeasonStarting(ITeam team) => SeasonHook(team, _driversController.SeasonStarting, _engineersController.SeasonStarting);
    public void SeasonStarts(ITeam team) => SeasonHook(team, _driversController.SeasonStarts, _engineersController.SeasonStarts);
    public void SeasonEnding(ITeam team) => SeasonHook(team, _driversController.SeasonEnding, _engineersController.SeasonEnding);

    private void SeasonHook(ITeam team, Action<IDriver> driverHook, Action<IEngineer> engineerHook)
    {
        foreach (var driver in team.AgeableDrivers) driverHook(driver);
        if (team.Engineer is { } engineer) engineerHook(engineer);
        SaveUserTeam();
    }

    /// <summary>Drivers grow a year older; those at their retirement age leave; the engineer's one season ends.</summary>
    public void SeasonEnds(ITeam team)
    {
        foreach (var driver in team.AgeableDrivers)
        {
            _driversController.SeasonEnds(driver);
            if (driver.AgeForRetire == driver.Age + 1)
                TurnEventAction.GetInstanceDirectQueue<RetireFromGameAction>(AGE_RETIRING_ID + driver.Id, 0, driver);
            if (driver.CanRetire)
            {
                TurnEventAction.GetInstanceDirectQueue<RetireFromGameAction>(AGE_RETIRED_ID + driver.Id, 0, driver);
                RemoveDriver(team, driver);
            }
        }
        if (team.Engineer is { } engineer) _engineersController.SeasonEnds(engineer);
        team.Engineer = null;
        SaveUserTeam();
    }

    public void AddSeasonsPassed(ITeam team, int yearsPassed)
    {
        for (int i = 0; i < yearsPassed; i++)
        {
            SeasonStarting(team);
            SeasonStarts(team);
            SeasonEnding(team);
            SeasonEnds(team);
        }
    }

    public void Clear()
    {
        _registeredTurnableTeams = [];
        _lastTurn = 0;
        PPCache.SetInt(PODIUM_CHECK_PREF, 0);
    }
}
