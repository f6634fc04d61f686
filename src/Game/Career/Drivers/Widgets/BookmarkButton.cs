using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Drivers;

/// <summary>The bookmark of a driver: its icon lit when marked, dim when not.</summary>
public sealed class BookmarkButton : Behaviour
{
    public Image? icon;
    public Color onColor = Color.White;
    public Color offColor = new(1, 1, 1, 0.3f);
    private bool _isOn;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            _isOn = value;
            if (icon is not null) icon.Color = value ? onColor : offColor;
        }
    }
}
