using System.Numerics;

namespace Pitwall.Engine;

/// <summary>
/// Keyboard and pointer state of the current frame. A host fills it before each frame;
/// tests fill it by hand to press keys and move the pointer.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private readonly HashSet<Key> _taken = new();
    private readonly List<char> _typed = new();

    private Vector2 _pointerPosition;

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 PointerPosition
    {
        get => _pointerPosition;
        set
        {
            _pointerPosition = value;
            PointerPlaced = true;
        }
    }

    /// <summary>
    /// Whether a pointer position was ever given (a window host gives one every frame, a headless
    /// run only when it moves or clicks): until then there is no pointer over anything.
    /// </summary>
    public bool PointerPlaced { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public float ScrollDelta { get; set; }

    /// <summary>Window size in pixels, as the host reports it.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public IReadOnlyList<char> TypedCharacters => _typed;

    public bool GetKey(Key k) => _held.Contains(k);
    public bool GetKeyDown(Key k) => _pressed.Contains(k);
    public bool GetKeyUp(Key k) => _released.Contains(k);

    /// <summary>Clears the one-frame flags; called by the world after each frame.</summary>
    internal void EndFrame()
    {
        _pressed.Clear();
        _released.Clear();
        _typed.Clear();
        PointerPressed = false;
        PointerReleased = false;
        ScrollDelta = 0;
    }

    public void KeyDown(Key k)
    {
        if (_held.Add(k)) _pressed.Add(k);
    }

    public void KeyUp(Key k)
    {
        if (!_held.Remove(k)) return;
        if (!_taken.Remove(k)) _released.Add(k);
    }

    /// <summary>
    /// A control has acted on this press of the key (a text field that Escape closes): nothing else
    /// sees it pressed this frame, nor its release.
    /// </summary>
    public void TakeKey(Key k)
    {
        _pressed.Remove(k);
        _released.Remove(k);
        if (_held.Contains(k)) _taken.Add(k);
    }

    /// <summary>Press and release within one frame (a tap of the key).</summary>
    public void TapKey(Key k)
    {
        _pressed.Add(k);
        _released.Add(k);
    }

    public void Type(char c) => _typed.Add(c);

    public void PointerDown(Vector2 position)
    {
        PointerPosition = position;
        if (!PointerHeld) PointerPressed = true;
        PointerHeld = true;
    }

    public void PointerUp(Vector2 position)
    {
        PointerPosition = position;
        if (PointerHeld) PointerReleased = true;
        PointerHeld = false;
    }
}
