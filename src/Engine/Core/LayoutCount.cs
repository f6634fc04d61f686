namespace Pitwall.Engine;

/// <summary>
/// Counts every component added to or removed from an object and every object moved under another
/// parent, in any world of the process: a lookup up the hierarchy done once a frame (a collider's
/// body) is kept while it and <see cref="LostCount"/> stay the same.
/// </summary>
internal static class LayoutCount
{
    private static int _value;

    public static int Value => Volatile.Read(ref _value);

    public static void Bump() => Interlocked.Increment(ref _value);
}
