/*
 * Checks the setup screens' value buttons and tabs by building them from SetupButtonLayouts on a
 * bare canvas in a headless host, then tapping or selecting them. One theory runs the same
 * scenario over several button types: Make builds the button for a kind name, and Wrap hides its
 * type behind closures the scenario can call. The other tests go straight to the lap, behaviour
 * and tab components for what is special to them. The host has to exist before the first object is
 * built and is stepped before the results are read, since fades and frame updates advance only
 * with its steps.
 */
using OrvModels;
using OrvModels.Race;
using OrvUI;
using OrvUI.Theme;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Pitwall.Game.Tests.race.screens.setup;

public class SetupButtonTests
{
    private static GameObject Canvas() => Ui.Canvas("Canvas").Anchor(UiAnchor.Stretch).Build();

    /// <summary>
    /// Each name picks a case in Make, where a name other than the first three falls through to the
    /// laps button. A new kind therefore needs its own case there, or its run would quietly test
    /// laps again.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "tuning", "tyre", "behaviour", "laps" };

    // Each kind of value button, built from its layout: what a tap reports, and what its selected look is.
    private static (GameObject Go, Func<object?> Tap, Action Select, Action Unselect, Func<bool> Lit) Make(string kind, GameObject parent, List<object> reported) =>
        kind switch
        {
            "tuning" => Wrap(SetupButtonLayouts.BuildTuning(parent, CarTuningType.TOP_SPEED, v => reported.Add(v)),
                b => b.Select(), b => b.Unselect(), b => b.GameObject.Find("Selected")!.ActiveSelf && b.GameObject.Find("SelectionBg")!.ActiveSelf, CarTuningType.TOP_SPEED),
            "tyre" => Wrap(SetupButtonLayouts.BuildTyre(parent, CompoundType.Hard, v => reported.Add(v)),
                b => b.Select(), b => b.Unselect(), b => b.GameObject.Find("Selected")!.ActiveSelf && b.GameObject.Find("TyreBg")!.ActiveSelf
                    && b.GameObject.Find("Speed/Track/Bar")!.GetComponent<Image>()!.Color == Palette.Accent, CompoundType.Hard),
            "behaviour" => Wrap(SetupButtonLayouts.BuildBehavior(parent, DriverBehaviorType.PUSH, v => reported.Add(v)),
                b => b.Select(), b => b.Unselect(), b => b.GameObject.Find("Selected")!.ActiveSelf && b.GameObject.Find("Info")!.ActiveSelf, DriverBehaviorType.PUSH),
            _ => Wrap(SetupButtonLayouts.BuildLaps(parent, 3, v => reported.Add(v)),
                b => b.Select(), b => b.Unselect(), b => b.GameObject.Find("Selected")!.GetComponent<Image>()!.Enabled, 3),
        };

    /// <summary>
    /// Turns a typed button into the untyped tuple that Make returns. The value is the one the
    /// button was built with, so it is what a tap must report; lit looks the scene objects up again
    /// on each call and can be asked before and after a change.
    /// </summary>
    private static (GameObject, Func<object?>, Action, Action, Func<bool>) Wrap<T>(T b, Action<T> select, Action<T> unselect, Func<T, bool> lit, object value) where T : Behaviour =>
        (b.GameObject, () => value, () => select(b), () => unselect(b), () => lit(b));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_tap_reports_the_value_and_only_the_screen_changes_the_look(string kind)
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var reported = new List<object>();
        // The same list goes to the button's handler, so reports gathered during the click can be
        // read here afterwards.
        var (go, value, select, unselect, lit) = Make(kind, Canvas(), reported);
        ((RectTransform)go.Transform).AnchoredPosition = System.Numerics.Vector2.Zero;
        host.Step(2);
        Assert.False(lit());

        host.ClickObject(go);
        // Compares whole sequences, so a tap that reported twice fails just like one that reported
        // the wrong value.
        Assert.Equal(new[] { value() }, reported);
        // The handler only noted the value and nobody called Select, so the button must still look
        // unselected. The screen that owns a group of buttons decides which one is lit.
        Assert.False(lit());

        select();
        Assert.True(lit());
        // A frame passes between the two checks, to show that no frame update undoes the selected
        // look.
        host.Step();
        Assert.True(lit());
        unselect();
        Assert.False(lit());
    }

    [Fact]
    public void A_tap_without_a_handler_does_nothing_and_the_lap_label_is_singular_for_one_lap()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var canvas = Canvas();
        var one = SetupButtonLayouts.BuildLaps(canvas, 1);
        var three = SetupButtonLayouts.BuildLaps(canvas, 3);
        host.Step(2);
        // No handler was passed to BuildLaps. There is nothing to compare afterwards: the test
        // fails here if the tap throws.
        one.OnClick();
        Assert.Equal("1 " + Translate.l("Generic.Lap"), one._txt!.Value);
        Assert.Equal("3 " + Translate.l("Generic.Laps"), three._txt!.Value);
        // Guards the two checks above: if both keys gave the same text, they could not tell
        // singular from plural.
        Assert.NotEqual(Translate.l("Generic.Lap"), Translate.l("Generic.Laps"));
    }

    [Fact]
    public void Selecting_a_behaviour_closes_its_open_explanation_and_unselecting_hides_the_info_button()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var b = SetupButtonLayouts.BuildBehavior(Canvas(), DriverBehaviorType.PRESERVE);
        host.Step(2);
        var tip = b.GameObject.Find("InfoTooltip")!;
        // Opened directly, without the info button, so the test depends only on what Select does
        // to an open tooltip.
        tip.SetActive(true);
        b.Select();
        Assert.False(tip.ActiveSelf);
        Assert.True(b.GameObject.Find("Info")!.ActiveSelf);
        // Select has just closed the tooltip, so it is opened again; otherwise Unselect would have
        // nothing to close and the check would prove nothing.
        tip.SetActive(true);
        b.Unselect();
        Assert.False(tip.ActiveSelf);
        Assert.False(b.GameObject.Find("Info")!.ActiveSelf);
    }

    [Fact]
    public void Tabs_are_exclusive_and_fade_their_panels_and_a_tab_reselected_while_fading_out_fades_in_again()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var canvas = Canvas();
        CanvasGroup Panel(string name) => Ui.Node(name).Group().Build(canvas).GetComponent<CanvasGroup>()!;
        var pa = Panel("A");
        var pb = Panel("B");
        // Only A is active on start, so the checks after the first steps see one panel shown and
        // the other inactive without a tap.
        var a = SetupButtonLayouts.BuildTab(canvas, "Setup.Tab.Tuning", "Sprites/CarSkills/TOP", pa, activeOnStart: true);
        var b = SetupButtonLayouts.BuildTab(canvas, "Setup.Tab.Tyres", "Sprites/Tyres/Soft", pb);
        // Ten frames of 0.05 s give 0.5 s, long enough for a fade begun at the start to finish.
        host.Step(10);
        Assert.True(a.IsSelected && pa.GameObject.ActiveSelf && pa.Alpha == 1f);
        Assert.False(b.IsSelected || pb.GameObject.ActiveSelf);

        // Tapping the selected tab changes nothing.
        a.OnClick();
        // Read before any further frame. A fade-in sets alpha to 0 at once, as the tap on B below
        // shows, so a value of 1 means that no fade was restarted.
        Assert.Equal(1f, pa.Alpha);

        b.OnClick();
        Assert.True(b.IsSelected && !a.IsSelected);
        // Both values are read at the moment of the tap: B's panel starts from 0 while A's has not
        // begun to drop.
        Assert.Equal((0f, 1f), (pb.Alpha, pa.Alpha));
        host.Step(3);   // 0.15 s: halfway
        // The bounds ask only that both fades are under way, not for an exact curve. They mirror
        // each other: 0.2 to 0.95 going in matches 0.05 to 0.8 going out.
        Assert.InRange(pb.Alpha, 0.2f, 0.95f);
        Assert.InRange(pa.Alpha, 0.05f, 0.8f);

        // Back to A while its panel fades out: the fade ends at once, the panel stays and fades in from 0.
        a.OnClick();
        Assert.True(pa.GameObject.ActiveSelf);
        Assert.Equal(0f, pa.Alpha);
        host.Step(10);
        Assert.Equal(1f, pa.Alpha);
        // The interrupted fade-out would have ended by now. Had its ending still been pending, it
        // would have switched A's panel off although A is selected.
        Assert.True(pa.GameObject.ActiveSelf);
        Assert.False(pb.GameObject.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Pitwall.Game.Tests.app.localisation.TextFitTests.Languages), MemberType = typeof(Pitwall.Game.Tests.app.localisation.TextFitTests))]
    public void Every_value_button_shows_its_name_whole_in_every_language(string language)
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        Translate.SetLanguage(language);
        var canvas = Canvas();
        foreach (var t in Enum.GetValues<CarTuningType>()) SetupButtonLayouts.BuildTuning(canvas, t);
        // The compounds are listed by hand, unlike the two enums around them, so another compound
        // is measured only once it is added here.
        foreach (var c in new[] { CompoundType.Soft, CompoundType.Medium, CompoundType.Hard, CompoundType.FullWet }) SetupButtonLayouts.BuildTyre(canvas, c);
        foreach (var b in Enum.GetValues<DriverBehaviorType>()) SetupButtonLayouts.BuildBehavior(canvas, b);
        // One lap covers the singular label, two and three the plural.
        for (int laps = 1; laps <= 3; laps++) SetupButtonLayouts.BuildLaps(canvas, laps);
        host.Step(2);
        Assert.Empty(Pitwall.Game.Tests.app.localisation.TextFitTests.CutTexts(host.World));
    }
}
