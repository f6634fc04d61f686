using Microsoft.Data.Sqlite;

namespace Pitwall.Server.Backend.Store;

/// <summary>
/// Access tokens. Only their SHA-256 is kept, so the store's file logs nobody in; a token lives for
/// the configured time, and an account may hold several (one per device it is used on).
/// </summary>
public sealed class TokenStore(Database db, TimeProvider clock, TimeSpan lifetime)
{
    private long Now => clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>A new token for the account; its expired tokens are dropped on the way.</summary>
    public string Issue(string accountId) => db.InTransaction((c, tx) => Issue(c, tx, accountId), writesAccounts: false);

    /// <summary>
    /// A new token for the account that <paramref name="logIn"/> finds, in the same transaction (one
    /// commit for a login), or none when it finds none. The login must write no row of the accounts
    /// (it checks or claims a secret), so that the leaderboards kept from them stay.
    /// </summary>
    public string? IssueFor(Func<SqliteConnection, SqliteTransaction, string?> logIn) => db.InTransaction((c, tx) =>
        logIn(c, tx) is string accountId ? Issue(c, tx, accountId) : null, writesAccounts: false);

    private string Issue(SqliteConnection c, SqliteTransaction tx, string accountId)
    {
        var token = Ids.Token();
        Sql.Execute(c, tx, "DELETE FROM tokens WHERE account_id = @a AND expires_at <= @now", ("@a", accountId), ("@now", Now));
        Sql.Execute(c, tx, "INSERT INTO tokens (hash, account_id, expires_at) VALUES (@h, @a, @exp)",
            ("@h", Ids.Hash(token)), ("@a", accountId), ("@exp", Now + (long)lifetime.TotalSeconds));
        return token;
    }

    /// <summary>
    /// The account a live token belongs to (after any merge), or none. A token found is remembered
    /// with its expiry, so that a player's next calls skip the store: a token row never changes and
    /// goes only once expired, and a merge (which changes the account a token stands for) forgets them all.
    /// </summary>
    public string? AccountOf(string? token)
    {
        if (string.IsNullOrEmpty(token) || token.Length > 200) return null;
        var hash = Ids.Hash(token);
        var key = Convert.ToBase64String(hash);
        long now = Now, merges = db.Merges;
        if (_known.TryGetValue(key, out var known) && known.Merges == merges)
            return known.ExpiresAt > now ? known.Account : null;
        var found = db.Read(c => Sql.Rows(c, null, """
            SELECT COALESCE(a.merged_into, a.id), t.expires_at FROM tokens t JOIN accounts a ON a.id = t.account_id
            WHERE t.hash = @h AND t.expires_at > @now
            """, r => (Account: r.GetString(0), ExpiresAt: r.GetInt64(1)), ("@h", hash), ("@now", now))).FirstOrDefault();
        if (found.Account is null) return null;
        // Unknown tokens are not remembered, so guesses cannot fill the memory; the live ones are bounded too.
        if (_known.Count >= MaxKnown) _known.Clear();
        _known[key] = (found.Account, found.ExpiresAt, merges);
        return found.Account;
    }

    /// <summary>How many live tokens are remembered at most before they are all forgotten and looked up again.</summary>
    internal const int MaxKnown = 200_000;

    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, (string Account, long ExpiresAt, long Merges)> _known = new(StringComparer.Ordinal);
}
