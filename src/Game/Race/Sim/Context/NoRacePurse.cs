namespace OrvModels;

/// <summary>A weekend without a host: nothing to tell and no accounts to book in.</summary>
public sealed class NoRacePurse : IRacePurse
{
    public static readonly NoRacePurse Instance = new();

    public void MissingCurrency(bool hard) { }

    public void BookSoftSpending(int amount) { }
}
