using Pitwall.Engine;

namespace OrvUtils;

/// <summary>
/// Finds the live scene components that implement one of the game's interfaces. The table of
/// interfaces to implementing component classes is filled by the game's own code through
/// <see cref="Register{TInterface,TClass}"/>.
/// </summary>
public static class InterfaceHelper
{
    private static readonly Dictionary<Type, List<Type>> Table = new();

    public static void Register<TInterface, TClass>() where TClass : Component, TInterface => Register(typeof(TInterface), typeof(TClass));

    public static void Register(Type interfaceType, Type componentClass)
    {
        if (!interfaceType.IsInterface) throw new ArgumentException($"{interfaceType} is not an interface.");
        if (!typeof(Component).IsAssignableFrom(componentClass) || componentClass.IsAbstract)
            throw new ArgumentException($"{componentClass} is not a concrete component class.");
        lock (Table)
        {
            if (!Table.TryGetValue(interfaceType, out var list)) Table[interfaceType] = list = new List<Type>();
            if (!list.Contains(componentClass)) list.Add(componentClass);
        }
    }

    /// <summary>The classes registered for an interface, in registration order.</summary>
    public static IReadOnlyList<Type> Implementations(Type interfaceType)
    {
        lock (Table) return Table.TryGetValue(interfaceType, out var list) ? list.ToArray() : Array.Empty<Type>();
    }

    /// <summary>
    /// The active components of every class registered for T, in table order; with firstOnly at
    /// most one per class. Logs an error when nothing is registered for T.
    /// </summary>
    public static List<T> FindObjects<T>(bool firstOnly) where T : class
    {
        var result = new List<T>();
        var classes = Implementations(typeof(T));
        if (classes.Count == 0)
        {
            Log.Error("No descendants found for type " + typeof(T));
            return result;
        }
        var world = World.Current;
        foreach (var cls in classes)
        {
            foreach (var go in world.AllActiveObjects())
            {
                bool found = false;
                foreach (var c in go.Components)
                {
                    if (!c.IsAlive || !cls.IsInstanceOfType(c) || c is Behaviour { Enabled: false }) continue;
                    if (c is T t) result.Add(t);
                    else Log.Error("Unable to cast '" + c.GetType() + "' to '" + typeof(T) + "'");
                    found = true;
                    if (firstOnly) break;
                }
                if (found && firstOnly) break;
            }
        }
        return result;
    }
}
