/*
 * Connects the championship, finance and sponsor controllers to the career's generic hooks, so
 * that callers reach them by key instead of by type. Bind registers prefab templates, state
 * owners, actions and queries; it stores delegates, and the controllers are looked up only when a
 * delegate runs. That is why most delegates first test whether the instance exists and have an
 * answer for when it does not. OnRaceTurn is shared by two of the queries.
 */
using OrvControllers.Championship;
using OrvControllers.Finance;
using OrvModels;
using OrvModels.App;
using OrvModels.Championship;
using OrvModels.Garage;
using OrvModels.Sponsor;
using OrvModels.Teams;
using OrvModels.Turns;
using Pitwall.Engine;

namespace OrvControllers.Boot;

/// <summary>The championship, the month ledger and the sponsors as the shell and the race see them.</summary>
internal static class ChampionshipBindings
{
    public static void Bind(ResourceStore store)
    {
        ShellTemplates.Register(store, "Prefabs/ChampDataController", "ChampDataController", go => go.AddComponent<ChampsData>());
        ShellTemplates.Register(store, "Prefabs/ChampionshipController", "ChampionshipController", go => go.AddComponent<ChampionshipController>());
        ShellTemplates.Register(store, "Prefabs/FinanceController", "FinanceController", go => go.AddComponent<FinanceController>());
        ShellTemplates.Register(store, "Prefabs/SponsorState", "SponsorState", go => go.AddComponent<SponsorState>());

        // The instance is read inside the lambda, so it need not exist yet when Bind runs.
        CareerStates.TryBindAction(CareerWork.InitTiers, () => TiersDataConfigurator.Instance!.InitData());

        // The factory gives null while there is no controller. Otherwise the owner receives its
        // delegates in a fixed order: save, load, write the plain map, read the plain map, check a
        // plain map. The delegates look the instance up again on each call, so they follow a
        // replaced controller.
        CareerStates.TryBindOwner(ChampionshipController.CLOUD_KEY, () => ChampionshipController.IsInstanced()
            ? new DelegateStateOwner(
                () => ChampionshipController.Instance!.Save(),
                () => Persistance.SerializeExtension.Load(ChampionshipController.Instance!),
                () => ChampionshipController.Instance!.ToPlainDictionary(),
                d => ChampionshipController.Instance!.FromPlainDictionary(d),
                ChampionshipController.CheckPlainDictionary)
            : null);
        // Finance loads through its own Load method, where the other two owners here use
        // SerializeExtension, and its map check lives on FinanceState.
        CareerStates.TryBindOwner(FinanceController.CLOUD_KEY, () => FinanceController.IsInstanced()
            ? new DelegateStateOwner(
                () => FinanceController.Instance!.Save(),
                () => FinanceController.Instance!.Load(),
                () => FinanceController.Instance!.ToPlainDictionary(),
                d => FinanceController.Instance!.FromPlainDictionary(d),
                OrvModels.Finance.FinanceState.CheckPlainDictionary)
            : null);
        CareerStates.TryBindOwner(SponsorState.CLOUD_KEY, () => SponsorState.IsInstanced()
            ? new DelegateStateOwner(
                () => SponsorState.Instance!.Save(),
                () => Persistance.SerializeExtension.Load(SponsorState.Instance!),
                () => SponsorState.Instance!.ToPlainDictionary(),
                d => SponsorState.Instance!.FromPlainDictionary(d),
                SponsorState.CheckPlainDictionary)
            : null);

        // The clear, turn and rebind actions do nothing when their controller is null.
        CareerStates.TryBindAction(CareerWork.ClearChampionship, () => ChampionshipController.Instance?.Clear(true));
        CareerStates.TryBindAction(CareerWork.ClearFinance, () => FinanceController.Instance?.Clear(true));
        CareerStates.TryBindAction(CareerWork.ClearSponsors, () => SponsorState.Instance?.Clear(true));
        CareerStates.TryBindAction(CareerWork.TurnSponsors, () => SponsorController.Instance?.Init());
        CareerStates.TryBindAction(CareerWork.QueueUnpaidMonthEnd, () => FinanceController.Instance?.QueueUnpaidMonthEnd());
        CareerStates.TryBindAction(CareerWork.RebindSponsors, () => SponsorController.Instance?.RebindEvents());

        // Needs a loaded season that has not ended and at least one constructors' row; an empty
        // table counts as not underway.
        CareerStates.TryBindQuery(CareerQuery.SeasonUnderway, () =>
            ChampionshipController.IsInstanced() && ChampionshipController.Instance is { info: not null, IsSeasonEnded: false } c && c.rankConstructors is { Count: > 0 });
        // Unlike SeasonUnderway, this stays true after the season has ended, since it asks only
        // for an id and a positive number of months.
        CareerStates.TryBindQuery(CareerQuery.ChampionshipLoaded, () => ChampionshipController.IsInstanced()
            && ChampionshipController.Instance is { championShipID: { Length: > 0 }, info: { months: > 0 } });
        CareerStates.TryBindQuery(CareerQuery.OnRaceTurn, OnRaceTurn);
        // OnRaceTurn must come first: it proves that the controller exists before the later
        // operands use it.
        CareerStates.TryBindQuery(CareerQuery.RaceTurnUnfinished, () =>
            OnRaceTurn() && !ChampionshipController.Instance!.HasRewardForCurrentTrack() && !ChampionshipController.Instance.IsSeasonEnded);
        // Without a controller the answer is tier 1, the same fallback as the garage's tier source
        // below.
        CareerStates.TryBindQuery(CareerQuery.CurrentTier, () => ChampionshipController.IsInstanced() ? ChampionshipController.Instance!.tier : 1);

        // The garage's tier comes from the current championship.
        CareerGarageEnvironment.ChampionshipTierSource = () =>
            (ChampionshipLevel)(ChampionshipController.IsInstanced() ? ChampionshipController.Instance!.tier : 1);
    }

    /// <summary>The current turn is a fourth turn of the season (a race turn).</summary>
    private static bool OnRaceTurn()
    {
        // All three must exist, or the answer is no rather than an exception.
        if (!ChampionshipController.IsInstanced() || !TurnController.IsInstanced() || !UserState.IsInstanced()) return false;
        var c = ChampionshipController.Instance!;
        // Without a loaded season the turn numbers have nothing to be measured against.
        if (c.info is not { months: > 0 }) return false;
        var turn = TurnController.Instance!.currTurn;
        // Preseason turns are excluded: with 4 of them, a FourthTurn numbered 4 gives false and
        // one numbered 8 gives true.
        return turn is FourthTurn && turn.numTurn > c.numTurnsPreseason;
    }
}
