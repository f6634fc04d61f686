/*
 * Builds the shared starting point of the qualifying tests: a career, a player team, rivals and
 * the Qualify scene, advanced to the control panel. The constructor does the whole set-up in a
 * fixed order and asserts that the screens were reached, so a test begins with the panel open and
 * the session not yet started. State lives in global singletons as well as here, so a test
 * disposes its world before opening another.
 */
using OrvControllers;
using OrvModels;
using OrvModels.Teams;
using OrvScreenSystem;
using OrvScreenSystem.Layouts;
using OrvUI;
using Pitwall.Engine;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.race.screens;

/// <summary>A founded team's qualifying on a small field, its screens registered, opened on the control panel.</summary>
internal sealed class QualifyingPanelWorld : IDisposable
{
    public QualifyingPanelWorld(bool tutorial = false, int races = 3, bool firstLaunch = false)
    {
        Career = new CareerWorld(seed: 5);
        Team = Career.FoundPlayerTeam();
        var user = OrvModels.App.UserState.Instance!.CurrentUser;
        user.TutorialActive = tutorial;
        user.FirstLaunch = firstLaunch;
        // The race count goes up one call at a time; together with the two flags above it decides
        // whether the tutorial locks the radio orders.
        for (int i = 0; i < races; i++) Team.IncreaseNumRaces();
        var field = TeamToolbox.Instance!.GenerateChampionshipTeams(Team.Tier, 3, Team, false);
        CareerRaceWiring.Standings = () => [Team, .. field];
        RaceSimBoot.InitFromResources();
        OrvUI.Tutorial.TooltipController.Instance!.InitData(CareerWorld.Asset("Configuration/TutorialMessage"));
        // Templates and scenes have to be registered before the Qualify scene loads, since its
        // screens are built from them.
        var store = Host.World.Resources;
        ScreenTemplates.RegisterAll(Host.World);
        CareerTemplates.Register(store);
        OrvUI.RadioOrders.RadioOrderLayouts.Register(store);
        QualifyingLayouts.Register(store);
        RaceWeekendScenes.Register(Host.World.Scenes);
        RaceManagerialManagerSingleton.Set("C5", 2, false);
        Host.World.Scenes.Load("Qualify");
        // Waits for the circuit's decorations as well as the overview, so loading is over before
        // the session opens.
        Assert.True(Host.StepUntil(() => ScreenManager.Current?.CurrentScreen is QualifyingOverview && !global::Circuit.Instance!.IsLoadingDecorations, 300));
        Host.Step(2);
        ((QualifyingOverview)Manager.CurrentScreen!).GoToQual();
        Assert.True(Host.StepUntil(() => Manager.CurrentScreen is ControlPanelQualify, 60));
        Host.Step(2);
    }

    public CareerWorld Career { get; }
    public ITeam Team { get; }
    public HeadlessHost Host => Career.Host;
    public ScreenManager Manager => ScreenManager.Current!;
    /// <summary>
    /// Looked up afresh on each use; the cast throws once another screen, such as the result, has
    /// replaced the panel.
    /// </summary>
    public ControlPanelQualify Panel => (ControlPanelQualify)Manager.CurrentScreen!;
    public IRaceManagerialManager Session => RaceManagerialManagerSingleton.Instance!;

    /// <summary>Past the automatic start.</summary>
    public void Started()
    {
        Host.StepSeconds(ControlPanelQualify.StartDelay + 0.1f);
        Assert.Equal(RaceState.STARTED, Session.CurrentState);
        Host.Step(2);
    }

    /// <summary>
    /// The career owns the host, so disposing it ends both.
    /// </summary>
    public void Dispose() => Career.Dispose();
}
