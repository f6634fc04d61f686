/*
 * Checks what TeamsController does to a registered team as turns pass: contract countdown and
 * expiry, renewal answers, garage development, the season's end and the cut for unpaid salaries.
 * Career founds the team and registers it as turnable, Play makes a chosen turn current and runs
 * its checks, and Queued reads the ids of the resulting events. The turn number is part of the
 * input, because a repeated number counts nothing down, so loops raise it on each pass. Several
 * tests end by reading the state file to see what was saved.
 */
using OrvControllers.TeamMembersMarket;
using OrvControllers.Teams;
using OrvModels.App;
using OrvModels.Garage;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvModels.Turns;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.career.teams;

public class TeamsControllerTurnsTests
{
    /// <summary>
    /// Adds a second reserve so that two promotions in a row are possible, then registers the team
    /// with the turn machinery.
    /// </summary>
    private static (ITeam team, TurnController turns) Career(CareerWorld world)
    {
        var team = world.FoundPlayerTeam();
        team.ReserveDrivers.Add(TeamMemberToolbox.Instance!.GenerateDriver(ExperienceType.Rookie, SkillRange.Range1));
        var controller = TeamsController.Instance!;
        controller.InitializeTurnable();
        controller.AddTurnableElement(team);
        // The second registration must be ignored; a team listed twice could be counted down twice
        // per turn.
        controller.AddTurnableElement(team);
        Assert.Single(controller.RegisteredTurnableTeams);
        return (team, TurnController.Instance!);
    }

    private static void Play(TurnController turns, Turn turn)
    {
        // Setting the turn directly skips the normal sequence, so a test can pick the type and
        // number it needs.
        turns.currTurn = turn;
        turns.CheckActions();
    }

    private static List<string> Queued(TurnController turns) => [.. turns.QueuedActions.Select(a => a.idAction!)];

    [Fact]
    public void A_run_of_turns_queues_the_15_5_and_0_contract_events_and_a_race_turn_keeps_the_driver()
    {
        using var world = new CareerWorld();
        var (team, turns) = Career(world);
        var first = team.FirstDriver!;
        var second = team.SecondDriver!;
        var r1 = team.ReserveDrivers[0];
        var r2 = team.ReserveDrivers[1];
        // Each length is one above the value it should reach: 16 becomes 15 and 6 becomes 5
        // (warnings), 1 becomes 0 (expiry), and 40 becomes 39, which queues nothing.
        first.ContractLength = 16;
        second.ContractLength = 1;
        r1.ContractLength = 6;
        r2.ContractLength = 40;

        Play(turns, new SecondTurn(2));
        // Events follow the seats, first, second, then reserves, and r1 is still reported although
        // he moves up in the same turn.
        Assert.Equal(["driverContractExpire" + first.Id, "driverContractExpired" + second.Id, "driverContractExpire" + r1.Id], Queued(turns));
        Assert.IsType<DriverContractHasExpiredAction>(turns.QueuedActions[1]);
        Assert.Same(second, ((DriverContractHasExpiredAction)turns.QueuedActions[1]).Driver);
        Assert.Equal(ContractStatus.Contractable, second.ContractStatus);
        Assert.Same(r1, team.SecondDriver);   // the first reserve moved up
        Assert.Equal((15, 5, 39), (first.ContractLength, r1.ContractLength, r2.ContractLength));

        Play(turns, new SecondTurn(2));       // the same turn again counts nothing down
        Assert.Equal((15, 5, 39), (first.ContractLength, r1.ContractLength, r2.ContractLength));
        Assert.Equal(3, turns.QueuedActions.Count);

        first.ContractLength = 6;             // the 5-turn warning reuses the 15-turn id
        r1.ContractLength = 1;
        // This is the race turn: r1 drops from 1 to 0 without an expiry event, while the first
        // driver drops from 6 to 5 and is warned again.
        Play(turns, new FourthTurn(4));
        Assert.Equal(0, r1.ContractLength);
        Assert.Same(r1, team.SecondDriver);   // stays for the race
        Assert.Equal(2, Queued(turns).Count(id => id == "driverContractExpire" + first.Id));

        // The expiry held back by the race is carried out on the next turn, and r2, the last
        // reserve, takes the seat.
        Play(turns, new FirstTurn(5));
        Assert.Equal("driverContractExpired" + r1.Id, Queued(turns)[^1]);
        Assert.Same(r2, team.SecondDriver);
        Assert.Empty(team.ReserveDrivers);
        // The removal is saved at once; the seat moves are saved with the next full save.
        Assert.DoesNotContain(r1.Id, Saved(world).ActiveDrivers.Select(d => d.Id));
    }

    private static ITeam Saved(CareerWorld world)
    {
        var copy = new UserState();
        copy.DeserializeJSON(Persistance.PersistanceObjectManager.Instance!.ReadFromBinaryFile(Path.Combine(world.DataDirectory, "States", UserState.PATH_ID))!);
        return copy.CurrentUser.Team!;
    }

    [Theory]
    [InlineData(false, ContractStatus.OwnedByUser, false)]
    [InlineData(true, ContractStatus.OwnedByUser, true)]   // a one-turn countersign lapses in the same turn
    public void A_renewal_offer_is_answered_when_its_evaluation_ends(bool enough, ContractStatus after, bool response)
    {
        using var world = new CareerWorld();
        var (team, turns) = Career(world);
        // The shortest countersign wait makes an accepted offer lapse at once, so both rows end as
        // OwnedByUser and only the response flag tells them apart.
        AppConfiguration.Required.driverWaitCountersign = 1;
        var d = team.FirstDriver!;
        d.ContractLength = 30;
        // The two rows sit on either side of the limit: the optimal salary is accepted, and one
        // unit less is rejected.
        d.ContractOffer = enough ? d.OptimalSalary : d.OptimalSalary - 1;
        d.ContractLengthOffer = 20;
        d.ContractStatus = ContractStatus.InEvaluation;
        // The number must rise each time, since replaying the same turn would leave the evaluation
        // time unchanged and the loop would not end.
        for (int t = 2; d.RemainingContractEvaluationTime > 0; t++) Play(turns, new SecondTurn(t));
        Assert.Equal(after, d.ContractStatus);
        var answer = Assert.IsType<DriverResponseAction>(turns.QueuedActions.Single(a => a.idAction == "DriverResponseActionTeam_" + d.Id));
        Assert.Equal(response, answer.Data.response);
        Assert.Equal(enough ? 0 : 1, d.NumRejectedContracts);
    }

    // The 5-turn warning invites a renewal; the answer must come while the driver is still there
    // to countersign it, whatever the tier's waiting time, and also when the contract is cut short
    // (unpaid salaries) while the driver thinks it over.
    [Theory]
    [InlineData(ChampionshipLevel.Tier1, 5, 5, 4)]
    [InlineData(ChampionshipLevel.Tier3, 5, 5, 4)]
    [InlineData(ChampionshipLevel.Tier1, 30, 3, 5)]
    public void A_renewal_offered_late_is_answered_before_the_contract_ends(ChampionshipLevel tier, int lengthAtOffer, int lengthAfter, int turnsShown)
    {
        using var world = new CareerWorld();
        var (team, turns) = Career(world);
        team.Tier = tier;
        var d = team.FirstDriver!;
        d.ContractLength = lengthAtOffer;
        var market = DriversMarketController.Instance!;
        market.MakeOffer(market.SelectedMarket, d, team, d.OptimalSalary, 24);
        // The wait is kept below the contract: with 5 turns left it is 4 in both tiers, while a
        // contract of 30 gives 5.
        Assert.Equal(turnsShown, d.RemainingContractEvaluationTime);
        // In the last row the contract drops to 3 with 5 evaluation turns outstanding, so the
        // answer has to come earlier than first shown.
        d.ContractLength = lengthAfter;

        for (int t = 2; !Queued(turns).Contains("DriverResponseActionTeam_" + d.Id); t++)
        {
            // Bounds the loop, so an answer that is not given fails the test and does not hang it.
            Assert.True(t < 40);
            Play(turns, new SecondTurn(t));
            Assert.DoesNotContain("driverContractExpired" + d.Id, Queued(turns));
        }
        // The answer comes with exactly one turn left: from 5 after four turns, or from 3 after
        // two.
        Assert.Equal((ContractStatus.SignedContract, 1), (d.ContractStatus, d.ContractLength));
        Assert.True(market.CountersignContract(market.SelectedMarket, d, team));
        // The new term is added to what remains: 1 + 24 = 25.
        Assert.Equal(25, d.ContractLength);
        Assert.Same(d, team.FirstDriver);
    }

    [Fact]
    public void The_season_end_ages_drivers_retires_those_at_their_age_and_lets_the_engineer_go()
    {
        using var world = new CareerWorld();
        var (team, turns) = Career(world);
        TeamsController.Instance!.AddEngineer(team, TeamMemberToolbox.Instance!.GenerateEngineer(EngineerRole.Master, SkillRange.None, SkillType.None));
        var nearly = team.FirstDriver!;
        var leaving = team.SecondDriver!;
        var young = team.ReserveDrivers[0];
        // The two drivers are placed on either side of the limit. With a retirement age of 38,
        // this one goes from 36 to 37 and is only announced, and the other goes from 37 to 38 and
        // retires.
        nearly.GetOlder(nearly.AgeForRetire - 2 - nearly.Age);
        leaving.GetOlder(leaving.AgeForRetire - 1 - leaving.Age);
        int youngAge = young.Age;

        // Called directly, without playing an EndSeasonTurn. Unlike a contract expiry, a
        // retirement here does not move a reserve up, though two are available.
        TeamsController.Instance!.SeasonEnds(team);

        Assert.Equal(nearly.AgeForRetire - 1, nearly.Age);
        Assert.True(leaving.CanRetire);
        Assert.Equal(youngAge + 1, young.Age);
        Assert.Equal(["driverAgeRetiring_" + nearly.Id, "driverAgeRetired_" + leaving.Id], Queued(turns));
        Assert.All(turns.QueuedActions, a => Assert.IsType<RetireFromGameAction>(a));
        Assert.Null(team.SecondDriver);       // the seat stays empty
        Assert.Equal(ContractStatus.Contractable, leaving.ContractStatus);
        Assert.Null(team.Engineer);
        var saved = Saved(world);
        Assert.Null(saved.Engineer);
        Assert.Equal(nearly.Age, saved.FirstDriver!.Age);
    }

    [Fact]
    public void Each_turn_counts_garage_development_down_and_reports_a_finished_component_once()
    {
        using var world = new CareerWorld();
        var (team, turns) = Career(world);
        var controller = TeamsController.Instance!;
        Assert.True(controller.UpgradeComponent(team, ComponentType.Engine));
        Assert.True(controller.UpgradeComponent(team, ComponentType.Wings));
        // A component already in development cannot be started again.
        Assert.False(controller.UpgradeComponent(team, ComponentType.Engine));
        Assert.Equal(2, team.Garage!.GetComponent(ComponentType.Engine)!.RemainingDevelopmentTime);
        // Two turns use up the two-turn development time, and both components become ready
        // together.
        Play(turns, new SecondTurn(2));
        Play(turns, new ThirdTurn(3));
        Assert.Equal(ComponentStatus.Developed, team.Garage.GetComponent(ComponentType.Engine)!.Status);
        // One event stands for all finished components, and it is withdrawn only when the last of
        // them is installed.
        Assert.Equal(["GarageComponentReadyAction"], Queued(turns));
        Assert.True(controller.InstallComponent(team, ComponentType.Engine));
        Assert.Single(turns.QueuedActions);   // the wings are still waiting
        Assert.True(controller.InstallComponent(team, ComponentType.Wings));
        Assert.Empty(turns.QueuedActions);
        Assert.Equal(1, Saved(world).Garage!.GetComponent(ComponentType.Wings)!.Level);
    }

    /// <summary>
    /// Lengths above 20 fall to 20. From 20 down the rows match two thirds rounded down (20 to 13,
    /// 9 to 6, 2 to 1), with a floor of 1 that even lifts 0.
    /// </summary>
    [Theory]
    [InlineData(30, 20)]
    [InlineData(21, 20)]
    [InlineData(20, 13)]
    [InlineData(9, 6)]
    [InlineData(2, 1)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    public void Unpaid_salaries_shorten_contracts(int before, int after)
    {
        using var world = new CareerWorld();
        var team = world.FoundPlayerTeam();
        foreach (var d in team.ActiveDrivers) d.ContractLength = before;
        TeamsController.Instance!.ForceDriversContractLengthNotPayed(team);
        Assert.All(team.ActiveDrivers, d => Assert.Equal(after, d.ContractLength));
    }
}
