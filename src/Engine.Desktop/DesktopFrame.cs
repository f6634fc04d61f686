using Raylib_cs;

namespace Pitwall.Engine.Desktop;

/// <summary>What a drawing pass knows about the frame being drawn.</summary>
public sealed class DesktopFrame
{
    public int Width { get; internal set; }
    public int Height { get; internal set; }
    public int FrameNumber { get; internal set; }

    /// <summary>The colour the window is cleared to.</summary>
    public Color ClearColor { get; internal set; }

    /// <summary>Whether the window was asked for multisampling (an off-screen copy without it would not match).</summary>
    public bool Multisampled { get; internal set; }

    /// <summary>Whether the window was cleared (or covered whole) this frame.</summary>
    public bool Cleared { get; private set; }

    /// <summary>Whether a pass before this one may have drawn into the window this frame.</summary>
    public bool WindowDrawn { get; internal set; }

    /// <summary>Clears the window to <see cref="ClearColor"/> unless that was done this frame.</summary>
    public void EnsureCleared()
    {
        if (Cleared) return;
        Raylib.ClearBackground(DesktopHost.ToRaylib(ClearColor));
        Cleared = true;
    }

    /// <summary>The window was drawn over whole (every pixel replaced): clearing it would be wasted.</summary>
    public void MarkCovered() => Cleared = true;

    internal void Start()
    {
        Cleared = false;
        WindowDrawn = false;
    }
}
