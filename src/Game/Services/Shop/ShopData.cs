using Pitwall.Engine.Data;

namespace OrvModels.Shop;

/// <summary>The shop's catalogue ("Configuration/ShopData"): its sections in display order.</summary>
[Serializable]
public sealed class ShopData
{
    public List<ShopSection> sections = [];

    public ShopData() { }

    /// <summary>Reads the catalogue text; a text that is not a catalogue throws a clear error.</summary>
    public ShopData(string json) => RecordSerializer.Overwrite(json, this);

    /// <summary>The first purchasable item with the id, section by section; banners are not searched.</summary>
    public ShopItem? GetItemById(string id) =>
        sections.SelectMany(s => s.items).FirstOrDefault(i => i.id == id);
}
