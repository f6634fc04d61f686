/*
 * Checks two covers drawn over the screens: the queue of toast messages and the loading cover with
 * its delayed cancel button. The constructor registers the templates, creates the manager and runs
 * one step, and the tests then move the host's clock by set amounts and look at alpha, position
 * and liveness. The checks depend on the running total of those steps, so changing one step moves
 * all the later ones in its test.
 */
using OrvScreenSystem;
using OrvScreenSystem.Layouts;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Pitwall.Game.Tests.framework.screens;

public sealed class CoverTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScreenManager _manager;

    public CoverTests()
    {
        ScreenTemplates.Register(_host.World.Resources);
        _manager = ScreenFixture.Root();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Toasts_queue_and_show_two_seconds_apart()
    {
        var toast = MessageOver.Instance!;
        Assert.Same(_manager.OverUICanvas, toast.GameObject.Parent);
        toast.AddMessage("one");
        toast.AddMessage("two");
        toast.AddMessage("three");
        // A copy of the list keeps the indices fixed while finished toasts are destroyed.
        var items = toast.GameObject.Children.ToArray();
        Assert.Equal(3, items.Length);
        Assert.Equal("one", items[0].GetComponentInChildren<Text>()!.Value);
        float Alpha(int i) => items[i].GetComponent<CanvasGroup>()!.Alpha;

        // Toasts start at 0, 2 and 4 s and live four seconds each, so at 1 s only the first is
        // visible, and by 8.5 s, the sum of all the steps, all three are gone.
        _host.StepSeconds(1f);
        Assert.True(Alpha(0) > 0.2f);
        Assert.Equal(0f, Alpha(1));
        _host.StepSeconds(1.5f);                 // 2.5 s: the first fades, the second rises
        Assert.True(Alpha(0) < 1f);
        Assert.True(Alpha(1) > 0f);
        Assert.Equal(0f, Alpha(2));
        _host.StepSeconds(1.8f);                 // 4.3 s: the first is gone, the third has begun
        Assert.False(items[0].IsAlive);
        Assert.True(Alpha(2) > 0f);
        _host.StepSeconds(4.2f);
        Assert.All(items, i => Assert.False(i.IsAlive));
        Assert.False(toast._elaborating);
        Assert.Same(toast, MessageOver.Instance);
    }

    [Fact]
    public void A_toast_rises_to_800_over_its_four_seconds()
    {
        var toast = MessageOver.Instance!;
        toast.AddMessage("up");
        var rect = (RectTransform)toast.GameObject.Children[0].Transform;
        // Just short of four seconds, because the toast is destroyed at the end of its rise.
        _host.StepSeconds(3.9f);
        Assert.InRange(rect.AnchoredPosition.Y, 700f, 800f);
    }

    [Fact]
    public void The_loading_cover_offers_cancel_after_thirty_seconds_on_screen()
    {
        var cover = LoadingScreen.Instance!;
        Assert.Same(cover, LoadingScreen.Instance);
        Assert.False(cover.GameObject.ActiveSelf);   // hidden until shown

        cover.Show(true);
        Assert.True(cover.GameObject.ActiveSelf);
        _host.StepSeconds(20f);
        cover.Show(true);                            // showing again restarts the count
        _host.StepSeconds(20f);
        Assert.False(cover.CancelButtonShown);
        // The cover has been up for 50.5 s in all, but only the 30.5 s since the second Show count
        // towards the thirty.
        _host.StepSeconds(10.5f);
        Assert.True(cover.CancelButtonShown);
        Assert.Equal(1f, cover._cg!.Alpha);

        cover._cancelBtn!.GetComponent<Button>()!.Press();
        Assert.False(cover.GameObject.ActiveSelf);

        cover.Show(false);
        Assert.False(cover.CancelButtonShown);
        Assert.Equal(1f, cover._cg.Alpha);
        cover.Hide(true);
        // Hide(true) does not hide at once as the cancel button does, so time must pass before the
        // cover is inactive.
        _host.StepSeconds(0.6f);
        Assert.False(cover.GameObject.ActiveSelf);
        _host.StepSeconds(31f);                      // hidden: the check does not run
        cover.Show(false);
        Assert.False(cover.CancelButtonShown);
    }
}
