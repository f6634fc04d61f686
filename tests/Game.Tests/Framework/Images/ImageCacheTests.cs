/*
 * Covers the picture cache, small text helpers and layer composition in Utils. The cache tests
 * serve a tiny PNG from a loopback server and go through Fetch, which tells a cached answer from a
 * downloaded one by whether the callback ran before the call returned. Cache files sit under a
 * hash of the address without its query, with the query kept beside them as a stamp, and the tests
 * read those files directly.
 */
using System.Net;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Tests.Shared;

namespace Pitwall.Game.Tests.framework.images;

public class ImageCacheTests
{
    private static byte[] Png()
    {
        var t = new Texture2D(2, 2);
        t.Fill(new Color32(10, 20, 30, 255));
        return t.EncodeToPng();
    }

    /// <summary>
    /// The content type can be set apart from the bytes, so valid PNG data can be served under
    /// another type.
    /// </summary>
    private static LoopbackHttpServer PictureServer(byte[] png, string contentType = "image/png") => new(async ctx =>
    {
        ctx.Response.StatusCode = (int)HttpStatusCode.OK;
        ctx.Response.ContentType = contentType;
        ctx.Response.ContentLength64 = png.Length;
        await ctx.Response.OutputStream.WriteAsync(png);
        ctx.Response.Close();
    });

    private static Texture2D? Fetch(HeadlessHost host, string url, out bool synchronous)
    {
        Texture2D? got = null;
        bool called = false;
        Utils.fetchCachedImageFromUrl(url, t => { got = t; called = true; }, 50, 50);
        // Read before any frame is stepped: true means that the picture came from the cache, false
        // that a download was started.
        synchronous = called;
        Assert.True(testsupport.AnsweredFrames.StepUntil(host, () => called));
        return got;
    }

    [Fact]
    public void Caches_by_base_url_and_refetches_when_the_stamp_changes()
    {
        var png = Png();
        using var server = PictureServer(png);
        using var host = new HeadlessHost();
        var url = server.BaseUrl + "pics/b.png?v=3";

        var first = Fetch(host, url, out var sync1);
        Assert.False(sync1);
        // The picture keeps its own width although Fetch passes 50, 50.
        Assert.Equal(2, first!.Width);
        var (file, stamp) = Utils.ImageCacheEntry(url);
        Assert.EndsWith("/imgcache/c_" + Utils.md5(server.BaseUrl + "pics/b.png") + ".png", file);
        Assert.Equal("v=3", stamp);
        Assert.Equal("v=3", File.ReadAllText(file + ".orvmeta"));

        var second = Fetch(host, url, out var sync2);
        Assert.True(sync2);
        Assert.Equal(new Color32(10, 20, 30, 255), second!.GetPixel32(0, 0));
        // Still one request at the server, so the second picture came from disk.
        Assert.Single(server.Received);

        // Same file name, since the query is not hashed, but the stored stamp v=3 no longer
        // matches v=4 and forces a new download.
        Fetch(host, server.BaseUrl + "pics/b.png?v=4", out var sync3);
        Assert.False(sync3);
        Assert.Equal("v=4", File.ReadAllText(file + ".orvmeta"));
        Assert.Equal(2, server.Received.Count);
    }

    /// <summary>
    /// The second row has no extension and so no suffix. In the third, the dot in the folder name
    /// is ignored and the stamp ends at the second question mark.
    /// </summary>
    [Theory]
    [InlineData("pics/photo.jpg", ".jpg", "")]
    [InlineData("pics/photo", "", "")]
    [InlineData("a.b/photo.png?x=1?y=2", ".png", "x=1")]
    public void Cache_names_follow_the_extension(string path, string suffix, string stamp)
    {
        using var host = new HeadlessHost();
        var (file, s) = Utils.ImageCacheEntry("http://h/" + path);
        Assert.EndsWith(Utils.md5("http://h/" + path.Split('?')[0]) + suffix, file);
        Assert.Equal(stamp, s);
    }

    [Fact]
    public void A_gif_or_failed_download_gives_nothing_and_caches_nothing()
    {
        // The bytes are a good PNG, so only the declared type can cause the refusal.
        using var gif = PictureServer(Png(), "image/gif");
        using var host = new HeadlessHost();
        var url = gif.BaseUrl + "x.gif";
        Assert.Null(Fetch(host, url, out _));
        Assert.False(File.Exists(Utils.ImageCacheEntry(url).file));

        Assert.Null(Fetch(host, "http://127.0.0.1:1/none.png", out _));
        bool called = false;
        // An empty address is answered with null during the call itself, so no frames are stepped.
        Utils.fetchCachedImageFromUrl("", t => called = t is null, 1, 1);
        Assert.True(called);
    }

    [Fact]
    public void Small_text_helpers()
    {
        // Two bytes for each character, low byte first; three bytes therefore cannot form whole
        // characters and are refused below.
        Assert.Equal(new byte[] { 0x41, 0x00 }, Utils.GetBytes("A"));
        Assert.Equal("Ab", Utils.GetString(Utils.GetBytes("Ab")));
        Assert.Throws<ArgumentException>(() => Utils.GetString(new byte[3]));
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", Utils.md5("abc"));

        Assert.Equal("https://img.youtube.com/vi/abcdefghijk/hqdefault.jpg", Utils.GetThumbUrlFromVideoUrl("http://www.youtube.com/watch?v=abcdefghijk"));
        Assert.Equal("https://img.youtube.com/vi/abc_efg-ijk/hqdefault.jpg", Utils.GetThumbUrlFromVideoUrl("youtu.be/abc_efg-ijk"));
        // The id must have eleven characters and end the address: this one has nine, and the next
        // is followed by another parameter.
        Assert.Null(Utils.GetThumbUrlFromVideoUrl("https://youtube.com/watch?v=abcdefghi"));
        Assert.Null(Utils.GetThumbUrlFromVideoUrl("https://youtube.com/watch?v=abcdefghijk&t=3"));
    }

    [Fact]
    public void Layers_cover_each_other_by_alpha()
    {
        var bottom = new Texture2D(2, 2);
        bottom.Fill(new Color32(255, 0, 0, 255));
        var top = new Texture2D(2, 2);
        top.Fill(new Color32(0, 0, 0, 0));
        top.SetPixel32(0, 0, new Color32(0, 0, 255, 255));
        // The pictures must be on disk before the host is built on this root.
        using var assets = new TestAssets();
        Directory.CreateDirectory(Path.Combine(assets.Root, "L"));
        File.WriteAllBytes(Path.Combine(assets.Root, "L/bottom.png"), bottom.EncodeToPng());
        File.WriteAllBytes(Path.Combine(assets.Root, "L/top.png"), top.EncodeToPng());
        using var host = new HeadlessHost(assetsRoot: assets.Root);

        // The 2 × 2 layers are stretched to 4 × 4, so (0, 0) shows the top layer's one blue pixel
        // and (3, 3) falls on a clear one, where the red beneath shows. The name without a file is
        // passed over.
        var result = Utils.ComposeLayers(new[] { "L/bottom", "L/missing", "L/top" }, 4, 4);

        Assert.Equal(new Color32(0, 0, 255, 255), result.GetPixel32(0, 0));
        Assert.Equal(new Color32(255, 0, 0, 255), result.GetPixel32(3, 3));
    }
}
