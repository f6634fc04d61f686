namespace OrvModels.Academy;

/// <summary>The track-day seat: trains the skill the player picks, with no waiting time.</summary>
public sealed class DriverTrainingSlotTrackDays : GenericDriverTrainingSlot
{
    public DriverTrainingSlotTrackDays()
    {
    }

    public DriverTrainingSlotTrackDays(string idSlot, AcademyDataItem item)
        : base(idSlot, item, item.SCReward, new TurnTimerSlot(item.TurnsToUnlock), null, false)
    {
        int points = (int)(item.Improvement * 5f);
        _skills = [new SkillToTraining(item.SkillType, points)];
        _selectedSkill = new SkillToTraining(OrvModels.TeamMembers.SkillType.None, points);
    }

    /// <summary>The chosen skill becomes the one trained, and its row sets the length of the next training.</summary>
    public void SetSkillToTrain(SkillToTraining skill)
    {
        _selectedSkill = skill;
        _skills = [skill];
        if (AcademyConfigurator.IsInstanced()) _item = AcademyConfigurator.Instance!.GetSkill(skill.skill);
    }

    protected override int _GetTurnsToTraining() => _item?.TurnsToUnlock ?? 0;
}
