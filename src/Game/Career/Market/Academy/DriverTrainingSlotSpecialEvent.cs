using OrvModels.App;
using OrvUtils.Serialize;

namespace OrvModels.Academy;

/// <summary>
/// A special seat: trains one skill drawn from the table, waits on a wall-clock unlock clock
/// before a driver can be seated, and is locked again once its training is collected.
/// </summary>
public sealed class DriverTrainingSlotSpecialEvent : GenericDriverTrainingSlot
{
    private int _driverPointsPerLevel;

    public DriverTrainingSlotSpecialEvent()
    {
    }

    public DriverTrainingSlotSpecialEvent(string idSlot, AcademyDataItem item, int hardCurrency, TurnTimerSlot timeToTraining, ClockTimerSlot timeToUnlock, bool locked)
        : base(idSlot, item, hardCurrency, timeToTraining, timeToUnlock, locked)
    {
        _selectedSkill = new SkillToTraining(item.SkillType, (int)(item.Improvement * 5f));
        _skills = [_selectedSkill];
    }

    public int driverPointsPerLevel => _driverPointsPerLevel;

    /// <summary>Sets the training's points for the driver about to be seated: the row's factor times his points per level.</summary>
    public void ConfigSkillToTrain(int driverPointForLevel)
    {
        _skills = [];
        _driverPointsPerLevel = driverPointForLevel;
        _selectedSkill ??= new SkillToTraining(_item?.SkillType ?? OrvModels.TeamMembers.SkillType.None, 0);
        _selectedSkill.points = (int)((_item?.Improvement ?? 0f) * driverPointForLevel);
        _skills.Add(_selectedSkill);
    }

    /// <summary>A collected special seat ends locked with its clock idle.</summary>
    public override void FreeSlot()
    {
        if (_member is null) return;
        base.FreeSlot();
        _locked = true;
        _timerToUnlockSlot?.StopTimer();
    }

    protected override int _GetTurnsToTraining() => _item?.TurnsToUnlock ?? 0;

    /// <summary>A new skill is drawn and the clock set to the full wait.</summary>
    protected override void _Reset()
    {
        var row = AcademyConfigurator.Instance!.GetRandomSkill();
        _item = row;
        _timerToUnlockSlot?.SetTimer(AppConfiguration.Required.waitTimeUnlockSeat);
        _selectedSkill = new SkillToTraining(row.SkillType, (int)(row.Improvement * _driverPointsPerLevel));
        ConfigSkillToTrain(_driverPointsPerLevel);
    }

    public override Dictionary<string, object?> ToPlainDictionary()
    {
        var map = base.ToPlainDictionary();
        map["_driverPointsPerLevel"] = _driverPointsPerLevel;
        return map;
    }

    public override void FromPlainDictionary(Dictionary<string, object?> data)
    {
        int points = SavedForm.RequiredInt(data, "_driverPointsPerLevel", What);
        base.FromPlainDictionary(data);
        _driverPointsPerLevel = points;
    }
}
