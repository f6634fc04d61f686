/*
 * Exercises the resource store of a headless world against temporary asset folders, and the
 * preferences file kept in a data directory. Most tests write files first, start a host on that
 * folder, then load by a path without extension and compare object identity as well as content.
 * Identity matters because the store must hand out one shared object per path, also after a
 * prefetch, an unload or a release of decoded pixels. A LogCapture is opened just before the calls
 * whose reports are checked.
 */
using Pitwall.Engine;

namespace Pitwall.Engine.Tests.Assets;

public class ResourceStoreTests
{
    /// <summary>
    /// Absolute paths, parent steps, backslashes, empty segments and the empty path are all
    /// refused. The third row starts inside the root and only leaves it at its second parent step.
    /// </summary>
    [Theory]
    [InlineData("/etc/passwd")]
    [InlineData("../secret")]
    [InlineData("Configuration/../../x")]
    [InlineData("Configuration\\x")]
    [InlineData("Configuration//x")]
    [InlineData("")]
    public void Paths_outside_the_root_are_refused_with_an_error(string path)
    {
        var root = DataDirectory.CreateTemporary();
        File.WriteAllText(Path.Combine(root, "x.txt"), "x");
        using var host = new HeadlessHost(assetsRoot: root);
        using var log = new LogCapture();
        // A refusal is a null result plus a logged error, not an exception, so callers must be
        // ready for null.
        Assert.Null(host.World.Resources.LoadText(path));
        Assert.Contains(log.Errors, e => e.Contains("Refused resource path"));
    }

    [Fact]
    public void Text_templates_and_objects_load_by_path()
    {
        var root = DataDirectory.CreateTemporary();
        Directory.CreateDirectory(Path.Combine(root, "Configuration"));
        File.WriteAllText(Path.Combine(root, "Configuration", "Thing.json"), "\uFEFF{\"a\":1}");
        using var host = new HeadlessHost(assetsRoot: root);
        var store = host.World.Resources;
        Assert.Equal("{\"a\":1}", store.LoadText("Configuration/Thing")!.Text);
        Assert.Null(store.LoadText("Configuration/Missing"));

        // The factory runs on Instantiate and builds a small tree, so finding "Box/Lid" from the
        // parent shows that the children came along.
        store.RegisterTemplate("Prefabs/Box", () =>
        {
            var go = new GameObject("Box");
            go.AddChild("Lid");
            return go;
        });
        var parent = new GameObject("P");
        var box = store.Instantiate("Prefabs/Box", parent)!;
        Assert.Same(parent, box.Parent);
        Assert.NotNull(parent.Find("Box/Lid"));

        // Counts factory runs: two loads must give the same list and leave the count at 1, so a
        // registered object is made once and then kept.
        int made = 0;
        store.RegisterObject("Configuration/Obj", () => new List<int> { ++made });
        Assert.Same(store.Load<List<int>>("Configuration/Obj"), store.Load<List<int>>("Configuration/Obj"));
        Assert.Equal(1, made);
    }

    [Fact]
    public void Preferences_persist_atomically_and_user_only()
    {
        var dir = DataDirectory.CreateTemporary();
        // The first host is disposed before the second starts on the same directory, so the values
        // read later must have come through the saved file and not from memory.
        using (var host = new HeadlessHost(dataDirectory: dir))
        {
            Prefs.SetInt("a", 3);
            Prefs.SetFloat("f", 0.1f);
            Prefs.SetString("s", "x\"y");
            Prefs.Save();
        }
        var file = Path.Combine(dir, "prefs.json");
        // Unix file modes do not exist on Windows, where GetUnixFileMode throws, hence the guard.
        // Elsewhere the file must be readable and writable by its owner and nobody else.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        using (var host = new HeadlessHost(dataDirectory: dir))
        {
            Assert.Equal(3, Prefs.GetInt("a"));
            Assert.Equal(0.1f, Prefs.GetFloat("f"));
            Assert.Equal("x\"y", Prefs.GetString("s"));
            Assert.Equal(7, Prefs.GetInt("missing", 7));
            Prefs.DeleteAll();
            Assert.False(Prefs.HasKey("a"));
        }
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Prefetched_images_are_the_ones_a_load_gives_and_failures_are_still_reported_by_the_load()
    {
        var root = DataDirectory.CreateTemporary();
        var sprites = Directory.CreateDirectory(Path.Combine(root, "Sprites")).FullName;
        var images = new Dictionary<string, Texture2D>();
        for (int n = 0; n < 4; n++)
        {
            // Width and colours depend on n, so a prefetch that stored one picture under another's
            // path would fail the pixel comparison. Image 2, for example, is 5 by 2 with alpha
            // 253.
            var tex = new Texture2D(3 + n, 2);
            for (int y = 0; y < tex.Height; y++)
                for (int x = 0; x < tex.Width; x++)
                    tex.SetPixel32(x, y, new Color32((byte)(40 * n + x), (byte)(60 * y), (byte)(x * y), (byte)(255 - n)));
            File.WriteAllBytes(Path.Combine(sprites, $"I{n}.png"), tex.EncodeToPng());
            images[$"Sprites/I{n}"] = tex;
        }
        // The first four bytes are the start of the PNG signature, and the rest is not a picture,
        // so the file exists but cannot be decoded.
        File.WriteAllBytes(Path.Combine(sprites, "Damaged.png"), [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
        using var host = new HeadlessHost(assetsRoot: root);
        var store = host.World.Resources;
        // Loaded ahead of the prefetch, to show that prefetching does not replace an object that
        // callers may already hold.
        var loadedBefore = store.LoadTexture("Sprites/I0")!;
        using var log = new LogCapture();

        // One batch mixes a cached path, new ones, a duplicate, a damaged file, a missing file and
        // a refused path. None of the bad entries may stop the others from loading.
        store.PrefetchTextures(["Sprites/I0", "Sprites/I1", "Sprites/I2", "Sprites/I2", "Sprites/I3", "Sprites/Damaged", "Sprites/Missing", "../outside"]);

        Assert.Empty(log.Errors); // a prefetch reports nothing itself
        Assert.Same(loadedBefore, store.LoadTexture("Sprites/I0")); // what was cached stays
        foreach (var (path, original) in images)
        {
            var loaded = store.LoadTexture(path)!;
            Assert.Same(loaded, store.LoadTexture(path));
            Assert.Equal(Path.GetFileName(path), loaded.Name);
            Assert.Equal(original.Pixels.ToArray(), loaded.Pixels.ToArray());
        }
        Assert.Null(store.LoadTexture("Sprites/Damaged"));
        Assert.Null(store.LoadTexture("Sprites/Missing"));
        Assert.Null(store.LoadTexture("../outside"));
        // Exactly one report each, although both the prefetch and the load met these paths: the
        // load still has to speak up after the prefetch kept quiet.
        Assert.Equal(1, log.Count("is not a readable image"));
        Assert.Equal(1, log.Count("Refused resource path"));

        // After an unload, a picture still in use is taken back rather than decoded a second time.
        var kept = store.LoadTexture("Sprites/I1")!;
        // The local variable keeps the texture reachable through the unload, so the prefetch that
        // follows has a live object to find again.
        store.UnloadUnusedAssets(host.World);
        store.PrefetchTextures(["Sprites/I1"]);
        Assert.Same(kept, store.LoadTexture("Sprites/I1"));
    }

    [Fact]
    public void A_picture_still_in_use_after_unloading_unused_assets_is_found_again_not_decoded_twice()
    {
        var root = DataDirectory.CreateTemporary();
        var picture = new Texture2D(3, 2);
        picture.Fill(new Color32(10, 20, 30, 255));
        File.WriteAllBytes(Path.Combine(root, "Art.png"), picture.EncodeToPng());
        File.WriteAllBytes(Path.Combine(root, "Edited.png"), picture.EncodeToPng());
        using var host = new HeadlessHost(assetsRoot: root);
        var store = host.World.Resources;
        var art = store.LoadTexture("Art")!;
        var edited = store.LoadTexture("Edited")!;
        // The edit makes this picture differ from its file, while the other one stays as loaded.
        // That difference decides which of the two may be found again after the unload.
        edited.SetPixel32(0, 0, new Color32(1, 1, 1, 255));

        store.UnloadUnusedAssets(host.World);

        Assert.Same(art, store.LoadTexture("Art"));
        // Edited in memory, it no longer is the file's picture: a load gives the file's again.
        var reloaded = store.LoadTexture("Edited")!;
        Assert.NotSame(edited, reloaded);
        Assert.Equal(new Color32(10, 20, 30, 255), reloaded.GetPixel32(0, 0));
        // Keeps the edited picture reachable to the end, so the load above had a live object to
        // pass over and not one already collected.
        GC.KeepAlive(edited);
    }

    [Fact]
    public void Released_decoded_pixels_read_back_the_same_and_edited_pictures_keep_theirs()
    {
        var root = DataDirectory.CreateTemporary();
        var picture = new Texture2D(3, 2);
        // Index i runs row by row over the 3 by 2 picture: i = 4 lands on column 1, row 1 with
        // colour (160, 20, 196, 251). Each pixel is different, so a wrong order after decoding
        // again would show.
        for (int i = 0; i < 6; i++) picture.SetPixel32(i % 3, i / 3, new Color32((byte)(i * 40), 20, (byte)(200 - i), (byte)(255 - i)));
        File.WriteAllBytes(Path.Combine(root, "Art.png"), picture.EncodeToPng());
        File.WriteAllBytes(Path.Combine(root, "Edited.png"), picture.EncodeToPng());
        using var host = new HeadlessHost(assetsRoot: root);
        var store = host.World.Resources;
        var art = store.LoadTexture("Art")!;
        var edited = store.LoadTexture("Edited")!;
        var before = art.GetPixels32(); // read: decoded and held
        edited.SetPixel32(0, 0, new Color32(1, 1, 1, 255));

        // The result counts pixels: 3 times 2 from the unedited picture. The edited one adds
        // nothing because it is not released.
        Assert.Equal(6, store.ReleaseDecodedPixels());
        Assert.False(art.HoldsPixels);
        Assert.Same(art, store.LoadTexture("Art"));
        Assert.Equal((3, 2), (art.Width, art.Height));
        // Reading the pixels decodes them again into the same texture object, which is why the
        // last release below counts 6 once more.
        Assert.Equal(before, art.GetPixels32());
        // Its pixels exist nowhere else: they stay.
        Assert.True(edited.HoldsPixels);
        Assert.Equal(new Color32(1, 1, 1, 255), edited.GetPixel32(0, 0));
        Assert.Equal(6, store.ReleaseDecodedPixels()); // read again, so dropped again
    }
}
