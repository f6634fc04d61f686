namespace OrvModels.Shop;

/// <summary>A radio order line of an item's detail: its rarity (1 to 3) and the quantity text.</summary>
[Serializable]
public sealed class RadioOrderItem
{
    public int rarity;
    public string quantity = "";
}
