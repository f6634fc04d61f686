/*
 * Draws a one-line summary of the circuit across the top of the window as a desktop pass.
 */
using System.Globalization;
using Pitwall.Engine;
using Pitwall.Engine.Desktop;
using Raylib_cs;

namespace Pitwall.Tools.CircuitViewer;

/// <summary>Writes the circuit's name and figures over the view.</summary>
internal sealed class InfoPass(Func<Circuit?> circuit) : IDesktopPass
{
    public int Order => 500;

    public void Draw(World world, DesktopFrame frame)
    {
        // Asked again at every draw, so a change of circuit shows at once; without a circuit or
        // its info nothing is drawn.
        var c = circuit();
        if (c?.info is not { } info) return;
        string line = string.Format(CultureInfo.InvariantCulture, "{0}  [{1}]  {2}  {3:0} m, {4} bends, pit lane {5:0} m, {6} laps",
            c.cname, info.circuitType, info.circuitName, info.lengthCircuitInMeter, info.numCurves, info.lengthBoxInMeter, info.numLaps);
        // The bar goes first, as later drawing covers earlier.
        Raylib.DrawRectangle(0, 0, frame.Width, 34, new Raylib_cs.Color(0, 0, 0, 150));
        Raylib.DrawText(line, 12, 8, 20, new Raylib_cs.Color(240, 240, 240, 255));
    }
}
