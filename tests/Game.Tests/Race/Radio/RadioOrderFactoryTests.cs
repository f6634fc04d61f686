/*
 * Tests how radio orders are built from saved maps and how a single order behaves outside a race.
 * RadioOrderFactory.make picks the kind from the name it is given and fills it from the map, and
 * ToDictionary writes a map that make accepts again after a pass through JSON. The other tests
 * cover stock, derived values, unlock tiers and the input an order needs to start, then the
 * catalogue a CareerWorld loads.
 */
using OrvModels.App;
using OrvModels.RadioOrders;
using OrvModels.TeamMembers;
using OrvUtils.Serialize;
using Pitwall.Engine.Data;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.race.radio;

public class RadioOrderFactoryTests
{
    /// <summary>
    /// Builds a map with the required keys but without category, quantity, purchase quantity or the
    /// new flag, so that the tests can see their defaults.
    /// </summary>
    private static Dictionary<string, object?> Entry(string type) => new()
    {
        ["_id"] = "X1", ["_type"] = type, ["_name"] = "n", ["_description"] = "d", ["_iconPath"] = "i", ["_currency"] = "SC",
        ["_price"] = 5L, ["_tierUnlock"] = 2L, ["_rarity"] = 2L, ["_duration"] = 7L, ["_dfp"] = 3L, ["_bonus"] = 0.157,
    };

    [Fact]
    public void Every_kind_of_the_table_is_rebuilt_by_its_name_and_round_trips()
    {
        Assert.Equal(11, RadioOrderFactory.KindNames.Count);
        foreach (var kind in RadioOrderFactory.KindNames)
        {
            var ro = RadioOrderFactory.make(kind, Entry(kind));
            Assert.Equal(kind, ro.GetType().Name);
            Assert.Equal(("X1", "", 1, 1, false), (ro.Id, ro.Category, ro.Quantity, ro.PurchaseQuantity, ro.IsNew));
            Assert.Equal(LevelClass.SILVER, ro.RadioOrderClass);
            var map = ro.ToDictionary();
            Assert.Equal(kind, map["_type"]);
            // The cast unboxes, so it passes only if the map holds a float and not a double.
            Assert.Equal(0.157f, (float)map["_bonus"]!);
            var again = RadioOrderFactory.make(kind, (Dictionary<string, object?>)Json.Deserialize(Json.Serialize(map))!);
            // Dictionaries compare by reference, so the JSON texts are compared, which also pins
            // the sequence of the keys.
            Assert.Equal(Json.Serialize(map), Json.Serialize(again.ToDictionary()));
        }
    }

    [Fact]
    public void A_name_outside_the_table_is_refused_and_a_saved_type_does_not_change_the_kind()
    {
        // Assert.Throws wants this exact exception type; a derived one would fail the test.
        Assert.Throws<ArgumentException>(() => RadioOrderFactory.make("System.Diagnostics.Process", Entry("x")));
        Assert.Throws<ArgumentException>(() => RadioOrderFactory.make(null, Entry("x")));
        // The map says DFPBoost but the name argument decides, and the saved map then carries the
        // real kind.
        var ro = RadioOrderFactory.make("MoreTopSpeedRO", Entry("DFPBoost"));
        Assert.Equal("MoreTopSpeedRO", ro.ToDictionary()["_type"]);
        var missing = Entry("DFPBoost");
        missing.Remove("_price");
        Assert.Throws<SavedDataException>(() => RadioOrderFactory.make("DFPBoost", missing));
    }

    [Fact]
    public void Stock_rules_and_derived_values()
    {
        var ro = RadioOrderFactory.make("MoreAccelerationRO", new Dictionary<string, object?>(Entry("x")) { ["_quantity"] = 3L, ["_isNew"] = true, ["_rarity"] = 4L });
        Assert.Equal(LevelClass.NONE, ro.RadioOrderClass);
        // The bonus 0.157 becomes 15 percent because the fraction is cut, not rounded; the
        // cooldown equals the duration of 7.
        Assert.Equal((15, 7f, 0f), (ro.Skill1Improve, ro.CoolDown, ro.NormalizedCoolDown));
        var clone = ro.Clone();
        Assert.Equal((3, true, false), (clone.Quantity, clone.IsNew, clone.IsInAction));
        // Use takes 3 to 2 and AddQuantity takes 2 to -3, since it has no floor; a further Use at
        // or below zero changes nothing.
        ro.Use();
        ro.AddQuantity(-5);
        Assert.Equal(-3, ro.Quantity);
        ro.Use();
        Assert.Equal(-3, ro.Quantity);
        Assert.True(ro.IsUnlocked(2));
        Assert.False(ro.IsUnlocked(1));
        // A car order given no car, or a driver order given no driver, is the caller's mistake.
        Assert.Throws<ArgumentException>(() => ro.StartAction(new RadioOrderInput()));
        var attack = RadioOrderFactory.make("ImproveAttackRO", Entry("y"));
        Assert.Throws<ArgumentException>(() => attack.StartAction(new RadioOrderInputCar(null!)));
    }

    [Fact]
    public void The_catalogue_is_sorted_by_unlock_tier_and_marks_its_standing_event_repeatable()
    {
        using var world = new CareerWorld();
        var catalogue = RadioOrdersController.Instance!;
        Assert.Equal(["TS1", "TT1", "BB1", "DFP1", "FA1", "ATT1"], catalogue.RoList.Select(r => r.Id));
        // Ids are looked up by exact case.
        Assert.Null(catalogue.GetRadioOrderById("ts1"));
        Assert.True(OrvModels.Turns.TurnController.Instance!.GetActionWithID(RadioOrdersController.NOT_AVAILABLE_ACTION)!.isRepetable);
        var attack = catalogue.GetRadioOrderById("ATT1")!;
        Assert.Equal((OrvModels.Cars.CarSkillMap.ATT, 20), (attack.Skill1Map, attack.Skill1Improve));
        var driver = TeamMemberToolbox.Instance!.GenerateDriver(ExperienceType.Rookie, SkillRange.Range3);
        int level = driver.GetSkill(SkillType.Attack).SkillLevel;
        // StartAction on an order that was not run leaves the driver's attack skill as it was.
        attack.StartAction(new RadioOrderInputDriver(driver));     // idle: no effect
        Assert.Equal(level, driver.GetSkill(SkillType.Attack).SkillLevel);
    }
}
