using OrvControllers.Championship;
using OrvControllers.Finance;
using OrvControllers.Teams;
using OrvControllers.TeamMembersMarket;
using OrvModels;
using OrvModels.App;
using OrvModels.Finance;
using OrvModels.Garage;
using OrvModels.Sponsor;
using OrvModels.TeamMembers;
using OrvModels.Teams;

namespace Pitwall.Tools.SeasonRunner;

/// <summary>
/// The choices of a player who runs the team as the career's screens let him: the sponsors that fit
/// the last season's place, every affordable car upgrade with a reserve of salaries kept back,
/// renewals well before a contract ends and a market driver in any empty seat.
/// </summary>
internal sealed class CareerDecisions
{
    // The profile's team, which loading the states may have replaced.
    private static ITeam team => UserState.Instance!.CurrentUser.Team!;

    /// <summary>Months of salaries the player keeps back from development.</summary>
    public const int ReserveMonths = 4;

    /// <summary>Turns before a contract's end at which the player offers a renewal.</summary>
    public const int RenewAt = 24;

    /// <summary>False for a player who never develops the car.</summary>
    public bool Develops { get; init; } = true;

    /// <summary>The price of the next tier once its title is won, kept back until it is paid (0 before).</summary>
    public int PromotionPrice { get; set; }

    private int _development, _market;
    private MainSponsor? _main;
    private int _mainPick = 1;

    public static IEnumerable<IGarageComponent> Components(IGarage garage) => garage.GetComponents();

    public int TakeDevelopmentSpent() { int v = _development; _development = 0; return v; }

    public int TakeMarketSpent() { int v = _market; _market = 0; return v; }

    /// <summary>The hard objectives after a title or a podium season, the easy ones after the lower third, the middle ones otherwise.</summary>
    public void SignSponsors(int lastPlace, int teams)
    {
        _mainPick = lastPlace is >= 1 and <= 2 ? 2 : lastPlace > 0 && lastPlace > teams * 2 / 3 ? 0 : 1;
        var sponsors = SponsorController.Instance!;
        var user = UserState.Instance!;
        _main = Pick(sponsors.GetMainSponsorOffers(user), _mainPick);
        if (_main is not null) sponsors.SetMainSponsor(_main);
        if (Pick(sponsors.GetConstructorOffers(user), _mainPick) is { } constructor) sponsors.SetConstructorSponsor(constructor);
        if (Pick(sponsors.GetPilotOffers(user), _mainPick) is { } pilot) sponsors.SetDriverSponsor(pilot);
    }

    private static T? Pick<T>(List<T> offers, int index) where T : class =>
        offers.Count == 0 ? null : offers[Math.Clamp(index, 0, offers.Count - 1)];

    /// <summary>What the player does on the dashboard after a turn has played.</summary>
    public void PlayTurn(ChampionshipController c)
    {
        if (!SponsorState.Instance!.IsMainSponsorSetted && _main is not null)
            SponsorController.Instance!.SetMainSponsor(SeasonSimulation.Renewed(_main));
        Renew();
        FillSeats();
        // The opponents are drawn from the player's garage when a season starts: upgrades bought in
        // the preseason and the first half of the season count against this field, later ones raise the next.
        if (Develops && c.NextTrackIndex < c.numRaces / 2) Develop();
    }

    private int MonthlySalaries => team.ActiveDrivers.Sum(d => d.CurrentSalary);

    private int Reserve => ReserveMonths * MonthlySalaries + PromotionPrice;

    private void Develop()
    {
        var teams = TeamsController.Instance!;
        var garage = team.Garage!;
        foreach (var c in Components(garage).Where(c => c.Status == ComponentStatus.Developed).ToList())
            teams.InstallComponent(team, c.Type);
        var toolbox = GarageToolbox.Instance!;
        while (true)
        {
            var next = Components(garage)
                .Where(c => c.Status == ComponentStatus.Installed)
                .Select(c => (c.Type, Cost: toolbox.GetComponentUpgradeCost(c.Type, team)))
                .Where(x => x.Cost > 0)
                .OrderBy(x => x.Cost)
                .FirstOrDefault();
            if (next.Cost <= 0 || team.SoftCurrency - next.Cost < Reserve) return;
            if (!teams.UpgradeComponent(team, next.Type)) return;
            UserState.Instance!.AddSoftCurrency(-next.Cost, false);
            FinanceController.Instance!.AddCashMovement(CashMovementAction.CarDevelopmentOut(next.Cost));
            _development += next.Cost;
        }
    }

    /// <summary>Offers each own driver his asking salary for a year and a half once his contract nears its end; countersigns an acceptance.</summary>
    private void Renew()
    {
        var market = DriversMarketController.Instance!;
        foreach (var d in team.ActiveDrivers.ToList())
        {
            if (d.ContractStatus == ContractStatus.SignedContract) market.CountersignContract(market.SelectedMarket, d, team);
            else if (d.ContractStatus == ContractStatus.OwnedByUser && d.ContractLength <= RenewAt)
                market.MakeOffer(market.SelectedMarket, d, team, Offer(d), 18 * 8);
        }
    }

    // A little over the asking salary, so a driver who turned one offer down takes the next.
    private static int Offer(IDriver d) => (int)Math.Ceiling(d.OptimalSalary * (1 + 0.1 * d.NumRejectedContracts));

    /// <summary>
    /// At a season's start: a race driver makes way for a market driver of clearly better technique
    /// (the skill the car's pace follows) when the team can pay for him, one seat after the other, so
    /// a team promoted with the old tier's drivers can field the new tier's.
    /// </summary>
    public void UpgradeDrivers()
    {
        var teams = TeamsController.Instance!;
        for (int seat = 0; seat < 2; seat++)
        {
            if (team.FirstDriver is not { } first || team.SecondDriver is not { } second) return;
            var weaker = Technique(first) <= Technique(second) ? first : second;
            if (Affordable().FirstOrDefault() is not { } pick || Technique(pick) < Technique(weaker) + BetterBy) return;
            teams.RemoveDriver(team, weaker);
            FillSeats();
            if (team.FirstDriver is null || team.SecondDriver is null)
            {
                teams.AddDriver(team, weaker);
                return;
            }
        }
    }

    /// <summary>Technique levels a market driver must have over the weaker race driver to be worth his fee.</summary>
    public const int BetterBy = 2;

    private static int Technique(IDriver d) => d.SkillLevel(OrvModels.TeamMembers.SkillType.Technique);

    private IEnumerable<IDriver> Affordable()
    {
        var market = DriversMarketController.Instance!.SelectedMarket;
        if (market is null) return [];
        return market.AvailableMembers
            .Where(d => d.ContractStatus is ContractStatus.Contractable or ContractStatus.RejectedContract)
            .Where(d => team.SoftCurrency - d.BaseValue >= Reserve + ReserveMonths * d.OptimalSalary)
            .OrderByDescending(Technique)
            .ThenBy(d => d.BaseValue)
            .ToList();
    }

    /// <summary>An empty race seat takes the most valuable market driver the team can pay for, above the reserve.</summary>
    private void FillSeats()
    {
        if (team.FirstDriver is not null && team.SecondDriver is not null) return;
        var controller = DriversMarketController.Instance!;
        var market = controller.SelectedMarket;
        if (market is null) return;
        if (Affordable().FirstOrDefault() is not { } pick) return;
        if (controller.MakeOffer(market, pick, team, Offer(pick), 18 * 8) != OrvModels.TeamMembersMarket.OfferResponse.Pending) return;
        // The agent's call: the answer comes at once (the runner does not wait out the evaluation).
        controller.SpeedUpEvaluation(market, pick, team, acceptAutomatically: true);
        int fee = pick.BaseValue;
        if (controller.CountersignContract(market, pick, team)) _market += fee;
    }
}
