using System.Numerics;
using Pitwall.Engine;

namespace Pitwall.Engine.Tests.Hosting;

public class PlatformInputReaderTests
{
    // One frame of what a window reports: the button's edge and state, the device's presses, the focus.
    public sealed record Frame(bool Pressed = false, bool Released = false, bool Held = false, int Device = 0, bool Focused = true);

    private sealed class Window : IPlatformInput
    {
        public Frame Now = new();
        public List<Key> Queue = new();
        public HashSet<Key> EdgeDown = new(), EdgeUp = new(), Down = new();
        public bool KeyPressed(Key key) => EdgeDown.Contains(key);
        public bool KeyReleased(Key key) => EdgeUp.Contains(key);
        public bool KeyHeld(Key key) => Down.Contains(key);
        public IReadOnlyList<Key> KeysWentDown => Queue;
        public IReadOnlyList<char> Typed => Array.Empty<char>();
        public Vector2 Pointer => new(40, 50);
        public bool ButtonPressed => Now.Pressed;
        public bool ButtonReleased => Now.Released;
        public bool ButtonHeld => Now.Held;
        public int DevicePresses => Now.Device;
        public bool Focused => Now.Focused;
        public float Wheel => 0;
    }

    private static readonly Frame Idle = new();

    public static TheoryData<string, Frame[], int> Clicks => new()
    {
        // A press the window saw, in the usual way: one click, none made up after it.
        { "slow click", new[] { new Frame(Pressed: true, Held: true, Device: 1), new Frame(Held: true), new Frame(Released: true), Idle, Idle }, 1 },
        // Press and release within one frame: the window saw nothing, the device one press.
        { "tap", new[] { new Frame(Device: 1), Idle, Idle }, 1 },
        { "two taps", new[] { new Frame(Device: 2), Idle, Idle, Idle }, 2 },
        // The device told of the press a frame before the window did.
        { "device first", new[] { new Frame(Device: 1), new Frame(Pressed: true, Held: true), new Frame(Released: true), Idle, Idle }, 1 },
        { "window first", new[] { new Frame(Pressed: true, Released: true), new Frame(Device: 1), Idle, Idle }, 1 },
        { "elsewhere", new[] { new Frame(Device: 1, Focused: false), Idle, Idle }, 0 },
        { "no device count", new[] { new Frame(Device: -1), new Frame(Device: -1), new Frame(Device: -1) }, 0 },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_click_released_within_a_frame_reaches_the_game_once(string name, Frame[] frames, int clicks)
    {
        var window = new Window();
        var reader = new PlatformInputReader();
        var input = new InputState();
        int pressed = 0, released = 0;
        foreach (var frame in frames)
        {
            window.Now = frame;
            reader.Read(window, Array.Empty<Key>(), input);
            if (input.PointerPressed) pressed++;
            if (input.PointerReleased) released++;
            input.EndFrame();
        }
        Assert.True((clicks, clicks) == (pressed, released), $"{name}: {pressed} presses, {released} releases");
    }

    [Fact]
    public void A_key_tapped_within_a_frame_is_pressed_and_released_in_it_and_a_held_key_is_not_tapped_again()
    {
        var window = new Window();
        var reader = new PlatformInputReader();
        var input = new InputState();
        Key[] keys = { Key.Escape, Key.Enter };
        window.Queue.Add(Key.Escape);                 // down and up again before the frame
        window.Queue.Add(Key.Enter);                  // down, and still held
        window.EdgeDown.Add(Key.Enter);
        window.Down.Add(Key.Enter);
        reader.Read(window, keys, input);
        Assert.True(input.GetKeyDown(Key.Escape) && input.GetKeyUp(Key.Escape) && !input.GetKey(Key.Escape));
        Assert.True(input.GetKeyDown(Key.Enter) && !input.GetKeyUp(Key.Enter) && input.GetKey(Key.Enter));
    }
}
