namespace OrvModels.Shop;

/// <summary>Store: sold for real money; Local: sold for a game currency.</summary>
public enum ItemType
{
    Store = 0,
    Local = 1,
}
