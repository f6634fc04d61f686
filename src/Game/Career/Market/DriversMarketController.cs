using OrvControllers.Finance;
using OrvControllers.Interfaces;
using OrvControllers.Teams;
using OrvModels;
using OrvModels.App;
using OrvModels.Finance;
using OrvModels.TeamMembers;
using OrvModels.TeamMembersMarket;
using OrvModels.Teams;
using OrvModels.Turns;
using OrvUtils;
using Persistance;

namespace OrvControllers.TeamMembersMarket;

/// <summary>
/// Contract negotiation with drivers, of the market and (renewals) of the player's team: an
/// offer is judged over turns, the answer arrives as a turn event, an accepted contract waits
/// for the player's countersignature. Every change is saved at once.
/// </summary>
public sealed class DriversMarketController : InstantiatedSingleton<DriversMarketController>,
    ITeamMembersMarketController<IDriversMarket?, IDriver>
{
    public const string RESPONSE_MARKET_ID = "DriverResponseActionMarket_";

    private readonly DriversController _dController = new();
    private readonly MarketTurns<IDriversMarket> _turns = new();

    public IDriversMarket? SelectedMarket { get; set; }

    public IDriver? SelectedDriver { get; set; }

    /// <summary>The driver is on the market's list or one of the team's active drivers.</summary>
    private static bool IsNegotiable(IDriversMarket? market, IDriver? driver, ITeam? team) =>
        driver is not null && (InMarket(market, driver) || IsOwn(team, driver));

    private static bool InMarket(IDriversMarket? market, IDriver driver) =>
        market is not null && market.AvailableMembers.Any(d => ReferenceEquals(d, driver));

    private static bool IsOwn(ITeam? team, IDriver driver) =>
        team is not null && team.ActiveDrivers.Any(d => ReferenceEquals(d, driver));

    public OfferResponse MakeOffer(IDriversMarket? market, IDriver driver, ITeam team, int offer, int length)
    {
        if (!IsNegotiable(market, driver, team)) return OfferResponse.MemberNotInList;
        driver.ContractOffer = offer;
        driver.ContractLengthOffer = length;
        driver.ContractStatus = ContractStatus.InEvaluation;
        // An own driver answers a renewal before his contract ends (see the contract countdown),
        // so the turns shown and charged for hurrying are the ones he will really take.
        if (IsOwn(team, driver))
            while (driver.RemainingContractEvaluationTime > Math.Max(driver.ContractLength - 1, 1))
                driver.DecreaseContractEvaluationTime(false);
        SaveBoth();
        return OfferResponse.Pending;
    }

    /// <summary>
    /// Judges the stored offer: accepted only once no evaluation turn is left and the offer
    /// reaches the optimal salary (status SignedContract, rejections reset); otherwise rejected
    /// and counted.
    /// </summary>
    public OfferResponse EvaluateOffer(IDriversMarket? market, IDriver driver, ITeam team)
    {
        if (!IsNegotiable(market, driver, team)) return OfferResponse.MemberNotInList;
        OfferResponse response;
        if (driver.ContractStatus == ContractStatus.InEvaluation && driver.RemainingContractEvaluationTime == 0
            && TeamMemberToolbox.Instance!.IsOfferAcceptable(driver, driver.ContractOffer))
        {
            driver.ContractStatus = ContractStatus.SignedContract;
            driver.ResetNumRejectedContracts();
            response = OfferResponse.Accepted;
        }
        else
        {
            driver.ContractStatus = ContractStatus.RejectedContract;
            driver.IncreaseRejectedContracts();
            response = OfferResponse.Rejected;
        }
        SaveBoth();
        return response;
    }

    public bool SpeedUpEvaluation(IDriversMarket? market, IDriver driver, ITeam team, bool acceptAutomatically)
    {
        if (!IsNegotiable(market, driver, team)) return false;
        driver.DecreaseContractEvaluationTime(true);
        if (acceptAutomatically) driver.ContractStatus = ContractStatus.SignedContract;
        SaveBoth();
        return true;
    }

    /// <summary>
    /// A renewal extends the contract of the team's own driver. A market driver is seated in
    /// the first free place and his fee (<see cref="IDriver.BaseValue"/>) is paid and booked; he
    /// is refused, with nothing changed, when the team cannot pay it or has no free place.
    /// </summary>
    public bool CountersignContract(IDriversMarket? market, IDriver driver, ITeam team)
    {
        if (!IsNegotiable(market, driver, team)) return false;
        var turns = TurnController.Instance;
        if (IsOwn(team, driver))
        {
            driver.ContractStatus = ContractStatus.OwnedByUser;
            driver.ContractLength += driver.ContractLengthOffer;
            driver.CurrentSalary = driver.ContractOffer;
            driver.ContractOffer = 0;
            driver.ContractLengthOffer = 0;
            turns?.RemoveTurnActionQueue(TeamsController.RESPONSE_TEAM_ID + driver.Id);
            UserState.Instance!.SaveAll();
            return true;
        }
        int fee = driver.BaseValue;
        if (team.SoftCurrency < fee) return false;
        int offer = driver.ContractOffer;
        int length = driver.ContractLengthOffer;
        if (!TeamsController.Instance!.AddDriver(team, driver)) return false;
        driver.ContractStatus = ContractStatus.OwnedByUser;
        driver.ContractLength = length;
        driver.CurrentSalary = offer;
        driver.ContractOffer = 0;
        driver.ContractLengthOffer = 0;
        PickUpTeamMember(market, driver);
        UserState.Instance!.AddSoftCurrency(-fee, true);
        FinanceController.Instance!.AddCashMovement(CashMovementAction.MarketOut(fee));
        turns?.RemoveTurnActionQueue(RESPONSE_MARKET_ID + driver.Id);
        SaveBoth();
        return true;
    }

    /// <summary>Withdraws an answered offer: an own driver stays the team's, a market driver becomes contractable; the offer and the count of rejections stay.</summary>
    public bool RejectContract(IDriversMarket? market, IDriver driver, ITeam team)
    {
        if (!IsNegotiable(market, driver, team)) return false;
        string prefix;
        if (IsOwn(team, driver))
        {
            driver.ContractStatus = ContractStatus.OwnedByUser;
            prefix = TeamsController.RESPONSE_TEAM_ID;
        }
        else
        {
            driver.ContractStatus = ContractStatus.Contractable;
            prefix = RESPONSE_MARKET_ID;
        }
        TurnController.Instance?.RemoveTurnActionQueue(prefix + driver.Id);
        SaveBoth();
        return true;
    }

    public IDriver? PickUpTeamMember(IDriversMarket? market, IDriver driver)
    {
        var taken = market?.RemoveDriver(driver);
        SaveBoth();
        return taken;
    }

    public void AddTeamMembers(IDriversMarket? market, List<IDriver> newMembers)
    {
        market?.AddDrivers(newMembers);
        SaveBoth();
    }

    public List<IDriver> GetMembersWithContractStatus(IDriversMarket? market, ContractStatus status) =>
        market is null ? [] : market.AvailableMembers.Where(d => d.ContractStatus == status).ToList();

    /// <summary>Market drivers judging an offer or waiting for the player's countersignature.</summary>
    public int GetEvaluatingDrivers(IDriversMarket? market) =>
        market?.AvailableMembers.Count(d => d.ContractStatus is ContractStatus.InEvaluation or ContractStatus.SignedContract) ?? 0;

    public int GetBookmarkedDrivers(IDriversMarket? market) => market?.AvailableMembers.Count(d => d.Bookmarked) ?? 0;

    public void SaveMarketState() => MarketState.Instance?.Save();

    private void SaveBoth()
    {
        UserState.Instance?.SaveAll();
        SaveMarketState();
    }

    public void SeasonStarting(IDriversMarket? market) => EachDriver(market, _dController.SeasonStarting);

    public void SeasonStarts(IDriversMarket? market) => EachDriver(market, _dController.SeasonStarts);

    public void SeasonEnding(IDriversMarket? market) => EachDriver(market, _dController.SeasonEnding);

    /// <summary>Every market driver grows a season older; those who can then retire leave the market.</summary>
    public void SeasonEnds(IDriversMarket? market)
    {
        if (market is null) return;
        var retiring = new List<IDriver>();
        foreach (var d in market.AvailableMembers.ToArray())
        {
            _dController.SeasonEnds(d);
            if (d.CanRetire) retiring.Add(d);
        }
        foreach (var d in retiring) market.RemoveDriver(d);
        SaveBoth();
    }

    public void AddSeasonsPassed(IDriversMarket? market, int yearsPassed) => MarketTurns<IDriversMarket>.PassSeasons(this, market, yearsPassed);

    private void EachDriver(IDriversMarket? market, Action<IDriver> hook)
    {
        if (market is null) return;
        foreach (var d in market.AvailableMembers.ToArray()) hook(d);
        SaveBoth();
    }

    public void InitializeTurnable() => _turns.Initialize(OnChangeTurn);

    public void AddTurnableElement(IDriversMarket? market) => _turns.Add(market);

    public void RemoveTurnableElement(IDriversMarket? market) => _turns.Remove(market);

    /// <summary>A turn number is handled once: a turn played again (a held third turn) counts nothing.</summary>
    public void OnChangeTurn(Turn newTurn)
    {
        foreach (var market in _turns.Due()) TurnPassed(market);
    }

    /// <summary>
    /// Evaluations lose a turn, and one that reaches 0 is answered through the turn event
    /// "DriverResponseActionMarket_" + id (an answer still registered keeps its first data);
    /// countersign windows lose a turn, and a lapsed one makes the driver contractable again.
    /// </summary>
    public void TurnPassed(IDriversMarket? market)
    {
        if (market is null) return;
        var team = UserState.Instance?.CurrentUser.Team;
        foreach (var driver in market.AvailableMembers.ToArray())
        {
            switch (driver.ContractStatus)
            {
                case ContractStatus.InEvaluation:
                    driver.DecreaseContractEvaluationTime(false);
                    if (driver.RemainingContractEvaluationTime > 0 || team is null) break;
                    var response = EvaluateOffer(market, driver, team);
                    TurnEventAction.GetInstance<DriverResponseAction>(RESPONSE_MARKET_ID + driver.Id, 0,
                        new DriverResponseActionData(driver, response == OfferResponse.Accepted));
                    break;
                case ContractStatus.SignedContract:
                    driver.DecreaseRemainingCountersignTime();
                    if (driver.RemainingCountersignTime == 0) driver.ContractStatus = ContractStatus.Contractable;
                    break;
            }
        }
    }

    public void AddTurnsPassed(IDriversMarket? market, int turnsPassed)
    {
        for (int i = 0; i < turnsPassed; i++) TurnPassed(market);
    }

    public void Clear()
    {
        SelectedMarket = null;
        SelectedDriver = null;
        _turns.Clear();
    }
}
