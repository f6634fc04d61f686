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
    public string Issue(string accountId) => db.InTransaction((c, tx) => Issue(c, tx, accountId));

    /// <summary>
    /// A new token for the account that <paramref name="logIn"/> finds, in the same transaction (one
    /// commit for a login), or none when it finds none.
    /// </summary>
    public string? IssueFor(Func<SqliteConnection, SqliteTransaction, string?> logIn) => db.InTransaction((c, tx) =>
        logIn(c, tx) is string accountId ? Issue(c, tx, accountId) : null);

    private string Issue(SqliteConnection c, SqliteTransaction tx, string accountId)
    {
        var token = Ids.Token();
        Sql.Execute(c, tx, "DELETE FROM tokens WHERE account_id = @a AND expires_at <= @now", ("@a", accountId), ("@now", Now));
        Sql.Execute(c, tx, "INSERT INTO tokens (hash, account_id, expires_at) VALUES (@h, @a, @exp)",
            ("@h", Ids.Hash(token)), ("@a", accountId), ("@exp", Now + (long)lifetime.TotalSeconds));
        return token;
    }

    /// <summary>The account a live token belongs to (after any merge), or none.</summary>
    public string? AccountOf(string? token)
    {
        if (string.IsNullOrEmpty(token) || token.Length > 200) return null;
        return db.Read(c => Sql.Scalar(c, null, """
            SELECT COALESCE(a.merged_into, a.id) FROM tokens t JOIN accounts a ON a.id = t.account_id
            WHERE t.hash = @h AND t.expires_at > @now
            """, ("@h", Ids.Hash(token)), ("@now", Now)) as string);
    }
}
