/*
 * Tests the UI controls mostly the way a player reaches them: the scene's host clicks, drags,
 * types and steps frames, and the tests read the resulting state, events and looks. ScreenPoint
 * turns a position on the canvas, in the same coordinates the panels are placed with, into the
 * screen position the input needs. Groups, selection and tints are brought up to date as frames
 * run, so a change made in code is usually followed by a step before it is checked.
 */
using System.Numerics;
using Pitwall.Engine.UI;

namespace Pitwall.Engine.Tests.UI;

public class ControlsTests
{
    /// <summary>
    /// The panel takes the pointer and the check mark on top of it does not, so a click in the
    /// middle lands on the toggle's own object. A null group leaves the toggle independent.
    /// </summary>
    private static Toggle MakeToggle(GameObject parent, string name, Vector2 pos, ToggleGroup? group)
    {
        var img = UiTestScene.Panel(parent, name, new Vector2(40, 40), pos);
        var t = img.GameObject.AddComponent<Toggle>();
        var check = UiTestScene.Panel(img.GameObject, "Check", new Vector2(20, 20));
        check.RaycastTarget = false;
        t.Graphic = check;
        t.Group = group;
        return t;
    }

    [Fact]
    public void Toggle_group_keeps_one_on_and_shows_the_check_mark()
    {
        using var s = new UiTestScene();
        var group = s.CanvasObject.AddComponent<ToggleGroup>();
        var a = MakeToggle(s.CanvasObject, "A", new Vector2(-100, 0), group);
        var b = MakeToggle(s.CanvasObject, "B", new Vector2(100, 0), group);
        var changes = new List<string>();
        a.OnValueChanged.AddListener(v => changes.Add("A" + v));
        b.OnValueChanged.AddListener(v => changes.Add("B" + v));
        a.IsOn = true;
        s.Host.Step();
        s.Host.Click(s.ScreenPoint(new Vector2(100, 0)));
        Assert.True(b.IsOn);
        Assert.False(a.IsOn);
        // Clicking B makes the group switch A off, and A's change is heard before B's.
        Assert.Equal(new[] { "ATrue", "AFalse", "BTrue" }, changes);
        Assert.False(a.Graphic!.GameObject.ActiveSelf);
        Assert.True(b.Graphic!.GameObject.ActiveSelf);

        s.Host.Click(s.ScreenPoint(new Vector2(100, 0))); // the last one on stays on
        Assert.True(b.IsOn);
        // Only with this set may a click turn off the last toggle that is on.
        group.AllowSwitchOff = true;
        s.Host.Click(s.ScreenPoint(new Vector2(100, 0)));
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void A_steady_frame_of_controls_under_groups_with_the_pointer_over_one_allocates_nothing()
    {
        using var s = new UiTestScene();
        s.CanvasObject.AddComponent<CanvasGroup>();
        var panel = UiTestScene.Panel(s.CanvasObject, "Panel", new Vector2(800, 400));
        // Locks what lies below the panel. Inner ignores the groups above it, so its button still
        // works, while Locked, placed directly in the panel, is disabled.
        panel.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        var inner = UiTestScene.Element(panel.GameObject, "Inner", new Vector2(600, 300));
        inner.GameObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        var button = UiTestScene.Panel(inner.GameObject, "Button", new Vector2(100, 40), new Vector2(-150, 0)).GameObject.AddComponent<Button>();
        MakeToggle(inner.GameObject, "Toggle", new Vector2(150, 0), null);
        var locked = UiTestScene.Panel(panel.GameObject, "Locked", new Vector2(100, 40), new Vector2(0, 150)).GameObject.AddComponent<Button>();
        s.Host.Input.PointerPosition = s.ScreenPoint(new Vector2(-150, 0));
        // Lets first-time costs such as growing buffers and compiling methods pass before the
        // measurement.
        s.Host.Step(30);

        // Counts this thread only, so work on other threads does not disturb the result. The
        // difference is taken before the assertions, which may allocate themselves.
        long before = GC.GetAllocatedBytesForCurrentThread();
        s.Host.Step(90);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The states show that the pointer and the group rules were really in effect during the
        // measured frames.
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        Assert.Equal(SelectionState.Disabled, locked.CurrentState);
    }

    [Fact]
    public void A_control_follows_the_groups_added_to_and_removed_from_the_objects_above_it()
    {
        using var s = new UiTestScene();
        var panel = UiTestScene.Panel(s.CanvasObject, "Panel", new Vector2(800, 400));
        var button = UiTestScene.Panel(panel.GameObject, "Button", new Vector2(100, 40)).GameObject.AddComponent<Button>();
        s.Host.Step();
        Assert.True(button.IsInteractable());

        var open = panel.GameObject.AddComponent<CanvasGroup>();
        // With two groups on one object a single locked one is enough to disable the button,
        // although the other allows it.
        var locking = panel.GameObject.AddComponent<CanvasGroup>();
        locking.Interactable = false;
        s.Host.Step();
        Assert.Equal(SelectionState.Disabled, button.CurrentState);

        EngineObject.Destroy(open); // the other group on the object still counts
        s.Host.Step();
        Assert.False(button.IsInteractable());

        EngineObject.Destroy(locking);
        s.Host.Step();
        Assert.True(button.IsInteractable());

        s.CanvasObject.AddComponent<CanvasGroup>().Interactable = false; // a group two levels up
        // No frame has run since the group was added, so the question must be answered from the
        // current groups and not from the last step.
        Assert.False(button.IsInteractable());
    }

    [Fact]
    public void One_button_at_a_time_is_selected_and_shows_the_selected_look_until_pointed_at()
    {
        using var s = new UiTestScene();
        var a = UiTestScene.Panel(s.CanvasObject, "A", new Vector2(40, 40), new Vector2(-100, 0)).GameObject.AddComponent<Button>();
        var b = UiTestScene.Panel(s.CanvasObject, "B", new Vector2(40, 40), new Vector2(100, 0)).GameObject.AddComponent<Button>();
        // Without a fade the tint reaches its final colour within one step and can be compared
        // exactly.
        var looks = ColorBlock.Default with { SelectedColor = new Color(0.2f, 0.4f, 0.6f, 1), FadeDuration = 0 };
        a.Colors = b.Colors = looks;
        s.Host.Step();
        a.Select();
        s.Host.Step();
        Assert.Equal((SelectionState.Selected, SelectionState.Normal), (a.CurrentState, b.CurrentState));
        Assert.Equal(looks.SelectedColor * looks.ColorMultiplier, a.TargetGraphic!.TintColor);
        b.Select();
        s.Host.Step();
        // Selecting B takes the selection from A, whose tint must go back to the normal colour.
        Assert.Equal((SelectionState.Normal, SelectionState.Selected), (a.CurrentState, b.CurrentState));
        Assert.Equal(looks.NormalColor * looks.ColorMultiplier, a.TargetGraphic.TintColor);
        s.Host.World.Input.PointerPosition = s.ScreenPoint(new Vector2(100, 0));
        s.Host.Step();
        // While the pointer is over it, a selected button shows the highlighted look.
        Assert.Equal(SelectionState.Highlighted, b.CurrentState);
        EngineObject.DestroyImmediate(b.GameObject);
        // The event system must not keep hold of a destroyed object as its selection.
        Assert.Null(EventSystem.Current!.CurrentSelectedGameObject);
    }

    [Fact]
    public void Slider_follows_the_pointer_and_clamps_and_rounds()
    {
        using var s = new UiTestScene();
        var root = UiTestScene.Panel(s.CanvasObject, "Slider", new Vector2(200, 20));
        var slider = root.GameObject.AddComponent<Slider>();
        var fillArea = UiTestScene.Element(root.GameObject, "Fill Area", Vector2.Zero);
        fillArea.Stretch();
        var fill = UiTestScene.Element(fillArea.GameObject, "Fill", Vector2.Zero);
        slider.FillRect = fill;
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        float heard = -1;
        slider.OnValueChanged.AddListener(v => heard = v);

        // The slider is 200 wide round the centre, from -100 to 100, so -50 is a quarter of the
        // way and stands for 2.5 of 10.
        s.Host.Click(s.ScreenPoint(new Vector2(-50, 0))); // a quarter in
        // Halves go up here, whereas the default MathF.Round would give 2.
        Assert.Equal(3, slider.Value); // 2.5 rounds up
        Assert.Equal(3, heard);
        // The fill is sized by its anchor: 3 of 10 puts the right edge at 0.3 of the fill area.
        Assert.Equal(0.3f, fill.AnchorMax.X, 3);

        // The drag ends far right of the slider's edge at 100, and the value stops at the maximum.
        // The setter below clamps in the same way at the minimum.
        s.Host.Drag(s.ScreenPoint(new Vector2(0, 0)), s.ScreenPoint(new Vector2(400, 0)));
        Assert.Equal(10, slider.Value);
        slider.Value = -5;
        Assert.Equal(0, slider.Value);
    }

    [Fact]
    public void Input_field_takes_typed_characters_within_its_rules()
    {
        using var s = new UiTestScene();
        var box = UiTestScene.Panel(s.CanvasObject, "Name", new Vector2(300, 50));
        var label = UiTestScene.Element(box.GameObject, "Text", new Vector2(280, 40)).GameObject.AddComponent<Text>();
        // Keeps the label from catching the click meant for the box that carries the field.
        label.RaycastTarget = false;
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = label;
        field.CharacterLimit = 8;
        field.ContentType = InputContentType.Name;
        string? ended = null;
        field.OnEndEdit.AddListener(v => ended = v);

        // Typed before the field has focus, so nothing may arrive.
        s.Host.Type("ignored");
        Assert.Equal("", field.Value);
        s.Host.ClickObject(box.GameObject);
        Assert.True(field.IsFocused);
        s.Host.Type("Rossa#1 Veloce");
        // The '#' is refused and does not count towards the limit; the eight places go to R, o, s,
        // s, a, 1, the space and V.
        Assert.Equal("Rossa1 V", field.Value);
        Assert.Equal("Rossa1 V", label.Value);
        s.Host.TapKey(Key.Backspace);
        Assert.Equal("Rossa1 ", field.Value);
        s.Host.TapKey(Key.Enter);
        Assert.False(field.IsFocused);
        // The text is handed over as it stands, including the space at its end.
        Assert.Equal("Rossa1 ", ended);

        // Escape closes the field and nothing else: tapped in one frame, or held over several.
        var backs = s.CanvasObject.AddComponent<EscapeCounter>();
        foreach (bool held in new[] { false, true })
        {
            s.Host.ClickObject(box.GameObject);
            Assert.True(field.IsFocused);
            // When the key is held, its release comes in a later frame than its press. That
            // release must stay hidden from GetKeyUp as well, or the counter would see it.
            if (held)
            {
                s.Host.Input.KeyDown(Key.Escape);
                s.Host.Step(2);
                s.Host.Input.KeyUp(Key.Escape);
                s.Host.Step();
            }
            else s.Host.TapKey(Key.Escape);
            Assert.False(field.IsFocused);
            Assert.Equal(0, backs.Releases);
        }
        // With the field closed, the same key reaches the rest of the game again.
        s.Host.TapKey(Key.Escape);
        Assert.Equal(1, backs.Releases);
    }

    /// <summary>
    /// Stands for other code that listens for Escape: it asks for the key's release in LateUpdate,
    /// as a screen with a way back might.
    /// </summary>
    private sealed class EscapeCounter : Behaviour
    {
        public int Releases;
        protected override void LateUpdate() { if (Input.GetKeyUp(Key.Escape)) Releases++; }
    }

    [Fact]
    public void Masks_clip_rays_and_a_disabled_nested_canvas_hides_its_subtree()
    {
        using var s = new UiTestScene();
        var log = new List<string>();
        var view = UiTestScene.Panel(s.CanvasObject, "View", new Vector2(100, 100));
        view.GameObject.AddComponent<RectMask2D>();
        var inner = UiTestScene.Panel(view.GameObject, "Inner", new Vector2(300, 300));
        inner.GameObject.AddComponent<Button>().OnClick.AddListener(() => log.Add("inner"));
        var es = EventSystem.Current!;
        // The view reaches from -50 to 50 and Inner from -150 to 150. At 40 both are hit and the
        // child wins; at 120 only Inner is there, and the mask cuts it off.
        Assert.Equal("Inner", es.Raycast(s.ScreenPoint(new Vector2(40, 0)))!.Value.GameObject.Name);
        Assert.Null(es.Raycast(s.ScreenPoint(new Vector2(120, 0)))); // outside the mask

        var nested = inner.GameObject.AddComponent<Canvas>();
        // Switching the nested canvas off removes Inner from ray casts, so the view behind it is
        // hit, and from the draw items too.
        nested.Enabled = false;
        Assert.Equal("View", es.Raycast(s.ScreenPoint(new Vector2(40, 0)))!.Value.GameObject.Name);
        var items = new List<UiDrawItem>();
        s.Canvas.CollectDrawItems(items);
        Assert.DoesNotContain(items, i => i.Graphic == inner);
    }

    [Fact]
    public void Scroll_view_springs_back_from_an_edge_and_glides_after_a_fling()
    {
        using var s = new UiTestScene();
        var view = UiTestScene.Panel(s.CanvasObject, "View", new Vector2(400, 400));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = UiTestScene.Element(view.GameObject, "Content", new Vector2(400, 2000));
        // Anchored and pivoted at the top, the content has Y = 0 when its top edge meets the
        // view's. Y grows as the list scrolls up, to 2000 - 400 = 1600 at the bottom.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1);
        scroll.Content = content;
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        // pulled down past the top, it returns to 0
        s.Host.Drag(s.ScreenPoint(Vector2.Zero), s.ScreenPoint(new Vector2(0, -150)));
        // During a drag the content may go past its edge; it is brought back only afterwards.
        Assert.True(content.AnchoredPosition.Y < -1);
        s.Host.StepSeconds(2);
        Assert.Equal(0, content.AnchoredPosition.Y, 0);

        // a quick upward fling keeps moving after release, then stops
        s.Host.Drag(s.ScreenPoint(Vector2.Zero), s.ScreenPoint(new Vector2(0, 150)), steps: 3);
        // Taken right after release, so the movement found five frames later comes from the glide
        // alone.
        float released = content.AnchoredPosition.Y;
        s.Host.Step(5);
        Assert.True(content.AnchoredPosition.Y > released + 5);
        s.Host.StepSeconds(5);
        // Exactly zero: the glide must come to a full stop and not go on fading by ever smaller
        // amounts.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(content.AnchoredPosition.Y, 0, 1600);

        // The normalized position runs the other way from Y: 1 is the top and 0 the bottom.
        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(1600, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Scroll_view_content_a_rounding_hair_past_its_edge_stays_put()
    {
        using var s = new UiTestScene();
        var view = UiTestScene.Panel(s.CanvasObject, "View", new Vector2(400, 400));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // Shorter than the view, so there is nothing to scroll and the resting place is Y = 0.
        var content = UiTestScene.Element(view.GameObject, "Content", new Vector2(400, 300));
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1);
        scroll.Content = content;
        content.AnchoredPosition = new Vector2(0, -0.0005f);   // float rounding of a laid-out list
        // Collects exact float values: the smallest creep from one frame to the next would add a
        // second entry.
        var seen = new HashSet<float>();
        for (int i = 0; i < 6; i++)
        {
            s.Host.Step();
            seen.Add(content.AnchoredPosition.Y);
        }
        Assert.Single(seen);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }
}
