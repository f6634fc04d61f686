/*
 * Follows a match connection through the static NepClientManager: joining the lobby, being
 * refused, being replaced, being closed, being kicked and losing the server. Instantiate opens the
 * connection and makes its manager available as Instance, and Close gives it up. MatchServer runs
 * the other end in the same process, so client frames and server polls advance only when a test
 * drives them. Listeners belong after the Instantiate they are meant for, because opening over a
 * live connection drops those already attached.
 */
using OrvControllers;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.Online.Race;

public class NepClientManagerTests
{
    /// <summary>
    /// Returns once the server holds exactly one ready player with two commands received, so
    /// callers start from a settled lobby. It needs a fresh match: with a second player the wait
    /// would never be met.
    /// </summary>
    private static NepClientManager JoinLobby(MatchServer match)
    {
        NepClientManager.Instantiate("127.0.0.1", match.Server.Port, "user-42", MatchServer.MatchId, "ranked", "");
        match.Until(() => match.Players.Count == 1 && match.Players[0].Commands.Count == 2 && match.Players[0].ReadyToBegin,
            "the lobby player is ready and has sent its identity");
        return NepClientManager.Instance;
    }

    [Fact]
    public void A_match_connection_joins_the_lobby_the_server_orders_and_sends_the_players_identity_once()
    {
        using var match = new MatchServer();
        var manager = JoinLobby(match);

        Assert.Equal("Lobby", SceneManager.GetSceneAt(0).Name);
        Assert.Equal("NepClientManager", manager.GameObject.Name);
        Assert.Equal("user-42", manager.CurrentPlayerId);
        // The whole list is compared, so an identity sent twice would fail here.
        Assert.Equal(["name:name debug", "id:user-42"], match.Players[0].Commands);
        match.Until(() => match.Host.World.FindObjectsOfType<NepLobbyPlayer>().SingleOrDefault()?.playerName == "name debug", "the name comes back");

        // A scene change into the match adds no player; the 30-frame connect step adds none either.
        match.Server.ChangeScene("MultiplayerQualify");
        match.Until(() => SceneManager.GetSceneAt(0).Name == "MultiplayerQualify" && manager.Client!.IsReady, "the client is in qualifying");
        // 40 frames run past the 30-frame connect step, so a player added by it would be in the
        // list by now.
        match.Frames(40);
        Assert.Single(match.Players);
        Assert.True(manager.IsAlive);
    }

    [Fact]
    public void The_match_connection_presents_the_matchs_key_and_the_players_ticket_and_a_forged_ticket_ends_as_a_lost_server()
    {
        using var match = new MatchServer();
        // Admit answers a ticket with a player id, or with null to refuse it. The refused client
        // hears of this only through the disconnect event.
        match.Server.Admit = ticket => ticket == "ticket-42" ? "user-42" : null;
        int lost = 0;
        NepClientManager.Instantiate("127.0.0.1", match.Server.Port, "user-9", MatchServer.MatchId, "ranked", "forged");
        // Attaching after Instantiate is still in time, because the client does not start before
        // the next frame ends.
        NepClientManager.OnClientDisconnectFromServer += () => lost++;
        match.Until(() => lost == 1, "the refused connection is reported lost");
        Assert.Empty(match.Server.Connections);

        NepClientManager.Instantiate("127.0.0.1", match.Server.Port, "user-42", MatchServer.MatchId, "ranked", "ticket-42");
        match.Until(() => match.Players.Count == 1 && match.Players[0].ReadyToBegin, "the player with the ticket joins the lobby");
        Assert.Equal("user-42", match.Server.Connections.Single().PlayerId);
    }

    [Theory]
    [InlineData("refused ticket")]
    [InlineData("unusable port")]
    public void A_connection_that_fails_by_the_clients_first_frame_is_reported_lost(string failure)
    {
        using var match = new MatchServer();
        bool asked = false;
        match.Server.Admit = _ =>
        {
            // Tells the polling loop below that the server has seen the ticket and given its
            // answer.
            asked = true;
            return null;
        };
        int lost = 0;
        // 70,000 lies above 65,535, the highest port number, so this attempt fails without any
        // server taking part.
        int port = failure == "unusable port" ? 70_000 : match.Server.Port;
        NepClientManager.Instantiate("127.0.0.1", port, "user-9", MatchServer.MatchId, "ranked", "forged");
        NepClientManager.OnClientDisconnectFromServer += () => lost++;
        match.Host.Step(); // the client starts at the end of this frame

        if (failure == "refused ticket")
        {
            // The client's frames stand still while the server refuses, so the refusal is waiting at its first poll.
            for (int i = 0; i < 10_000 && !asked; i++)
            {
                // Only the server advances here. With 1 ms of sleep per round, 10,000 rounds give
                // it roughly ten seconds or more before the test gives up.
                match.Server.Poll();
                Thread.Sleep(1);
            }
            Assert.True(asked, "the server never saw the request");
            // Time for the refusal to land in the client's queue; were it late, the case would only check less.
            Thread.Sleep(50);
        }

        match.Until(() => lost == 1, "the failed connection is reported lost");
        // Further frames give a second report the chance to show up; the count must stay at 1.
        match.Frames(5);
        Assert.Equal(1, lost);
        Assert.Empty(match.Server.Connections);
    }

    [Fact]
    public void A_new_connection_over_a_live_one_closes_it_first_dropping_every_listener_and_close_keeps_only_the_match_type()
    {
        using var match = new MatchServer();
        int heard = 0;
        Action listener = () => heard++;
        // Nothing needs to answer on port 1: no frame is stepped before this connection is
        // replaced, so it only has to exist.
        NepClientManager.Instantiate("127.0.0.1", 1, "user-1", "match-1", "ranked", "");
        var first = NepClientManager.Instance;
        // Removing a handler that is not attached does nothing, so removing before adding leaves
        // exactly one registration either way.
        NepClientManager.OnClientDisconnectFromServer -= listener;
        NepClientManager.OnClientDisconnectFromServer += listener;

        NepClientManager.Instantiate("127.0.0.1", match.Server.Port, "user-2", MatchServer.MatchId, "quick", "");
        // The old manager's teardown gets two frames to finish before IsAlive is read.
        match.Frames(2);

        Assert.False(first.IsAlive);
        var second = NepClientManager.Instance;
        Assert.NotSame(first, second);
        Assert.Equal("user-2", second.CurrentPlayerId);
        Assert.Equal(match.Server.Port, NepClientManager.GamePort);

        NepClientManager.Close();
        match.Frames(2);
        Assert.False(second.IsAlive);
        Assert.Null(NepClientManager.GameHost);
        Assert.Equal(-1, NepClientManager.GamePort);
        Assert.Null(NepClientManager.MatchId);
        // The match type outlasts Close, while host, port and match id go back to null, -1 and
        // null.
        Assert.Equal("quick", NepClientManager.MatchType);
        // The listener was attached to the first connection. Zero calls show that neither
        // replacing that connection nor closing the second one reaches it.
        Assert.Equal(0, heard);
    }

    [Fact]
    public void A_kick_is_logged_and_stops_the_client_while_the_manager_stays_until_closed()
    {
        using var match = new MatchServer();
        var manager = JoinLobby(match);
        using var log = new LogCapture();

        match.Server.SendStringToAll(NepClientManager.KickMessage, "the match is full");
        match.Until(() => manager.Client is null, "the client stops");

        Assert.Contains("Received OnServerPlayerKickMsg: the match is full", log.Entries.Select(e => e.Message));
        // The kick ends the client but not its manager. Only after Close and two frames must the
        // lobby player objects be gone as well.
        Assert.True(manager.IsAlive);
        NepClientManager.Close();
        match.Frames(2);
        Assert.Empty(match.Host.World.FindObjectsOfType<NepLobbyPlayer>());
    }

    [Fact]
    public void Losing_the_server_is_logged_and_raised_to_the_listeners()
    {
        using var match = new MatchServer();
        JoinLobby(match);
        int heard = 0;
        NepClientManager.OnClientDisconnectFromServer += () => heard++;
        using var log = new LogCapture();

        // Single also checks the precondition: it throws unless exactly one client is connected.
        match.Server.Disconnect(match.Server.Connections.Single());
        match.Until(() => heard == 1, "the listeners hear of it");

        // The warning is matched as a whole, number included, so rewording it in the manager
        // breaks this test.
        Assert.Contains("NepClientManager: Client receive Disconnect message => 33", log.Warnings);
        NepClientManager.Close();
    }
}
