namespace Pitwall.Engine;

/// <summary>
/// Resources by path without extension: text assets and images from the assets folder,
/// configuration objects and object templates from registries filled by code. A path must
/// stay inside the root; anything else is refused with a logged error.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = { ".json", ".txt", ".csv", ".bytes", "" };
    private static readonly string[] ImageExtensions = { ".png", ".jpg" };

    private readonly Dictionary<string, Func<object>> _objectFactories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _objects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextAsset> _texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<Texture2D?>> _decoding = new(StringComparer.Ordinal);

    // Textures let go of by UnloadUnusedAssets: one still in use (a picture two scenes share)
    // is found again rather than decoded into a second copy beside the first.
    private readonly Dictionary<string, WeakReference<Texture2D>> _released = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);

    public ResourceStore(string root)
    {
        var full = Path.GetFullPath(root);
        Root = PathGuard.Resolve(full) ?? full;
    }

    /// <summary>The assets folder.</summary>
    public string Root { get; }

    public void RegisterObject(string path, Func<object> factory)
    {
        _objectFactories[path] = factory;
        _objects.Remove(path);
    }

    public void RegisterTemplate(string path, Func<GameObject> build) => _templates[path] = new Template(path, build);

    public bool HasTemplate(string path) => _templates.ContainsKey(path);

    public IEnumerable<string> TemplatePaths => _templates.Keys;

    public Template? LoadTemplate(string path)
    {
        if (!Check(path)) return null;
        return _templates.GetValueOrDefault(path);
    }

    /// <summary>Builds the template at the path under the parent; null (and an error line) when none exists.</summary>
    public GameObject? Instantiate(string path, GameObject? parent = null)
    {
        var t = LoadTemplate(path);
        if (t is null)
        {
            Log.Error($"[RESOURCES] => No template at '{path}'");
            return null;
        }
        return t.Instantiate(parent);
    }

    public TextAsset? LoadText(string path)
    {
        if (!Check(path)) return null;
        if (_texts.TryGetValue(path, out var cached)) return cached;
        var file = FindFile(path, TextExtensions);
        if (file is null) return null;
        var bytes = ReadFile(file);
        if (bytes is null) return null;
        var asset = new TextAsset(Path.GetFileName(path), bytes);
        _texts[path] = asset;
        return asset;
    }

    /// <summary>
    /// Whether a loaded image keeps only its bytes until one of its pixels is read: a world that
    /// draws nothing (a headless run) then never decodes the images only a window would show.
    /// </summary>
    public bool DecodePixelsOnRead { get; set; }

    public Texture2D? LoadTexture(string path)
    {
        if (!Check(path)) return null;
        if (_textures.TryGetValue(path, out var cached)) return cached;
        if (_decoding.Remove(path, out var decoding) && decoding.GetAwaiter().GetResult() is { } early)
        {
            early.Name = Path.GetFileName(path);
            _textures[path] = early;
            return early;
        }
        var file = FindFile(path, ImageExtensions);
        if (file is null) return null;
        bool inUse = StillInUse(path, out var kept);
        _released.Remove(path);
        if (inUse)
        {
            _textures[path] = kept!;
            return kept;
        }
        var bytes = ReadFile(file);
        if (bytes is null) return null;
        var tex = Texture2D.DecodeImage(bytes, DecodePixelsOnRead);
        if (tex is null)
        {
            Log.Error($"[RESOURCES] => '{file}' is not a readable image");
            return null;
        }
        tex.Name = Path.GetFileName(path);
        _textures[path] = tex;
        return tex;
    }

    /// <summary>
    /// Starts decoding the images at the paths on the thread pool and returns at once. A later load of
    /// one of them takes its result, waiting for it if it is not done yet: a scene that shows several
    /// large images waits for the slowest rather than their sum, and one needed only later is decoded
    /// while the scene already runs. Anything that would fail (a refused path, a missing, unreadable or
    /// damaged file) is left to the load that asks for it, which reports it as always.
    /// </summary>
    public void PrefetchTextures(IEnumerable<string> paths)
    {
        if (DecodePixelsOnRead) return; // nothing to decode ahead: a load reads only the size
        foreach (var path in paths)
        {
            if (_textures.ContainsKey(path) || _decoding.ContainsKey(path) || StillInUse(path, out _) || !ResourcePath.IsSafe(path, out _)) continue;
            if (FindFile(path, ImageExtensions, report: false) is not { } file) continue;
            _decoding[path] = Task.Run(() => DecodeQuietly(file));
        }
    }

    // A released texture that is still alive is taken back by the load: decoding it again would make a second copy.
    private bool StillInUse(string path, out Texture2D? kept)
    {
        kept = null;
        return _released.TryGetValue(path, out var weak) && weak.TryGetTarget(out kept) && kept.MatchesImage;
    }

    private static Texture2D? DecodeQuietly(string file)
    {
        try
        {
            return Texture2D.DecodeImage(File.ReadAllBytes(file));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>A sprite over the whole image at the path, centre pivot.</summary>
    public Sprite? LoadSprite(string path)
    {
        var t = LoadTexture(path);
        return t is null ? null : new Sprite(t, Path.GetFileName(path));
    }

    /// <summary>
    /// Loads by type: registered configuration objects first, then text assets, textures,
    /// sprites and templates.
    /// </summary>
    public T? Load<T>(string path) where T : class
    {
        if (!Check(path)) return null;
        if (_objectFactories.ContainsKey(path) || _objects.ContainsKey(path))
        {
            if (!_objects.TryGetValue(path, out var obj))
            {
                obj = _objectFactories[path]();
                _objects[path] = obj;
            }
            return obj as T;
        }
        if (typeof(T) == typeof(TextAsset)) return LoadText(path) as T;
        if (typeof(T) == typeof(Texture2D)) return LoadTexture(path) as T;
        if (typeof(T) == typeof(Sprite)) return LoadSprite(path) as T;
        if (typeof(T) == typeof(Template)) return LoadTemplate(path) as T;
        if (typeof(T) == typeof(Audio.AudioClip)) return Audio.AudioClipLoader.Load(this, path) as T;
        return null;
    }

    /// <summary>Whether a file for the path exists among the given extensions (for tools and checks).</summary>
    public bool Exists(string path) => ResourcePath.IsSafe(path, out _) && (FindFile(path, TextExtensions) is not null || FindFile(path, ImageExtensions) is not null || _templates.ContainsKey(path) || _objectFactories.ContainsKey(path));

    /// <summary>Files below a folder of the assets, as resource paths without extension.</summary>
    public IEnumerable<string> List(string folder)
    {
        if (!Check(folder)) yield break;
        var dir = Path.Combine(Root, folder);
        if (!Directory.Exists(dir)) yield break;
        if (!PathGuard.IsInside(Root, dir))
        {
            Log.Error($"[RESOURCES] => Refused '{dir}': it leads outside {Root}");
            yield break;
        }
        foreach (var f in Directory.EnumerateFiles(dir).Order(StringComparer.Ordinal))
            yield return folder.TrimEnd('/') + "/" + Path.GetFileNameWithoutExtension(f);
    }

    public void UnloadAsset(object asset)
    {
        RemoveValue(_texts, asset);
        RemoveValue(_textures, asset);
        foreach (var kv in _objects.Where(kv => ReferenceEquals(kv.Value, asset)).ToList()) _objects.Remove(kv.Key);
    }

    /// <summary>
    /// Drops the decoded pixels of every loaded image that still holds the pixels of its file (the
    /// textures stay cached, with their sizes): one that is read again, drawn or composed, decodes
    /// them again to the same values. For a change of part of the game (into a race weekend) after
    /// which the pictures read before (faces composed from their parts, pictures warmed for screens
    /// left behind) are mostly not read again. Returns the pixels dropped.
    /// </summary>
    public long ReleaseDecodedPixels()
    {
        long pixels = 0;
        foreach (var tex in _textures.Values) pixels += Release(tex);
        // Unloaded from the store but still held by their users (a sprite cache).
        foreach (var weak in _released.Values)
            if (weak.TryGetTarget(out var tex) && !_textures.ContainsValue(tex)) pixels += Release(tex);
        return pixels;

        static long Release(Texture2D tex) => tex.HoldsPixels && tex.ReleasePixels() ? (long)tex.Width * tex.Height : 0;
    }

    /// <summary>Releases cached assets; completes on the next frame.</summary>
    public AsyncOperation UnloadUnusedAssets(World world)
    {
        _texts.Clear();
        foreach (var (path, tex) in _textures)
            if (tex.MatchesImage) _released[path] = new WeakReference<Texture2D>(tex);
        foreach (var path in _released.Where(kv => !kv.Value.TryGetTarget(out _)).Select(kv => kv.Key).ToList()) _released.Remove(path);
        _textures.Clear();
        _decoding.Clear();
        _missing.Clear();
        Audio.AudioClipLoader.Release(this);
        var op = new AsyncOperation();
        world.CompleteNextFrame(op);
        return op;
    }

    private static void RemoveValue<T>(Dictionary<string, T> d, object asset)
    {
        foreach (var kv in d.Where(kv => ReferenceEquals(kv.Value, asset)).ToList()) d.Remove(kv.Key);
    }

    /// <summary>The first file for the path among the extensions, inside the root once links are followed; null otherwise.</summary>
    internal string? FindFile(string path, string[] extensions, bool report = true)
    {
        foreach (var ext in extensions)
        {
            var full = Path.GetFullPath(Path.Combine(Root, path + ext));
            if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
            if (!File.Exists(full)) continue;
            // A link inside the assets may not lead out of them.
            if (!PathGuard.IsInside(Root, full))
            {
                if (report) Log.Error($"[RESOURCES] => Refused '{full}': it leads outside {Root}");
                return null;
            }
            return full;
        }
        return null;
    }

    private static byte[]? ReadFile(string file)
    {
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[RESOURCES] => '{file}' cannot be read: {ex.Message}");
            return null;
        }
    }

    private static bool Check(string path)
    {
        if (ResourcePath.IsSafe(path, out var reason)) return true;
        Log.Error($"[RESOURCES] => Refused resource path '{path}': {reason}");
        return false;
    }
}
