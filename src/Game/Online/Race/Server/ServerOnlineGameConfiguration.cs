using OrvControllers;
using OrvModels;
using Pitwall.Engine.Net;

namespace NepServer;

/// <summary>The game server's side of the match configuration: circuit, laps and the bot teams.</summary>
public sealed class ServerOnlineGameConfiguration : ServerNetObject
{
    public ServerOnlineGameConfiguration() : base(nameof(OnlineGameConfiguration))
    {
        CircuitName = Fields.Add(NetCodecs.String, "");
        Laps = Fields.Add(NetCodecs.PackedInt, 0);
        Fields.AddList(BotTeams);
        Fields.AddList(BotTeams);
        BindList(OnlineGameConfiguration.BotTeamsListId, BotTeams);
    }

    public SyncField<string> CircuitName { get; }
    public SyncField<int> Laps { get; }
    public SyncList<BotTeam> BotTeams { get; } = new(NepCodecs.Bot);
}
