using OrvModels.App;
using OrvModels.RadioOrders;
using OrvScreenSystem;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.RadioOrders;

/// <summary>
/// A smaller radio orders screen for the qualifying: only the owned orders, and the selected
/// preset's strip to place one into. It grants nothing and lists nothing locked.
/// </summary>
public sealed class RadioOrderQualifyOverlay : OverlayScreen, IBackable, IRadioOrdersHost
{
    public Template? itemPrefab;
    public GameObject? _ownedROs;
    public readonly RadioOrdersHostParts Parts = new();

    public event Action<RadioOrdersScreenMode>? ModeChanged
    {
        add => Parts.ModeChanged += value;
        remove => Parts.ModeChanged -= value;
    }

    public RadioOrdersScreenMode CurrentMode => Parts.Mode;
    public SelectedROWidget? _selectedRO => Parts.SelectedRO;
    public SelectedROWidget? _selectedPreset => Parts.SelectedPreset;
    public RadioOrdersPreset? _preset => Parts.Preset;

    public IEnumerable<ROListItem> Items => _ownedROs?.Children.Select(c => c.GetComponent<ROListItem>()!).Where(i => i is not null && i.IsAlive) ?? [];

    /// <summary>The first list: the stock in stock order up to the current tier, preset orders included.</summary>
    protected override void Start()
    {
        base.Start();
        if (_ownedROs?.GetComponent<GridLayoutGroup>() is { } grid)
        {
            float f = ScreenManager.Instance?.AspectRatioFactor ?? 1f;
            grid.CellSize *= f;
        }
        var user = UserState.Instance!.CurrentUser;
        int tier = RadioOrdersController.CurrentTier(user);
        foreach (var ro in user.RadioOrders.Where(r => r.TierUnlock <= tier)) Add(ro);
    }

    public override void EnterScreen() => screenType = OverlayScreens.RadioOrderQualifyOverlay;

    public override void LeaveScreen() { }

    /// <summary>Closes the overlay in either mode; a waiting placement is dropped with it.</summary>
    public override void Back() => CloseOverlay();

    /// <summary>Lists the owned orders in catalogue order, without those on the selected preset.</summary>
    public void RefreshOwned()
    {
        if (_ownedROs is null) return;
        foreach (var c in _ownedROs.Children.ToList())
        {
            c.SetParent(null);
            Destroy(c);
        }
        var user = UserState.Instance!.CurrentUser;
        var catalogue = RadioOrdersController.Instance!;
        foreach (var c in catalogue.RoList)
            if (user.GetRadioOrder(c.Id) is { } owned && !catalogue.IsRadioOrderOnCurrentPreset(owned)) Add(owned);
    }

    private void Add(ARadioOrder ro)
    {
        if (itemPrefab is null || _ownedROs is null) return;
        var item = itemPrefab.Instantiate(_ownedROs).GetComponent<ROListItem>()!;
        item.GameObject.Name = "RO_" + ro.Id;
        item.setROListItemROG(ro);
        item.setROListItemLock(false);
    }

    public void ShowSelectedRO(SelectedROWidgetData data) => Parts.ShowSelectedRO(data);

    public void CloseSelectedRO() => _selectedRO?.Close();

    public void ShowSelectedPreset(SelectedROWidgetData data) => Parts.ShowSelectedPreset(data);

    public void CloseSelectedPreset() => _selectedPreset?.Close();

    public void UseRO(SelectedROWidgetData roData) => Parts.UseRO(roData);

    public void SetROPreset(RoPresetItemDataUse data) => Parts.SetROPreset(data, RefreshOwned);
}
