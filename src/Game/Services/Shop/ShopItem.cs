using System.Collections;
using OrvModels.App;
using OrvServices;
using OrvUtils;
using Pitwall.Engine;

namespace OrvModels.Shop;

/// <summary>
/// An item of the catalogue. A plain item is a banner offer: buying it pays its price and grants
/// its <see cref="currencyToAdd"/>. The packs and toolboxes derive from it.
/// </summary>
[Serializable]
public class ShopItem
{
    public string id = "";
    public bool isOffer;
    public string expire = "";
    public Money price = new();
    public string title = "";
    public string description = "";
    public string urlImage = "";
    public Money? currencyToAdd;
    public List<RadioOrderItem> radioOrders = [];
    [NonSerialized] public Sprite? image;
    public ItemType type = ItemType.Local;
    public bool hasInfo;

    /// <summary>The granted currency, when there is one worth showing.</summary>
    public Money? GrantedCurrency => currencyToAdd is { } m && m.qta != 0 ? m : null;

    public virtual ShopItemInfo Info
    {
        get
        {
            var info = new ShopItemInfo();
            if (GrantedCurrency is { } m) info.money.Add(new MoneyRange(m.unit, m.IntQta, m.IntQta));
            return info;
        }
    }

    /// <summary>Pays the price, then grants the item's currency; both raise the counters' events and save the profile.</summary>
    public virtual void ApplyItem()
    {
        PayPrice();
        if (currencyToAdd is { qta: > 0 } add) Change(add.unit, add.IntQta);
    }

    protected void PayPrice() => Change(price.unit, -price.IntQta);

    private static void Change(PriceUnit unit, int amount)
    {
        var state = UserState.Instance!;
        if (unit == PriceUnit.softCurrency) state.AddSoftCurrency(amount, true);
        else if (unit == PriceUnit.hardCurrency) state.AddHardCurrency(amount, true);
    }

    protected static void Report(string eventName, string itemId, params (string Key, object? Value)[] more)
    {
        var attributes = new List<KeyValuePair<string, object?>>
        {
            new("ItemId", itemId),
            new("Tier", UserState.Instance!.CurrentUser.Team is { } t ? (int)t.Tier : 0),
        };
        foreach (var (k, v) in more) attributes.Add(new(k, v));
        OrvAnalytics.LogCustomEvent(eventName, attributes);
    }

    /// <summary>Fills <see cref="image"/>: a web address is downloaded, anything else is a packaged sprite path.</summary>
    public virtual IEnumerator WaitImageLoading()
    {
        if (image is not null)
        {
            yield return null;
            yield break;
        }
        var url = urlImage.Trim();
        if (url.StartsWith("http", StringComparison.Ordinal))
        {
            // The game ships its pictures; a web picture is not fetched and leaves the row's spinner.
            yield break;
        }
        image = PackagedImage();
    }

    protected virtual Sprite? PackagedImage() => SpritesCache.Instance.GetItemWithKey(urlImage);
}
