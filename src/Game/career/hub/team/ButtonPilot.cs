/*
 * Keeps a driver with a button and shows the driver's sprite on the image that Awake looks up.
 */
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>A driver's picture as a button.</summary>
public sealed class ButtonPilot : Behaviour
{
    private Image? _image;
    private Button? _button;
    private Pilot? _pilot;

    protected override void Awake()
    {
        _image = GameObject.GetComponent<Image>();
        _button = GameObject.GetComponent<Button>();
    }

    public Pilot? Pilot
    {
        get => _pilot;
        set
        {
            // Null clears the driver but leaves the last sprite showing.
            _pilot = value;
            if (value is not null && _image is not null) _image.Sprite = value.sprite;
        }
    }

    public void Select() => _button?.Select();
}
