/*
 * Lets the player pick one logo from a set of cells. Setting Data paints the logo and hides the
 * ring; ButtonClick moves the ring from the cell held in Selected to this one and sends the logo
 * code upwards, where MyTeamMainSection handles it.
 */
using OrvModels.Teams;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>One logo to choose; the chosen cell shows its selection ring.</summary>
public sealed class MyTeamLogoRenderer : Behaviour
{
    private static readonly WorldLocal<MyTeamLogoRenderer?> Selected = new(() => null);

    public GameObject? selectionIcon;
    public Image? logoIcon;
    public string _data = "";

    public static MyTeamLogoRenderer? _selectedButton
    {
        get => Selected.Value is { IsAlive: true } s ? s : null;
        private set => Selected.Value = value;
    }

    public string Data
    {
        get => _data;
        set
        {
            _data = value;
            if (logoIcon is not null) logoIcon.Sprite = TeamToolbox.Instance!.GetTeamLogo(value);
            selectionIcon?.SetActive(false);
        }
    }

    public void ButtonClick()
    {
        if (_selectedButton != this)
        {
            _selectedButton?.selectionIcon?.SetActive(false);
            _selectedButton = this;
            selectionIcon?.SetActive(true);
        }
        // Sent even when this cell is already selected, so a repeated press runs the receiver's
        // handling again.
        SendMessageUpwards("LogoSelect", _data);
    }
}
