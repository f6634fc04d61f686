using Pitwall.Engine;
using Pitwall.Engine.Desktop;

namespace Pitwall.Tools.Window;

/// <summary>The window of a tool that walks screens and saves pictures: a fresh world and a window that draws its UI.</summary>
public static class ToolWindow
{
    /// <summary>
    /// Makes the picture folder, logs to the console, and opens a world on a temporary data directory
    /// with a window of the options' size that steps fixed frames and closes after the given number.
    /// </summary>
    public static (World World, DesktopHost Host) Open(ToolOptions options, string title, int frames)
    {
        Directory.CreateDirectory(options.Folder);
        Log.ToConsole = true;
        var world = new World(new WorldOptions { DataDirectory = DataDirectory.CreateTemporary(), LogToFile = false, ExceptionPolicy = ExceptionPolicy.Rethrow });
        var host = new DesktopHost(new DesktopOptions { Width = options.Width, Height = options.Height, Title = title, Frames = frames, FixedStep = true });
        host.AddPass(new UiPass());
        world.Input.ScreenSize = new System.Numerics.Vector2(options.Width, options.Height);
        return (world, host);
    }
}
