/*
 * Keeps a selected flag and draws the button from it: Start, Select and Unselect all end in
 * Refresh. A tap only reports the behaviour through OnSelect and leaves the flag alone, so the
 * look changes when the handler's side calls Select or Unselect.
 */
using OrvModels;
using OrvModels.Race;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// A pit-wall button standing for one driving behaviour. Selected, it offers its info button;
/// unselected it hides the info button and any open info tooltip.
/// </summary>
public sealed class DriverBehaviorButton : Behaviour
{
    public Action<DriverBehaviorType>? OnSelect;
    public DriverBehaviorType _typeButton;
    public GameObject? selectedUI;
    public GameObject? _infoToolTip;
    public Image? _bgImage;
    public Button? _infoButton;
    private bool _isSelected;

    public DriverBehaviorType TypeButton => _typeButton;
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

    public void OnClick() => OnSelect?.Invoke(_typeButton);

    private void Refresh()
    {
        if (_isSelected)
        {
            // Selecting closes an open tooltip too, before the null check, so this happens even if
            // other references are missing.
            if (_infoToolTip is { ActiveSelf: true }) _infoToolTip.SetActive(false);
            if (selectedUI is null || _infoButton is null || _bgImage is null) return;
            selectedUI.SetActive(true);
            _infoButton.GameObject.SetActive(true);
            _bgImage.GameObject.SetActive(true);
            return;
        }
        // Here the tooltip is required as well: with any of the four references null, nothing is
        // changed.
        if (selectedUI is null || _infoButton is null || _bgImage is null || _infoToolTip is null) return;
        selectedUI.SetActive(false);
        _infoButton.GameObject.SetActive(false);
        _bgImage.GameObject.SetActive(false);
        _infoToolTip.SetActive(false);
    }
}
