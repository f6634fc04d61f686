/*
 * Checks the roster operations of TeamsController on a player team founded in a fresh CareerWorld:
 * seating, selling and retiring drivers, hiring engineers and growing skills and history. A test
 * changes the team through the controller, compares the live objects, and in several cases calls
 * Saved to read the state file back into a second UserState. No test asks for a save itself, so
 * whatever that copy shows was written by the controller calls. Each test creates its world before
 * it touches a static Instance, because the controllers and the file path both depend on it.
 */
using OrvControllers.Finance;
using OrvControllers.Teams;
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.career.teams;

public class TeamsControllerTests
{
    /// <summary>
    /// The path follows the world's own data directory, so a test can delete the file and see
    /// whether a later call writes it again.
    /// </summary>
    private static string StateFile(CareerWorld world) => Path.Combine(world.DataDirectory, "States", UserState.PATH_ID);

    /// <summary>The team as the saved state file holds it.</summary>
    private static ITeam Saved(CareerWorld world)
    {
        // A separate UserState is filled from disk, so a change that was made in memory but not
        // written shows up as a difference.
        var copy = new UserState();
        Assert.True(File.Exists(StateFile(world)));
        var text = Persistance.PersistanceObjectManager.Instance!.ReadFromBinaryFile(StateFile(world))!;
        copy.DeserializeJSON(text);
        return copy.CurrentUser.Team!;
    }

    [Fact]
    public void Seating_a_market_driver_clears_the_test_driver_of_the_empty_seat_and_saves()
    {
        using var world = new CareerWorld();
        var team = world.FoundPlayerTeam();
        var controller = TeamsController.Instance!;
        var members = TeamMemberToolbox.Instance!;
        team.FirstDriver = null;
        team.FirstTestDriver = TeamToolbox.Instance!.GenerateTestDriver(ExperienceType.Rookie, ChampionshipLevel.Tier1);
        var signed = members.GenerateDriver(ExperienceType.Pro, SkillRange.Range2);
        // No role is passed, so the controller picks the seat itself, and the empty first seat
        // wins.
        Assert.True(controller.AddDriver(team, signed));
        Assert.Same(signed, team.FirstDriver);
        Assert.Null(team.FirstTestDriver);
        Assert.Equal(ContractStatus.OwnedByUser, signed.ContractStatus);
        var saved = Saved(world);
        Assert.Equal(signed.Id, saved.FirstDriver!.Id);
        Assert.Null(saved.FirstTestDriver);
    }

    [Fact]
    public void A_full_team_or_a_driver_already_in_it_is_refused_and_nothing_changes()
    {
        using var world = new CareerWorld();
        var team = world.FoundPlayerTeam();
        var controller = TeamsController.Instance!;
        var members = TeamMemberToolbox.Instance!;
        var reserve = team.ReserveDrivers[0];
        // Membership is checked before the role: a reserve cannot be added again, even for another
        // place.
        Assert.False(controller.AddDriver(team, reserve, DriverRole.First));
        // The founded team has one reserve, and this second one takes the last free place, which
        // is why the count below is 0.
        Assert.True(controller.AddDriver(team, members.GenerateDriver(ExperienceType.Rookie, SkillRange.Range1), DriverRole.Reserve));
        Assert.Equal(0, controller.NumEmptyDriveSlots(team));
        // The serialized team serves as a snapshot, so a refused call that altered any serialized
        // field would fail the comparison.
        var before = team.SerializedData;
        var extra = members.GenerateDriver(ExperienceType.Rookie, SkillRange.Range1);
        Assert.False(controller.AddDriver(team, extra));
        Assert.False(controller.AddDriver(team, extra, DriverRole.Retired));
        Assert.Equal(before, team.SerializedData);
        Assert.Equal(ContractStatus.Contractable, extra.ContractStatus);
        // Editing the list directly is enough to reopen a place, so the number of empty slots
        // follows the present roster.
        team.ReserveDrivers.RemoveAt(1);
        Assert.Equal(1, controller.NumEmptyDriveSlots(team));
    }

    [Fact]
    public void Selling_the_first_driver_pays_its_value_books_it_and_moves_the_first_reserve_up()
    {
        using var world = new CareerWorld();
        var team = world.FoundPlayerTeam();
        var controller = TeamsController.Instance!;
        // With two reserves, one can move up to the first seat and one is left for the count after
        // the sale.
        team.ReserveDrivers.Add(TeamMemberToolbox.Instance!.GenerateDriver(ExperienceType.Rookie, SkillRange.Range1));
        var first = team.FirstDriver!;
        var reserve = team.ReserveDrivers[0];
        // Value and balance are read before the sale, so the expected sum does not depend on
        // anything the sale changes.
        int value = first.FinancialValue;
        int balance = team.SoftCurrency;
        var seen = new List<(int, bool)>();
        UserState.Instance!.onSCChange += (v, direct) => seen.Add((v, direct));

        Assert.Same(first, controller.SellDriver(team, first));
        Assert.Same(reserve, team.FirstDriver);
        Assert.Single(team.ReserveDrivers);
        Assert.Equal(ContractStatus.Contractable, first.ContractStatus);
        Assert.Equal(balance + value, team.SoftCurrency);
        // One entry means the sale raises the currency event once, with the new balance and not
        // the amount gained.
        Assert.Equal([(balance + value, false)], seen);
        var entry = FinanceController.Instance!.GetCashMovementsWithId("marketin", OrvModels.Finance.CashMovementType.incoming)!;
        Assert.Equal(value, entry.money);
        Assert.Equal(balance + value, Saved(world).SoftCurrency);

        var test = TeamToolbox.Instance!.GenerateTestDriver(ExperienceType.Rookie, ChampionshipLevel.Tier1);
        controller.AddFirstTestDriver(team, test);
        // Deleting the file makes a save visible: a test driver cannot be sold, so the call
        // returns null and must not write the file again.
        File.Delete(StateFile(world));
        Assert.Null(controller.SellDriver(team, test));
        Assert.False(File.Exists(StateFile(world)));
        Assert.Equal(balance + value, team.SoftCurrency);
    }

    [Fact]
    public void Retiring_moves_only_drivers_that_can_retire_and_keeps_them_when_asked()
    {
        using var world = new CareerWorld();
        var team = world.FoundPlayerTeam();
        var controller = TeamsController.Instance!;
        var old = team.SecondDriver!;
        // GetOlder takes a number of years, so the difference lands exactly on the retirement age:
        // at 30 with a limit of 38 it adds 8.
        old.GetOlder(old.AgeForRetire - old.Age);
        var oldReserve = team.ReserveDrivers[0];
        oldReserve.GetOlder(oldReserve.AgeForRetire - oldReserve.Age);
        var young = team.FirstDriver!;
        Assert.True(controller.HasRetirableDrivers(team));
        // The last argument forces retirement; without it a driver below the age limit is refused.
        Assert.False(controller.RetireDriver(team, young, true, false));

        controller.RetireAllDrivers(team, keepRetiredMembers: true);
        Assert.Same(young, team.FirstDriver);
        Assert.Null(team.SecondDriver);
        Assert.Empty(team.ReserveDrivers);
        // The order matters to this comparison: the seated driver is retired before the reserve.
        Assert.Equal([old, oldReserve], team.RetiredDrivers);
        Assert.Equal(DriverRole.Retired, controller.GetDriverRole(team, old));
        Assert.False(controller.RetireDriver(team, old, true, true));
        // Forcing overrides the age check, and false for keeping means he leaves the team without
        // joining the retired list, which stays at 2.
        Assert.True(controller.RetireDriver(team, young, false, forceRetirement: true));
        Assert.Equal(2, team.RetiredDrivers.Count);
        controller.CleanupRetiredList(team);
        Assert.Empty(team.RetiredDrivers);
    }

    [Fact]
    public void Engineer_skills_history_reputation_and_tier_changes_are_saved()
    {
        using var world = new CareerWorld();
        var team = world.FoundPlayerTeam();
        var controller = TeamsController.Instance!;
        var engineer = TeamMemberToolbox.Instance!.GenerateEngineer(EngineerRole.Lead, SkillRange.Range2, SkillType.Power);
        Assert.True(controller.AddEngineer(team, engineer));
        Assert.Equal(ContractStatus.OwnedByUser, engineer.ContractStatus);
        var other = TeamMemberToolbox.Instance!.GenerateEngineer(EngineerRole.Lead, SkillRange.Range2, SkillType.Chassis);
        // The team holds one engineer, so a second is refused and stays open to contract.
        Assert.False(controller.AddEngineer(team, other));
        Assert.Equal(ContractStatus.Contractable, other.ContractStatus);

        var driver = team.FirstDriver!;
        int level = driver.GetSkill(SkillType.Attack).SkillLevel;
        // Points for two levels are given at once. A driver at level 3 reaches 5, while one a
        // single level below the maximum stops there, hence the Math.Min below.
        controller.ImproveDriverSkill(team, driver, SkillType.Attack, driver.GetSkill(SkillType.Attack).PointsPerLevel * 2);
        controller.IncreasePodiums(team, ChampionshipLevel.Tier1);
        // The Kart podium goes to a different history element, so the Tier1 count must stay at 1.
        controller.IncreasePodiums(team, ChampionshipLevel.Kart);
        controller.IncreasePolePositions(team, ChampionshipLevel.Tier1);
        controller.AddReputationPoints(team, 30);
        controller.SetTier(team, ChampionshipLevel.Tier2);

        var saved = Saved(world);
        Assert.Equal(engineer.Id, saved.Engineer!.Id);
        Assert.Equal(Math.Min(level + 2, driver.GetSkill(SkillType.Attack).MaxSkillLevel), saved.FirstDriver!.GetSkill(SkillType.Attack).SkillLevel);
        Assert.Equal((1, 1), (saved.GetHistoryElement(ChampionshipLevel.Tier1)!.Podiums, saved.GetHistoryElement(ChampionshipLevel.Tier1)!.PolePositions));
        Assert.Equal(30, saved.ReputationPoints);
        Assert.Equal(ChampionshipLevel.Tier2, saved.Tier);
        Assert.Same(engineer, controller.RemoveEngineer(team));
        // With no engineer left, removal returns null and does not throw.
        Assert.Null(controller.RemoveEngineer(team));
        Assert.Null(Saved(world).Engineer);
    }
}
