namespace Pitwall.Engine.Desktop;

/// <summary>One stage of drawing a frame (the 3D cameras, then the UI canvases).</summary>
public interface IDesktopPass
{
    /// <summary>Lower orders draw first.</summary>
    int Order { get; }

    void Draw(World world, DesktopFrame frame);

    /// <summary>How the frame's time line names this pass.</summary>
    string PhaseName => GetType().Name.EndsWith("Pass", StringComparison.Ordinal) ? GetType().Name[..^4] : GetType().Name;

    /// <summary>
    /// Whether the pass may draw into the window this frame and needs it cleared first. A pass that
    /// draws only off screen, or clears the window itself when it must (<see cref="DesktopFrame.EnsureCleared"/>),
    /// says no: a window the UI covers whole is then never cleared.
    /// </summary>
    bool DrawsToWindow(World world) => true;

    /// <summary>What the pass did over the run, for the frame-cost line at exit (null: nothing to say).</summary>
    string? Report => null;

    /// <summary>Starts the figures of <see cref="Report"/> again (a walk's measurement begins).</summary>
    void ResetReport() { }
}
