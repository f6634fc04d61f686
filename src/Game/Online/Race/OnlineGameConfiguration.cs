using OrvModels;
using Pitwall.Engine;
using Pitwall.Engine.Net;

namespace OrvControllers;

/// <summary>
/// The match's circuit, laps and computer-driven teams, as the game server sets them. It lives
/// across the scenes of the match and hands the circuit and laps to the race holder once, when it
/// starts; the networked session manager waits for that before it builds the circuit.
/// </summary>
public class OnlineGameConfiguration : NetBehaviour
{
    public const uint BotTeamsListId = 0xd1c107b;
    private const string Tag = "[ONLINE-CONFIG] => ";

    private readonly SyncField<string> _circuitName;
    private readonly SyncField<int> _laps;
    private List<ClientBotTeam> _clientTeams = new();

    public OnlineGameConfiguration()
    {
        _circuitName = Fields.Add(NetCodecs.String, "");
        _laps = Fields.Add(NetCodecs.PackedInt, 0);
        Fields.AddList(_botTeams);
        Fields.AddList(_botTeams);
        BindList(BotTeamsListId, nameof(_botTeams), _botTeams);
    }

    private readonly SyncList<BotTeam> _botTeams = new(NepCodecs.Bot);

    public string CircuitName => _circuitName.Value;
    public int Laps => _laps.Value;
    public SyncList<BotTeam> BotTeams => _botTeams;

    /// <summary>
    /// The client's copies of the bot teams, built at the first read after they arrived and then
    /// kept with their ready flags; later changes of the server's list do not reach them.
    /// </summary>
    public List<ClientBotTeam> ClientBotTeams
    {
        get
        {
            if (_clientTeams.Count > 0) return _clientTeams;
            _clientTeams = _botTeams.Select(t => new ClientBotTeam(t.teamName, t.teamIcon)).ToList();
            return _clientTeams;
        }
    }

    protected override void Start()
    {
        DontDestroyOnLoad(GameObject);
        string circuit = _circuitName.Value;
        // The circuit id becomes the name of track files: anything but a plain id is refused.
        if (!SceneNames.IsValid(circuit))
        {
            Log.Error(Tag + $"The game server named the circuit '{SceneNames.ForLog(circuit)}', which is no circuit id; the match configuration is ignored");
            return;
        }
        int laps = _laps.Value;
        if (laps < 1)
        {
            Log.Warning(Tag + $"The game server set {laps} laps; the race runs one");
            laps = 1;
        }
        RaceManagerialManagerSingleton.Set(circuit, laps, true);
    }
}
