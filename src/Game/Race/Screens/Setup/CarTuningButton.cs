using OrvModels;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>A pit-wall button standing for one power or aero tuning; its screen decides which is selected.</summary>
public sealed class CarTuningButton : SetupValueButton<CarTuningType>
{
    public CarTuningType _typeButton;
    public Image? _selectionBgImage;
    public GameObject? selectedUI;

    public CarTuningType TypeButton => _typeButton;

    protected override void Start() => Refresh();

    public override CarTuningType Value => _typeButton;

    protected override void Refresh()
    {
        selectedUI?.SetActive(IsSelected);
        _selectionBgImage?.GameObject.SetActive(IsSelected);
    }
}
