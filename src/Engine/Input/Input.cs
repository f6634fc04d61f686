/*
 * Forwards each read to the InputState of the world current in the calling flow, looked up anew on
 * every call, so nothing is cached here and a read with no world running throws
 * InvalidOperationException.
 */
using System.Numerics;

namespace Pitwall.Engine;

/// <summary>Class-wide access to the current frame's input.</summary>
public static class Input
{
    private static InputState State => World.Current.Input;

    public static bool GetKey(Key k) => State.GetKey(k);
    public static bool GetKeyDown(Key k) => State.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => State.GetKeyUp(k);
    public static Vector2 PointerPosition => State.PointerPosition;
    public static bool PointerHeld => State.PointerHeld;
    public static bool PointerPressed => State.PointerPressed;
    public static bool PointerReleased => State.PointerReleased;
    public static float ScrollDelta => State.ScrollDelta;
    public static Vector2 ScreenSize => State.ScreenSize;
}
