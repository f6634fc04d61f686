/*
 * Loads the member configuration that the other parts of this class draw from. InitData parses the
 * text, has CheckMemberConfiguration test it, rebuilds the portrait maps with InitPhoto and then
 * fills the fields. Since the fields are filled last, a configuration or portrait error leaves
 * their earlier values in place. The check also loads the name tables of the configured countries,
 * so those are already cached when the first member is generated.
 */
using System.Text.RegularExpressions;
using OrvExceptions;
using OrvUtils.Serialize;

namespace OrvModels.TeamMembers;

// The member configuration: the ranges and counts that generated members are drawn from. It is
// read and checked whole at the boot, because a range without its two ends or a country without
// names would otherwise fail only when a team is generated, in the middle of a career.
public sealed partial class TeamMemberToolbox
{
    /// <summary>
    /// Keys of the configuration object. The check and InitData both read through these constants,
    /// so a new range needs a constant, a field, a line in InitData and an entry in DrawnRanges;
    /// left out of the last, it would be loaded without its ends being checked.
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
    /// Names the configuration asset in the error messages, so that a failure points to the table
    /// and not just to the key.
    /// </summary>
    private const string What = "Configuration/TeamMemberDataConf";

    /// <summary>
    /// Entries may be null. GenerateName and GenerateSurname do not use the first two arrays: they
    /// draw from the tables of the member's country. The country codes are what GenerateCountryCode
    /// picks from.
    /// </summary>
    private string?[] _names = [];
    private string?[] _surnames = [];
    private string?[] _countryCodes = [];

    /// <summary>
    /// Each array holds a minimum at index 0 and a maximum at index 1 once InitData has succeeded.
    /// Before that they are empty, which RequirePair turns into an exception when something is
    /// drawn.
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
    /// These are 0 until InitData has run and above 0 afterwards, as the check on PositiveCounts
    /// guarantees.
    /// </summary>
    private int _rookiePointsPerLevel, _proPointsPerLevel, _legendPointsPerLevel, _engineerPointsPerLevel;
    /// <summary>
    /// Unlike the points per level, 0 is a legal value here.
    /// </summary>
    private int _maxDriverRejectedContracts;

    /// <summary>
    /// The array properties hand out the stored arrays themselves. Writing to an element would
    /// change what later members are drawn from, so treat them as read-only.
    /// </summary>
    public string?[] Names => _names;
    public string?[] Surnames => _surnames;
    public string?[] CountryCodes => _countryCodes;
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
        // Runs after the check and before the first assignment, because it can still throw on a
        // damaged photo configuration. The assignments below read the same keys that the check has
        // already read, so they come last, when nothing should stop them halfway.
        InitPhoto();
        _names = SavedForm.TextArray(data, ATTR_NAMES, What);
        _surnames = SavedForm.TextArray(data, ATTR_SURNAMES, What);
        _countryCodes = SavedForm.TextArray(data, ATTR_COUNTRY_CODES, What);
        _rookieAgeRange = SavedForm.IntList(data, ATTR_ROOKIE_AGE_RANGE, What);
        _proAgeRange = SavedForm.IntList(data, ATTR_PRO_AGE_RANGE, What);
        _legendAgeRange = SavedForm.IntList(data, ATTR_LEGEND_AGE_RANGE, What);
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
        _moraleLowRange = SavedForm.IntList(data, MORALE_LOW_RANGE, What);
        _moraleNormalRange = SavedForm.IntList(data, MORALE_NORMAL_RANGE, What);
        _moraleHighRange = SavedForm.IntList(data, MORALE_HIGH_RANGE, What);
        _talentRange = SavedForm.IntList(data, ATTR_TALENT_RANGE, What);
        _rookiePointsPerLevel = SavedForm.RequiredInt(data, ATTR_ROOKIE_POINTS_PER_LEVEL, What);
        _proPointsPerLevel = SavedForm.RequiredInt(data, ATTR_PRO_POINTS_PER_LEVEL, What);
        _legendPointsPerLevel = SavedForm.RequiredInt(data, ATTR_LEGEND_POINTS_PER_LEVEL, What);
        _engineerPointsPerLevel = SavedForm.RequiredInt(data, ATTR_ENGINEER_POINTS_PER_LEVEL, What);
        _maxDriverRejectedContracts = SavedForm.RequiredInt(data, ATTR_MAX_DRIVER_REJECTED_CONTRACTS, What);
    }

    /// <summary>
    /// The ranges whose two ends may be equal, since a draw that includes the maximum can still
    /// return a value from [3, 3]. The retirement age range is left out because it follows a
    /// stricter rule and is checked on its own.
    /// </summary>
    private static readonly string[] DrawnRanges =
    [
        ATTR_ROOKIE_AGE_RANGE, ATTR_PRO_AGE_RANGE, ATTR_LEGEND_AGE_RANGE,
        ATTR_ROOKIE_SKILL_RANGE1, ATTR_ROOKIE_SKILL_RANGE2, ATTR_ROOKIE_SKILL_RANGE3,
        ATTR_PRO_SKILL_RANGE1, ATTR_PRO_SKILL_RANGE2, ATTR_PRO_SKILL_RANGE3,
        ATTR_LEGEND_SKILL_RANGE1, ATTR_LEGEND_SKILL_RANGE2, ATTR_LEGEND_SKILL_RANGE3,
        ATTR_ENGINEER_SKILL_RANGE1, ATTR_ENGINEER_SKILL_RANGE2, ATTR_ENGINEER_SKILL_RANGE3,
        ATTR_ROOKIE_CONTRACT_LENGTH_RANGE, ATTR_PRO_CONTRACT_LENGTH_RANGE, ATTR_LEGEND_CONTRACT_LENGTH_RANGE,
        MORALE_LOW_RANGE, MORALE_NORMAL_RANGE, MORALE_HIGH_RANGE, ATTR_TALENT_RANGE,
    ];

    /// <summary>
    /// Counts for which 0 is refused as well as negative numbers. The rejected-contract limit is
    /// not among them, as it may be 0.
    /// </summary>
    private static readonly string[] PositiveCounts =
    [
        ATTR_ROOKIE_POINTS_PER_LEVEL, ATTR_PRO_POINTS_PER_LEVEL, ATTR_LEGEND_POINTS_PER_LEVEL, ATTR_ENGINEER_POINTS_PER_LEVEL,
    ];

    /// <summary>
    /// Reads the keys that InitData will need and throws at the first bad one. It writes no
    /// configuration field, but it does fill the name table caches through GetNationalNames and
    /// GetNationalSurnames. Ranges come first, then counts, then countries, so the cheap checks
    /// fail before any name table is loaded.
    /// </summary>
    private void CheckMemberConfiguration(Dictionary<string, object?> data)
    {
        foreach (var key in DrawnRanges) CheckRange(data, key, allowEqual: true);
        // The retirement age is drawn below its maximum, so the range needs two different ends.
        CheckRange(data, ATTR_RETIRE_AGE_RANGE, allowEqual: false);
        foreach (var key in PositiveCounts)
            if (SavedForm.RequiredInt(data, key, What) <= 0) throw new ConfigurationException(What, key, "must be above 0");
        if (SavedForm.RequiredInt(data, ATTR_MAX_DRIVER_REJECTED_CONTRACTS, What) < 0)
            throw new ConfigurationException(What, ATTR_MAX_DRIVER_REJECTED_CONTRACTS, "may not be below 0");
        // The results are dropped: these two reads are made so that a bad list raises its error
        // now and not during the assignments.
        SavedForm.TextArray(data, ATTR_NAMES, What);
        SavedForm.TextArray(data, ATTR_SURNAMES, What);
        var codes = SavedForm.TextArray(data, ATTR_COUNTRY_CODES, What);
        // GenerateCountryCode picks an index below the array length, so an empty list would leave
        // it nothing to choose.
        if (codes.Length == 0) throw new ConfigurationException(What, ATTR_COUNTRY_CODES, "names no country");
        foreach (var cc in codes)
        {
            // A null entry is refused here too, so the codes drawn later are not null. The test
            // must precede the table lookups, which build an asset path from the code.
            if (cc is null || !CountryCode().IsMatch(cc)) throw new ConfigurationException(What, ATTR_COUNTRY_CODES, $"'{cc}' is not a two-letter country code");
            // Null and empty entries do not count as names: a table of ["", null] is refused,
            // while ["", "Anna"] passes. A missing table raises SavedDataException from the loader
            // instead of this exception.
            if (GetNationalNames(cc).Count(n => !string.IsNullOrEmpty(n)) == 0)
                throw new ConfigurationException(NAMES_PATH + cc, "data", "holds no first name");
            if (GetNationalSurnames(cc).Count(n => !string.IsNullOrEmpty(n)) == 0)
                throw new ConfigurationException(SURNAMES_PATH + cc, "data", "holds no surname");
        }
    }

    /// <summary>
    /// Checks one range for exactly two numbers, a minimum that is not negative and a maximum that
    /// is not smaller. With allowEqual false the maximum must also be larger.
    /// </summary>
    private static void CheckRange(Dictionary<string, object?> data, string key, bool allowEqual)
    {
        var range = SavedForm.IntList(data, key, What);
        // The length is tested first, because the next condition and its message index both ends.
        if (range.Length != 2) throw new ConfigurationException(What, key, $"needs a minimum and a maximum, not {range.Length} numbers");
        // For example, [18, 25] passes, [25, 18] and [-1, 5] fail, and [40, 40] passes with
        // allowEqual and fails without it.
        if (range[0] < 0 || range[1] < range[0] || (!allowEqual && range[1] == range[0]))
            throw new ConfigurationException(What, key, $"[{range[0]}, {range[1]}] is not a range from a minimum up to a larger maximum");
    }

    /// <summary>
    /// Accepts two capitals from A to Z, so "it" and "ITA" are refused. Upper case matters because
    /// the name caches compare codes by ordinal, while the asset path is upper-cased.
    /// </summary>
    [GeneratedRegex("^[A-Z]{2}$")]
    private static partial Regex CountryCode();
}
