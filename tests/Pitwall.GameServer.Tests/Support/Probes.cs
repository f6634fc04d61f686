using OrvControllers;
using OrvModels;
using OrvModels.Race;
using Pitwall.Engine;
using Pitwall.Engine.Net;

namespace Pitwall.GameServer.Tests.Support;

/// <summary>
/// The test client's mirrors of the game server's objects: the same fields in the same order as
/// the game's networked classes, kept across scene loads (two clients share one world here), with
/// what they heard recorded. They read exactly what a game client reads.
/// </summary>
public sealed class ProbeCar : NetBehaviour
{
    public ProbeCar()
    {
        Synced = new ManagerialCarFields(Fields);
        // The handler reads the event's packed int and float though it needs neither, so the
        // reader ends up past the arguments. Only the count of start-line passes is kept.
        RegisterEvent(ManagerialCarNetworked.EventSyncOnCarPassingStartId, "EventSyncOnCarPassingStart", r =>
        {
            NetCodecs.PackedInt.Read(r);
            r.ReadFloat();
            Laps++;
        });
        RegisterEvent(ManagerialCarNetworked.EventSyncOnCarPassingSectorId, "EventSyncOnCarPassingSector", r =>
        {
            NetCodecs.PackedInt.Read(r);
            r.ReadFloat();
        });
    }

    public ManagerialCarFields Synced { get; }
    public int Laps { get; private set; }
}

public sealed class ProbeSession : NetBehaviour
{
    public ProbeSession()
    {
        // The one Rank list fills two successive slots, and the float after them is declared
        // without being kept. Removing any of these would shift Time and the fields behind it.
        Fields.AddList(Rank);
        Fields.AddList(Rank);
        Fields.Add(NetCodecs.Float, 0f);
        Time = Fields.Add(NetCodecs.Float, 0f);
        QualyTime = Fields.Add(NetCodecs.Float, 0f);
        SetupCountDown = Fields.Add(NetCodecs.Float, 0f);
        // The game's client takes its result order as the state turns ENDED: keep what it would take.
        // (A hook takes the value in place of the field, as the game's session does.)
        State = Fields.Add(NepCodecs.State, RaceState.NONE, s =>
        {
            // State is assigned only when Add returns, so this relies on the hook running later
            // than that.
            State!.Value = s;
            // Copied, because Rank is a live list that later updates would change. It holds the
            // order received up to this moment, so the rank updates must have been applied before
            // the state.
            if (s == RaceState.ENDED) RankWhenEnded = Rank.ToList();
        });
        Playback = Fields.Add(NetCodecs.Float, 1f);
        // Ties incremental list updates sent under this id to the same Rank object that the field
        // slots fill.
        BindList(RaceManagerialManagerNetworked.SyncedRankListId, "syncedRank", Rank);
        RegisterEvent(RaceManagerialManagerNetworked.EventSyncedRankChangeId, "EventSyncedRankChange", _ => RankChanges++);
        RegisterEvent(RaceManagerialManagerNetworked.EventEndOfQualSetupTimeId, "EventEndOfQualSetupTime", _ => Heard.Add("end of qualifying set-up"));
        RegisterEvent(RaceManagerialManagerNetworked.EventEndOfRaceSetupTimeId, "EventEndOfRaceSetupTime", _ => Heard.Add("end of race set-up"));
        RegisterEvent(RaceManagerialManagerNetworked.EventStartingLightsOnId, "EventStartingLightsOn", _ => Heard.Add("lights"));
    }

    /// <summary>
    /// Property initialisers run before the constructor body, so the list already exists when it is
    /// added to Fields.
    /// </summary>
    public SyncList<string> Rank { get; } = new(NetCodecs.String);
    public SyncField<float> Time { get; }
    public SyncField<float> QualyTime { get; }
    public SyncField<float> SetupCountDown { get; }
    public SyncField<RaceState> State { get; }
    public SyncField<float> Playback { get; }
    public int RankChanges { get; private set; }
    /// <summary>The rank list as it stood when the state field turned ENDED.</summary>
    public List<string>? RankWhenEnded { get; private set; }
    /// <summary>
    /// Phase events in order of arrival; a race session ends up with "end of race set-up", then
    /// "lights".
    /// </summary>
    public List<string> Heard { get; } = new();
}

public sealed class ProbePlayer : NetBehaviour
{
    public ProbePlayer()
    {
        // Two car set-ups come first in the field order and are not kept; they hold the places
        // before the car ids.
        Fields.Add(NepCodecs.CarSetup, default);
        Fields.Add(NepCodecs.CarSetup, default);
        // Zero means no car has been handed over yet. ProbeClient identifies itself only while
        // Car1 is zero, and tests wait for both ids to rise above it.
        Car1 = Fields.Add(NetCodecs.NetId, 0u);
        Car2 = Fields.Add(NetCodecs.NetId, 0u);
        ReadyForQual = Fields.Add(NetCodecs.Bool, false);
        // Each incident is stored as a word and the car's net id, so a puncture on car 12 becomes
        // "puncture 12".
        RegisterServerCall(NetCommands.TyrePuncture.Id, NetCommands.TyrePuncture.Name, r => Incidents.Add($"puncture {r.ReadNetId()}"));
        RegisterServerCall(NetCommands.EngineFailure.Id, NetCommands.EngineFailure.Name, r => Incidents.Add($"engine {r.ReadNetId()}"));
        RegisterServerCall(NetCommands.DriverMistake.Id, NetCommands.DriverMistake.Name, r => Incidents.Add($"mistake {r.ReadNetId()}"));
    }

    public SyncField<uint> Car1 { get; }
    public SyncField<uint> Car2 { get; }
    public SyncField<bool> ReadyForQual { get; }
    public List<string> Incidents { get; } = new();

    public bool Send(uint id, string name, Action<NetWriter> args) => SendCommand(id, name, args);

    /// <summary>
    /// Takes id, name and argument codec from the one command definition, so the bytes written
    /// match what that definition reads. The result is SendCommand's own, which the named helpers
    /// below drop.
    /// </summary>
    public bool Send<T>(NetCommand<T> command, T args) => SendCommand(command.Id, command.Name, w => command.Args.Write(w, args));

    public void Identify(string uid) => Send(NetCommands.SetPlayerId, uid);

    public void Ready(string uid) => Send(NetCommands.SetReadyOnQualSetup, uid);

    public void Setup(DriverPlayerSelection driver, CarSetupData setup) => Send(NetCommands.SetCarSetupData, (driver, setup));

    public void Pit(DriverPlayerSelection driver, CompoundType tyres) => Send(NetCommands.RacePitstop, (driver, tyres));
}

public sealed class ProbeLobbyPlayer : LobbyPlayer
{
    public ProbeLobbyPlayer() => TeamName = Fields.Add(NetCodecs.String, "");

    public SyncField<string> TeamName { get; }

    /// <summary>
    /// Calls SendCommand directly, as this class derives from LobbyPlayer and lacks ProbePlayer's
    /// Send helpers.
    /// </summary>
    public void Identify(string uid) => SendCommand(NetCommands.LobbySetPlayerId.Id, NetCommands.LobbySetPlayerId.Name, w => NetCommands.LobbySetPlayerId.Args.Write(w, uid));
}

public sealed class ProbeConfiguration : NetBehaviour
{
    public ProbeConfiguration()
    {
        Circuit = Fields.Add(NetCodecs.String, "");
        Laps = Fields.Add(NetCodecs.PackedInt, 0);
        // As with the session's rank, one list takes two slots, and BindList routes its later
        // changes to it.
        Fields.AddList(BotTeams);
        Fields.AddList(BotTeams);
        BindList(OnlineGameConfiguration.BotTeamsListId, "_botTeams", BotTeams);
    }

    public SyncField<string> Circuit { get; }
    public SyncField<int> Laps { get; }
    public SyncList<BotTeam> BotTeams { get; } = new(NepCodecs.Bot);
}

/// <summary>
/// Keeps nothing: the four fields are declared only so that the weather object's state can be read
/// in its order of float, string, float, string.
/// </summary>
public sealed class ProbeWeather : NetBehaviour
{
    public ProbeWeather()
    {
        Fields.Add(NetCodecs.Float, 0f);
        Fields.Add(NetCodecs.String, "");
        Fields.Add(NetCodecs.Float, 0f);
        Fields.Add(NetCodecs.String, "");
    }
}
