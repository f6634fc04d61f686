using System.Numerics;

namespace Pitwall.Engine.UI;

/// <summary>Test helpers: press UI elements by object or '/'-path as a player would, through the event system.</summary>
public static class HeadlessUiExtensions
{
    /// <summary>The centre of an element on screen (window pixels, origin top-left).</summary>
    public static Vector2 ScreenCentre(this GameObject go) =>
        go.Transform is RectTransform rt ? rt.ScreenRect.Center : throw new ArgumentException($"'{go.Name}' is not a UI element.", nameof(go));

    /// <summary>Presses and releases the pointer over the element's centre (two frames).</summary>
    public static void ClickObject(this HeadlessHost host, GameObject go) => host.Click(go.ScreenCentre());

    /// <summary>Clicks the first active object with the given name, or the object at a '/'-path from a root canvas or a named object (found as walk scripts find it); false when none is found.</summary>
    public static bool ClickPath(this HeadlessHost host, string nameOrPath)
    {
        var go = Scripting.ScriptTarget.Find(host.World, nameOrPath, out _);
        if (go is null) return false;
        host.ClickObject(go);
        return true;
    }

    /// <summary>Drags the pointer from one window point to another in the given number of moves, then releases it.</summary>
    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 to, int steps = 6)
    {
        host.Input.PointerDown(from);
        host.Step();
        for (int i = 1; i <= steps; i++)
        {
            host.Input.PointerPosition = Vector2.Lerp(from, to, i / (float)steps);
            host.Step();
        }
        host.Input.PointerUp(to);
        host.Step();
    }

    /// <summary>Types text into the focused input field over one frame.</summary>
    public static void Type(this HeadlessHost host, string text)
    {
        foreach (var c in text) host.Input.Type(c);
        host.Step();
    }
}
