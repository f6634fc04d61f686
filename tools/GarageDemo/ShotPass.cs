using Pitwall.Engine;
using Pitwall.Engine.Desktop;
using Raylib_cs;

namespace Pitwall.Tools.GarageDemo;

/// <summary>Saves the finished frame to a file when the script asks for it.</summary>
public sealed class ShotPass : IDesktopPass
{
    private string? _pending;

    public int Order => 1000;

    public void Request(string path) => _pending = path;

    public void Draw(World world, DesktopFrame frame)
    {
        if (_pending is null) return;
        Rlgl.DrawRenderBatchActive(); // batched draws must reach the framebuffer before it is read
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, _pending);
        Raylib.UnloadImage(image);
        Console.WriteLine($"[DEMO] => {_pending}");
        _pending = null;
    }
}
