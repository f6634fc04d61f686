namespace OrvModels;

/// <summary>
/// The player's money as the race's shop screens (the radio orders) spend it: the host says when there
/// is too little and books what is spent. The balances themselves are the profile's.
/// </summary>
public interface IRacePurse
{
    /// <summary>Too little of the currency for a purchase: the host tells the player and offers its shop.</summary>
    void MissingCurrency(bool hard);

    /// <summary>Soft currency is about to be spent on a purchase: the host books it in the month's accounts.</summary>
    void BookSoftSpending(int amount);
}
