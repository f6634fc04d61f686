/*
 * Takes the dashboard's free toolbox through one full cycle: ready, opened, counting down, ready
 * again. The header's waiting time follows a manual clock handed to the career, while host steps
 * drive the screens, so the test advances the two separately.
 */
using OrvControllers.Gacha;
using OrvScreenSystem;
using OrvScreenSystem.Layouts;
using OrvUI;
using OrvUI.Shop;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.career.championship;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.services.toolbox;

public class FreeToolboxHeaderTests
{
    [Fact]
    public void The_header_opens_the_free_toolbox_once_then_counts_down_until_it_is_ready()
    {
        var clock = new ManualTimeProvider();
        using var career = new CareerWorld(clock: clock);
        career.FoundPlayerTeam();
        ChampionshipFixture.Enter(ChampionshipFixture.Row("t01_c01", 3, 12));
        GachaConfigurator.Instance!.InitData(CareerWorld.Asset("Configuration/GachaData"));
        var res = career.Host.World.Resources;
        // The dashboard, shop and message templates are registered before Build, so that the
        // screens and overlays can be created from them.
        CareerTemplates.Register(res);
        ShopLayout.Register(res);
        res.RegisterTemplate(ScreenPaths.Of(ModalScreens.GenericMessageModal), GenericMessageLayouts.BuildImageDialog);
        var manager = ScreenSystemRoot.Build(GameScreens.Dashboard);
        Assert.True(career.Host.StepUntil(() => manager.CurrentScreen is Dashboard, 30));
        career.Host.Step(2);
        var node = manager.CurrentScreen!.GameObject.Find("Header/FreeToolbox")!;
        var header = node.GetComponent<UIFreeToolboxHeader>()!;
        var time = node.Find("Time/Left")!.GetComponent<Text>()!;
        Assert.True(header.IsUnlocked);

        node.GetComponent<Button>()!.Press();
        Assert.True(career.Host.StepUntil(() => manager.CurrentOverlay is ToolboxOverlay { Reward.Type: OrvModels.Gacha.GachaType.TIME }, 30));
        // Opening the toolbox locks the header at once and starts a six-hour wait.
        Assert.False(header.IsUnlocked);
        career.Host.Step(2);
        Assert.StartsWith("6h", time.Value);

        // Waiting: a tap opens nothing more, and the countdown follows the clock.
        manager.CurrentOverlay!.Back();
        // The first overlay must be gone before the second press, or the null check below could
        // not show that this press opened nothing.
        Assert.True(career.Host.StepUntil(() => manager.CurrentOverlay is null, 60));
        node.GetComponent<Button>()!.Press();
        career.Host.Step(5);
        Assert.Null(manager.CurrentOverlay);
        clock.Advance(TimeSpan.FromHours(5));
        // Advancing the clock alone does not redraw the label; the host has to run for the header
        // to update. Of six hours, five have passed, which leaves "1h".
        career.Host.StepSeconds(1.5f);
        Assert.StartsWith("1h", time.Value);
        clock.Advance(TimeSpan.FromHours(1));
        career.Host.StepSeconds(1.5f);
        // 5 + 1 hours complete the wait, so the header unlocks without another press.
        Assert.True(header.IsUnlocked);
    }
}
