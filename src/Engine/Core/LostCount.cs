namespace Pitwall.Engine;

/// <summary>
/// Counts every object that was destroyed or left the active hierarchy, in any world of the
/// process. While it stays the same, an object found alive and active is still so: the frame's
/// routine pass checks dozens of hosts each frame and rereads them only after such a change.
/// </summary>
internal static class LostCount
{
    private static int _value;

    public static int Value => Volatile.Read(ref _value);

    public static void Bump() => Interlocked.Increment(ref _value);
}
