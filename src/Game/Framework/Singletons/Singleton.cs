using Pitwall.Engine;

namespace OrvUtils;

/// <summary>
/// Base of scene-owned singletons created on first use (on a new object named "(singleton) " +
/// the full class name). When its scene unloads the instance is cleared and the next lookup in
/// the next scene finds or creates a fresh one.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    private static readonly SingletonSlot<T> Slot = new();

    public static T? Instance => Slot.Lookup(SingletonMessages.DuplicateReopening,
        () => new GameObject("(singleton) " + typeof(T).FullName).AddComponent<T>());

    public static bool IsInstanced() => Slot.Instance is not null;

    /// <summary>Destruction hook: stays creatable when the object goes with an unloading scene.</summary>
    protected override void OnDestroy()
    {
        var recorded = Slot.Instance;
        if (recorded is not null && recorded != this) return; // an unrecorded copy changes nothing
        Slot.Quitting = !SingletonSlot<T>.SceneUnloading();
        Slot.Instance = null;
    }
}
