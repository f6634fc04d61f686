/*
 * Exercises the UI helper components and animations on small node trees under a canvas of fixed
 * size. Make builds a node below that canvas, the test changes a component or calls its handler
 * directly, and the host's steps then advance frames and time. Several helpers act in two phases,
 * one part within the call and the rest over later frames, so asserts placed before and after a
 * step check different things. The host and canvas are fields, and xUnit creates a new instance
 * for each test case, so no tree carries over.
 */
using System.Numerics;

using OrvUI;
using OrvUI.Theme;
using OrvUtils;
using OrvUtils.Animations.UI;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Pitwall.Game.Tests.framework.ui;

public sealed class UiHelperTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// canvas object is created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly GameObject _canvas;

    public UiHelperTests()
    {
        _canvas = new GameObject("Canvas");
        var c = _canvas.AddComponent<Canvas>();
        // The 800 by 600 size is what the scroll test's centre value of 400 is based on.
        c.ScreenSizeOverride = new Vector2(800, 600);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Builds the node under the test canvas.</summary>
    private GameObject Make(UiNode node) => node.Build(_canvas);

    private static RectTransform Rect(GameObject go) => (RectTransform)go.Transform;

    [Fact]
    public void BlupIn_pops_about_the_centre_and_restores_pivot_and_position()
    {
        var n = Rect(Make(new UiNode("pop").Box(200, 100, 30, 40)));
        // The pivot is moved off the centre so that putting it back can be told apart from leaving
        // it at the animation's own 0.5, 0.5.
        n.Pivot = new Vector2(0, 1);
        var start = n.AnchoredPosition;
        var screenBefore = n.ScreenRect;
        bool done = false;

        var first = OrvUIAnimations.BlupIn(n, 1f, () => done = true);
        // Pivot and scale change within the call itself, before any frame has run.
        Assert.Equal(new Vector2(0.5f, 0.5f), n.Pivot);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), n.LocalScale);
        _host.StepSeconds(1.1f);

        Assert.True(done);
        Assert.Equal(new Vector2(0, 1), n.Pivot);
        Assert.Equal(start, n.AnchoredPosition);
        Assert.Equal(Vector3.One, n.LocalScale);
        // The screen rectangle is compared as well, since a pivot restored without correcting the
        // position would leave the node visibly shifted.
        Assert.Equal(screenBefore, n.ScreenRect);
        // The returned handle belongs to the first stage only, so it has ended by the time the
        // whole pop is done.
        Assert.False(first.IsActive);
    }

    [Fact]
    public void Stopping_the_first_stage_skips_the_rest()
    {
        var n = Rect(Make(new UiNode("pop").Box(100, 100)));
        n.Pivot = Vector2.Zero;
        bool done = false;
        var first = OrvUIAnimations.BlupIn(n, 1f, () => done = true);
        _host.StepSeconds(0.2f);
        // Killing at 0.2 s of a 1 s pop breaks the chain: no later stage starts, the callback is
        // never called, and the pivot stays at the centre instead of returning to zero.
        first.Kill();
        _host.StepSeconds(1f);
        Assert.False(done);
        Assert.Equal(new Vector2(0.5f, 0.5f), n.Pivot);

        var img = Make(new UiNode("img").Image(Color.White)).GetComponent<Image>()!;
        img.Alpha = 0.2f;
        bool pulsed = false;
        OrvUIAnimations.PulseFade(img, 1f, () => pulsed = true);
        _host.StepSeconds(1.1f);
        Assert.True(pulsed);
        // The pulse does not come back to the 0.2 it started from; it leaves the image at 0.5.
        Assert.Equal(0.5f, img.Alpha, 3);
    }

    [Fact]
    public void Group_fades_switch_input_at_once()
    {
        var g = Make(new UiNode("g").Group(1)).GetComponent<CanvasGroup>()!;
        Utils.FadeOutDisableCanvasGroup(g, 0.5f);
        Assert.False(g.BlocksRaycasts);
        Assert.False(g.Interactable);
        // Input is cut within the call while the group is still fully opaque; the alpha needs the
        // following frames to reach 0.
        Assert.Equal(1f, g.Alpha);
        _host.StepSeconds(0.6f);
        Assert.Equal(0f, g.Alpha);
        Utils.FadeInEnableCanvasGroup(g, 0.5f);
        Assert.True(g.Interactable);
        Assert.True(g.BlocksRaycasts);
    }

    [Fact]
    public void The_colour_button_steps_through_its_colours()
    {
        var colours = Make(new UiNode("colours").With<ChangeColorButton>()).GetComponent<ChangeColorButton>()!;
        colours.colors = new List<Color> { Color.Red, Color.Green, Color.Blue };
        var seen = new List<Color>();
        colours.eventChangeColor += seen.Add;
        // The first click gives the first colour rather than the second, and the fourth wraps
        // round to red.
        for (int i = 0; i < 5; i++) colours.OnClick();
        Assert.Equal(new[] { Color.Red, Color.Green, Color.Blue, Color.Red, Color.Green }, seen);
    }

    [Fact]
    public void MultiInteractableButton_mirrors_its_button_onto_inner_controls()
    {
        var b = Make(new UiNode("button").Button(Color.White, "Label", "").Child("toggle", t => t.With<Toggle>()));
        var inner = b.Find("toggle")!.GetComponent<Toggle>()!;
        var multi = b.AddComponent<MultiInteractableButton>();
        var button = b.GetComponent<Button>()!;
        _host.Step();

        button.Interactable = false;
        _host.Step();
        // The inner toggle follows on the next frame, and its Enabled runs opposite to its
        // Interactable: a blocked button leaves it enabled but not interactable, a usable one the
        // reverse.
        Assert.False(inner.Interactable);
        Assert.True(inner.Enabled);
        Assert.True(button.Enabled);              // the button itself is left alone

        button.Interactable = true;
        _host.Step();
        Assert.True(inner.Interactable);
        Assert.False(inner.Enabled);
        _ = multi;
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]    // a greyed-out button still turns over
    [InlineData(false, true, false)]
    public void A_switch_turns_over_on_pointer_down_only_when_it_switches_itself(bool autoSwitch, bool interactable, bool turned)
    {
        var b = Make(new UiNode("switch").Button(Color.White, "Off", ""));
        var sw = b.AddComponent<SwitchButton>();
        sw.autoSwitch = autoSwitch;
        b.GetComponent<Button>()!.Interactable = interactable;
        // The handler is called directly, and autoSwitch alone decides whether it turns the
        // switch; the button's Interactable is not consulted.
        sw.OnPointerDown(new PointerEventData());
        Assert.Equal(turned, sw.On);
        // Switch ignores autoSwitch, so the last row goes from off to on while the others go back
        // to off.
        sw.Switch();
        Assert.Equal(!turned, sw.On);
    }

    [Fact]
    public void Scroll_helpers_centre_an_item_and_switch_vertical_scrolling()
    {
        var view = Make(new UiNode("view").Box(400, 300)
            .Child("content", c => c.Box(1000, 300).Pivot(0, 0.5f)
                .Child("item", i => i.Box(100, 100, 300, 0).Button(Color.White, "Label", ""))));
        var content = Rect(view.Find("content")!);
        var scroll = view.AddComponent<ScrollRect>();
        // Unrestricted movement without inertia keeps the scroll rect from pulling the content
        // back or letting it drift, so the position checked below comes from the centring alone.
        scroll.MovementType = MovementType.Unrestricted;
        scroll.Inertia = false;
        scroll.Content = content;
        // The content is assigned before the component is attached, so it is there from the
        // component's first callback.
        var auto = view.AddComponent(new UIAutoDisableScrollRect { content = content }) as UIAutoDisableScrollRect;
        var centre = view.AddComponent<OrvScrollRectCenterOnChild>();
        centre.x = 400;                           // half of an 800-wide root canvas
        var item = view.Find("content/item")!;
        item.AddComponent<OrvScrollRectChild>();
        _host.Step();
        Assert.False(scroll.Vertical);             // content exactly as tall as the view

        item.GetComponent<Button>()!.Press();
        _host.StepSeconds(0.6f);
        // The content moves to centre.x less the item's own offset: 400 - 300 = 100.
        Assert.Equal(100f, content.AnchoredPosition.X, 1);

        // At 500 the content is taller than the 300 of the view, so vertical scrolling comes back
        // on the next frame.
        content.SizeDelta = new Vector2(1000, 500);
        _host.Step();
        Assert.True(scroll.Vertical);
        _ = auto;
    }

    [Fact]
    public void AudioBtn_plays_its_sound_only_for_a_usable_button()
    {
        var click = new Pitwall.Engine.Audio.AudioClip("click", new short[441], 1, 44100);
        // The configuration must be registered before the click that plays a sound, because the
        // button's sound is looked up in it.
        _host.World.Resources.RegisterObject(AudioConfiguration.ResourcePath, () => new AudioConfiguration
        {
            generalButton = new AudioClipSettings { clip = click, audioSourceType = AudioSourceType.SFX },
        });
        var b = Make(new UiNode("button").Button(Color.White, "Label", ""));
        var sound = b.AddComponent(new AudioBtn { idAudioSettings = AudioBtn.IDAudioSettings.generalButton }) as AudioBtn;
        var button = b.GetComponent<Button>()!;

        button.Interactable = false;
        sound!.OnPointerClick(null!);
        // A blocked button does not even bring the audio manager into being. This case has to come
        // first, since the playing click below leaves an instance behind.
        Assert.False(AudioManager.IsInstanced());

        button.Interactable = true;
        sound.OnPointerClick(null!);
        Assert.Contains(click, AudioManager.Instance!.effect!.OneShotsPlaying);
    }

    [Fact]
    public void DragChecker_reports_once_per_enabling()
    {
        var d = Make(new UiNode("drag").With<DragChecker>()).GetComponent<DragChecker>()!;
        int drags = 0;
        d.OnDragEvent = new OrvDragEvent();
        d.OnDragEvent.AddListener(_ => drags++);
        d.OnDrag(null!);
        // The first drag disables the component, so the second one, though called directly,
        // reports nothing.
        d.OnDrag(null!);
        Assert.Equal(1, drags);
        Assert.False(d.Enabled);
    }
}
