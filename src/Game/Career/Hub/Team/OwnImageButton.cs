using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>A button that shows something on its own image; it finds the image and the button on its object.</summary>
public abstract class OwnImageButton : Behaviour
{
    protected Image? image;
    private Button? _button;

    protected override void Awake()
    {
        image = GameObject.GetComponent<Image>();
        _button = GameObject.GetComponent<Button>();
    }

    public void Select() => _button?.Select();
}
