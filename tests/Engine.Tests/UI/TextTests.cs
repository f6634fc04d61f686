/*
 * Checks how Text lays out its string in a rectangle and how TextGenerator and RichText treat
 * markup and measure widths. The layout tests add a Text to an element of fixed size, change one
 * property after another on the same component and read Layout or IsCut after each change, so a
 * stale layout would show up. Sizes that depend on the font are measured at run time instead of
 * being written as numbers, and width limits allow half a unit of slack.
 */
using System.Numerics;
using Pitwall.Engine.UI;

namespace Pitwall.Engine.Tests.UI;

public class TextTests
{
    [Fact]
    public void Alignment_places_lines_in_the_rectangle()
    {
        using var s = new UiTestScene();
        var rt = UiTestScene.Element(s.CanvasObject, "T", new Vector2(400, 100));
        var t = rt.GameObject.AddComponent<Text>();
        t.FontSize = 20;
        t.Value = "Pit";
        // The line's width and height come from the font, so the expected positions are worked out
        // from the space they leave: centring puts half of 400 - w to the left, and the lower
        // right puts all of it there. Line positions count down from the rectangle's top.
        float w = t.Layout.Lines[0].Width;
        float lh = t.LineHeightAt(20);
        foreach (var (anchor, x, y) in new[]
        {
            (TextAnchor.UpperLeft, 0f, 0f), (TextAnchor.MiddleCenter, (400 - w) / 2, (100 - lh) / 2), (TextAnchor.LowerRight, 400 - w, 100 - lh),
        })
        {
            t.Alignment = anchor;
            Assert.Equal(x, t.Layout.Lines[0].X, 2);
            Assert.Equal(y, t.Layout.Lines[0].Y, 2);
        }
    }

    [Fact]
    public void Best_fit_shrinks_to_the_largest_size_that_fits_and_truncation_drops_lines()
    {
        using var s = new UiTestScene();
        var rt = UiTestScene.Element(s.CanvasObject, "T", new Vector2(120, 30));
        var t = rt.GameObject.AddComponent<Text>();
        t.Value = "Championship";
        t.ResizeTextForBestFit = true;
        t.ResizeTextMinSize = 6;
        t.ResizeTextMaxSize = 60;
        float size = t.Layout.FontSize;
        // The upper bound is 59, below the allowed maximum of 60, so the text must really have
        // shrunk.
        Assert.InRange(size, 6, 59);
        Assert.True(t.Layout.Width <= 120.5f);
        // Fitting alone would also pass for a size that is far too small; one size larger must
        // break either the width or the height.
        Assert.True(TextGenerator.MeasureWidth("Championship", t.Face, size + 1) > 120 || t.LineHeightAt(size + 1) > 30);

        // Best fit is switched off so that FontSize decides the size again and the ten words need
        // more lines than 30 units can hold.
        t.ResizeTextForBestFit = false;
        t.FontSize = 14;
        t.Value = "one two three four five six seven eight nine ten";
        Assert.True(t.Layout.Height <= 30 + 0.5f);
        t.Ellipsis = true;
        var cut = t.Layout;
        Assert.EndsWith("\u2026", cut.LineText(cut.Lines.Count - 1));
        Assert.True(cut.Lines[^1].Width <= 120.5f);
        // Without its last character, the ellipsis, and any space before it, the visible text must
        // be an unaltered start of the full value.
        Assert.StartsWith(cut.VisibleText[..^1].TrimEnd(), t.Value);
        // With vertical overflow the lines past the bottom are kept, so the height may exceed the
        // box.
        t.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.True(t.Layout.Height > 30);
    }

    [Fact]
    public void A_word_wider_than_the_line_counts_as_cut_and_best_fit_shrinks_it_whole_rather_than_breaking_it()
    {
        using var s = new UiTestScene();
        // Room for two lines, so a word broken in two would still fit the height.
        var rt = UiTestScene.Element(s.CanvasObject, "T", new Vector2(100, 60));
        var t = rt.GameObject.AddComponent<Text>();
        t.FontSize = 20;
        t.Value = "Uithoudingsvermogen";
        // Guards the premise: if the font made this word narrower than 100, the checks below would
        // prove nothing.
        Assert.True(TextGenerator.MeasureWidth(t.Value, t.Face, 20) > 100);
        Assert.True(t.IsCut);
        t.Value = "Pit wall";   // two short words wrap at the space
        Assert.False(t.IsCut);

        t.Value = "Uithoudingsvermogen";
        t.ResizeTextForBestFit = true;
        t.ResizeTextMinSize = 4;
        t.ResizeTextMaxSize = 20;
        // A single line shows the size went down until the whole word fitted, instead of stopping
        // at a size where two halves fit.
        Assert.Single(t.Layout.Lines);
        Assert.True(t.Layout.Width <= 100.5f);
        Assert.False(t.IsCut);
    }

    [Fact]
    public void Markup_is_not_shown_and_wider_text_measures_wider()
    {
        var face = FontLibrary.Get("sans", bold: false);
        var bold = FontLibrary.Get("sans", bold: true);
        Assert.Equal("Team red", TextGenerator.StripMarkup("<b>Team</b> <color=#ff0000>red</color>"));
        // A less-than sign that opens no known tag is ordinary text and stays.
        Assert.Equal("a < b <unknown>", TextGenerator.StripMarkup("a < b <unknown>"));
        var rich = RichText.Parse("Turns: <B>12</B> <color=red>late</color>");
        Assert.Equal("Turns: 12 late", rich.Visible);
        // Indexes count visible characters, not markup: in "Turns: 12 late" 7 is the 1, 9 the
        // space after the bold part and 11 the a of late. Index 2 lies before any tag and has no
        // style at all, while index 9 has one that is not bold.
        Assert.True(rich.StyleAt(7)!.Value.Bold);
        Assert.False(rich.StyleAt(9)!.Value.Bold);
        Assert.Equal(new Color(1, 0, 0), rich.StyleAt(11)!.Value.Color);
        Assert.Null(rich.StyleAt(2));
        // Carries both faces, so the measured range can take the bold one where the markup asks
        // for it.
        var boldRun = new TextMeasure(face, bold, 20, RichText.Parse("<b>WWW</b>"));
        Assert.True(TextGenerator.MeasureRange("WWW", 0, 3, boldRun) > TextGenerator.MeasureWidth("WWW", face, 20));
        Assert.True(TextGenerator.MeasureWidth("WWW", face, 20) > TextGenerator.MeasureWidth("iii", face, 20));
        // Doubling the size should about double the width; 1.9 leaves room for rounding.
        Assert.True(TextGenerator.MeasureWidth("Pitwall", face, 40) > TextGenerator.MeasureWidth("Pitwall", face, 20) * 1.9f);
        Assert.True(TextGenerator.MeasureWidth("Pitwall", bold, 20) >= TextGenerator.MeasureWidth("Pitwall", face, 20));
        // With unlimited width nothing wraps, so the newline alone makes the two lines and the
        // space in the second breaks nothing.
        var lines = TextGenerator.BreakLines("first\nsecond line", face, 20, float.PositiveInfinity);
        Assert.Equal(2, lines.Count);
    }
}
