using System.Diagnostics.CodeAnalysis;

namespace Pitwall.Engine;

/// <summary>A part attached to a scene object.</summary>
/// <remarks>Copying an object reads its components' fields by reflection: the annotation keeps them in a trimmed build.</remarks>
[DynamicallyAccessedMembers(CopiedMembers)]
public abstract class Component : EngineObject
{
    internal const DynamicallyAccessedMemberTypes CopiedMembers = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>A field-by-field copy not yet attached to any object, with a fresh lifecycle.</summary>
    internal Component ShallowCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.Awoken = copy.Started = copy.EnabledCalled = copy.StartQueued = false;
        copy.ActiveSeenAt = -1;
        copy.IsAlive = true;
        copy.IsDestroyPending = false;
        return copy;
    }

    // Lifecycle state, kept by the world.
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool StartQueued;

    /// <summary><see cref="LostCount"/> when the object was last found active in its hierarchy (-1: not yet).</summary>
    internal int ActiveSeenAt = -1;
}
