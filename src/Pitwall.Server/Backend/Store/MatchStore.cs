using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Pitwall.Server.Backend.Api;
using Pitwall.Server.Backend.Records;

namespace Pitwall.Server.Backend.Store;

/// <summary>Formed matches, their teams, and the results their game servers report.</summary>
public sealed partial class MatchStore(Database db, TimeProvider clock, JoinTickets tickets)
{
    private readonly bool _tables = CreateTables(db);

    private long Now => clock.GetUtcNow().ToUnixTimeSeconds();

    private static bool CreateTables(Database db)
    {
        db.Run(c => Sql.Execute(c, null, MatchSchema.Sql));
        return true;
    }

    /// <summary>
    /// Keeps a formed match with its teams in slot order, its seed and a join ticket per player, and
    /// returns it as its players see it. A match whose game server is still to start has no address
    /// yet (an empty host and port 0) until the server reports it.
    /// </summary>
    public Lobby Create(string type, string gameHost, int gamePort, int maxPlayers, IReadOnlyList<MatchMember> members) => db.InTransaction((c, tx) =>
    {
        _ = _tables;
        var id = Ids.Match();
        var humans = members.Where(m => !m.IsBot).ToList();
        double min = humans.Count > 0 ? humans.Min(m => m.Points) : 0, max = humans.Count > 0 ? humans.Max(m => m.Points) : 0;
        Sql.Execute(c, tx, """
            INSERT INTO matches (id, type, game_host, game_port, min_points, max_points, max_players, created_at)
            VALUES (@id, @type, @host, @port, @min, @max, @mp, @now)
            """, ("@id", id), ("@type", type), ("@host", gameHost), ("@port", gamePort), ("@min", min), ("@max", max), ("@mp", maxPlayers), ("@now", Now));
        for (int slot = 0; slot < members.Count; slot++)
            Sql.Execute(c, tx, "INSERT INTO match_members (match_id, slot, account_id, team) VALUES (@id, @slot, @a, @team)",
                ("@id", id), ("@slot", slot), ("@a", members[slot].AccountId), ("@team", members[slot].TeamJson));
        Sql.Execute(c, tx, "INSERT INTO match_servers (match_id, seed) VALUES (@id, @seed)",
            ("@id", id), ("@seed", System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MaxValue)));
        foreach (var account in members.Where(m => !m.IsBot).Select(m => m.AccountId!).Distinct())
        {
            var nonce = JoinTickets.NewNonce();
            Sql.Execute(c, tx, "INSERT INTO match_tickets (match_id, account_id, nonce, ticket_sha256) VALUES (@id, @a, @n, @h)",
                ("@id", id), ("@a", account), ("@n", nonce), ("@h", JoinTickets.Sha256(tickets.Ticket(nonce))));
        }
        return ReadLobby(c, tx, id)!;
    });

    /// <summary>
    /// The newest match the player is still part of: not left, no results yet, younger than the given
    /// age, and taken up by its game server. A match no game server ever read cannot be rejoined, so it
    /// is not reported: the hub would otherwise try to join it again on every visit.
    /// </summary>
    public Lobby? Active(string accountId, TimeSpan lifetime) => db.Run(c =>
        Sql.Scalar(c, null, """
            SELECT m.id FROM matches m JOIN match_members mm ON mm.match_id = m.id
            WHERE mm.account_id = @a AND mm.left_at IS NULL AND m.finished_at IS NULL AND m.claimed_at IS NOT NULL AND m.game_port > 0 AND m.created_at > @since
            ORDER BY m.created_at DESC, m.rowid DESC LIMIT 1
            """, ("@a", accountId), ("@since", Now - (long)lifetime.TotalSeconds)) is string id ? ReadLobby(c, null, id) is { } lobby ? lobby with { Ticket = TicketOf(c, null, id, accountId) } : null : null);

    /// <summary>The player's join ticket for a match; null when the player has none there.</summary>
    public string? Ticket(string matchId, string accountId) => db.Run(c => TicketOf(c, null, matchId, accountId));

    private string? TicketOf(SqliteConnection c, SqliteTransaction? tx, string matchId, string accountId) =>
        Sql.Scalar(c, tx, "SELECT nonce FROM match_tickets WHERE match_id = @m AND account_id = @a", ("@m", matchId), ("@a", accountId)) is string nonce
            ? tickets.Ticket(nonce) : null;

    /// <summary>Takes the player out of every match still waiting for results (a cancelled search).</summary>
    public void Leave(string accountId) => db.Run(c => Sql.Execute(c, null, """
        UPDATE match_members SET left_at = @now WHERE account_id = @a AND left_at IS NULL
            AND match_id IN (SELECT id FROM matches WHERE finished_at IS NULL)
        """, ("@now", Now), ("@a", accountId)));

    /// <summary>The teams of a match in slot order, flagged for the asking player; none when the player is not in it.</summary>
    public JsonArray? Teams(string type, string matchId, string accountId) => db.Run(c =>
    {
        var teams = Sql.Rows(c, null, """
            SELECT mm.account_id, mm.team FROM match_members mm JOIN matches m ON m.id = mm.match_id
            WHERE m.id = @id AND m.type = @type ORDER BY mm.slot
            """, r => (Account: r.TextOrNull(0), Team: r.GetString(1)), ("@id", matchId), ("@type", type));
        if (!teams.Any(t => t.Account == accountId)) return null;
        return new JsonArray(teams.Select(t => (JsonNode)TeamSnapshot.LobbyEntry(t.Team, t.Account is null, t.Account == accountId)).ToArray());
    });

    /// <summary>
    /// What a game server needs of its match: type, seed, and every team with its player's account
    /// id and, for a player, the SHA-256 of that player's join ticket. The first read claims the match.
    /// </summary>
    public JsonObject? ForGameServer(string matchId) => db.Run(c =>
    {
        Sql.Execute(c, null, "UPDATE matches SET claimed_at = @now WHERE id = @id AND claimed_at IS NULL", ("@now", Now), ("@id", matchId));
        var match = Sql.Rows(c, null, "SELECT type, finished_at FROM matches WHERE id = @id",
            r => (Type: r.GetString(0), Finished: !r.IsDBNull(1)), ("@id", matchId)).FirstOrDefault();
        if (match.Type is null) return null;
        var teams = Sql.Rows(c, null, """
            SELECT mm.account_id, mm.team, mm.left_at, t.ticket_sha256 FROM match_members mm
            LEFT JOIN match_tickets t ON t.match_id = mm.match_id AND t.account_id = mm.account_id
            WHERE mm.match_id = @id ORDER BY mm.slot
            """, r =>
        {
            var o = new JsonObject { ["uid"] = r.TextOrNull(0), ["isBot"] = r.IsDBNull(0), ["left"] = !r.IsDBNull(2), ["team"] = JsonNode.Parse(r.GetString(1)) };
            if (!r.IsDBNull(3)) o["ticketSha256"] = r.GetString(3);
            return (JsonNode)o;
        }, ("@id", matchId));
        var seed = Sql.Scalar(c, null, "SELECT seed FROM match_servers WHERE match_id = @id", ("@id", matchId)) is long s ? (int)s : 0;
        return new JsonObject { ["id"] = matchId, ["type"] = match.Type, ["finished"] = match.Finished, ["seed"] = seed, ["teams"] = new JsonArray(teams.ToArray()) };
    });

    /// <summary>
    /// The player's oldest result not yet handed out, as a list of one (or none); only that one counts
    /// as handed out from now on. The hub shows one result per visit, so the others wait for the next.
    /// </summary>
    public List<MatchResult> TakePending(string accountId) => db.InTransaction((c, tx) =>
    {
        var list = Sql.Rows(c, tx, """
            SELECT r.match_id, m.type, r.sc, r.drivers_fee FROM match_results r JOIN matches m ON m.id = r.match_id
            WHERE r.account_id = @a AND r.delivered_at IS NULL ORDER BY m.finished_at, m.created_at, r.rowid LIMIT 1
            """, ReadResult, ("@a", accountId));
        foreach (var r in list)
            Sql.Execute(c, tx, "UPDATE match_results SET delivered_at = @now WHERE account_id = @a AND match_id = @m", ("@now", Now), ("@a", accountId), ("@m", r.MatchId));
        return list;
    });

    /// <summary>The player's result of one match (handed out or not); it no longer counts as pending.</summary>
    public MatchResult? Result(string accountId, string matchId) => db.InTransaction((c, tx) =>
    {
        var result = Sql.Rows(c, tx, """
            SELECT r.match_id, m.type, r.sc, r.drivers_fee FROM match_results r JOIN matches m ON m.id = r.match_id
            WHERE r.account_id = @a AND r.match_id = @m
            """, ReadResult, ("@a", accountId), ("@m", matchId)).FirstOrDefault();
        if (result is not null)
            Sql.Execute(c, tx, "UPDATE match_results SET delivered_at = COALESCE(delivered_at, @now) WHERE account_id = @a AND match_id = @m",
                ("@now", Now), ("@a", accountId), ("@m", matchId));
        return result;
    });

    private static MatchResult ReadResult(SqliteDataReader r) => new(r.GetString(0), r.GetString(1), r.GetInt32(2), r.GetInt32(3));

    private static Lobby? ReadLobby(SqliteConnection c, SqliteTransaction? tx, string id)
    {
        var users = Sql.Rows(c, tx, """
            SELECT a.public_id FROM match_members mm JOIN accounts a ON a.id = mm.account_id
            WHERE mm.match_id = @id ORDER BY mm.slot
            """, r => r.GetString(0), ("@id", id));
        return Sql.Rows(c, tx, "SELECT id, type, game_host, game_port, min_points, max_points, max_players, created_at FROM matches WHERE id = @id",
            r => new Lobby(r.GetString(0), r.GetString(1), r.GetString(2), r.GetInt32(3), r.GetDouble(4), r.GetDouble(5), r.GetInt32(6), users, r.GetInt64(7)),
            ("@id", id)).FirstOrDefault();
    }
}
