using Pitwall.Engine;

namespace OrvUtils;

/// <summary>
/// Base of persistent singletons built from the object template "Prefabs/" + the short class
/// name; the created object is named "(singleton) " + the full class name and survives scene loads.
/// </summary>
public abstract class PrefabSingleton<T> : Behaviour where T : PrefabSingleton<T>
{
    private static readonly SingletonSlot<T> Slot = new();

    public static T? Instance => Slot.Lookup(SingletonMessages.DuplicateReopening, Create);

    private static T Create()
    {
        var path = "Prefabs/" + typeof(T).Name;
        var go = Pitwall.Engine.Resources.Instantiate(path)
            ?? throw new InvalidOperationException($"[Singleton] No object template at '{path}' for {typeof(T).FullName}.");
        var component = go.GetComponent<T>();
        if (component is null)
        {
            DestroyImmediate(go);
            throw new InvalidOperationException($"[Singleton] The template at '{path}' carries no {typeof(T).FullName} component.");
        }
        go.Name = "(singleton) " + typeof(T).FullName;
        DontDestroyOnLoad(go);
        return component;
    }

    public static bool IsInstanced() => Slot.Instance is not null;

    protected override void OnDestroy()
    {
        var recorded = Slot.Instance;
        if (recorded is not null && recorded != this) return;
        Slot.Quitting = !SingletonSlot<T>.SceneUnloading();
        Slot.Instance = null;
    }
}
