namespace Pitwall.Engine.Desktop;

/// <summary>How the desktop window runs: size, title, a frame budget and a screenshot for smoke tests.</summary>
public sealed class DesktopOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public required string Title { get; init; }

    /// <summary>The smallest size the player can make the window (0 for no limit).</summary>
    public int MinWidth { get; init; }
    public int MinHeight { get; init; }

    /// <summary>Run this many frames, then quit cleanly; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    /// <summary>Save the last frame as PNG here.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Step the world with a fixed frame time instead of the measured one (repeatable smoke runs).</summary>
    public bool FixedStep { get; init; }

    /// <summary>Lift the frame cap so the frame line shows what a frame really costs (measurement only).</summary>
    public bool Uncapped { get; init; }

    /// <summary>Draw with 4x multisampling. Software OpenGL pays for it on every pixel, so hosts turn it off there.</summary>
    public bool Multisample { get; init; } = true;

    /// <summary>
    /// Decides <see cref="Multisample"/> from the world (a setting the player saved) when the world
    /// is built while the window opens; the window then waits for the world. Null keeps <see cref="Multisample"/>.
    /// </summary>
    public Func<World, bool>? MultisampleFor { get; init; }

    /// <summary>
    /// What the game's own windows use unless told otherwise: on where a graphics card draws; off
    /// under software OpenGL, where 4x multisampling costs about 30 MiB of buffers and a large share
    /// of every frame.
    /// </summary>
    public static bool MultisampleByDefault => !SoftwareGraphics.IsCertain;
}
