/*
 * Pins the reward cards shown after a race and the payments made while they are built. The nested
 * Race sets up a world, three teams, the reward tables and a fake manager; a test then passes
 * RaceWeekendResult.Of(manager) to RaceRewardList.Build. Building is what pays, so balances must
 * be read before that call. A fixed random source makes the radio order and the trained skill
 * predictable.
 */
using OrvControllers;
using OrvControllers.Championship;
using OrvModels;
using OrvModels.App;
using OrvModels.Sponsor;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvUtils;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.career.championship.rewards;

public sealed class RaceRewardListTests
{
    /// <summary>
    /// Owns the world for one test and disposes it, so each test holds it in a using.
    /// </summary>
    private sealed class Race : IDisposable
    {
        public readonly CareerWorld World = new();
        public readonly ITeam Team;
        public readonly ChampionshipController Champ;
        public readonly IRaceManagerialManager Manager;
        public readonly FakeRace State;

        /// <summary>Six cars; the player's two at the given places, the rest filled by two rival teams.</summary>
        public Race(int car1, int car2, bool sponsor = true, int coin = 1)
        {
            Team = World.FoundPlayerTeam();
            Champ = ChampionshipFixture.Enter(ChampionshipFixture.Row("t01_c01", 3, 3, reward: 1000));
            Champ.SetRewardTables(new RaceAndRewardsData { points = [10, 8, 6, 4, 2, 1], rewardMultiplier = [3, 2, 1], hcReward = [6, 4, 3], maxReputation = 10 });
            var a = ChampionshipFixture.Team("a");
            var b = ChampionshipFixture.Team("b");
            foreach (var t in new[] { Team, a, b }) Champ.AddNewTeamToRank(new TeamRank(t, 1, 0));
            if (sponsor)
                SponsorState.Instance!.mainSponsor = new MainSponsor("m", "M", "m", "m", 9, new SponsorRewardSession(500, 1), new SponsorRewardSession(3000, 3));
            // The free places go to a, b, a, b in turn, so the rival totals follow from the
            // player's two places alone.
            var others = new Queue<(ITeam, IDriver)>([(a, a.FirstDriver!), (b, b.FirstDriver!), (a, a.SecondDriver!), (b, b.SecondDriver!)]);
            var order = new (ITeam, IDriver)[6];
            order[car1 - 1] = (Team, Team.FirstDriver!);
            order[car2 - 1] = (Team, Team.SecondDriver!);
            for (int i = 0; i < 6; i++) if (order[i].Item1 is null) order[i] = others.Dequeue();
            (Manager, State) = FakeRace.Create(order);
            // These are the same car objects as in the finishing order, so a position written to
            // one is seen through both.
            Manager.PlayerCar1 = State.Order[car1 - 1];
            Manager.PlayerCar2 = State.Order[car2 - 1];
            // Comes last so that the teams and drivers above are generated with the ordinary
            // random source.
            GameRandom.Use(new FixedDraw(coin));
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// The first SoftCurrency Race card is there in each case; a second one appears when the best
    /// car is in the top three, which the sponsor asks for. The hard currency goes by that car too:
    /// 3 for third, 4 for second, 6 for first. A coin of 1 adds the radio order only with a podium,
    /// as the 4 and 6 case shows, and a met qualifying target puts its card in front.
    /// </summary>
    [Theory]
    // car places, qualifying met, radio-order coin -> the card kinds in order and the hard currency shown
    [InlineData(5, 3, false, 1, "SoftCurrency Race | SoftCurrency Race | HardCurrency Race | RadioOrder Race | Driver Race | Driver Race | Reputation Race", "+3")]
    [InlineData(5, 3, false, 0, "SoftCurrency Race | SoftCurrency Race | HardCurrency Race | Driver Race | Driver Race | Reputation Race", "+3")]
    [InlineData(4, 6, false, 1, "SoftCurrency Race | Driver Race | Driver Race | Reputation Race", "")]
    [InlineData(5, 2, true, 0, "SoftCurrency Qualy | SoftCurrency Race | SoftCurrency Race | HardCurrency Race | Driver Race | Driver Race | Reputation Race", "+4")]
    [InlineData(1, 6, false, 0, "SoftCurrency Race | SoftCurrency Race | HardCurrency Race | Driver Race | Driver Race | Reputation Race", "+6")]
    public void A_race_lists_its_cards_in_order_and_pays_them_once(int car1, int car2, bool qualifying, int coin, string kinds, string hard)
    {
        using var r = new Race(car1, car2, coin: coin);
        r.Manager.HasQualifyBonus = qualifying;
        var user = UserState.Instance!.CurrentUser;
        int sc = r.Team.SoftCurrency, hc = user.HardCurrency, stock = user.RadioOrders.Sum(o => o.Quantity);
        var first = r.Team.FirstDriver!;
        // FixedDraw answers 0 to Next(max), so the first skill is the one the race trains.
        var skill = first.Skills[0].Type;
        int before = first.GetSkill(skill).TotalPoints;

        // The points are those of both cars together: places 5 and 3 give 2 + 6 = 8.
        var (cards, points) = RaceRewardList.Build(RaceWeekendResult.Of(r.Manager));
        Assert.Equal(kinds, string.Join(" | ", cards.Select(c => $"{c.type} {c.rewardType}")));
        Assert.Equal(r.Champ.GetRacePoints(car1) + r.Champ.GetRacePoints(car2), points);
        Assert.Equal(hard, cards.FirstOrDefault(c => c.type == RewardType.HardCurrency)?.bonusValue ?? "");
        Assert.Equal(hc + (hard == "" ? 0 : int.Parse(hard[1..])), user.HardCurrency);
        // Ties the shown amounts to the money: the soft currency cards, read back as numbers, must
        // add up to the whole gain.
        Assert.Equal(cards.Where(c => c.type == RewardType.SoftCurrency).Sum(c => Amount(c.bonusValue)), r.Team.SoftCurrency - sc);
        // Compares only whether the stock grew, not by how much.
        Assert.Equal(cards.Any(c => c.type == RewardType.RadioOrder) ? 1 : 0, user.RadioOrders.Sum(o => o.Quantity) - stock > 0 ? 1 : 0);
        // The fake cars start at position 0, so the places 1 to 6 must have been written during
        // the call.
        Assert.Equal(Enumerable.Range(1, 6).ToArray(), r.State.Order.Select(c => c.Position).ToArray());

        // The driver card holds the skill before the race's points; the driver himself has them.
        var card = cards.First(c => c.type == RewardType.Driver);
        Assert.Equal(first.GetFullName(true), card.title);
        // The card needs its own copy of the driver's skills; if it shared the live driver, it
        // would show the total after training.
        Assert.Equal(before, card.driver!.GetSkill(skill).TotalPoints);
        Assert.Equal(before + card.sPoints, first.GetSkill(skill).TotalPoints);

        var standings = r.Champ.rankDrivers.Sum(d => d.points);
        Assert.True(r.Champ.HasRewardForCurrentTrack());
        // The second build finds the track's reward already set and returns no cards, and the next
        // check makes sure the standings were not raised again.
        Assert.Empty(RaceRewardList.Build(RaceWeekendResult.Of(r.Manager)).Cards);   // a race is applied once
        Assert.Equal(standings, r.Champ.rankDrivers.Sum(d => d.points));
    }

    // "+3k" is 3000, "+500" is 500.
    private static int Amount(string bonus) =>
        bonus.EndsWith('k') ? (int)(double.Parse(bonus[1..^1], System.Globalization.CultureInfo.InvariantCulture) * 1000) : int.Parse(bonus[1..]);

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_fastest_lap_counts_only_for_a_car_of_the_player(bool mine, int laps)
    {
        using var r = new Race(2, 4, sponsor: false, coin: 0);
        // The player holds places 2 and 4, so the car at index 0 is a rival's. The player's
        // fastest car is the one in fourth, which shows that the lap counts without a podium.
        var fastest = mine ? r.Manager.PlayerCar2 : r.State.Order[0];
        r.State.BestLap = fastest;
        RaceRewardList.Build(RaceWeekendResult.Of(r.Manager));
        Assert.Equal(laps, r.Team.GetHistoryElement(ChampionshipLevel.Tier1)!.FastestLaps);
    }

    [Fact]
    public void The_last_team_of_ten_loses_the_winners_reputation_but_not_below_the_minimum()
    {
        using var r = new Race(5, 6, sponsor: false, coin: 0);
        // Replaces the tables from the set-up to raise maxReputation from 10 to 100, a loss large
        // enough to reach the lower limit.
        r.Champ.SetRewardTables(new RaceAndRewardsData { points = [10, 8, 6, 4, 2, 1], rewardMultiplier = [3, 2, 1], hcReward = [6, 4, 3], maxReputation = 100 });
        var (cards, _) = RaceRewardList.Build(RaceWeekendResult.Of(r.Manager));
        var rep = cards[^1];
        // Three teams race here, and the player's 2 + 1 = 3 points make it third of three. The
        // reputation card comes last in the list.
        Assert.Equal((RewardType.Reputation, 3, 3), (rep.type, rep.position, rep.totalCountPos));
        // The computed loss is the full 100, while the team itself stops at MinReputation; the
        // limit is applied to the team and not to the computed change.
        Assert.Equal(-100, r.Champ.GetGainedReputation(rep.position, rep.totalCountPos, RewardAndObjectiveType.Race));
        Assert.Equal(TeamToolbox.Instance!.MinReputation, r.Team.ReputationPoints);
    }
}
