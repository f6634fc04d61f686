using OrvModels.Shop;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Shop;

/// <summary>A section of the shop: its title over its banners and items.</summary>
public sealed class UIShopSectionPanel : Behaviour
{
    public Text? title;
    private ShopSection? _section;

    public ShopSection? section
    {
        get => _section;
        set
        {
            _section = value;
            if (value is not null && title is not null) title.Value = Translate.l(value.title);
        }
    }
}
