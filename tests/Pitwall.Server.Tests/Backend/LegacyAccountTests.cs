/*
 * Checks that an account made before login secrets existed can still log in after its store is
 * opened by the present backend. One backend creates the accounts, raw SQL then strips its
 * database back to the older schema, and a second backend starts on a copy of that directory. The
 * first well-formed secret presented claims the account, and later logins must match it.
 */
using Microsoft.Data.Sqlite;
using System.Text.Json.Nodes;
using static Pitwall.Server.Tests.Backend.BackendFixture;

namespace Pitwall.Server.Tests.Backend;

public sealed class LegacyAccountTests
{
    [Fact]
    public async Task An_account_of_a_store_from_before_login_secrets_takes_the_first_secret_its_game_presents_and_only_that_one()
    {
        string dir, uid;
        await using (var before = await StartAsync())
        {
            (uid, _) = await before.GuestAsync("Old Team");
            // This rival with 5 points puts the old team, which has none, second on the board, so
            // the position checked below also shows that points survived the upgrade.
            await before.RacePointsAsync((await before.GuestAsync("Other")).Token, 5);
            dir = before.DataDirectory;
            // Make the store what the backend before login secrets left: schema 2, no secrets, no points time.
            using var sql = new SqliteConnection($"Data Source={before.Server.Options.StorePath};Pooling=False");
            sql.Open();
            using var cmd = sql.CreateCommand();
            // The index and triggers go before the column because SQLite refuses to drop a column
            // they still use. The version number is set back so that the next start sees an old
            // store.
            cmd.CommandText = "DROP TABLE login_secrets; DROP INDEX accounts_rank_live; DROP TRIGGER points_counts_insert; DROP TRIGGER points_counts_update; DROP TRIGGER points_counts_delete; DROP TABLE points_counts; ALTER TABLE accounts DROP COLUMN points_at; PRAGMA user_version = 2;";
            cmd.ExecuteNonQuery();
            var copy = dir + "-copy";
            CopyDirectory(dir, copy);
            dir = copy;
        }

        await using var b = await StartAsync(o => o with { DataDirectory = dir });
        string Auth(string secret) => new JsonObject { ["uid"] = uid, ["secret"] = secret }.ToJsonString();
        var mine = new string('m', 43);
        // A refused secret must not claim the account; the next login could not succeed if it had.
        AssertError((await b.PostAsync("/api/users/auth", Auth("too-short"))).Reply, 404, 9);
        var token = (await b.DataAsync(b.PostAsync("/api/users/auth", Auth(mine))))!.GetValue<string>();
        // From now on the account is the first claimer's: another secret is refused, the same one works again.
        AssertError((await b.PostAsync("/api/users/auth", Auth(new string('x', 43)))).Reply, 404, 9);
        await b.DataAsync(b.PostAsync("/api/users/auth", Auth(mine)));
        var board = (await b.DataAsync(b.GetAsync("/api/leagues/global", token)))!;
        Assert.Equal(("Old Team", 2), (board["myUser"]!["teamName"]!.GetValue<string>(), board["myPosition"]!.GetValue<int>()));
        // The claim returns the new total, 0 + 20, so an upgraded account can earn points again.
        Assert.Equal(20, await b.RacePointsAsync(token, 20));
    }

    /// <summary>
    /// Copies the top-level files only, including any journal files SQLite keeps beside the
    /// database.
    /// </summary>
    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
    }
}
