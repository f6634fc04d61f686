/*
 * Shows one slot of the preset strip and turns taps into calls on the host screen. UpdateROPS sets
 * the order and slot number, Start finds the host among the parents and follows its mode, and
 * OnClick uses that mode to choose between placing the waiting order here and toggling the slot's
 * pop-up.
 */
using OrvModels.App;
using OrvModels.RadioOrders;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.RadioOrders;

/// <summary>One slot of the preset strip: in browsing it opens its pop-up; while an order waits it is a target.</summary>
public sealed class RoPresetItem : Behaviour, ISelectable
{
    private bool _isSelected;
    /// <summary>
    /// Null means an empty slot.
    /// </summary>
    private ARadioOrder? _radioOrderPS;
    private int _slot;
    public GameObject? _target;
    public RadioOrderG? _rog;
    public GameObject? _empty;
    private RadioOrdersScreenMode _mode = RadioOrdersScreenMode.LIST;
    private IRadioOrdersHost? _host;

    public ARadioOrder? RadioOrder => _radioOrderPS;
    public int Slot => _slot;
    public bool IsSelected => _isSelected;
    public void Select() => _isSelected = true;
    public void Unselect() => _isSelected = false;
    public bool TargetShown => _target is { ActiveSelf: true };

    protected override void Start()
    {
        _host = GetComponentInParent<IRadioOrdersHost>();
        if (_host is null) return;
        // Removing first keeps the handler single; removing one that was not added does nothing.
        _host.ModeChanged -= OnMode;
        _host.ModeChanged += OnMode;
        // The event reports only later changes, so a slot created in USE mode needs this call to
        // show its target.
        OnMode(_host.CurrentMode);
    }

    protected override void OnDestroy()
    {
        if (_host is not null) _host.ModeChanged -= OnMode;
    }

    private void OnMode(RadioOrdersScreenMode mode)
    {
        _mode = mode;
        _target?.SetActive(mode == RadioOrdersScreenMode.USE);
    }

    public void UpdateROPS(ARadioOrder? rog, int slot)
    {
        _slot = slot;
        _radioOrderPS = rog;
        // Being shown in a preset already counts as seen.
        if (rog is not null) rog.IsNew = false;
        _rog?.GameObject.SetActive(rog is not null);
        _empty?.SetActive(rog is null);
        if (rog is not null) _rog?.SetRO(rog, false);
    }

    public void OnClick()
    {
        // Covers a tap that arrives before Start has stored the host.
        var host = _host ?? GetComponentInParent<IRadioOrdersHost>();
        if (host is null) return;
        if (_mode == RadioOrdersScreenMode.USE)
        {
            // Runs for empty slots too, since an order can be placed there.
            host.SetROPreset(new RoPresetItemDataUse(UserState.Instance!.CurrentUser.SelectedPresetInd, _slot, (RectTransform)(_rog?.Transform ?? Transform)));
            return;
        }
        if (_radioOrderPS is null) return;
        if (_isSelected)
        {
            Unselect();
            host.CloseSelectedPreset();
            return;
        }
        Select();
        _radioOrderPS.IsNew = false;
        // Passing this slot lets the pop-up unselect it on closing.
        host.ShowSelectedPreset(new SelectedROWidgetData(_radioOrderPS, (RectTransform)Transform, this, false));
    }

    public void OnInfo() => ScreenManager.Instance?.OpenOverlay(OverlayScreens.RadioOrderInfoOverlay, _radioOrderPS);

    public void OnUse() => ScreenManager.Instance?.OpenOverlay(OverlayScreens.RadioOrderSwapOverlay, _radioOrderPS);
}
