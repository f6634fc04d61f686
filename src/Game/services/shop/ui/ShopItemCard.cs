/*
 * Shows a ShopItem and starts its purchase. Assigning item fills the texts and units and starts
 * loading the picture. A press first claims the purchase with ShopPurchase.TryBegin, then either
 * buys at once or opens the buy alert, which receives Buy and End as its two outcomes.
 */
using OrvControllers.Shop;
using OrvModels.Shop;
using OrvScreenSystem;
using OrvUI.GenericModalMessage;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Shop;

/// <summary>
/// One item of the shop: picture, name, what it grants and its price. A press buys it, or first
/// opens the buy alert when the item has details to show.
/// </summary>
public sealed class ShopItemCard : Behaviour
{
    public Text? title;
    public Image? imageProduct;
    public Text? price;
    public Image? priceUnit;
    public Text? grants;
    public Image? grantsUnit;
    public GameObject? banner;
    public Text? expire;
    public Button? purchaseButton;
    private ShopItem? _item;

    public ShopItem? item
    {
        get => _item;
        set
        {
            _item = value;
            // Null is stored but the card keeps showing the previous item; a press then does
            // nothing.
            if (value is null) return;
            if (title is not null) title.Value = Translate.l(value.title);
            // A real-currency quantity of "4.99" shows as "$4.99"; other units show the bare
            // quantity beside their sprite.
            if (price is not null) price.Value = value.price.unit == PriceUnit.realCurrency ? "$" + value.price.QtaString : value.price.QtaString;
            ShopSprites.SetUnit(priceUnit, value.price.unit);
            // A card with an expire text is treated as a banner, so granted stays null and the
            // grant text and unit are hidden.
            bool isBanner = expire is not null;
            var granted = isBanner ? null : value.GrantedCurrency;
            if (grants is not null)
            {
                grants.GameObject.SetActive(granted is not null);
                grantsUnit?.GameObject.SetActive(granted is not null);
                if (granted is not null) grants.Value = "+" + granted.QtaString;
            }
            if (granted is not null) ShopSprites.SetUnit(grantsUnit, granted.unit);
            else grantsUnit?.GameObject.SetActive(false);
            banner?.SetActive(value.isOffer);
            if (expire is not null) expire.Value = value.expire;
            StartCoroutine(ShowPicture(value));
        }
    }

    private System.Collections.IEnumerator ShowPicture(ShopItem shown)
    {
        // The old sprite stays until loading ends, and remains if no image came.
        yield return StartCoroutine(shown.WaitImageLoading());
        if (imageProduct is null || shown.image is null) yield break;
        imageProduct.Sprite = shown.image;
        imageProduct.Enabled = true;
    }

    public void OnPurchaseClick()
    {
        // The item is tested first, so an empty card does not claim a purchase that nothing would
        // end.
        if (_item is not { } it || !ShopPurchase.TryBegin()) return;
        if (it.hasInfo)
        {
            var alert = ScreenManager.Instance?.OpenModal(ModalScreens.BuyAlert, it, () => ShopPurchase.Buy(it), ShopPurchase.End);
            // Without an alert neither callback can run, so the purchase begun above has to be
            // ended here.
            if (alert is null) ShopPurchase.End();
        }
        else ShopPurchase.Buy(it);
    }
}
