/*
 * Reads one row of the driver table in FromDictionary and then serves it through getters.
 * DriversDataConfigurator builds the rows, groups them by tier and takes the highest caps through
 * CapOf, while a Driver reaches its row through Item for prices and the fee factor. The member
 * toolbox must exist before a row is read, because the points per level come from it.
 */
using OrvModels.Teams;
using OrvUtils.Serialize;

namespace OrvModels.TeamMembers;

/// <summary>A driver archetype: starting skills and caps, grade, prices, base salary and online fee factor.</summary>
public sealed class DriverDataItem : JsonSerializableModel
{
    private const string What = "Configuration/DriversData row";

    private string _id = "";
    private ChampionshipLevel _tier;
    private int _rarity;
    private TeamMemberSkill _techniqueSkill = new();
    private TeamMemberSkill _staminaSkill = new();
    private TeamMemberSkill _attackSkill = new();
    private TeamMemberSkill _defenseSkill = new();
    private int _sc;
    private int _hc;
    private int _salaryBase;
    private float _mpFeeMultiplier;

    public DriverDataItem()
    {
    }

    public DriverDataItem(Dictionary<string, object?> row) => FromDictionary(row);

    public string Id => _id;
    public ChampionshipLevel Tier => _tier;
    public int Rarity => _rarity;
    public TeamMemberSkill TechniqueSkill => _techniqueSkill;
    public TeamMemberSkill StaminaSkill => _staminaSkill;
    public TeamMemberSkill AttackSkill => _attackSkill;
    public TeamMemberSkill DefenseSkill => _defenseSkill;
    /// <summary>
    /// Driver passes these two prices on as BaseValue and HCDinerCost.
    /// </summary>
    public int SoftCurrency => _sc;
    public int HardCurrency => _hc;
    public int SalaryBase => _salaryBase;
    public float MPFeeMultiplayer => _mpFeeMultiplier;

    /// <summary>
    /// Rows are read from configuration and not written back, so this direction is refused.
    /// </summary>
    public override Dictionary<string, object?> ToDictionary() => throw new NotImplementedException("method not implemented!");

    public override void FromDictionary(Dictionary<string, object?>? data)
    {
        if (data is null) throw new SavedDataException(What + ": the row is not an object.");
        // Read before the other values so that the label built next can name the row in later
        // errors.
        _id = SavedForm.AsText(SavedForm.Required(data, "_id", What));
        var what = What + " " + _id;
        // The table holds the tier as a number and the cast takes it as it is, so the numeric
        // values of ChampionshipLevel must stay in line with the table.
        _tier = (ChampionshipLevel)SavedForm.LooseInt(SavedForm.Required(data, "_tier", what), "_tier", what);
        _rarity = Int(data, "_rarity", what);
        _sc = Int(data, "_sc", what);
        _hc = Int(data, "_hc", what);
        _salaryBase = Int(data, "_salary", what);
        _mpFeeMultiplier = SavedForm.LooseFloat(SavedForm.Required(data, "_multiplayerFee", what), "_multiplayerFee", what);
        var toolbox = TeamMemberToolbox.Instance!;
        // The grade sets one points-per-level value for the four skills: 3 uses the legend value,
        // 2 the pro value, and other numbers, such as 1 or 0, the rookie value.
        int perLevel = _rarity switch
        {
            3 => toolbox.LegendPointsPerLevel,
            2 => toolbox.ProPointsPerLevel,
            _ => toolbox.RookiePointsPerLevel,
        };
        _techniqueSkill = Skill(data, SkillType.Technique, "_technique", perLevel, what);
        _staminaSkill = Skill(data, SkillType.Stamina, "_stamina", perLevel, what);
        _attackSkill = Skill(data, SkillType.Attack, "_attack", perLevel, what);
        _defenseSkill = Skill(data, SkillType.Defense, "_defense", perLevel, what);
    }

    /// <summary>The cap of one of the four driver skills.</summary>
    internal int CapOf(SkillType type) => type switch
    {
        SkillType.Technique => _techniqueSkill.MaxSkillLevel,
        SkillType.Stamina => _staminaSkill.MaxSkillLevel,
        SkillType.Attack => _attackSkill.MaxSkillLevel,
        SkillType.Defense => _defenseSkill.MaxSkillLevel,
        _ => 0,
    };

    /// <summary>
    /// Goes through Required, so a row has to contain each number asked for here.
    /// </summary>
    private static int Int(Dictionary<string, object?> data, string key, string what) =>
        SavedForm.LooseInt(SavedForm.Required(data, key, what), key, what);

    /// <summary>
    /// One key yields two columns: "_attack" gives the starting level and "_attackMax" the cap that
    /// CapOf later returns.
    /// </summary>
    private static TeamMemberSkill Skill(Dictionary<string, object?> data, SkillType type, string key, int perLevel, string what) =>
        new(type, perLevel, 0, Int(data, key, what), 0, Int(data, key + "Max", what), 0);
}
