/*
 * Shows one radio order as a tile in a grid and turns taps into a pop-up, a lock message or an
 * overlay. The order and the lock flag arrive through separate setters, and each redraws the tile
 * with the other's current value, so they may be called in either order. A tap clears the new mark
 * first, then either explains the lock or asks the nearest IRadioOrdersHost among its parents to
 * open or close the pop-up. The item passes itself along with the pop-up data, which lets the host
 * unselect it.
 */
using OrvModels.App;
using OrvModels.RadioOrders;
using OrvModels.Teams;
using OrvScreenSystem;
using OrvUI.GenericModalMessage;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.RadioOrders;

/// <summary>One order in the screen's grids: tapped, it opens its pop-up; locked, it says where it unlocks.</summary>
public sealed class ROListItem : Behaviour, ISelectable
{
    private bool _isSelected;
    public RadioOrderG? _roG;
    public bool locked;
    private ARadioOrder? _radioOrderG;
    public GameObject? _lockedPanel;
    public GameObject? _newPanel;
    public Text? _uiText;

    public ARadioOrder? RadioOrder => _radioOrderG;
    public bool IsSelected => _isSelected;
    public void Select() => _isSelected = true;
    public void Unselect() => _isSelected = false;

    public void setROListItemROG(ARadioOrder rog)
    {
        // The same id without a new mark returns early, so the tile keeps the order object and
        // stock text it already has.
        if (_radioOrderG is not null && _radioOrderG.Id == rog.Id && !rog.IsNew) return;
        _radioOrderG = rog;
        _newPanel?.SetActive(rog.IsNew);
        if (_uiText is not null) _uiText.Value = Translate.l(rog.Name);
        _roG?.SetRO(rog, locked);
    }

    public void setROListItemLock(bool flag)
    {
        locked = flag;
        // The tile is redrawn because a locked one reads "0" instead of its stock.
        if (_radioOrderG is not null) _roG?.SetRO(_radioOrderG, locked);
        _lockedPanel?.SetActive(locked);
    }

    public void OnClick()
    {
        if (_radioOrderG is not { } ro) return;
        // The mark goes even from a locked order, but the profile is saved only when the badge was
        // showing.
        ro.IsNew = false;
        if (_newPanel is { ActiveSelf: true })
        {
            UserState.Instance!.SaveAll();
            _newPanel.SetActive(false);
        }
        if (locked)
        {
            ShowLocked(ro, Translate.l("Dashboard.RadioOrders"), AppConfiguration.Required.DefaultDecisionTimeSprite);
            return;
        }
        var host = GetComponentInParent<IRadioOrdersHost>();
        // A second tap on a selected item closes its pop-up instead of opening it again.
        if (_isSelected)
        {
            Unselect();
            host?.CloseSelectedRO();
            return;
        }
        Select();
        host?.ShowSelectedRO(new SelectedROWidgetData(ro, (RectTransform)Transform, this, false));
    }

    public void OnInfo() => ScreenManager.Instance?.OpenOverlay(OverlayScreens.RadioOrderInfoOverlay, _radioOrderG);

    public void OnUse() => ScreenManager.Instance?.OpenOverlay(OverlayScreens.RadioOrderSwapOverlay, _radioOrderG);

    /// <summary>The message of an order not unlocked yet: its name and the tier that unlocks it.</summary>
    public static void ShowLocked(ARadioOrder ro, string title, Sprite? image)
    {
        string tier = AppConfiguration.Required.GetTierName((ChampionshipLevel)ro.TierUnlock);
        ScreenManager.Instance?.OpenModal(ModalScreens.GenericMessageModal,
            new GenericModalMessageVO(title, Translate.lf("Ro.lockedRO", Translate.l(ro.Name), tier), Translate.l("Generic.OK"), null, image, ""));
    }
}
