namespace Pitwall.Engine;

/// <summary>
/// Turns a window's once-a-frame input into the frame's <see cref="InputState"/>. A window that
/// compares button states between frames sees nothing of a press released within the same frame
/// (a touchpad tap, a quick click, a short key tap); the key queue and the device's own count of
/// presses still hold it, and it reaches the game as a press and release in one frame.
/// </summary>
public sealed class PlatformInputReader
{
    private int _owed, _frames;

    public void Read(IPlatformInput source, IReadOnlyList<Key> keys, InputState input)
    {
        foreach (var key in keys)
        {
            if (source.KeyPressed(key)) input.KeyDown(key);
            if (source.KeyReleased(key)) input.KeyUp(key);
        }
        foreach (var key in source.KeysWentDown)
            if (!source.KeyPressed(key) && !source.KeyHeld(key) && !input.GetKeyDown(key)) input.TapKey(key);
        foreach (char c in source.Typed) input.Type(c);
        var pointer = source.Pointer;
        input.PointerPosition = pointer;
        if (source.ButtonPressed) input.PointerDown(pointer);
        if (source.ButtonReleased) input.PointerUp(pointer);
        if (LostClick(source))
        {
            input.PointerDown(pointer);
            input.PointerUp(pointer);
        }
        input.ScrollDelta = source.Wheel;
    }

    // The device's presses are counted against those the window reported. One the window has not
    // reported a frame later, with the button up, was released within a frame: it is clicked where
    // the pointer is. Either side may tell of a press a frame before the other, so a lead of the
    // window is forgiven for a few frames and a lead of the device waits a frame before it counts.
    private bool LostClick(IPlatformInput source)
    {
        int device = source.DevicePresses;
        if (device < 0 || !source.Focused)
        {
            // Presses elsewhere (another window, before the focus came) are not the game's.
            _owed = 0;
            _frames = 0;
            return false;
        }
        _owed += device - (source.ButtonPressed ? 1 : 0);
        if (_owed <= 0)
        {
            if (_owed == 0 || ++_frames > 3) (_owed, _frames) = (0, 0);
            return false;
        }
        if (source.ButtonHeld || source.ButtonPressed || source.ButtonReleased || ++_frames < 2) return false;
        _owed--;
        _frames = 0;
        return true;
    }
}
