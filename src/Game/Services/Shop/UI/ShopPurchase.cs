using OrvControllers.Shop;
using OrvModels.Gacha;
using OrvModels.Shop;
using OrvScreenSystem;
using OrvUI.GenericModalMessage;
using OrvUtils;
using Pitwall.Engine;

namespace OrvUI.Shop;

/// <summary>
/// The one purchase that may run at a time: from the press, through the buy alert, to the end of a
/// toolbox's opening. A press while one runs is ignored, so nothing is paid or granted twice.
/// </summary>
public static class ShopPurchase
{
    private static readonly WorldLocal<bool> Running = new(() => false);

    public static bool InProgress => Running.Value;

    public static bool TryBegin()
    {
        if (Running.Value) return false;
        Running.Value = true;
        return true;
    }

    public static void End() => Running.Value = false;

    /// <summary>Checks and confirms the item; a toolbox keeps the purchase running until its overlay closes.</summary>
    public static void Buy(ShopItem item)
    {
        ShopController.Instance!.Purchase(item, bought =>
        {
            ShopController.Instance!.ConfirmPurchase(bought);
            // A toolbox shows its contents card by card; anything else is paid at once, so a toast
            // says what the gems or credits went on.
            if (bought is not GachaShopItem) MessageOver.Instance?.AddMessage(BoughtText(bought));
            if (bought is not GachaShopItem || ScreenManager.Instance?.CurrentOverlay is not ToolboxOverlay) End();
        }, error =>
        {
            End();
            Utils.CallWaitFrameCoroutine(() => ShowError(item, error), 1);
        });
    }

    /// <summary>What a purchase brought, as the toast after it says.</summary>
    public static string BoughtText(ShopItem item)
    {
        string title = Translate.l(item.title);
        return item.GrantedCurrency switch
        {
            { unit: PriceUnit.softCurrency } m => Translate.lf("Shop.Bought.Credits", title, m.QtaString),
            { unit: PriceUnit.hardCurrency } m => Translate.lf("Shop.Bought.Gems", title, m.QtaString),
            _ => Translate.lf("Shop.Bought", title),
        };
    }

    private static void ShowError(ShopItem item, PurchaseErrors error)
    {
        Log.Error("[ERROR] => Error on purchase item " + error);
        var message = error switch
        {
            PurchaseErrors.NoHC when item.price.unit == PriceUnit.softCurrency => new GenericModalMessageVO(GenericModalPrebuiltType.SC),
            PurchaseErrors.NoHC => new GenericModalMessageVO(GenericModalPrebuiltType.HC),
            _ => new GenericModalMessageVO(GenericModalPrebuiltType.ShopError, new SubMessage(error.ToString(), null, 0)),
        };
        ScreenManager.Instance?.OpenModal(ModalScreens.GenericMessageModal, message);
    }
}
