/*
 * Boots the game with a stored account and an old token, and checks that a new token is the only
 * thing it asks the backend for.
 */
using Pitwall.Engine;
using Pitwall.Game.Tests.app.shell;

namespace Pitwall.Game.Tests.online.backend;

public sealed class BackendBootTests
{
    [Fact]
    public void Every_start_asks_a_fresh_token_for_the_stored_account_and_a_start_without_a_career_fetches_no_notifications()
    {
        using var w = new ShellWorld();
        using var backend = new BackendStub(w.Host);
        Prefs.SetString("userver_id", "acc-1");
        Prefs.SetString("auth_token", "tok-old");
        backend.Ok("/users/auth", "\"tok-new\"");
        backend.Ok("/users/notifications", "[]");

        w.Boot();
        backend.Pump(() => Prefs.GetString("auth_token") == "tok-new");
        // Twenty more frames give an unwanted notifications request time to show up.
        backend.Settle();
        Assert.Equal(new[] { "/users/auth" }, backend.Paths);
    }
}
