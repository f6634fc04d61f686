namespace Pitwall.Engine.Desktop;

/// <summary>What a drawing pass knows about the frame being drawn.</summary>
public sealed class DesktopFrame
{
    public int Width { get; internal set; }
    public int Height { get; internal set; }
    public int FrameNumber { get; internal set; }
}
