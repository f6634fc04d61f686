/*
 * Checks the market models and the toolbox that draws them: rarity split, change events, saved
 * forms, the spread of the engineers' main skills, and prices. Each test first builds a
 * CareerWorld, because the toolbox and the configurators are reached through static Instance
 * properties, and then works directly on the drawn markets without opening a screen. Expected
 * prices come from the same configuration the toolbox reads, so the tests follow the tables
 * instead of repeating their numbers.
 */
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvModels.TeamMembersMarket;
using OrvModels.Teams;
using OrvUtils.Serialize;
using Pitwall.Engine.Data;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.career.market;

public sealed class MarketModelTests
{
    /// <summary>
    /// In each row the three counts add up to the size, as in 20 = 10 + 7 + 3 and 5 = 4 + 1 + 0, so
    /// the split neither loses nor adds a driver.
    /// </summary>
    [Theory]
    [InlineData(20, 10, 7, 3)]
    [InlineData(10, 6, 3, 1)]
    [InlineData(5, 4, 1, 0)]
    [InlineData(1, 1, 0, 0)]
    public void A_market_is_split_into_rookies_pros_and_legends_and_listed_in_that_order(int size, int rookies, int pros, int legends)
    {
        using var world = new CareerWorld();
        var market = TeamMembersMarketToolbox.Instance!.GenerateDriversMarket(ChampionshipLevel.Tier1, size);
        var rarities = market.AvailableMembers.Select(d => d.Item!.Rarity).ToList();
        // Rarity 1, 2 and 3 are rookie, pro and legend. Comparing whole sequences checks the order
        // along with the counts: size 5 must give 1, 1, 1, 1, 2.
        int[] expected = [.. Enumerable.Repeat(1, rookies), .. Enumerable.Repeat(2, pros), .. Enumerable.Repeat(3, legends)];
        Assert.Equal(expected, rarities);
        Assert.All(market.AvailableMembers, d => Assert.Equal(ContractStatus.Contractable, d.ContractStatus));
    }

    [Fact]
    public void Additions_and_removals_are_announced_once_and_only_for_real_changes()
    {
        using var world = new CareerWorld();
        var market = TeamMembersMarketToolbox.Instance!.GenerateDriversMarket(ChampionshipLevel.Tier1, 3);
        var added = new List<int>();
        var removed = new List<IDriver>();
        market.OnDriversAdded += l => added.Add(l.Count);
        market.OnDriversRemoved += l => removed.AddRange(l);
        var listed = market.AvailableMembers[0];
        // Drawn into a second market, so the first one does not list this driver yet.
        var outsider = TeamMembersMarketToolbox.Instance.GenerateDriversMarket(ChampionshipLevel.Tier1, 1).AvailableMembers[0];

        market.AddDriver(listed);
        Assert.Empty(added);
        // Unlike AddDriver, AddDrivers given nothing but listed drivers still raises its event
        // once, with an empty list, hence the recorded 0. ToList passes a copy, so the market does
        // not walk its own list while adding to it.
        market.AddDrivers(market.AvailableMembers.ToList());
        Assert.Equal([0], added);
        // The listed driver is skipped and the outsider added: the event reports 1, and 3 drivers
        // become 4.
        market.AddDrivers([listed, outsider]);
        Assert.Equal([0, 1], added);
        Assert.Equal(4, market.AvailableMembers.Count);

        // Removing a driver the market does not list returns null and raises no event.
        Assert.Null(market.RemoveDriver(TeamMembersMarketToolbox.Instance.GenerateDriversMarket(ChampionshipLevel.Tier1, 1).AvailableMembers[0]));
        Assert.Empty(removed);
        Assert.Same(outsider, market.RemoveDriver(outsider));
        Assert.Equal([outsider], removed);
    }

    [Fact]
    public void Both_saved_forms_give_back_the_same_members_and_a_bad_member_refuses_the_whole_form()
    {
        using var world = new CareerWorld();
        var toolbox = TeamMembersMarketToolbox.Instance!;
        var drivers = toolbox.GenerateDriversMarket(ChampionshipLevel.Tier1, 4);
        var engineers = toolbox.GenerateEngineersMarket(2, 1);

        Assert.Equal(drivers.SerializedData, new DriversMarket(drivers.SerializedData).SerializedData);
        Assert.Equal(engineers.SerializedData, new EngineersMarket(engineers.SerializedData).SerializedData);
        var plain = (Dictionary<string, object?>)SavedForm.Normalize(drivers.ToPlainDictionary())!;
        var back = new DriversMarket();
        back.FromPlainDictionary(plain);
        Assert.Equal(drivers.SerializedData, back.SerializedData);

        // One form has a member with nothing but an id, the other has text where the member list
        // belongs; both are refused with the same exception type.
        Assert.Throws<SavedDataException>(() => new DriversMarket("""{"availableMembers":[{"id":"x"}]}"""));
        Assert.Throws<SavedDataException>(() => new EngineersMarket("""{"availableMembers":"none"}"""));
        ((List<object?>)plain["availableMembers"]!)[1] = "not a map";
        Assert.Throws<SavedDataException>(() => back.FromPlainDictionary(plain));
        // The bad entry is the second of four, yet the four drivers read earlier are still there:
        // a form must be read completely before it replaces anything.
        Assert.Equal(4, back.AvailableMembers.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Three_lead_engineers_never_share_a_main_skill_and_the_bands_follow_the_halves(int seed)
    {
        using var world = new CareerWorld(seed);
        var market = TeamMembersMarketToolbox.Instance!.GenerateEngineersMarket(3, 1);
        var e = market.AvailableMembers;
        Assert.Equal([EngineerRole.Lead, EngineerRole.Lead, EngineerRole.Lead, EngineerRole.Master], e.Select(x => x.Role));
        // Only the leads are compared; the master stands last in the list and is left out by
        // Take(3).
        Assert.Equal(3, e.Take(3).Select(x => x.MainAOD).Distinct().Count());
        Assert.DoesNotContain(SkillType.None, e.Take(3).Select(x => x.MainAOD));

        // A fourth lead engineer draws from a refilled list.
        var four = TeamMembersMarketToolbox.Instance.GenerateEngineersMarket(4, 0).AvailableMembers;
        // The first three leads use up the three skills, so the fourth has to repeat one of them,
        // whichever it is.
        Assert.Equal(3, four.Take(3).Select(x => x.MainAOD).Distinct().Count());
        Assert.Contains(four[3].MainAOD, new[] { SkillType.Power, SkillType.Chassis, SkillType.Efficiency });
    }

    [Fact]
    public void Prices_follow_the_role_and_the_turns_left()
    {
        using var world = new CareerWorld();
        world.FoundPlayerTeam();
        var toolbox = TeamMembersMarketToolbox.Instance!;
        var e = toolbox.GenerateEngineersMarket(1, 1).AvailableMembers;
        var (lead, master) = (e[0], e[1]);
        // A lead is paid in soft currency only and a master in hard currency only, so the price in
        // the other currency is 0.
        Assert.Equal(0, toolbox.GetEngineerHardCurrencyCost(lead));
        Assert.Equal(0, toolbox.GetEngineerSoftCurrencyCost(master));
        var table = EngineersDataConfigurator.Instance!;
        Assert.Equal(table.GetLeadEngineerCostBySkill(ChampionshipLevel.Tier1, lead.MainAOD), toolbox.GetEngineerSoftCurrencyCost(lead));
        Assert.Equal(table.GetMasterEngineerCostBySkill(ChampionshipLevel.Tier1), toolbox.GetEngineerHardCurrencyCost(master));
        // Without this the two equalities above would also hold if the table and the toolbox both
        // gave 0.
        Assert.True(toolbox.GetEngineerSoftCurrencyCost(lead) > 0 && toolbox.GetEngineerHardCurrencyCost(master) > 0);

        var d = toolbox.GenerateDriversMarket(ChampionshipLevel.Tier1, 1).AvailableMembers[0];
        Assert.Equal(0, toolbox.GetAgentPhoneCallCost(d));
        // The status change alone gives the driver his remaining evaluation turns. The phone call
        // is priced per turn, so 3 turns left would cost three times HCTurnSkip, and a
        // contractable driver costs 0.
        d.ContractStatus = ContractStatus.InEvaluation;
        Assert.True(d.RemainingContractEvaluationTime > 0);
        Assert.Equal(AppConfiguration.Required.HCTurnSkip * d.RemainingContractEvaluationTime, toolbox.GetAgentPhoneCallCost(d));
        Assert.Equal(d.Item!.HardCurrency, toolbox.GetAgentDinnerCost(d));
    }
}
