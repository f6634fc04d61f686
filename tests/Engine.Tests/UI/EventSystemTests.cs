/*
 * Drives the UI event system through a test scene and checks which object a pointer action
 * reaches. Each test builds panels and buttons under a UiTestScene, sets pointer input on its
 * host, and then reads a list of names that button listeners or a recording behaviour filled in.
 * Input is seen when the host steps, so a drag is written as pairs of a position change and a
 * Step. Points are given relative to the canvas centre and converted with ScreenPoint. The last
 * test compares Raycast with a plain scan of the drawn items over a grid.
 */
using System.Numerics;
using Pitwall.Engine.UI;

namespace Pitwall.Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// Takes the pointer and drag events used here and writes a short word for each, so a test can
    /// compare the exact order of calls with a literal list. The event data is ignored.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        public void OnDrag(PointerEventData e) => Events.Add("drag");
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
        public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
    }

    /// <summary>
    /// The image made by Panel is the graphic that rays hit, and the button on the same object
    /// writes its name to the shared log when clicked. Order in the log is therefore order of
    /// clicks.
    /// </summary>
    private static Button MakeButton(GameObject parent, string name, Vector2 size, List<string> log)
    {
        var img = UiTestScene.Panel(parent, name, size);
        var b = img.GameObject.AddComponent<Button>();
        b.OnClick.AddListener(() => log.Add(name));
        return b;
    }

    [Fact]
    public void Click_goes_to_the_topmost_target_by_sibling_and_canvas_order()
    {
        using var s = new UiTestScene();
        var log = new List<string>();
        // Both are centred, and the later sibling lies on top. "Below" reaches 100 units from the
        // centre and "Above" only 50, so a click at 0 meets "Above" while one at x = 80 can only
        // meet "Below".
        MakeButton(s.CanvasObject, "Below", new Vector2(200, 200), log);
        MakeButton(s.CanvasObject, "Above", new Vector2(100, 100), log);
        s.Host.Click(s.ScreenPoint(Vector2.Zero));
        s.Host.Click(s.ScreenPoint(new Vector2(80, 0)));
        Assert.Equal(new[] { "Above", "Below" }, log);

        // a second canvas with a higher sort order covers both
        var overlay = new GameObject("Overlay");
        overlay.AddComponent<Canvas>().SortingOrder = 10;
        overlay.AddComponent<CanvasScaler>();
        // Only the last log entry is checked from here on, because the two earlier clicks stay in
        // the list.
        MakeButton(overlay, "Dialog", new Vector2(50, 50), log);
        s.Host.Click(s.ScreenPoint(Vector2.Zero));
        Assert.Equal("Dialog", log[^1]);

        // a graphic that is no ray target lets the click through
        overlay.GetComponentInChildren<Image>()!.RaycastTarget = false;
        s.Host.Click(s.ScreenPoint(Vector2.Zero));
        Assert.Equal("Above", log[^1]);
    }

    [Fact]
    public void Without_a_pointer_position_nothing_is_hovered_until_one_is_given()
    {
        using var s = new UiTestScene();
        // A panel over the whole screen: the window's corner, where an unset pointer would sit, is on it.
        var rec = UiTestScene.Panel(s.CanvasObject, "Sheet", new Vector2(1920, 1080)).GameObject.AddComponent<Recorder>();
        // Several frames run with no pointer position set, so a default position used by mistake
        // would show up as an "enter".
        s.Host.Step(3);
        Assert.Empty(rec.Events);
        Assert.False(EventSystem.Current!.IsPointerOverGameObject());

        // This is the raw screen origin, the window's corner, and not ScreenPoint(Vector2.Zero),
        // which is the canvas centre. It shows that zero counts as a real position once it has
        // been set.
        s.Host.Input.PointerPosition = Vector2.Zero;
        s.Host.Step();
        Assert.Equal(new[] { "enter" }, rec.Events);
        Assert.True(EventSystem.Current!.IsPointerOverGameObject());
    }

    [Fact]
    public void Groups_block_rays_and_switch_interaction_off()
    {
        using var s = new UiTestScene();
        var log = new List<string>();
        var below = MakeButton(s.CanvasObject, "Below", new Vector2(200, 200), log);
        // The cover has no button of its own but is a later and larger sibling, so it takes the
        // ray before "Below" can.
        var cover = UiTestScene.Panel(s.CanvasObject, "Cover", new Vector2(400, 400));
        var group = cover.GameObject.AddComponent<CanvasGroup>();

        s.Host.Click(s.ScreenPoint(Vector2.Zero));
        Assert.Empty(log); // the cover swallows the click

        // Stays off for the rest of the test, so that in the later clicks the cover can't be what
        // keeps the log at one entry.
        group.BlocksRaycasts = false;
        s.Host.Click(s.ScreenPoint(Vector2.Zero));
        Assert.Equal(new[] { "Below" }, log);

        // The group sits on the canvas object, so this checks that a button takes over the state
        // of a group further up, although its own Interactable is still true.
        var parentGroup = s.CanvasObject.AddComponent<CanvasGroup>();
        parentGroup.Interactable = false;
        s.Host.Click(s.ScreenPoint(Vector2.Zero));
        Assert.Single(log); // hit, but not usable
        Assert.False(below.IsInteractable());

        // The group is switched back on first, so that the button's own flag is the only thing
        // left to stop the click.
        parentGroup.Interactable = true;
        below.Interactable = false;
        s.Host.Click(s.ScreenPoint(Vector2.Zero));
        Assert.Single(log);

        below.Interactable = true;
        below.GameObject.SetActive(false);
        s.Host.Click(s.ScreenPoint(Vector2.Zero));
        Assert.Single(log);
    }

    [Fact]
    public void Handlers_are_found_up_the_hierarchy_and_a_drag_cancels_the_click()
    {
        using var s = new UiTestScene();
        var area = UiTestScene.Panel(s.CanvasObject, "Area", new Vector2(400, 400));
        var rec = area.GameObject.AddComponent<Recorder>();
        // "Inner" lies on top at the centre and has no handlers. The ray hits it, and the events
        // must climb to the recorder on "Area".
        UiTestScene.Panel(area.GameObject, "Inner", new Vector2(100, 100));
        var input = s.Host.Input;

        s.Host.Click(s.ScreenPoint(Vector2.Zero));
        Assert.Equal(new[] { "enter", "down", "up", "click" }, rec.Events);

        // The pointer stays over "Area" after the click, which is why the next expected list
        // starts with "down" and has no second "enter".
        rec.Events.Clear();
        // Each position gets its own Step. Without the steps a later assignment would replace the
        // earlier one before the event system had seen it.
        input.PointerDown(s.ScreenPoint(Vector2.Zero));
        s.Host.Step();
        input.PointerPosition = s.ScreenPoint(new Vector2(5, 0)); // under the threshold
        s.Host.Step();
        input.PointerPosition = s.ScreenPoint(new Vector2(40, 0));
        s.Host.Step();
        input.PointerPosition = s.ScreenPoint(new Vector2(60, 0));
        s.Host.Step();
        input.PointerUp(s.ScreenPoint(new Vector2(60, 0)));
        s.Host.Step();
        // "begin" comes once, and on release the order is "up", "click", "end". The click still
        // arrives after this drag, where one object handles both press and drag. In the scroll
        // view test the button and the dragged view are different objects, and no click arrives.
        Assert.Equal(new[] { "down", "begin", "drag", "drag", "up", "click", "end" }, rec.Events);

        // "Area" ends 200 units from the centre, so 700 is well outside it.
        input.PointerPosition = s.ScreenPoint(new Vector2(700, 0));
        s.Host.Step();
        Assert.Equal("exit", rec.Events[^1]);
    }

    [Fact]
    public void Dragging_a_scroll_view_does_not_press_the_button_under_the_pointer()
    {
        using var s = new UiTestScene();
        var log = new List<string>();
        var view = UiTestScene.Panel(s.CanvasObject, "View", new Vector2(400, 400));
        view.GameObject.AddComponent<RectMask2D>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = UiTestScene.Element(view.gameObjectOrSelf(), "Content", new Vector2(400, 1200));
        // Anchored and pivoted at the top centre, the content starts level with the top of the
        // view, and a positive Y means it has scrolled up. It is 1200 high in a view of 400, which
        // leaves 800 to scroll.
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1);
        content.Pivot = new Vector2(0.5f, 1);
        scroll.Content = content;
        scroll.Horizontal = false;
        // With inertia the content could move on after the release, and the exact offset checked
        // below would not hold.
        scroll.Inertia = false;
        var item = MakeButton(content.GameObject, "Item", new Vector2(400, 100), log).RectTransform;
        item.AnchorMin = item.AnchorMax = new Vector2(0.5f, 1);
        item.AnchoredPosition = new Vector2(0, -200);

        var input = s.Host.Input;
        var start = content.GetChild0ScreenCentre();
        input.PointerDown(start);
        s.Host.Step();
        // Screen y grows downwards, so subtracting moves the pointer up, 5 x 20 = 100 in all. The
        // button travels with the content and stays under the pointer, so the missing click is due
        // to the drag and not to a release elsewhere.
        for (int i = 1; i <= 5; i++)
        {
            input.PointerPosition = start - new Vector2(0, 20 * i);
            s.Host.Step();
        }
        input.PointerUp(input.PointerPosition);
        s.Host.Step();
        Assert.Empty(log);
        // The offset equals the whole pointer travel, including the part before the drag was
        // recognised.
        Assert.Equal(100, content.AnchoredPosition.Y, 1);

        // a plain click still reaches the button
        s.Host.Click(content.GetChild0ScreenCentre());
        Assert.Single(log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Raycast_finds_what_a_backwards_scan_of_the_drawn_graphics_finds(bool groupIgnoresParents)
    {
        // Overlapping siblings, a mask whose child reaches past it, a group that lets rays through
        // (with a child that stops them again when it ignores its parents), a disabled nested
        // canvas, a graphic that takes no rays, a hidden object and a rotated panel: every point
        // of a grid gets the same answer.
        using var s = new UiTestScene();
        UiTestScene.Panel(s.CanvasObject, "Back", new Vector2(900, 700));
        var view = UiTestScene.Panel(s.CanvasObject, "View", new Vector2(300, 300), new Vector2(-200, 0));
        view.GameObject.AddComponent<RectMask2D>();
        UiTestScene.Panel(view.GameObject, "Wide", new Vector2(600, 100));
        UiTestScene.Panel(view.GameObject, "Small", new Vector2(60, 60), new Vector2(100, 100));
        var glass = UiTestScene.Panel(s.CanvasObject, "Glass", new Vector2(300, 300), new Vector2(200, 0));
        glass.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        UiTestScene.Panel(glass.GameObject, "UnderGlass", new Vector2(100, 100));
        var solid = UiTestScene.Panel(glass.GameObject, "Solid", new Vector2(80, 80), new Vector2(100, 100));
        // "Solid" sits inside the group that lets rays through. Only when it ignores its parent
        // groups does it stop rays again, and the last assertions depend on that.
        if (groupIgnoresParents) solid.GameObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        var off = UiTestScene.Panel(s.CanvasObject, "Off", new Vector2(200, 200), new Vector2(0, 250));
        off.GameObject.AddComponent<Canvas>().Enabled = false;
        UiTestScene.Panel(off.GameObject, "InOff", new Vector2(100, 100));
        UiTestScene.Panel(s.CanvasObject, "Decor", new Vector2(150, 150), new Vector2(0, -250)).RaycastTarget = false;
        UiTestScene.Panel(s.CanvasObject, "Hidden", new Vector2(150, 150), new Vector2(-300, -250)).GameObject.SetActive(false);
        // "Turned" must remain the last child added to the canvas, because the rotation of 45
        // degrees below is applied to the last child by index.
        UiTestScene.Element(UiTestScene.Panel(s.CanvasObject, "Turned", new Vector2(200, 40), new Vector2(300, -250)).GameObject, "Bare", new Vector2(10, 10))
            .RotationZ = 0;
        ((RectTransform)s.CanvasObject.GetChild(s.CanvasObject.Children.Count - 1).Transform).RotationZ = 45;
        s.Host.Step();

        var es = EventSystem.Current!;
        var items = new List<UiDrawItem>();
        // The items come in drawing order, so the scan below runs from the end to meet the topmost
        // graphic first.
        s.Canvas.CollectDrawItems(items);
        var seen = new HashSet<string>();
        // The grid reaches 480 by 380 from the centre and "Back" only 450 by 350, so the outer
        // points also check that both ways find nothing.
        for (float x = -480; x <= 480; x += 20)
            for (float y = -380; y <= 380; y += 20)
            {
                var p = s.ScreenPoint(new Vector2(x, y));
                string? expected = null;
                for (int i = items.Count - 1; i >= 0 && expected is null; i--)
                    if (items[i].Graphic.RaycastTarget && items[i].BlocksRaycasts && items[i].Contains(p)) expected = items[i].Graphic.GameObject.Name;
                Assert.Equal(expected, es.Raycast(p)?.GameObject.Name);
                if (expected is not null) seen.Add(expected);
            }
        // Guards against empty agreement: if both sides returned null everywhere, the comparison
        // in the loop would still pass.
        Assert.Superset(new HashSet<string> { "Back", "View", "Wide", "Small", "Turned" }, seen);
        Assert.Equal(groupIgnoresParents, seen.Contains("Solid"));
        Assert.DoesNotContain("UnderGlass", seen);
    }
}

internal static class TestUiExtensions
{
    public static GameObject gameObjectOrSelf(this Image i) => i.GameObject;

    /// <summary>
    /// Reads the rectangle anew at each call, so after scrolling it gives the child's new place.
    /// The object needs at least one child, and that child must have a RectTransform or the cast
    /// throws.
    /// </summary>
    public static Vector2 GetChild0ScreenCentre(this RectTransform rt)
    {
        var r = ((RectTransform)rt.GameObject.GetChild(0).Transform).ScreenRect;
        return r.Center;
    }
}
