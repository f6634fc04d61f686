/*
 * Checks how rows written straight into the notifications table reach players through the API. A
 * row with a null account goes to everybody and one with an account id to that player alone, while
 * an expired row reaches nobody. Delivery is remembered per player, so one player's read does not
 * use up a shared notice for another.
 */
using Microsoft.Data.Sqlite;
using static Pitwall.Server.Tests.Backend.BackendFixture;

namespace Pitwall.Server.Tests.Backend;

public sealed class NotificationCallsTests
{
    [Fact]
    public async Task The_operators_notifications_reach_each_player_once_in_the_games_form()
    {
        await using var b = await StartAsync();
        var me = await b.GuestAsync("Mine");
        var other = await b.GuestAsync("Other");
        // The operator fills the table by hand; the backend reads the store it is running on.
        using (var sql = new SqliteConnection($"Data Source={b.Server.Options.StorePath}"))
        {
            sql.Open();
            using var cmd = sql.CreateCommand();
            cmd.CommandText = """
                INSERT INTO notifications (account_id, type, title, message) VALUES (NULL, 0, 'News.Title', 'News.Body');
                INSERT INTO notifications (account_id, type, title, message, hc_qnt, submessage) VALUES ($me, 1, 'Gift.Title', 'Gift.Body', 25, 'Gift.Sub');
                INSERT INTO notifications (account_id, type, title, message) VALUES ($other, 2, 'Other.Title', 'Other.Body');
                INSERT INTO notifications (account_id, type, title, message, expires_at) VALUES (NULL, 0, 'Old.Title', 'Old.Body', 1);
                """;
            cmd.Parameters.AddWithValue("$me", me.Uid);
            cmd.Parameters.AddWithValue("$other", other.Uid);
            cmd.ExecuteNonQuery();
        }

        var mine = (await b.DataAsync(b.GetAsync("/api/users/notifications", me.Token)))!.AsArray();

        // Ids follow the insert order in an empty table. Columns left null are omitted from the
        // JSON, so the news entry has no _hcQnt or _submessage. Being a text comparison, it fixes
        // the key order too.
        Assert.Equal("""
            [{"_id":"1","_type":0,"_title":"News.Title","_message":"News.Body"},{"_id":"2","_type":1,"_title":"Gift.Title","_message":"Gift.Body","_hcQnt":25,"_submessage":"Gift.Sub"}]
            """, mine.ToJsonString());
        Assert.Empty((await b.DataAsync(b.GetAsync("/api/users/notifications", me.Token)))!.AsArray());
        // The shared notice still arrives here after the first player has read it, and the gift
        // does not.
        Assert.Equal(["News.Title", "Other.Title"], (await b.DataAsync(b.GetAsync("/api/users/notifications", other.Token)))!.AsArray()
            .Select(n => n!["_title"]!.GetValue<string>()));
    }
}
