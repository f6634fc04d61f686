using OrvModels.Shop;
using OrvScreenSystem;
using OrvServices;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Shop;

/// <summary>
/// The purchase alert: what an item gives (its currency range and the radio orders it can hold)
/// with buy and cancel. The buy runs once; a second press while it closes is ignored.
/// </summary>
public sealed class BuyAlert : ModalScreen
{
    public UIShopItemDetail? dialogItem;
    public ShopItem? item;
    private bool _answered;

    public override void EnterScreen() => screenType = ModalScreens.BuyAlert;

    public override void LeaveScreen() { }

    public override void SetObjectData(object? data)
    {
        item = data as ShopItem;
        if (item is not null && dialogItem is not null) dialogItem.item = item;
    }

    public void OnPurcahse()
    {
        if (_answered) return;
        _answered = true;
        var ok = OnOk;
        OnOk = null;
        OnCancel = null;
        ok?.Invoke();
        OrvAnalytics.LogCustomEvent("Purchase", [new("Item Name", "Item Name:_" + item?.title)]);
        DismissModal();
    }

    public void Cancel()
    {
        if (_answered) return;
        _answered = true;
        var cancel = OnCancel;
        OnOk = null;
        OnCancel = null;
        cancel?.Invoke();
        DismissModal();
    }

    public override void Back() => Cancel();
}
