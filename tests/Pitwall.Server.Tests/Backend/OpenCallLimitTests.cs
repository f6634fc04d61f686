using System.Net;
using Pitwall.Server.Backend.Api;
using static Pitwall.Server.Tests.Backend.BackendFixture;

namespace Pitwall.Server.Tests.Backend;

public sealed class OpenCallLimitTests
{
    [Fact]
    public async Task An_address_that_makes_too_many_open_calls_gets_429_in_the_envelope_while_players_with_tokens_go_on()
    {
        // A burst of six and one more a minute, far longer than the test takes.
        await using var b = await StartAsync(o => o with { OpenCallsBurst = 6, OpenCallsPerMinute = 1 });
        var me = await b.GuestAsync("First"); // a registration and a login
        var calls = new (string Path, string Body)[]
        {
            ("/api/users/register", """{"teamName": "x"}"""), ("/api/users/checkSocial", """{"socialType": 1, "socialId": "x"}"""),
            ("/api/users/auth", $$"""{"uid": "{{me.Uid}}", "secret": "wrong-wrong-wrong-wrong-wrong-wrong"}"""),
            ("/api/users/registerSocial", """{"_socialId": "x", "_socialType": 1}"""),
        };
        foreach (var (path, body) in calls)
            Assert.NotEqual(HttpStatusCode.TooManyRequests, (await b.PostAsync(path, body)).Http);

        foreach (var (path, body) in calls)
        {
            var (http, reply) = await b.PostAsync(path, body);
            Assert.Equal(HttpStatusCode.TooManyRequests, http);
            AssertError(reply, 429, 1);
        }
        await b.DataAsync(b.GetAsync("/api/leagues/global", me.Token));
    }

    [Theory]
    // One token a second or slower as set; faster rates refill a second's worth at once, still to the minute's total.
    [InlineData(1, 1, 60_000)]
    [InlineData(60, 1, 1_000)]
    [InlineData(100, 2, 1_200)]
    [InlineData(6_000_000, 100_000, 1_000)]
    [InlineData(10_000_000, 166_667, 1_000)]
    public void The_bucket_refills_the_calls_a_minute_in_steps_no_shorter_than_a_second(int perMinute, int tokens, double periodMs)
    {
        var (t, period) = OpenCallLimit.Refill(perMinute);
        Assert.Equal(tokens, t);
        Assert.Equal(periodMs, period.TotalMilliseconds, 0.01);
        Assert.Equal(perMinute, t * TimeSpan.FromMinutes(1) / period, 0.01);
    }
}
