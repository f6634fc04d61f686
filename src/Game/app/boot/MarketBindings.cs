/*
 * Connects the driver and engineer markets and the driver academy to the career's generic hooks.
 * Bind stores delegates that run later, when the career loads, saves, clears or advances a turn.
 * Each market is entered in the turn system by the same two steps, InitializeTurnable and then
 * AddTurnableElement, and only when both its controller and the turn controller exist.
 */
using OrvControllers.Academy;
using OrvControllers.TeamMembersMarket;
using OrvModels.Academy;
using OrvModels.TeamMembersMarket;
using OrvUI.Garage;
using Persistance;
using Pitwall.Engine;

namespace OrvControllers.Boot;

/// <summary>The markets and the academy as the shell sees them: boot steps, state owners, reset, cloud copy and sprites.</summary>
internal static class MarketBindings
{
    public static void Bind(ResourceStore store)
    {
        ShellTemplates.Register(store, "Prefabs/MarketState", "MarketState", go => go.AddComponent<MarketState>());

        CareerStates.TryBindAction(CareerWork.InitMarketToolbox, () => TeamMembersMarketToolbox.Instance!.InitData());
        // The reader receives the configuration text as its argument, whereas the market toolbox
        // above is initialised without one.
        CareerStates.TryBindReader(CareerReaders.Academy, t => AcademyConfigurator.Instance!.InitData(t));

        // A state without market id has no cloud form: it travels as an empty map and an empty map restores nothing.
        CareerStates.TryBindOwner(MarketState.CLOUD_KEY, () => MarketState.Instance is { } state
            ? new DelegateStateOwner(
                () => state.Save(),
                () => state.LoadForTeam(),
                () => state.ToPlainDictionary() ?? new Dictionary<string, object?>(),
                d => { if (d.Count > 0) state.FromPlainDictionary(d); },
                d => { if (d.Count > 0) MarketState.CheckPlainDictionary(d); })
            : null);
        // The pattern captures the academy found when the factory runs, so this owner stays tied
        // to that instance; with none, the factory gives null.
        CareerStates.TryBindOwner(DriverAcademyController.CLOUD_KEY, () => DriverAcademyController.Instance is { } academy
            ? new DelegateStateOwner(
                () => academy.Save(),
                () => academy.Load(),
                academy.ToPlainDictionary,
                academy.FromPlainDictionary,
                DriverAcademyController.CheckPlainDictionary)
            : null);

        CareerStates.TryBindAction(CareerWork.LoadMarketOfTeam, () => MarketState.Instance?.LoadForTeam());
        CareerStates.TryBindAction(CareerWork.PreloadMarketSprites, () =>
        {
            // The coroutine is started on the market state itself, so without a state nothing is
            // preloaded.
            if (MarketState.Instance is { } state) state.StartCoroutine(state.PreloadSpritesOnCacheAsync());
        });
        CareerStates.TryBindAction(CareerWork.ClearMarket, () => MarketState.Instance?.Clear(true));
        // The turn step and the explicit registration share one method, so both enter the drivers'
        // market identically.
        CareerStates.TryBindAction(CareerWork.TurnDriversMarket, RegisterDriversMarket);
        CareerStates.TryBindAction(CareerWork.RegisterDriversMarket, RegisterDriversMarket);
        CareerStates.TryBindAction(CareerWork.TurnEngineersMarket, () =>
        {
            var engineers = EngineersMarketController.Instance;
            // Turn registration needs both controllers; if either is absent the step is skipped
            // quietly.
            if (engineers is null || !OrvModels.Turns.TurnController.IsInstanced()) return;
            engineers.InitializeTurnable();
            // Adds the market selected at this moment, so a later change of selection is picked up
            // only when the action runs again.
            engineers.AddTurnableElement(engineers.SelectedMarket);
        });

        // Hiring is offered only where the engineers' market screen can open.
        GarageUserContext.EngineersOnOffer = () =>
            EngineersMarketController.IsInstanced() && EngineersMarketController.Instance!.SelectedMarket is { AvailableMembers.Count: > 0 }
            && OrvModels.Turns.CareerScreens.Exists(OrvScreenSystem.GameScreens.MarketEngineers);
    }

    /// <summary>
    /// Drivers' counterpart of the engineers' action above, kept as a method because two actions
    /// use it.
    /// </summary>
    private static void RegisterDriversMarket()
    {
        var drivers = DriversMarketController.Instance;
        // Returns before touching the turn system when there is no market controller or no turn
        // controller.
        if (drivers is null || !OrvModels.Turns.TurnController.IsInstanced()) return;
        drivers.InitializeTurnable();
        drivers.AddTurnableElement(drivers.SelectedMarket);
    }
}
