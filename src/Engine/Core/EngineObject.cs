namespace Pitwall.Engine;

/// <summary>
/// Common base of scene objects and components. Destruction is deferred to the end of
/// the frame; after that <see cref="IsAlive"/> is false and the reference should be
/// treated as gone.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    public string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>False once the object has been destroyed (at the end of the frame it was destroyed in).</summary>
    public bool IsAlive
    {
        get => _alive;
        internal set
        {
            if (_alive && !value) LostCount.Bump();
            _alive = value;
        }
    }

    private bool _alive = true;

    /// <summary>True between a call to Destroy and the end of that frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Null-safe liveness test for references that may be null or destroyed.</summary>
    public static bool Alive(EngineObject? obj) => obj is not null && obj.IsAlive;

    /// <summary>
    /// A copy of a live object and its subtree, placed under <paramref name="parent"/> (or at the
    /// root of the active scene) with the original's local placement; see <see cref="ObjectCopy"/>
    /// for what a copy shares with its original.
    /// </summary>
    public static GameObject Instantiate(GameObject original, GameObject? parent = null) => ObjectCopy.Copy(original, parent);

    /// <summary>Destroys the object at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || !obj.IsAlive || obj.IsDestroyPending) return;
        World.Current.QueueDestroy(obj);
    }

    /// <summary>Destroys the object now, running its callbacks.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || !obj.IsAlive) return;
        World.Current.DestroyNow(obj);
    }

    /// <summary>Marks a root object (or the root of the given object) to survive scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go is null) return;
        World.Current.Scenes.MoveToPersistent(go.Root);
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
