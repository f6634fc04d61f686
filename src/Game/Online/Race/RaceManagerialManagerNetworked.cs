using OrvModels;
using Pitwall.Engine;
using Pitwall.Engine.Net;

namespace OrvControllers;

/// <summary>
/// The networked session manager of a multiplayer match as the client mirrors it: the ranking,
/// the clocks, the set-up countdown and the session state the game server synchronises, and the
/// server's events of the session's phases.
/// </summary>
public partial class RaceManagerialManagerNetworked : NetBehaviour, IRaceManagerialManager, INetworkedRaceSession
{
    public const uint SyncedRankListId = 0x13584420;
    public const uint EventSyncedRankChangeId = 0x9b41e7ce;
    public const uint EventEndOfQualSetupTimeId = 0x9ba13e21;
    public const uint EventEndOfRaceSetupTimeId = 0x6c0aa6df;
    public const uint EventStartingLightsOnId = 0xf0a8ddf4;

    private static readonly WorldLocal<System.Runtime.CompilerServices.StrongBox<RaceManagerialManagerNetworked?>> Live = new(() => new(null));

    private readonly SyncField<float> _timeCheck;
    private readonly SyncField<float> _time;
    private readonly SyncField<float> _qualyTime;
    private readonly SyncField<float> _setupCountDown;
    private readonly SyncField<RaceState> _rState;
    private readonly SyncField<float> _playbackTime;

    public RaceManagerialManagerNetworked()
    {
        // The rank list is both a field (twice, as the wire has it) and bound to its change messages.
        Fields.AddList(syncedRank);
        Fields.AddList(syncedRank);
        _timeCheck = Fields.Add(NepCodecs.FiniteFloat, 0f);
        _time = Fields.Add(NepCodecs.FiniteFloat, 0f);
        _qualyTime = Fields.Add(NepCodecs.FiniteFloat, 0f);
        _setupCountDown = Fields.Add(NepCodecs.FiniteFloat, 0f);
        _rState = Fields.Add(NepCodecs.State, RaceState.NONE, _OnServerStateChange);
        _playbackTime = Fields.Add(NepCodecs.FiniteFloat, 1f);
        BindList(SyncedRankListId, nameof(syncedRank), syncedRank);
        RegisterEvent(EventSyncedRankChangeId, nameof(EventSyncedRankChange), r => Raise(r, EventSyncedRankChange));
        RegisterEvent(EventEndOfQualSetupTimeId, nameof(EventEndOfQualSetupTime), r => Raise(r, EventEndOfQualSetupTime));
        RegisterEvent(EventEndOfRaceSetupTimeId, nameof(EventEndOfRaceSetupTime), r => Raise(r, EventEndOfRaceSetupTime));
        RegisterEvent(EventStartingLightsOnId, nameof(EventStartingLightsOn), r => Raise(r, EventStartingLightsOn));
    }

    /// <summary>The running world's networked manager, or none.</summary>
    public static RaceManagerialManagerNetworked? Current
    {
        get => Live.Value.Value;
        set
        {
            Live.Value.Value = value;
            NetworkedRaceLink.CurrentSession = value;
        }
    }

    /// <summary>The car ids in ranking order, as the server keeps them.</summary>
    public SyncList<string> syncedRank { get; } = new(NetCodecs.String);

    public event Action? EventSyncedRankChange;
    public event Action? EventEndOfQualSetupTime;
    public event Action? EventEndOfRaceSetupTime;
    public event Action? EventStartingLightsOn;

    public float timeCheck => _timeCheck.Value;

    /// <summary>Seconds left of the set-up phase before the session starts.</summary>
    public float setupCountDownSynced
    {
        get => _setupCountDown.Value;
        set => _setupCountDown.Value = value;
    }

    private void Raise(NetReader r, Action? listeners)
    {
        r.ExpectEnd("an event of " + NetClassName);
        listeners?.Invoke();
    }
}
