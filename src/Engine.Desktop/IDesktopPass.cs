namespace Pitwall.Engine.Desktop;

/// <summary>One stage of drawing a frame (the 3D cameras, then the UI canvases).</summary>
public interface IDesktopPass
{
    /// <summary>Lower orders draw first.</summary>
    int Order { get; }

    void Draw(World world, DesktopFrame frame);
}
