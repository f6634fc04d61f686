/*
 * Pairs a radio order id with its quantity in a start set.
 */
namespace OrvModels.App;

public sealed class RadioOrderStartSet
{
    public string roId = "";
    public int quantity;
}
