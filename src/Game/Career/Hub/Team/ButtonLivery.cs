using OrvModels.App;

namespace OrvUI;

/// <summary>A livery swatch button: its image takes the colour it is given.</summary>
public sealed class ButtonLivery : OwnImageButton
{
    private LiveryColorData? _data;

    public LiveryColorData? LiveryColorData
    {
        get => _data;
        set
        {
            _data = value;
            if (value is not null && image is not null) image.Color = value.color;
        }
    }
}
