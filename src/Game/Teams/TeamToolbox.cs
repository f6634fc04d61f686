/*
 * Holds the team settings for the whole game and answers small lookups based on them. InitData
 * parses the configuration text once and fills the private fields; the properties expose them and
 * the generators in the other half of the class draw from them. Until then the fields hold empty
 * lists and zero ranges. Livery codes are the exception: they come from AppConfiguration, which
 * must therefore be available before InitData runs. Sprite lookups only build a resource path and
 * pass it to SpriteLookup.
 */
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvUtils;
using OrvUtils.Serialize;
using Pitwall.Engine;

namespace OrvModels.Teams;

/// <summary>
/// The team configuration ("Configuration/TeamDataConf"), small team lookups (capped names,
/// logos, tier badges, livery colours) and the generation of teams, opponents and test drivers.
/// </summary>
public sealed partial class TeamToolbox : InstantiatedSingleton<TeamToolbox>
{
    /// <summary>
    /// Keys of a team's saved record. GenerateTeam writes its record under them and Team reads that
    /// text back, so changing a value also changes which saved records can be read.
    /// </summary>
    public const string ATTR_ID = "id";
    public const string ATTR_NAME = "name";
    public const string ATTR_LOGO = "logo";
    public const string ATTR_LIVERY_COLOR_CODE = "liveryColorCode";
    public const string ATTR_CHAMPIONSHIP_ID = "championshipId";
    public const string ATTR_REPUTATION = "reputation";
    public const string ATTR_FIRST_DRIVER = "firstDriver";
    public const string ATTR_SECOND_DRIVER = "secondDriver";
    public const string ATTR_FIRST_TEST_DRIVER = "firstTestDriver";
    public const string ATTR_SECOND_TEST_DRIVER = "secondTestDriver";
    public const string ATTR_ENGINEER = "engineer";
    public const string ATTR_RESERVE_DRIVERS = "reserveDrivers";
    public const string ATTR_RETIRED_DRIVERS = "retiredDrivers";
    public const string ATTR_SOFT_CURRENCY = "softCurrency";
    public const string ATTR_GARAGE = "garage";
    public const string ATTR_TIER = "tier";
    public const string ATTR_NUM_CHAMPIONSHIPS = "numChampionships";
    public const string ATTR_NUM_RACES = "numRaces";
    public const string ATTR_HISTORY = "history";
    /// <summary>
    /// Keys with the history prefix belong to the per-tier history rather than to the team's top
    /// level.
    /// </summary>
    public const string ATTR_HISTORY_CHAMPIONSHIP_LEVEL = "historyChampionshipLevel";
    public const string ATTR_HISTORY_PODIUMS = "historyPodiums";
    public const string ATTR_HISTORY_TROPHIES = "historyTrophies";
    public const string ATTR_HISTORY_POLE_POSITIONS = "historyPolePositions";
    public const string ATTR_HISTORY_FASTEST_LAPS = "historyFastestLaps";
    /// <summary>
    /// From here on come mostly keys of the configuration text. InitData looks settings up by these
    /// exact names, so a changed value must be changed in the configuration as well.
    /// </summary>
    public const string ATTR_NAMES1 = "names1";
    public const string ATTR_NAMES2 = "names2";
    public const string ATTR_LOGOS = "logos";
    public const string ATTR_LIVERY_COLOR_CODES = "liveryColorCodes";
    public const string ATTR_REPUTATION_RANGE = "reputationRange";
    public const string ATTR_SC_RANGE = "softCurrencyRange";
    public const string ATTR_SC_RANGE_AFTER_TUTORIAL = "softCurrencyRangeAfterTutorial";
    public const string ATTR_POINTS_PER_REPUTATION_LEVEL = "pointsPerReputationLevel";
    public const string ATTR_MAX_NUM_RESERVE_DRIVERS = "maxNumReserveDrivers";
    public const string ATTR_KART_DRIVERS_EXPERIENCE = "kartDriversExperience";
    public const string ATTR_KART_DRIVERS_SKILL_RANGE = "kartDriversSkillRange";
    public const string ATTR_TIER1_DRIVERS_EXPERIENCE = "tier1DriversExperience";
    public const string ATTR_TIER1_DRIVERS_SKILL_RANGE = "tier1DriversSkillRange";
    public const string ATTR_TIER2_DRIVERS_EXPERIENCE = "tier2DriversExperience";
    public const string ATTR_TIER2_DRIVERS_SKILL_RANGE = "tier2DriversSkillRange";
    public const string ATTR_TIER3_DRIVERS_EXPERIENCE = "tier3DriversExperience";
    public const string ATTR_TIER3_DRIVERS_SKILL_RANGE = "tier3DriversSkillRange";
    public const string ATTR_TIER4_DRIVERS_EXPERIENCE = "tier4DriversExperience";
    public const string ATTR_TIER4_DRIVERS_SKILL_RANGE = "tier4DriversSkillRange";
    public const string ATTR_TIER5_DRIVERS_EXPERIENCE = "tier5DriversExperience";
    public const string ATTR_TIER5_DRIVERS_SKILL_RANGE = "tier5DriversSkillRange";
    /// <summary>
    /// Passed to the SavedForm reads to say which source a value came from.
    /// </summary>
    private const string What = "Configuration/TeamDataConf";

    /// <summary>
    /// The garage areas whose components GenerateChampionshipTeams levels. An area left out would
    /// keep the levels that garage generation gave it.
    /// </summary>
    private readonly SkillType[] _aodTypes = [SkillType.Power, SkillType.Chassis, SkillType.Efficiency];
    /// <summary>
    /// Set by InitData. The generators fall back to TeamMemberToolbox.Instance while it is null, so
    /// they do not depend on this field alone.
    /// </summary>
    private TeamMemberToolbox? _teamMemberToolbox;
    /// <summary>
    /// Entries may be null, which Pick turns into an empty text. The initial empty arrays make Pick
    /// throw if a name or logo is drawn before InitData has filled them.
    /// </summary>
    private string?[] _names1 = [];
    private string?[] _names2 = [];
    private string?[] _logos = [];
    private string[] _liveryColorCodes = [];
    /// <summary>
    /// The three ranges hold the minimum at index 0 and the maximum at index 1, both inclusive.
    /// They are indexed without a length check, so each configured list needs at least two entries.
    /// The initial pairs make a read before InitData give 0.
    /// </summary>
    private int[] _reputationRange = [0, 0];
    private int[] _softCurrencyRange = [0, 0];
    private int[] _softCurrencyRangeAfterTutorial = [0, 0];
    private int _maxNumReserveDrivers;
    private int _pointsPerReputationLevel = 1;
    /// <summary>
    /// Experience per level, used by GenerateOpponentTeam to pick the value for both drivers of an
    /// opponent.
    /// </summary>
    private ExperienceType _kartExperienceLevel, _tier1ExperienceLevel, _tier2ExperienceLevel, _tier3ExperienceLevel, _tier4ExperienceLevel, _tier5ExperienceLevel;
    private SkillRange _kartSkillRange, _tier1SkillRange, _tier2SkillRange, _tier3SkillRange, _tier4SkillRange, _tier5SkillRange;

    /// <summary>
    /// The array properties return the stored array itself, not a copy. A caller that writes into
    /// one changes what later draws can produce.
    /// </summary>
    public string?[] Names1 => _names1;
    public string?[] Names2 => _names2;
    public string?[] Logos => _logos;
    public string[] LiveryColorCodes => _liveryColorCodes;
    public int[] ReputationRange => _reputationRange;
    public int[] SoftCurrencyRange => _softCurrencyRange;
    public int[] SoftCurrencyRangeAfterTutorial => _softCurrencyRangeAfterTutorial;
    /// <summary>
    /// Also the reputation that GenerateTeam gives when asked not to draw one, as for every
    /// opponent.
    /// </summary>
    public int MinReputation => _reputationRange[0];
    public int MaxReputation => _reputationRange[1];
    public int MaxNumReserveDrivers => _maxNumReserveDrivers;
    public int PointsPerReputationLevel => _pointsPerReputationLevel;
    public ExperienceType KartExperienceLevel => _kartExperienceLevel;
    public ExperienceType Tier1ExperienceLevel => _tier1ExperienceLevel;
    public ExperienceType Tier2ExperienceLevel => _tier2ExperienceLevel;
    public ExperienceType Tier3ExperienceLevel => _tier3ExperienceLevel;
    public ExperienceType Tier4ExperienceLevel => _tier4ExperienceLevel;
    public ExperienceType Tier5ExperienceLevel => _tier5ExperienceLevel;
    public SkillRange KartSkillRange => _kartSkillRange;
    public SkillRange Tier1SkillRange => _tier1SkillRange;
    public SkillRange Tier2SkillRange => _tier2SkillRange;
    public SkillRange Tier3SkillRange => _tier3SkillRange;
    public SkillRange Tier4SkillRange => _tier4SkillRange;
    public SkillRange Tier5SkillRange => _tier5SkillRange;

    /// <summary>Reads the team configuration; the member configuration must be read first.</summary>
    public void InitData(string serializedData)
    {
        // Keeps the instance present at this moment, hence the order of the two configurations.
        _teamMemberToolbox = TeamMemberToolbox.Instance;
        var d = SavedForm.ParseObject(serializedData, What);
        _names1 = SavedForm.TextArray(d, ATTR_NAMES1, What);
        _names2 = SavedForm.TextArray(d, ATTR_NAMES2, What);
        _logos = SavedForm.TextArray(d, ATTR_LOGOS, What);
        // Taken from the application configuration, not from the parsed text, so the codes match
        // those that GetTeamLiveryColor looks up. It also makes this list as long as the livery
        // count that GenerateChampionshipTeams compares with. The array is a snapshot: later
        // changes to the application's list do not reach it.
        _liveryColorCodes = [.. AppConfiguration.Required.liveryColors.Select(l => l.code)];
        // The order within each range matters: RangeInclusive returns the first number whenever
        // the second is not greater, so a reversed 20 to 10 always gives 20.
        _reputationRange = SavedForm.IntList(d, ATTR_REPUTATION_RANGE, What);
        _softCurrencyRange = SavedForm.IntList(d, ATTR_SC_RANGE, What);
        _softCurrencyRangeAfterTutorial = SavedForm.IntList(d, ATTR_SC_RANGE_AFTER_TUTORIAL, What);
        _pointsPerReputationLevel = SavedForm.RequiredInt(d, ATTR_POINTS_PER_REPUTATION_LEVEL, What);
        // Upper limit for GenerateReserveDrivers; zero or less switches reserves off.
        _maxNumReserveDrivers = SavedForm.RequiredInt(d, ATTR_MAX_NUM_RESERVE_DRIVERS, What);
        // Each level has its own experience and skill range keys, so a new level needs both keys,
        // both fields and an arm in GenerateOpponentTeam.
        _kartExperienceLevel = Experience(d, ATTR_KART_DRIVERS_EXPERIENCE);
        _kartSkillRange = Range(d, ATTR_KART_DRIVERS_SKILL_RANGE);
        _tier1ExperienceLevel = Experience(d, ATTR_TIER1_DRIVERS_EXPERIENCE);
        _tier1SkillRange = Range(d, ATTR_TIER1_DRIVERS_SKILL_RANGE);
        _tier2ExperienceLevel = Experience(d, ATTR_TIER2_DRIVERS_EXPERIENCE);
        _tier2SkillRange = Range(d, ATTR_TIER2_DRIVERS_SKILL_RANGE);
        _tier3ExperienceLevel = Experience(d, ATTR_TIER3_DRIVERS_EXPERIENCE);
        _tier3SkillRange = Range(d, ATTR_TIER3_DRIVERS_SKILL_RANGE);
        _tier4ExperienceLevel = Experience(d, ATTR_TIER4_DRIVERS_EXPERIENCE);
        _tier4SkillRange = Range(d, ATTR_TIER4_DRIVERS_SKILL_RANGE);
        _tier5ExperienceLevel = Experience(d, ATTR_TIER5_DRIVERS_EXPERIENCE);
        _tier5SkillRange = Range(d, ATTR_TIER5_DRIVERS_SKILL_RANGE);
    }

    /// <summary>
    /// Fetches the key's value and converts it to the enum, naming the key and the configuration in
    /// both calls.
    /// </summary>
    private static ExperienceType Experience(Dictionary<string, object?> d, string key) =>
        SavedForm.Enum<ExperienceType>(SavedForm.Required(d, key, What), key, What);

    /// <summary>
    /// Same path as Experience, for the skill range enum.
    /// </summary>
    private static SkillRange Range(Dictionary<string, object?> d, string key) =>
        SavedForm.Enum<SkillRange>(SavedForm.Required(d, key, What), key, What);

    /// <summary>The first characters of a long name followed by "...", <paramref name="_maxChar"/> characters in all.</summary>
    public string GetCappedName(string _name, int _maxChar)
    {
        // Three characters are set aside for the dots: a 20-character name with a limit of 10
        // keeps 7. The clamp keeps the slice valid, since a limit below 3 would give a negative
        // length and a large one would run past the end of the name.
        int keep = Math.Clamp(_maxChar - 3, 0, _name.Length);
        return string.Format("{0}...", _name[..keep]);
    }

    public Sprite? GetTeamLogo(string code) => LoadSprite(string.Format("Sprites/Team/{0}", code));

    /// <summary>The tier badge; Kart shows the Tier1 badge and MAX the Tier5 one.</summary>
    public Sprite? GetTierLogo(ChampionshipLevel level)
    {
        // The cast puts the enum's number into the sprite path, so Tier1 to Tier5 must keep the
        // values 1 to 5. Kart and MAX are mapped by hand because they have no badge of their own;
        // MAX loads Sprites/Tiers/Tier5.
        int n = level switch
        {
            ChampionshipLevel.Kart => 1,
            ChampionshipLevel.MAX => 5,
            _ => (int)level,
        };
        return LoadSprite(string.Format("Sprites/Tiers/Tier{0}", n));
    }

    /// <summary>
    /// Resolves the code in the same livery list from which InitData took the codes.
    /// </summary>
    public Color GetTeamLiveryColor(string? code) => AppConfiguration.Required.GetLiveryColorByCode(code);

    private static Sprite? LoadSprite(string path) => SpriteLookup.Get(path);
}
