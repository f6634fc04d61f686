using System.Numerics;

namespace Pitwall.Engine;

/// <summary>
/// What a window system tells about input once a frame: the state of keys and the pointer button
/// now, their edges since the frame before, and what its lower-level queues caught in between.
/// </summary>
public interface IPlatformInput
{
    bool KeyPressed(Key key);
    bool KeyReleased(Key key);
    bool KeyHeld(Key key);

    /// <summary>Keys that went down since the frame before, in order, even those already up again.</summary>
    IReadOnlyList<Key> KeysWentDown { get; }

    IReadOnlyList<char> Typed { get; }
    Vector2 Pointer { get; }
    bool ButtonPressed { get; }
    bool ButtonReleased { get; }
    bool ButtonHeld { get; }

    /// <summary>
    /// Presses of the primary button the device itself reported since the frame before, counted
    /// apart from the window's button state; -1 when the system offers no such count.
    /// </summary>
    int DevicePresses { get; }

    /// <summary>The window has the keyboard and pointer focus.</summary>
    bool Focused { get; }

    float Wheel { get; }
}
