/*
 * Checks the rules the Team model and its HistoryElement rows keep: what the car slot accepts,
 * what a save and load preserves, how reputation and money are bounded, who counts in the derived
 * lists and which saved data is refused. Tests that need generated members or a garage open a
 * CareerWorld first, since the toolboxes get their data there, and change the team that
 * FoundPlayerTeam returns. Saved state is compared in two forms, the SerializedData text and the
 * plain dictionary sent through Json. To spoil or inspect a save, a test deserializes the text to
 * a map and works on that.
 */
using System.Reflection;
using OrvModels;
using OrvModels.Cars;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvUtils.Serialize;
using Pitwall.Engine.Data;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.teams;

public class TeamModelTests
{
    [Fact]
    public void The_attached_car_is_kept_only_when_it_is_a_car()
    {
        var team = new Team { Name = "Team" };
        var car = Car.ZeroCar(ChampionshipLevel.Tier2);
        team.BaseCar = car;
        Assert.Same(car, team.BaseCar);
        Assert.Same(car, team.CurrentCar);
        team.BaseCar = DispatchProxy.Create<ICar, NoCar>();   // another kind of car empties the slot
        Assert.Null(team.BaseCar);
        Assert.Null(team.CurrentCar);
        // The car goes back in first so that the null has something to clear; the proxy had
        // already emptied the slot, and the last assertion would pass without any work done.
        team.BaseCar = car;
        team.BaseCar = null;
        Assert.Null(team.CurrentCar);
    }

    /// <summary>A car that is not a <see cref="Car"/>; nothing calls its members.</summary>
    public class NoCar : DispatchProxy
    {
        /// <summary>
        /// The proxy sends each ICar call here, so a model that used the rejected car would fail
        /// the test instead of reading a default value.
        /// </summary>
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => throw new NotSupportedException();
    }

    [Fact]
    public void A_full_team_round_trips_through_both_forms()
    {
        using var world = new CareerWorld();
        var team = world.FoundPlayerTeam();
        var members = TeamMemberToolbox.Instance!;
        // Fills seats and counters that a newly founded team leaves empty or at their start
        // values, so that a part lost in either form shows up as a difference in the text.
        team.Engineer = members.GenerateEngineer(EngineerRole.Lead, SkillRange.Range2, SkillType.Power);
        team.FirstTestDriver = TeamToolbox.Instance!.GenerateTestDriver(ExperienceType.Rookie, ChampionshipLevel.Tier1);
        team.RetiredDrivers.Add(members.GenerateDriver(ExperienceType.Legend, SkillRange.Range1));
        team.History[2].IncreasePodiums();
        team.AddReputationPoints(77);
        team.Garage!.GetComponents()[3].ForceLevel(4);
        // Loading makes test drivers, retired drivers and the engineer the team's own.
        foreach (var c in new IContractable[] { team.Engineer, team.FirstTestDriver, team.RetiredDrivers[0] })
            c.ContractStatus = ContractStatus.OwnedByUser;

        // Comparing whole texts covers each saved field without naming it. A field that is never
        // written cannot show up here and needs an assertion of its own.
        var text = team.SerializedData;
        var fromText = new Team(text);
        Assert.Equal(text, fromText.SerializedData);

        // The trip through Json text gives the map the value types a real load sees: the tier as
        // its name, reputation as a long and the first driver as a nested dictionary.
        // FromPlainDictionary has to accept those types.
        var cloudText = Json.Serialize(team.ToPlainDictionary());
        var map = (Dictionary<string, object?>)Json.Deserialize(cloudText)!;
        Assert.Equal("Tier1", map["tier"]);
        Assert.IsType<long>(map["reputation"]);
        Assert.IsType<Dictionary<string, object?>>(map["firstDriver"]);
        var fromPlain = new Team();
        fromPlain.FromPlainDictionary(map);
        // Crosses the two forms: a team filled from the plain map must write the same text as the
        // source team, and then the same cloud text again, key order included.
        Assert.Equal(text, fromPlain.SerializedData);
        Assert.Equal(cloudText, Json.Serialize(fromPlain.ToPlainDictionary()));
        Assert.Equal(ContractStatus.OwnedByUser, fromPlain.FirstTestDriver!.ContractStatus);
        Assert.Equal(ContractStatus.OwnedByUser, fromPlain.RetiredDrivers[0].ContractStatus);
    }

    [Fact]
    public void Empty_seats_are_left_out_and_loaded_test_drivers_become_the_team_own()
    {
        using var world = new CareerWorld();
        var team = world.FoundPlayerTeam();
        // An empty list and an empty seat are saved differently: the cleared reserves still appear
        // under their key as an empty list, while a vacant seat has no key at all.
        team.ReserveDrivers.Clear();
        var map = (Dictionary<string, object?>)Json.Deserialize(team.SerializedData)!;
        Assert.False(map.ContainsKey("engineer") || map.ContainsKey("firstTestDriver") || map.ContainsKey("secondTestDriver"));
        Assert.Equal(new List<object?>(), map["reserveDrivers"]);

        // InEvaluation differs both from the OwnedByUser that FoundPlayerTeam sets and from what
        // loading gives a test driver, so finding it again shows that a race driver's status is
        // read from the save.
        team.FirstDriver!.ContractStatus = ContractStatus.InEvaluation;
        var test = TeamToolbox.Instance!.GenerateTestDriver(ExperienceType.Pro, ChampionshipLevel.Tier1);
        // Pins the status before saving; if the driver were already OwnedByUser, the check after
        // loading would prove nothing.
        Assert.Equal(ContractStatus.Contractable, test.ContractStatus);
        team.SecondTestDriver = test;
        var back = new Team(team.SerializedData);
        Assert.Equal(ContractStatus.OwnedByUser, back.SecondTestDriver!.ContractStatus);
        Assert.Equal(ContractStatus.InEvaluation, back.FirstDriver!.ContractStatus);
    }

    [Fact]
    public void Reputation_is_clamped_split_into_levels_and_soft_currency_never_goes_negative()
    {
        using var world = new CareerWorld();
        var team = world.FoundPlayerTeam();
        var toolbox = TeamToolbox.Instance!;
        Assert.Equal(toolbox.MinReputation, team.ReputationPoints);
        team.AddReputationPoints(-500);
        Assert.Equal(toolbox.MinReputation, team.ReputationPoints);
        team.AddReputationPoints(1000);
        Assert.Equal(toolbox.MaxReputation, team.ReputationPoints);
        // The team stands at MaxReputation, so this leaves exactly 90 points, provided
        // MinReputation is not above 90. With 40 points per level, for example, that would be
        // level 2 and sub level 10.
        team.AddReputationPoints(-toolbox.MaxReputation + 90);
        Assert.Equal((90 / toolbox.PointsPerReputationLevel, 90 % toolbox.PointsPerReputationLevel), (team.ReputationLevel, team.ReputationSubLevel));

        int balance = team.SoftCurrency;
        // Overdraws by 300: the balance stops at 0 and the shortfall is forgotten, so the 250
        // added next gives 250 and not -50.
        Assert.Equal(0, team.AddSoftCurrency(-balance - 300));
        Assert.Equal(0, team.SoftCurrency);
        Assert.Equal(250, team.AddSoftCurrency(250));
    }

    [Fact]
    public void Derived_lists_skip_empty_seats_and_spending_counts_the_engineer_but_not_test_drivers()
    {
        using var world = new CareerWorld();
        var team = world.FoundPlayerTeam();
        var members = TeamMemberToolbox.Instance!;
        var first = team.FirstDriver!;
        // Moves the first driver to the reserves to leave a hole at the front. ActiveDrivers must
        // then begin with the second driver and go on with the reserves in their own order,
        // without a null.
        team.FirstDriver = null;
        team.ReserveDrivers.Add(first);
        Assert.Equal([team.SecondDriver!, .. team.ReserveDrivers], team.ActiveDrivers);
        team.Engineer = members.GenerateEngineer(EngineerRole.Master, SkillRange.None, SkillType.None);
        team.Engineer.CurrentSalary = 40;
        team.FirstTestDriver = members.GenerateDriver(ExperienceType.Rookie, SkillRange.Range1);
        // A sum that wrongly took in the test driver would be 9999 too high, and one that missed
        // the engineer 40 too low, so the two mistakes cannot be confused.
        team.FirstTestDriver.CurrentSalary = 9999;
        Assert.Equal(team.ActiveDrivers.Sum(d => d.CurrentSalary) + 40, team.MonthlySpending);
        Assert.Null(team.GetHistoryElement(ChampionshipLevel.Kart));
        // The cap includes the dots: 12 characters of the 21 are kept and three dots bring the
        // result to 15.
        Assert.Equal("Apex Motorsp...", new Team { Name = "Apex Motorsport Works" }.GetCappedName(15));
    }

    [Fact]
    public void A_team_without_its_garage_or_with_a_bad_tier_is_refused()
    {
        using var world = new CareerWorld();
        var map = (Dictionary<string, object?>)Json.Deserialize(world.FoundPlayerTeam().SerializedData)!;
        map["tier"] = "Tier9";
        Assert.Throws<SavedDataException>(() => new Team(Json.Serialize(map)));
        // The tier is made valid again before the garage is removed, so the second refusal can
        // only come from the missing garage.
        map["tier"] = "Tier2";
        map.Remove("garage");
        var ex = Assert.Throws<SavedDataException>(() => new Team(Json.Serialize(map)));
        Assert.Contains("garage", ex.Message);
    }

    [Theory]
    [InlineData(ChampionshipLevel.Tier3, ChampionshipLevel.Tier3, true)]
    [InlineData(ChampionshipLevel.Tier3, ChampionshipLevel.Tier5, true)]
    [InlineData(ChampionshipLevel.Tier3, ChampionshipLevel.Tier2, false)]
    [InlineData(ChampionshipLevel.Kart, ChampionshipLevel.Kart, true)]
    public void History_rows_unlock_for_teams_in_their_tier_or_above(ChampionshipLevel row, ChampionshipLevel teamTier, bool unlocked)
    {
        using var world = new CareerWorld();
        var element = row == ChampionshipLevel.Kart ? new HistoryElement("") : new HistoryElement(row);
        Assert.Equal(row, element.ChampionshipLevel);
        Assert.Equal(unlocked, element.IsUnlocked(new Team { Tier = teamTier }));
        element.IncreaseTrophies();
        element.IncreaseFastestLaps();
        var back = new HistoryElement(element.SerializedData);
        // Starts at Tier1, a level no case uses, so the right level afterwards must have come from
        // the map and not from the constructor.
        var plain = new HistoryElement(ChampionshipLevel.Tier1);
        plain.FromPlainDictionary((Dictionary<string, object?>)Json.Deserialize(Json.Serialize(element.ToPlainDictionary()))!);
        foreach (var h in new[] { back, plain })
            Assert.Equal((row, 1, 1, 0, 0), (h.ChampionshipLevel, h.Trophies, h.FastestLaps, h.Podiums, h.PolePositions));
    }
}
