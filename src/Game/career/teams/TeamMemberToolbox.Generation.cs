/*
 * Draws new drivers and engineers from the ranges, name tables and portrait parts that InitData
 * has loaded, so InitData has to run first. GenerateDriver and GenerateEngineer pick a country,
 * take names from its tables, compose a photo, draw the numbers and skills, and pass the
 * serialized record to the member's constructor. The smaller generators are public and can be
 * called alone. Ranges go through RequirePair before use, and missing configuration raises
 * TeamMemberInvalidDataException where a table, range or part list is found empty.
 */
using OrvExceptions;
using OrvUtils;
using Pitwall.Engine.Data;

namespace OrvModels.TeamMembers;

// Generation of drivers and engineers. Every generator writes the member's saved record and
// hands it to the member's reader, so a generated member is exactly what loading gives.
public sealed partial class TeamMemberToolbox
{
    /// <summary>The archetype id given to drivers drawn from an experience and a skill range alone.</summary>
    public const string DEFAULT_DRIVER_ID_REF = "dr_t1_01";

    /// <summary>
    /// The archetype gives the id reference, the salary and the four skills, whereas the experience
    /// selects the ranges for age and contract length. Everything else is drawn the same way for
    /// each driver.
    /// </summary>
    public IDriver GenerateDriver(DriverDataItem item, ExperienceType experience)
    {
        // The country comes first because both name tables are chosen by it.
        var cc = GenerateCountryCode();
        var name = GenerateName(cc);
        var surname = GenerateSurname(cc);
        var photo = GenerateDriverPhoto("");
        var record = new Dictionary<string, object?>
        {
            [Driver.ATTR_ID_REF] = item.Id,
            [Driver.ATTR_ID] = GenerateDriverId(),
            [ATTR_NAME] = name,
            [ATTR_SURNAME] = surname,
            [Driver.ATTR_COUNTRY_CODE] = cc,
            [Driver.ATTR_PHOTO] = photo,
            [Driver.ATTR_MORALE] = GenerateDriverMorale(),
            [Driver.ATTR_TALENT] = GenerateDriverTalent(),
            [Driver.ATTR_AGE] = GenerateAge(experience),
            [Driver.ATTR_RETIRE_AGE] = GenerateRetireAge(),
            [Driver.ATTR_SALARY] = item.SalaryBase,
            [Driver.ATTR_CONTRACT_OFFER] = 0,
            [Driver.ATTR_CONTRACT_LENGTH] = GenerateDriverContractLength(experience),
            [AbstractTeamMember.ATTR_SKILLS] = GenerateDriverSkills(item).ToList<object?>(),
        };
        AddDriverTail(record);
        return new Driver(Json.Serialize(record));
    }

    /// <summary>
    /// With no archetype to copy from, the salary is written as 0 and the skill levels are drawn
    /// from the ranges that experience and skillRange select.
    /// </summary>
    public IDriver GenerateDriver(ExperienceType experience, SkillRange skillRange)
    {
        var cc = GenerateCountryCode();
        var name = GenerateName(cc);
        var surname = GenerateSurname(cc);
        var photo = GenerateDriverPhoto("");
        var record = new Dictionary<string, object?>
        {
            [Driver.ATTR_ID_REF] = DEFAULT_DRIVER_ID_REF,
            [Driver.ATTR_ID] = GenerateDriverId(),
            [ATTR_NAME] = name,
            [ATTR_SURNAME] = surname,
            [Driver.ATTR_COUNTRY_CODE] = cc,
            [Driver.ATTR_PHOTO] = photo,
            [Driver.ATTR_MORALE] = GenerateDriverMorale(),
            [Driver.ATTR_TALENT] = GenerateDriverTalent(),
            [Driver.ATTR_AGE] = GenerateAge(experience),
            [Driver.ATTR_SALARY] = 0,
            [Driver.ATTR_CONTRACT_OFFER] = 0,
            [Driver.ATTR_CONTRACT_LENGTH] = GenerateDriverContractLength(experience),
            [AbstractTeamMember.ATTR_SKILLS] = GenerateDriverSkills(experience, skillRange).ToList<object?>(),
        };
        AddDriverTail(record);
        return new Driver(Json.Serialize(record));
    }

    /// <summary>
    /// Adds the starting contract state shared by both driver generators: open to a contract, with
    /// no waiting time and no rejections. It has to run before the record is serialized, or the
    /// reader would not see these keys.
    /// </summary>
    private static void AddDriverTail(Dictionary<string, object?> record)
    {
        record[Driver.ATTR_CAN_RETIRE] = false;
        record[Driver.ATTR_BOOKMARKED] = false;
        record[Driver.ATTR_CONTRACT_STATUS] = ContractStatus.Contractable.ToString();
        record[Driver.ATTR_REMAINING_EVALUATION] = 0;
        record[Driver.ATTR_REMAINING_COUNTERSIGN] = 0;
        record[Driver.ATTR_CONTRACT_REJECTIONS] = 0;
    }

    public IEngineer GenerateEngineer(EngineerRole role, SkillRange skillRange, SkillType mainSkill)
    {
        var cc = GenerateCountryCode();
        var record = new Dictionary<string, object?>
        {
            [Engineer.ATTR_ID] = GenerateEngineerId(),
            [ATTR_NAME] = GenerateName(cc),
            [ATTR_SURNAME] = GenerateSurname(cc),
            [Engineer.ATTR_COUNTRY_CODE] = cc,
            [Engineer.ATTR_PHOTO] = GenerateEngineerPhoto(""),
            [Engineer.ATTR_SALARY] = 0,
            [Engineer.ATTR_CONTRACT_OFFER] = 0,
            [Engineer.ATTR_CONTRACT_LENGTH] = GenerateEngineerContractLength(),
            [Engineer.ATTR_CONTRACT_STATUS] = ContractStatus.Contractable.ToString(),
            [Engineer.ATTR_REMAINING_EVALUATION] = 0,
            ["remainingCountersignTime"] = 0,
            ["contractRejections"] = 0,
        };
        // A master ignores skillRange and mainSkill and gets a drawn level in each engineer skill;
        // other roles get one in mainSkill alone.
        var skills = role == EngineerRole.Master ? GenerateMasterEngineerSkills() : GenerateEngineerSkills(skillRange, mainSkill);
        record[AbstractTeamMember.ATTR_SKILLS] = skills.ToList<object?>();
        return new Engineer(Json.Serialize(record));
    }

    private const string ATTR_NAME = AbstractTeamMember.ATTR_NAME;
    private const string ATTR_SURNAME = AbstractTeamMember.ATTR_SURNAME;

    /// <summary>
    /// The prefix tells a driver's id from an engineer's, which begins with e_. The D format adds
    /// 36 characters with hyphens, 38 in all.
    /// </summary>
    public string GenerateDriverId() => "d_" + GameRandom.NewGuid().ToString("D");

    public string GenerateEngineerId() => "e_" + GameRandom.NewGuid().ToString("D");

    /// <summary>
    /// Draws from the configured list, which is empty until InitData has run.
    /// </summary>
    public string GenerateCountryCode() => _countryCodes[GameRandom.Index(_countryCodes.Length)] ?? "";

    /// <summary>
    /// The country's table comes from the cache or is loaded on the way; the path is passed along
    /// for the error text.
    /// </summary>
    public string GenerateName(string cc) => PickName(GetNationalNames(cc), NAMES_PATH + cc);

    public string GenerateSurname(string cc) => PickName(GetNationalSurnames(cc), SURNAMES_PATH + cc);

    private static string PickName(List<string?> table, string what)
    {
        // Checked before the draw, as an empty table has no index to pick. A null entry in a
        // filled table becomes an empty name instead of an error.
        if (table.Count == 0) throw new TeamMemberInvalidDataException(what + " is empty.");
        return table[GameRandom.Index(table.Count)] ?? "";
    }

    /// <summary>
    /// Any experience other than Legend and Pro falls back to the rookie range.
    /// </summary>
    public int GenerateAge(ExperienceType experience) => DrawInclusive(experience switch
    {
        ExperienceType.Legend => _legendAgeRange,
        ExperienceType.Pro => _proAgeRange,
        _ => _rookieAgeRange,
    }, "age range");

    /// <summary>Retirement age: min ≤ value ≤ max − 1 (the range's maximum is never drawn).</summary>
    public int GenerateRetireAge()
    {
        RequirePair(_retireAgeRange, "retirement age range");
        // The upper end is exclusive here, unlike in DrawInclusive: [60, 65] gives 60 to 64. This
        // is why the configuration check refuses equal ends for this range.
        return GameRandom.Range(_retireAgeRange[0], _retireAgeRange[1]);
    }

    /// <summary>
    /// A new driver starts in the normal band; the low and high morale ranges play no part in
    /// generation.
    /// </summary>
    public int GenerateDriverMorale() => DrawInclusive(_moraleNormalRange, "normal morale range");

    public int GenerateDriverTalent() => DrawInclusive(_talentRange, "talent range");

    public int GenerateDriverContractLength(ExperienceType experience) => DrawInclusive(experience switch
    {
        ExperienceType.Legend => _legendContractLengthRange,
        ExperienceType.Pro => _proContractLengthRange,
        _ => _rookieContractLengthRange,
    }, "contract length range");

    /// <summary>
    /// Fixed, as the configuration has contract length ranges for the three driver experiences but
    /// none for engineers.
    /// </summary>
    public int GenerateEngineerContractLength() => 1;

    /// <summary>
    /// The order of the maps is the order of the parts in the result: face, eyes, eyebrows, beard,
    /// hair. Pass an empty type to have one drawn.
    /// </summary>
    public string GenerateDriverPhoto(string type) =>
        ComposePhoto(type, _driverFaces, [_driverFaces, _driverEyes, _driverEyebrows, _driverBeards, _driverHairs], "driver");

    /// <summary>
    /// The headset comes last, so an engineer's photo has six parts where a driver's has five.
    /// </summary>
    public string GenerateEngineerPhoto(string type) =>
        ComposePhoto(type, _engineerFaces, [_engineerFaces, _engineerEyes, _engineerEyebrows, _engineerBeards, _engineerHairs, _engineerHeadset], "engineer");

    private static string ComposePhoto(string type, Dictionary<string, List<string>> faces, Dictionary<string, List<string>>[] kinds, string who)
    {
        if (string.IsNullOrEmpty(type))
        {
            // Only types with a face can be drawn; with none the draw would never end.
            var candidates = faces.Where(kv => kv.Value.Count > 0).Select(kv => kv.Key).ToList();
            if (candidates.Count == 0)
                throw new TeamMemberInvalidDataException($"The photo configuration has no {who} type with faces.");
            var keys = faces.Keys.ToList();
            // A type without faces is drawn again; the check above has made sure that at least one
            // type ends the loop.
            do type = keys[GameRandom.Index(keys.Count)];
            while (faces[type].Count == 0);
        }
        var parts = new string[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            // An unknown type given by the caller fails here too, at the first kind, which is the
            // faces.
            if (!kinds[i].TryGetValue(type, out var list) || list.Count == 0)
                throw new TeamMemberInvalidDataException($"The {who} portrait type \"{type}\" lacks a part kind.");
            parts[i] = list[GameRandom.Index(list.Count)];
        }
        return string.Join("|", parts);
    }

    /// <summary>
    /// Each skill is drawn by itself. With SkillRange.None each one also draws its own range, so a
    /// single driver can mix levels from different ranges.
    /// </summary>
    public string[] GenerateDriverSkills(ExperienceType experience, SkillRange skillRange) =>
        [.. _driverSkillTypes.Select(t => GenerateDriverSkill(t, experience, skillRange).SerializedData)];

    /// <summary>
    /// The order differs from that of the range-based overload, which follows _driverSkillTypes, so
    /// a skill's position in the list does not identify it.
    /// </summary>
    public string[] GenerateDriverSkills(DriverDataItem item) =>
        [item.TechniqueSkill.SerializedData, item.StaminaSkill.SerializedData, item.AttackSkill.SerializedData, item.DefenseSkill.SerializedData];

    public TeamMemberSkill GenerateDriverSkill(SkillType skillType, ExperienceType experience, SkillRange skillRange)
    {
        // None stands for a random choice: the exclusive upper end makes the cast value 0, 1 or 2.
        if (skillRange == SkillRange.None) skillRange = (SkillRange)GameRandom.Range(0, 3);
        var (perLevel, r1, r2, r3) = experience switch
        {
            ExperienceType.Legend => (_legendPointsPerLevel, _legendSkillRange1, _legendSkillRange2, _legendSkillRange3),
            ExperienceType.Pro => (_proPointsPerLevel, _proSkillRange1, _proSkillRange2, _proSkillRange3),
            _ => (_rookiePointsPerLevel, _rookieSkillRange1, _rookieSkillRange2, _rookieSkillRange3),
        };
        var range = skillRange switch { SkillRange.Range3 => r3, SkillRange.Range2 => r2, _ => r1 };
        int level = DrawInclusive(range, "driver skill range");
        return new TeamMemberSkill(skillType, perLevel, 0, level, 0, 0, 0);
    }

    public string[] GenerateEngineerSkills(SkillRange skillRange, SkillType mainSkill)
    {
        // Refuses a driver skill as the main one; no engineer skill would match it below, and all
        // of them would end at level 0.
        if (Array.IndexOf(_engineerSkillTypes, mainSkill) < 0)
            throw new TeamMemberInvalidDataException("No skill with value " + mainSkill + " is available for engineers.");
        // Resolved once for the whole engineer, before the skills are made, so
        // GenerateEngineerSkill receives a concrete range.
        if (skillRange == SkillRange.None) skillRange = (SkillRange)GameRandom.Range(0, 3);
        return [.. _engineerSkillTypes.Select(t => GenerateEngineerSkill(t, skillRange, t == mainSkill).SerializedData)];
    }

    public string[] GenerateMasterEngineerSkills() =>
        [.. _engineerSkillTypes.Select(t => GenerateEngineerSkill(t, SkillRange.Range3, true).SerializedData)];

    /// <summary>
    /// With evalPoints false the level stays 0 and skillRange has no effect; this is how the skills
    /// beside the main one are made.
    /// </summary>
    public TeamMemberSkill GenerateEngineerSkill(SkillType skillType, SkillRange skillRange, bool evalPoints)
    {
        int level = 0;
        if (evalPoints)
        {
            var range = skillRange switch
            {
                SkillRange.Range3 => _engineerSkillRange2,
                SkillRange.Range2 => _engineerSkillRange1,
                _ => _engineerSkillRange3,
            };
            level = DrawInclusive(range, "engineer skill range");
        }
        return new TeamMemberSkill(skillType, _engineerPointsPerLevel, 0, level, 0, 0, 0);
    }

    /// <summary>
    /// Both ends can come up: [3, 5] gives 3, 4 or 5.
    /// </summary>
    private static int DrawInclusive(int[] range, string what)
    {
        RequirePair(range, what);
        return GameRandom.RangeInclusive(range[0], range[1]);
    }

    /// <summary>
    /// The range fields are empty until InitData has filled them, so a call made too early ends in
    /// an exception that names the range instead of an index error.
    /// </summary>
    private static void RequirePair(int[] range, string what)
    {
        if (range.Length < 2) throw new TeamMemberInvalidDataException($"The {what} needs a minimum and a maximum.");
    }
}
