/*
 * Paints a backdrop over the whole frame, then a centred title, bar and subtitle on top, placing
 * everything from the current frame size so that no state is kept between calls.
 */
using Pitwall.Engine;
using Pitwall.Engine.Desktop;
using Raylib_cs;

namespace Pitwall;

/// <summary>Plain title card shown until the game's own screens draw.</summary>
internal sealed class StartingScenePass : IDesktopPass
{
    public int Order => 1000;

    public void Draw(World world, DesktopFrame frame)
    {
        int w = frame.Width, h = frame.Height;
        Raylib.DrawRectangleGradientV(0, 0, w, h, new Raylib_cs.Color(18, 22, 30, 255), new Raylib_cs.Color(8, 10, 14, 255));
        const string title = "PITWALL";
        // A frame 720 high gives 90, putting the title's top at 360 - 90 = 270; heights under 192
        // stay at 24.
        int size = Math.Max(24, h / 8);
        int tw = Raylib.MeasureText(title, size);
        Raylib.DrawText(title, (w - tw) / 2, h / 2 - size, size, new Raylib_cs.Color(235, 238, 245, 255));
        // Reuses the measured title width, so the bar matches the text at any size.
        Raylib.DrawRectangle((w - tw) / 2, h / 2 + 8, tw, 6, new Raylib_cs.Color(230, 57, 70, 255));
        string sub = "Motorsport team management";
        int ss = Math.Max(14, h / 30);
        Raylib.DrawText(sub, (w - Raylib.MeasureText(sub, ss)) / 2, h / 2 + 30, ss, new Raylib_cs.Color(150, 160, 175, 255));
    }
}
