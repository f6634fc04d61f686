/*
 * Checks how the garage layout and the development table are loaded, refused and queried. A
 * GarageFixture first fills two shared instances, GarageToolbox with the layout and
 * GarageDataConfigurator with the table, and the tests then read or reload those same instances.
 * Refusal tests damage valid JSON by text replacement, expect a SavedDataException that names the
 * culprit, and query again to show that the earlier data still answers. The last tests load the
 * packaged assets, directly or through GarageBoot, whose steps report failure by returning false
 * and logging.
 */
using OrvUtils.Serialize;
using OrvModels.Teams;
using OrvModels.TeamMembers;
using OrvExceptions;
using OrvModels;
using OrvModels.Cars;
using OrvModels.Garage;

namespace Pitwall.Game.Tests.teams.garage;

public class GarageConfigurationTests
{
    [Fact]
    public void Layout_is_read_with_its_misspelt_key()
    {
        // The variable is not read afterwards: constructing the fixture is what loads the layout,
        // so it must come before the first use of GarageToolbox.Instance.
        using var f = new GarageFixture();
        var t = GarageToolbox.Instance!;
        Assert.Equal(4, t.ComponentMaxLevel);
        Assert.Equal(new[] { 100, 90 }, t.ComponentEngineersLevelMultipliers);
        // The area list holds only the ordinary components, in layout order. Brakes is held apart
        // as the special one, so code that wants all four must ask twice.
        Assert.Equal(new[] { ComponentType.Wings, ComponentType.Bodywork, ComponentType.Suspension }, t.GetComponentTypesForArea(SkillType.Chassis));
        Assert.Equal(ComponentType.Brakes, t.GetSpecialComponentTypeForArea(SkillType.Chassis));
        var e = Assert.Throws<GarageException>(() => t.GetComponentTypesForArea(SkillType.None));
        Assert.Equal("No components available for skill named None.", e.Message);
    }

    /// <summary>
    /// The cases pin four rules: the maximum level must be a whole number, component names are
    /// case-sensitive, the special Chassis key is accepted only in its misspelt form, and a number
    /// inside quotes is not a number in the multiplier list.
    /// </summary>
    [Theory]
    [InlineData("\"componentMaxLevel\":4", "\"componentMaxLevel\":4.5", "componentMaxLevel")]
    [InlineData("\"Turbo\"", "\"turbo\"", "turbo")]
    [InlineData("\"chassisComponenentSpecial\"", "\"chassisComponentSpecial\"", "chassisComponenentSpecial")]
    [InlineData("[100,90]", "[100,\"90\"]", "componentEngineersLevelMultipliers")]
    public void A_bad_layout_is_refused_and_the_previous_layout_kept(string from, string to, string fragment)
    {
        using var f = new GarageFixture();
        // The good layout is already loaded when the bad one arrives, so the asserts after this
        // can tell a clean refusal from a half-applied one: the level is still 4 and Power still
        // has its three components.
        var e = Assert.Throws<SavedDataException>(() => GarageToolbox.Instance!.InitData(GarageFixture.Layout.Replace(from, to)));
        Assert.Contains(fragment, e.Message);
        Assert.Equal(4, GarageToolbox.Instance!.ComponentMaxLevel);
        Assert.Equal(3, GarageToolbox.Instance!.PowerComponentTypes.Length);
    }

    /// <summary>
    /// Lists are split on semicolons, so a trailing one makes an empty fifth entry and is refused
    /// instead of dropped. A row must also name two different attributes, a known component type
    /// and a tier in range, and give a plain name where a name is expected.
    /// </summary>
    [Theory]
    [InlineData("\"cost\":\"100;200;300;400\"", "\"cost\":\"100;200;300;400;\"", "entry 5")]
    [InlineData("\"t2\":\"ACC\"", "\"t2\":\"TOP\"", "\"t1\" and \"t2\" are both TOP")]
    [InlineData("\"turns\":\"1;3;0;2\"", "\"turns\":\"1;;0;2\"", "doubled or trailing")]
    [InlineData("\"type\":\"Engine\"", "\"type\":\"Motor\"", "Motor")]
    [InlineData("\"tier\":1", "\"tier\":9", "tier")]
    [InlineData("\"t1\":\"TOP\"", "\"t1\":[\"TOP\"]", "\"t1\" must be a name of CarSkillMap, not a list")]
    public void Bad_rows_are_refused_with_a_clear_error_and_the_table_kept(string from, string to, string fragment)
    {
        using var f = new GarageFixture();
        string table = GarageFixture.Table(GarageFixture.ChampionshipLevel1Rows());
        // The edit is confined to 250 characters from the Engine row's id. That covers the whole
        // Engine row and the start of the Turbo row, so the cost and tier edits land in both rows,
        // while the error is still expected to name r_Engine_1, the first bad one.
        int at = table.IndexOf("Engine", StringComparison.Ordinal);
        string bad = table[..at] + table[at..].Substring(0, 250).Replace(from, to) + table[(at + 250)..];
        // Guards the case data: if the text to replace were not found, the table would stay valid
        // and the case would prove nothing.
        Assert.NotEqual(table, bad);
        var e = Assert.Throws<SavedDataException>(() => GarageDataConfigurator.Instance!.InitData(bad));
        Assert.Contains(fragment, e.Message);
        Assert.Contains("r_Engine_1", e.Message);
        // 100 is the first Engine cost of the fixture's table, so the refused load has not
        // displaced it.
        Assert.Equal(100, GarageDataConfigurator.Instance!.GetCost(ChampionshipLevel.Tier1, ComponentType.Engine, 0));
    }

    [Fact]
    public void Lookups_sum_gains_by_level_use_the_first_row_and_answer_minus_one_without_a_row()
    {
        // Two rows share the same type and tier with different numbers, so each answer below shows
        // which row was used. The first one wins.
        using var f = new GarageFixture(table: GarageFixture.Table(new[]
        {
            GarageFixture.Row("Wings", 2, "3;3;4;4", "10;20;30;40", "0.05;0.03;0.02;0.01", "GRP", "0.1;0.2;0.3;0.4", "BRK"),
            GarageFixture.Row("Wings", 2, "9;9;9;9", "90;90;90;90", "0.5;0.5;0.5;0.5", "GRP", "0.5;0.5;0.5;0.5", "BRK"),
        }));
        var d = GarageDataConfigurator.Instance!;
        // A gain is the sum of the entries up to and including the level: level -1 sums nothing
        // and gives 0, level 0 gives 0.05, and level 2 gives 0.05 + 0.03 + 0.02 = 0.1. The last is
        // compared to six decimals because float sums are inexact.
        Assert.Equal(0f, d.GetSkillPercentageIncrease(ChampionshipLevel.Tier2, ComponentType.Wings, -1, CarSkillMap.GRP));
        Assert.Equal(0.05f, d.GetSkillPercentageIncrease(ChampionshipLevel.Tier2, ComponentType.Wings, 0, CarSkillMap.GRP));
        Assert.Equal(0.1f, d.GetSkillPercentageIncrease(ChampionshipLevel.Tier2, ComponentType.Wings, 2, CarSkillMap.GRP), 6);
        Assert.Equal(-1f, d.GetSkillPercentageIncrease(ChampionshipLevel.Tier3, ComponentType.Wings, 0, CarSkillMap.GRP));
        // Turns and costs are not summed but read at the level's index: entry 2 of 3;3;4;4 is 4,
        // and entry 2 of 10;20;30;40 is 30.
        Assert.Equal((4, 30), (d.GetTurns(ChampionshipLevel.Tier2, ComponentType.Wings, 2), d.GetCost(ChampionshipLevel.Tier2, ComponentType.Wings, 2)));
        // Neither pair of tier and type has a row here, so callers get -1 instead of an exception
        // and must test for it before using the number as a price.
        Assert.Equal((-1, -1), (d.GetTurns(ChampionshipLevel.Tier2, ComponentType.Cooling, 0), d.GetCost(ChampionshipLevel.Tier1, ComponentType.Wings, 0)));
        // The first attribute of the row's map is t1's, whatever the enum order.
        Assert.Equal(new[] { CarSkillMap.GRP, CarSkillMap.BRK }, d.GetDataItem(ChampionshipLevel.Tier2, ComponentType.Wings)!.carSkills.Keys);
        // A row that exists but has no gain for the attribute is an error, unlike an absent row,
        // which answers -1.
        Assert.Throws<ArgumentException>(() => d.GetSkillPercentageIncrease(ChampionshipLevel.Tier2, ComponentType.Wings, 0, CarSkillMap.TOP));
    }

    [Fact]
    public void A_single_turns_number_is_a_one_entry_list_and_loads_below_the_maximum_level()
    {
        // The row helper always quotes turns, so a placeholder is swapped for a bare 3 to produce
        // a JSON number. The other lists have one entry as well, against a maximum level of 4.
        using var f = new GarageFixture(
            table: GarageFixture.Table(new[] { GarageFixture.Row("Wings", 1, "x", "10", "0.5", "GRP", "0.5", "BRK").Replace("\"x\"", "3") }));
        var d = GarageDataConfigurator.Instance!;
        Assert.Equal(4, GarageToolbox.Instance!.ComponentMaxLevel);
        Assert.Equal(new[] { 3 }, d.GetDataItem(ChampionshipLevel.Tier1, ComponentType.Wings)!.turns);
        Assert.Equal(10, d.GetCost(ChampionshipLevel.Tier1, ComponentType.Wings, 0));
        // List length is not checked against the maximum level at load. A short list fails only
        // when a level beyond its end is asked for, here index 1 of a single entry.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => d.GetCost(ChampionshipLevel.Tier1, ComponentType.Wings, 1));
        Assert.Contains("level 1 asked", e.Message);
    }

    [Fact]
    public void Packaged_layout_and_table_cover_every_tier_and_component()
    {
        using var f = new GarageFixture();
        // The packaged layout replaces the fixture's small one, so ComponentMaxLevel and the area
        // lists used in the loops below come from the shipped data.
        GarageToolbox.Instance!.InitData(File.ReadAllText(Path.Combine(GarageFixture.AssetsRoot, "Configuration/GarageDataConf.json")));
        GarageDataConfigurator.Instance!.InitData(File.ReadAllText(Path.Combine(GarageFixture.AssetsRoot, "Configuration/AoDData.json")));
        var t = GarageToolbox.Instance!;
        for (var tier = ChampionshipLevel.Kart; tier <= ChampionshipLevel.Tier5; tier++)
        {
            foreach (var area in t.AODTypes)
            {
                // The special component is appended because the area's list leaves it out, and its
                // rows would otherwise go unchecked.
                foreach (var type in t.GetComponentTypesForArea(area).Append(t.GetSpecialComponentTypeForArea(area)))
                {
                    var row = GarageDataConfigurator.Instance!.GetDataItem(tier, type);
                    Assert.NotNull(row);
                    Assert.All(row!.carSkills.Values, gains => Assert.True(gains.Length >= t.ComponentMaxLevel, $"{tier} {type} gains cover every level"));
                    // Starts at 1 so that each level has a predecessor. Costs must rise strictly
                    // while turns may stay level, and both lists need at least ComponentMaxLevel
                    // entries or the indexing itself fails the test.
                    for (int l = 1; l < t.ComponentMaxLevel; l++)
                    {
                        Assert.True(row!.cost[l] > row.cost[l - 1], $"{tier} {type} costs rise with level");
                        Assert.True(row.turns[l] >= row.turns[l - 1], $"{tier} {type} turns never fall with level");
                    }
                    // Kart is the lowest tier in the loop, so it has nothing below to compare
                    // with.
                    if (tier > ChampionshipLevel.Kart)
                        Assert.True(row!.cost[0] > GarageDataConfigurator.Instance!.GetCost(tier - 1, type, 0), $"{tier} {type} costs more than the tier below");
                }
            }
        }
    }

    [Fact]
    public void Boot_steps_read_the_packaged_assets()
    {
        using var f = new GarageFixture();
        Assert.True(GarageBoot.LoadGarageLayout());
        Assert.True(GarageBoot.LoadDevelopmentTable());
        Assert.True(GarageBoot.LoadCarsConfiguration());
        // The fixture's own layout has a maximum of 4, so reading 10 shows that the boot step
        // really replaced it.
        Assert.Equal(10, GarageToolbox.Instance!.ComponentMaxLevel);
        Assert.Equal(12, GarageToolbox.Instance!.GenerateGarage().GetComponents().Count);
    }

    [Fact]
    public void A_bad_development_table_stops_its_boot_step_with_the_row_named()
    {
        // The temporary root holds just the development table, enough for the one step under test.
        // The fixture and the log are disposed at the end of the try block, before the folder is
        // deleted.
        var root = Directory.CreateTempSubdirectory("pitwall-assets").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Configuration"));
            // The replacement breaks every row that pairs TOP with ACC, and the logged message is
            // expected to name the first of them.
            string bad = GarageFixture.Table(GarageFixture.ChampionshipLevel1Rows()).Replace("\"t2\":\"ACC\"", "\"t2\":\"TOP\"");
            File.WriteAllText(Path.Combine(root, "Configuration", "AoDData.json"), bad);
            using var f = new GarageFixture(assetsRoot: root);
            // The capture has to be running before the boot step, because the step returns only
            // false and puts the reason in the log.
            using var log = new Pitwall.Engine.LogCapture();
            Assert.False(GarageBoot.LoadDevelopmentTable());
            Assert.True(log.Contains("Configuration/AoDData: AoDData row \"r_Engine_1\": \"t1\" and \"t2\" are both TOP"));
        }
        finally { Directory.Delete(root, recursive: true); }
    }
}
