/*
 * Checks the change of scene through the loading scene: LoadingScreenManager shows it, runs the
 * given routines, waits a little and then activates the target. The constructor registers the
 * scenes and the loading music and starts in Login, and the tests step the host until Dashboard
 * appears or enough time has passed. Music is expected only in changes that outlast its start
 * delay.
 */
using System.Collections;
using OrvScreenSystem;
using OrvScreenSystem.Layouts;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Audio;

namespace Pitwall.Game.Tests.framework.screens;

public sealed class LoadingSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// The clip has 44100 samples at 44100 Hz, one second, and loops so that it can still be
    /// playing at any later step.
    /// </summary>
    private readonly AudioClipSettings _music = new()
    {
        clip = new AudioClip("loading", new short[44100], 1, 44100),
        loop = true,
        audioSourceType = AudioSourceType.music,
    };

    public LoadingSceneTests()
    {
        ScreenTemplates.RegisterAll(_host.World);
        _host.World.Resources.RegisterObject(AudioConfiguration.ResourcePath, () => new AudioConfiguration { loading = _music });
        _host.World.Scenes.Register(1, "Login", _ => new GameObject("LoginMarker"));
        _host.World.Scenes.Register(2, "Dashboard", _ => new GameObject("DashboardMarker"));
        _host.World.Scenes.Load(1);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private bool InDashboard => _host.World.Scenes.GetSceneByName("Dashboard") is not null;

    /// <summary>
    /// False when there is no audio manager or track yet. The clip is compared too, so other music
    /// does not count.
    /// </summary>
    private bool MusicPlaying => AudioManager.Existing?.track is { IsPlayingClip: true } t && t.Clip == _music.clip;

    /// <summary>
    /// Plays the part of a slow save. As an iterator it does nothing until the loader runs it, and
    /// it calls done only after the wait.
    /// </summary>
    private IEnumerator Save(float seconds, Action done)
    {
        yield return new WaitForSeconds(seconds);
        done();
    }

    [Fact]
    public void The_target_activates_after_the_routines_and_the_end_wait()
    {
        // A value of -1 means not yet, so the first step with Dashboard present is the one
        // recorded.
        double savedAt = -1, activeAt = -1;
        bool musicHeard = false;
        using var log = new LogCapture();
        LoadingScreenManager.LoadScene(SceneIndexMap.Dashboard, Save(1.5f, () => savedAt = Time.TimeAsDouble));
        _host.Step();
        Assert.NotNull(_host.World.Scenes.GetSceneByName("LoadingScene"));
        Assert.Null(_host.World.Scenes.GetSceneByName("Login"));

        Assert.True(_host.StepUntil(() =>
        {
            // Sampled at every step and kept once true, because the music has stopped again by the
            // time Dashboard is there.
            musicHeard |= MusicPlaying;
            if (InDashboard && activeAt < 0) activeAt = Time.TimeAsDouble;
            return InDashboard;
        }, 600));

        Assert.True(savedAt > 0);
        // The end wait is 0.25 s after the routine: a save done at 1.5 s allows activation from
        // 1.75 s on. The tiny margin absorbs rounding.
        Assert.True(activeAt >= savedAt + 0.25 - 1e-6, $"activated at {activeAt}, saved at {savedAt}");
        Assert.True(musicHeard);                      // the change took longer than the music's delay
        Assert.False(MusicPlaying);                   // and the music stopped before the target
        Assert.Null(_host.World.Scenes.GetSceneByName("LoadingScene"));
        Assert.Null(LoadingScreenManager.actionsOnLoad);
        Assert.Equal(2, LoadingScreenManager.sceneToLoad);
    }

    [Fact]
    public void A_change_shorter_than_the_music_delay_never_starts_the_music()
    {
        LoadingScreenManager.LoadScene(2);
        Assert.True(_host.StepUntil(() => InDashboard, 600));
        Assert.True(Time.TimeAsDouble < 1.5);
        // Runs well past the delay, to show that a pending start of the music does not fire after
        // the change.
        _host.StepSeconds(2f);
        Assert.False(MusicPlaying);
    }

    [Fact]
    public void An_unknown_target_is_refused_and_the_player_stays()
    {
        using var log = new LogCapture();
        // This scene has no registration in the constructor, so the request must fail before Login
        // is unloaded.
        LoadingScreenManager.LoadScene(SceneIndexMap.MultiplayerRace);
        _host.Step(3);
        Assert.NotNull(_host.World.Scenes.GetSceneByName("Login"));
        Assert.Contains(log.Errors, e => e.Contains("not registered"));
    }

    [Fact]
    public void The_loading_scene_without_a_request_does_nothing()
    {
        // Loaded directly, without LoadScene, so there is no target to go on to.
        _host.World.Scenes.Load((int)SceneIndexMap.LoadingScene);
        _host.StepSeconds(2f);
        Assert.NotNull(_host.World.Scenes.GetSceneByName("LoadingScene"));
        Assert.False(InDashboard);
    }
}
