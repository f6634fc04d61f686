/*
 * Fills a modal from a ShopItem and ends it with one answer, buy or cancel. SetObjectData sets the
 * texts and units, then starts a coroutine for the picture, which may arrive later. OnPurcahse and
 * Cancel share the _answered flag: the first to run drops both callbacks, invokes its own and
 * dismisses the modal.
 */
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
    public ShopItem? item;
    public Text? title;
    public Image? imageProduct;
    public Text? currency;
    public Image? currencyUnit;
    public GameObject? radioOrders;
    public Text? price;
    public Image? priceUnit;
    /// <summary>
    /// Set by the first buy or cancel and not reset, so one alert object gives one answer.
    /// </summary>
    private bool _answered;

    public override void EnterScreen() => screenType = ModalScreens.BuyAlert;

    public override void LeaveScreen() { }

    public override void SetObjectData(object? data)
    {
        item = data as ShopItem;
        // Null data, or data of another type, leaves item null and the texts as they were.
        if (item is not { } it) return;
        if (title is not null) title.Value = Translate.l(it.title);
        if (price is not null) price.Value = it.price.QtaString;
        ShopSprites.SetUnit(priceUnit, it.price.unit);
        var info = it.Info;
        bool hasMoney = info.money.Count > 0;
        currency?.GameObject.SetActive(hasMoney);
        currencyUnit?.GameObject.SetActive(hasMoney);
        if (hasMoney)
        {
            // An item may list several money entries; the first alone is shown, and hasMoney
            // guards the index.
            if (currency is not null) currency.Value = info.money[0].CurrencyString;
            ShopSprites.SetUnit(currencyUnit, info.money[0].currencyUnit);
        }
        if (radioOrders is not null)
        {
            radioOrders.SetActive(info.radioOrders.Count > 0);
            foreach (var ro in info.radioOrders) BuyAlertLayout.RadioRow(ro).Build(radioOrders);
        }
        PlaySFX(AudioConfiguration.instance?.toolboxOpen?.clip);
        StartCoroutine(ShowPicture(it));
    }

    /// <summary>
    /// Hides the picture until the item's own has loaded; if the load leaves no image, it stays
    /// hidden.
    /// </summary>
    private System.Collections.IEnumerator ShowPicture(ShopItem shown)
    {
        if (imageProduct is not null) imageProduct.Enabled = false;
        yield return StartCoroutine(shown.WaitImageLoading());
        if (imageProduct is null || shown.image is null) yield break;
        imageProduct.Sprite = shown.image;
        imageProduct.Enabled = true;
    }

    public void OnPurcahse()
    {
        if (_answered) return;
        _answered = true;
        // Keep the callback in a local and clear both fields before invoking, so that nothing
        // running during the callback finds one to call again.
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

    /// <summary>
    /// Going back must count as a cancel, or the opener's cancel callback would not run.
    /// </summary>
    public override void Back() => Cancel();
}
