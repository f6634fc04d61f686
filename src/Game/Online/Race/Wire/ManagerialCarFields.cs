/*
 * Registers a car's synchronised values on the SyncFields it is given and exposes each as a typed
 * property. Client and server both construct it, so one constructor body decides the table on both
 * ends. The three optional hooks let one side react to lap, sector and lap-time changes, and the
 * other side can leave them null.
 */
using OrvModels;
using OrvModels.Race;
using Pitwall.Engine.Net;

namespace OrvControllers;

/// <summary>
/// The thirty synchronised values of a networked car in the order of their change bits, shared by
/// the client's mirror and the game server's side so that both hold the same table. Numbers that
/// arrive are refused when they are not finite.
/// </summary>
public sealed class ManagerialCarFields
{
    /// <summary>
    /// The order of the Add calls is the order of the change bits. Inserting, removing or swapping
    /// a line changes what the later bits mean, so both ends must be built from the same sequence.
    /// </summary>
    public ManagerialCarFields(SyncFields fields, Action<int>? lapHook = null, Action<int>? sectorHook = null, Action<float>? lapTimeHook = null)
    {
        // This codec refuses NaN and infinities when reading, by throwing NetReadException;
        // writing does not check.
        var f = NepCodecs.FiniteFloat;
        var n = NetCodecs.PackedInt;
        var b = NetCodecs.Bool;
        SplineTrackLength = fields.Add(f, 0f);
        IsGoingBox = fields.Add(b, false);
        // Numbers counted from one start at 1 here, as do CurrSector and QualNumLap, while Laps,
        // PitNum and Position start at 0.
        CarNum = fields.Add(n, 1);
        Progress = fields.Add(f, 0f);
        TrackProgress = fields.Add(f, 0f);
        TotalTyreProgress = fields.Add(f, 0f);
        PitNum = fields.Add(n, 0);
        IsOnBox = fields.Add(b, false);
        IsStop = fields.Add(b, false);
        IsExitingFromBox = fields.Add(b, false);
        Time = fields.Add(f, 0f);
        LastTime = fields.Add(f, 0f);
        // The hook is handed to the field at registration, so it cannot be supplied later through
        // this class.
        Laps = fields.Add(n, 0, lapHook);
        CurrSector = fields.Add(n, 1, sectorHook);
        HasEnded = fields.Add(b, false);
        IsEnding = fields.Add(b, false);
        HasRetired = fields.Add(b, false);
        BestTimeQual = fields.Add(f, 0f);
        Position = fields.Add(n, 0);
        QualNumLap = fields.Add(n, 1);
        JsonDriver = fields.Add(NetCodecs.String, "");
        JsonTeam = fields.Add(NetCodecs.String, "");
        CurrentLapTime = fields.Add(f, 0f, lapTimeHook);
        BestLapTime = fields.Add(f, 0f);
        DriverBehavior = fields.Add(NepCodecs.Behaviour, DriverBehaviorType.NEUTRAL);
        // Null does not survive the wire: the Tuning codec writes it as NEUTRAL, and the reader
        // gets a WireCarTuning of that type with no effects.
        PowerTuning = fields.Add(NepCodecs.Tuning, null);
        AeroTuning = fields.Add(NepCodecs.Tuning, null);
        SettedTyresCompound = fields.Add(NepCodecs.Compound, CompoundType.Soft);
        SettedTyresWorn = fields.Add(f, 0f);
        NextTyresCompound = fields.Add(NepCodecs.Compound, CompoundType.Soft);
    }

    public SyncField<float> SplineTrackLength { get; }
    public SyncField<bool> IsGoingBox { get; }
    public SyncField<int> CarNum { get; }
    public SyncField<float> Progress { get; }
    public SyncField<float> TrackProgress { get; }
    public SyncField<float> TotalTyreProgress { get; }
    public SyncField<int> PitNum { get; }
    public SyncField<bool> IsOnBox { get; }
    public SyncField<bool> IsStop { get; }
    public SyncField<bool> IsExitingFromBox { get; }
    public SyncField<float> Time { get; }
    public SyncField<float> LastTime { get; }
    public SyncField<int> Laps { get; }
    public SyncField<int> CurrSector { get; }
    public SyncField<bool> HasEnded { get; }
    public SyncField<bool> IsEnding { get; }
    public SyncField<bool> HasRetired { get; }
    public SyncField<float> BestTimeQual { get; }
    public SyncField<int> Position { get; }
    public SyncField<int> QualNumLap { get; }
    public SyncField<string> JsonDriver { get; }
    public SyncField<string> JsonTeam { get; }
    public SyncField<float> CurrentLapTime { get; }
    public SyncField<float> BestLapTime { get; }
    public SyncField<DriverBehaviorType> DriverBehavior { get; }
    public SyncField<CarTuning?> PowerTuning { get; }
    public SyncField<CarTuning?> AeroTuning { get; }
    public SyncField<CompoundType> SettedTyresCompound { get; }
    public SyncField<float> SettedTyresWorn { get; }
    public SyncField<CompoundType> NextTyresCompound { get; }
}
