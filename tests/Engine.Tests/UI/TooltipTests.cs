/*
 * Checks the life and placing of tooltip popups: filling fields by name, opening for a time,
 * choosing a side of the anchor, and closing by timer or all at once. Each test puts a
 * TooltipTrigger on a panel, sets its texts and limits, calls PopUp and then steps the host,
 * because the popup's geometry and timer are read after frames have run. Screen rectangles have y
 * pointing down, so above means a smaller y. Open popups are also listed in Tooltips, which is
 * reached through the type and not through a scene.
 */
using System.Numerics;
using Pitwall.Engine.UI;

namespace Pitwall.Engine.Tests.UI;

public class TooltipTests
{
    [Fact]
    public void A_popup_shows_its_fields_above_the_anchor_and_closes_after_its_time_calling_back_once()
    {
        using var s = new UiTestScene();
        // Centred 200 units below the middle of the window, the panel has its top edge at 540 +
        // 200 - 30 = 710 on screen, which leaves ample room above for the popup.
        var anchor = UiTestScene.Panel(s.CanvasObject, "Anchor", new Vector2(120, 60), new Vector2(0, -200));
        var trigger = anchor.GameObject.AddComponent<TooltipTrigger>();
        trigger.MinTextWidth = 400;
        trigger.MaxTextWidth = 450;
        trigger.SetText("BodyText", "Tap here to choose your driver.\n");
        int closed = 0;
        trigger.OnClose = () => closed++;
        trigger.PopUp(5f);
        s.Host.Step(2);

        var popup = trigger.Popup!;
        Assert.Equal("Tap here to choose your driver.\n", popup.Find("BodyText")!.GetComponent<Text>()!.Value);
        // No title was set, so its holder must be switched off and not shown empty.
        Assert.False(popup.Find("TitleHolder")!.ActiveSelf);
        var body = (RectTransform)popup.Find("BodyText")!.Transform;
        Assert.InRange(body.Rect.Width, 400, 450);
        var p = ((RectTransform)popup.Transform).ScreenRect;
        var a = anchor.RectTransform.ScreenRect;
        Assert.True(p.YMax <= a.Y, $"popup {p} should sit above {a}");
        // Compared to the whole pixel, as the popup's width depends on measured text.
        Assert.Equal(a.Center.X, p.Center.X, 0);

        // Just past the 5 seconds given to PopUp, so the timer has run out.
        s.Host.StepSeconds(5.2f);
        Assert.False(trigger.IsOpen);
        Assert.Equal(1, closed);
        // The trigger lets go of the callback once it has run, so whoever opens it again has to
        // set OnClose anew.
        Assert.Null(trigger.OnClose);
    }

    // Anchors in the 1920 x 1080 canvas units of the scene (origin centre, y up): size and centre.
    [Theory]
    [InlineData(1920, 1080, 1800, 200, 0, 420, "below")]     // a strip along the top
    [InlineData(1920, 1080, 1800, 200, 0, -420, "above")]    // a strip along the bottom
    [InlineData(1920, 1080, 300, 1000, -780, 0, "right")]    // a column down the left edge
    [InlineData(1920, 1080, 300, 1000, 780, 0, "left")]      // a column down the right edge
    [InlineData(1024, 576, 1800, 200, 0, -420, "above")]
    [InlineData(1024, 576, 1800, 620, 0, -200, "above")]     // a tall bottom panel in the small window
    [InlineData(1024, 576, 300, 1000, 780, 0, "left")]
    public void A_popup_sits_beside_its_anchor_inside_the_window_never_over_it(float width, float height, float w, float h, float x, float y, string side)
    {
        using var s = new UiTestScene(width, height);
        // Take the tall bottom panel in the 1024 x 576 window, at scale 0.533: it spans about y
        // 229 to 560 and leaves 32 pixels at either side and 16 below, so above is the one side
        // with room.
        var anchor = UiTestScene.Panel(s.CanvasObject, "Anchor", new Vector2(w, h), new Vector2(x, y));
        var trigger = anchor.GameObject.AddComponent<TooltipTrigger>();
        trigger.MinTextWidth = 400;
        trigger.MaxTextWidth = 450;
        trigger.SetText("TitleHolder", "Pit wall");
        trigger.SetText("BodyText", "Choose how hard the driver pushes, and when he comes in for tyres.\n");
        // A time of 0 means no time limit, so the popup is still there after the steps.
        trigger.PopUp(0f);
        s.Host.Step(3);
        var p = ((RectTransform)trigger.Popup!.Transform).ScreenRect;
        var a = anchor.RectTransform.ScreenRect;
        Assert.True(p.X >= 0 && p.Y >= 0 && p.XMax <= width && p.YMax <= height, $"popup {p} outside the {width} x {height} window");
        // The order of the tests decides for a popup clear of the anchor both ways: one up and to
        // the right counts as above. An overlap yields the anchor's rectangle as text, which
        // matches no side and shows in the failure.
        string placed = p.YMax <= a.Y ? "above" : p.Y >= a.YMax ? "below" : p.X >= a.XMax ? "right" : p.XMax <= a.X ? "left" : $"over {a}";
        Assert.Equal(side, placed);
    }

    [Fact]
    public void Close_all_ends_every_popup_and_staying_open_ignores_the_timer()
    {
        using var s = new UiTestScene();
        var a = UiTestScene.Panel(s.CanvasObject, "A", new Vector2(50, 50), new Vector2(-300, 0)).GameObject.AddComponent<TooltipTrigger>();
        var b = UiTestScene.Panel(s.CanvasObject, "B", new Vector2(50, 50), new Vector2(300, 0)).GameObject.AddComponent<TooltipTrigger>();
        var log = new List<string>();
        a.OnClose = () => log.Add("a");
        b.OnClose = () => log.Add("b");
        // With this set, the 1 second passed to PopUp below must not close the popup, although the
        // host steps for 2.
        a.StaysOpen = true;
        a.SetText("BodyText", "one");
        b.SetText("BodyText", "two");
        a.PopUp(1f);
        b.PopUp(0f);
        s.Host.StepSeconds(2);
        Assert.True(a.IsOpen && b.IsOpen);
        Assert.Equal(2, Tooltips.Open.Count);
        Tooltips.CloseAll();
        // Callbacks run in the order in which the popups were opened.
        Assert.Equal(new[] { "a", "b" }, log);
        Assert.Empty(Tooltips.Open);
        // Closing again with nothing open must call nobody, so the log keeps its two entries.
        Tooltips.CloseAll();
        Assert.Equal(2, log.Count);
    }
}
