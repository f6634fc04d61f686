/*
 * Assigning a driver puts that driver's sprite on the button; assigning null keeps the picture
 * already shown.
 */
namespace OrvUI;

/// <summary>A driver's picture as a button.</summary>
public sealed class ButtonPilot : OwnImageButton
{
    private Pilot? _pilot;

    public Pilot? Pilot
    {
        get => _pilot;
        set
        {
            _pilot = value;
            if (value is not null && image is not null) image.Sprite = value.sprite;
        }
    }
}
