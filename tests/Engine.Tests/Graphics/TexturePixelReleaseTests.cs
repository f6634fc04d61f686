namespace Pitwall.Engine.Tests.Graphics;

public class TexturePixelReleaseTests
{
    // Every pixel different, alpha included, so a wrong row order or channel swap shows.
    private static Texture2D Pattern(int w = 5, int h = 3)
    {
        var t = new Texture2D(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel32(x, y, new Color32((byte)(x * 40), (byte)(y * 70), (byte)(x + y * w), (byte)(255 - x * 10 - y)));
        return t;
    }

    [Fact]
    public void A_decoded_image_released_and_read_again_has_the_same_pixels()
    {
        var source = Pattern();
        var tex = Texture2D.DecodeImage(source.EncodeToPng())!;
        var before = tex.GetPixels32();
        int version = tex.Version;

        Assert.True(tex.ReleasePixels());
        Assert.False(tex.HoldsPixels);
        Assert.Equal((5, 3), (tex.Width, tex.Height));
        Assert.Equal(version, tex.Version); // no upload is asked for: the GPU copy is still right

        Assert.Equal(before, tex.Pixels.ToArray());
        Assert.Equal(source.GetPixels32(), before);
        Assert.True(tex.HoldsPixels);
        Assert.True(tex.ReleasePixels()); // still the image's pixels: may go again
        Assert.Equal(source.GetPixel32(4, 2), tex.GetPixel32(4, 2));
    }

    [Fact]
    public void Bytes_changed_by_their_caller_after_decoding_do_not_change_the_pixels()
    {
        var bytes = Pattern().EncodeToPng();
        var tex = Texture2D.DecodeImage(bytes)!;
        Array.Fill(bytes, (byte)0, bytes.Length / 2, bytes.Length / 4); // the caller reuses its buffer
        tex.ReleasePixels();
        Assert.Equal(Pattern().GetPixels32(), tex.GetPixels32());
    }

    [Fact]
    public void Pixels_that_exist_nowhere_else_are_never_released()
    {
        var made = Pattern();
        Assert.False(made.ReleasePixels());
        Assert.True(made.HoldsPixels);

        // An edit after decoding: the image bytes no longer hold these pixels.
        var edits = new (string what, Action<Texture2D> edit)[]
        {
            ("SetPixel32", t => t.SetPixel32(0, 0, new Color32(1, 2, 3, 4))),
            ("PixelsForWriting", t => t.PixelsForWriting[0] = new Color32(1, 2, 3, 4)),
            ("Fill", t => t.Fill(new Color32(1, 2, 3, 4))),
            ("SetPixels32", t => t.SetPixels32(Enumerable.Repeat(new Color32(1, 2, 3, 4), 15).ToArray())),
        };
        foreach (var (what, edit) in edits)
        {
            var tex = Texture2D.DecodeImage(made.EncodeToPng())!;
            tex.ReleasePixels();
            edit(tex); // on a released texture: decoded first, then edited
            Assert.False(tex.ReleasePixels(), what);
            Assert.Equal(new Color32(1, 2, 3, 4), tex.GetPixel32(0, 0));
            if (what == "SetPixel32") Assert.Equal(made.GetPixel32(1, 0), tex.GetPixel32(1, 0));
        }

        var resized = Texture2D.DecodeImage(made.EncodeToPng())!;
        resized.Resize(2, 2);
        Assert.False(resized.ReleasePixels());
    }

    [Fact]
    public void Loading_new_image_bytes_makes_them_the_source()
    {
        var tex = new Texture2D(1, 1);
        Assert.True(tex.LoadImage(Pattern(2, 2).EncodeToPng()));
        Assert.True(tex.ReleasePixels());
        Assert.Equal(Pattern(2, 2).GetPixels32(), tex.GetPixels32());

        Assert.False(tex.LoadImage(new byte[] { 1, 2, 3 })); // not an image: the content stays
        Assert.Equal(Pattern(2, 2).GetPixels32(), tex.GetPixels32());
    }

    [Fact]
    public void An_image_decoded_on_read_has_its_size_at_once_and_its_pixels_at_the_first_read()
    {
        var bytes = Pattern().EncodeToPng();
        var tex = Texture2D.DecodeImage(bytes, pixelsOnRead: true)!;
        Assert.Equal((5, 3), (tex.Width, tex.Height));
        Assert.False(tex.HoldsPixels);
        Assert.Equal(Pattern().GetPixels32(), tex.GetPixels32());
        Assert.True(tex.ReleasePixels()); // still the image's pixels

        Assert.Null(Texture2D.DecodeImage(new byte[] { 1, 2, 3 }, pixelsOnRead: true)); // not an image, as when decoded at once

        // A body damaged past its header shows at the read, naming the texture, not as other pixels.
        var damaged = (byte[])bytes.Clone();
        Array.Fill(damaged, (byte)0xFF, 45, damaged.Length - 12 - 45); // the compressed pixels, not the chunks around them
        var late = Texture2D.DecodeImage(damaged, pixelsOnRead: true)!;
        late.Name = "damaged.png";
        var ex = Assert.Throws<InvalidOperationException>(() => late.GetPixel32(0, 0));
        Assert.Contains("damaged.png", ex.Message);
    }
}
