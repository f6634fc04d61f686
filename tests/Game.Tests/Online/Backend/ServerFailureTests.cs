/*
 * Pins how Server turns bad replies, an unreachable backend and unreadable results into an
 * OrvServerError with a status and a code. Each test signs in first, so that the login step adds
 * no failure of its own, then makes one call and pumps until a callback has run. The last test
 * also captures the log, since the caller's error does not say which path or field was at fault.
 */
using NepServer;
using Pitwall.Engine;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.online.backend;

public sealed class ServerFailureTests
{
    /// <summary>
    /// A readable error object beats the HTTP status: 200 with status 404 and code 9 gives 404,9,
    /// and a missing status counts as 500. A status sent as text makes the error unreadable, so
    /// even HTTP 409 ends as 500,0. Text that is not JSON keeps a failing HTTP status, as 502,0
    /// shows, while under 200 it becomes 500,0. An empty 404 reply gives 0,0.
    /// </summary>
    [Theory]
    // the backend's HTTP status and reply text -> the error the caller gets
    [InlineData(200, """{"success":false,"error":{"status":404,"code":9}}""", "404,9")]
    [InlineData(200, """{"success":false,"error":{"code":3}}""", "500,3")]
    [InlineData(404, """{"success":false,"error":{"status":404,"code":101}}""", "404,101")]
    [InlineData(200, """{"success":false}""", "500,0")]
    [InlineData(200, """{"success":false,"error":"nope"}""", "500,0")]
    [InlineData(409, """{"success":false,"error":{"status":"409","code":2}}""", "500,0")]
    [InlineData(404, "", "0,0")]
    [InlineData(404, "Not Found", "404,0")]
    [InlineData(502, "<html>bad gateway</html>", "502,0")]
    [InlineData(200, "not json", "500,0")]
    [InlineData(200, """{"data":{}}""", "500,0")]
    [InlineData(200, """{"success":"yes","data":{}}""", "500,0")]
    [InlineData(200, """{"success":true}""", "500,0")]
    [InlineData(200, """{"success":true,"data":[]}""", "500,0")]
    [InlineData(200, """{"success":true,"data":{"id":"m1","type":"quick"}}""", "500,0")]
    [InlineData(200, "", "500,0")]
    public void Each_kind_of_failure_reaches_the_error_callback_once_as_a_status_and_a_code(int httpStatus, string body, string expected)
    {
        using var world = new CareerWorld();
        world.FoundPlayerTeam();
        using var backend = new BackendStub(world.Host);
        backend.SignIn();
        backend.Reply("/match/active", httpStatus, body);

        // Success and failure write to the same list, so a second callback or a stray success
        // would show up as an extra entry.
        var outcomes = new List<string>();
        Server.GetActiveMatch(_ => outcomes.Add("done"), e => outcomes.Add($"{e.Status},{e.Code}"));
        backend.Pump(() => outcomes.Count > 0);
        backend.Settle();
        Assert.Equal(new[] { expected }, outcomes);
    }

    [Fact]
    public void A_backend_that_cannot_be_reached_gives_status_0()
    {
        using var world = new CareerWorld();
        world.FoundPlayerTeam();
        using var backend = new BackendStub(world.Host);
        backend.SignIn();
        // Port 0 lets the system pick a free port. Stopping the listener leaves nobody answering
        // there, so the connection is refused. The port must be read before Stop, because
        // afterwards LocalEndpoint shows 0 again.
        var closed = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        closed.Start();
        int port = ((System.Net.IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        Orv.Services.ServiceSettings.Overrides["backendUrl"] = $"http://127.0.0.1:{port}";
        Orv.Services.ServiceSettings.Reload();

        OrvServerError? error = null;
        Server.RequestGlobalLeaderboard(_ => Assert.Fail("answered"), e => error = e);
        backend.Pump(() => error is not null);
        Assert.Equal((0, 0), (error!.Status, error.Code));
    }

    [Fact]
    public void A_reply_that_is_not_an_envelope_is_logged_with_its_path()
    {
        using var world = new CareerWorld();
        world.FoundPlayerTeam();
        using var backend = new BackendStub(world.Host);
        using var log = new LogCapture();
        backend.SignIn();
        // The envelope is a success, but SC holds text that the match result cannot take, so the
        // failure comes from reading the data.
        backend.Ok("/match/results/m1", """{"_gameRef":"g","SC":"lots","gameType":"quick","driversFee":3}""");

        OrvServerError? error = null;
        Server.GetMatchResult("m1", _ => Assert.Fail("read a broken result"), e => error = e);
        backend.Pump(() => error is not null);
        Assert.Equal("[OrvServerError: Status=500, Code=0]", error!.ToString());
        // Path and field must stand in the same log line. The log shows the path with its /api
        // prefix, which the stub's own paths leave out.
        Assert.Contains(log.Errors, l => l.Contains("/api/match/results/m1") && l.Contains("\"SC\""));
    }
}
