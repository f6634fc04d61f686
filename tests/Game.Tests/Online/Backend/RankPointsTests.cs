/*
 * Checks how a race's points are weighted by tier and how the reward badge sends them to the
 * backend. The badge test sets up a loopback server and the service settings for one situation,
 * runs the badge from the real overlay template, and steps frames until it reports an outcome. It
 * then compares the requests the server received with the badge's text and Credited value. One
 * situation destroys the overlay while the reply is held back by a gate.
 */
using System.Net;
using System.Text;
using Orv.Services;
using OrvControllers.Multiplayer;
using OrvModels.Teams;
using OrvScreenSystem;
using OrvUI;
using Pitwall.Engine;
using Pitwall.Game.Tests.career.turns;
using Pitwall.Tests.Shared;

namespace Pitwall.Game.Tests.online.backend;

public sealed class RankPointsTests
{
    /// <summary>
    /// The rows fit a fifth of the points per tier, rounded to the nearest whole: 25 at Tier2 is
    /// 10, 18 at Tier1 is 3.6 and gives 4, 18 at Tier3 is 10.8 and gives 11. Tier5 counts in full
    /// and Kart not at all.
    /// </summary>
    [Theory]
    [InlineData(25, ChampionshipLevel.Tier2, 10)]
    [InlineData(18, ChampionshipLevel.Tier1, 4)]
    [InlineData(18, ChampionshipLevel.Tier3, 11)]
    [InlineData(43, ChampionshipLevel.Tier5, 43)]
    [InlineData(40, ChampionshipLevel.Kart, 0)]
    public void A_races_points_are_weighted_by_the_teams_tier(int points, ChampionshipLevel tier, int sent) =>
        Assert.Equal(sent, MultiplayerController.WeightedPoints(points, tier));

    /// <summary>
    /// The first three differ in the settings written, the others in how the server answers.
    /// Unreachable has both addresses set, but its connectivity page answers 404.
    /// </summary>
    public enum Backend { None, NotAWebAddress, NoConnectivityPage, Unreachable, Accepts, Refuses, ClosedBeforeReply }

    [Theory]
    // what is configured -> the points requests the backend saw, the widget's text, the outcome
    [InlineData(Backend.None, 0, "0", false)]
    [InlineData(Backend.NotAWebAddress, 0, "0", false)]
    [InlineData(Backend.NoConnectivityPage, 0, "0", false)]
    [InlineData(Backend.Unreachable, 0, "0", false)]
    [InlineData(Backend.Accepts, 1, "+10", true)]
    [InlineData(Backend.Refuses, 1, "0", false)]
    [InlineData(Backend.ClosedBeforeReply, 1, "", null)]
    public void The_badge_sends_the_weighted_points_only_when_the_backend_is_configured_and_reachable(Backend backend, int requests, string text, bool? credited)
    {
        // Continuations run asynchronously, so opening the gate does not run the server's handler
        // inside the test's own call.
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var server = new LoopbackHttpServer(async ctx =>
        {
            switch (ctx.Request.Url!.AbsolutePath)
            {
                case "/probe" when backend != Backend.Unreachable:
                    await LoopbackHttpServer.Reply(ctx, 200, "ok");
                    break;
                case "/api/users/register" when backend != Backend.Unreachable:
                    await LoopbackHttpServer.Reply(ctx, 200, "{\"success\":true,\"data\":{\"_id\":\"u1\",\"nickname\":null,\"_socialId\":null,\"mpPoints\":0,\"teamName\":\"T\"}}", "application/json");
                    break;
                case "/api/users/auth" when backend != Backend.Unreachable:
                    await LoopbackHttpServer.Reply(ctx, 200, "{\"success\":true,\"data\":\"tok\"}", "application/json");
                    break;
                case "/api/users/points" when backend == Backend.Accepts:
                    await LoopbackHttpServer.Reply(ctx, 200, "{\"success\":true,\"data\":110}", "application/json");
                    break;
                case "/api/users/points" when backend == Backend.ClosedBeforeReply:
                    await gate.Task;
                    await LoopbackHttpServer.Reply(ctx, 200, "{\"success\":true,\"data\":110}", "application/json");
                    break;
                // A case whose guard fails ends up here as well. With Refuses the probe,
                // registration and token still succeed, so only the points request gets the 500.
                default:
                    await LoopbackHttpServer.Reply(ctx, backend == Backend.Refuses ? 500 : 404,
                        "{\"success\":false,\"error\":{\"status\":500,\"code\":100}}", "application/json");
                    break;
            }
        });
        using var w = new DashboardWorld(races: 3);
        // The ftp address is well formed but has the wrong scheme, which must count as not
        // configured.
        if (backend != Backend.None)
            ServiceSettings.Overrides["backendUrl"] = backend == Backend.NotAWebAddress ? server.BaseUrl.Replace("http:", "ftp:") : server.BaseUrl;
        if (backend is not (Backend.None or Backend.NoConnectivityPage)) ServiceSettings.Overrides["connectivityUrl"] = server.BaseUrl + "probe";
        ServiceSettings.Reload();
        try
        {
            var overlay = Resources.LoadTemplate(ScreenPaths.Of(OverlayScreens.RewardsOverlay))!.Instantiate();
            // The badge may be inactive in the template, so inactive children are searched too.
            var badge = overlay.GetComponentInChildren<MPPointsReward>(includeInactive: true)!;
            badge.Run(25, ChampionshipLevel.Tier2);
            bool Posted() => server.Received.Any(r => r.Path == "/api/users/points");
            if (backend == Backend.ClosedBeforeReply)
            {
                // Waits until the post has reached the server; its reply is still held, so the
                // overlay is destroyed in the middle of the request.
                Assert.True(SpinWait.SpinUntil(() => { w.Host.Step(); return Posted(); }, 60_000));
                EngineObject.Destroy(overlay);
                w.Host.Step(2);
                gate.SetResult();
                testsupport.AnsweredFrames.AwaitAnswers(w.Host.World); // the late reply lands, for the destroyed badge
                w.Host.StepSeconds(1f);
            }
            else Assert.True(SpinWait.SpinUntil(() => { w.Host.Step(); return badge.Credited is not null; }, 60_000), "no answer");
            // Another second of frames lets a repeated post show up before the requests are
            // counted.
            w.Host.StepSeconds(1f);

            var posts = server.Received.Where(r => r.Path == "/api/users/points").ToList();
            Assert.Equal(requests, posts.Count);
            if (requests > 0)
            {
                Assert.Equal("POST", posts[0].Method);
                // The body carries the weighted 10, not the 25 points handed to Run.
                Assert.Equal("{\"points\":10,\"tier\":2}", Encoding.UTF8.GetString(posts[0].Body));
            }
            // The fields of a destroyed badge can still be read: null and an empty text show that
            // the late reply did not touch it.
            Assert.Equal(credited, badge.Credited);
            Assert.Equal(text, badge._points!.Value);
        }
        finally
        {
            // Releases a handler still waiting when a check above has failed, before the server is
            // disposed. The Try form is needed because the gate may already be open.
            gate.TrySetResult();
        }
    }
}
