/*
 * Fixes the arithmetic of skill points and the saved forms of a skill. Points go into an unspent
 * pool that is turned into whole levels, both when points are added and when the full constructor
 * receives a large pool. The remaining tests send a skill through its text and dictionary forms
 * and check that malformed records are refused.
 */
using OrvModels.TeamMembers;
using OrvUtils.Serialize;
using Pitwall.Engine.Data;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.teams.skills;

public class TeamMemberSkillTests
{
    /// <summary>
    /// In the first case 40 + 250 = 290 points buy two levels and leave 90. In the third, 350 is
    /// worth three levels but only one fits under the cap; the other two are spent anyway, leaving
    /// 50.
    /// </summary>
    [Theory]
    // level, cap, per level, unspent, added -> level, unspent, result
    [InlineData(3, 10, 100, 40, 250, 5, 90, true)]
    [InlineData(3, 10, 100, 40, 30, 3, 70, false)]
    [InlineData(9, 10, 100, 0, 350, 10, 50, true)]   // three levels' worth, capped at 10
    [InlineData(10, 10, 100, 90, 10, 10, 0, true)]   // at the cap a whole level still counts
    [InlineData(10, 10, 100, 10, 50, 10, 60, false)]
    public void Points_raise_whole_levels_up_to_the_cap(int level, int cap, int perLevel, int unspent, int added, int wantLevel, int wantUnspent, bool wantResult)
    {
        var skill = new TeamMemberSkill(SkillType.Attack, perLevel, 1000, level, unspent, cap, 0);
        Assert.Equal(wantResult, skill.AddPoints(added));
        Assert.Equal(wantLevel, skill.SkillLevel);
        Assert.Equal(wantUnspent, skill.UnspentPoints);
        // The lifetime total grows by everything added, including points that the cap turned into
        // no level.
        Assert.Equal(1000 + added, skill.TotalPoints);
    }

    [Fact]
    public void Full_constructor_folds_unspent_points_and_guards_points_per_level()
    {
        // 250 points hold two whole levels; one fits under the cap of 3, 50 stay unspent, and the
        // total rises from 0 to 200.
        var folded = new TeamMemberSkill(SkillType.Power, 100, 0, 2, 250, 3, 0);
        Assert.Equal((3, 50, 200), (folded.SkillLevel, folded.UnspentPoints, folded.TotalPoints));
        // Zero points per level becomes 1, which keeps the division into levels defined, and the
        // negative counts become 0.
        var guarded = new TeamMemberSkill(SkillType.Power, 0, -5, -1, -3, 4, 7);
        Assert.Equal((1, 0, 0, 0, 7), (guarded.PointsPerLevel, guarded.SkillLevel, guarded.UnspentPoints, guarded.TotalPoints, guarded.StartPoints));
    }

    [Fact]
    public void Both_saved_forms_keep_all_seven_fields_even_above_the_cap()
    {
        var skill = new TeamMemberSkill(SkillType.Stamina, 12, 340, 9, 7, 20, 100);
        // Setting a level directly is not limited by the cap of 20, and loading must not clamp it
        // either.
        skill.SetSkillLevel(25);
        var fromText = new TeamMemberSkill(skill.SerializedData);
        var viaJson = (Dictionary<string, object?>)Json.Deserialize(Json.Serialize(skill.ToPlainDictionary()))!;
        // Whole numbers come back from JSON as long, so reading the dictionary must convert them
        // and not expect int.
        Assert.IsType<long>(viaJson["level"]);
        Assert.Equal("Stamina", viaJson["type"]);
        var fromPlain = new TeamMemberSkill();
        fromPlain.FromPlainDictionary(viaJson);
        foreach (var s in new[] { fromText, fromPlain })
            Assert.Equal((SkillType.Stamina, 25, 7, 340, 12, 20, 100), (s.Type, s.SkillLevel, s.UnspentPoints, s.TotalPoints, s.PointsPerLevel, s.MaxSkillLevel, s.StartPoints));
    }

    /// <summary>
    /// One record per kind of damage: an absent key, an unknown skill name and a fractional level.
    /// Each message must name the key at fault.
    /// </summary>
    [Theory]
    [InlineData("""{"type":"Attack","level":1,"unspentPoints":0,"totalPoints":0,"pointsPerLevel":10,"maxLevel":5}""", "startPoints")]
    [InlineData("""{"type":"Speed","level":1,"unspentPoints":0,"totalPoints":0,"pointsPerLevel":10,"maxLevel":5,"startPoints":0}""", "type")]
    [InlineData("""{"type":"Attack","level":1.5,"unspentPoints":0,"totalPoints":0,"pointsPerLevel":10,"maxLevel":5,"startPoints":0}""", "level")]
    public void A_bad_skill_record_is_refused_naming_the_key(string text, string key)
    {
        var ex = Assert.Throws<SavedDataException>(() => new TeamMemberSkill(text));
        Assert.Contains(key, ex.Message);
    }
}
