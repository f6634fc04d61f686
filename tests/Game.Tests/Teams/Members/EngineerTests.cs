/*
 * Pins down the engineer model: role, main area and price derived from skills, saved forms, and
 * contract negotiation steps that are refused. Engineers are built through Make, which serializes
 * a full record and feeds it to the constructor, so the tests also pass through the loading path.
 * A CareerWorld is opened before any engineer is made and disposed when the test ends.
 */
using OrvExceptions;
using OrvModels.TeamMembers;
using Pitwall.Engine.Data;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.teams.members;

public class EngineerTests
{
    /// <summary>
    /// The numeric skill arguments run points per level, total, level, unspent, cap, start. With
    /// nothing unspent there is nothing to fold, so the given level stands even though the cap is
    /// 0.
    /// </summary>
    private static Engineer Make(int power, int chassis, int efficiency, int salary = 0) => new(Json.Serialize(new Dictionary<string, object?>
    {
        ["id"] = "e_test", ["name"] = "Mikko", ["surname"] = "Lehtinen", ["photo"] = "x|y", ["salary"] = salary,
        ["contractOffer"] = 0, ["contractLength"] = 1, ["contractStatus"] = "Contractable", ["countryCode"] = "FI",
        ["remainingCountersignTime"] = 0,
        ["skills"] = new List<object?>
        {
            new TeamMemberSkill(SkillType.Power, 10, 0, power, 0, 0, 0).SerializedData,
            new TeamMemberSkill(SkillType.Chassis, 10, 0, chassis, 0, 0, 0).SerializedData,
            new TeamMemberSkill(SkillType.Efficiency, 10, 0, efficiency, 0, 0, 0).SerializedData,
        },
    }));

    /// <summary>
    /// All three levels above zero make a Master without a main area. Otherwise the role is Lead,
    /// and the main area need not be the highest level: 2, 0, 6 gives Power, not Efficiency. All
    /// zeros give a Lead with None.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 0, EngineerRole.Lead, SkillType.Chassis)]
    [InlineData(3, 4, 5, EngineerRole.Master, SkillType.None)]
    [InlineData(0, 0, 0, EngineerRole.Lead, SkillType.None)]
    [InlineData(2, 0, 6, EngineerRole.Lead, SkillType.Power)]
    public void Role_and_main_area_follow_from_the_levels(int power, int chassis, int efficiency, EngineerRole role, SkillType main)
    {
        using var world = new CareerWorld();
        var e = Make(power, chassis, efficiency);
        Assert.Equal((role, main), (e.Role, e.MainAOD));
    }

    [Fact]
    public void A_stored_salary_of_zero_is_priced_from_the_skills_and_unsaved_fields_come_back_empty()
    {
        using var world = new CareerWorld();
        // A stored 0 means "not priced yet": levels 3, 0, 0 give 3. A non-zero stored salary such
        // as 250 is kept as it is.
        Assert.Equal(3, Make(3, 0, 0).Salary);
        Assert.Equal(3, Make(3, 0, 0).FinancialValue);
        Assert.Equal(250, Make(3, 0, 0, salary: 250).Salary);
        var e = Make(1, 2, 3, salary: 40);
        e.CurrentSalary = 99;
        e.ContractLengthOffer = 5;
        var back = new Engineer(e.SerializedData);
        // The running salary and the offered length are not part of the saved text, so 99 and 5
        // come back as 0 while the salary of 40 survives.
        Assert.Equal((0, 0, 40), (back.CurrentSalary, back.ContractLengthOffer, back.Salary));
        var plain = new Engineer();
        plain.FromPlainDictionary((Dictionary<string, object?>)Json.Deserialize(Json.Serialize(e.ToPlainDictionary()))!);
        Assert.Equal(e.SerializedData, plain.SerializedData);
    }

    [Fact]
    public void Negotiation_operations_are_refused_with_their_messages()
    {
        using var world = new CareerWorld();
        var e = Make(1, 1, 1);
        // Property reads are wrapped in lambdas so that the getter runs inside Assert.Throws and
        // not while the array is being built.
        var cases = new (Action call, string message)[]
        {
            (() => e.DecreaseContractEvaluationTime(true), "Engineer cannot decrease contract evaluation time."),
            (() => _ = e.RemainingContractEvaluationTime, "Engineer does not have a contract evaluation time."),
            (e.DecreaseRemainingCountersignTime, "Engineer cannot decrease countersign time."),
            (() => _ = e.RemainingCountersignTime, "Engineer does not have a countersign time."),
            (() => _ = e.NumRejectedContracts, "Engineer cannot count rejected contracts."),
            (() => e.IncreaseRejectedContracts(), "Engineer cannot count rejected contracts."),
        };
        foreach (var (call, message) in cases)
            Assert.Equal(message, Assert.Throws<TeamMemberInvalidOperationException>(call).Message);
        var status = Assert.Throws<TeamMemberInvalidDataException>(() => e.ContractStatus = ContractStatus.InEvaluation);
        Assert.Equal("Engineer cannot have a contract status with value: InEvaluation", status.Message);
        // The refused assignment must leave the earlier status in place, so the check has to come
        // before the value is stored.
        Assert.Equal(ContractStatus.Contractable, e.ContractStatus);
    }
}
