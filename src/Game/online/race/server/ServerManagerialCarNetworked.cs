/*
 * Gives the game server the sending end of a car that clients mirror in ManagerialCarNetworked.
 * The constructor adds the synchronised values to Fields one after another and keeps each returned
 * handle in a get-only property, through which server code reaches that value. Lap and sector
 * passings go out separately as events. Both ends have to agree: the base gets the client class's
 * name, the field order has to match the client's, and each event payload must be written the way
 * the client's Passing method reads it.
 */
using OrvControllers;
using OrvModels;
using OrvModels.Race;
using Pitwall.Engine.Net;

namespace NepServer;

/// <summary>The game server's side of a networked car: the thirty fields in bit order and the passing events.</summary>
public sealed class ServerManagerialCarNetworked : ServerNetObject
{
    public ServerManagerialCarNetworked() : base(nameof(ManagerialCarNetworked))
    {
        // Position in this run of Add calls ties a value to its change bit, so inserting, removing
        // or swapping a line shifts the values after it unless the client's list changes with it.
        var f = NetCodecs.Float;
        var n = NetCodecs.PackedInt;
        var b = NetCodecs.Bool;
        // While this is zero the client divides by its own track's length; a positive value takes
        // over as the lap length, so a TrackProgress of 5300 on 5000 is drawn at 0.06 of the lap.
        SplineTrackLength = Fields.Add(f, 0f);
        IsGoingBox = Fields.Add(b, false);
        CarNum = Fields.Add(n, 1);
        Progress = Fields.Add(f, 0f);
        TrackProgress = Fields.Add(f, 0f);
        TotalTyreProgress = Fields.Add(f, 0f);
        PitNum = Fields.Add(n, 0);
        IsOnBox = Fields.Add(b, false);
        IsStop = Fields.Add(b, false);
        IsExitingFromBox = Fields.Add(b, false);
        Time = Fields.Add(f, 0f);
        LastTime = Fields.Add(f, 0f);
        Laps = Fields.Add(n, 0);
        CurrSector = Fields.Add(n, 1);
        HasEnded = Fields.Add(b, false);
        IsEnding = Fields.Add(b, false);
        HasRetired = Fields.Add(b, false);
        BestTimeQual = Fields.Add(f, 0f);
        Position = Fields.Add(n, 0);
        QualNumLap = Fields.Add(n, 1);
        JsonDriver = Fields.Add(NetCodecs.String, "");
        JsonTeam = Fields.Add(NetCodecs.String, "");
        CurrentLapTime = Fields.Add(f, 0f);
        BestLapTime = Fields.Add(f, 0f);
        DriverBehavior = Fields.Add(NepCodecs.Behaviour, DriverBehaviorType.NEUTRAL);
        PowerTuning = Fields.Add(NepCodecs.Tuning, null);
        AeroTuning = Fields.Add(NepCodecs.Tuning, null);
        SettedTyresCompound = Fields.Add(NepCodecs.Compound, CompoundType.Soft);
        SettedTyresWorn = Fields.Add(f, 0f);
        NextTyresCompound = Fields.Add(NepCodecs.Compound, CompoundType.Soft);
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

    /// <summary>
    /// The lap goes first as a packed int, then the time as a float, and nothing after: the client
    /// reads in that order and then expects the end of the message.
    /// </summary>
    public void SendPassingStart(int lap, float time) =>
        SendEvent(ManagerialCarNetworked.EventSyncOnCarPassingStartId, w =>
        {
            NetCodecs.PackedInt.Write(w, lap);
            w.WriteFloat(time);
        });

    /// <summary>
    /// Same layout as the lap event; the event id alone tells the client that the number is a
    /// sector.
    /// </summary>
    public void SendPassingSector(int sector, float time) =>
        SendEvent(ManagerialCarNetworked.EventSyncOnCarPassingSectorId, w =>
        {
            NetCodecs.PackedInt.Write(w, sector);
            w.WriteFloat(time);
        });
}
