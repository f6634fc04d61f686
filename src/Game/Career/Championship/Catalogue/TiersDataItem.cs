/*
 * Holds one row of the tier price table: TiersDataConfigurator creates an empty item, fills it
 * through FromDictionary and then files it under Tier, so the fields must be read before the item
 * is stored.
 */
using OrvModels.Teams;
using OrvUtils.Serialize;

namespace OrvModels.Championship;

/// <summary>The price of moving the player's team up to a tier; read only.</summary>
public sealed class TiersDataItem : JsonSerializableModel
{
    private const string What = "Configuration/TierUpgradeCost";

    private ChampionshipLevel _tier;
    private int _scUpgrade;
    private int _hcUpgrade;

    public ChampionshipLevel Tier => _tier;
    public int ScUpgrade => _scUpgrade;
    public int HcUpgrade => _hcUpgrade;

    public override Dictionary<string, object?> ToDictionary() => throw new NotImplementedException("method not implemented!");

    public override void FromDictionary(Dictionary<string, object?>? data)
    {
        if (data is null) throw new SavedDataException(What + ": an entry is not a JSON object.");
        // The row gives the tier as the enum's number, so renumbering ChampionshipLevel changes
        // which tier a row prices.
        _tier = (ChampionshipLevel)SavedForm.RequiredInt(data, "_tier", What);
        _scUpgrade = SavedForm.RequiredInt(data, "_sc", What);
        _hcUpgrade = SavedForm.RequiredInt(data, "_hc", What);
    }
}
