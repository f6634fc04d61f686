/*
 * Holds the server's copy of the session state. The constructor registers the rank list and the
 * session values with the base class, then binds the list to the id shared with
 * RaceManagerialManagerNetworked. State changes travel through the registered fields, while the
 * Send methods raise events that carry an id and no arguments.
 */
using OrvControllers;
using OrvModels;
using Pitwall.Engine.Net;

namespace NepServer;

/// <summary>The game server's side of the networked session manager: the fields, the rank list and the phase events.</summary>
public sealed class ServerRaceManagerialManagerNetworked : ServerNetObject
{
    public ServerRaceManagerialManagerNetworked() : base(nameof(RaceManagerialManagerNetworked))
    {
        Fields.AddList(SyncedRank);
        Fields.AddList(SyncedRank);
        // Registration order is part of the wire contract: a field inserted or moved here shifts
        // those after it against the client's table.
        TimeCheck = Fields.Add(NetCodecs.Float, 0f);
        Time = Fields.Add(NetCodecs.Float, 0f);
        QualyTime = Fields.Add(NetCodecs.Float, 0f);
        SetupCountDown = Fields.Add(NetCodecs.Float, 0f);
        State = Fields.Add(NepCodecs.State, RaceState.NONE);
        // Starts at 1, unlike the clocks above, which start at 0.
        PlaybackTime = Fields.Add(NetCodecs.Float, 1f);
        BindList(RaceManagerialManagerNetworked.SyncedRankListId, SyncedRank);
    }

    /// <summary>The car ids in ranking order.</summary>
    public SyncList<string> SyncedRank { get; } = new(NetCodecs.String);

    public SyncField<float> TimeCheck { get; }
    public SyncField<float> Time { get; }
    public SyncField<float> QualyTime { get; }
    public SyncField<float> SetupCountDown { get; }
    public SyncField<RaceState> State { get; }
    public SyncField<float> PlaybackTime { get; }

    /// <summary>
    /// The event carries no ranking; the order itself travels in SyncedRank.
    /// </summary>
    public void SendSyncedRankChange() => SendEvent(RaceManagerialManagerNetworked.EventSyncedRankChangeId);

    public void SendEndOfQualSetupTime() => SendEvent(RaceManagerialManagerNetworked.EventEndOfQualSetupTimeId);

    public void SendEndOfRaceSetupTime() => SendEvent(RaceManagerialManagerNetworked.EventEndOfRaceSetupTimeId);

    public void SendStartingLightsOn() => SendEvent(RaceManagerialManagerNetworked.EventStartingLightsOnId);
}
