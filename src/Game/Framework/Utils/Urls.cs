/*
 * Holds constant path prefixes, each ending in a slash so a name can be appended directly.
 */
namespace OrvUtils;

/// <summary>Resource-path prefixes of sprites.</summary>
public static class Urls
{
    public const string GARAGE_COMPONENTS = "Sprites/GarageComponents/";
    public const string COUNTRY_FLAGS = "Sprites/Flags/";
    public const string RADIO_ORDERS = "Sprites/RadioOrders/";
}
