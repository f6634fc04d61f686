/*
 * Tests the skill rows of a driver: the segmented bar towards the next level, the maxed state, the
 * green training preview, the comparison mark and the bars that depend on the tier. Most tests
 * build one StatsCell, assign a made-up skill and read the result at once. Assigning the skill
 * redraws the row, so the bar's driver is set before it, while comparisons and training selections
 * come after it.
 */
using OrvModels.Academy;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvUI.Drivers;
using Pitwall.Engine;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.career.drivers;

public class SkillPanelTests
{
    /// <summary>
    /// Builds a consistent skill: total points are the full levels plus the unspent rest, so level
    /// 3 with 6 unspent at 10 per level gives 36.
    /// </summary>
    private static TeamMemberSkill Skill(int level, int unspent, int perLevel = 10, int max = 20) =>
        new(SkillType.Technique, perLevel, level * perLevel + unspent, level, unspent, max, 0);

    private static StatsCell Row() => DriverWidgetsLayouts.StatRow().Build().GetComponent<StatsCell>()!;

    // Unspent points in fifths of a level, halves to even: 6 of 10 is 3 segments, 5 of 10 (2.5) is 2.
    [Theory]
    [InlineData(6, 10, 3)]
    [InlineData(5, 10, 2)]
    [InlineData(7, 10, 4)]   // 3.5 goes up to the even 4
    [InlineData(0, 10, 0)]
    public void The_next_level_bar_fills_a_segment_per_fifth_of_a_level(int unspent, int perLevel, int active)
    {
        using var world = new CareerWorld();
        var row = Row();
        row.skill = Skill(3, unspent, perLevel);
        var segments = row.nextLevelbar!.Segments;
        Assert.Equal(5, segments.Count);
        // All five segments exist whatever the progress, so filled ones are told apart by their
        // colour.
        Assert.Equal(active, segments.Count(s => s.Color == row.nextLevelbar.active));
    }

    [Fact]
    public void A_maxed_skill_shows_the_max_bar_and_no_segments()
    {
        using var world = new CareerWorld();
        var row = Row();
        row.skill = Skill(20, 0);
        Assert.True(row.MaxLevelBar!.ActiveSelf);
        Assert.False(row.NotMaxedBar!.ActiveSelf);
        // A maxed row has no segments at all, rather than five unfilled ones.
        Assert.Empty(row.nextLevelbar!.Segments);
    }

    // An academy training of this skill for this driver shows its points as green segments; one that
    // completes the level (four filled) previews the next level.
    [Theory]
    [InlineData(8, 2, SkillType.Technique, true, 1, true)]
    [InlineData(4, 2, SkillType.Technique, true, 2, false)]
    [InlineData(8, 2, SkillType.Attack, true, 0, false)]      // another skill's tile
    [InlineData(8, 2, SkillType.Technique, false, 0, false)]  // another driver's row
    public void A_selected_training_previews_its_points_in_green(int unspent, int points, SkillType tile, bool sameDriver, int green, bool levelUp)
    {
        using var world = new CareerWorld();
        var team = world.FoundPlayerTeam();
        var row = Row();
        var bar = row.nextLevelbar!;
        // The bar compares this driver with the one in the training selection; a different driver
        // gives no preview.
        bar._refDriver = team.FirstDriver;
        row.skill = Skill(3, unspent);
        var slot = new GenericDriverTrainingSlot { skills = [new SkillToTraining(SkillType.Technique, points)] };
        // With 8 of 10 unspent, four segments are filled, so two points find room for one green
        // segment and complete the level. With 4 of 10, two are filled, both points turn green and
        // one segment stays open.
        bar.SetTrainingSelection(sameDriver ? team.FirstDriver : team.SecondDriver, slot, tile);
        Assert.Equal(green, bar.Segments.Count(s => s.Color == NextLevelbar.Green));
        Assert.Equal(levelUp, bar.PreviewsLevelUp);
    }

    [Theory]
    [InlineData(5, 4, "up")]
    [InlineData(5, 6, "down")]
    [InlineData(5, 5, "none")]
    public void A_compared_skill_marks_this_driver_better_or_worse(int mine, int theirs, string mark)
    {
        using var world = new CareerWorld();
        var row = Row();
        row.skill = Skill(mine, 0);
        // The mark is seen from this row's side: 5 against 4 shows the up icon, 5 against 6 the
        // down icon, and equal levels hide it.
        row.Compare(Skill(theirs, 0));
        Assert.Equal(mark != "none", row.compareIcon!.GameObject.ActiveSelf);
        if (mark != "none") Assert.Same(mark == "up" ? row.upIcon : row.downIcon, row.compareIcon.Sprite);
        row.skill = Skill(mine, 0);
        Assert.False(row.compareIcon.GameObject.ActiveSelf);   // a new skill clears the mark
    }

    [Fact]
    public void The_panel_shows_four_rows_in_order_and_reuses_them_for_the_next_driver()
    {
        using var world = new CareerWorld();
        var team = world.FoundPlayerTeam();
        var panel = DriverWidgetsLayouts.Stats("Stats").Build().GetComponent<PanelStats>()!;
        panel.driver = team.FirstDriver;
        // Copied to a list of its own, so that the later comparison isn't made against the panel's
        // own collection.
        var rows = panel._cells.ToList();
        Assert.Equal(PanelStats.Order, rows.Select(c => c.skill!.Type));
        panel.driver = team.SecondDriver;
        Assert.Equal(rows, panel._cells);
        // Shows that the reused cells were refilled and don't still hold the first driver's
        // values.
        Assert.Equal(team.SecondDriver!.GetSkill(SkillType.Attack).SkillLevel.ToString(), panel.Cell(SkillType.Attack)!.points!.Value);
    }

    // Bars follow the player's tier: a level at the tier below's top shows only the full sub-bar.
    [Fact]
    public void A_level_at_the_floor_of_a_higher_tier_shows_the_sub_bar_and_an_empty_bar()
    {
        using var world = new CareerWorld();
        var team = world.FoundPlayerTeam();
        // The tier is changed before the row gets its skill, since the bars are drawn against the
        // player's tier.
        team.Tier = ChampionshipLevel.Tier2;
        var table = DriversDataConfigurator.Instance!;
        // The highest level of the tier below is the floor of this one, where the sub-bar is full
        // and the main bar has nothing yet.
        int floor = table.GetMaxSkillValueAll(ChampionshipLevel.Tier1);
        var row = Row();
        row.skill = new TeamMemberSkill(SkillType.Technique, 10, floor * 10, floor, 0, 40, 0);
        // The fill amounts are read after 40 steps, not straight after the assignment.
        world.Host.Step(40);
        Assert.True(row.subBarT!.ActiveSelf);
        Assert.Equal(1f, row.subBarValue!.FillAmount, 3);
        Assert.Equal(0f, row.barValue!.FillAmount);
    }

    [Fact]
    public void The_academy_row_and_tile_selections_reach_the_bar()
    {
        using var world = new CareerWorld();
        var team = world.FoundPlayerTeam();
        var row = Row();
        var bar = row.nextLevelbar!;
        bar._refDriver = team.FirstDriver;
        row.skill = Skill(3, 8);
        var slot = new GenericDriverTrainingSlot { skills = [new SkillToTraining(SkillType.Technique, 2)] };
        // Neither the academy row nor the tile is given a reference to the bar, so their clicks
        // must reach it without help from the test.
        var driverRow = new GameObject("Row").AddComponent<OrvUI.Academy.DriverItemInfo>();
        driverRow.Init(team.FirstDriver!, false, slot);
        var tile = new GameObject("Tile").AddComponent<OrvUI.Academy.SelectableSkill>();
        tile.Init(SkillType.Technique, false);
        driverRow.OnClick();
        Assert.False(bar.PreviewsLevelUp);   // no skill tile yet
        // The tile supplies the skill and the earlier row click the driver and slot; the preview
        // needs both. As above, 8 unspent and 2 points give one green segment and a level up.
        tile.OnClick();
        Assert.True(bar.PreviewsLevelUp);
        Assert.Equal(1, bar.Segments.Count(s => s.Color == NextLevelbar.Green));
    }
}
