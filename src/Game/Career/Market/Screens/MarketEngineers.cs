/*
 * Lists the engineers of the selected market and carries out the purchase of one. EnterScreen
 * takes the market from the controller, and Refresh rebuilds the list by cloning a hidden template
 * per engineer. Button presses in an EngineerMarketRenderer travel up as named messages to
 * OnMessage, which calls the info or buy method. A purchase checks market and funds, swaps out any
 * present engineer, signs, charges, saves and moves to the garage, in that order, so a refused
 * purchase is never charged.
 */
using OrvControllers.TeamMembersMarket;
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvModels.TeamMembersMarket;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvServices;
using OrvUI.Market;
using OrvUI.GenericModalMessage;
using OrvUtils;
using Pitwall.Engine;

/// <summary>
/// The engineers' market: an entry per engineer on offer, bought outright. A master is paid in
/// hard currency, a lead in soft currency; a team that already has an engineer cannot buy another.
/// </summary>
public sealed class MarketEngineers : NavigationScreen
{
    public GameObject? rendererPrefab;
    public GameObject? renderersContainer;
    public GameObject? noResultPrefab;
    public GameObject? alreadyHired;

    private IEngineersMarket? _market;

    public override void EnterScreen()
    {
        screenType = GameScreens.MarketEngineers;
        base.EnterScreen();
        // The market must be set before Refresh, which reads it; with no market the list shows the
        // "no result" entry.
        _market = EngineersMarketController.Instance?.SelectedMarket;
        Refresh();
        StartupMessage();
    }

    /// <summary>Reaching the engineers' market ends the first-season tutorial, with a last tip on engineers.</summary>
    private void StartupMessage()
    {
        if (UserState.Instance is not { } state) return;
        // The tip depends on the flag cleared on the next line, so it has to come first.
        if (state.CurrentUser.TutorialActive) OrvUI.Tutorial.TooltipController.ShowStartupTip(nameof(GameScreens.MarketEngineers), this);
        state.CurrentUser.TutorialActive = false;
        state.SaveAll();
    }

    public override void LeaveScreen(GameScreens newOne)
    {
        // When the recorded previous screen is the garage, the base class's leaving step is
        // skipped.
        if (ScreenManager.Instance?._previousScreen == GameScreens.Garage) return;
        base.LeaveScreen(newOne);
    }

    public override void Refresh()
    {
        if (renderersContainer is null) return;
        // Works on a copy because destroying a child changes the collection. Old entries are
        // removed at once, so repeated refreshes do not pile up duplicates.
        foreach (var child in renderersContainer.Children.ToList()) EngineObject.DestroyImmediate(child);
        var engineers = _market?.AvailableMembers ?? [];
        // Set before the early returns below, so the note is right for an empty market too.
        alreadyHired?.SetActive(UserState.Instance?.CurrentUser.Team?.Engineer is not null);
        if (engineers.Count == 0)
        {
            if (noResultPrefab is null) return;
            var none = EngineObject.Instantiate(noResultPrefab, renderersContainer);
            none.Name = "No Result";
            none.SetActive(true);
            return;
        }
        if (rendererPrefab is null) return;
        foreach (var engineer in engineers.ToList())
        {
            var go = EngineObject.Instantiate(rendererPrefab, renderersContainer);
            go.Name = "Engineer " + engineer.GetFullName(false);
            go.SetActive(true);
            go.GetComponent<EngineerMarketRenderer>()!.Data = engineer;
        }
    }

    public override void SetObjectData(object? data) { }

    public void EngineerRendererInfoClick(IEngineer engineer) =>
        CareerScreens.Open(OverlayScreens.GarageInfoEngineerOverlay, null, engineer);

    /// <summary>Pays and signs the engineer; false, with nothing paid or logged, when refused.</summary>
    public bool EngineerRendererBuyClick(IEngineer engineer)
    {
        var state = UserState.Instance;
        var team = state?.CurrentUser.Team;
        var controller = EngineersMarketController.Instance;
        var toolbox = TeamMembersMarketToolbox.Instance;
        if (state is null || team is null || controller is null || toolbox is null) return false;
        var market = controller.SelectedMarket;
        // An engineer who has left the market since the list was drawn is refused here, before any
        // money or contract is touched.
        if (market is null || !market.AvailableMembers.Any(e => ReferenceEquals(e, engineer))) return false;
        bool master = engineer.Role == EngineerRole.Master;
        int price = master ? toolbox.GetEngineerHardCurrencyCost(engineer) : toolbox.GetEngineerSoftCurrencyCost(engineer);
        // Hard currency belongs to the user and soft currency to the team, so the purse follows
        // the engineer's role just as the price does.
        int funds = master ? state.CurrentUser.HardCurrency : team.SoftCurrency;
        if (funds < price)
        {
            MarketMessages.MissingCurrency(master ? GenericModalPrebuiltType.HC : GenericModalPrebuiltType.SC);
            return false;
        }
        // The team has one engineer: the one bought takes the place of the one it had (the screen
        // says so above the list), signed as a first engineer is.
        var previous = team.Engineer;
        if (previous is not null) OrvControllers.Teams.TeamsController.Instance!.RemoveEngineer(team);
        if (!controller.CountersignContract(market, engineer, team))
        {
            // The old engineer was removed before signing, so a failed signing has to put him
            // back.
            if (previous is not null) team.Engineer = previous;
            return false;
        }
        // Charged only once the contract is signed; the price was worked out beforehand.
        if (master) state.AddHardCurrency(-price, true);
        else state.AddSoftCurrency(-price, true);
        if (MarketState.Instance is { } ms) Persistance.SerializeExtension.Save(ms);
        state.SaveAll();
        Back();
        ScreenManager.Instance?.ChangeScreen(GameScreens.Garage, false, null, true);
        return true;
    }

    public override bool OnMessage(string message, object? argument)
    {
        // These strings must match the ones EngineerMarketRenderer sends. A message with another
        // kind of argument falls through to the base class. A refused purchase still counts as
        // handled, since its result is not passed on.
        switch (message)
        {
            case "EngineerRendererInfoClick" when argument is IEngineer e:
                EngineerRendererInfoClick(e);
                return true;
            case "EngineerRendererBuyClick" when argument is IEngineer e:
                EngineerRendererBuyClick(e);
                return true;
            default:
                return base.OnMessage(message, argument);
        }
    }
}
