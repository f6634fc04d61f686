namespace Pitwall.Engine.UI;

/// <summary>Finds and calls pointer handlers on objects; only enabled components on active objects are called.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls every handler of the kind on the object; returns whether there was one.</summary>
    public static bool Execute<T>(GameObject target, Action<T> call) where T : class
    {
        if (!target.IsAlive || !target.ActiveInHierarchy) return false;
        bool any = false;
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T h || !c.IsAlive) continue;
            if (c is Behaviour b && !b.IsActiveAndEnabled) continue;
            any = true;
            try { call(h); }
            catch (Exception ex) when (World.Current.ExceptionPolicy == ExceptionPolicy.Log)
            {
                Log.Exception(ex, $"{typeof(T).Name} on '{target.Name}'");
            }
        }
        return any;
    }

    /// <summary>The object itself or its nearest ancestor that has a handler of the kind.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? from) where T : class
    {
        for (var g = from; g is not null; g = g.Parent)
            if (CanHandle<T>(g)) return g;
        return null;
    }

    /// <summary>Calls the nearest handler at or above the object; returns the object that handled it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject from, Action<T> call) where T : class
    {
        var target = GetEventHandler<T>(from);
        if (target is not null) Execute(target, call);
        return target;
    }

    private static bool CanHandle<T>(GameObject g) where T : class
    {
        if (!g.IsAlive || !g.ActiveInHierarchy) return false;
        foreach (var c in g.Components)
            if (c is T && c.IsAlive && (c is not Behaviour b || b.IsActiveAndEnabled)) return true;
        return false;
    }
}
