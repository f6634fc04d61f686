/*
 * Loads and keeps the data that driver and engineer generation draws from. InitData parses the
 * member configuration, has it checked, calls InitPhoto for the portrait maps and then fills the
 * fields, so it must run before any generator. InitPhoto can also be called alone to reload the
 * portraits. National name tables are loaded per country on demand and cached; the configuration
 * check already asks for the table of each listed country. The properties expose the loaded values
 * to other code.
 */
using OrvUtils;
using OrvUtils.Serialize;
using Pitwall.Engine;

namespace OrvModels.TeamMembers;

/// <summary>
/// Holds the member configuration ("Configuration/TeamMemberDataConf"), the portrait parts
/// ("Configuration/PhotoConfiguration") and the per-country name tables, generates drivers and
/// engineers, and prices them.
/// </summary>
public sealed partial class TeamMemberToolbox : InstantiatedSingleton<TeamMemberToolbox>
{
    /// <summary>
    /// These values are the key names in the member configuration, so changing one here means
    /// changing it in the asset as well. The same constants are used by the check and by InitData,
    /// which keeps the two on the same keys.
    /// </summary>
    public const string ATTR_NAMES = "names";
    public const string ATTR_SURNAMES = "surnames";
    public const string ATTR_COUNTRY_CODES = "countryCodes";
    public const string ATTR_ROOKIE_AGE_RANGE = "rookieAgeRange";
    public const string ATTR_PRO_AGE_RANGE = "proAgeRange";
    public const string ATTR_LEGEND_AGE_RANGE = "legendAgeRange";
    public const string ATTR_RETIRE_AGE_RANGE = "retireAgeRange";
    public const string ATTR_ROOKIE_SKILL_RANGE1 = "rookieSkillRange1";
    public const string ATTR_ROOKIE_SKILL_RANGE2 = "rookieSkillRange2";
    public const string ATTR_ROOKIE_SKILL_RANGE3 = "rookieSkillRange3";
    public const string ATTR_PRO_SKILL_RANGE1 = "proSkillRange1";
    public const string ATTR_PRO_SKILL_RANGE2 = "proSkillRange2";
    public const string ATTR_PRO_SKILL_RANGE3 = "proSkillRange3";
    public const string ATTR_LEGEND_SKILL_RANGE1 = "legendSkillRange1";
    public const string ATTR_LEGEND_SKILL_RANGE2 = "legendSkillRange2";
    public const string ATTR_LEGEND_SKILL_RANGE3 = "legendSkillRange3";
    public const string ATTR_ENGINEER_SKILL_RANGE1 = "engineerSkillRange1";
    public const string ATTR_ENGINEER_SKILL_RANGE2 = "engineerSkillRange2";
    public const string ATTR_ENGINEER_SKILL_RANGE3 = "engineerSkillRange3";
    public const string ATTR_ROOKIE_CONTRACT_LENGTH_RANGE = "rookieContractLengthRange";
    public const string ATTR_PRO_CONTRACT_LENGTH_RANGE = "proContractLengthRange";
    public const string ATTR_LEGEND_CONTRACT_LENGTH_RANGE = "legendContractLengthRange";
    public const string MORALE_LOW_RANGE = "moraleLowRange";
    public const string MORALE_NORMAL_RANGE = "moraleNormalRange";
    public const string MORALE_HIGH_RANGE = "moraleHighRange";
    public const string ATTR_TALENT_RANGE = "talentRange";
    public const string ATTR_ROOKIE_POINTS_PER_LEVEL = "rookiePointsPerLevel";
    public const string ATTR_PRO_POINTS_PER_LEVEL = "proPointsPerLevel";
    public const string ATTR_LEGEND_POINTS_PER_LEVEL = "legendPointsPerLevel";
    public const string ATTR_ENGINEER_POINTS_PER_LEVEL = "engineerPointsPerLevel";
    public const string ATTR_MAX_DRIVER_REJECTED_CONTRACTS = "maxDriverRejectedContracts";

    /// <summary>
    /// The two top-level groups of the photo configuration. Both are required, and each maps a
    /// portrait type to its part lists.
    /// </summary>
    public const string ATTR_PHOTO_DRIVERS = "drivers";
    public const string ATTR_PHOTO_ENGINEERS = "engineers";
    /// <summary>
    /// Keys of the part kinds inside a portrait type. InitPhoto matches them exactly and passes
    /// over a key it does not know.
    /// </summary>
    public const string PHOTO_FACE_ABBR = "fa";
    public const string PHOTO_HAIRS_ABBR = "ha";
    public const string PHOTO_BEARD_ABBR = "be";
    public const string PHOTO_EYES_ABBR = "ey";
    public const string PHOTO_EYEBROWS_ABBR = "eb";
    public const string PHOTO_HEADSET_ABBR = "hs";

    public const string PHOTO_CONFIGURATION_PATH = "Configuration/PhotoConfiguration";
    /// <summary>
    /// The upper-case country code is appended to the prefix, so IT leads to Names/tab_nomi_IT and
    /// Surnames/tab_cognomi_IT.
    /// </summary>
    public const string NAMES_PATH = "Names/tab_nomi_";
    public const string SURNAMES_PATH = "Surnames/tab_cognomi_";

    /// <summary>
    /// Generation does not consult these lists: the types it can draw are the keys found in the
    /// photo configuration.
    /// </summary>
    public static readonly string[] PHOTO_TYPES = ["afro/big", "afro/thin", "europe/big", "europe/thin", "oriental/big", "oriental/thin"];
    public static readonly string[] PHOTO_TYPES_ENG = ["afro", "europe", "oriental"];

    /// <summary>
    /// Names the configuration in the exceptions raised while it is read and checked.
    /// </summary>
    private const string What = "Configuration/TeamMemberDataConf";

    /// <summary>
    /// Both caches are keyed by the code exactly as the caller wrote it. With ordinal comparison
    /// "it" and "IT" are two entries, although both load the same asset.
    /// </summary>
    private readonly Dictionary<string, List<string?>> _namesNational = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<string?>> _surnamesNational = new(StringComparer.Ordinal);
    /// <summary>
    /// Sets which skills a driver drawn from ranges gets, and in which order they are written to
    /// his record.
    /// </summary>
    private readonly SkillType[] _driverSkillTypes = [SkillType.Attack, SkillType.Defense, SkillType.Stamina, SkillType.Technique];
    /// <summary>
    /// Serves both as the skills written for an engineer and as the set of values accepted as his
    /// main skill.
    /// </summary>
    private readonly SkillType[] _engineerSkillTypes = [SkillType.Power, SkillType.Efficiency, SkillType.Chassis];

    /// <summary>
    /// Lists from the configuration itself. The generators take names from the national tables
    /// instead, so these reach other code through the properties.
    /// </summary>
    private string?[] _names = [];
    private string?[] _surnames = [];
    /// <summary>
    /// After InitData it holds at least one code, each with its two name tables present.
    /// </summary>
    private string?[] _countryCodes = [];

    /// <summary>
    /// Each map leads from a portrait type to the names of its parts of one kind. After InitPhoto
    /// the maps of one group share the same types, and no list is empty, which lets ComposePhoto
    /// combine parts of one type freely.
    /// </summary>
    private Dictionary<string, List<string>> _engineerFaces = new(), _engineerHairs = new(), _engineerBeards = new(),
        _engineerEyes = new(), _engineerEyebrows = new(), _engineerHeadset = new();
    private Dictionary<string, List<string>> _driverFaces = new(), _driverHairs = new(), _driverBeards = new(),
        _driverEyes = new(), _driverEyebrows = new();

    /// <summary>
    /// Every range array, here and below, is empty until InitData has run and then holds exactly a
    /// minimum and a maximum, in that order and not below 0.
    /// </summary>
    private int[] _rookieAgeRange = [], _proAgeRange = [], _legendAgeRange = [], _retireAgeRange = [];
    private int[] _rookieSkillRange1 = [], _rookieSkillRange2 = [], _rookieSkillRange3 = [];
    private int[] _proSkillRange1 = [], _proSkillRange2 = [], _proSkillRange3 = [];
    private int[] _legendSkillRange1 = [], _legendSkillRange2 = [], _legendSkillRange3 = [];
    private int[] _engineerSkillRange1 = [], _engineerSkillRange2 = [], _engineerSkillRange3 = [];
    private int[] _moraleLowRange = [], _moraleNormalRange = [], _moraleHighRange = [];
    private int[] _talentRange = [];
    private int[] _rookieContractLengthRange = [], _proContractLengthRange = [], _legendContractLengthRange = [];
    /// <summary>
    /// All four are 0 until InitData has run and above 0 afterwards.
    /// </summary>
    private int _rookiePointsPerLevel, _proPointsPerLevel, _legendPointsPerLevel, _engineerPointsPerLevel;
    /// <summary>
    /// Unlike the points per level, this may be 0 in a valid configuration.
    /// </summary>
    private int _maxDriverRejectedContracts;

    /// <summary>
    /// The properties from here on return the stored arrays and maps themselves, not copies, so a
    /// caller that writes to one changes what the generators draw.
    /// </summary>
    public string?[] Names => _names;
    public string?[] Surnames => _surnames;
    public string?[] CountryCodes => _countryCodes;
    /// <summary>
    /// InitPhoto replaces the portrait maps instead of refilling them. A caller that kept a map
    /// from before a reload still holds the old parts, so read the property again.
    /// </summary>
    public Dictionary<string, List<string>> DriverFaces => _driverFaces;
    public Dictionary<string, List<string>> DriverHairs => _driverHairs;
    public Dictionary<string, List<string>> DriverBeards => _driverBeards;
    public Dictionary<string, List<string>> DriverEyes => _driverEyes;
    public Dictionary<string, List<string>> DriverEyebrows => _driverEyebrows;
    public Dictionary<string, List<string>> EngineerFaces => _engineerFaces;
    public Dictionary<string, List<string>> EngineerHairs => _engineerHairs;
    public Dictionary<string, List<string>> EngineerBeards => _engineerBeards;
    public Dictionary<string, List<string>> EngineerEyes => _engineerEyes;
    public Dictionary<string, List<string>> EngineerEyebrows => _engineerEyebrows;
    public Dictionary<string, List<string>> EngineerHeadset => _engineerHeadset;
    public int[] RookieAgeRange => _rookieAgeRange;
    public int[] ProAgeRange => _proAgeRange;
    public int[] LegendAgeRange => _legendAgeRange;
    public int[] RetireAgeRange => _retireAgeRange;
    public int[] RookieSkillRange1 => _rookieSkillRange1;
    public int[] RookieSkillRange2 => _rookieSkillRange2;
    public int[] RookieSkillRange3 => _rookieSkillRange3;
    public int[] ProSkillRange1 => _proSkillRange1;
    public int[] ProSkillRange2 => _proSkillRange2;
    public int[] ProSkillRange3 => _proSkillRange3;
    public int[] LegendSkillRange1 => _legendSkillRange1;
    public int[] LegendSkillRange2 => _legendSkillRange2;
    public int[] LegendSkillRange3 => _legendSkillRange3;
    public int[] EngineerSkillRange1 => _engineerSkillRange1;
    public int[] EngineerSkillRange2 => _engineerSkillRange2;
    public int[] EngineerSkillRange3 => _engineerSkillRange3;
    public int[] MoraleLowRange => _moraleLowRange;
    public int[] MoraleNormalRange => _moraleNormalRange;
    public int[] MoraleHighRange => _moraleHighRange;
    public int[] TalentRange => _talentRange;
    public int[] RookieContractLengthRange => _rookieContractLengthRange;
    public int[] ProContractLengthRange => _proContractLengthRange;
    public int[] LegendContractLengthRange => _legendContractLengthRange;
    public int RookiePointsPerLevel => _rookiePointsPerLevel;
    public int ProPointsPerLevel => _proPointsPerLevel;
    public int LegendPointsPerLevel => _legendPointsPerLevel;
    public int EngineerPointsPerLevel => _engineerPointsPerLevel;
    public int MaxDriverRejectedContracts => _maxDriverRejectedContracts;

    /// <summary>Reads the member configuration, then the portrait parts; a bad key raises <see cref="SavedDataException"/>.</summary>
    public void InitData(string serializedData)
    {
        var data = SavedForm.ParseObject(serializedData, What);
        // Checked whole here, so that a damaged table fails at the boot and not when a team is generated.
        CheckMemberConfiguration(data);
        // Placed after the check and before the first assignment: if the photo configuration is
        // damaged, this throws while the member fields still hold their earlier values.
        InitPhoto();
        // The check has already read each key used from here on, so a missing or malformed value
        // has thrown before the first field changes. Keep this when adding a key: add it to the
        // check too, or a failure could leave the fields half updated.
        _names = SavedForm.TextArray(data, ATTR_NAMES, What);
        _surnames = SavedForm.TextArray(data, ATTR_SURNAMES, What);
        _countryCodes = SavedForm.TextArray(data, ATTR_COUNTRY_CODES, What);
        _rookieAgeRange = SavedForm.IntList(data, ATTR_ROOKIE_AGE_RANGE, What);
        _proAgeRange = SavedForm.IntList(data, ATTR_PRO_AGE_RANGE, What);
        _legendAgeRange = SavedForm.IntList(data, ATTR_LEGEND_AGE_RANGE, What);
        // Has two different ends, unlike the other ranges, whose ends may be equal, because its
        // maximum is left out of the draw.
        _retireAgeRange = SavedForm.IntList(data, ATTR_RETIRE_AGE_RANGE, What);
        _rookieSkillRange1 = SavedForm.IntList(data, ATTR_ROOKIE_SKILL_RANGE1, What);
        _rookieSkillRange2 = SavedForm.IntList(data, ATTR_ROOKIE_SKILL_RANGE2, What);
        _rookieSkillRange3 = SavedForm.IntList(data, ATTR_ROOKIE_SKILL_RANGE3, What);
        _proSkillRange1 = SavedForm.IntList(data, ATTR_PRO_SKILL_RANGE1, What);
        _proSkillRange2 = SavedForm.IntList(data, ATTR_PRO_SKILL_RANGE2, What);
        _proSkillRange3 = SavedForm.IntList(data, ATTR_PRO_SKILL_RANGE3, What);
        _legendSkillRange1 = SavedForm.IntList(data, ATTR_LEGEND_SKILL_RANGE1, What);
        _legendSkillRange2 = SavedForm.IntList(data, ATTR_LEGEND_SKILL_RANGE2, What);
        _legendSkillRange3 = SavedForm.IntList(data, ATTR_LEGEND_SKILL_RANGE3, What);
        _engineerSkillRange1 = SavedForm.IntList(data, ATTR_ENGINEER_SKILL_RANGE1, What);
        _engineerSkillRange2 = SavedForm.IntList(data, ATTR_ENGINEER_SKILL_RANGE2, What);
        _engineerSkillRange3 = SavedForm.IntList(data, ATTR_ENGINEER_SKILL_RANGE3, What);
        _rookieContractLengthRange = SavedForm.IntList(data, ATTR_ROOKIE_CONTRACT_LENGTH_RANGE, What);
        _proContractLengthRange = SavedForm.IntList(data, ATTR_PRO_CONTRACT_LENGTH_RANGE, What);
        _legendContractLengthRange = SavedForm.IntList(data, ATTR_LEGEND_CONTRACT_LENGTH_RANGE, What);
        // Of the three morale ranges, generation uses the normal one; the other two are loaded for
        // readers of the properties.
        _moraleLowRange = SavedForm.IntList(data, MORALE_LOW_RANGE, What);
        _moraleNormalRange = SavedForm.IntList(data, MORALE_NORMAL_RANGE, What);
        _moraleHighRange = SavedForm.IntList(data, MORALE_HIGH_RANGE, What);
        _talentRange = SavedForm.IntList(data, ATTR_TALENT_RANGE, What);
        // Passed on to each generated skill, together with the level drawn for the same
        // experience.
        _rookiePointsPerLevel = SavedForm.RequiredInt(data, ATTR_ROOKIE_POINTS_PER_LEVEL, What);
        _proPointsPerLevel = SavedForm.RequiredInt(data, ATTR_PRO_POINTS_PER_LEVEL, What);
        _legendPointsPerLevel = SavedForm.RequiredInt(data, ATTR_LEGEND_POINTS_PER_LEVEL, What);
        _engineerPointsPerLevel = SavedForm.RequiredInt(data, ATTR_ENGINEER_POINTS_PER_LEVEL, What);
        _maxDriverRejectedContracts = SavedForm.RequiredInt(data, ATTR_MAX_DRIVER_REJECTED_CONTRACTS, What);
    }

    /// <summary>(Re)builds the eleven portrait-part maps from the photo configuration asset; checked whole first, nothing changes when it is damaged.</summary>
    public void InitPhoto()
    {
        // The new maps are filled as locals, and the fields keep the old ones until everything has
        // been read and checked.
        var driverFaces = new Dictionary<string, List<string>>();
        var driverHairs = new Dictionary<string, List<string>>();
        var driverBeards = new Dictionary<string, List<string>>();
        var driverEyes = new Dictionary<string, List<string>>();
        var driverEyebrows = new Dictionary<string, List<string>>();
        var engineerFaces = new Dictionary<string, List<string>>();
        var engineerHairs = new Dictionary<string, List<string>>();
        var engineerBeards = new Dictionary<string, List<string>>();
        var engineerEyes = new Dictionary<string, List<string>>();
        var engineerEyebrows = new Dictionary<string, List<string>>();
        var engineerHeadset = new Dictionary<string, List<string>>();
        const string what = PHOTO_CONFIGURATION_PATH;
        // A missing asset is reported as damaged data, with the path in the message, instead of
        // surfacing later as a null reference.
        var asset = Resources.LoadText(PHOTO_CONFIGURATION_PATH)
            ?? throw new SavedDataException($"{what}: the asset does not exist.");
        var root = SavedForm.ParseObject(asset.Text, what);
        var drivers = SavedForm.Map(SavedForm.Required(root, ATTR_PHOTO_DRIVERS, what), ATTR_PHOTO_DRIVERS, what);
        var engineers = SavedForm.Map(SavedForm.Required(root, ATTR_PHOTO_ENGINEERS, what), ATTR_PHOTO_ENGINEERS, what);
        foreach (var (type, value) in drivers)
        {
            // The nesting is group, type, kind, list: under drivers, a type such as europe/thin
            // holds a key fa with the names of its faces.
            foreach (var (kind, list) in SavedForm.Map(value, type, what))
            {
                // A kind without a case here gives null and is skipped. That includes a headset
                // listed under drivers, for which no driver map exists.
                var target = kind switch
                {
                    PHOTO_FACE_ABBR => driverFaces,
                    PHOTO_EYES_ABBR => driverEyes,
                    PHOTO_EYEBROWS_ABBR => driverEyebrows,
                    PHOTO_BEARD_ABBR => driverBeards,
                    PHOTO_HAIRS_ABBR => driverHairs,
                    _ => null,
                };
                // The joined key, such as europe/thin.fa, is there for error messages, so a bad
                // list can be found in the configuration.
                if (target is not null) target[type] = PartNames(list, type + "." + kind, what);
            }
        }
        foreach (var (type, value) in engineers)
        {
            foreach (var (kind, list) in SavedForm.Map(value, type, what))
            {
                // The same kinds as for drivers plus the headset, filling the engineers' own maps;
                // the two groups share no parts.
                var target = kind switch
                {
                    PHOTO_FACE_ABBR => engineerFaces,
                    PHOTO_EYES_ABBR => engineerEyes,
                    PHOTO_EYEBROWS_ABBR => engineerEyebrows,
                    PHOTO_BEARD_ABBR => engineerBeards,
                    PHOTO_HAIRS_ABBR => engineerHairs,
                    PHOTO_HEADSET_ABBR => engineerHeadset,
                    _ => null,
                };
                if (target is not null) target[type] = PartNames(list, type + "." + kind, what);
            }
        }
        // The faces are passed apart from the other kinds because they define which types exist;
        // each other kind must then cover exactly those types.
        CheckPortraitParts(what, ATTR_PHOTO_DRIVERS, driverFaces, [driverEyes, driverEyebrows, driverBeards, driverHairs]);
        // The headset is among the required kinds, so an engineer type without one is refused.
        CheckPortraitParts(what, ATTR_PHOTO_ENGINEERS, engineerFaces, [engineerEyes, engineerEyebrows, engineerBeards, engineerHairs, engineerHeadset]);
        // Nothing but assignments follows, so a failure above leaves the old maps in place, and
        // the new ones take over as one set.
        _driverFaces = driverFaces;
        _driverHairs = driverHairs;
        _driverBeards = driverBeards;
        _driverEyes = driverEyes;
        _driverEyebrows = driverEyebrows;
        _engineerFaces = engineerFaces;
        _engineerHairs = engineerHairs;
        _engineerBeards = engineerBeards;
        _engineerEyes = engineerEyes;
        _engineerEyebrows = engineerEyebrows;
        _engineerHeadset = engineerHeadset;
    }

    /// <summary>
    /// The key and configuration name go to SavedForm.List for its error text; the names keep the
    /// order of the list.
    /// </summary>
    private static List<string> PartNames(object? list, string key, string what) =>
        [.. SavedForm.List(list, key, what).Select(v => SavedForm.AsText(v))];

    /// <summary>The first-name table of a country, loaded on its first use.</summary>
    public List<string?> GetNationalNames(string cc) => NationalTable(_namesNational, NAMES_PATH, cc);

    /// <summary>The surname table of a country, loaded on its first use.</summary>
    public List<string?> GetNationalSurnames(string cc) => NationalTable(_surnamesNational, SURNAMES_PATH, cc);

    /// <summary>
    /// Shared by first names and surnames, which differ in their cache and path prefix. A failed
    /// load throws before anything is cached, so a later call tries again.
    /// </summary>
    private static List<string?> NationalTable(Dictionary<string, List<string?>> cache, string prefix, string cc)
    {
        if (cache.TryGetValue(cc, out var list)) return list;
        // Upper-casing lets a caller pass "it" and still reach the asset ending in IT.
        var path = prefix + cc.ToUpperInvariant();
        var asset = Resources.LoadText(path) ?? throw new SavedDataException($"{path}: the name table does not exist.");
        var root = SavedForm.ParseObject(asset.Text, path);
        // The entries may be null, which is why the configuration check counts the names that are
        // not blank and PickName replaces a null with an empty text.
        list = [.. SavedForm.List(SavedForm.Required(root, "data", path), "data", path).Select(v => SavedForm.NullableText(v, "data", path))];
        // The cached list is the same object the caller receives, so changing it would change
        // later draws for that country.
        cache[cc] = list;
        return list;
    }
}
