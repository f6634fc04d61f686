using Pitwall.Engine;
using Pitwall.Engine.Desktop;
using Pitwall.Engine.Rendering;

namespace Pitwall.Tools.CircuitViewer;

/// <summary>Reads a render texture back on the last frame and saves it, to check off-screen cameras.</summary>
internal sealed class SaveTexturePass(Func<RenderTexture?> texture, string path, int lastFrame) : IDesktopPass
{
    public int Order => 900;

    public bool DrawsToWindow(World world) => false;

    public void Draw(World world, DesktopFrame frame)
    {
        if (frame.FrameNumber != lastFrame || texture() is not { } rt) return;
        File.WriteAllBytes(path, rt.ReadPixels().EncodeToPng());
        Log.Info($"[VIEWER] => Off-screen view saved to {path}");
    }
}
