/*
 * Exercises the generators of TeamMemberToolbox against the loaded configuration: drivers from a
 * table entry or a skill range, engineers by role, ages, name tables and portrait parts. Each test
 * opens a CareerWorld first and then reaches the toolbox through its Instance, comparing results
 * with the ranges and lists the toolbox itself exposes. Expected bounds therefore follow the
 * configuration, while the skill orders and text formats are fixed in the tests.
 */
using OrvExceptions;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.teams.members;

public class MemberGenerationTests
{
    [Fact]
    public void A_generated_driver_has_a_country_name_age_and_portrait_from_the_configuration()
    {
        using var world = new CareerWorld(seed: 7);
        var toolbox = TeamMemberToolbox.Instance!;
        var item = DriversDataConfigurator.Instance!.GetDriverBase("dr_t1_13")!;
        var ids = new HashSet<string>();
        // Forty draws give the range checks a chance to meet the edges, and let the set catch a
        // repeated id.
        for (int i = 0; i < 40; i++)
        {
            var d = toolbox.GenerateDriver(item, ExperienceType.Pro);
            Assert.StartsWith("d_", d.Id);
            Assert.True(ids.Add(d.Id!));
            Assert.Contains(d.CountryCode, toolbox.CountryCodes);
            Assert.Contains(d.Name, toolbox.GetNationalNames(d.CountryCode!));
            Assert.Contains(d.Surname, toolbox.GetNationalSurnames(d.CountryCode!));
            Assert.InRange(d.Age, toolbox.ProAgeRange[0], toolbox.ProAgeRange[1]);
            // The upper retirement bound is exclusive, unlike the age, contract and morale ranges,
            // and InRange includes both ends, hence the minus one.
            Assert.InRange(d.AgeForRetire, toolbox.RetireAgeRange[0], toolbox.RetireAgeRange[1] - 1);
            Assert.InRange(d.ContractLength, toolbox.ProContractLengthRange[0], toolbox.ProContractLengthRange[1]);
            Assert.InRange(d.Morale, toolbox.MoraleNormalRange[0], toolbox.MoraleNormalRange[1]);
            Assert.Equal(item.SalaryBase, d.Salary);
            Assert.Equal(ContractStatus.Contractable, d.ContractStatus);
            // Skill order differs by generator: a table entry gives Technique first, while the
            // skill range overload gives Attack first. The sequence comparison makes either order
            // part of the contract.
            Assert.Equal([SkillType.Technique, SkillType.Stamina, SkillType.Attack, SkillType.Defense], d.Skills.Select(s => s.Type));
            var parts = d.Photo!.Split('|');
            Assert.Equal(5, parts.Length);
            // The face identifies the photo type. Single also fails if one face is listed under
            // two types, since the type would then be ambiguous.
            var type = toolbox.DriverFaces.Single(kv => kv.Value.Contains(parts[0])).Key;
            // Part k must come from list k of that same type, in the order face, eyes, eyebrows,
            // beard, hair. A portrait mixing types finds no match, and Single throws.
            Assert.Equal(parts, new[] { toolbox.DriverFaces, toolbox.DriverEyes, toolbox.DriverEyebrows, toolbox.DriverBeards, toolbox.DriverHairs }
                .Select((kind, k) => kind[type].Single(p => p == parts[k])));
        }
    }

    [Fact]
    public void The_same_seed_generates_the_same_driver()
    {
        string Generate(int seed)
        {
            // Every call gets its own world, so the second run with seed 42 starts from a fresh
            // random state and not where the first one stopped.
            using var world = new CareerWorld(seed);
            return TeamMemberToolbox.Instance!.GenerateDriver(ExperienceType.Legend, SkillRange.None).SerializedData;
        }
        // The whole serialized text is compared, so an unseeded draw behind any saved field would
        // break the equality.
        Assert.Equal(Generate(42), Generate(42));
        Assert.NotEqual(Generate(42), Generate(43));
    }

    [Fact]
    public void A_driver_drawn_from_a_skill_range_lists_its_skills_in_generator_order_inside_the_range()
    {
        using var world = new CareerWorld();
        var toolbox = TeamMemberToolbox.Instance!;
        var d = toolbox.GenerateDriver(ExperienceType.Rookie, SkillRange.Range3);
        // No table entry stands behind this driver, so it carries the default reference and a
        // salary of 0 instead of a base salary.
        Assert.Equal(TeamMemberToolbox.DEFAULT_DRIVER_ID_REF, ((Driver)d).IdRef);
        Assert.Equal([SkillType.Attack, SkillType.Defense, SkillType.Stamina, SkillType.Technique], d.Skills.Select(s => s.Type));
        Assert.All(d.Skills, s => Assert.InRange(s.SkillLevel, toolbox.RookieSkillRange3[0], toolbox.RookieSkillRange3[1]));
        Assert.Equal(0, d.Salary);
    }

    [Fact]
    public void Engineers_take_their_main_skill_from_the_mapped_range_and_masters_have_every_skill()
    {
        using var world = new CareerWorld();
        var toolbox = TeamMemberToolbox.Instance!;
        var lead = toolbox.GenerateEngineer(EngineerRole.Lead, SkillRange.Range1, SkillType.Chassis);
        // The main skill is appended after the other two, so asking for Chassis moves it from the
        // middle to the end.
        Assert.Equal([SkillType.Power, SkillType.Efficiency, SkillType.Chassis], lead.Skills.Select(s => s.Type));
        Assert.Equal(0, lead.GetSkill(SkillType.Power).SkillLevel);
        // The requested range is mapped by role before use: Range1 becomes engineer range 3 for a
        // Lead's main skill, and engineer range 2 for all the skills of a Master.
        Assert.InRange(lead.GetSkill(SkillType.Chassis).SkillLevel, toolbox.EngineerSkillRange3[0], toolbox.EngineerSkillRange3[1]);
        Assert.Equal((EngineerRole.Lead, SkillType.Chassis), (lead.Role, lead.MainAOD));
        Assert.Equal(lead.OptimalSalary, lead.Salary);
        Assert.StartsWith("e_", lead.Id);
        Assert.Equal(6, lead.Photo!.Split('|').Length);

        var master = toolbox.GenerateEngineer(EngineerRole.Master, SkillRange.Range1, SkillType.None);
        Assert.Equal(EngineerRole.Master, master.Role);
        Assert.All(master.Skills, s => Assert.InRange(s.SkillLevel, toolbox.EngineerSkillRange2[0], toolbox.EngineerSkillRange2[1]));

        // Technique is a driver skill. It must be refused with an exception and not produce an
        // engineer lacking a usable main skill.
        var ex = Assert.Throws<TeamMemberInvalidDataException>(() => toolbox.GenerateEngineer(EngineerRole.Lead, SkillRange.Range1, SkillType.Technique));
        Assert.Equal("No skill with value Technique is available for engineers.", ex.Message);
    }

    /// <summary>
    /// With retirement bounds 30 and 31 the exclusive maximum leaves only 30. Equal bounds, 30 and
    /// 30, leave an empty interval, and the generator must still return the bound.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5, 5)]
    [InlineData(30, 31, 30, 30)]
    [InlineData(30, 30, 30, 30)]
    public void Narrow_ranges_give_their_only_value_and_retirement_never_reaches_the_maximum(int min, int max, int wantAge, int wantRetire)
    {
        using var world = new CareerWorld();
        var toolbox = TeamMemberToolbox.Instance!;
        // The range arrays are changed in place, which the toolbox sees on the next draw. Both
        // rookie bounds take min, so max matters for retirement alone.
        toolbox.RookieAgeRange[0] = min;
        toolbox.RookieAgeRange[1] = min;
        toolbox.RetireAgeRange[0] = min;
        toolbox.RetireAgeRange[1] = max;
        for (int i = 0; i < 10; i++)
        {
            Assert.Equal(wantAge, toolbox.GenerateAge(ExperienceType.Rookie));
            Assert.Equal(wantRetire, toolbox.GenerateRetireAge());
        }
    }

    [Fact]
    public void Every_configured_country_has_long_name_tables_and_a_table_is_loaded_once_per_code()
    {
        using var world = new CareerWorld();
        var toolbox = TeamMemberToolbox.Instance!;
        Assert.True(toolbox.CountryCodes.Length >= 10);
        foreach (var cc in toolbox.CountryCodes)
        {
            var names = toolbox.GetNationalNames(cc!);
            var surnames = toolbox.GetNationalSurnames(cc!);
            Assert.True(names.Count >= 60 && names.Distinct().Count() == names.Count, cc + " first names");
            Assert.True(surnames.Count >= 60 && surnames.Distinct().Count() == surnames.Count, cc + " surnames");
        }
        // The cache key is the code exactly as passed: "IT" twice gives one list object, while
        // "it" loads a second list with equal contents. Callers mixing cases would hold separate
        // copies.
        Assert.Same(toolbox.GetNationalNames("IT"), toolbox.GetNationalNames("IT"));
        Assert.NotSame(toolbox.GetNationalNames("IT"), toolbox.GetNationalNames("it"));
        Assert.Equal(toolbox.GetNationalNames("IT"), toolbox.GetNationalNames("it"));
    }

    [Fact]
    public void The_photo_configuration_keeps_known_kinds_only()
    {
        using var world = new CareerWorld();
        var toolbox = TeamMemberToolbox.Instance!;
        // Both sides are sorted because the order of dictionary keys carries no meaning; the sets
        // of kinds must match exactly, with none extra and none absent.
        Assert.Equal(TeamMemberToolbox.PHOTO_TYPES.Order(), toolbox.DriverFaces.Keys.Order());
        Assert.Equal(TeamMemberToolbox.PHOTO_TYPES_ENG.Order(), toolbox.EngineerHeadset.Keys.Order());
        Assert.All(toolbox.DriverBeards.Values, list => Assert.NotEmpty(list));
    }
}
