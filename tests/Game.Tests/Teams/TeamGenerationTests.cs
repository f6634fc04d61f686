/*
 * Tests TeamToolbox as it builds the player's team, the rival teams of a championship, and the
 * money, reserve drivers and liveries that go with them. Tests open a CareerWorld, usually found
 * the player team next, and then generate a field graded against that team's garage. Fixed seeds
 * keep the outcome of the random draws repeatable where a check depends on the spread of a whole
 * field. The last test also prints a report of its field for reading by eye.
 */
using OrvModels.App;
using OrvModels.Garage;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvUtils;
using Pitwall.Game.Tests.testsupport;
using Xunit.Abstractions;

namespace Pitwall.Game.Tests.teams;

public class TeamGenerationTests(ITestOutputHelper output)
{
    [Fact]
    public void The_player_team_is_founded_in_Tier1_with_three_drivers_a_fresh_garage_and_history()
    {
        using var world = new CareerWorld(seed: 11);
        var team = world.FoundPlayerTeam();
        var toolbox = TeamToolbox.Instance!;
        Assert.True(Guid.TryParse(team.Id, out _));
        // TryParse accepts several GUID layouts; a length of 36 narrows it to the hyphenated form
        // without braces.
        Assert.Equal(36, team.Id!.Length);
        Assert.Equal("", team.ChampionshipId);
        Assert.Equal(ChampionshipLevel.Tier1, team.Tier);
        Assert.Equal(toolbox.MinReputation, team.ReputationPoints);
        Assert.InRange(team.SoftCurrency, toolbox.SoftCurrencyRange[0], toolbox.SoftCurrencyRange[1]);
        // The grades step down by seat: 3 for the first driver, 2 for the second and 1 for the
        // only reserve.
        Assert.Equal(3, team.FirstDriver!.Item!.Rarity);
        Assert.Equal(2, team.SecondDriver!.Item!.Rarity);
        Assert.Equal(1, Assert.Single(team.ReserveDrivers).Item!.Rarity);
        Assert.Equal([ChampionshipLevel.Tier1, ChampionshipLevel.Tier2, ChampionshipLevel.Tier3, ChampionshipLevel.Tier4, ChampionshipLevel.Tier5],
            team.History.Select(h => h.ChampionshipLevel));
        Assert.Equal([SkillType.Power, SkillType.Chassis, SkillType.Efficiency], team.Garage!.GetAODs().Select(a => a.AreaType));
        Assert.All(team.Garage.GetComponents(), c => Assert.Equal((0, ComponentStatus.Installed), (c.Level, c.Status)));
        // Only the first word is compared, because a team name is put together from more than one
        // piece and a first piece may itself contain spaces.
        Assert.Contains(team.Name!.Split(' ')[0], toolbox.Names1.Select(n => n!.Split(' ')[0]));
        Assert.Contains(team.Logo, toolbox.Logos);
    }

    [Fact]
    public void Starting_money_follows_the_first_launch_flag()
    {
        using var world = new CareerWorld();
        var toolbox = TeamToolbox.Instance!;
        // Clearing the flag switches the draw from SoftCurrencyRange to the range meant for after
        // the tutorial.
        UserState.Instance!.CurrentUser.FirstLaunch = false;
        for (int i = 0; i < 20; i++)
            Assert.InRange(toolbox.GenerateSoftCurrency(), toolbox.SoftCurrencyRangeAfterTutorial[0], toolbox.SoftCurrencyRangeAfterTutorial[1]);
        Assert.Empty(toolbox.GenerateReserveDrivers(DriversDataConfigurator.Instance!.GetDriverBase("dr_t1_01"), ExperienceType.Rookie, 0));
        // A request for five is cut to the configured maximum, and a request for zero gives an
        // empty array.
        Assert.Equal(toolbox.MaxNumReserveDrivers, toolbox.GenerateReserveDrivers(DriversDataConfigurator.Instance!.GetDriverBase("dr_t1_01"), ExperienceType.Rookie, 5).Length);
    }

    [Fact]
    public void Liveries_are_drawn_outside_the_excluded_codes_and_evenly()
    {
        using var world = new CareerWorld();
        var toolbox = TeamToolbox.Instance!;
        var codes = toolbox.LiveryColorCodes;
        var counts = new Dictionary<string, int>();
        // With one code excluded, 2200 draws over eleven codes average 200 each. The wide band
        // around that tolerates chance but catches a code that is strongly favoured or starved.
        for (int i = 0; i < 2200; i++)
        {
            var code = toolbox.GenerateLiveryColorCode([codes[2]]);
            counts[code] = counts.GetValueOrDefault(code) + 1;
        }
        Assert.DoesNotContain(codes[2], counts.Keys);
        Assert.Equal(codes.Length - 1, counts.Count);
        Assert.All(counts.Values, n => Assert.InRange(n, 120, 290));   // 200 each on average
        // With every code excluded there is nothing left to pick, and the generator must still
        // return a known code instead of failing or looping.
        Assert.Contains(toolbox.GenerateLiveryColorCode([.. codes]), codes);
    }

    /// <summary>
    /// Level 2 is the reference. The first rival sits one or two levels above it in both cases. The
    /// essential flag widens the window of the others from 2-3 to 2-4 and raises their driver
    /// grades, from 1-2 to 2-3 for the rest.
    /// </summary>
    [Theory]
    // a player garage all at level 2: essential, first levels, second grade and levels, the rest's grades and levels
    [InlineData(false, 3, 4, 1, 2, 3, 1, 2, 2, 3)]
    [InlineData(true, 3, 4, 2, 2, 4, 2, 3, 2, 4)]
    public void Championship_opponents_are_graded_around_the_player_garage(bool essential, int firstLo, int firstHi,
        int secondMaxRarity, int secondLo, int secondHi, int restMinRarity, int restMaxRarity, int restLo, int restHi)
    {
        using var world = new CareerWorld(seed: 5);
        var team = world.FoundPlayerTeam();
        // Putting every component on the same level gives the grading one known reference, so the
        // windows in the table can be exact.
        foreach (var c in team.Garage!.GetComponents()) c.ForceLevel(2);
        var field = TeamToolbox.Instance!.GenerateChampionshipTeams(ChampionshipLevel.Tier1, 11, team, essential);
        Assert.Equal(11, field.Count);
        Assert.All(field[0].ActiveDrivers, d => Assert.Equal(3, d.Item!.Rarity));
        Assert.All(field[0].Garage!.GetComponents(), c => Assert.InRange(c.Level, firstLo, firstHi));
        Assert.All(field[1].ActiveDrivers, d => Assert.InRange(d.Item!.Rarity, 1, secondMaxRarity));
        Assert.All(field[1].Garage!.GetComponents(), c => Assert.InRange(c.Level, secondLo, secondHi));
        foreach (var t in field.Skip(2))
        {
            Assert.All(t.ActiveDrivers, d => Assert.InRange(d.Item!.Rarity, restMinRarity, restMaxRarity));
            Assert.All(t.Garage!.GetComponents(), c => Assert.InRange(c.Level, restLo, restHi));
        }
        Assert.All(field, t =>
        {
            Assert.Equal(2, t.ActiveDrivers.Count);
            Assert.Equal(TeamToolbox.Instance!.MinReputation, t.ReputationPoints);
            Assert.Equal(team.Tier, t.Tier);
        });
        // Every level of each window comes up somewhere in the field.
        var levels = field.Skip(2).SelectMany(t => t.Garage!.GetComponents()).Select(c => c.Level).Distinct().Order();
        // Distinct sorted levels must equal the full window, so a draw that never reaches its
        // upper end fails here even though the range checks above pass.
        Assert.Equal(Enumerable.Range(restLo, restHi - restLo + 1), levels);
    }

    [Fact]
    public void Liveries_stay_distinct_until_the_colours_run_out()
    {
        using var world = new CareerWorld(seed: 9);
        var team = world.FoundPlayerTeam();
        int colours = AppConfiguration.Required.liveryColors.Count;
        var field = TeamToolbox.Instance!.GenerateChampionshipTeams(ChampionshipLevel.Tier1, colours + 2, team, false);
        // The player's livery uses up one colour, so only the first colours - 1 rivals can be
        // distinct from it and from each other.
        var first = field.Take(colours - 1).Select(t => t.LiveryColorCode).ToList();
        Assert.Equal(first.Count, first.Distinct().Count());
        Assert.DoesNotContain(team.LiveryColorCode, first);
        // These two teams come after the colours have run out. Repeats are allowed by then, but
        // neighbours must still differ.
        Assert.NotEqual(field[colours].LiveryColorCode, field[colours - 1].LiveryColorCode);
        // A field has at least two teams, so asking for one gives two.
        Assert.Equal(2, TeamToolbox.Instance!.GenerateChampionshipTeams(ChampionshipLevel.Tier1, 1, team, false).Count);
    }

    [Fact]
    public void Test_drivers_take_the_grade_of_their_experience()
    {
        using var world = new CareerWorld();
        var toolbox = TeamToolbox.Instance!;
        // Experience sets the grade, Rookie 1 and Pro 2, while the tier is taken from the
        // argument.
        Assert.Equal(1, toolbox.GenerateTestDriver(ExperienceType.Rookie, ChampionshipLevel.Tier2).Item!.Rarity);
        Assert.Equal(2, toolbox.GenerateTestDriver(ExperienceType.Pro, ChampionshipLevel.Tier2).Item!.Rarity);
        Assert.Equal(ChampionshipLevel.Tier2, toolbox.GenerateTestDriver(ExperienceType.Legend, ChampionshipLevel.Tier2).Item!.Tier);
    }

    [Fact]
    public void A_generated_field_reads_like_a_plausible_season()
    {
        using var world = new CareerWorld(seed: 2026);
        var team = world.FoundPlayerTeam();
        // A fixed name makes the player's team easy to find in the printed report.
        team.Name = "Player Racing";
        var field = TeamToolbox.Instance!.GenerateChampionshipTeams(ChampionshipLevel.Tier1, 10, team, false);
        output.WriteLine(OrvModels.Debug.TeamFieldReport.Write([team, .. field]));

        var drivers = field.SelectMany(t => t.ActiveDrivers).ToList();
        // Ten teams with two active drivers each give twenty full names, and none may repeat
        // anywhere in the field.
        Assert.Equal(drivers.Count, drivers.Select(d => d.GetFullName(false)).Distinct().Count());
        Assert.True(drivers.Select(d => d.CountryCode).Distinct().Count() >= 5, "a field from a handful of countries");
        Assert.All(drivers, d => Assert.InRange(d.Talent, 1, 5));
        // The monthly salary bill of a Tier1 team stays a small share of its starting money.
        Assert.All(field, t => Assert.InRange(t.ActiveDrivers.Sum(d => d.Salary), 4000, 16000));
        // Levels are averaged per driver and then per team. The first rival must come out strictly
        // stronger than the second, in line with its higher driver grade.
        Assert.True(field[0].ActiveDrivers.Average(d => d.Skills.Average(s => s.SkillLevel))
                    > field[1].ActiveDrivers.Average(d => d.Skills.Average(s => s.SkillLevel)));
    }
}
