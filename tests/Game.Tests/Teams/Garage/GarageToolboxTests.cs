/*
 * Covers the questions the garage toolbox answers about components: prices and durations, display
 * records, parent areas and reset. Price queries take only a component type and find the level in
 * the player's garage and the tier in the fake environment, so those must be set first. Display
 * queries are given the component itself.
 */
using OrvModels.Teams;
using OrvModels.TeamMembers;
using OrvExceptions;
using OrvModels;
using OrvModels.Garage;

namespace Pitwall.Game.Tests.teams.garage;

public class GarageToolboxTests
{
    [Fact]
    public void Prices_follow_the_player_component_and_the_skip_price_per_turn()
    {
        using var f = new GarageFixture();
        var t = GarageToolbox.Instance!;
        // Registers the garage as the player's. The toolbox then sees later level changes made
        // through g, because both refer to the same garage.
        var g = f.Env.UserGarage = t.GenerateGarage();
        g.GetComponent(ComponentType.Engine)!.ForceLevel(1);
        // Level 1 selects the second entry of each Engine list: 200 from 100;200;300;400 and 3
        // from 1;3;0;2.
        Assert.Equal(200, t.GetComponentUpgradeCost(ComponentType.Engine));
        Assert.Equal(3, t.GetComponentTimeToDevelop(ComponentType.Engine));

        g.GetComponent(ComponentType.Engine)!.Upgrade();
        Assert.Equal(15, t.GetComponentSkipCost(ComponentType.Engine)); // 3 turns x 5
        Assert.Equal(-5, t.GetComponentSkipCost(ComponentType.Turbo));  // installed: minus the turn price

        g.GetComponent(ComponentType.Turbo)!.ForceLevel(4);
        // At the maximum level the cost is 0, whereas a tier without rows, as in the Tier2 check
        // below, gives -1. The two answers mean different things to a caller.
        Assert.Equal(0, t.GetComponentUpgradeCost(ComponentType.Turbo));
        f.Env.UserTeamTier = ChampionshipLevel.Tier2;
        Assert.Equal((-1, -1), (t.GetComponentUpgradeCost(ComponentType.Wings), t.GetComponentTimeToDevelop(ComponentType.Wings)));
    }

    [Fact]
    public void Display_records_read_the_component_once()
    {
        using var f = new GarageFixture();
        var t = GarageToolbox.Instance!;
        var c = new GarageComponent(ComponentType.Wings, 1);
        var info = t.GetComponentInfo(c);
        Assert.Equal(("<garage.comp.Wings>", "<Generic.Level> 1", "<Generic.Level> 2", "", "<garage.descr.Wings>", "-1"),
            (info.Name, info.Level, info.NextLevel, info.Title, info.Description, info.RoundsLeft));
        // The record was filled before this upgrade and keeps its -1, so it is a snapshot and must
        // be fetched again after a change.
        c.Upgrade();
        Assert.Equal("-1", info.RoundsLeft);

        // Wings: BRK first, GRP second; after the next upgrade, level 2 in total: 0.10 and 0.06.
        var first = t.GetSkillBonus(c, SkillNumber.First);
        var second = t.GetSkillBonus(c, SkillNumber.Second);
        // The expected text is formatted by the same call as the result, so the check does not
        // depend on the machine's decimal separator.
        Assert.Equal(("BRK", (0.1f * 100).ToString("n1"), true), (first.Title, first.Bonus, first.ShowUpgrade));
        Assert.Equal(("GRP", (0.06f * 100).ToString("n1")), (second.Title, second.Bonus));
    }

    [Fact]
    public void Parent_area_prefers_the_special_and_unknown_types_fail()
    {
        // Transmission becomes an ordinary Efficiency component while remaining the special one of
        // Power. The lookup must answer Power, so specials take precedence over the lists.
        using var f = new GarageFixture(GarageFixture.Layout.Replace("\"ECU\"]", "\"ECU\",\"Transmission\"]"));
        var t = GarageToolbox.Instance!;
        Assert.Equal(SkillType.Power, t.GetParentAODType(ComponentType.Transmission));
        Assert.Equal(SkillType.Efficiency, t.GetParentAODType(ComponentType.Cooling));
        Assert.Equal("No Area of Development available for component named Tyres.",
            Assert.Throws<GarageException>(() => t.GetParentAODType(ComponentType.Tyres)).Message);
    }

    [Fact]
    public void Reset_brings_every_component_back_to_level_zero_installed()
    {
        using var f = new GarageFixture();
        var g = GarageToolbox.Instance!.GenerateGarage();
        g.GetComponent(ComponentType.ECU)!.ForceLevel(3);
        // ECU is left in development on purpose: a reset that cleared only levels would leave its
        // status behind.
        g.GetComponent(ComponentType.ECU)!.Upgrade();
        g.GetComponent(ComponentType.Brakes)!.ForceLevel(2);
        GarageToolbox.Instance!.ResetComponentsLevel(g);
        Assert.All(g.GetComponents(), c => Assert.Equal((0, ComponentStatus.Installed), (c.Level, c.Status)));
    }
}
