/*
 * Drives the dashboard header's free-toolbox button through one full cycle: open, refuse while
 * waiting, unlock again. The career runs on a manual clock, so the hours pass through Advance,
 * while the host is stepped to let screens react. After each Advance the test steps the host
 * before it reads the header.
 */
using OrvScreenSystem;
using OrvUI;
using Pitwall.Engine.UI;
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
        var manager = services.shop.ShopScreensFixture.Dashboard(career);
        var node = manager.CurrentScreen!.GameObject.Find("Header/FreeToolbox")!;
        var header = node.GetComponent<UIFreeToolboxHeader>()!;
        var time = node.Find("Time/Left")!.GetComponent<Text>()!;
        Assert.True(header.IsUnlocked);

        node.GetComponent<Button>()!.Press();
        Assert.True(career.Host.StepUntil(() => manager.CurrentOverlay is ToolboxOverlay { Reward.Type: OrvModels.Gacha.GachaType.TIME }, 30));
        Assert.False(header.IsUnlocked);
        career.Host.Step(2);
        Assert.StartsWith("6h", time.Value);

        // Waiting: a tap opens nothing more, and the countdown follows the clock.
        manager.CurrentOverlay!.Back();
        Assert.True(career.Host.StepUntil(() => manager.CurrentOverlay is null, 60));
        node.GetComponent<Button>()!.Press();
        // Stepping gives the press time to take effect, so the null overlay below means it was
        // ignored rather than not yet handled.
        career.Host.Step(5);
        Assert.Null(manager.CurrentOverlay);
        // Six hours minus five leaves 1h; the further hour below brings the wait to exactly zero,
        // which already counts as ready.
        clock.Advance(TimeSpan.FromHours(5));
        career.Host.StepSeconds(1.5f);
        Assert.StartsWith("1h", time.Value);
        clock.Advance(TimeSpan.FromHours(1));
        career.Host.StepSeconds(1.5f);
        Assert.True(header.IsUnlocked);
    }
}
