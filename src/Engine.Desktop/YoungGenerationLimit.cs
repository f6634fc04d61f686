namespace Pitwall.Engine.Desktop;

/// <summary>
/// Keeps the collector's youngest generation small. The runtime sizes it from the processor's
/// cache (tens of MiB here) and lets garbage pile up to that before collecting, and the memory it
/// used stays committed; a game that makes a little garbage every frame would carry all of it.
/// After the present of a frame that brings what the game's thread allocated since the last
/// collection to <see cref="Bytes"/>, the youngest generation is collected: with the few objects
/// a frame keeps, that takes well under a millisecond, and the same memory serves again.
/// </summary>
internal sealed class YoungGenerationLimit
{
    public const long Bytes = 4L << 20;

    private int _collections = -1;
    private long _since;

    /// <summary>Called after each present with the game thread's allocation count; true when it collected.</summary>
    public bool FramePresented(long allocatedSoFar)
    {
        int collections = GC.CollectionCount(0);
        if (collections != _collections)
        {
            // Someone collected meanwhile (the runtime, or the collection after a load): count from here.
            _collections = collections;
            _since = allocatedSoFar;
            return false;
        }
        if (allocatedSoFar - _since < Bytes) return false;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        _collections = GC.CollectionCount(0);
        _since = allocatedSoFar;
        return true;
    }
}
