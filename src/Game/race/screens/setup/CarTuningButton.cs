using OrvModels;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>A pit-wall button standing for one power or aero tuning; its screen decides which is selected.</summary>
public sealed class CarTuningButton : Behaviour
{
    /// <summary>The one handler the owning screen assigns; a tap reports the tuning to it.</summary>
    public Action<CarTuningType>? OnSelect;
    public CarTuningType _typeButton;
    public Image? _selectionBgImage;
    public GameObject? selectedUI;
    private bool _isSelected;

    public CarTuningType TypeButton => _typeButton;
    public bool IsSelected => _isSelected;

    protected override void Start() => Refresh();

    public void Select()
    {
        _isSelected = true;
        Refresh();
    }

    public void Unselect()
    {
        _isSelected = false;
        Refresh();
    }

    /// <summary>The tap: the look is the screen's to change.</summary>
    public void OnClick() => OnSelect?.Invoke(_typeButton);

    private void Refresh()
    {
        selectedUI?.SetActive(_isSelected);
        _selectionBgImage?.GameObject.SetActive(_isSelected);
    }
}
