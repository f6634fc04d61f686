/*
 * Walks the real navigation path from the dashboard to the radio orders screen and back. Templates
 * for the career screens, the orders screen and the message modal are registered before
 * ScreenSystemRoot builds the first screen. Screen changes run over several frames, so the test
 * steps the host until the wanted screen is current, within a limit.
 */
using OrvScreenSystem;
using OrvScreenSystem.Layouts;
using OrvUI;
using OrvUI.RadioOrders;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.career.championship;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.race.radio;

public class RadioOrdersFromDashboardTests
{
    [Fact]
    public void The_dashboard_button_opens_the_screen_and_back_returns()
    {
        using var career = new CareerWorld();
        career.FoundPlayerTeam();
        // Past the first season's tutorial, which keeps the radio orders closed until the second race.
        OrvModels.App.UserState.Instance!.CurrentUser.TutorialActive = false;
        ChampionshipFixture.Enter(ChampionshipFixture.Row("t01_c01", 3, 12));
        var res = career.Host.World.Resources;
        CareerTemplates.Register(res);
        RadioOrderLayouts.Register(res);
        res.RegisterTemplate(ScreenPaths.Of(ModalScreens.GenericMessageModal), GenericMessageLayouts.BuildImageDialog);
        var manager = ScreenSystemRoot.Build(GameScreens.Dashboard);
        Assert.True(career.Host.StepUntil(() => manager.CurrentScreen is Dashboard, 30));
        career.Host.Step(2);

        // The tooltip texts must be loaded before the screen opens, or the first-visit tip checked
        // below would have no data.
        OrvUI.Tutorial.TooltipController.Instance!.InitData(CareerWorld.Asset("Configuration/TutorialMessage"));
        manager.CurrentScreen!.GameObject.Find("Hub/RadioOrders")!.GetComponent<Button>()!.Press();
        // Being current is not enough: the screen fills its lists over later frames, so the wait
        // includes the end of populating.
        Assert.True(career.Host.StepUntil(() => manager.CurrentScreen is RadioOrdersScreen { IsPopulating: false }, 120));
        var screen = (RadioOrdersScreen)manager.CurrentScreen!;
        Assert.True(screen.BackButton!.ActiveSelf);
        // The first visit's tip on the presets points at their strip after its delay.
        var strip = screen.GameObject.Find("Strip")!;
        career.Host.StepSeconds(2.5f);
        Assert.True(strip.GetComponent<TooltipTrigger>() is { IsOpen: true });
        screen.Back();
        Assert.True(career.Host.StepUntil(() => manager.CurrentScreen is Dashboard, 240));
    }
}
