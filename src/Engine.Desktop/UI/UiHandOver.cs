using Raylib_cs;

namespace Pitwall.Engine.Desktop;

/// <summary>
/// Hands the UI's queued draws to a software rasteriser before the present. Its threads fill a batch of
/// draws only once it is handed over; otherwise the interface's translucent layers (most of the window
/// in the race) are all filled at the present, with the game's thread waiting. Handed over when the
/// UI starts (the 3D pass's last draws then fill while the UI is recorded) and every few runs while it
/// draws, the filling overlaps the thread's work. The pixels are the same: the batches are filled in order.
/// Off unless PITWALL_BENCH_UI_HANDOVER=on (read once, for benchmarks): on a loaded machine the game's
/// thread waited longer at the hand-overs for the driver's scenes to free up than it saved at the
/// present (race walk, 3 alternated pairs at load 40-130); whether it gains at rest is still to be measured.
/// </summary>
internal static unsafe class UiHandOver
{
    /// <summary>Runs drawn between two hand-overs.</summary>
    public const int EveryRuns = 24;

    public static readonly bool Enabled = Environment.GetEnvironmentVariable("PITWALL_BENCH_UI_HANDOVER") == "on" && SoftwareGraphics.IsCertain;

    private static nint _flush;
    private static bool _looked;

    /// <summary>Sends Raylib's batch to the driver and the driver's queue to its rasteriser.</summary>
    public static void Now()
    {
        if (!Enabled) return;
        if (!_looked)
        {
            _looked = true;
            _flush = GlDirect.Function("glad_glFlush");
        }
        Rlgl.DrawRenderBatchActive();
        if (_flush != 0) ((delegate* unmanaged<void>)_flush)();
    }
}
