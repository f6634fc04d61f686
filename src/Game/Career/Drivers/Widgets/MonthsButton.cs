/*
 * Shows one contract length as a tab whose look is switched from outside: Price.OnChangeMonth
 * deselects the old tab and selects the new one.
 */
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Drivers;

/// <summary>A contract-length tab of the price selector.</summary>
public sealed class MonthsButton : Behaviour
{
    public int months;
    public bool firstSelected;
    public Image? _image;
    public Text? _text;
    public Sprite? _selectedSprite;
    public Sprite? _unselectedSprite;
    public Color _selectedColor = Color.White;
    public Color _unselectedColor = Color.White;

    protected override void Start()
    {
        if (_text is not null) _text.Value = months.ToString();
        // Fires the button's click instead of calling Select, so its listeners run as for a tap;
        // they must be attached before Start.
        if (firstSelected) GetComponent<Button>()?.OnClick.Invoke();
    }

    public void Select() => Paint(_selectedSprite, _selectedColor);

    public void DeSelect() => Paint(_unselectedSprite, _unselectedColor);

    /// <summary>
    /// Read back from the image's colour, so the two colours must differ to tell the states apart.
    /// </summary>
    public bool IsSelected => _image is not null && _image.Color == _selectedColor;

    private void Paint(Sprite? sprite, Color color)
    {
        if (_image is null) return;
        if (sprite is not null) _image.Sprite = sprite;
        _image.Color = color;
    }
}
