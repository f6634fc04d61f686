/*
 * Shows the details of the item assigned to it. The setter writes title and price, then uses the
 * item's Info to fill or hide the currency range and the radio orders. The picture follows in a
 * coroutine, since it may still be loading.
 */
using OrvModels.Shop;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Shop;

/// <summary>What an item holds, in the buy alert: its price, picture, currency range and radio orders.</summary>
public sealed class UIShopItemDetail : Behaviour
{
    public UICurrency? buyButton;
    public Image? imageProduct;
    public UICurrencyRange? currency;
    public UIRadioOrders? radioOrders;
    public Text? currencyLabel;
    public Text? title;
    private ShopItem? _item;

    public ShopItem? item
    {
        get => _item;
        set
        {
            _item = value;
            if (value is null) return;
            if (title is not null) title.Value = Translate.l(value.title);
            if (buyButton is not null) buyButton.currency = value.price;
            var info = value.Info;
            currency?.GameObject.SetActive(info.money.Count > 0);
            // A toolbox holding both currencies shows its credits' range only.
            if (info.money.Count > 0 && currency is not null) currency.currency = info.money[0];
            // An empty list hides the whole block; otherwise the assignment below builds one row
            // per order.
            radioOrders?.GameObject.SetActive(info.radioOrders.Count > 0);
            if (info.radioOrders.Count > 0 && radioOrders is not null) radioOrders.radioOrders = info.radioOrders;
            StartCoroutine(ShowPicture(value));
        }
    }

    private System.Collections.IEnumerator ShowPicture(ShopItem shown)
    {
        // The sound comes before the wait, so it does not depend on the picture loading.
        ScreenAudio.PlaySfx(AudioConfiguration.instance?.toolboxOpen?.clip);
        // Hidden until the new picture is ready; an item whose picture is missing after the wait
        // leaves it hidden.
        if (imageProduct is not null) imageProduct.Enabled = false;
        yield return StartCoroutine(shown.WaitImageLoading());
        if (imageProduct is null || shown.image is null) yield break;
        imageProduct.Sprite = shown.image;
        imageProduct.Enabled = true;
    }
}
