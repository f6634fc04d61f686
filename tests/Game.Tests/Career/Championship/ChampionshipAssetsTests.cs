/*
 * Holds the authored championship, reward, tier and sponsor data to the rules that the career's
 * arithmetic needs. Each test opens a HeadlessHost and then loads the data it checks; the tier and
 * driver configurators need InitData before they are read. The catalogue tests cover ids,
 * calendars and field sizes, and the reward tests combine the catalogue with prize, upgrade and
 * salary tables. Failure messages carry the row's id where a rule applies to single rows.
 */
using OrvControllers.Championship;
using OrvModels.Championship;
using OrvModels.Sponsor;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.career.championship;

/// <summary>The authored catalogue, reward tables, upgrade prices and sponsors against the rules the career relies on.</summary>
public sealed class ChampionshipAssetsTests
{
    /// <summary>
    /// Counted in teams; the reward tables are asked for twice this number of entries, which makes
    /// 24.
    /// </summary>
    private const int LargestField = 12;

    [Fact]
    public void The_catalogue_numbers_each_tier_from_one_and_closes_it_with_its_essential_championship()
    {
        using var host = new HeadlessHost();
        var rows = new ScriptCreateChampData().Create();
        for (int tier = 1; tier <= 5; tier++)
        {
            var ofTier = rows.Where(r => r.tier == tier).ToList();
            Assert.NotEmpty(ofTier);
            // Ids follow the order of the catalogue within a tier, so the third row of tier 2 must
            // be t02_c03. Inserting or moving a row means renumbering those after it.
            for (int i = 0; i < ofTier.Count; i++) Assert.Equal($"t{tier:00}_c{i + 1:00}", ofTier[i].id);
            Assert.All(ofTier.SkipLast(1), r => Assert.False(r.essential, r.id));
            Assert.True(ofTier[^1].essential, ofTier[^1].id);
        }
        // Together with the numbering above, this fixes the last tier at ten championships.
        Assert.Equal("t05_c10", rows.Last(r => r.tier == 5).id);
        Assert.Equal(rows.Count, rows.Select(r => r.id).Distinct().Count());
    }

    [Fact]
    public void Every_season_fills_whole_months_after_a_preseason_on_real_circuits_with_their_own_laps()
    {
        using var host = new HeadlessHost();
        foreach (var r in new ScriptCreateChampData().Create())
        {
            Assert.Equal(r.numRaces, r.tracks.Length);
            Assert.Equal(r.numRaces, r.tracksLaps.Length);
            Assert.Equal(4, r.turnsForRace);
            // At most 11 months of racing leave at least one month of the year for the preseason.
            Assert.True(r.months is >= 1 and <= 11, $"{r.id}: {r.months} months leave no preseason");
            // Each month must hold the same whole number of race turns: 6 races of 4 turns make
            // 24, which fits 3 months at 8 turns but not 5.
            Assert.True(r.numRaces * r.turnsForRace % r.months == 0, $"{r.id}: race turns do not divide into months");
            Assert.InRange(r.numTeams, 2, LargestField);
            Assert.True(r.reward > 0, r.id);
            Assert.Equal(r.tracks.Length, r.tracks.Distinct().Count());
            var circuits = r.Circuits;
            for (int i = 0; i < r.tracks.Length; i++)
            {
                // Accepts C1 to C25, without leading zeros.
                Assert.Matches(@"^C([1-9]|1[0-9]|2[0-5])$", r.tracks[i]);
                // The laps stored with the championship must repeat those of the circuit at the
                // same index, so a change to one has to be made in both.
                Assert.Equal(circuits[i].numLaps, r.tracksLaps[i]);
                Assert.Equal(i + 1, circuits[i].round);
            }
        }
    }

    [Fact]
    public void Reward_tables_cover_the_largest_field_and_the_upgrades_every_tier_above_the_first()
    {
        using var host = new HeadlessHost();
        var t = RaceAndRewardsData.Load();
        Assert.All(new[] { t.points.Length, t.rewardMultiplier.Length, t.hcReward.Length }, n => Assert.True(n >= 2 * LargestField));
        Assert.InRange(t.maxReputation, 1, 200);
        // Compared with its own descending sort, so neighbouring places may share a value but none
        // may exceed the place above.
        Assert.True(t.points.SequenceEqual(t.points.OrderDescending()), "points fall with the place");
        Assert.True(t.rewardMultiplier.SequenceEqual(t.rewardMultiplier.OrderDescending()), "prizes fall with the place");

        var tiers = TiersDataConfigurator.Instance!;
        tiers.InitData();
        // Range takes a start and a count, so this reads the upgrades to tiers 2, 3, 4 and 5; the
        // first tier is where a career begins and has no price here.
        var prices = Enumerable.Range(2, 4).Select(n => tiers.GetTierCostUpgrade((ChampionshipLevel)n)).ToList();
        Assert.All(prices, p => Assert.True(p > 0));
        Assert.True(prices.SequenceEqual(prices.Order()), "each tier costs more than the one below");
    }

    /// <summary>
    /// Bounds every championship's prizes by its tier's cheapest drivers. A team last in every race
    /// wins less than 60 % of what three of them (a founding team's seats and reserve) cost in a
    /// year, so even with its sponsors a season at the back costs money; a title won from the front
    /// of every race pays the next tier and a year of such drivers there.
    /// </summary>
    [Fact]
    public void A_season_at_the_back_costs_money_and_a_title_season_pays_for_the_next_tier_in_every_championship()
    {
        using var host = new HeadlessHost();
        var t = RaceAndRewardsData.Load();
        var drivers = DriversDataConfigurator.Instance!;
        drivers.InitData(Resources.LoadText("Configuration/DriversData")!.Text);
        var tiers = TiersDataConfigurator.Instance!;
        tiers.InitData();
        // A year of the tier's three lowest base salaries: with 100, 200, 300 and 400 on offer it
        // is 12 * 600 = 7200.
        int Salaries(int tier) => 12 * drivers.Items[(ChampionshipLevel)tier].Select(d => d.SalaryBase).Order().Take(3).Sum();
        var failures = new List<string>();
        foreach (var r in new ScriptCreateChampData().Create())
        {
            // The multipliers are indexed from zero, so the last of 10 teams reads entry 9.
            int back = (int)(r.numRaces * r.reward * t.rewardMultiplier[r.numTeams - 1]);
            if (back >= 0.6 * Salaries(r.tier)) failures.Add($"{r.id}: last in every race wins {back}, three of the cheapest drivers cost {Salaries(r.tier)}");
            // Only an essential championship with a tier above it goes on to the title check, as
            // the top tier has nothing further to pay for.
            if (!r.essential || r.tier == 5) continue;
            // A title adds two race rewards to the winnings: 10 races at 1000 with a multiplier of
            // 1 give 10000 + 2000 = 12000.
            int title = (int)(r.numRaces * r.reward * t.rewardMultiplier[0]) + 2 * r.reward;
            int next = tiers.GetTierCostUpgrade((ChampionshipLevel)(r.tier + 1)) + Salaries(r.tier + 1);
            if (title < next) failures.Add($"{r.id}: a title season wins {title}, the next tier and a year of its drivers cost {next}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void Sponsors_have_logos_and_offer_templates_for_every_tier_and_difficulty()
    {
        using var host = new HeadlessHost();
        var conf = SponsorConfiguration.Instance!;
        // Three stored offers of the two other kinds, three signed sponsors and two drawn: a batch's last draw needs a twelfth brand.
        Assert.True(conf.sponsors.Count >= 12);
        Assert.Equal(conf.sponsors.Count, conf.sponsors.Select(s => s.id).Distinct().Count());
        Assert.All(conf.sponsors, s => Assert.NotNull(Resources.LoadSprite(s.image)));
        for (int tier = 1; tier <= 5; tier++)
            foreach (var diff in Enum.GetValues<SponsorDataConfDifficulty>())
            {
                // Each pair of tier and difficulty needs a row of its own, so a new difficulty
                // value calls for rows in all five tiers.
                var rows = conf.sponsorsData.Where(r => r.tier == tier && r.difficulty == diff).ToList();
                Assert.NotEmpty(rows);
                Assert.All(rows, r => Assert.True(r.duration > 0 && r.qualPos > 0 && r.racePos > 0 && r.scRaceReward > 0, r.id));
            }
    }
}
