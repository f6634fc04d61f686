using OrvModels.App;
using OrvModels.TeamMembers;
using OrvUtils.Serialize;
using Pitwall.Engine;

namespace OrvModels.Academy;

/// <summary>
/// One academy seat: at most one reserve driver of the player's team, trained over the turns of
/// its training timer, behind an optional wall-clock unlock clock. The seated driver is a
/// reference to the team's own; only his id is saved.
/// </summary>
public class GenericDriverTrainingSlot : IDriverTrainingSlot, IPlainDictionary
{
    protected const string What = "TrainingSlot";

    protected IDriver? _member;
    protected string _idDriver = "";
    protected TurnTimerSlot _timerToTrainingMember = new(0);
    protected ClockTimerSlot? _timerToUnlockSlot;
    protected bool _locked;
    protected SkillToTraining? _selectedSkill;
    protected AcademyDataItem? _item;
    protected string _idSlot = "";
    protected List<SkillToTraining> _skills = [];
    protected int _hardCurrency;
    private bool _emptying;

    public event EndDriverTraining? endTrainingEvent;
    public event EndLockSlot? endLockSlotEvent;
    public event SlotMemberAssigned? OnMemberAssign;
    public event SlotFreed? OnSlotFreeing;

    public GenericDriverTrainingSlot()
    {
    }

    protected GenericDriverTrainingSlot(string idSlot, AcademyDataItem item, int hardCurrency, TurnTimerSlot timeToTraining, ClockTimerSlot? timeToUnlock, bool locked)
    {
        _idSlot = idSlot;
        _item = item;
        _hardCurrency = hardCurrency;
        _timerToTrainingMember = timeToTraining;
        _timerToUnlockSlot = timeToUnlock;
        _locked = locked;
        BindTimers();
    }

    public IDriver? member
    {
        get => _member;
        set
        {
            _member = value;
            _idDriver = value?.Id ?? "";
        }
    }

    /// <summary>The id of the seated driver as saved; kept when the driver is not found again.</summary>
    public string idDriver => _idDriver;

    public string idSlot => _idSlot;

    public List<SkillToTraining> skills { get => _skills; set => _skills = value; }

    public SkillToTraining? selectedSkill => _selectedSkill;

    public AcademyDataItem? item => _item;

    public int hardCurrency { get => _hardCurrency; set => _hardCurrency = value; }

    public bool isLocked { get => _locked; set => _locked = value; }

    public TurnTimerSlot timerToTrainingMember => _timerToTrainingMember;

    public ClockTimerSlot? timerToUnlockSlot => _timerToUnlockSlot;

    public bool isFree => _member is null;

    /// <summary>No unlock clock, or one with no time left.</summary>
    public bool isUnLock => _timerToUnlockSlot is null || _timerToUnlockSlot.timeLeft == 0;

    public bool IsTimerActive => _timerToUnlockSlot is not null && _timerToUnlockSlot.timeLeft > 0;

    public int hardCurrencyToEndTraining => AppConfiguration.Required.HCTurnSkip * (int)_timerToTrainingMember.timeLeft;

    /// <summary>Seats a reserve driver of the player's team on an empty, open seat and starts his training.</summary>
    public virtual bool AssignMemberToSlot(IDriver driver)
    {
        if (driver is null || _member is not null) return false;
        var team = OrvModels.TeamMembers.TeamMemberToolbox.PlayerTeam;
        if (team is null || !team.ReserveDrivers.Any(d => ReferenceEquals(d, driver))) return false;
        if (_timerToUnlockSlot is not null && _timerToUnlockSlot.timeLeft != 0) return false;
        member = driver;
        UnbindTraining();
        _timerToTrainingMember = new TurnTimerSlot(_GetTurnsToTraining());
        BindTraining();
        _timerToTrainingMember.StartTimer();
        OnMemberAssign?.Invoke(this, driver);
        return true;
    }

    /// <summary>
    /// Empties the seat once, whether the driver or the seat asks: the driver is released, the
    /// training timer stopped, the seat reset and its unlock clock started.
    /// </summary>
    public virtual IDriver? RemoveMemberFromSlot()
    {
        var driver = _member;
        if (_emptying) return driver;
        // A driver still locked here releases himself, which comes back here to empty the seat.
        if (driver is not null && ReferenceEquals(driver.lockedOnTrainingSlot, this))
        {
            driver.UnlockTraining();
            if (_member is null) return driver;
        }
        _emptying = true;
        try
        {
            member = null;
            _timerToTrainingMember.StopTimer();
            _Reset();
            _timerToUnlockSlot?.StartTimer();
        }
        finally
        {
            _emptying = false;
        }
        return driver;
    }

    /// <summary>Collects a finished training: the driver gets the points and the seat is emptied.</summary>
    public virtual void FreeSlot()
    {
        var driver = _member;
        if (driver is null) return;
        driver.EndTraining(this);
        RemoveMemberFromSlot();
        OnSlotFreeing?.Invoke(this);
    }

    /// <summary>
    /// After a load: the seated driver is found again among the team's drivers and his lock is
    /// restored; the row follows the selected skill; both timers are bound and resumed. A driver
    /// no longer in the team is not trained on: the seat is emptied and raises nothing.
    /// </summary>
    public virtual void RestoreSlot()
    {
        if (_idDriver.Length > 0)
        {
            var found = OrvModels.TeamMembers.TeamMemberToolbox.PlayerTeam?.ActiveDrivers.FirstOrDefault(d => d.Id == _idDriver);
            if (found is not null)
            {
                _member = found;
                found.RestoreTraining(this);
            }
        }
        if (_selectedSkill is not null && AcademyConfigurator.IsInstanced()) _item = AcademyConfigurator.Instance!.GetSkill(_selectedSkill.skill);
        BindTimers();
        _timerToUnlockSlot?.ResumeTimer();
        if (_idDriver.Length > 0 && _member is null)
        {
            Log.Info($"[ACADEMY] => The driver {_idDriver} of the seat {_idSlot} has left the team; the seat is emptied");
            _idDriver = "";
            _timerToTrainingMember.StopTimer();
            return;
        }
        _timerToTrainingMember.ResumeTimer();
    }

    /// <summary>Takes one turn off the training.</summary>
    public void BuyTurns(int hardCurrency) => _timerToTrainingMember.AddTime(1);

    /// <summary>Stops both timers and forgets the driver, the skills and the row.</summary>
    public virtual void Clear()
    {
        _timerToUnlockSlot?.StopTimer();
        _timerToTrainingMember.StopTimer();
        UnbindTraining();
        if (_timerToUnlockSlot is not null) _timerToUnlockSlot.expiredEvent -= OnUnlockExpired;
        _member = null;
        _idDriver = "";
        _selectedSkill = null;
        _item = null;
        _skills = [];
    }

    protected virtual int _GetTurnsToTraining() => 0;

    protected virtual void _Reset()
    {
    }

    private void BindTimers()
    {
        BindTraining();
        if (_timerToUnlockSlot is null) return;
        _timerToUnlockSlot.expiredEvent -= OnUnlockExpired;
        _timerToUnlockSlot.expiredEvent += OnUnlockExpired;
    }

    private void BindTraining()
    {
        _timerToTrainingMember.expiredEvent -= OnTrainingExpired;
        _timerToTrainingMember.expiredEvent += OnTrainingExpired;
    }

    private void UnbindTraining() => _timerToTrainingMember.expiredEvent -= OnTrainingExpired;

    /// <summary>The training is over; a driver who has left the team meanwhile gets nothing and the seat is emptied instead.</summary>
    private void OnTrainingExpired()
    {
        var driver = _member;
        var team = OrvModels.TeamMembers.TeamMemberToolbox.PlayerTeam;
        if (driver is null || team is null || !team.ActiveDrivers.Any(d => ReferenceEquals(d, driver)))
        {
            Log.Info($"[ACADEMY] => The seat {_idSlot} lost its driver during the training; nothing is announced");
            if (driver is not null) RemoveMemberFromSlot();
            return;
        }
        endTrainingEvent?.Invoke(this, driver);
    }

    private void OnUnlockExpired()
    {
        _locked = false;
        endLockSlotEvent?.Invoke(this);
    }

    /// <summary>The cloud form, keys in their saved order.</summary>
    public virtual Dictionary<string, object?> ToPlainDictionary() => new()
    {
        ["_idSlot"] = _idSlot,
        ["_locked"] = _locked,
        ["_idDriver"] = _idDriver.Length > 0 ? _idDriver : null,
        ["_hardCurrency"] = _hardCurrency,
        ["_skills"] = _skills.Select(s => (object?)s.ToPlainDictionary()).ToList(),
        ["_timerToUnlockSlot"] = ClockForm(),
        ["_timerToTrainingMember"] = _timerToTrainingMember.ToPlainDictionary(),
        ["_selectedSkill"] = (_selectedSkill ?? new SkillToTraining()).ToPlainDictionary(),
    };

    /// <summary>Reads the cloud form into this new seat; every key is required. The driver and the row are found by <see cref="RestoreSlot"/>.</summary>
    public virtual void FromPlainDictionary(Dictionary<string, object?> data)
    {
        var idSlot = SavedForm.RequiredText(data, "_idSlot", What);
        var locked = SavedForm.Bool(SavedForm.Required(data, "_locked", What), "_locked", What);
        var idDriver = SavedForm.NullableText(SavedForm.Required(data, "_idDriver", What), "_idDriver", What) ?? "";
        var hc = SavedForm.RequiredInt(data, "_hardCurrency", What);
        var skills = new List<SkillToTraining>();
        foreach (var e in SavedForm.RequiredList(data, "_skills", What))
        {
            var s = new SkillToTraining();
            s.FromPlainDictionary(SavedForm.Map(e, "_skills", What));
            skills.Add(s);
        }
        var clock = new ClockTimerSlot(0);
        clock.FromPlainDictionary(SavedForm.Map(SavedForm.Required(data, "_timerToUnlockSlot", What), "_timerToUnlockSlot", What));
        var training = new TurnTimerSlot(0);
        training.FromPlainDictionary(SavedForm.Map(SavedForm.Required(data, "_timerToTrainingMember", What), "_timerToTrainingMember", What));
        var selected = new SkillToTraining();
        selected.FromPlainDictionary(SavedForm.Map(SavedForm.Required(data, "_selectedSkill", What), "_selectedSkill", What));
        Install(idSlot, locked, idDriver, hc, skills, clock, training, selected);
    }

    /// <summary>The local record, keys in their saved order; the skill of an entry by number.</summary>
    public virtual Dictionary<string, object?> ToLocalRecord() => new()
    {
        ["_idDriver"] = _idDriver,
        ["_timerToTrainingMember"] = _timerToTrainingMember.ToPlainDictionary(),
        ["_timerToUnlockSlot"] = ClockForm(),
        ["_locked"] = _locked,
        ["_selectedSkill"] = (_selectedSkill ?? new SkillToTraining()).ToLocalRecord(),
        ["_idSlot"] = _idSlot,
        ["_skills"] = _skills.Select(s => (object?)s.ToLocalRecord()).ToList(),
        ["_hardCurrency"] = _hardCurrency,
    };

    public virtual void FromLocalRecord(Dictionary<string, object?> data)
    {
        var idDriver = SavedForm.NullableText(SavedForm.Required(data, "_idDriver", What), "_idDriver", What) ?? "";
        var training = new TurnTimerSlot(0);
        training.FromPlainDictionary(SavedForm.Map(SavedForm.Required(data, "_timerToTrainingMember", What), "_timerToTrainingMember", What));
        var clock = new ClockTimerSlot(0);
        clock.FromPlainDictionary(SavedForm.Map(SavedForm.Required(data, "_timerToUnlockSlot", What), "_timerToUnlockSlot", What));
        var locked = SavedForm.Bool(SavedForm.Required(data, "_locked", What), "_locked", What);
        var selected = SkillToTraining.FromLocalRecord(SavedForm.Required(data, "_selectedSkill", What), "_selectedSkill");
        var idSlot = SavedForm.RequiredText(data, "_idSlot", What);
        var skills = SavedForm.RequiredList(data, "_skills", What).Select(e => SkillToTraining.FromLocalRecord(e, "_skills")).ToList();
        var hc = SavedForm.RequiredInt(data, "_hardCurrency", What);
        Install(idSlot, locked, idDriver, hc, skills, clock, training, selected);
    }

    private void Install(string idSlot, bool locked, string idDriver, int hc, List<SkillToTraining> skills,
        ClockTimerSlot clock, TurnTimerSlot training, SkillToTraining selected)
    {
        _idSlot = idSlot;
        _locked = locked;
        _idDriver = idDriver;
        _hardCurrency = hc;
        _skills = skills;
        _timerToUnlockSlot = clock;
        _timerToTrainingMember = training;
        _selectedSkill = selected;
    }

    /// <summary>A seat without unlock clock is written as a stopped clock of length 0.</summary>
    private Dictionary<string, object?> ClockForm() => (_timerToUnlockSlot ?? new ClockTimerSlot(0)).ToPlainDictionary();
}
