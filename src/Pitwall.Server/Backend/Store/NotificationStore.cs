using System.Text.Json.Nodes;

namespace Pitwall.Server.Backend.Store;

/// <summary>
/// The operator's notifications. Each reaches a player once: a fetch hands out the player's
/// undelivered, unexpired ones and marks them delivered, so a grant is never paid twice.
/// </summary>
public sealed class NotificationStore(Database db, TimeProvider clock)
{
    /// <summary>Types the game knows: 0 a message, 1 a hard-currency grant, 2 soft currency (shown as a message).</summary>
    public const int Hc = 1;

    public JsonArray TakeFor(string accountId) => db.InTransaction((c, tx) =>
    {
        long now = clock.GetUtcNow().ToUnixTimeSeconds();
        var rows = Sql.Rows(c, tx, """
            SELECT n.id, n.type, n.title, n.message, n.hc_qnt, n.submessage FROM notifications n
            WHERE (n.account_id = @a OR n.account_id IS NULL) AND (n.expires_at IS NULL OR n.expires_at > @now)
              AND NOT EXISTS (SELECT 1 FROM notification_deliveries d WHERE d.notification_id = n.id AND d.account_id = @a)
            ORDER BY n.id
            """, r =>
        {
            var o = new JsonObject { ["_id"] = r.GetInt64(0).ToString(System.Globalization.CultureInfo.InvariantCulture), ["_type"] = r.GetInt32(1), ["_title"] = r.GetString(2), ["_message"] = r.GetString(3) };
            if (r.GetInt32(1) == Hc)
            {
                o["_hcQnt"] = r.GetInt32(4);
                o["_submessage"] = r.GetString(5);
            }
            return (Id: r.GetInt64(0), Json: o);
        }, ("@a", accountId), ("@now", now));
        foreach (var row in rows)
            Sql.Execute(c, tx, "INSERT INTO notification_deliveries (notification_id, account_id, delivered_at) VALUES (@n, @a, @now)",
                ("@n", row.Id), ("@a", accountId), ("@now", now));
        return new JsonArray(rows.Select(r => (JsonNode)r.Json).ToArray());
    });
}
