namespace Pitwall.Engine.Desktop;

/// <summary>What a drawing pass knows about the frame being drawn.</summary>
public sealed class DesktopFrame
{
    public int Width { get; internal set; }
    public int Height { get; internal set; }
    public int FrameNumber { get; internal set; }

    /// <summary>The colour the window was cleared to before the passes drew.</summary>
    public Color ClearColor { get; internal set; }

    /// <summary>Whether the window was asked for multisampling (an off-screen copy without it would not match).</summary>
    public bool Multisampled { get; internal set; }
}
