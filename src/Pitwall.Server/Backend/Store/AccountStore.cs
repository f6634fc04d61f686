using System.Text.Json;
using Microsoft.Data.Sqlite;
using Pitwall.Server.Backend.Api;
using Pitwall.Server.Backend.Records;

namespace Pitwall.Server.Backend.Store;

/// <summary>Accounts, their social links, rank points and team snapshots, and the leaderboards over them.</summary>
public sealed class AccountStore
{
    private readonly Database db;
    private readonly TimeProvider clock;

    public AccountStore(Database db, TimeProvider clock)
    {
        this.db = db;
        this.clock = clock;
        db.RanksMoved += OnRanksMoved;
    }

    private const string Listed = "a.id, a.public_id, a.name, a.surname, a.nickname, a.email, a.team_name, a.mp_points, a.mp_data, a.created_at";
    private const string ListedNames = "id, public_id, name, surname, nickname, email, team_name, mp_points, mp_data, created_at";
    private const string FirstSocialId = "(SELECT s.social_id FROM social_links s WHERE s.account_id = a.id ORDER BY s.linked_at, s.rowid LIMIT 1)";
    private const string Columns = Listed + ", " + FirstSocialId;

    // The leaderboards' order, and the same order spelled as "comes before account @me".
    private const string RankOrder = "a.mp_points DESC, a.created_at, a.id";
    private const string RanksBefore = "(a.mp_points > m.mp_points OR (a.mp_points = m.mp_points AND (a.created_at < m.created_at OR (a.created_at = m.created_at AND a.id < m.id))))";

    /// <summary>Login secrets an account keeps, one per device that registered or recovered it.</summary>
    public const int SecretsKept = 20;
    /// <summary>The shortest secret an account without one may claim (the game sends 43 characters).</summary>
    public const int MinClaimedSecret = 32;

    private long Now => clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>A new guest account and the login secret of the device that registered it.</summary>
    public (Account Account, string Secret) CreateGuest(string teamName) => db.InTransaction((c, tx) => Insert(c, tx, teamName, null));

    /// <summary>A new account linked to a social account, with its login secret; refused when that social account is linked already.</summary>
    public (Account Account, string Secret) CreateSocial(SocialProfile p) => db.InTransaction((c, tx) =>
    {
        if (LinkedAccount(c, tx, p.SocialType, p.SocialId) is not null)
            throw ApiError.BadRequest("this social account is linked to an account already");
        return Insert(c, tx, "", p);
    });

    /// <summary>A further login secret for an account whose owner proved it (a device that recovers it).</summary>
    public string AddSecret(string id) => db.InTransaction((c, tx) => AddSecret(c, tx, id), writesAccounts: false);

    /// <summary>
    /// The account an id and a login secret log in to (itself, or the account it was merged into), or
    /// none. An account made before accounts had secrets has none: the first secret it presents
    /// becomes its own, and from then on the id alone no longer logs in.
    /// </summary>
    public string? LogIn(string id, string secret) => db.InTransaction((c, tx) => LogIn(c, tx, id, secret), writesAccounts: false);

    /// <summary>Logs in within a transaction of the caller's, which may go on to issue the token; it writes the secrets alone, no account.</summary>
    public string? LogIn(SqliteConnection c, SqliteTransaction tx, string id, string secret)
    {
        var account = Resolve(c, tx, id);
        if (account is null) return null;
        var hash = Ids.Hash(secret);
        // A secret that matches is the usual login, so it is tried first; only a miss asks whether the account has any.
        if (Sql.Execute(c, tx, "UPDATE login_secrets SET used_at = @now WHERE hash = @h AND account_id = @a", ("@now", Now), ("@h", hash), ("@a", id)) == 1)
            return account;
        if (secret.Length < MinClaimedSecret || Sql.Scalar(c, tx, "SELECT COUNT(*) FROM login_secrets WHERE account_id = @a", ("@a", id)) is not 0L)
            return null;
        Sql.Execute(c, tx, "INSERT INTO login_secrets (hash, account_id, created_at, used_at) VALUES (@h, @a, @now, @now)", ("@h", hash), ("@a", id), ("@now", Now));
        return account;
    }

    /// <summary>
    /// Adds the rank points of one career race, at most one claim per <paramref name="minInterval"/>;
    /// returns the new total, or none when the last claim was too recent or there is no such account
    /// (nothing is added). The interval is checked by the update itself, so a claim is one statement.
    /// </summary>
    public int? AddRacePoints(string id, int points, TimeSpan minInterval) => db.InTransaction((c, tx) =>
    {
        var (after, merged) = Sql.Rows(c, tx, $"""
            UPDATE accounts SET mp_points = MAX(0, MIN({MaxPoints}, mp_points + @p)), points_at = @now
            WHERE id = @id AND (points_at IS NULL OR @now - points_at >= @min) RETURNING {ListedNames}, merged_into
            """, r => (ReadListed(r), !r.IsDBNull(10)), ("@p", points), ("@now", Now), ("@id", id), ("@min", (long)minInterval.TotalSeconds)).FirstOrDefault();
        if (after is null)
        {
            db.Moved(null);
            return (int?)null;
        }
        // The points before are known unless the total was held at a bound; a merged account is not ranked. Those the board reads again.
        if (!merged && after.MpPoints is > 0 and < MaxPoints) db.Moved(new RankMove(after, after.MpPoints - points));
        return after.MpPoints;
    });

    private const int MaxPoints = 2_000_000_000;

    public Account? FindBySocial(int socialType, string socialId) => db.Read(c =>
        LinkedAccount(c, null, socialType, socialId) is string id ? Read(c, null, id) : null);

    /// <summary>The account an id stands for: itself, or the account it was merged into.</summary>
    public string? Resolve(string id) => db.Read(c => Resolve(c, null, id));

    public Account? Get(string id) => db.Read(c => Read(c, null, id));

    /// <summary>Links a social account (updating the names it carries) and renames the team, each when given.</summary>
    public void UpdateInfo(string id, SocialProfile? p, string? teamName) => db.InTransaction((c, tx) =>
    {
        if (p is not null)
        {
            Link(c, tx, id, p.SocialType, p.SocialId);
            Sql.Execute(c, tx, """
                UPDATE accounts SET name = COALESCE(@n, name), surname = COALESCE(@s, surname),
                    nickname = COALESCE(@k, nickname), email = COALESCE(@e, email) WHERE id = @id
                """, ("@n", p.Name), ("@s", p.Surname), ("@k", p.Nickname), ("@e", p.Email), ("@id", id));
        }
        if (teamName is not null) Sql.Execute(c, tx, "UPDATE accounts SET team_name = @t WHERE id = @id", ("@t", teamName), ("@id", id));
        return 0;
    });

    public void SetMpData(string id, string snapshotJson, string teamName) => db.Run(c => Sql.Execute(c, null,
        "UPDATE accounts SET mp_data = @d, team_name = @t WHERE id = @id", ("@d", snapshotJson), ("@t", teamName), ("@id", id)));

    /// <summary>
    /// Folds the account found for another social account into the caller's: its social links, rank
    /// points, pending results and notifications move over, and its id goes on logging in as the
    /// caller's account. The other account must really be the one linked to the social account named.
    /// </summary>
    public void Merge(string me, string fromUid, int fromType, string fromSocialId, int toType, string toSocialId)
    {
        try
        {
            MergeInto(me, fromUid, fromType, fromSocialId, toType, toSocialId);
        }
        finally
        {
            // Also when it failed: whether its commit reached the disk is not known then.
            db.CountMerge();
        }
    }

    private void MergeInto(string me, string fromUid, int fromType, string fromSocialId, int toType, string toSocialId) => db.InTransaction((c, tx) =>
    {
        var from = Resolve(c, tx, fromUid) ?? throw ApiError.UnregisteredUser("the account to merge does not exist");
        if (LinkedAccount(c, tx, fromType, fromSocialId) != from)
            throw ApiError.UnregisteredUser("the account to merge is not linked to that social account");
        var toOwner = LinkedAccount(c, tx, toType, toSocialId);
        if (toOwner is not null && toOwner != me && toOwner != from)
            throw ApiError.BadRequest("the caller's social account is linked to a third account");
        if (from == me) return 0;
        Sql.Execute(c, tx, "UPDATE social_links SET account_id = @me WHERE account_id = @from", ("@me", me), ("@from", from));
        if (toOwner is null) Link(c, tx, me, toType, toSocialId);
        Sql.Execute(c, tx, """
            UPDATE accounts SET
                mp_points = MIN(2000000000, mp_points + (SELECT f.mp_points FROM accounts f WHERE f.id = @from)),
                mp_data = COALESCE(mp_data, (SELECT f.mp_data FROM accounts f WHERE f.id = @from)),
                team_name = CASE WHEN team_name = '' THEN (SELECT f.team_name FROM accounts f WHERE f.id = @from) ELSE team_name END
            WHERE id = @me
            """, ("@me", me), ("@from", from));
        Sql.Execute(c, tx, "UPDATE OR IGNORE match_results SET account_id = @me WHERE account_id = @from AND delivered_at IS NULL", ("@me", me), ("@from", from));
        Sql.Execute(c, tx, "UPDATE notifications SET account_id = @me WHERE account_id = @from", ("@me", me), ("@from", from));
        Sql.Execute(c, tx, "UPDATE accounts SET merged_into = @me, mp_points = 0 WHERE id = @from OR merged_into = @from", ("@me", me), ("@from", from));
        return 0;
    });

    /// <summary>
    /// The best accounts by rank points, the caller's place among all of them, and the caller's own
    /// account. The listed accounts come without their social ids, which only the caller's own entry
    /// shows: the caller's account carries its own. All of it is read in one snapshot of the store; the
    /// list and the counts per number of points are kept between calls while nothing is written.
    /// </summary>
    public Leaderboard Global(string me, int limit) => db.Read(c =>
    {
        if (!KeepsRanks)
        {
            using var snapshot = c.BeginTransaction(deferred: true);
            var alone = Read(c, snapshot, me);
            var rank = Sql.Rows(c, snapshot, ListSql, ReadShown, ("@l", limit));
            return new Leaderboard(rank, Convert.ToInt32(Sql.Scalar(c, snapshot, Ahead, ("@me", me))) + 1, alone);
        }
        // One statement reads the caller's row and the ties ahead of it, so it sees one state of the store; the same even
        // version before and after it says that this is the state the kept list was read in.
        long version = db.Version;
        var (self, ties) = SelfAndTies(c, null, me);
        if (self is not null && _kept is { } kept && kept.Version == version && kept.Limit == limit && version % 2 == 0 && db.Version == version)
            return Board(kept, self, ties);
        // Otherwise all of it again, in one snapshot that begins after the version is taken.
        version = db.Version;
        using var tx = c.BeginTransaction(deferred: true);
        (self, ties) = SelfAndTies(c, tx, me);
        if (self is null) return new Leaderboard([], 0, null);
        var fresh = RankSnapshot.Read(c, tx, version, limit, ListSql, ReadShown);
        if (version % 2 == 0 && db.Version == version) _kept = fresh;
        return Board(fresh, self, ties);
    });

    private static Leaderboard Board(RankSnapshot ranks, Account self, long ties) =>
        new(ranks.Rank, checked((int)(ranks.WithMoreThan(self.MpPoints) + ties)) + 1, self) { Shown = ranks.Shown };

    private static (Account? Self, long Ties) SelfAndTies(SqliteConnection c, SqliteTransaction? tx, string me) =>
        Sql.Rows(c, tx, SelfAndTiesSql, r => (Read(r), r.GetInt64(11)), ("@me", me)).FirstOrDefault();

    // The global list as of the store's last version that a read kept it for, or that a write moved it to.
    private volatile RankSnapshot? _kept;

    // On the writer, between a commit and its callers' answers, with no other write between: the kept list and counts as
    // the commit's moves left them, instead of a read of them all by the next caller.
    private void OnRanksMoved(long before, long after, IReadOnlyList<RankMove> moves)
    {
        var kept = _kept;
        _kept = null;
        if (kept is null || kept.Version != before || !KeepsRanks || SocialIdPerRow) return;
        try
        {
            _kept = kept.After(moves, after);
        }
        catch (Exception)
        {
            // The commit stands whatever happens here: the next read reads the board again.
        }
    }

    /// <summary>Reads the list and the place from the store on every call, as before they were kept (for the benchmark).</summary>
    internal bool KeepsRanks { get; set; } = true;

    private string ListSql => $"SELECT {ListedColumns} FROM accounts a WHERE a.merged_into IS NULL ORDER BY {RankOrder} LIMIT @l";

    /// <summary>Reads every listed account's social id by a lookup of its own, as before (for the benchmark).</summary>
    internal bool SocialIdPerRow { get; set; }

    private string ListedColumns => SocialIdPerRow ? Columns : Listed;

    // The accounts ahead of the caller: those with more points, summed from the count kept per number of points, then
    // the ties on points that come first (older, or as old with a smaller id), counted from the ranking index alone.
    internal const string Ahead = """
        SELECT (SELECT COALESCE(SUM(p.n), 0) FROM points_counts p WHERE p.mp_points > m.mp_points)
             + (SELECT COUNT(*) FROM accounts a WHERE a.merged_into IS NULL AND a.mp_points = m.mp_points AND a.created_at < m.created_at)
             + (SELECT COUNT(*) FROM accounts a WHERE a.merged_into IS NULL AND a.mp_points = m.mp_points AND a.created_at = m.created_at AND a.id < m.id)
        FROM accounts m WHERE m.id = @me
        """;

    // The caller's account and the ties on points that come before it; those with more points are counted from the kept counts.
    internal const string SelfAndTiesSql = $"""
        SELECT {Columns},
            (SELECT COUNT(*) FROM accounts t WHERE t.merged_into IS NULL AND t.mp_points = a.mp_points AND t.created_at < a.created_at)
            + (SELECT COUNT(*) FROM accounts t WHERE t.merged_into IS NULL AND t.mp_points = a.mp_points AND t.created_at = a.created_at AND t.id < a.id)
        FROM accounts a WHERE a.id = @me AND a.merged_into IS NULL
        """;

    /// <summary>The caller and the accounts linked to the given Facebook ids, by rank points; the caller's place among them and its own account.</summary>
    public Leaderboard Friends(string me, IReadOnlyList<string> facebookIds, int limit) => db.Read(c =>
    {
        const string Circle = """
            a.merged_into IS NULL AND (a.id = @me OR a.id IN (SELECT s.account_id FROM social_links s
                WHERE s.social_type = @fb AND s.social_id IN (SELECT value FROM json_each(@ids))))
            """;
        var args = new (string, object?)[] { ("@me", me), ("@fb", SocialProfile.Facebook), ("@ids", JsonSerializer.Serialize(facebookIds)), ("@l", limit) };
        var self = Read(c, null, me);
        var rank = Sql.Rows(c, null, $"SELECT {ListedColumns} FROM accounts a WHERE {Circle} ORDER BY {RankOrder} LIMIT @l", ReadShown, args);
        var before = Convert.ToInt32(Sql.Scalar(c, null, $"SELECT COUNT(*) FROM accounts a, accounts m WHERE m.id = @me AND {Circle} AND {RanksBefore}", args));
        return new Leaderboard(rank, before + 1, self);
    });

    private string AddSecret(SqliteConnection c, SqliteTransaction tx, string id)
    {
        var secret = Ids.Token();
        Sql.Execute(c, tx, "INSERT INTO login_secrets (hash, account_id, created_at, used_at) VALUES (@h, @a, @now, @now)",
            ("@h", Ids.Hash(secret)), ("@a", id), ("@now", Now));
        // Each recovery adds one; the devices that used theirs least lately give way first.
        Sql.Execute(c, tx, """
            DELETE FROM login_secrets WHERE account_id = @a AND hash NOT IN
                (SELECT hash FROM login_secrets WHERE account_id = @a ORDER BY used_at DESC, created_at DESC LIMIT @keep)
            """, ("@a", id), ("@keep", SecretsKept));
        return secret;
    }

    private (Account, string) Insert(SqliteConnection c, SqliteTransaction tx, string teamName, SocialProfile? p)
    {
        var id = Ids.Account();
        Sql.Execute(c, tx, """
            INSERT INTO accounts (id, public_id, name, surname, nickname, email, team_name, created_at)
            VALUES (@id, @pub, @n, @s, @k, @e, @t, @now)
            """, ("@id", id), ("@pub", Ids.Public()), ("@n", p?.Name), ("@s", p?.Surname), ("@k", p?.Nickname ?? ""),
            ("@e", p?.Email), ("@t", teamName), ("@now", Now));
        if (p is not null) Link(c, tx, id, p.SocialType, p.SocialId);
        var made = Read(c, tx, id)!;
        db.Moved(new RankMove(made with { SocialId = null }, null));
        return (made, AddSecret(c, tx, id));
    }

    private void Link(SqliteConnection c, SqliteTransaction tx, string id, int type, string socialId)
    {
        var owner = LinkedAccount(c, tx, type, socialId);
        if (owner == id) return;
        if (owner is not null) throw ApiError.BadRequest("this social account is linked to another account; merge the accounts instead");
        Sql.Execute(c, tx, "INSERT INTO social_links (social_type, social_id, account_id, linked_at) VALUES (@t, @s, @id, @now)",
            ("@t", type), ("@s", socialId), ("@id", id), ("@now", Now));
    }

    private static string? LinkedAccount(SqliteConnection c, SqliteTransaction? tx, int type, string socialId) =>
        Sql.Scalar(c, tx, "SELECT account_id FROM social_links WHERE social_type = @t AND social_id = @s", ("@t", type), ("@s", socialId)) as string;

    private static string? Resolve(SqliteConnection c, SqliteTransaction? tx, string id) =>
        Sql.Scalar(c, tx, "SELECT COALESCE(merged_into, id) FROM accounts WHERE id = @id", ("@id", id)) as string;

    private static Account? Read(SqliteConnection c, SqliteTransaction? tx, string id) =>
        Sql.Rows(c, tx, $"SELECT {Columns} FROM accounts a WHERE a.id = @id AND a.merged_into IS NULL", Read, ("@id", id)).FirstOrDefault();

    private static Account Read(SqliteDataReader r) => new(
        r.GetString(0), r.GetString(1), r.TextOrNull(2), r.TextOrNull(3), r.GetString(4), r.TextOrNull(5),
        r.GetString(6), r.GetInt32(7), r.TextOrNull(8), r.GetInt64(9), r.TextOrNull(10));

    // A listed account, with its social id when the list reads it (the benchmark's old way).
    private static Account ReadShown(SqliteDataReader r) => r.FieldCount > 10 ? Read(r) : ReadListed(r);

    private static Account ReadListed(SqliteDataReader r) => new(
        r.GetString(0), r.GetString(1), r.TextOrNull(2), r.TextOrNull(3), r.GetString(4), r.TextOrNull(5),
        r.GetString(6), r.GetInt32(7), r.TextOrNull(8), r.GetInt64(9), null);
}
