namespace Pitwall.Engine.Desktop;

/// <summary>
/// One full, compacting collection shortly after a scene has loaded. Building a scene leaves most
/// of what it allocated behind (decoded images, merged geometry, parsed tables), and the first
/// frames then hand textures and meshes to the GPU and drop their arrays; the collector would
/// otherwise keep all that memory committed while the driver's own buffers grow in the first
/// frames of the new view. Done after the present, so no frame is drawn late for it; a loading frame
/// is late anyway.
/// </summary>
internal sealed class AfterLoadCollection
{
    /// <summary>Frames drawn after the load before collecting: the new scene's first frames upload it.</summary>
    public const int FramesAfterLoad = 2;

    private int _countdown = -1;

    public void SceneLoaded() => _countdown = FramesAfterLoad;

    /// <summary>Called once a frame has been presented; collects when the countdown runs out.</summary>
    public void FramePresented()
    {
        if (_countdown < 0 || _countdown-- > 0) return;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
