/*
 * Builds a UI canvas with a one-line summary of the circuit along the top edge.
 */
using System.Globalization;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Pitwall.Tools.CircuitViewer;

/// <summary>A strip over the view with the circuit's name and figures.</summary>
internal static class InfoStrip
{
    public static void Build(Circuit? circuit)
    {
        // Without a circuit or its info no canvas is made.
        if (circuit?.info is not { } info) return;
        // The text is formatted once, here, so another circuit needs another Build; lengths are
        // rounded to whole metres and written the same in every culture.
        string line = string.Format(CultureInfo.InvariantCulture, "{0}  [{1}]  {2}  {3:0} m, {4} bends, pit lane {5:0} m, {6} laps",
            circuit!.cname, info.circuitType, info.circuitName, info.lengthCircuitInMeter, info.numCurves, info.lengthBoxInMeter, info.numLaps);
        Ui.Canvas("InfoCanvas", sortingOrder: 10)
            .Child(Ui.Rect("Strip", new Color(0, 0, 0, 0.6f)).Anchor(UiAnchor.StretchTop).Height(56)
                .Child(Ui.Text("Info", line, TextStyle.H3 with { Bold = false }).Stretch(20, 0, 20, 0)))
            .Build();
    }
}
