/*
 * Turns Raylib's input state into the engine's keys and a per-frame snapshot. Poll drains the key
 * and character queues and copies the pointer, button, focus and wheel values, which the
 * properties then hold until the next Poll. KeyPressed, KeyReleased and KeyHeld bypass that
 * snapshot and ask Raylib directly, translating through a table built from KeyMap.
 */
using System.Numerics;
using Raylib_cs;

namespace Pitwall.Engine.Desktop;

/// <summary>The window's input as Raylib reports it each frame, with the X server's own count of button presses.</summary>
internal sealed class RaylibInput : IPlatformInput, IDisposable
{
    private static readonly Dictionary<int, Key> ByRaylib = KeyMap.Pairs.ToDictionary(p => (int)p.raylib, p => p.key);
    private static readonly Dictionary<Key, KeyboardKey> ToRaylib = KeyMap.Pairs.ToDictionary(p => p.key, p => p.raylib);
    private readonly List<Key> _wentDown = new();
    private readonly List<char> _typed = new();
    private readonly X11ButtonPresses _presses = new();

    public static readonly Key[] Keys = KeyMap.Pairs.Select(p => p.key).ToArray();

    /// <summary>Takes what Raylib queued since the frame before; once a frame, before the reader.</summary>
    public void Poll()
    {
        _wentDown.Clear();
        // Zero marks an empty queue; keys without a mapping are taken off it but not recorded.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (ByRaylib.TryGetValue(k, out var key)) _wentDown.Add(key);
        _typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) _typed.Add((char)c);
        Pointer = Raylib.GetMousePosition();
        ButtonPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        ButtonReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        ButtonHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        DevicePresses = _presses.Take();
        var size = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // A focused window still gives false while the pointer is outside it. The far edges are
        // exclusive: at a width of 1280, X = 1279 is inside and 1280 is not.
        Focused = Raylib.IsWindowFocused() && Pointer.X >= 0 && Pointer.Y >= 0 && Pointer.X < size.X && Pointer.Y < size.Y;
        Wheel = Raylib.GetMouseWheelMove();
    }

    /// <summary>
    /// The indexer throws KeyNotFoundException for a key absent from KeyMap.Pairs.
    /// </summary>
    public bool KeyPressed(Key key) => Raylib.IsKeyPressed(ToRaylib[key]);
    public bool KeyReleased(Key key) => Raylib.IsKeyReleased(ToRaylib[key]);
    public bool KeyHeld(Key key) => Raylib.IsKeyDown(ToRaylib[key]);
    /// <summary>
    /// Hands out the live list, which the next Poll clears, so a caller keeping the keys must copy
    /// them.
    /// </summary>
    public IReadOnlyList<Key> KeysWentDown => _wentDown;
    public IReadOnlyList<char> Typed => _typed;
    public Vector2 Pointer { get; private set; }
    public bool ButtonPressed { get; private set; }
    public bool ButtonReleased { get; private set; }
    public bool ButtonHeld { get; private set; }
    public int DevicePresses { get; private set; }
    public bool Focused { get; private set; }
    public float Wheel { get; private set; }

    public void Dispose() => _presses.Dispose();
}
