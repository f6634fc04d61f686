/*
 * Builds small UI trees with the Ui builders inside a HeadlessHost and checks what comes out:
 * names that paths can find, wired scroll and toggle parts, and letters that contrast with the
 * fill behind them. The colour tests share one piece of static state, the accent in Palette. They
 * set it with SetAccent, then build, then read the colours from the finished Image and Text
 * components, so that any lifting of a dark livery is part of what gets measured. Contrast is
 * judged as a ratio between fill and text.
 */
using System.Numerics;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Xunit;

namespace Pitwall.Game.Tests.framework.theme;

public class UiBuilderTests
{
    [Fact]
    public void Built_trees_keep_names_for_path_lookups_and_wire_their_parts()
    {
        // The host comes first because the clicks and frame steps below run through it, and its
        // input gets a fixed screen size so that anchored parts have known places.
        using var host = new HeadlessHost();
        host.Input.ScreenSize = new Vector2(1920, 1080);
        var canvas = Ui.Canvas("Canvas").Build();
        int clicks = 0;
        var screen = Ui.Node("Screen").Anchor(UiAnchor.Stretch)
            .Child(Ui.Button("Ok", "Continue", ButtonStyle.Primary, () => clicks++).Anchor(UiAnchor.Center).Size(300, 60))
            .Child(Ui.ScrollList("List", 4, Enumerable.Range(0, 30).Select(i => Ui.Text("Row" + i, "Row " + i).Layout(height: 40)))
                .Anchor(UiAnchor.Left).Size(400, 300))
            .Child(Ui.Segmented("Mode", new[] { "A", "B", "C" }, selected: 1).Anchor(UiAnchor.Bottom).Size(600, 48))
            .Build(canvas);

        var label = Ui.Find<Text>(screen, "Ok/Label")!;
        Assert.Equal("Continue", label.Value);
        // The button keeps the text as it was given and puts it in capitals only in the layout, so
        // a lookup by Value must use the original case.
        Assert.Equal("CONTINUE", label.Layout.VisibleText);
        // ClickPath starts from the canvas at the root, whereas Find starts below the object it is
        // given.
        Assert.True(host.ClickPath("Canvas/Screen/Ok"));
        Assert.Equal(1, clicks);

        Assert.NotNull(screen.Find("List/Viewport")!.GetComponent<RectMask2D>());
        var scroll = screen.Find("List")!.GetComponent<ScrollRect>()!;
        Assert.Same(screen.Find("List/Viewport/Content")!.Transform, scroll.Content);
        // Thirty rows of 40 and the 29 gaps of 4 between them make 1200 + 116 = 1316; a gap
        // counted after the last row would give 1320.
        Assert.Equal(30 * 40 + 29 * 4, scroll.Content!.Rect.Height, 1);

        host.Step();
        var handle = (RectTransform)screen.Find("List/Scrollbar/Handle")!.Transform;
        // The handle covers the visible share of the content, 300 / 1316 or about 0.228, so at the
        // top it spans from 0.772 to 1.
        float share = 300f / scroll.Content.Rect.Height;
        Assert.Equal(1f, handle.AnchorMax.Y, 3);
        Assert.Equal(1f - share, handle.AnchorMin.Y, 3);
        // Position 0 is the bottom of the list: the handle's upper edge drops to the share, 0.228,
        // once a frame has passed.
        scroll.VerticalNormalizedPosition = 0;
        host.Step();
        Assert.Equal(share, handle.AnchorMax.Y, 3);

        var group = screen.Find("Mode")!.GetComponent<ToggleGroup>()!;
        Assert.Equal(3, group.Toggles.Count);
        // Clicking C must switch off whichever segment was on before, leaving one active toggle.
        host.ClickObject(screen.Find("Mode/C")!);
        Assert.Equal(new[] { "C" }, group.ActiveToggles().Select(t => t.GameObject.Name));
    }

    [Fact]
    public void Livery_accent_is_lifted_when_too_dark_to_read()
    {
        using var host = new HeadlessHost();
        // This is nearly black, so red has to rise from 0.02 to above 0.2.
        Palette.SetAccent(new Color(0.02f, 0.02f, 0.05f));
        Assert.True(Palette.Accent.R > 0.2f && Palette.Accent.A == 1);
        // A dark blue keeps its hue; black has none, so it becomes a light silver, not a grey that reads as off.
        Palette.SetAccent(Palette.Hex("0A3D91"));
        // The livery's blue is 145/255 and its red 10/255, so lifting must not wash out the
        // distance between them.
        Assert.True(Palette.Accent.B > Palette.Accent.R + 0.2f);
        Palette.SetAccent(Palette.Hex("1B1B1B"));
        Assert.True(Palette.Accent.R > 0.7f && Palette.Accent.R == Palette.Accent.G);
        // This colour is bright enough to pass unchanged, and only its half alpha is dropped.
        Palette.SetAccent(new Color(0.1f, 0.6f, 0.9f, 0.5f));
        Assert.Equal(new Color(0.1f, 0.6f, 0.9f), Palette.Accent);
    }

    [Theory]
    [InlineData("C8102E", false)]   // red
    [InlineData("0A3D91", false)]   // blue
    [InlineData("00594F", false)]   // green
    [InlineData("F2C500", true)]    // yellow
    [InlineData("FF7A00", true)]    // orange
    [InlineData("5B2C83", false)]   // purple
    [InlineData("F4F4F4", true)]    // white
    [InlineData("1B1B1B", true)]    // black, lifted to silver
    [InlineData("A7A9AC", true)]    // silver
    [InlineData("00A19A", true)]    // teal
    [InlineData("E5007E", false)]   // pink
    [InlineData("49A8E0", true)]    // sky
    public void A_primary_buttons_label_can_be_read_on_every_livery(string livery, bool darkLetters)
    {
        using var host = new HeadlessHost();
        Palette.SetAccent(Palette.Hex(livery));
        var button = Ui.Button("Ok", "Continue", ButtonStyle.Primary, () => { }).Size(300, 60).Build();
        // The fill is read from the button rather than the livery: 1B1B1B arrives here as silver,
        // which is why its row expects dark letters.
        var fill = button.GetComponent<Image>()!.Color;
        var label = button.Find("Label")!.GetComponent<Text>()!.Color;
        // White letters on a white livery were 1:1; every livery now reads at 4:1 or better.
        Assert.True(Palette.Contrast(fill, label) >= 4f, $"{livery}: {Palette.Contrast(fill, label):0.0}:1");
        // Dark letters are exactly Palette.Background, so the row also fixes which of the label
        // colours was picked, not just that it is legible.
        Assert.Equal(darkLetters, label == Palette.Background);
        // The accent is static and outlives the host, so it is put back for whatever runs next.
        Palette.ResetAccent();
    }

    [Theory]
    [InlineData("1B1B1B")]   // black
    [InlineData("A7A9AC")]   // silver
    [InlineData("F4F4F4")]   // white
    [InlineData("F2C500")]   // yellow
    [InlineData("C8102E")]   // red
    public void Counts_and_labels_set_on_the_accent_read_on_every_livery(string livery)
    {
        using var host = new HeadlessHost();
        Palette.SetAccent(Palette.Hex(livery));
        // The dashboard's badges and hint, a driver's number and a market value badge: white
        // letters on a white or silver accent could not be read.
        var built = new[] { OrvUI.DashboardLayout.Build(), OrvUI.Drivers.DriversLayouts.Cell().Build() };
        int checkedTexts = 0;
        foreach (var root in built)
            foreach (var text in root.GetComponentsInChildren<Text>(true))
            {
                // Only the direct parent counts as the fill; a text without a parent, or whose
                // parent has no Image, gives null and is skipped.
                var fill = text.GameObject.Parent?.GetComponent<Image>();
                if (fill is null || fill.Color != Palette.Accent) continue;
                checkedTexts++;
                Assert.True(Palette.Contrast(fill.Color, text.Color) >= 3f,
                    $"{livery}: {text.GameObject.Name} under {text.GameObject.Parent!.Name} at {Palette.Contrast(fill.Color, text.Color):0.0}:1");
            }
        // Without this floor the test would pass with nothing checked if the layouts stopped
        // placing texts directly on the accent.
        Assert.True(checkedTexts >= 4, $"only {checkedTexts} texts on the accent were found");
        Palette.ResetAccent();
    }
}
