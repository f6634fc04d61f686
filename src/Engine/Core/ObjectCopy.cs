using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Pitwall.Engine.UI;

namespace Pitwall.Engine;

/// <summary>
/// Copies a live object tree: names, active flags, layers, tags, local placements (UI
/// rectangles included) and every component with its field values. A field that refers to an
/// object or component inside the copied tree refers to its copy; arrays and lists are copied
/// (their items remapped the same way); any other reference (meshes, materials, sprites, shared
/// records) is shared with the original, and event subscriptions are not carried over. The copy's
/// behaviours are created (and enabled) once the whole tree is in place, as for any new object.
/// </summary>
internal static class ObjectCopy
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Copy(GameObject original, GameObject? parent)
    {
        if (!original.IsAlive) throw new InvalidOperationException($"Cannot copy destroyed object '{original.Name}'.");
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = new GameObject(original.Name, parent);
        root.SetActive(false);
        CopyTree(original, root, map);
        var components = new List<(Component source, Component copy)>();
        CopyComponents(original, root, map, components);
        foreach (var (_, copy) in components) Remap(copy, map);
        foreach (var (_, copy) in components) copy.GameObject.AddComponent(copy);
        root.SetActive(original.ActiveSelf);
        return root;
    }

    private static void CopyTree(GameObject from, GameObject to, Dictionary<object, object> map)
    {
        map[from] = to;
        to.Layer = from.Layer;
        to.Tag = from.Tag;
        CopyPlacement(from.Transform, to);
        map[from.Transform] = to.Transform;
        foreach (var child in from.Children)
        {
            var copy = new GameObject(child.Name, to);
            copy.SetActive(child.ActiveSelf);
            CopyTree(child, copy, map);
        }
    }

    private static void CopyPlacement(Transform from, GameObject to)
    {
        if (from is RectTransform r)
        {
            var rt = to.UseTransform<RectTransform>();
            rt.AnchorMin = r.AnchorMin;
            rt.AnchorMax = r.AnchorMax;
            rt.Pivot = r.Pivot;
            rt.SizeDelta = r.SizeDelta;
            rt.AnchoredPosition = r.AnchoredPosition;
            // The plane position follows from the anchors and the parent's rectangle, which the
            // copy's new parent may not have yet: taking the original's would shift the copy.
            var lp = rt.LocalPosition;
            rt.LocalPosition = new System.Numerics.Vector3(lp.X, lp.Y, from.LocalPosition.Z);
        }
        else to.Transform.LocalPosition = from.LocalPosition;
        to.Transform.LocalRotation = from.LocalRotation;
        to.Transform.LocalScale = from.LocalScale;
    }

    private static void CopyComponents(GameObject from, GameObject to, Dictionary<object, object> map, List<(Component, Component)> list)
    {
        foreach (var c in from.Components)
        {
            if (!c.IsAlive) continue;
            var copy = c.ShallowCopy();
            copy.GameObject = to;
            map[c] = copy;
            list.Add((c, copy));
        }
        for (int i = 0; i < from.ChildCount; i++) CopyComponents(from.GetChild(i), to.GetChild(i), map, list);
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var f in Fields(copy.GetType()))
        {
            var value = f.GetValue(copy);
            if (value is null) continue;
            if (value is Delegate) f.SetValue(copy, null);
            // A copy's events start without listeners; sharing the list would make a click on
            // one copy run the listeners of every copy.
            else if (value is IListenerList events) f.SetValue(copy, events.NewEmpty());
            else if (map.TryGetValue(value, out var mapped)) f.SetValue(copy, mapped);
            else if (value is Array array) f.SetValue(copy, CopyArray(array, map));
            else if (value is IList list && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>))
                f.SetValue(copy, CopyList(list, map));
        }
    }

    private static Array CopyArray(Array array, Dictionary<object, object> map)
    {
        var copy = (Array)array.Clone();
        if (!copy.GetType().GetElementType()!.IsValueType)
            for (int i = 0; i < copy.Length; i++)
                if (copy.GetValue(i) is { } item && map.TryGetValue(item, out var mapped)) copy.SetValue(mapped, i);
        return copy;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Only lists are copied, and every list type's constructors are kept.")]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    private static IList CopyList(IList list, Dictionary<object, object> map)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
        foreach (var item in list) copy.Add(item is not null && map.TryGetValue(item, out var mapped) ? mapped : item);
        return copy;
    }

    /// <summary>The instance fields a game or engine component declares, below the engine's own bases.</summary>
    private static FieldInfo[] Fields([DynamicallyAccessedMembers(Component.CopiedMembers)] Type type)
    {
        if (FieldCache.TryGetValue(type, out var cached)) return cached;
        var list = new List<FieldInfo>();
        for (var c = type; c is not null && c != typeof(Behaviour) && c != typeof(Component); c = BaseOf(c))
            list.AddRange(c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsInitOnly || !f.FieldType.IsValueType));
        return FieldCache.GetOrAdd(type, list.ToArray());
    }

    // Every class between a component's own type and Component derives from Component, whose
    // annotation keeps the fields of the whole hierarchy.
    [UnconditionalSuppressMessage("Trimming", "IL2073", Justification = "Below Component every base type carries Component's annotation.")]
    [return: DynamicallyAccessedMembers(Component.CopiedMembers)]
    private static Type? BaseOf([DynamicallyAccessedMembers(Component.CopiedMembers)] Type type) => type.BaseType;
}
