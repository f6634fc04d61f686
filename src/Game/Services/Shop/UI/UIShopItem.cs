/*
 * Fills one shop entry from the item assigned to it and starts its purchase on a press. Assigning
 * item runs Show, which sets the texts at once and leaves the picture to a coroutine that waits
 * for its loading. OnPurchaseClick works on the item last assigned, and ShopPurchase.TryBegin must
 * succeed before anything is opened or bought.
 */
using OrvModels.Shop;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Shop;

/// <summary>
/// One item of the shop: picture, name, what it grants and its price. A press buys it, or first
/// opens the buy alert when the item has details to show.
/// </summary>
public class UIShopItem : Behaviour
{
    public Text? title;
    public GameObject? banner;
    public UICurrency? buyButton;
    public Image? imageProduct;
    public UICurrency? currency;
    public Button? purchaseButton;
    private ShopItem? _item;

    public ShopItem? item
    {
        get => _item;
        set
        {
            // Null is stored, but the texts and picture already shown stay.
            _item = value;
            if (value is not null) Show(value);
        }
    }

    protected virtual void Show(ShopItem shown)
    {
        if (title is not null) title.Value = Translate.l(shown.title);
        if (buyButton is not null) buyButton.currency = shown.price;
        var granted = shown.GrantedCurrency;
        currency?.GameObject.SetActive(granted is not null);
        if (granted is not null && currency is not null) currency.currency = granted;
        banner?.SetActive(shown.isOffer);
        StartCoroutine(ShowPicture(shown));
    }

    private System.Collections.IEnumerator ShowPicture(ShopItem shown)
    {
        yield return StartCoroutine(shown.WaitImageLoading());
        if (imageProduct is null || shown.image is null) yield break;
        imageProduct.Sprite = shown.image;
        imageProduct.Enabled = true;
    }

    public void OnPurchaseClick()
    {
        // The null test comes first, so a press without an item never reaches TryBegin.
        if (_item is not { } it || !ShopPurchase.TryBegin()) return;
        if (it.hasInfo)
        {
            var alert = ScreenManager.Instance?.OpenModal(ModalScreens.BuyAlert, it, () => ShopPurchase.Buy(it), ShopPurchase.End);
            // No alert came back to end the begun purchase, so it is ended here.
            if (alert is null) ShopPurchase.End();
        }
        else ShopPurchase.Buy(it);
    }
}
