using OrvModels;
using OrvModels.Race;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// A pit-wall button standing for one driving behaviour. Selected, it offers its info button;
/// unselected it hides the info button and any open info tooltip.
/// </summary>
public sealed class DriverBehaviorButton : SetupValueButton<DriverBehaviorType>
{
    public DriverBehaviorType _typeButton;
    public GameObject? selectedUI;
    public GameObject? _infoToolTip;
    public Image? _bgImage;
    public Button? _infoButton;

    public DriverBehaviorType TypeButton => _typeButton;

    protected override void Start() => Refresh();

    public override DriverBehaviorType Value => _typeButton;

    protected override void Refresh()
    {
        if (IsSelected)
        {
            if (_infoToolTip is { ActiveSelf: true }) _infoToolTip.SetActive(false);
            if (selectedUI is null || _infoButton is null || _bgImage is null) return;
            selectedUI.SetActive(true);
            _infoButton.GameObject.SetActive(true);
            _bgImage.GameObject.SetActive(true);
            return;
        }
        if (selectedUI is null || _infoButton is null || _bgImage is null || _infoToolTip is null) return;
        selectedUI.SetActive(false);
        _infoButton.GameObject.SetActive(false);
        _bgImage.GameObject.SetActive(false);
        _infoToolTip.SetActive(false);
    }
}
