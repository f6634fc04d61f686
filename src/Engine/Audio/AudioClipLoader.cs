using System.Runtime.CompilerServices;

namespace Pitwall.Engine.Audio;

/// <summary>
/// Reads audio clips from the assets folder by resource path without extension
/// ("Audio/SFX/click" is assets/Audio/SFX/click.wav or .ogg) and keeps them per store.
/// </summary>
public static class AudioClipLoader
{
    private static readonly string[] Extensions = { ".wav", ".ogg" };
    private static readonly ConditionalWeakTable<ResourceStore, Dictionary<string, AudioClip>> Caches = new();

    /// <summary>The clip at the path, or null: an unsafe path or an unreadable file logs an error; a missing file returns null quietly.</summary>
    public static AudioClip? Load(ResourceStore store, string path)
    {
        if (!ResourcePath.IsSafe(path, out var reason))
        {
            Log.Error($"[AUDIO] => Refused resource path '{path}': {reason}");
            return null;
        }
        var cache = Caches.GetOrCreateValue(store);
        if (cache.TryGetValue(path, out var cached)) return cached;
        var file = Find(store, path);
        if (file is null) return null;
        var name = Path.GetFileName(path);
        string error;
        AudioClip? clip;
        if (file.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase))
        {
            byte[] bytes;
            try
            {
                bytes = File.ReadAllBytes(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"[AUDIO] => Could not read '{file}': {e.Message}");
                return null;
            }
            clip = OggCodec.Decode(bytes, name, file, out error);
        }
        else clip = WavCodec.Open(file, name, out error); // its samples are read when first played
        if (clip is null)
        {
            Log.Error($"[AUDIO] => '{file}' is not a readable sound: {error}");
            return null;
        }
        cache[path] = clip;
        return clip;
    }

    /// <summary>Whether a sound file exists for the path.</summary>
    public static bool Exists(ResourceStore store, string path) => ResourcePath.IsSafe(path, out _) && Find(store, path) is not null;

    /// <summary>Forgets the store's loaded clips (sources that hold one keep it).</summary>
    public static void Release(ResourceStore store) => Caches.Remove(store);

    private static string? Find(ResourceStore store, string path) => store.FindFile(path, Extensions);
}
