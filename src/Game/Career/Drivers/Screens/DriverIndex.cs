using System.Globalization;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Drivers;

/// <summary>The seat number of a driver row, written in its child text; reserve rows show none.</summary>
public sealed class DriverIndex : Behaviour
{
    public DriverCell? cell;

    private Text? Label => GameObject.GetComponentInChildren<Text>(true);

    public int index
    {
        get => int.TryParse(Label?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
        set
        {
            GameObject.SetActive(cell is not { isReserve: true });
            if (Label is { } t) t.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
