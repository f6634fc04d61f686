using System.Globalization;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>A qualifying pit-wall button standing for a number of laps to run ("1 lap", "3 laps").</summary>
public sealed class LapItemButton : Behaviour
{
    public Action<int>? OnSelect;
    public Image? selectedUI;
    public Text? _txt;
    public int _numLaps = 1;
    private bool _isSelected;

    public int NumLap => _numLaps;
    public bool IsSelected => _isSelected;

    /// <summary>The label for a count of laps, singular for one.</summary>
    public static string Label(int laps) =>
        string.Format(CultureInfo.CurrentCulture, "{0} {1}", laps, Translate.l(laps == 1 ? "Generic.Lap" : "Generic.Laps"));

    // The look stays as the layout drew it until the screen selects or unselects the button.
    protected override void Start()
    {
        if (_txt is not null) _txt.Value = Label(_numLaps);
    }

    public void Select()
    {
        _isSelected = true;
        Refresh();
    }

    public void Unselect()
    {
        _isSelected = false;
        Refresh();
    }

    public void OnClick() => OnSelect?.Invoke(_numLaps);

    private void Refresh()
    {
        if (selectedUI is not null) selectedUI.Enabled = _isSelected;
    }
}
