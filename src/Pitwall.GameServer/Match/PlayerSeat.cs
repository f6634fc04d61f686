using NepServer;
using OrvModels;
using Pitwall.Engine.Net;
using Pitwall.GameServer.Backend;

namespace Pitwall.GameServer.Match;

/// <summary>One player of the match: its connection while it has one, its networked objects, and what it chose.</summary>
public sealed class PlayerSeat(MatchTeam team)
{
    public MatchTeam Team { get; } = team;
    public string Uid => Team.Uid!;

    /// <summary>The player's live connection; null before it came and after it dropped (its cars then go on under the automatic pit wall).</summary>
    public NetConnection? Connection { get; set; }

    public ServerNepLobbyPlayer? LobbyPlayer { get; set; }
    public ServerPlayerManagerOnline? Manager { get; set; }

    /// <summary>The set-up sent for each driver's car (D1, D2), for the session in hand.</summary>
    public CarSetupData?[] Setups { get; } = new CarSetupData?[2];

    /// <summary>The radio orders the player announced for the race and how many of each are left.</summary>
    public Dictionary<string, int> RadioOrders { get; } = new(StringComparer.Ordinal);

    public bool EverConnected { get; set; }
    public int Drops { get; set; }
}
