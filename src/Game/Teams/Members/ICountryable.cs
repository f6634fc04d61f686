/*
 * Exposes a country code, possibly null, for GetFlag and GetLocalizedCountry.
 */
namespace OrvModels.TeamMembers;

public interface ICountryable
{
    string? CountryCode { get; }
}
