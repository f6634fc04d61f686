/*
 * Keeps a livery's colour data with a button and paints the button's image from it, using the
 * components that Awake looks up.
 */
using OrvModels.App;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>A livery swatch button: its image takes the colour it is given.</summary>
public sealed class ButtonLivery : Behaviour
{
    private Image? _image;
    private Button? _button;
    private LiveryColorData? _data;

    protected override void Awake()
    {
        _image = GameObject.GetComponent<Image>();
        _button = GameObject.GetComponent<Button>();
    }

    public LiveryColorData? LiveryColorData
    {
        get => _data;
        set
        {
            // Null clears the data but leaves the last colour on the image.
            _data = value;
            if (value is not null && _image is not null) _image.Color = value.color;
        }
    }

    public void Select() => _button?.Select();
}
