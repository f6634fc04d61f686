/*
 * Lets the player pick one livery colour from a set of cells. A press goes through ButtonClick,
 * which moves the ring by way of the shared Selected reference and then sends the colour data up
 * to the parent objects. Select moves the ring without sending anything.
 */
using OrvModels.App;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>One livery colour to choose; exactly one cell shows its selection ring.</summary>
public sealed class MyTeamLiveryColorRenderer : Behaviour
{
    private static readonly WorldLocal<MyTeamLiveryColorRenderer?> Selected = new(() => null);

    public GameObject? selectionIcon;
    public Image? colorIcon;
    public LiveryColorData? _data;

    public static MyTeamLiveryColorRenderer? _selectedButton
    {
        // A destroyed cell reads as null, so Select does not touch the ring of a cell that is
        // gone.
        get => Selected.Value is { IsAlive: true } s ? s : null;
        private set => Selected.Value = value;
    }

    public LiveryColorData? Data
    {
        get => _data;
        set
        {
            _data = value;
            if (colorIcon is not null && value is not null) colorIcon.Color = value.color;
            selectionIcon?.SetActive(false);
        }
    }

    public void Select()
    {
        if (_selectedButton == this) return;
        _selectedButton?.selectionIcon?.SetActive(false);
        _selectedButton = this;
        selectionIcon?.SetActive(true);
    }

    public void ButtonClick()
    {
        Select();
        if (_data is not null) SendMessageUpwards("LiveryColorClick", _data);
    }
}
