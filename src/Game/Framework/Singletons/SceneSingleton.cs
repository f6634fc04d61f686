using Pitwall.Engine;

namespace OrvUtils;

/// <summary>
/// Base of per-scene singletons that also look their children up by name. The first copy
/// created records itself; the instance is cleared when it is destroyed.
/// </summary>
public abstract class SceneSingleton<T> : FinderBaseClass where T : SceneSingleton<T>, new()
{
    private static readonly SingletonSlot<T> Slot = new();

    public static T? Instance => Slot.Lookup(SingletonMessages.DuplicateReopenning,
        () => new GameObject("(SceneSingleton) " + typeof(T).FullName).AddComponent<T>(), stopsAtQuit: false);

    public static bool IsInstanced() => Slot.Instance is not null;

    /// <summary>Creation hook: the first copy records itself; a second stays alive, unrecorded.</summary>
    protected override void Awake()
    {
        if (Slot.Instance is null) Slot.Instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (Slot.Instance == this) Slot.Instance = null;
    }
}
