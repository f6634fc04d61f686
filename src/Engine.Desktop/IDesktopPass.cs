namespace Pitwall.Engine.Desktop;

/// <summary>One stage of drawing a frame (the 3D cameras, then the UI canvases).</summary>
public interface IDesktopPass
{
    /// <summary>Lower orders draw first.</summary>
    int Order { get; }

    void Draw(World world, DesktopFrame frame);

    /// <summary>What the pass did over the run, for the frame-cost line at exit (null: nothing to say).</summary>
    string? Report => null;
}
