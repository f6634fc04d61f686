namespace OrvModels.Shop;

/// <summary>What an item gives, as the purchase alert lists it.</summary>
public sealed class ShopItemInfo
{
    public List<MoneyRange> money = [];
    public List<RadioOrderItem> radioOrders = [];
}
