/*
 * Checks how Server builds the lobby and friends requests and reads their replies, with both calls
 * running side by side until each has answered.
 */
using NepServer;
using Pitwall.Engine.Data;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.online.backend;

public sealed class ServerMatchesTests
{
    [Fact]
    public void A_lobbys_teams_are_asked_under_its_escaped_type_and_id_and_an_empty_friends_list_is_sent_as_an_empty_array()
    {
        using var world = new CareerWorld();
        world.FoundPlayerTeam();
        using var backend = new BackendStub(world.Host);
        backend.SignIn();
        // The second team leaves out _isRequestingUser and the first leaves out _isBot and
        // _carSkill; missing fields read as false and 0.
        backend.Ok("/match/users/quick%2Fx/m%201", """[{"_teamName":"A","_isRequestingUser":true},{"_teamName":"B","_isBot":true,"_carSkill":61}]""");
        backend.Ok("/leagues/friends", """{"myUser":{"_id":"a","nickname":"n","_socialId":null,"mpPoints":3,"teamName":"T"},"myPosition":1,"rank":[]}""");
        // A slash and a space are put in on purpose. Unescaped, the slash would split the type
        // into two path segments; escaped, quick/x becomes quick%2Fx and m 1 becomes m%201.
        var lobby = new NepLobby((Dictionary<string, object?>)Json.Deserialize(BackendStub.Lobby)!) { type = "quick/x", id = "m 1" };

        List<UserMPData>? teams = null;
        UserLeague? league = null;
        Server.GetLobbyUsers(lobby, t => teams = t, e => Assert.Fail(e.ToString()));
        Server.RequestFriendsLeaderboard([], l => league = l, e => Assert.Fail(e.ToString()));
        backend.Pump(() => teams is not null && league is not null);

        Assert.Equal(new[] { ("A", true, false, 0), ("B", false, true, 61) }, teams!.Select(t => (t._teamName!, t._isRequestingUser, t._isBot, t._carSkill)));
        // With no friends the fbids key must still be sent, holding an empty array rather than
        // null.
        Assert.Equal("""{"fbids":[]}""", backend.Requests.Single(r => r.Path == "/leagues/friends").Body);
        Assert.Equal(3, league!.MyUser.MpPoints);
    }
}
