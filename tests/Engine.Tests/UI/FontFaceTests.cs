using Pitwall.Engine.UI;

namespace Pitwall.Engine.Tests.UI;

public class FontFaceTests
{
    [Fact]
    public void System_font_metrics_or_the_fallback_measure_text()
    {
        var face = FontLibrary.Get("sans", bold: false);
        Assert.True(face.HasGlyph('A'));
        Assert.InRange(face.Ascent, 0.5f, 1f);
        Assert.True(face.Advance('W', 20) > face.Advance('i', 20));
        Assert.True(face.Advance('€', 20) > 0);
    }

    [Fact]
    public void A_file_that_is_not_a_font_is_refused_with_a_warning()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, new byte[64]);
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
