using Orv.Ads;
using Orv.Services;
using OrvScreenSystem;
using Pitwall.Engine;
using Pitwall.Game.Tests.app.shell;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.services;

public class AdsTests
{
    /// <summary>
    /// Mark only builds the action; the word enters the log when the action runs. The log therefore
    /// shows which callbacks ran, how often and in what order.
    /// </summary>
    private sealed record Calls(List<string> Log)
    {
        public Action Mark(string what) => () => Log.Add(what);
    }

    /// <summary>
    /// A rewarded video has no callback for skipping, so a skipped one ends in error and pays
    /// nothing. Only the plain video tells the two apart.
    /// </summary>
    [Theory]
    [InlineData(AdsOutcome.Finished, false, "success")]
    [InlineData(AdsOutcome.Skipped, false, "error")]
    [InlineData(AdsOutcome.Failed, false, "error")]
    [InlineData(AdsOutcome.Finished, true, "success")]
    [InlineData(AdsOutcome.Skipped, true, "skipped")]
    [InlineData(AdsOutcome.Failed, true, "error")]
    public void Each_show_result_reaches_exactly_one_callback(AdsOutcome outcome, bool plainVideo, string expected)
    {
        using var host = new HeadlessHost();
        // The factory is set before the manager is first asked for, so that the manager starts out
        // with this service.
        OrvAdsManager.ServiceFactory = () => new StandInAdsService(outcome, 0);
        var calls = new Calls(new List<string>());
        var ads = OrvAdsManager.Instance!;
        if (plainVideo) ads.ShowVideo(calls.Mark("success"), calls.Mark("skipped"), calls.Mark("error"));
        else ads.ShowRewardedVideo(calls.Mark("success"), calls.Mark("error"));
        host.Step(3);
        Assert.Equal(new[] { expected }, calls.Log);
    }

    /// <summary>An ads service that is ready once the wall clock has reached a given moment.</summary>
    private sealed class ReadyAt(ManualTimeProvider clock, DateTimeOffset at) : IAdsService
    {
        public bool isInitialized { get; private set; }
        public void Initialize(string appId, bool testMode) => isInitialized = true;
        public bool IsReady(string placementId) => clock.GetUtcNow() >= at;
        public void Show(string placementId, ShowOptions options) => options.resultCallback?.Invoke(ShowResult.Finished);
    }

    [Theory]
    [InlineData(10.0, 10.0, "success")]     // ready after exactly ten seconds: still shown
    [InlineData(12.0, 10.0, "")]            // ten seconds passed: still waiting
    [InlineData(12.0, 10.1, "error")]       // more than ten: the time-out
    public void The_readiness_wait_gives_up_only_after_more_than_ten_seconds(double readyAfter, double waited, string expected)
    {
        var clock = new ManualTimeProvider();
        using var host = new HeadlessHost(timeProvider: clock);
        OrvAdsManager.ServiceFactory = () => new ReadyAt(clock, clock.GetUtcNow().AddSeconds(readyAfter));
        var calls = new Calls(new List<string>());
        OrvAdsManager.Instance!.ShowRewardedVideo(calls.Mark("success"), calls.Mark("error"));
        // These steps let the wait begin before the clock jumps. The steps after the jump let the
        // manager look again, as advancing the clock alone runs no game code.
        host.Step(2);
        clock.Advance(TimeSpan.FromSeconds(waited));
        host.Step(2);
        Assert.Equal(expected.Length == 0 ? Array.Empty<string>() : new[] { expected }, calls.Log);
    }

    /// <summary>
    /// The delay of 1.0 is measured in stepped time: 0.9 seconds is too early, and 0.9 + 0.2 = 1.1
    /// is past it. NeverReady stays unready even with a delay of 0.
    /// </summary>
    [Fact]
    public void The_stand_in_video_is_ready_after_its_delay_of_game_time_and_never_when_so_set()
    {
        using var host = new HeadlessHost();
        var later = new StandInAdsService(AdsOutcome.Finished, 1.0);
        var never = new StandInAdsService(AdsOutcome.NeverReady, 0);
        later.Initialize("1", false);
        never.Initialize("1", false);
        host.StepSeconds(0.9f);
        Assert.False(later.IsReady(OrvAdsManager.RewardedPlacement));
        host.StepSeconds(0.2f);
        Assert.True(later.IsReady(OrvAdsManager.RewardedPlacement));
        Assert.False(never.IsReady(OrvAdsManager.RewardedPlacement));
    }

    [Fact]
    public void Video_results_are_analytics_events_in_the_log_and_in_the_file_when_asked()
    {
        var dir = DataDirectory.CreateTemporary();
        // The settings are written before the host opens on this directory, so the services find
        // them when they start.
        File.WriteAllText(Path.Combine(dir, ServiceSettings.FileName), "{\"analyticsFile\":true,\"ads\":\"skipped\",\"adsReadyDelay\":0}");
        using var host = new HeadlessHost(dir);
        using var logs = new LogCapture();
        // Null callbacks are allowed, and the result is still logged.
        OrvAdsManager.Instance!.ShowRewardedVideo(null, null);
        host.Step(3);
        Assert.Contains(logs.Entries, e => e.Message.Contains("[ANALYTICS] => VideoAd {placement=rewardedVideo, result=Skipped}"));
        var path = Path.Combine(dir, OrvServices.OrvAnalytics.FileName);
        // The line in the file may carry a prefix, so only its end is compared. Single also fails
        // if the event is written twice.
        Assert.EndsWith("[ANALYTICS] => VideoAd {placement=rewardedVideo, result=Skipped}", File.ReadAllLines(path).Single());
        // The file must be readable and writable by its owner only. Windows has no such modes, and
        // asking for them there throws.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    /// <summary>
    /// Halves go to the even neighbour, so 2.5 shows 2 but 3.5 shows 4; rounding halves up would
    /// show 3 for the first.
    /// </summary>
    [Theory]
    [InlineData(2.4f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(4.99f, 5)]
    public void The_cover_shows_the_seconds_left_rounded_halves_to_even(float left, int shown) =>
        Assert.Equal(shown, VideoAdOverUI.Shown(left));

    [Fact]
    public void A_watched_video_plays_the_counting_cover_then_pays_and_the_cover_closes_itself()
    {
        var dir = DataDirectory.CreateTemporary();
        File.WriteAllText(Path.Combine(dir, ServiceSettings.FileName), "{\"ads\":\"finished\",\"adsReadyDelay\":0}");
        // The test has written its own service settings, so the shell is told not to write its
        // own.
        using var w = new ShellWorld(CloudMode.Off, dir, writeServices: false);
        w.OpenStartMenu();
        var calls = new Calls(new List<string>());
        OrvAdsManager.Instance!.ShowRewardedVideo(calls.Mark("success"), calls.Mark("error"));
        w.Host.Step(2);
        var cover = Assert.IsType<VideoAdOverUI>(ScreenManager.Instance!.CurrentOverUI);
        Assert.Equal("5", cover.timerText!.Value);
        Assert.False(LoadingScreen.Instance!.GameObject.ActiveSelf);
        // 5 - 2.6 leaves 2.4 seconds, shown as 2. The second stretch brings the total to 5.2, past
        // the end, and only then may the reward be paid.
        w.Host.StepSeconds(2.6f);
        Assert.Equal("2", cover.timerText.Value);
        Assert.Empty(calls.Log);
        w.Host.StepSeconds(2.6f);
        Assert.Null(ScreenManager.Instance.CurrentOverUI);
        w.Host.Step(2);
        Assert.Equal(new[] { "success" }, calls.Log);
    }

    [Theory]
    [InlineData("finished", "finished")]
    [InlineData("failed", "failed")]
    [InlineData("never", "failed")]
    public void A_paid_video_plays_under_the_loading_cover_which_is_down_whatever_the_answer(string videos, string expected)
    {
        var dir = DataDirectory.CreateTemporary();
        File.WriteAllText(Path.Combine(dir, ServiceSettings.FileName), "{\"ads\":\"" + videos + "\",\"adsReadyDelay\":0}");
        var clock = new ManualTimeProvider();
        using var w = new ShellWorld(CloudMode.Off, dir, writeServices: false, clock: clock);
        w.OpenStartMenu();
        OrvUI.Shop.ShopVideo.Player = (finished, failed) => OrvAdsManager.Instance!.ShowRewardedVideo(finished, failed);
        var calls = new Calls(new List<string>());
        // Starts as true so that an answer that never comes cannot pass for a cover that was down;
        // each answer overwrites it with the state at that moment.
        bool coverUpAtAnswer = true;
        Action Answer(string what) => () => { coverUpAtAnswer = LoadingScreen.Instance!.GameObject.ActiveSelf; calls.Log.Add(what); };
        OrvUI.Shop.ShopVideo.Show(Answer("finished"), Answer("failed"));
        // With no delay the video may already have taken over from the loading cover, so either of
        // the two counts as covered.
        Assert.True(LoadingScreen.Instance!.GameObject.ActiveSelf || ScreenManager.Instance!.CurrentOverUI is VideoAdOverUI);
        // A video that never becomes ready gives up after ten seconds and leaves its cover up for the answer to take down.
        w.Host.Step(2);
        // Only the video that is never ready needs this jump past the time-out. The 5.5 seconds
        // stepped next are for the finished one, whose cover counts down from 5 in game time.
        clock.Advance(TimeSpan.FromSeconds(OrvAdsManager.ReadyWaitSeconds + 1));
        w.Host.StepSeconds(5.5f);
        w.Host.Step(3);
        Assert.Equal(new[] { expected }, calls.Log);
        Assert.False(coverUpAtAnswer);
        Assert.False(LoadingScreen.Instance.GameObject.ActiveSelf);
    }
}
