using OrvModels.Shop;
using Pitwall.Engine;

namespace OrvUI.Shop;

/// <summary>The shop's list: one section panel per section of the catalogue, in its order.</summary>
public sealed class UIContentSections : Behaviour
{
    private ShopData? _shopData;

    public ShopData? shopData
    {
        get => _shopData;
        set
        {
            _shopData = value;
            if (value is null) return;
            foreach (var s in value.sections)
                ShopLayout.Section(s).Build(GameObject).GetComponent<UIShopSectionPanel>()!.section = s;
        }
    }
}
