namespace Pitwall.Server.Backend.Store;

/// <summary>
/// The tables of the matches' game servers, tickets and standings, beside the store's main schema:
/// created when missing, so a store of an older backend gains them on its next start.
/// </summary>
public static class MatchSchema
{
    public const string Sql = """
        CREATE TABLE IF NOT EXISTS match_servers (
            match_id       TEXT PRIMARY KEY REFERENCES matches(id),
            seed           INTEGER NOT NULL,       -- every draw of the match comes from it
            address_at     INTEGER,                -- when its game server reported where it listens
            abandoned_at   INTEGER,
            abandon_reason TEXT
        );
        CREATE TABLE IF NOT EXISTS match_tickets (
            match_id      TEXT NOT NULL REFERENCES matches(id),
            account_id    TEXT NOT NULL REFERENCES accounts(id),
            nonce         TEXT NOT NULL,           -- the ticket is derived from it with the server secret
            ticket_sha256 TEXT NOT NULL,           -- lower-case hex; the ticket itself is never kept
            PRIMARY KEY (match_id, account_id)
        );
        CREATE TABLE IF NOT EXISTS match_standings (
            match_id    TEXT NOT NULL REFERENCES matches(id),
            account_id  TEXT NOT NULL REFERENCES accounts(id),
            position    INTEGER NOT NULL,
            best_lap    REAL NOT NULL,
            rank_points INTEGER NOT NULL,
            PRIMARY KEY (match_id, account_id)
        );
        """;
}
