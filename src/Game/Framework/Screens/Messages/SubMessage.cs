namespace OrvUI.GenericModalMessage;

/// <summary>
/// The currency sub-line of a generic message: a text, the currency ("HC" for hard currency,
/// any other text for soft currency, null for no icon) and the amount.
/// </summary>
public sealed class SubMessage
{
    public string? call;
    public string? currency;
    public int qnt;

    public SubMessage() { }

    public SubMessage(string? call, string? currency, int qnt)
    {
        this.call = call;
        this.currency = currency;
        this.qnt = qnt;
    }
}
