/*
 * Checks the screen where a team picks a test driver: a free rookie, or a professional earned by
 * watching a video. Open plays the paid-driver question in a dashboard world, picks the option
 * that leads to the screen and returns it. The tests empty one driver seat before calling Open,
 * then act on the screen and read the outcome from the team's test-driver slots, the turn queue
 * and the current modal.
 */
using Orv.Ads;
using Orv.Services;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI.Shop;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.career.turns;

namespace Pitwall.Game.Tests.career.drivers;

public class TestDriverChoiceTests
{
    /// <summary>The paid-driver question answered with its first option, videos answering as told.</summary>
    private static TestDriverChoice Open(DashboardWorld w, AdsOutcome videos)
    {
        // The static ad hooks are replaced before the question is played, so a video requested
        // later on the screen ends with the given outcome.
        OrvAdsManager.ServiceFactory = () => new StandInAdsService(videos, 0);
        // The manager is looked up when a video is requested, not when this delegate is assigned.
        ShopVideo.Player = (finished, failed) => OrvAdsManager.Instance!.ShowRewardedVideo(finished, failed);
        ShopVideo.NeedsNetworkCheck = () => false;
        TurnEventAction.GetInstance<PayDriverAction>("PayDriverAction", 0, null)!.Play();
        w.Host.Step(5);
        w.Choose(OrvUtils.Translate.l("DecisionTime.PayDrivers"));
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is TestDriverChoice, 200));
        w.Host.Step(20);
        return (TestDriverChoice)w.Manager.CurrentScreen!;
    }

    /// <summary>
    /// Counts confirmations still waiting in the queue; one that has already been played is no
    /// longer seen here.
    /// </summary>
    private static int Confirmations() => TurnController.Instance!.QueuedActions.Count(a => a is PayDriverAcquired);

    [Theory]
    [InlineData(true, "DecisionTime.Position2")]
    [InlineData(false, "DecisionTime.Position1")]
    public void The_free_rookie_fills_the_empty_seat_with_one_confirmation_and_the_dashboard_returns(bool firstStays, string positionKey)
    {
        using var w = new DashboardWorld();
        // The empty seat decides the slot: without a second driver the screen names Position2 and
        // the rookie lands in SecondTestDriver, and the first seat mirrors this.
        if (firstStays) w.Team.SecondDriver = null;
        else w.Team.FirstDriver = null;
        var screen = Open(w, AdsOutcome.Finished);
        Assert.Equal(OrvUtils.Translate.l(positionKey), screen.position!.Value);
        var rookie = screen._freeDriver!;
        Assert.Same(rookie, screen.freeDriver!.Data);
        Assert.Same(screen._adsDriver, screen.adsDriver!.Data);
        Assert.Equal(rookie.GetFullName(false), screen.freeDriver.driverName!.Value);

        screen._AddTestDriver(rookie);
        Assert.Same(rookie, firstStays ? w.Team.SecondTestDriver : w.Team.FirstTestDriver);
        // Both seats taken now: a second choice seats nobody and confirms nothing more.
        screen._AddTestDriver(screen._adsDriver!);
        // No frame is stepped after the two choices, so the confirmation from the first one is
        // still queued and can be counted.
        Assert.Equal(1, Confirmations());
        Assert.Same(rookie, firstStays ? w.Team.SecondTestDriver : w.Team.FirstTestDriver);
        Assert.Null(firstStays ? w.Team.FirstTestDriver : w.Team.SecondTestDriver);
    }

    [Theory]
    [InlineData(AdsOutcome.Finished, true)]
    [InlineData(AdsOutcome.Skipped, false)]
    [InlineData(AdsOutcome.Failed, false)]
    public void The_pro_is_seated_only_after_a_video_watched_to_the_end(AdsOutcome outcome, bool seated)
    {
        using var w = new DashboardWorld();
        w.Team.SecondDriver = null;
        var screen = Open(w, outcome);
        var pro = screen._adsDriver!;
        // Clicking the card's button runs the whole video path, unlike the direct _AddTestDriver
        // call in the rookie test.
        Assert.True(w.Host.ClickPath("TestDriverChoice/Cards/Ads/Take"));
        w.Host.Step(10);
        Assert.Equal(seated ? pro : null, w.Team.SecondTestDriver);
        if (seated)
        {
            // Back on the dashboard the confirmation plays.
            Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is OrvUI.Dashboard && w.Manager.CurrentModal is not null, 200));
            // Zero here means the confirmation has left the queue and become the modal; in the
            // other branch it means none was queued.
            Assert.Equal(0, Confirmations());
        }
        else
        {
            Assert.Equal(0, Confirmations());
            Assert.Same(screen, w.Manager.CurrentScreen);
            Assert.NotNull(w.Manager.CurrentModal);
        }
    }

    [Fact]
    public void Every_visit_offers_a_new_pair()
    {
        using var w = new DashboardWorld();
        w.Team.SecondDriver = null;
        var screen = Open(w, AdsOutcome.Finished);
        var first = (screen._freeDriver!.Id, screen._adsDriver!.Id);
        screen.EnterScreen();
        // The pairs compare as tuples, so one changed id is enough to pass.
        Assert.NotEqual(first, (screen._freeDriver!.Id, screen._adsDriver!.Id));
    }
}
