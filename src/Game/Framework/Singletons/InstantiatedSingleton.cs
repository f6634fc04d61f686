using Pitwall.Engine;

namespace OrvUtils;

/// <summary>
/// Base of the persistent singletons: created on first use on a new object named
/// "(singleton) " + the full class name, it survives scene loads; the first instance wins and a
/// later copy destroys its own object when it is created.
/// </summary>
public abstract class InstantiatedSingleton<T> : Behaviour where T : InstantiatedSingleton<T>, new()
{
    private static readonly SingletonSlot<T> Slot = new();

    public static T? Instance => Slot.Lookup(SingletonMessages.DuplicateReopenning, Create);

    private static T Create()
    {
        var go = new GameObject("(singleton) " + typeof(T).FullName);
        var created = go.AddComponent<T>();
        DontDestroyOnLoad(go);
        return created;
    }

    /// <summary>Whether an instance is recorded; never searches and never creates.</summary>
    public static bool IsInstanced() => Slot.Instance is not null;

    /// <summary>Creation hook: the first copy records itself and survives scene loads; a later one removes its object.</summary>
    protected override void Awake()
    {
        var recorded = Slot.Instance;
        if (recorded is not null && recorded != this)
        {
            Destroy(GameObject);
            return;
        }
        Slot.Instance = (T)this;
        DontDestroyOnLoad(GameObject);
    }

    /// <summary>Destruction hook: when the recorded instance goes, the class stops creating new ones.</summary>
    protected override void OnDestroy()
    {
        if (Slot.Instance != this) return;
        Slot.Quitting = true;
        Slot.Instance = null;
    }
}
