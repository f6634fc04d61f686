using OrvModels;
using OrvModels.Race;
using Pitwall.Engine.Net;

namespace OrvControllers;

/// <summary>
/// One car of a networked qualifying or race as the client mirrors it: the thirty values the game
/// server synchronises, in the order of their change bits, and the server's passing events.
/// </summary>
public class ManagerialCarNetworked : NetBehaviour
{
    public const uint EventSyncOnCarPassingStartId = 0x2a3f7d2b;
    public const uint EventSyncOnCarPassingSectorId = 0x1cddb7bd;

    private readonly SyncField<float> _splineTrackLengthSynced;
    private readonly SyncField<bool> _isGoingBox;
    private readonly SyncField<int> _carNum;
    private readonly SyncField<float> _progress;
    private readonly SyncField<float> _trackProgress;
    private readonly SyncField<float> _totalTyreProgress;
    private readonly SyncField<int> _pitNum;
    private readonly SyncField<bool> _isOnBox;
    private readonly SyncField<bool> _isStop;
    private readonly SyncField<bool> _isExitingFromBox;
    private readonly SyncField<float> _time;
    private readonly SyncField<float> _lastTime;
    private readonly SyncField<int> _laps;
    private readonly SyncField<int> _currSector;
    private readonly SyncField<bool> _hasEnded;
    private readonly SyncField<bool> _isEnding;
    private readonly SyncField<bool> _hasRetired;
    private readonly SyncField<float> _bestTimeQual;
    private readonly SyncField<int> _position;
    private readonly SyncField<int> _qualNumLap;
    private readonly SyncField<string> _jsonDriver;
    private readonly SyncField<string> _jsonTeam;
    private readonly SyncField<float> _currentLapTime;
    private readonly SyncField<float> _bestLapTime;
    private readonly SyncField<DriverBehaviorType> _driverBehaviorType;
    private readonly SyncField<CarTuning?> _powerTuning;
    private readonly SyncField<CarTuning?> _aeroTuning;
    private readonly SyncField<CompoundType> _settedTyresCompound;
    private readonly SyncField<float> _settedTyresWorn;
    private readonly SyncField<CompoundType> _nextTyresCompound;

    public ManagerialCarNetworked()
    {
        var f = NepCodecs.FiniteFloat;
        var n = NetCodecs.PackedInt;
        var b = NetCodecs.Bool;
        _splineTrackLengthSynced = Fields.Add(f, 0f);
        _isGoingBox = Fields.Add(b, false);
        _carNum = Fields.Add(n, 1);
        _progress = Fields.Add(f, 0f);
        _trackProgress = Fields.Add(f, 0f);
        _totalTyreProgress = Fields.Add(f, 0f);
        _pitNum = Fields.Add(n, 0);
        _isOnBox = Fields.Add(b, false);
        _isStop = Fields.Add(b, false);
        _isExitingFromBox = Fields.Add(b, false);
        _time = Fields.Add(f, 0f);
        _lastTime = Fields.Add(f, 0f);
        _laps = Fields.Add(n, 0, _SetCurrLap);
        _currSector = Fields.Add(n, 1, _SetCurrSector);
        _hasEnded = Fields.Add(b, false);
        _isEnding = Fields.Add(b, false);
        _hasRetired = Fields.Add(b, false);
        _bestTimeQual = Fields.Add(f, 0f);
        _position = Fields.Add(n, 0);
        _qualNumLap = Fields.Add(n, 1);
        _jsonDriver = Fields.Add(NetCodecs.String, "");
        _jsonTeam = Fields.Add(NetCodecs.String, "");
        _currentLapTime = Fields.Add(f, 0f, _SetCurrentLapTime);
        _bestLapTime = Fields.Add(f, 0f);
        _driverBehaviorType = Fields.Add(NepCodecs.Behaviour, DriverBehaviorType.NEUTRAL);
        _powerTuning = Fields.Add(NepCodecs.Tuning, null);
        _aeroTuning = Fields.Add(NepCodecs.Tuning, null);
        _settedTyresCompound = Fields.Add(NepCodecs.Compound, CompoundType.Soft);
        _settedTyresWorn = Fields.Add(f, 0f);
        _nextTyresCompound = Fields.Add(NepCodecs.Compound, CompoundType.Soft);
        RegisterEvent(EventSyncOnCarPassingStartId, nameof(EventSyncOnCarPassingStart), r => Passing(r, EventSyncOnCarPassingStart));
        RegisterEvent(EventSyncOnCarPassingSectorId, nameof(EventSyncOnCarPassingSector), r => Passing(r, EventSyncOnCarPassingSector));
    }

    /// <summary>The server saw the car cross the line: the lap and the time.</summary>
    public event Action<int, float>? EventSyncOnCarPassingStart;

    /// <summary>The server saw the car complete a sector: the sector and the time.</summary>
    public event Action<int, float>? EventSyncOnCarPassingSector;

    public float SplineTrackLength => _splineTrackLengthSynced.Value;
    public bool IsGoingBox => _isGoingBox.Value;
    public int CarNum => _carNum.Value;
    public float Progress => _progress.Value;
    public float LapTrackProgess => _trackProgress.Value;
    public float TotalTyreProgress => _totalTyreProgress.Value;
    public int PitNum => _pitNum.Value;
    public bool IsOnBox => _isOnBox.Value;
    public bool IsStop => _isStop.Value;
    public bool IsExitingFromBox => _isExitingFromBox.Value;
    public float TotalTime => _time.Value;
    public float LastTime => _lastTime.Value;
    public int CurrentLap => _laps.Value;
    public int CurrentSector => _currSector.Value;
    public bool HasEnded => _hasEnded.Value;
    public bool IsEnding => _isEnding.Value;
    public bool HasRetired => _hasRetired.Value;
    public float bestTimeQual => _bestTimeQual.Value;
    public int Position => _position.Value;
    public int NumberOfLapQual => _qualNumLap.Value;
    public string jsonDriver => _jsonDriver.Value;
    public string jsonTeam => _jsonTeam.Value;
    public float TimeLap => _currentLapTime.Value;
    public float BestTimeLap => _bestLapTime.Value;
    public DriverBehaviorType DriverBehaviorType => _driverBehaviorType.Value;
    public CarTuning? PowerTuning => _powerTuning.Value;
    public CarTuning? AeroTuning => _aeroTuning.Value;
    public CompoundType SettedTyresCompound => _settedTyresCompound.Value;
    public float SettedTyresWorn => _settedTyresWorn.Value;
    public CompoundType NextTyresCompound => _nextTyresCompound.Value;

    /// <summary>The hook of the lap counter; the lap records follow it once the car keeps them.</summary>
    public virtual void _SetCurrLap(int lap) => _laps.Value = lap;

    /// <summary>The hook of the sector counter.</summary>
    public virtual void _SetCurrSector(int sector) => _currSector.Value = sector;

    /// <summary>The hook of the running lap time.</summary>
    public virtual void _SetCurrentLapTime(float t) => _currentLapTime.Value = t;

    private void Passing(NetReader r, Action<int, float>? listeners)
    {
        int number = NetCodecs.PackedInt.Read(r);
        float t = NepCodecs.FiniteFloat.Read(r);
        r.ExpectEnd("a passing event of " + NetClassName);
        listeners?.Invoke(number, t);
    }
}
