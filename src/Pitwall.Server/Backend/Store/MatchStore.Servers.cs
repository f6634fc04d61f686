using Pitwall.Server.Backend.Api;
using Pitwall.Server.Backend.Match;
using Pitwall.Server.Backend.Records;

namespace Pitwall.Server.Backend.Store;

/// <summary>The game servers' side of the matches: where a match's server listens, claims, abandons and posted results.</summary>
public sealed partial class MatchStore
{
    /// <summary>A match as its players see it, without a ticket; null when unknown.</summary>
    public Lobby? Lobby(string matchId) => db.Run(c => ReadLobby(c, null, matchId));

    /// <summary>
    /// Records where the match's game server listens; false (nothing changed) when the match is
    /// unknown, over or abandoned.
    /// </summary>
    public bool SetAddress(string matchId, string host, int port) => db.InTransaction((c, tx) =>
    {
        if (!IsOpen(c, tx, matchId)) return false;
        Sql.Execute(c, tx, "UPDATE matches SET game_host = @h, game_port = @p, claimed_at = COALESCE(claimed_at, @now) WHERE id = @id",
            ("@h", host), ("@p", port), ("@now", Now), ("@id", matchId));
        Sql.Execute(c, tx, "UPDATE match_servers SET address_at = @now WHERE match_id = @id", ("@now", Now), ("@id", matchId));
        return true;
    });

    /// <summary>Hands the oldest open match that no game server has read yet to the caller, claiming it; null when none waits.</summary>
    public string? Claim(TimeSpan lifetime) => db.InTransaction((c, tx) =>
    {
        var id = Sql.Scalar(c, tx, """
            SELECT m.id FROM matches m JOIN match_servers s ON s.match_id = m.id
            WHERE m.claimed_at IS NULL AND m.finished_at IS NULL AND s.abandoned_at IS NULL AND m.created_at > @since
            ORDER BY m.created_at, m.rowid LIMIT 1
            """, ("@since", Now - (long)lifetime.TotalSeconds)) as string;
        if (id is not null) Sql.Execute(c, tx, "UPDATE matches SET claimed_at = @now WHERE id = @id", ("@now", Now), ("@id", id));
        return id;
    });

    /// <summary>Ends a match that no game server can run: no result, no resume. False when it was over already.</summary>
    public bool Abandon(string matchId, string reason) => db.InTransaction((c, tx) =>
    {
        if (!IsOpen(c, tx, matchId)) return false;
        Sql.Execute(c, tx, "UPDATE match_servers SET abandoned_at = @now, abandon_reason = @r WHERE match_id = @id",
            ("@now", Now), ("@r", reason.Length > 200 ? reason[..200] : reason), ("@id", matchId));
        Sql.Execute(c, tx, "UPDATE matches SET finished_at = @now WHERE id = @id", ("@now", Now), ("@id", matchId));
        return true;
    });

    private static bool IsOpen(Microsoft.Data.Sqlite.SqliteConnection c, Microsoft.Data.Sqlite.SqliteTransaction tx, string matchId) =>
        Sql.Scalar(c, tx, "SELECT 1 FROM matches WHERE id = @id AND finished_at IS NULL", ("@id", matchId)) is not null;

    /// <summary>
    /// Records a finished match's result: what it pays each listed player, and the rank points the
    /// backend gives for the positions, credited to the accounts. Once only: the same result posted
    /// again (a retry after a lost reply) is answered as done and changes nothing; a different one,
    /// an unknown or abandoned match, or a player who is not one of its teams is refused whole.
    /// </summary>
    /// <returns>Whether this post recorded the result (false for a repeat).</returns>
    public bool PostResults(string matchId, IReadOnlyList<PostedResult> results) => db.InTransaction((c, tx) =>
    {
        var match = Sql.Rows(c, tx, """
            SELECT m.type, m.finished_at IS NOT NULL, s.abandoned_at IS NOT NULL FROM matches m LEFT JOIN match_servers s ON s.match_id = m.id WHERE m.id = @id
            """, r => (Type: r.GetString(0), Finished: r.GetBoolean(1), Abandoned: r.GetBoolean(2)), ("@id", matchId));
        if (match.Count == 0) throw ApiError.NoMatch("no match has this id");
        if (match[0].Abandoned) throw ApiError.BadRequest("this match was abandoned");
        if (results.Select(r => r.AccountId).Distinct().Count() != results.Count) throw ApiError.BadRequest("a player is listed twice");
        if (match[0].Finished)
        {
            var kept = Sql.Rows(c, tx, """
                SELECT r.account_id, COALESCE(s.position, 0), r.sc, r.drivers_fee FROM match_results r
                LEFT JOIN match_standings s ON s.match_id = r.match_id AND s.account_id = r.account_id WHERE r.match_id = @id
                """, r => (r.GetString(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3)), ("@id", matchId)).ToHashSet();
            if (kept.SetEquals(results.Select(r => (r.AccountId, r.Position, r.Sc, r.DriversFee)))) return false;
            throw ApiError.BadRequest("this match has other results already");
        }
        var players = Sql.Rows(c, tx, "SELECT account_id FROM match_members WHERE match_id = @id AND account_id IS NOT NULL", r => r.GetString(0), ("@id", matchId)).ToHashSet();
        foreach (var r in results)
            if (!players.Contains(r.AccountId)) throw ApiError.BadRequest($"account {r.AccountId} is not a player of this match");
        foreach (var r in results)
        {
            int points = RankPoints.ForPosition(r.Position, match[0].Type);
            Sql.Execute(c, tx, "INSERT INTO match_results (match_id, account_id, sc, drivers_fee) VALUES (@m, @a, @sc, @fee)",
                ("@m", matchId), ("@a", r.AccountId), ("@sc", r.Sc), ("@fee", r.DriversFee));
            Sql.Execute(c, tx, "INSERT INTO match_standings (match_id, account_id, position, best_lap, rank_points) VALUES (@m, @a, @p, @lap, @pts)",
                ("@m", matchId), ("@a", r.AccountId), ("@p", r.Position), ("@lap", r.BestLap), ("@pts", points));
            Sql.Execute(c, tx, "UPDATE accounts SET mp_points = mp_points + @pts WHERE id = @a", ("@pts", points), ("@a", r.AccountId));
        }
        Sql.Execute(c, tx, "UPDATE matches SET finished_at = @now WHERE id = @id", ("@now", Now), ("@id", matchId));
        return true;
    });
}
