using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Pitwall.Engine;

/// <summary>
/// A component with lifecycle callbacks: Awake on creation (once active), OnEnable,
/// Start before its first frame, Update and LateUpdate each frame, OnDisable, OnDestroy.
/// </summary>
/// <remarks>The world finds the overridden callbacks by reflection: the annotation keeps them in a trimmed build.</remarks>
[DynamicallyAccessedMembers(CallbackMembers)]
public abstract class Behaviour : Component
{
    internal const DynamicallyAccessedMemberTypes CallbackMembers =
        CopiedMembers | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            World.Current.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && IsAlive && GameObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    /// <summary>Whether the world should call <see cref="Update"/>; lets idle components stay off the hot list.</summary>
    internal bool HasUpdate;
    internal bool HasLateUpdate;

    /// <summary>Starts a routine hosted by this behaviour; it runs at once up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Current.Routines.Start(routine, this);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) World.Current.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => World.Current.Routines.StopAll(this);

    /// <summary>Sends a named message to this object and each of its ancestors (see <see cref="MessageBus"/>).</summary>
    public void SendMessageUpwards(string message, object? argument = null) => MessageBus.SendUpwards(GameObject, message, argument);
}
