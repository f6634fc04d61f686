using OrvModels;
using OrvModels.Academy;
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvModels.Turns;
using OrvUtils;
using OrvUtils.Serialize;
using Persistance;
using Pitwall.Engine;
using Pitwall.Engine.Data;

namespace OrvControllers.Academy;

/// <summary>
/// The driver academy: one track-day seat and two special seats, made the first time the
/// academy is needed, saved in "DriverAcademyState" and in the cloud copy's
/// "DriverAcademyController" member, and forgotten on a career reset.
/// </summary>
public sealed class DriverAcademyController : InstantiatedSingleton<DriverAcademyController>, PersistanceJSONInterface, IPlainDictionary
{
    public const string PATH_ID = "DriverAcademyState";
    public const string CLOUD_KEY = "DriverAcademyController";
    public const string FIRST_TIME_ACADEMY = "_firstTimeAcademy";
    public const string TRACK_DAY_ID = "trackDay";
    public const string SPECIAL1_ID = "special1";
    public const string SPECIAL2_ID = "special2";
    public const string SlotAvailableId = "DriverAcademySlotAvailableAction";
    public const string EndTrainingId = "DriverAcademyEndTraninigAction";
    public const int SpecialSeatHardCurrency = 3;
    private const int PlaceholderTrainingTurns = 999;
    private const string ATTR_TRACK_DAYS = "_slotsTrackDays";
    private const string ATTR_SPECIAL = "_slotsSpecialEvent";
    private const string What = "DriverAcademyController";

    private int _firstTimeAcademy;
    private bool _initialized;
    private Dictionary<string, GenericDriverTrainingSlot> slotIDs = new(StringComparer.Ordinal);
    private List<DriverTrainingSlotTrackDays> _slotsTrackDays = [];
    private List<DriverTrainingSlotSpecialEvent> _slotsSpecialEvent = [];

    public IReadOnlyList<DriverTrainingSlotTrackDays> slotsTrackDays => _slotsTrackDays;

    public IReadOnlyList<DriverTrainingSlotSpecialEvent> slotsSpecialEvent => _slotsSpecialEvent;

    public bool IsInitialized => _initialized;

    protected override void Awake()
    {
        base.Awake();
        if (GameObject.IsDestroyPending || !World.HasCurrent) return;
        World.Current.PauseChanged -= OnPauseChanged;
        World.Current.PauseChanged += OnPauseChanged;
        World.Current.CloseRequested -= OnQuit;
        World.Current.CloseRequested += OnQuit;
    }

    protected override void Start()
    {
        if (!_initialized) _InitIfEmpty();
    }

    protected override void OnDestroy()
    {
        if (World.HasCurrent)
        {
            World.Current.PauseChanged -= OnPauseChanged;
            World.Current.CloseRequested -= OnQuit;
        }
        base.OnDestroy();
    }

    // Minimised, restored or closed: the seats' clocks and timers are written as they stand; an
    // academy that has not made or read its seats yet writes nothing over the saved one.
    private void OnPauseChanged(bool paused) => SaveIfReady();

    private void OnQuit() => SaveIfReady();

    private void SaveIfReady()
    {
        if (_initialized) this.Save();
    }

    public string GetPathID() => PATH_ID;

    public void SetPathID(string id) => throw new NotSupportedException("method not implemented!");

    public string GetJSONString()
    {
        var map = new Dictionary<string, object?>
        {
            [ATTR_TRACK_DAYS] = _slotsTrackDays.Select(s => (object?)s.ToLocalRecord()).ToList(),
            [ATTR_SPECIAL] = _slotsSpecialEvent.Select(s => (object?)s.ToLocalRecord()).ToList(),
        };
        return OrvModels.ConfigurationRecords.Indented(Json.Serialize(map));
    }

    /// <summary>Reads the local form whole; only then do its seats replace the old ones, which stop counting.</summary>
    public void DeserializeJSON(string jsonString)
    {
        var data = SavedForm.ParseObject(jsonString, What);
        var trackDays = data.ContainsKey(ATTR_TRACK_DAYS)
            ? ReadSlots<DriverTrainingSlotTrackDays>(data, ATTR_TRACK_DAYS, (s, m) => s.FromLocalRecord(m))
            : null;
        var special = data.ContainsKey(ATTR_SPECIAL)
            ? ReadSlots<DriverTrainingSlotSpecialEvent>(data, ATTR_SPECIAL, (s, m) => s.FromLocalRecord(m))
            : null;
        Replace(trackDays ?? _slotsTrackDays, special ?? _slotsSpecialEvent);
    }

    public Dictionary<string, object?> ToPlainDictionary() => new()
    {
        [ATTR_TRACK_DAYS] = _slotsTrackDays.Select(s => (object?)s.ToPlainDictionary()).ToList(),
        [ATTR_SPECIAL] = _slotsSpecialEvent.Select(s => (object?)s.ToPlainDictionary()).ToList(),
    };

    /// <summary>The cloud form, read and checked whole before the current seats are replaced; a bad form raises and changes nothing.</summary>
    public void FromPlainDictionary(Dictionary<string, object?> data)
    {
        var (trackDays, special) = ReadPlain(data);
        Replace(trackDays, special);
    }

    /// <summary>Reads a cloud form without installing it; a bad form raises.</summary>
    public static void CheckPlainDictionary(Dictionary<string, object?> data) => ReadPlain(data);

    private static (List<DriverTrainingSlotTrackDays>, List<DriverTrainingSlotSpecialEvent>) ReadPlain(Dictionary<string, object?> data) =>
        (ReadSlots<DriverTrainingSlotTrackDays>(data, ATTR_TRACK_DAYS, (s, m) => s.FromPlainDictionary(m)),
         ReadSlots<DriverTrainingSlotSpecialEvent>(data, ATTR_SPECIAL, (s, m) => s.FromPlainDictionary(m)));

    private static List<T> ReadSlots<T>(Dictionary<string, object?> data, string key, Action<T, Dictionary<string, object?>> read)
        where T : GenericDriverTrainingSlot, new()
    {
        var slots = new List<T>();
        foreach (var entry in SavedForm.RequiredList(data, key, What))
        {
            var slot = new T();
            read(slot, SavedForm.Map(entry, key, What));
            slots.Add(slot);
        }
        return slots;
    }

    /// <summary>The old seats stop counting; the new ones find their drivers, resume their timers and are bound.</summary>
    private void Replace(List<DriverTrainingSlotTrackDays> trackDays, List<DriverTrainingSlotSpecialEvent> special)
    {
        foreach (var slot in _slotsTrackDays.Cast<GenericDriverTrainingSlot>().Concat(_slotsSpecialEvent))
            if (!trackDays.Contains(slot) && !special.Contains(slot)) slot.Clear();
        slotIDs = new Dictionary<string, GenericDriverTrainingSlot>(StringComparer.Ordinal);
        _slotsTrackDays = trackDays;
        _slotsSpecialEvent = special;
        foreach (var slot in _slotsTrackDays.Cast<GenericDriverTrainingSlot>().Concat(_slotsSpecialEvent))
        {
            if (slotIDs.ContainsKey(slot.idSlot)) continue;
            slotIDs[slot.idSlot] = slot;
            slot.RestoreSlot();
            slot.endTrainingEvent -= Slot_endTrainingEvent;
            slot.endTrainingEvent += Slot_endTrainingEvent;
        }
        _InitIfEmpty();
    }

    /// <summary>Makes the seats that are missing; the first special seat of a device opens at once, later ones after the wait.</summary>
    public void _InitIfEmpty()
    {
        _firstTimeAcademy = Prefs.GetInt(FIRST_TIME_ACADEMY, 0);
        var table = AcademyConfigurator.Instance!;
        if (table.Items.Count == 0)
        {
            Log.Warning("[ACADEMY] => The academy table is not loaded; no seat is made");
            return;
        }
        if (_slotsTrackDays.Count == 0)
            SetTrackDaysSlots([new DriverTrainingSlotTrackDays(TRACK_DAY_ID, table.GetSkill(SkillType.Attack))]);
        if (_slotsSpecialEvent.Count == 0)
        {
            int wait = AppConfiguration.Required.waitTimeUnlockSeat;
            var first = new DriverTrainingSlotSpecialEvent(SPECIAL1_ID, table.GetRandomSkill(), SpecialSeatHardCurrency,
                new TurnTimerSlot(PlaceholderTrainingTurns), new ClockTimerSlot(wait), false);
            if (_firstTimeAcademy != 0) first.timerToUnlockSlot!.StartTimer();
            else
            {
                _firstTimeAcademy = 1;
                Prefs.SetInt(FIRST_TIME_ACADEMY, 1);
            }
            var second = new DriverTrainingSlotSpecialEvent(SPECIAL2_ID, table.GetRandomSkill(), SpecialSeatHardCurrency,
                new TurnTimerSlot(PlaceholderTrainingTurns), new ClockTimerSlot(wait), true);
            SetSpecialEventSlots([first, second]);
        }
        _initialized = true;
        this.Save();
    }

    public void SetTrackDaysSlots(List<DriverTrainingSlotTrackDays> slots)
    {
        _slotsTrackDays = slots;
        Enter(slots);
    }

    public void SetSpecialEventSlots(List<DriverTrainingSlotSpecialEvent> slots)
    {
        _slotsSpecialEvent = slots;
        Enter(slots);
    }

    private void Enter(IEnumerable<GenericDriverTrainingSlot> slots)
    {
        foreach (var slot in slots)
        {
            if (!slotIDs.TryAdd(slot.idSlot, slot)) continue;
            slot.endTrainingEvent -= Slot_endTrainingEvent;
            slot.endTrainingEvent += Slot_endTrainingEvent;
        }
    }

    public GenericDriverTrainingSlot? GetSlotWithID(string id) => slotIDs.GetValueOrDefault(id);

    public DriverTrainingSlotTrackDays? GetNextSlotTrackDaysFree() => _slotsTrackDays.FirstOrDefault(s => s.isFree && s.isUnLock);

    /// <summary>The first empty, open special seat; its locked flag is not looked at.</summary>
    public DriverTrainingSlotSpecialEvent? GetNextSlotSpecialEventFree() => _slotsSpecialEvent.FirstOrDefault(s => s.isFree && s.isUnLock);

    /// <summary>Seats the driver when he and the seat agree, then saves the academy and the profile whatever the outcome.</summary>
    public bool SetDriverOnSlot(GenericDriverTrainingSlot? slot, IDriver driver)
    {
        bool seated = driver.LockOnTrainingSlot(slot);
        this.Save();
        UserState.Instance?.SaveAll();
        return seated;
    }

    /// <summary>Collects the seat's training (the reward overlay that opens with it saves).</summary>
    public void EndSlotTraining(GenericDriverTrainingSlot slot) => slot.FreeSlot();

    /// <summary>One question covers every training that ended in the same turn.</summary>
    public void Slot_endTrainingEvent(IDriverTrainingSlot trainingSlot, IDriver? driver) =>
        TurnEventAction.GetInstance<DriverAcademyEndTraninigAction>(EndTrainingId, 0, null);

    /// <summary>The seats' own timers count the turns; only the free-seat event is registered.</summary>
    public void InitTurnable() => RegisterSlotEvent();

    /// <summary>Forgets every seat (their timers stop); the preference stays, so a new career's first special seat waits.</summary>
    public void Clear(bool delete)
    {
        slotIDs = new Dictionary<string, GenericDriverTrainingSlot>(StringComparer.Ordinal);
        foreach (var slot in _slotsTrackDays) slot.Clear();
        foreach (var slot in _slotsSpecialEvent) slot.Clear();
        _slotsTrackDays = [];
        _slotsSpecialEvent = [];
        RegisterSlotEvent();
        if (delete) this.Delete();
        else this.Save();
    }

    private static void RegisterSlotEvent()
    {
        if (!TurnController.IsInstanced()) return;
        var e = TurnEventAction.GetInstance<DriverAcademySlotAvailableAction>(SlotAvailableId, 0, null);
        if (e is not null) e.isRepetable = true;
    }
}
