/*
 * Pins what RaceResultPayment.Apply pays for one finished race: prize, sponsor money, hard
 * currency, reputation and history. Three teams of two cars race with small reward tables, so the
 * expected figures can be worked out by hand. Balances are read just before the payment and
 * compared just after it, and a second call for the same race must return null.
 */
using OrvControllers.Championship;
using OrvModels;
using OrvModels.App;
using OrvModels.Sponsor;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.career.championship;

public sealed class RaceResultPaymentTests
{
    /// <summary>
    /// For places 5 and 2 the player scores 2 + 8 = 10, team a 10 + 4 = 14 and team b 6 + 1 = 7,
    /// which makes second place. The sponsor and the podium go by the best car instead: in the last
    /// case the team is third, but its best car is fourth, so neither pays.
    /// </summary>
    [Theory]
    // the player's cars' places among six cars -> team place, race sponsor paid, podium hard currency
    [InlineData(5, 2, 2, 3000, 4)]
    [InlineData(1, 6, 2, 3000, 6)]
    [InlineData(4, 5, 3, 0, 0)]
    public void A_race_pays_its_prize_by_the_team_place_its_sponsor_once_and_the_best_car_podium(int car1, int car2, int place, int sponsor, int hard)
    {
        using var world = new CareerWorld();
        var team = world.FoundPlayerTeam();
        var c = ChampionshipFixture.Enter(ChampionshipFixture.Row("t01_c01", 3, 3, reward: 1000));
        c.SetRewardTables(new RaceAndRewardsData { points = [10, 8, 6, 4, 2, 1], rewardMultiplier = [3, 2, 1], hcReward = [6, 4, 3], maxReputation = 10 });
        var a = ChampionshipFixture.Team("a");
        var b = ChampionshipFixture.Team("b");
        foreach (var t in new[] { team, a, b }) c.AddNewTeamToRank(new TeamRank(t, 1, 0));
        SponsorState.Instance!.mainSponsor = new MainSponsor("m", "M", "m", "m", 9, new SponsorRewardSession(500, 1), new SponsorRewardSession(3000, 3));
        var others = new Queue<(ITeam, IDriver)>([(a, a.FirstDriver!), (b, b.FirstDriver!), (a, a.SecondDriver!), (b, b.SecondDriver!)]);
        var order = new (ITeam, IDriver)[6];
        order[car1 - 1] = (team, team.FirstDriver!);
        order[car2 - 1] = (team, team.SecondDriver!);
        // The rivals take the free places in the order a, b, a, b, which decides the team totals.
        for (int i = 0; i < 6; i++) if (order[i].Item1 is null) order[i] = others.Dequeue();
        int sc = team.SoftCurrency, hc = UserState.Instance!.CurrentUser.HardCurrency, rep = team.ReputationPoints;

        var paid = RaceResultPayment.Apply(order, qualifyBonus: false)!;
        Assert.Equal((place, sponsor, hard), (paid.TeamPlace, paid.RaceSponsor, paid.HardCurrency));
        Assert.Equal(c.GetRaceSCReward(place), paid.Prize);
        Assert.Equal(sc + paid.Prize + sponsor, team.SoftCurrency);
        Assert.Equal(hc + hard, UserState.Instance.CurrentUser.HardCurrency);
        Assert.Equal(Math.Clamp(rep + c.GetGainedReputation(place, 3, RewardAndObjectiveType.Race), 0, 200), team.ReputationPoints);
        // The podium count rises by one at most in these cases, as each has a single car in the
        // top three.
        Assert.Equal(hard > 0 ? 1 : 0, team.GetHistoryElement(ChampionshipLevel.Tier1)!.Podiums);
        Assert.Equal(1, team.NumRaces);
        Assert.Null(RaceResultPayment.Apply(order, qualifyBonus: true));
    }
}
