using OrvModels.Shop;
using Pitwall.Engine.UI;

namespace OrvUI.Shop;

/// <summary>A banner of a section: an item shown wide, with its ribbon text in place of what it grants.</summary>
public sealed class UIShopBannerItem : UIShopItem
{
    public Text? expire;

    protected override void Show(ShopItem shown)
    {
        base.Show(shown);
        currency?.GameObject.SetActive(false);
        if (expire is not null) expire.Value = shown.expire;
    }
}
