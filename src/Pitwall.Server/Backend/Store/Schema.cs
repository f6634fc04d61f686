/*
 * Holds the SQL text that builds a new store and the steps that bring an older one up to date. The
 * ranking index, counts and triggers are one text used by both routes, so an edit there alters new
 * stores and the upgrade from version 3 alike. That upgrade must also fill the counts, because
 * rows already present fired no trigger. In the update trigger the delete comes last: an only
 * account at 50 rewritten with 50 goes 1, 0, 1 and its row stays, while a move to 60 leaves 50 at
 * 0 and drops it.
 */
namespace Pitwall.Server.Backend.Store;

/// <summary>The tables of the store. Times are Unix seconds.</summary>
public static class Schema
{
    /// <summary>
    /// The ranked accounts' index and the count per number of rank points that the triggers keep: a new
    /// store makes them with its tables, and the upgrade from version 3 adds them (then fills the counts).
    /// </summary>
    private const string RankCounts = """
        -- The ranked accounts alone, in the order a place is counted in: a count of those ahead reads this index only.
        CREATE INDEX accounts_rank_live ON accounts(mp_points, created_at, id, merged_into) WHERE merged_into IS NULL;
        -- How many ranked accounts hold each number of rank points, kept by triggers: a place is the sum over the numbers
        -- above, plus the accounts tied on points that come first, without counting every account ahead one by one.
        CREATE TABLE points_counts (mp_points INTEGER PRIMARY KEY, n INTEGER NOT NULL) WITHOUT ROWID;
        CREATE TRIGGER points_counts_insert AFTER INSERT ON accounts WHEN NEW.merged_into IS NULL BEGIN
            INSERT INTO points_counts (mp_points, n) VALUES (NEW.mp_points, 1) ON CONFLICT (mp_points) DO UPDATE SET n = n + 1;
        END;
        CREATE TRIGGER points_counts_update AFTER UPDATE OF mp_points, merged_into ON accounts BEGIN
            UPDATE points_counts SET n = n - 1 WHERE OLD.merged_into IS NULL AND mp_points = OLD.mp_points;
            INSERT INTO points_counts (mp_points, n) SELECT NEW.mp_points, 1 WHERE NEW.merged_into IS NULL
                ON CONFLICT (mp_points) DO UPDATE SET n = n + 1;
            DELETE FROM points_counts WHERE mp_points = OLD.mp_points AND n = 0;
        END;
        CREATE TRIGGER points_counts_delete AFTER DELETE ON accounts WHEN OLD.merged_into IS NULL BEGIN
            UPDATE points_counts SET n = n - 1 WHERE mp_points = OLD.mp_points;
            DELETE FROM points_counts WHERE mp_points = OLD.mp_points AND n = 0;
        END;

        """;

    /// <summary>What a store of each older schema lacks, by the version it has.</summary>
    public static readonly IReadOnlyDictionary<long, string> Upgrades = new Dictionary<long, string>
    {
        [1] = "ALTER TABLE matches ADD COLUMN claimed_at INTEGER;",
        [2] = """
            ALTER TABLE accounts ADD COLUMN points_at INTEGER;
            CREATE TABLE login_secrets (
                hash BLOB PRIMARY KEY, account_id TEXT NOT NULL REFERENCES accounts(id), created_at INTEGER NOT NULL, used_at INTEGER NOT NULL);
            CREATE INDEX login_secrets_account ON login_secrets(account_id);
            """,
        [3] = RankCounts + "INSERT INTO points_counts (mp_points, n) SELECT mp_points, COUNT(*) FROM accounts WHERE merged_into IS NULL GROUP BY mp_points;\n",
    };

    /// <summary>
    /// Runs once on an empty store: no statement says IF NOT EXISTS, so a second run fails at the
    /// first table. The accounts table must come before the ranking text, whose index and triggers
    /// name it. What an upgrade step adds stands here too, so a table change belongs in both
    /// places; points_at and claimed_at are last in their tables, where ALTER TABLE puts a new
    /// column. The keys carry rules: a social account links to one account, a notification reaches
    /// a player once, and match members are keyed by slot because computer teams have no account
    /// id.
    /// </summary>
    public const string Sql = """
        CREATE TABLE accounts (
            id          TEXT PRIMARY KEY,          -- the account id the game keeps; it logs the game in
            public_id   TEXT NOT NULL UNIQUE,      -- what other players see in leaderboards and lobbies
            name        TEXT,
            surname     TEXT,
            nickname    TEXT NOT NULL DEFAULT '',
            email       TEXT,
            team_name   TEXT NOT NULL DEFAULT '',
            mp_points   INTEGER NOT NULL DEFAULT 0,
            mp_data     TEXT,                      -- the racing-team snapshot, normalised JSON
            merged_into TEXT REFERENCES accounts(id),
            created_at  INTEGER NOT NULL,
            points_at   INTEGER                    -- when a career race's points were last taken
        );
        CREATE INDEX accounts_rank ON accounts(mp_points DESC, created_at, id);

        """ + RankCounts + """

        CREATE TABLE social_links (
            social_type INTEGER NOT NULL,
            social_id   TEXT NOT NULL,
            account_id  TEXT NOT NULL REFERENCES accounts(id),
            linked_at   INTEGER NOT NULL,
            PRIMARY KEY (social_type, social_id)
        );
        CREATE INDEX social_links_account ON social_links(account_id);

        CREATE TABLE login_secrets (
            hash       BLOB PRIMARY KEY,           -- SHA-256 of a device's login secret; the secret itself is never kept
            account_id TEXT NOT NULL REFERENCES accounts(id),
            created_at INTEGER NOT NULL,
            used_at    INTEGER NOT NULL
        );
        CREATE INDEX login_secrets_account ON login_secrets(account_id);

        CREATE TABLE tokens (
            hash       BLOB PRIMARY KEY,           -- SHA-256 of the token; the token itself is never kept
            account_id TEXT NOT NULL REFERENCES accounts(id),
            expires_at INTEGER NOT NULL
        );
        CREATE INDEX tokens_account ON tokens(account_id);

        -- Filled by the operator. A row without account_id goes to every player; each player gets a row once.
        CREATE TABLE notifications (
            id         INTEGER PRIMARY KEY AUTOINCREMENT,
            account_id TEXT REFERENCES accounts(id),
            type       INTEGER NOT NULL CHECK (type IN (0, 1, 2)),  -- 0 message, 1 hard currency, 2 soft currency
            title      TEXT NOT NULL,              -- localisation keys
            message    TEXT NOT NULL,
            hc_qnt     INTEGER NOT NULL DEFAULT 0,
            submessage TEXT NOT NULL DEFAULT '',
            created_at INTEGER NOT NULL DEFAULT (CAST(strftime('%s', 'now') AS INTEGER)),
            expires_at INTEGER
        );
        CREATE TABLE notification_deliveries (
            notification_id INTEGER NOT NULL REFERENCES notifications(id) ON DELETE CASCADE,
            account_id      TEXT NOT NULL REFERENCES accounts(id),
            delivered_at    INTEGER NOT NULL,
            PRIMARY KEY (notification_id, account_id)
        );

        CREATE TABLE matches (
            id          TEXT PRIMARY KEY,
            type        TEXT NOT NULL,             -- "quick" or "ranked"
            game_host   TEXT NOT NULL,
            game_port   INTEGER NOT NULL,
            min_points  REAL NOT NULL,
            max_points  REAL NOT NULL,
            max_players INTEGER NOT NULL,
            created_at  INTEGER NOT NULL,
            finished_at INTEGER,
            claimed_at  INTEGER                    -- when its game server first read it
        );
        CREATE TABLE match_members (
            match_id   TEXT NOT NULL REFERENCES matches(id),
            slot       INTEGER NOT NULL,
            account_id TEXT REFERENCES accounts(id),  -- none for a computer team
            team       TEXT NOT NULL,              -- the team snapshot as the match took it
            left_at    INTEGER,
            PRIMARY KEY (match_id, slot)
        );
        CREATE INDEX match_members_account ON match_members(account_id);
        CREATE TABLE match_results (
            match_id     TEXT NOT NULL REFERENCES matches(id),
            account_id   TEXT NOT NULL REFERENCES accounts(id),
            sc           INTEGER NOT NULL,
            drivers_fee  INTEGER NOT NULL,
            delivered_at INTEGER,
            PRIMARY KEY (match_id, account_id)
        );
        """;
}
