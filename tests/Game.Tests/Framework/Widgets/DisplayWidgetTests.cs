/*
 * Drives small display widgets in a headless engine and checks what they leave on the scene
 * objects: active flags, slider values, sizes, parents, positions and colours. Each test builds
 * its own object tree by hand and attaches the widget under test. Where a widget works per frame
 * the host is stepped before the checks; where it acts on the call, the result is read at once.
 * Tests that need a player team boot a ShellWorld and found the team first, the others need only a
 * HeadlessHost, and either is disposed when the test ends.
 */
using System.Numerics;
using OrvModels.App;
using OrvUI;
using OrvUI.Common;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.app.shell;

namespace Pitwall.Game.Tests.framework.widgets;

public class DisplayWidgetTests
{
    [Fact]
    public void Stars_show_the_talent_and_the_red_star_stands_for_none()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Stars");
        var red = new GameObject("Red", root);
        var stars = Enumerable.Range(1, 3).Select(i => new GameObject("Star" + i, root)).ToArray();
        // The red star is handed over before the component is attached; the three numbered stars
        // are not passed in, so the widget has to find them itself under the root.
        var rating = root.AddComponent(new StarRating { _redStar = red }) as StarRating;
        rating!.Talent = 2;
        Assert.Equal(new[] { true, true, false }, stars.Select(s => s.ActiveSelf));
        Assert.False(red.ActiveSelf);
        rating.Talent = 0;
        Assert.True(red.ActiveSelf);
        // Talent 0 only brings up the red star. The numbered stars keep the state of the last
        // rating, here two lit from Talent 2, so they must not be expected to go dark.
        Assert.Equal(new[] { true, true, false }, stars.Select(s => s.ActiveSelf));
    }

    [Theory]
    [InlineData(0, 8f)]
    [InlineData(100, 54f)]
    [InlineData(200, 100f)]     // the top of the teams' 0 to 200 range fills the bar, no further
    public void The_reputation_bar_runs_from_8_to_100_over_the_reputation_range(int points, float expected)
    {
        using var w = new ShellWorld();
        w.Boot();
        var team = CareerFixture.FoundTeam();
        // AddReputationPoints takes a difference, so the current points are subtracted to land
        // exactly on the wanted total, whatever the team starts with.
        team.AddReputationPoints(points - team.ReputationPoints);
        var go = new GameObject("Rep");
        var slider = new GameObject("Slider", go).AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 100;
        var label = new GameObject("Perc", go).AddComponent<Text>();
        go.AddComponent(new UIReputation { _reputationSlider = slider, _perc = label });
        w.Host.Step();
        // The rows follow 8 + 92 * points / 200: 0 gives 8, 100 gives 8 + 46 = 54 and 200 gives
        // 100. The label shows the raw points, not this scaled value.
        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal(points.ToString(), label.Value);
    }

    [Fact]
    public void A_sliced_bar_grows_from_its_left_edge_with_the_image_fill()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Bar");
        go.UseTransform<RectTransform>().SizeDelta = new Vector2(200, 20);
        var img = go.AddComponent<Image>();
        var bar = go.AddComponent<UISliceImageFill>();
        // A quarter of the 200 wide bar is 50. The height of 20 must stay, as only the width
        // follows the fill.
        img.FillAmount = 0.25f;
        host.Step();
        Assert.Equal(new Vector2(50, 20), go.UseTransform<RectTransform>().SizeDelta);
        // An anchor at x 0 pins the bar to the left, so a changing width moves only its right end.
        Assert.Equal(new Vector2(0, 0.5f), go.UseTransform<RectTransform>().AnchorMin);
    }

    [Fact]
    public void A_placeholder_moves_a_scene_object_into_its_place_once()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Panel");
        new GameObject("First", parent);
        // The holder sits between two siblings, so index 1 afterwards proves that the element took
        // its slot and was not just appended to the parent.
        var holder = new GameObject("Holder", parent);
        new GameObject("Last", parent);
        var element = new GameObject("SharedTitle");
        GameObject? received = null;
        var ph = (PlaceHolderUI)holder.AddComponent(new PlaceHolderUI { sceneElement = element, cloneName = false });
        ph.eventLoadPlaceHolder += e => received = e;
        ph.Load();
        host.Step(2);
        Assert.Same(element, received);
        Assert.Same(parent, element.Parent);
        Assert.Equal(1, element.SiblingIndex);
        Assert.Equal("SharedTitle", element.Name);
        Assert.False(holder.IsAlive);
        // First, the moved element and Last: the holder has left the list of children as well as
        // being dead.
        Assert.Equal(3, parent.Children.Count);
    }

    [Fact]
    public void Credits_text_above_the_limit_starts_again_from_the_locator()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Credits");
        var text = new GameObject("Roll", root);
        var start = new GameObject("Start", root);
        start.Transform.Position = new Vector3(0, -300, 0);
        // The text starts at 1600, past the scroll limit, so the first frame has to put it at the
        // locator's height of -300.
        text.Transform.LocalPosition = new Vector3(0, 1600, 0);
        root.AddComponent(new Credits { _textToScroll = text, _startLocator = start.Transform, _scrollSpeed = 30 });
        host.Step();
        Assert.Equal(-300, text.Transform.Position.Y, 3);
        host.Step();
        // Precision 0 compares whole units: the second frame must have scrolled the text up by
        // about one unit from the locator.
        Assert.Equal(-299, text.Transform.Position.Y, 0);
    }

    [Theory]
    [InlineData("red", 0xC8, 0x10, 0x2E)]
    [InlineData(null, 0xFF, 0xFF, 0xFF)]       // no livery code: the table's white, as an unknown code
    [InlineData("no-such-code", 0xFF, 0xFF, 0xFF)]
    public void A_new_livery_painter_paints_the_player_team_colour(string? code, int r, int g, int b)
    {
        using var w = new ShellWorld();
        w.Boot();
        // The code is set before the painter is attached, because the painter paints while it is
        // being added and no frame is stepped before the check.
        CareerFixture.FoundTeam().LiveryColorCode = code;
        var go = new GameObject("Badge");
        var img = go.AddComponent<Image>();
        // The alpha of 0.5 differs from that of an opaque livery colour, which shows that painting
        // replaces red, green and blue but keeps the picture's own alpha.
        img.Color = new Color(0.1f, 0.2f, 0.3f, 0.5f);
        go.AddComponent<LiveryColor>();
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, 0.5f), img.Color);
    }

    [Fact]
    public void The_livery_painter_skips_excluded_subtrees_and_clear_pictures()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Badge");
        var rootImg = root.AddComponent<Image>();
        var clear = new GameObject("Clear", root).AddComponent<Image>();
        clear.Color = new Color(1, 1, 1, 0);
        var excluded = new GameObject("Keep", root);
        // A painter marked exclude shields its whole subtree: the image below it must stay white
        // although the root paints its children.
        excluded.AddComponent(new LiveryColor { exclude = true });
        var keptImg = new GameObject("Inner", excluded).AddComponent<Image>();
        var mesh = new GameObject("Car", root).AddComponent<MeshRenderer>();
        // Half transparent on purpose, to check that meshes keep their alpha as images do.
        mesh.Material = new Material { Color = new Color(1, 1, 1, 0.5f) };
        var painter = (LiveryColor)root.AddComponent(new LiveryColor { paintChildren = true });
        var red = new Color(0.8f, 0.1f, 0.1f, 1);
        painter.SetColor(red);
        Assert.Equal(red, rootImg.Color);
        Assert.Equal(0f, clear.Color.A);
        Assert.Equal(Color.White, keptImg.Color);
        Assert.Equal(new Color(0.8f, 0.1f, 0.1f, 0.5f), mesh.Material!.Color);
    }
}
