namespace OrvModels.Shop;

/// <summary>One section of the catalogue: its title, banners and the three kinds of item.</summary>
[Serializable]
public sealed class ShopSection
{
    public string title = "";
    public ItemType sectionType = ItemType.Local;
    public List<ShopItem> banners = [];
    public List<CIShopItem> ciItems = [];
    public List<BoltsShopItem> boltsItems = [];
    public List<GachaShopItem> toolboxes = [];
    [NonSerialized] private List<ShopItem> _items = [];

    /// <summary>The purchasable items (banners excluded): hard-currency packs, soft-currency packs, toolboxes.</summary>
    public IReadOnlyList<ShopItem> items
    {
        get
        {
            _items ??= [];
            if (_items.Count == 0) _items = [.. boltsItems, .. ciItems, .. toolboxes];
            return _items;
        }
    }
}
