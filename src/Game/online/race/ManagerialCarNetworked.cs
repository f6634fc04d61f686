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

    public ManagerialCarNetworked()
    {
        Synced = new ManagerialCarFields(Fields, _SetCurrLap, _SetCurrSector, _SetCurrentLapTime);
        RegisterEvent(EventSyncOnCarPassingStartId, nameof(EventSyncOnCarPassingStart), r => Passing(r, EventSyncOnCarPassingStart));
        RegisterEvent(EventSyncOnCarPassingSectorId, nameof(EventSyncOnCarPassingSector), r => Passing(r, EventSyncOnCarPassingSector));
    }

    /// <summary>The synchronised values as the server last sent them.</summary>
    public ManagerialCarFields Synced { get; }

    /// <summary>The server saw the car cross the line: the lap and the time.</summary>
    public event Action<int, float>? EventSyncOnCarPassingStart;

    /// <summary>The server saw the car complete a sector: the sector and the time.</summary>
    public event Action<int, float>? EventSyncOnCarPassingSector;

    public float SplineTrackLength => Synced.SplineTrackLength.Value;
    public bool IsGoingBox => Synced.IsGoingBox.Value;
    public int CarNum => Synced.CarNum.Value;
    public float Progress => Synced.Progress.Value;
    public float LapTrackProgess => Synced.TrackProgress.Value;
    public float TotalTyreProgress => Synced.TotalTyreProgress.Value;
    public int PitNum => Synced.PitNum.Value;
    public bool IsOnBox => Synced.IsOnBox.Value;
    public bool IsStop => Synced.IsStop.Value;
    public bool IsExitingFromBox => Synced.IsExitingFromBox.Value;
    public float TotalTime => Synced.Time.Value;
    public float LastTime => Synced.LastTime.Value;
    public int CurrentLap => Synced.Laps.Value;
    public int CurrentSector => Synced.CurrSector.Value;
    public bool HasEnded => Synced.HasEnded.Value;
    public bool IsEnding => Synced.IsEnding.Value;
    public bool HasRetired => Synced.HasRetired.Value;
    public float bestTimeQual => Synced.BestTimeQual.Value;
    public int Position => Synced.Position.Value;
    public int NumberOfLapQual => Synced.QualNumLap.Value;
    public string jsonDriver => Synced.JsonDriver.Value;
    public string jsonTeam => Synced.JsonTeam.Value;
    public float TimeLap => Synced.CurrentLapTime.Value;
    public float BestTimeLap => Synced.BestLapTime.Value;
    public DriverBehaviorType DriverBehaviorType => Synced.DriverBehavior.Value;
    public CarTuning? PowerTuning => Synced.PowerTuning.Value;
    public CarTuning? AeroTuning => Synced.AeroTuning.Value;
    public CompoundType SettedTyresCompound => Synced.SettedTyresCompound.Value;
    public float SettedTyresWorn => Synced.SettedTyresWorn.Value;
    public CompoundType NextTyresCompound => Synced.NextTyresCompound.Value;

    /// <summary>The hook of the lap counter; the lap records follow it once the car keeps them.</summary>
    public virtual void _SetCurrLap(int lap) => Synced.Laps.Value = lap;

    /// <summary>The hook of the sector counter.</summary>
    public virtual void _SetCurrSector(int sector) => Synced.CurrSector.Value = sector;

    /// <summary>The hook of the running lap time.</summary>
    public virtual void _SetCurrentLapTime(float t) => Synced.CurrentLapTime.Value = t;

    private void Passing(NetReader r, Action<int, float>? listeners)
    {
        int number = NetCodecs.PackedInt.Read(r);
        float t = NepCodecs.FiniteFloat.Read(r);
        r.ExpectEnd("a passing event of " + NetClassName);
        listeners?.Invoke(number, t);
    }
}
