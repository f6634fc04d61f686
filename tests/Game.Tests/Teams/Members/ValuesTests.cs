/*
 * Checks the money and time values attached to a driver: the salary asked at a given reputation,
 * the financial value, and how offers are judged and timed. The Driver helper builds a stored
 * record and loads it through the constructor, so each test varies only the fields it needs.
 * Expected amounts combine fixed figures with the base price read from the driver table.
 */
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using Pitwall.Engine.Data;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.teams.members;

public class ValuesTests
{
    private static Driver Driver(int salary, string idRef = "dr_t1_01", int perLevel = 5, int total = 0, string extra = "")
    {
        var record = new Dictionary<string, object?>
        {
            ["idRef"] = idRef, ["id"] = "d_v", ["name"] = "A", ["surname"] = "B", ["photo"] = "", ["age"] = 20, ["retireAge"] = 38,
            ["salary"] = salary,
            ["skills"] = new List<object?>
            {
                new TeamMemberSkill(SkillType.Attack, perLevel, total, 1, 0, 99, 0).SerializedData,
                new TeamMemberSkill(SkillType.Defense, perLevel, 0, 1, 0, 99, 0).SerializedData,
            },
        };
        // Extra keys are laid over the record last, so they can add fields or replace the ones set
        // above.
        if (extra.Length > 0)
            foreach (var (k, v) in (Dictionary<string, object?>)Json.Deserialize(extra)!) record[k] = v;
        return new Driver(Json.Serialize(record));
    }

    /// <summary>
    /// Each reputation point takes 0.4 percent off: 1000 at 25 gives 900, and 300 at 100 gives 180.
    /// The discount reaches the full salary at 250, where the result stays at 0.
    /// </summary>
    [Theory]
    [InlineData(1000, 0, 1000)]
    [InlineData(1000, 10, 960)]
    [InlineData(1000, 25, 900)]
    [InlineData(1000, 50, 800)]
    [InlineData(1000, 100, 600)]
    [InlineData(300, 100, 180)]
    [InlineData(1000, 250, 0)]
    [InlineData(1000, 400, 0)]   // never a negative salary, whatever the reputation
    public void Asked_salary_falls_with_reputation_and_never_below_zero(int salary, int reputation, int expected)
    {
        using var world = new CareerWorld();
        Assert.Equal(expected, Driver(salary).GetOptimalSalaryByReputation(reputation));
    }

    [Fact]
    public void Financial_value_grows_with_the_levels_earned()
    {
        using var world = new CareerWorld();
        var table = DriversDataConfigurator.Instance!;
        int baseValue = table.GetDriverBase("dr_t1_01")!.SoftCurrency;
        // The cast truncates, so the expected value must use the same float arithmetic as the
        // model to land on the same integer.
        Assert.Equal((int)(baseValue / 2.5f), Driver(0).FinancialValue);
        // 10 levels earned at 5 points per level: value x (10 / 5 + 1)
        Assert.Equal((int)(baseValue / 2.5f * 3f), Driver(0, total: 50).FinancialValue);
        var paid = Driver(0, extra: """{"payedSalary":2,"currentSalary":100}""");
        // Salary already paid, 2 x 100 = 200, is added to the base price before the division by
        // 2.5.
        Assert.Equal((int)((baseValue + 200) / 2.5f), paid.FinancialValue);
    }

    [Fact]
    public void Offers_are_judged_against_the_asked_salary_and_answers_take_tier_dependent_turns()
    {
        using var world = new CareerWorld();
        var team = world.FoundPlayerTeam();
        team.AddReputationPoints(50);
        var toolbox = TeamMemberToolbox.Instance!;
        var d = Driver(1000);
        // OptimalSalary takes no reputation argument and follows the player team's: 50 points take
        // 20 percent off 1000. The resulting 800 is itself acceptable, and one less is not.
        Assert.Equal(800, d.OptimalSalary);
        Assert.True(toolbox.IsOfferAcceptable(d, 800));
        Assert.False(toolbox.IsOfferAcceptable(d, 799));
        Assert.Equal(4, toolbox.GetContractEvaluationTime(d, ChampionshipLevel.Kart));
        Assert.Equal(7, toolbox.GetContractEvaluationTime(d, ChampionshipLevel.Tier3));
        Assert.Equal(8, toolbox.GetNumTurnsWaitingForCountersign(d));
        Assert.Equal(AppConfiguration.Required.pointOfSkillTraining, toolbox.GetPointsForRacing(d, SkillType.Attack));
    }
}
