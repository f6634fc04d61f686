/*
 * Turns one configuration row into an engineer price. The constructor passes the row to
 * FromDictionary, which reads the id first, then the tier, both prices and three flags that it
 * folds into a single SkillType. EngineersDataConfigurator groups the results by Tier and looks
 * them up by SkillUnlock.
 */
using OrvModels.Teams;
using OrvUtils.Serialize;

namespace OrvModels.TeamMembers;

/// <summary>An engineer price row: the soft-currency price of a lead engineer by skill, or the hard-currency price of a master.</summary>
public sealed class EngineerDataItem : JsonSerializableModel
{
    private const string What = "Configuration/EngineersData row";

    private string _id = "";
    private ChampionshipLevel _tier;
    private SkillType _skillUnlock = SkillType.None;
    private int _sc;
    private int _hc;

    public EngineerDataItem()
    {
    }

    public EngineerDataItem(Dictionary<string, object?> row) => FromDictionary(row);

    public string Id => _id;
    public ChampionshipLevel Tier => _tier;
    public SkillType SkillUnlock => _skillUnlock;
    public int SoftCurrency => _sc;
    public int HardCurrency => _hc;

    public override Dictionary<string, object?> ToDictionary() => throw new NotImplementedException("method not implemented!");

    public override void FromDictionary(Dictionary<string, object?>? data)
    {
        // A null row is refused here, before the field reads below use it.
        if (data is null) throw new SavedDataException(What + ": the row is not an object.");
        _id = SavedForm.AsText(SavedForm.Required(data, "_id", What));
        // With the id added to the label, an error in a later field names its row.
        var what = What + " " + _id;
        _tier = (ChampionshipLevel)Int(data, "_tier", what);
        _sc = Int(data, "_sc", what);
        _hc = Int(data, "_hc", what);
        // A flag counts as set at exactly 1; 0 or 2 both read as false.
        bool power = Int(data, "_power", what) == 1;
        bool chassis = Int(data, "_chassis", what) == 1;
        bool efficiency = Int(data, "_efficiency", what) == 1;
        // All needs the three flags together. With two set, the earlier test wins: power and
        // chassis give Power, chassis and efficiency give Chassis.
        _skillUnlock = power && chassis && efficiency ? SkillType.All
            : power ? SkillType.Power
            : chassis ? SkillType.Chassis
            : efficiency ? SkillType.Efficiency
            : SkillType.None;
    }

    private static int Int(Dictionary<string, object?> data, string key, string what) =>
        SavedForm.LooseInt(SavedForm.Required(data, key, what), key, what);
}
