/*
 * Draws the attributes of generated members from the ranges that InitData loads. Generators choose
 * a range by experience or skill range and hand it to DrawInclusive, which checks that both ends
 * exist before asking GameRandom for a number. The methods that build a whole skill set return
 * serialized text, ready for the member record. InitData must run first: until then the ranges are
 * empty and a draw throws TeamMemberInvalidDataException.
 */
using OrvExceptions;
using OrvUtils;

namespace OrvModels.TeamMembers;

// The attributes of a generated member drawn from the configured ranges: age, retirement age,
// morale, talent, contract length and skills, by experience and skill range.
public sealed partial class TeamMemberToolbox
{
    private readonly SkillType[] _driverSkillTypes = [SkillType.Attack, SkillType.Defense, SkillType.Stamina, SkillType.Technique];
    private readonly SkillType[] _engineerSkillTypes = [SkillType.Power, SkillType.Efficiency, SkillType.Chassis];

    /// <summary>
    /// An experience other than Legend or Pro falls to the rookie range.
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
        // A range of [35, 40] gives 35 to 39, which is why the configuration check demands two
        // different ends.
        return GameRandom.Range(_retireAgeRange[0], _retireAgeRange[1]);
    }

    public int GenerateDriverMorale() => DrawInclusive(_moraleNormalRange, "normal morale range");

    public int GenerateDriverTalent() => DrawInclusive(_talentRange, "talent range");

    public int GenerateDriverContractLength(ExperienceType experience) => DrawInclusive(experience switch
    {
        ExperienceType.Legend => _legendContractLengthRange,
        ExperienceType.Pro => _proContractLengthRange,
        _ => _rookieContractLengthRange,
    }, "contract length range");

    public int GenerateEngineerContractLength() => 1;

    public string[] GenerateDriverSkills(ExperienceType experience, SkillRange skillRange) =>
        [.. _driverSkillTypes.Select(t => GenerateDriverSkill(t, experience, skillRange).SerializedData)];

    /// <summary>
    /// Nothing is drawn here: the four skills come straight from the data item.
    /// </summary>
    public string[] GenerateDriverSkills(DriverDataItem item) =>
        [item.TechniqueSkill.SerializedData, item.StaminaSkill.SerializedData, item.AttackSkill.SerializedData, item.DefenseSkill.SerializedData];

    public TeamMemberSkill GenerateDriverSkill(SkillType skillType, ExperienceType experience, SkillRange skillRange)
    {
        // None becomes 0, 1 or 2, cast to SkillRange. This happens once per skill, so the four
        // skills of one driver can come from different ranges.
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
        // Without this test a main skill foreign to engineers would match none of the three types,
        // and all levels would be 0.
        if (Array.IndexOf(_engineerSkillTypes, mainSkill) < 0)
            throw new TeamMemberInvalidDataException("No skill with value " + mainSkill + " is available for engineers.");
        if (skillRange == SkillRange.None) skillRange = (SkillRange)GameRandom.Range(0, 3);
        // The main skill alone gets a drawn level; the other two stay at 0.
        return [.. _engineerSkillTypes.Select(t => GenerateEngineerSkill(t, skillRange, t == mainSkill).SerializedData)];
    }

    /// <summary>
    /// Passing true for all three types gives a master a drawn level in each.
    /// </summary>
    public string[] GenerateMasterEngineerSkills() =>
        [.. _engineerSkillTypes.Select(t => GenerateEngineerSkill(t, SkillRange.Range3, true).SerializedData)];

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

    private static int DrawInclusive(int[] range, string what)
    {
        RequirePair(range, what);
        return GameRandom.RangeInclusive(range[0], range[1]);
    }

    /// <summary>
    /// Checks the length and not the order of the ends; CheckRange has verified the order at
    /// loading.
    /// </summary>
    private static void RequirePair(int[] range, string what)
    {
        if (range.Length < 2) throw new TeamMemberInvalidDataException($"The {what} needs a minimum and a maximum.");
    }
}
