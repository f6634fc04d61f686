using OrvModels.App;
using OrvModels.Teams;

namespace OrvModels.TeamMembers;

// Prices and times: what a member is worth and asks, whether an offer is enough, how many turns
// signing takes, and the skill points racing pays.
public sealed partial class TeamMemberToolbox
{
    /// <summary>What the driver is worth: base value and paid salary, grown by the levels it earned.</summary>
    public int GetFinancialValue(IDriver driver)
    {
        int s = driver.BaseValue + driver.PayedSalary * driver.CurrentSalary;
        int p = Math.Max(driver.GetSkill(SkillType.Attack).PointsPerLevel, 1);
        float value = ((float)s / 2.5f) * ((float)driver.GetTotalImprovedPoints() * (1f / (float)p) + 1f);
        return (int)value;
    }

    public int GetFinancialValue(IEngineer engineer) => SumOfLevels(engineer);

    /// <summary>The salary the driver asks of the player's team.</summary>
    public int GetOptimalSalary(IDriver driver) => GetOptimalSalary(driver, PlayerTeam?.ReputationPoints ?? 0);

    /// <summary>
    /// The salary the driver asks of a team of that reputation: 0.4 % less per reputation point,
    /// never below 0 (a reputation past 250 would otherwise make a driver pay to race).
    /// </summary>
    public int GetOptimalSalary(IDriver driver, int reputation)
    {
        float f = (float)reputation * -0.4f;
        f /= 100f;
        f += 1f;
        int salary = (int)((float)driver.Salary * f);
        return Math.Max(salary, 0);
    }

    public int GetOptimalSalary(IEngineer engineer) => SumOfLevels(engineer);

    public bool IsOfferAcceptable(IDriver driver, int offer) => offer >= driver.OptimalSalary;

    public bool IsOfferAcceptable(IEngineer engineer, int offer) => offer >= engineer.Salary;

    /// <summary>Turns a driver takes to answer an offer: the tier's number + the configured base − 1.</summary>
    public int GetContractEvaluationTime(IDriver driver, ChampionshipLevel tier) =>
        (int)tier + AppConfiguration.Required.driverWaitResponseBase - 1;

    public int GetNumTurnsWaitingForCountersign(IDriver driver) => AppConfiguration.Required.driverWaitCountersign;

    public int GetPointsForRacing(IDriver driver, SkillType type) => AppConfiguration.Required.pointOfSkillTraining;

    public int GetPointsAtSeasonsEnd(IDriver driver, SkillType type) => AppConfiguration.Required.pointOfSkillTraining;

    private static int SumOfLevels(IEngineer engineer) => engineer.Skills.Sum(s => s.SkillLevel);
}
