/*
 * Builds new drivers and engineers as saved records. Each generator draws a country, then names
 * from that country's tables, a portrait and the remaining attributes, puts them in a dictionary,
 * serializes it to JSON and passes the text to the Driver or Engineer constructor. The
 * configuration and portrait parts must be loaded by InitData beforehand, or the draws fail. A
 * field added to the saved form has to be added to these records as well.
 */
using OrvUtils;
using Pitwall.Engine.Data;

namespace OrvModels.TeamMembers;

// A generated member's saved record. Every generator writes the record that a save would hold and
// hands it to the member's reader, so a generated member is exactly what loading gives.
public sealed partial class TeamMemberToolbox
{
    /// <summary>The archetype id given to drivers drawn from an experience and a skill range alone.</summary>
    public const string DEFAULT_DRIVER_ID_REF = "dr_t1_01";

    /// <summary>
    /// Builds a driver from a data item: the id reference, base salary and four skills are copied
    /// from it, while experience decides the age and contract length ranges.
    /// </summary>
    public IDriver GenerateDriver(DriverDataItem item, ExperienceType experience)
    {
        // The country comes first because both name tables are chosen by it, and the record must
        // carry the same code.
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
    /// Builds a driver without a data item: the skills are drawn from experience and skill range,
    /// the salary starts at 0 and the id reference is the default one.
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
    /// Adds the fields that start the same for both kinds of generated driver: free to be
    /// contracted, not retiring, no bookmark, and countdowns and rejections at 0. It changes the
    /// dictionary passed in, so it must run before the record is serialized.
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

    /// <summary>
    /// Builds an engineer for either role. The role is not written to the record; it shows only in
    /// the skill levels, from which the engineer's role follows.
    /// </summary>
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
        // A master ignores skillRange and mainSkill, so an unsuitable mainSkill raises an
        // exception for a lead and goes unnoticed for a master.
        var skills = role == EngineerRole.Master ? GenerateMasterEngineerSkills() : GenerateEngineerSkills(skillRange, mainSkill);
        record[AbstractTeamMember.ATTR_SKILLS] = skills.ToList<object?>();
        return new Engineer(Json.Serialize(record));
    }

    private const string ATTR_NAME = AbstractTeamMember.ATTR_NAME;
    private const string ATTR_SURNAME = AbstractTeamMember.ATTR_SURNAME;

    /// <summary>
    /// The prefix keeps driver and engineer ids apart. Format "D" gives 36 characters with hyphens,
    /// so an id has 38.
    /// </summary>
    public string GenerateDriverId() => "d_" + GameRandom.NewGuid().ToString("D");

    public string GenerateEngineerId() => "e_" + GameRandom.NewGuid().ToString("D");
}
