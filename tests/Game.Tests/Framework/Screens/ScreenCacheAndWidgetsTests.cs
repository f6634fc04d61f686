/*
 * Checks the screen cache, the manager's warm-up, ScalerByRatio, BackButton and the configuration
 * lookup in a headless world that is stepped frame by frame. Tests register templates through
 * ScreenFixture and then ask the cache or the manager for them; the order matters, because the
 * cache also remembers a miss. Preloading runs as a coroutine, so a test starts it and steps the
 * host until it is done or a frame limit is reached. xUnit builds a new instance of the class for
 * each test, so the host field is not shared between tests.
 */
using System.Numerics;
using OrvScreenSystem;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Pitwall.Game.Tests.framework.screens;

public sealed class ScreenCacheAndWidgetsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Preloading_skips_NONE_and_duplicates_and_remembers_missing_templates()
    {
        ScreenFixture.Screen_(_host.World, GameScreens.Garage);
        ScreenFixture.Overlay(_host.World, OverlayScreens.Shop);
        var cache = ScreenManagerCache.Instance!;
        // Three cases in one list: NONE has to be skipped, Garage appears twice and has a
        // template, and Market has no template at all.
        cache._gameScreenToPreload = new() { GameScreens.NONE, GameScreens.Garage, GameScreens.Garage, GameScreens.Market };
        cache._overlayScreenToPreload = new() { OverlayScreens.Shop };
        cache._modalScreenToPreload = new();

        var run = cache.StartCoroutine(cache.PreloadScreensAsync());
        // Starting the coroutine does not finish the work; the remaining loads need host steps.
        Assert.False(run.IsDone);
        Assert.True(_host.StepUntil(() => run.IsDone, 20));

        Assert.NotNull(cache.GetGameScreenPrefab(GameScreens.Garage));
        // Cached means looked up, not found: Market has an entry whose prefab is null, while NONE
        // gets no entry.
        Assert.True(cache.IsGameScreenCached(GameScreens.Market));
        Assert.Null(cache.GetGameScreenPrefab(GameScreens.Market));
        Assert.False(cache.IsGameScreenCached(GameScreens.NONE));
        Assert.NotNull(cache.GetOverlayScreenPrefab(OverlayScreens.Shop));

        // A template registered later is not seen: the miss is remembered for the run.
        ScreenFixture.Screen_(_host.World, GameScreens.Market);
        Assert.Null(cache.GetGameScreenPrefab(GameScreens.Market));
        Assert.Equal("(singleton) OrvScreenSystem.ScreenManagerCache", cache.GameObject.Name);
    }

    [Fact]
    public void A_lookup_during_preloading_wins_over_the_loader()
    {
        ScreenFixture.Screen_(_host.World, GameScreens.Garage);
        var cache = ScreenManagerCache.Instance!;
        cache._gameScreenToPreload = new() { GameScreens.Garage };
        var run = cache.LoadGameScreensAsync();
        // No frame has been stepped yet, so this lookup resolves the prefab itself while the
        // loader is still pending. The loader must then leave that entry alone, or callers would
        // hold two different prefabs for one screen.
        var early = cache.GetGameScreenPrefab(GameScreens.Garage);
        _host.StepUntil(() => run.IsDone, 10);
        Assert.Same(early, cache.GetGameScreenPrefab(GameScreens.Garage));
    }

    [Fact]
    public void Warm_up_builds_and_destroys_each_screen_once_without_entering_it()
    {
        ScreenFixture.Screen_(_host.World, GameScreens.Garage);
        var manager = ScreenFixture.Root();
        _host.Step();
        bool done = false;
        manager.PreloadGameScreensAsync(() => done = true, GameScreens.Garage);
        // The warm-up copy is already on the canvas when the call returns; it is gone again by the
        // time the callback has been seen.
        Assert.Single(manager.GameScreenCanvas!.Children);
        Assert.True(_host.StepUntil(() => done, 10));
        Assert.Empty(manager.GameScreenCanvas.Children);
        Assert.Null(manager.CurrentScreen);
    }

    [Fact]
    public void Scaler_grows_with_the_canvas_width_once_and_back_button_finds_its_screen()
    {
        // A screen twice as wide as the reference at the reference height, scaled by height.
        var manager = ScreenSystemRoot.Build(GameScreens.NONE, new Vector2(3840, 1080));
        // Matching by height gives a scale of 1080/1080 = 1, so the canvas stays 3840 units wide,
        // twice the reference width of 1920. That ratio of 2 is what the scaler applies.
        manager.GameScreenCanvas!.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 1;
        var el = new GameObject("el", manager.GameScreenCanvas);
        var rect = el.UseTransform<RectTransform>();
        rect.SizeDelta = new Vector2(100, 50);
        rect.AnchoredPosition = new Vector2(10, 20);
        var scaler = el.AddComponent<ScalerByRatio>();
        _host.Step(2);
        // Both axes take the width ratio: 100x50 becomes 200x100, and the position (10, 20)
        // becomes (20, 40).
        Assert.Equal(new Vector2(200, 100), rect.SizeDelta);
        Assert.Equal(new Vector2(20, 40), rect.AnchoredPosition);
        scaler.SetSizeScaler(new Vector2(2, 1));
        scaler.SetSizeScaler(new Vector2(3, 3));
        // Only the first call counts: 200*2 by 100*1 gives 400x100, and the later (3, 3) changes
        // nothing.
        Assert.Equal(new Vector2(400, 100), rect.SizeDelta);

        ScreenFixture.Navigation(_host.World, GameScreens.Dashboard, animated: false);
        manager.ChangeScreen(GameScreens.Dashboard);
        var screen = manager.CurrentScreen!;
        var buttonGo = new GameObject("Back", screen.GameObject);
        buttonGo.AddComponent<Button>();
        // Added before BackButton, so that BackButton meets an existing AudioBtn and has to keep
        // its generalButton setting.
        var audio = buttonGo.AddComponent<AudioBtn>();
        audio.idAudioSettings = AudioBtn.IDAudioSettings.generalButton;
        var back = buttonGo.AddComponent<BackButton>();
        Assert.Same(screen, back._back);
        Assert.Equal(AudioBtn.IDAudioSettings.generalButton, buttonGo.GetComponent<AudioBtn>()!.idAudioSettings);

        // Without an AudioBtn of its own, the object gets one along with BackButton, set to
        // backButton.
        var plain = new GameObject("Back2", screen.GameObject);
        plain.AddComponent<BackButton>();
        Assert.Equal(AudioBtn.IDAudioSettings.backButton, plain.GetComponent<AudioBtn>()!.idAudioSettings);
    }
}

public sealed class ScreenSystemConfigurationTests
{
    [Fact]
    public void A_missing_configuration_is_reported_on_every_call_and_a_present_one_is_kept()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        Assert.Null(OrvScreenSystemConfiguration.Instance);
        Assert.Null(OrvScreenSystemConfiguration.Instance);
        // One message for each lookup: a missing configuration is not remembered, which is why the
        // registration below takes effect.
        Assert.Equal(2, log.Count("The OrvScreenSystemConfiguration don't exists"));

        host.World.Resources.RegisterObject(OrvScreenSystemConfiguration.ResourcePath, () => new OrvScreenSystemConfiguration());
        var first = OrvScreenSystemConfiguration.Instance;
        Assert.NotNull(first);
        Assert.Same(first, OrvScreenSystemConfiguration.Instance);
    }
}
