using OrvModels.TeamMembers;

namespace OrvControllers.Teams;

/// <summary>Ages a driver at each season end and counts down its offer evaluation each turn.</summary>
public sealed class DriversController : AbstractTeamMembersController<IDriver>
{
    public IDriver? SelectedDriver => _selectedTeamMember;

    public override void SeasonEnds(IDriver driver)
    {
        base.SeasonEnds(driver);
        driver.GetOlder();
    }

    public override void TurnPassed(IDriver driver)
    {
        base.TurnPassed(driver);
        if (driver.ContractStatus == ContractStatus.InEvaluation) driver.DecreaseContractEvaluationTime(false);
    }
}
