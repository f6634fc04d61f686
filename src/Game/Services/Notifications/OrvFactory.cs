using Pitwall.Engine;

namespace Orv;

/// <summary>
/// Makes the one object of a platform bridge under the shared container "Orv", which is kept
/// across scene loads.
/// </summary>
public static class OrvFactory<T> where T : Component, new()
{
    public const string containerName = "Orv";

    private static readonly WorldLocal<GameObject?> Container = new(() => null);

    public static GameObject getOrvContainer()
    {
        var cached = Container.Value;
        if (cached is not null && EngineObject.Alive(cached)) return cached;
        var found = World.Current.FindObject(containerName);
        if (found is null)
        {
            found = new GameObject(containerName);
            EngineObject.DontDestroyOnLoad(found);
        }
        Container.Value = found;
        return found;
    }

    /// <summary>The bridge object of T, made under the container when none exists yet.</summary>
    public static T? createInstance()
    {
        if (World.Current.FindFirstObjectOfType<T>() is { } existing) return existing;
        try
        {
            var go = new GameObject(typeof(T).FullName!);
            go.SetParent(getOrvContainer());
            return go.AddComponent<T>();
        }
        catch (InvalidOperationException ex)
        {
            Log.Warning("You don't have to put " + typeof(T).FullName + " inside the scene, it will be created for you\n exception: " + ex.Message);
            return null;
        }
    }
}
