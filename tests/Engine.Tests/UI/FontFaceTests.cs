/*
 * Checks how a font family and weight lead to a file, and what is read from that file. FontLibrary
 * resolves the name against the assets of the running host and falls back to the program's own
 * fonts, while FontFace.Load reads one file or returns null. The tests that need files of their
 * own create them in temporary places and delete them in a finally block.
 */
using Pitwall.Engine.UI;

namespace Pitwall.Engine.Tests.UI;

public class FontFaceTests
{
    [Fact]
    public void The_shipped_fonts_are_read_with_their_own_metrics()
    {
        var face = FontLibrary.Get("sans", bold: false);
        var bold = FontLibrary.Get("sans", bold: true);
        Assert.False(face.IsFallback);
        Assert.EndsWith(Path.Combine("assets", "Fonts", "DejaVuSans.ttf"), face.Path);
        Assert.EndsWith("DejaVuSans-Bold.ttf", bold.Path);
        // DejaVu Sans: ascender 1901, descender -483 font units, no line gap.
        Assert.Equal(1901f / 2384f, face.Ascent, 4);
        // The ascent above is a share of ascender plus descender: 1901 / (1901 + 483) = 0.797.
        Assert.Equal(0f, face.LineGap);
        foreach (var c in "AßÉŐűłČ€…→") Assert.True(face.HasGlyph(c) && bold.HasGlyph(c), $"no glyph for {c}");
        Assert.True(face.Advance('W', 20) > face.Advance('i', 20));
        Assert.True(bold.Advance('a', 20) > face.Advance('a', 20));
        // An unknown family gives the very same object as "sans", not just an equal one.
        Assert.Same(face, FontLibrary.Get("no such family", bold: false));
    }

    [Fact]
    public void Fonts_come_from_the_world_assets_else_from_the_program_assets()
    {
        var own = DataDirectory.CreateTemporary("fonts-own-");
        var bare = DataDirectory.CreateTemporary("fonts-bare-");
        try
        {
            Directory.CreateDirectory(Path.Combine(own, "Fonts"));
            File.Copy(FontLibrary.Get("sans", bold: true).Path!, Path.Combine(own, "Fonts", "Heavy.ttf"));
            // The table names one family with a regular weight only. Bold "display" must then fall
            // back to that regular file, and so must "sans", which the table lacks.
            File.WriteAllText(Path.Combine(own, FontLibrary.TablePath), """{"display": {"regular": "Heavy.ttf"}}""");
            using (new HeadlessHost(assetsRoot: own))
            {
                Assert.Equal(Path.Combine(own, "Fonts", "Heavy.ttf"), FontLibrary.ResolvePath("display", bold: false));
                Assert.Equal(Path.Combine(own, "Fonts", "Heavy.ttf"), FontLibrary.ResolvePath("display", bold: true));
                Assert.Equal(Path.Combine(own, "Fonts", "Heavy.ttf"), FontLibrary.ResolvePath("sans", bold: false));
            }
            using (new HeadlessHost(assetsRoot: bare))
                Assert.EndsWith("DejaVuSans.ttf", FontLibrary.ResolvePath("sans", bold: false));
        }
        finally
        {
            Directory.Delete(own, recursive: true);
            Directory.Delete(bare, recursive: true);
        }
    }

    [Fact]
    public void A_file_that_is_not_a_font_is_refused_with_a_warning()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, new byte[64]);
            // Must be open before Load runs, or the warning would be missed.
            using var capture = new LogCapture();
            Assert.Null(FontFace.Load(path));
            Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
