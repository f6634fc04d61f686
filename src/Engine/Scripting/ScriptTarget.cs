using System.Globalization;
using System.Numerics;
using Pitwall.Engine.UI;

namespace Pitwall.Engine.Scripting;

/// <summary>
/// Finds the object a step points at and says whether a player could press or drag it now:
/// it must be an active UI element inside the window, its control usable, and the topmost
/// thing under its centre must lead to the same handler (not a dialog or a backdrop above it).
/// </summary>
internal static class ScriptTarget
{
    /// <summary>
    /// A single name is the first active object so named. A '/'-path starts at a root canvas,
    /// topmost first: at the canvas itself when the first name is the canvas's, else at one of
    /// its children; failing that, at the first active object named like the path's first name.
    /// </summary>
    public static GameObject? Find(World world, string path, out string? problem)
    {
        problem = null;
        var names = path.Split('/');
        var rest = string.Join('/', names[1..]);
        if (names.Length > 1)
        {
            var canvases = Canvas.ActiveRootCanvases();
            for (int i = canvases.Count - 1; i >= 0; i--)
            {
                var canvas = canvases[i].GameObject;
                var found = canvas.Name == names[0] ? canvas.Find(rest) : canvas.Find(path);
                if (found is { ActiveInHierarchy: true }) return found;
            }
        }
        var root = world.FindObject(names[0]);
        if (root is null)
        {
            problem = $"there is no active object named '{names[0]}'";
            return null;
        }
        if (names.Length == 1) return root;
        var go = root.Find(rest);
        if (go is null) problem = $"'{names[0]}' has no child at '{rest}'{Nearest(root, names[1..])}";
        else if (!go.ActiveInHierarchy) problem = $"'{path}' is inactive";
        return go is { ActiveInHierarchy: true } ? go : null;
    }

    /// <summary>The children of the deepest object the path does reach, to show the author what is there.</summary>
    private static string Nearest(GameObject root, string[] names)
    {
        var at = root;
        var reached = root.Name;
        foreach (var n in names)
        {
            var next = at.Find(n);
            if (next is null) break;
            at = next;
            reached += "/" + n;
        }
        var children = at.Children.Select(c => c.Name).Distinct().Take(12).ToList();
        return children.Count == 0 ? $" ('{reached}' has no children)" : $" ('{reached}' has {string.Join(", ", children)})";
    }

    /// <summary>Null when a pointer at the returned position would reach the object's handler of the kind; else why not.</summary>
    public static string? Check<THandler>(World world, string path, string action, out GameObject? target, out Vector2 position)
        where THandler : class
    {
        position = default;
        target = Find(world, path, out var problem);
        if (target is null) return problem;
        if (target.Transform is not RectTransform rt) return $"'{path}' is not a UI element";
        var handler = ExecuteEvents.GetEventHandler<THandler>(target);
        if (handler is null) return $"'{path}' does not respond to {action}";
        if (Unusable(handler) is { } why) return $"'{path}' is not interactable: {why}";
        if (Hidden(target) is { } group) return $"'{path}' cannot be seen: the group '{PathOf(group)}' above it is transparent";

        position = rt.ScreenRect.Center;
        var size = world.Input.ScreenSize;
        if (position.X < 0 || position.Y < 0 || position.X >= size.X || position.Y >= size.Y)
            return $"'{path}' is outside the window, at {Point(position)}";
        var events = EventSystem.Current;
        if (events is null) return "no event system is running";
        var hit = events.Raycast(position);
        if (hit is null) return $"nothing at {Point(position)} takes the pointer ('{path}' does not stop rays)";
        var reached = ExecuteEvents.GetEventHandler<THandler>(hit.Value.GameObject);
        if (reached != handler) return $"'{path}' is covered by '{PathOf(hit.Value.GameObject)}' at {Point(position)}";
        return null;
    }

    /// <summary>Why a control cannot be used, or null when it can (objects that are not controls always can).</summary>
    private static string? Unusable(GameObject handler)
    {
        var control = handler.GetComponent<Selectable>();
        if (control is null) return null;
        if (!control.IsActiveAndEnabled) return $"its {control.GetType().Name} is disabled";
        if (!control.Interactable) return $"its {control.GetType().Name} is switched off";
        for (var g = handler; g is not null; g = g.Parent)
        {
            var group = g.GetComponent<CanvasGroup>();
            if (group is null || !group.IsActiveAndEnabled) continue;
            if (!group.Interactable) return $"the group '{PathOf(g)}' above it does not allow interaction";
            if (group.IgnoreParentGroups) break;
        }
        return null;
    }

    /// <summary>The group that makes the object fully transparent, or null when it can be seen.</summary>
    private static GameObject? Hidden(GameObject go)
    {
        for (var g = go; g is not null; g = g.Parent)
        {
            var group = g.GetComponent<CanvasGroup>();
            if (group is null || !group.IsActiveAndEnabled) continue;
            if (group.Alpha <= 0.01f) return g;
            if (group.IgnoreParentGroups) break;
        }
        return null;
    }

    public static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var g = go; g is not null; g = g.Parent) names.Add(g.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>Window pixels per reference unit of the object's root canvas.</summary>
    public static float ScaleOf(GameObject go)
    {
        Canvas? root = null;
        for (var g = go; g is not null; g = g.Parent)
            if (g.GetComponent<Canvas>() is { } c) root = c;
        return root?.ScaleFactor ?? 1f;
    }

    private static string Point(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:F0}, {p.Y:F0})");
}
