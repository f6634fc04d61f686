namespace OrvModels.Shop;

/// <summary>What a price or an amount is counted in.</summary>
public enum PriceUnit
{
    realCurrency = 0,
    hardCurrency = 1,
    softCurrency = 2,
}
