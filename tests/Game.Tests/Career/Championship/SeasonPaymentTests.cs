/*
 * Checks that the end-of-season payment is made once, with the right bookings, and stays paid
 * after the game state is loaded again. Season builds a two-team championship whose points put the
 * player first or second, signs both season sponsors and starts a month report for the bookings.
 * The test then asks for the reward twice in one world and once more in a second world on the same
 * data directory.
 */
using OrvControllers.Championship;
using OrvControllers.Finance;
using OrvModels;
using OrvModels.App;
using OrvModels.Finance;
using OrvModels.Sponsor;
using OrvModels.Teams;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.career.championship;

public sealed class SeasonPaymentTests
{
    private const int Reward = 1000;

    /// <summary>The player's team and one opponent, the player finishing <paramref name="place"/>; both player drivers ahead of the opponent's.</summary>
    private static (ChampionshipController C, ITeam Team) Season(CareerWorld world, int place)
    {
        // Reputation is brought to exactly 100 so that the later checks can read the gain or loss
        // of 20 as 120 or 80.
        var team = world.FoundPlayerTeam();
        team.AddReputationPoints(100 - team.ReputationPoints);
        UserState.Instance!.SaveAll();
        var c = ChampionshipFixture.Enter(ChampionshipFixture.Row("t01_c01", 3, 3, reward: Reward));
        c.SetRewardTables(new RaceAndRewardsData { points = [25, 18, 15, 12], maxReputation = 20 });
        var rival = ChampionshipFixture.Team("rival");
        c.AddNewTeamToRank(new TeamRank(team, 1, 0));
        c.AddNewTeamToRank(new TeamRank(rival, 2, 0));
        // The player's two drivers take 2nd and 3rd; the rival's win or finish 4th.
        c.UpdateDriverPointsPosition(team, team.FirstDriver!, 2);
        // The player's team totals 18 + 15 = 33. For place 1 the rival's only result is a 4th,
        // worth 12. For place 2 both rival drivers are given a win, 25 + 25 = 50, which puts the
        // team ahead and the player's best driver 3rd, still within the driver sponsor's limit.
        c.UpdateDriverPointsPosition(team, team.SecondDriver!, 3);
        c.UpdateDriverPointsPosition(rival, rival.FirstDriver!, place == 1 ? 4 : 1);
        if (place == 2) c.UpdateDriverPointsPosition(rival, rival.SecondDriver!, 1);
        var sponsors = SponsorState.Instance!;
        sponsors.secondarySponsorConstructor = new SecondarySponsorConstructor("cs", "C", "cs", "cs", new SponsorRewardSeason(5000, 0, 2));
        sponsors.secondarySponsorPilot = new SecondarySponsorPilot("ds", "D", "ds", "ds", new SponsorRewardSeason(300, 0, 3));
        FinanceController.Instance!.StartNewMonthReport();
        return (c, team);
    }

    /// <summary>
    /// A missing movement fails with a null reference, so the expected prize of 0 for second place
    /// still needs a booked entry.
    /// </summary>
    private static int Booked(string id) => FinanceController.Instance!.GetCashMovementsWithId(id, CashMovementType.incoming)!.money;

    /// <summary>
    /// Both sponsors pay at either place: 5000 + 300 = 5300. The title adds twice the
    /// championship's reward, 2000, and only for the winner.
    /// </summary>
    [Theory]
    // place -> soft currency gained, sponsor booking, prize booking, trophies, reputation
    [InlineData(1, 5300 + 2 * Reward, 5300, 2 * Reward, 1, 20)]
    [InlineData(2, 5300, 5300, 0, 0, -20)]
    public void The_season_pays_sponsors_title_and_reputation_once_also_after_a_restart(int place, int gained, int sponsorIn, int rewardsIn, int trophies, int reputation)
    {
        var dir = Directory.CreateTempSubdirectory("season").FullName;
        int balance;
        using (var world = new CareerWorld(dataDirectory: dir))
        {
            var (c, team) = Season(world, place);
            Assert.Equal(place, c.GetUserRankConstructor());
            int before = team.SoftCurrency;
            Assert.True(c.CheckAndAssignEndSeasonReward());
            Assert.Equal(before + gained, team.SoftCurrency);
            Assert.Equal((sponsorIn, rewardsIn), (Booked("sponsorIn"), Booked("rewardsIn")));
            Assert.Equal(trophies, team.GetHistoryElement(ChampionshipLevel.Tier1)!.Trophies);
            Assert.Equal(100 + reputation, team.ReputationPoints);

            // The repeated call still answers true, so its result tells that a reward exists and
            // not that money was just paid.
            Assert.True(c.CheckAndAssignEndSeasonReward());
            Assert.Equal(before + gained, team.SoftCurrency);
            Assert.Equal(100 + reputation, team.ReputationPoints);
            balance = team.SoftCurrency;
        }
        using (var world = new CareerWorld(dataDirectory: dir))
        {
            // The saved state has to be loaded before the paid flag and the balance are read, as
            // both must come from the first world's save.
            UserState.Instance!.LoadAll();
            var c = ChampionshipController.Instance!;
            Assert.True(c.IsSeasonRewardPaid);
            c.CheckAndAssignEndSeasonReward();
            Assert.Equal(balance, UserState.Instance.CurrentUser.Team!.SoftCurrency);
            // A new championship pays its own season again.
            c.ResetChampionship();
            Assert.False(c.IsSeasonRewardPaid);
        }
    }
}
