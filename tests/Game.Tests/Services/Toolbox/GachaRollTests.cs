/*
 * Pins how toolbox definitions turn into rewards: the amount draw, tier scaling, slot order,
 * radio-order splitting, the summary of possible contents and the refusal of bad data. Most tests
 * create a CareerWorld, load definitions through GachaFixture and then question GachaConfigurator
 * or GachaController. Draws that depend on chance are either forced with chances of 0 and 1 or
 * repeated under a fixed seed, where only properties that hold for any outcome are checked.
 */
using OrvControllers.Gacha;
using OrvModels.Gacha;
using OrvModels.Teams;
using OrvUtils.Serialize;
using Pitwall.Game.Tests.testsupport;
using static Pitwall.Game.Tests.services.toolbox.GachaFixture;

namespace Pitwall.Game.Tests.services.toolbox;

public class GachaRollTests
{
    /// <summary>
    /// AmountFor takes a draw from 1 to 100 and returns the first amount whose running total of
    /// probabilities, times 100, reaches it. With 0.4;0.2 the totals are 40 and 60, so 60 still
    /// gives the second amount and 61 falls back to the first.
    /// </summary>
    [Theory]
    // 10/20/30 at 0.5/0.3/0.2: 1-50, 51-80, 81-100.
    [InlineData("10;20;30", "0.5;0.3;0.2", 1, 10)]
    [InlineData("10;20;30", "0.5;0.3;0.2", 50, 10)]
    [InlineData("10;20;30", "0.5;0.3;0.2", 51, 20)]
    [InlineData("10;20;30", "0.5;0.3;0.2", 80, 20)]
    [InlineData("10;20;30", "0.5;0.3;0.2", 81, 30)]
    [InlineData("10;20;30", "0.5;0.3;0.2", 100, 30)]
    // Probabilities adding up to 0.6: past the last bucket the first amount.
    [InlineData("10;20", "0.4;0.2", 60, 20)]
    [InlineData("10;20", "0.4;0.2", 61, 10)]
    [InlineData("10;20", "0.4;0.2", 100, 10)]
    // 0.29 × 100 in single precision is 29, not 28.
    [InlineData("1;2", "0.29;0.71", 29, 1)]
    [InlineData("1;2", "0.29;0.71", 30, 2)]
    [InlineData("7", "0.1", 99, 7)]
    public void The_amount_draw_walks_the_buckets(string amounts, string probs, int n, int expected)
    {
        using var world = new CareerWorld();
        Load(Definition("SMALL", Slot(1, "SC", 1, amounts, probs)));
        var slot = GachaConfigurator.Instance!.GetGachaGenerator(GachaType.SMALL).Slots[0];
        Assert.Equal(expected, slot.AmountFor(n));
    }

    /// <summary>
    /// The factor is half the tier and the fraction is dropped: tier 3 gives 1001 * 1.5 = 1501.5,
    /// hence 1501, and tier 0 gives nothing. Other types, here LARGE, keep the full amount at each
    /// of these tiers.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 500)]
    [InlineData(2, 1001)]
    [InlineData(3, 1501)]
    [InlineData(4, 2002)]
    [InlineData(5, 2502)]
    public void The_free_toolbox_scales_soft_currency_by_tier(int tier, int expected)
    {
        var reward = new GachaReward(tier);
        reward.SetType(GachaType.TIME);
        reward.SetSC(1001);
        Assert.Equal(expected, reward.SC);

        var bought = new GachaReward(tier);
        bought.SetType(GachaType.LARGE);
        bought.SetSC(1001);
        Assert.Equal(1001, bought.SC);
    }

    [Fact]
    public void A_roll_honours_chances_later_slots_and_the_tier()
    {
        using var world = new CareerWorld(seed: 7);
        var team = world.FoundPlayerTeam();
        // Two sure SC slots give 300, not 400, because the later slot overwrites the earlier one.
        // The HC slot has chance 0 and the NONE slot pays nothing even though it is sure to come
        // up.
        Load(
            Definition("SMALL", Slot(1, "SC", 1, "100", "1"), Slot(2, "SC", 1, "300", "1"), Slot(3, "HC", 0, "9", "1"), Slot(4, "NONE", 1, "5", "1")),
            Definition("TIME", Slot(1, "SC", 1, "1000", "1")));
        for (int i = 0; i < 50; i++)
        {
            var r = GachaController.Instance!.GenerateGacha(GachaType.SMALL);
            Assert.Equal((GachaType.SMALL, 300, 0, 0), (r.Type, r.SC, r.HC, r.RadioOrders.Count));
        }
        // Kart is tier 0 and so yields 0; Tier3 yields 1000 * 1.5 = 1500. The tier is read at each
        // roll, so changing the team between calls is enough.
        team.Tier = ChampionshipLevel.Kart;
        Assert.Equal(0, GachaController.Instance!.GenerateGacha(GachaType.TIME).SC);
        team.Tier = ChampionshipLevel.Tier3;
        Assert.Equal(1500, GachaController.Instance!.GenerateGacha(GachaType.TIME).SC);
        // Generating a type that has no definition throws, while GetGachaInfo answers null for the
        // same case.
        Assert.Throws<KeyNotFoundException>(() => GachaController.Instance!.GenerateGacha(GachaType.LARGE));
    }

    /// <summary>
    /// Repeated picks of one order must be merged into its Quantity, so four of rarity 3 end up as
    /// a single entry with quantity 4.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]  // three orders of rarity 1 in the catalogue
    [InlineData(2, 2)]  // two of rarity 2
    [InlineData(3, 4)]  // one of rarity 3: the rest goes to that one
    public void The_radio_order_split_adds_up_with_distinct_orders(int rarity, int amount)
    {
        using var world = new CareerWorld(seed: 3);
        world.FoundPlayerTeam();
        for (int run = 0; run < 40; run++)
        {
            var reward = new GachaReward(1);
            GachaController.SplitOrders(reward, rarity, amount);
            Assert.Equal(amount, reward.RadioOrders.Sum(o => o.Quantity));
            Assert.Equal(reward.RadioOrders.Count, reward.RadioOrders.Select(o => o.Id).Distinct().Count());
            Assert.All(reward.RadioOrders, o => Assert.Equal(rarity, o.Rarity));
            // The reward must hold copies: a quantity written to the catalogue's own object would
            // leak into later rewards.
            Assert.All(reward.RadioOrders, o => Assert.NotSame(OrvModels.RadioOrders.RadioOrdersController.Instance!.GetRadioOrderById(o.Id), o));
        }
    }

    /// <summary>
    /// A slot that may fail (RO1, chance 0.5) has minimum 0 but keeps its maximum of 3, and a slot
    /// with chance 0 adds nothing. Of the two sure RO2 slots the later one decides, giving 4 to 6
    /// instead of a sum, in line with how a roll overwrites.
    /// </summary>
    [Fact]
    public void The_summary_skips_impossible_slots_and_shows_sure_minimums()
    {
        using var world = new CareerWorld();
        Load(Definition("MEDIUM",
            Slot(1, "SC", 1, "1000;2000", "0.5;0.5"), Slot(2, "HC", 0, "5", "1"),
            Slot(3, "RO1", 0.5, "1;3", "0.5;0.5"), Slot(4, "RO2", 1, "2", "1"), Slot(5, "RO2", 1, "4;6", "0.5;0.5")));
        var info = GachaConfigurator.Instance!.GetGachaInfo(GachaType.MEDIUM)!;
        Assert.Equal((1000, 2000), (info.SC.Minimum, info.SC.Maximum));
        Assert.Equal((0, 0), (info.HC.Minimum, info.HC.Maximum));
        Assert.Equal((0, 3), (info.RO1.Minimum, info.RO1.Maximum));
        Assert.Equal((4, 6), (info.RO2.Minimum, info.RO2.Maximum));
        Assert.Null(GachaConfigurator.Instance!.GetGachaInfo(GachaType.LARGE));
    }

    /// <summary>
    /// Each case names the key the error must mention: a missing slot, an unknown type, one amount
    /// against two probabilities, and an amount that is no number. The last case also has unequal
    /// list lengths, so amounts must be parsed before the lengths are compared.
    /// </summary>
    [Theory]
    [InlineData("{\"_id\":\"x\",\"_name\":\"x\",\"_type\":\"SMALL\",\"_slotsCount\":1}", "_s1_type")]
    [InlineData("{\"_id\":\"x\",\"_name\":\"x\",\"_type\":\"HUGE\",\"_slotsCount\":0}", "_type")]
    [InlineData("{\"_id\":\"x\",\"_name\":\"x\",\"_type\":\"SMALL\",\"_slotsCount\":1,\"_s1_type\":\"SC\",\"_s1_chance\":1,\"_s1_amounts\":\"5\",\"_s1_probs\":\"0.5;0.5\"}", "_s1_probs")]
    [InlineData("{\"_id\":\"x\",\"_name\":\"x\",\"_type\":\"SMALL\",\"_slotsCount\":1,\"_s1_type\":\"SC\",\"_s1_chance\":1,\"_s1_amounts\":\"5;a\",\"_s1_probs\":\"0.5\"}", "_s1_amounts")]
    public void Bad_definitions_are_refused_and_the_old_set_stays(string definition, string key)
    {
        using var world = new CareerWorld();
        Load(Definition("SMALL", Slot(1, "SC", 1, "5", "1")));
        var e = Assert.Throws<SavedDataException>(() => Load(definition));
        Assert.Contains(key, e.Message);
        // Two definitions of one type are refused as well. SMALL is still there afterwards, so a
        // failed load must not clear or half replace the current set.
        Assert.Throws<SavedDataException>(() => Load(Definition("TIME"), Definition("TIME")));
        Assert.NotNull(GachaConfigurator.Instance!.GetGachaInfo(GachaType.SMALL));
    }
}
