namespace Pitwall.Engine.Desktop;

/// <summary>
/// One full, compacting collection shortly after something has loaded: a scene, or whatever a
/// frame built that allocated at least <see cref="LoadingFrameBytes"/> (a circuit and its scenery,
/// loaded by the scene's own objects some frames after the scene itself). Building leaves most of
/// what it allocated behind (decoded images, merged geometry, parsed tables), and the next frames
/// hand textures and meshes to the GPU and drop their arrays; the collector would otherwise keep
/// all that memory committed for the rest of the session. Done after the present, so no frame is
/// drawn late for it; a loading frame is late anyway.
/// </summary>
internal sealed class AfterLoadCollection
{
    /// <summary>Frames drawn after the load before collecting: the new scene's first frames upload it.</summary>
    public const int FramesAfterLoad = 2;

    /// <summary>
    /// A frame that allocates this much is loading: steady frames allocate a few KiB. A circuit's last
    /// loading frame allocates about 8 MiB (its merged scenery is filled only when first drawn) and
    /// leaves about as much garbage behind as there is live data.
    /// </summary>
    public const long LoadingFrameBytes = 4L << 20;

    /// <summary>
    /// Collections are at least this many frames apart, whatever a game allocates. Kept short: the
    /// weekend goes from the career through the loading scene into the qualifying, whose circuit
    /// builds over the next seconds of slow frames; 60 frames after the loading scene's collection
    /// held the qualifying's collection back for about 4 seconds while its garbage grew the managed
    /// heap by some 40 MiB (10 frames: the anonymous memory of that load peaked at 71 MiB instead of 85).
    /// </summary>
    public const int MinFramesApart = 10;

    private int _countdown = -1;
    private int _sinceLast = MinFramesApart;

    public void SceneLoaded() => _countdown = FramesAfterLoad;

    /// <summary>Called once a frame has been presented, with what the frame allocated; collects when the countdown runs out.</summary>
    public bool FramePresented(long allocatedThisFrame)
    {
        _sinceLast++;
        // A load that goes on over several frames is collected after its last one.
        if (allocatedThisFrame >= LoadingFrameBytes) _countdown = FramesAfterLoad;
        if (_countdown < 0 || _countdown-- > 0) return false;
        if (_sinceLast < MinFramesApart)
        {
            _countdown = MinFramesApart - _sinceLast;
            return false;
        }
        _sinceLast = 0;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return true;
    }
}
