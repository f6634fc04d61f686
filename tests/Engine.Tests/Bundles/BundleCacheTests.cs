/*
 * Tests fetching zip bundles by address and version through BundleCache, from a local HTTP server
 * or a file path. Helpers build an archive in memory and step the host until a request is done.
 * The tests count server requests to tell a cache hit from a download, and look at the disk to see
 * what was written.
 */
using System.IO.Compression;
using Pitwall.Engine.Bundles;
using Pitwall.Tests.Shared;

namespace Pitwall.Engine.Tests.Bundles;

public class BundleCacheTests
{
    private static byte[] Archive(params (string Name, byte[] Bytes)[] entries)
    {
        var ms = new MemoryStream();
        // The zip's directory is written when the archive is disposed, so the bytes may only be
        // taken after this block.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (name, bytes) in entries)
            {
                using var s = zip.CreateEntry(name).Open();
                s.Write(bytes);
            }
        return ms.ToArray();
    }

    private static byte[] Png()
    {
        var tex = new Texture2D(3, 2);
        tex.Fill(new Color32(0, 200, 0, 255));
        return tex.EncodeToPng();
    }

    /// <summary>
    /// Steps the host on each poll, because the request advances with frames, and gives up after 60
    /// seconds. The caller owns the returned request and disposes it.
    /// </summary>
    private static BundleRequest Fetch(HeadlessHost host, string address, int version = 1)
    {
        var request = BundleCache.LoadFromCacheOrDownload(address, version);
        // A download finishes on the network's time, not the frames'.
        Assert.True(SpinWait.SpinUntil(() => { host.Step(1); return request.IsDone; }, 60_000), "the bundle never arrived");
        return request;
    }

    [Fact]
    public void A_served_bundle_is_fetched_once_per_version_then_read_from_the_cache()
    {
        using var host = new HeadlessHost();
        // The picture is PNG data under a .jpg name, so it must load by content. The second name
        // climbs out of its folder, to show that entry names are not used as disk paths.
        var archive = Archive(("test1.jpg", Png()), ("../../outside.txt", [1, 2, 3]));
        using var server = new LoopbackHttpServer(async ctx =>
        {
            ctx.Response.ContentLength64 = archive.Length;
            await ctx.Response.OutputStream.WriteAsync(archive);
            ctx.Response.Close();
        });
        string address = server.BaseUrl + "bundle";

        using (var first = Fetch(host, address))
        {
            Assert.Equal("", first.Error);
            Assert.Equal((3, 2), (first.Bundle!.LoadTexture("test1.jpg")!.Width, first.Bundle.LoadTexture("test1.jpg")!.Height));
            // An entry's path is only a name: nothing of it was written outside the cache.
            Assert.Equal([1, 2, 3], first.Bundle.LoadBytes("../../outside.txt"));
        }
        using (var again = Fetch(host, address)) Assert.NotNull(again.Bundle);
        // Still one request after two fetches, so the second came from the cache. Asking for
        // version 2 then adds another, as the version is part of what identifies a cached bundle.
        Assert.Single(server.Received);
        using (var newer = Fetch(host, address, version: 2)) Assert.NotNull(newer.Bundle);
        Assert.Equal(2, server.Received.Count);
        Assert.False(File.Exists(Path.Combine(host.World.DataDirectory, "..", "outside.txt")));
    }

    [Fact]
    public void What_is_not_a_bundle_is_named_and_not_kept()
    {
        using var host = new HeadlessHost();
        var junk = Path.Combine(host.World.DataDirectory, "junk.bin");
        File.WriteAllBytes(junk, [9, 9, 9, 9]);
        using var broken = Fetch(host, junk);
        Assert.StartsWith("Not a readable bundle", broken.Error);
        Assert.Null(broken.Bundle);

        using var missing = Fetch(host, Path.Combine(host.World.DataDirectory, "none.zip"));
        Assert.StartsWith("Cannot read the bundle", missing.Error);
        // Neither failure may leave anything behind: the cache folder must not even have been
        // created.
        Assert.False(Directory.Exists(Path.Combine(host.World.DataDirectory, BundleCache.Folder)));
    }
}
