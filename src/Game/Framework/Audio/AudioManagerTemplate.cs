using Pitwall.Engine;
using Pitwall.Engine.Audio;

namespace OrvUtils;

/// <summary>The object template "Prefabs/AudioManager": the manager and its five sources, one child each.</summary>
public static class AudioManagerTemplate
{
    public const string Path = "Prefabs/AudioManager";

    /// <summary>The children that carry the sources, named as the manager's fields.</summary>
    public static readonly string[] SourceNames = { "track", "effect", "backgroundSFX", "overlaySFX", "loopSFX" };

    public static void Register(ResourceStore store) => store.RegisterTemplate(Path, Build);

    /// <summary>Registers the template unless the store already has one at the path (a game may supply its own).</summary>
    public static void EnsureRegistered(ResourceStore store)
    {
        if (!store.HasTemplate(Path)) Register(store);
    }

    public static GameObject Build()
    {
        var root = new GameObject("AudioManager");
        foreach (var name in SourceNames) root.AddChild(name).AddComponent<AudioSource>();
        root.AddComponent<AudioManager>();
        return root;
    }
}
