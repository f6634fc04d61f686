using OrvControllers.Championship;
using OrvModels.Championship;
using OrvModels.Teams;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvScreenSystem.Layouts;
using OrvUI;
using Pitwall.Engine;
using Pitwall.Game.Tests.testsupport;
using Pitwall.Game.Tests.career.championship;

namespace Pitwall.Game.Tests.career.turns;

/// <summary>A founded Tier 1 team in a championship of the given shape, with the screen system on the dashboard.</summary>
public sealed class DashboardWorld : IDisposable
{
    public DashboardWorld(int races = 3, int months = 12, bool returningFromRace = false, string? language = null, bool tutorial = false, TimeProvider? clock = null, bool welcomeSeen = true)
    {
        Career = new CareerWorld(clock: clock);
        if (language is not null) OrvUtils.Translate.SetLanguage(language);
        Team = Career.FoundPlayerTeam();
        // The first season's tutorial keeps hub buttons closed; most tests stand past it.
        OrvModels.App.UserState.Instance!.CurrentUser.TutorialActive = tutorial;
        Championship = ChampionshipFixture.Enter(ChampionshipFixture.Row("t01_c01", races, months));
        var res = Host.World.Resources;
        CareerTemplates.Register(res);
        // The screens the dashboard's events lead to beyond the career's own, as the game registers them.
        OrvUI.RadioOrders.RadioOrderLayouts.Register(res);
        OrvUI.Shop.ShopLayout.Register(res);
        if (!res.HasTemplate(ScreenPaths.Of(ModalScreens.GenericMessageModal)))
            res.RegisterTemplate(ScreenPaths.Of(ModalScreens.GenericMessageModal), GenericMessageLayouts.BuildImageDialog);
        // A player past the first visit has had the multiplayer welcome already.
        if (welcomeSeen) Prefs.SetInt(MultiplayerEntry.SeenWelcomePref, 1);
        Dashboard.returningFromRace = returningFromRace;
        Manager = ScreenSystemRoot.Build(GameScreens.Dashboard);
        Assert.True(Host.StepUntil(() => Manager.CurrentScreen is Dashboard, 30));
        Host.Step(2);
    }

    public CareerWorld Career { get; }
    public ITeam Team { get; }
    public ChampionshipController Championship { get; }
    public ScreenManager Manager { get; }
    public HeadlessHost Host => Career.Host;
    public Dashboard Dashboard => (Dashboard)Manager.CurrentScreen!;
    public TurnController Turns => TurnController.Instance!;

    /// <summary>Presses the next-turn button and waits until the turns-elapsed overlay has closed.</summary>
    public Turn NextTurn()
    {
        Dashboard.OnNextTurnClick();
        Assert.IsType<TurnsElaps>(Manager.CurrentOverlay);
        Assert.True(Host.StepUntil(() => Manager.CurrentOverlay is null, 20_000));
        Host.Step(2);
        return Turns.currTurn;
    }

    public DecisionTimeWithPortrait? Dialog => Manager.CurrentModal as DecisionTimeWithPortrait;

    /// <summary>Clicks the option with that label on the open dialog.</summary>
    public void Choose(string label)
    {
        var dialog = Assert.IsAssignableFrom<DecisionDialog>(Manager.CurrentModal);
        var button = dialog.Buttons.Single(b => b.title!.Value == label);
        button.GetComponent<Pitwall.Engine.UI.Button>()!.Press();
        Host.Step(2);
    }

    public void Dispose()
    {
        Dashboard.returningFromRace = false;
        Career.Dispose();
    }
}
