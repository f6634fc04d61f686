namespace OrvModels.Shop;

/// <summary>Why a purchase was refused. NoHC covers a shortfall of either game currency.</summary>
public enum PurchaseErrors
{
    None = 0,
    NoHC = 7,
    NoPayment = 8,
    NoTeam = 9,
}
