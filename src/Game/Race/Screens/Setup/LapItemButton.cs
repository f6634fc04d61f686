using System.Globalization;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>A qualifying pit-wall button standing for a number of laps to run ("1 lap", "3 laps").</summary>
public sealed class LapItemButton : SetupValueButton<int>
{
    public Image? selectedUI;
    public Text? _txt;
    public int _numLaps = 1;

    public int NumLap => _numLaps;

    /// <summary>The label for a count of laps, singular for one.</summary>
    public static string Label(int laps) =>
        string.Format(CultureInfo.CurrentCulture, "{0} {1}", laps, Translate.l(laps == 1 ? "Generic.Lap" : "Generic.Laps"));

    // The look stays as the layout drew it until the screen selects or unselects the button.
    protected override void Start()
    {
        if (_txt is not null) _txt.Value = Label(_numLaps);
    }

    public override int Value => _numLaps;

    protected override void Refresh()
    {
        if (selectedUI is not null) selectedUI.Enabled = IsSelected;
    }
}
