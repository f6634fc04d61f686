/*
 * Tests the tables from which drivers and engineers are drawn. A small hand-made table checks the
 * skill scales, in which a tier's minimum is the highest cap of the tier below, along with points
 * per level, random picks and refusal of incomplete rows. Engineer rows are checked for how their
 * three flags combine. The final test walks the shipped tables from Kart to Tier5 and requires
 * enough rows per rarity and a steady rise in caps and salaries.
 */
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvUtils.Serialize;
using Pitwall.Engine.Data;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.teams.members;

public class ArchetypeTests
{
    /// <summary>
    /// Attack has a cap of its own so that per-skill and overall maxima can differ. The hard
    /// currency is quoted on purpose, to show that a numeric string is read as a number.
    /// </summary>
    private static Dictionary<string, object?> Row(string id, int tier, int rarity, int cap, int attackCap) => new()
    {
        ["_id"] = id, ["_tier"] = tier, ["_rarity"] = rarity, ["_sc"] = 100, ["_hc"] = "2", ["_salary"] = 10, ["_multiplayerFee"] = 0.1,
        ["_technique"] = 1, ["_techniqueMax"] = cap, ["_stamina"] = 1, ["_staminaMax"] = cap,
        ["_attack"] = 1, ["_attackMax"] = attackCap, ["_defense"] = 1, ["_defenseMax"] = cap,
    };

    [Fact]
    public void Tier_scales_take_the_highest_caps_and_the_tier_below()
    {
        using var world = new CareerWorld();
        var table = DriversDataConfigurator.Instance!;
        table.InitData(Json.Serialize(new Dictionary<string, object?>
        {
            ["data"] = new List<object?>
            {
                Row("a", 1, 1, 20, 30), Row("b", 2, 2, 50, 55), Row("c", 2, 3, 60, 40), Row("d", 3, 5, 45, 45),
            },
        }));
        // Tier2 attack caps are 55 and 40, so the maximum is 55, and that becomes the Tier3
        // minimum even though the only Tier3 row is capped at 45.
        Assert.Equal(55, table.GetMaxSkillValue(ChampionshipLevel.Tier2, SkillType.Attack));
        Assert.Equal(55, table.GetMinSkillValue(ChampionshipLevel.Tier3, SkillType.Attack));
        // There are no Kart rows here, so the tier below Tier1 contributes 0.
        Assert.Equal(0, table.GetMinSkillValue(ChampionshipLevel.Tier1, SkillType.Attack));
        Assert.Equal(0, table.GetMinSkillValueAll(ChampionshipLevel.Kart));
        Assert.Equal(60, table.GetMaxSkillValueAll(ChampionshipLevel.Tier2));
        // The scale spans all skills, not Technique alone: Tier2 runs from 30, the best Tier1 cap,
        // to 60, so 45 gives 15 / 30 = 0.5. Technique's own range of 20 to 60 would give 0.625.
        Assert.Equal(0.5f, table.GetNormalizedSkillValue(ChampionshipLevel.Tier2, SkillType.Technique, 45));
        // Points per level do not simply grow with rarity: the row of rarity 5 gets the rookie
        // value, and the row of rarity 3 the legend value.
        Assert.Equal(TeamMemberToolbox.Instance!.RookiePointsPerLevel, table.GetDriverBase("d")!.AttackSkill.PointsPerLevel);
        Assert.Equal(TeamMemberToolbox.Instance!.LegendPointsPerLevel, table.GetDriverBase("c")!.AttackSkill.PointsPerLevel);
        Assert.Equal(2, table.GetDriverBase("b")!.HardCurrency);
        Assert.Null(table.GetDriverBase("zz"));
        // The rarity bounds are inclusive, so 2 to 2 leaves only row b in Tier2. Repeating the
        // draw makes it unlikely that a wrong filter passes by luck.
        for (int i = 0; i < 20; i++) Assert.Equal("b", table.GetRandomDriverBase(ChampionshipLevel.Tier2, 2, 2).Id);
        // The only Tier3 row has rarity 5, outside 1 to 3. An empty choice is an exception, not
        // null, in contrast to the lookup by id.
        Assert.Throws<InvalidOperationException>(() => table.GetRandomDriverBase(ChampionshipLevel.Tier3, 1, 3));
        var missing = Row("e", 1, 1, 1, 1);
        missing.Remove("_defenseMax");
        Assert.Throws<SavedDataException>(() => table.InitData(Json.Serialize(new Dictionary<string, object?> { ["data"] = new List<object?> { missing } })));
    }

    /// <summary>
    /// Power is tested ahead of Chassis, so a row with both flags but not Efficiency unlocks Power.
    /// Only the full set of three gives All, and no flag gives None.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, SkillType.Power)]
    [InlineData(0, 1, 0, SkillType.Chassis)]
    [InlineData(0, 0, 1, SkillType.Efficiency)]
    [InlineData(1, 1, 1, SkillType.All)]
    [InlineData(0, 0, 0, SkillType.None)]
    public void Engineer_rows_unlock_by_their_flags(int power, int chassis, int efficiency, SkillType expected)
    {
        var row = new EngineerDataItem(new Dictionary<string, object?>
        {
            ["_id"] = "x", ["_tier"] = 1L, ["_sc"] = 5L, ["_hc"] = 1L, ["_power"] = (long)power, ["_chassis"] = (long)chassis, ["_efficiency"] = (long)efficiency,
        });
        Assert.Equal(expected, row.SkillUnlock);
    }

    [Fact]
    public void The_shipped_tables_cover_every_tier_and_grade_and_rise_through_the_tiers()
    {
        using var world = new CareerWorld();
        var table = DriversDataConfigurator.Instance!;
        var engineers = EngineersDataConfigurator.Instance!;
        Assert.NotNull(table.GetDriverBase(TeamMemberToolbox.DEFAULT_DRIVER_ID_REF));
        int previousCap = 0, previousSalary = 0;
        for (var tier = ChampionshipLevel.Kart; tier <= ChampionshipLevel.Tier5; tier++)
        {
            for (int rarity = 1; rarity <= 3; rarity++)
            {
                var rows = table.Items[tier].Where(r => r.Rarity == rarity).ToList();
                Assert.True(rows.Count >= 3, $"{tier} has only {rows.Count} rows of rarity {rarity}");
                // A driver must start below the cap, or there would be nothing to train, and no
                // lower than the tier's minimum, which is the best cap of the tier below.
                foreach (var r in rows)
                    foreach (var s in new[] { r.TechniqueSkill, r.StaminaSkill, r.AttackSkill, r.DefenseSkill })
                        Assert.True(s.SkillLevel < s.MaxSkillLevel && s.SkillLevel >= table.GetMinSkillValue(tier, s.Type), $"{r.Id} {s.Type}");
            }
            int cap = table.GetMaxSkillValueAll(tier);
            // The average is cut to a whole number, so a rise of less than one unit may not count.
            // The previous values start at 0, which makes Kart need positive figures too.
            int salary = (int)table.Items[tier].Average(r => r.SalaryBase);
            Assert.True(cap > previousCap && salary > previousSalary, $"{tier} does not rise above the tier below");
            (previousCap, previousSalary) = (cap, salary);
            Assert.True(engineers.GetLeadEngineerCostBySkill(tier, SkillType.Chassis) > 0);
            Assert.True(engineers.GetMasterEngineerCostBySkill(tier) > 0);
        }
    }
}
