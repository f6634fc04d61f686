using OrvControllers;
using OrvModels;
using OrvUI;
using OrvUtils;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.race.screens;

public class SessionPlaybackTests
{
    [Fact]
    public void Play_pause_and_the_two_speeds_follow_the_session_s_state_and_tell_the_camera()
    {
        var (w, _) = WeekendSceneTests.Qualifying();
        using var _w = w;
        var m = RaceManagerialManagerSingleton.Instance!;
        var follow = RaceCameraController.Instance!.GameObject.GetComponent<OrvSmoothFollow>()!;
        var panel = new GameObject("Pause");
        panel.SetActive(false);
        var p = new SessionPlayback(() => RaceManagerialManagerSingleton.Instance) { PausePanel = panel };
        m.CurrentState = RaceState.STARTING;

        // A speed chosen before the start is kept by the start.
        p.OnX2();
        Assert.Equal((RaceState.STARTING, SessionPlayback.X2), (m.CurrentState, m.PlaybackTime));
        Assert.Equal(new PlaybackIcons(true, PlaybackButton.Play), p.Icons());
        p.OnPlay();
        Assert.Equal((RaceState.STARTED, SessionPlayback.X2), (m.CurrentState, m.PlaybackTime));
        Assert.Equal(new PlaybackIcons(true, PlaybackButton.X2), p.Icons());
        Assert.False(follow.Enabled);

        // Play at x2 (or x3) returns to normal speed without pausing, and the chase resumes.
        p.OnX3();
        p.OnPlay();
        Assert.Equal((RaceState.STARTED, SessionPlayback.Normal), (m.CurrentState, m.PlaybackTime));
        Assert.Equal(new PlaybackIcons(false, PlaybackButton.None), p.Icons());
        Assert.True(follow.Enabled);

        // Play at normal speed pauses behind the pause panel; x3 there resumes at x3 and hides it.
        p.OnPlay();
        Assert.Equal((RaceState.PAUSED, 0f, true), (m.CurrentState, m.PlaybackTime, panel.ActiveSelf));
        Assert.False(follow.Enabled);
        p.OnX3();
        Assert.Equal((RaceState.STARTED, SessionPlayback.X3, false), (m.CurrentState, m.PlaybackTime, panel.ActiveSelf));

        // A pause that is not the panel's (a pit wall's) resumes at normal speed on play.
        m.CurrentState = RaceState.PAUSED;
        p.OnPlay();
        Assert.Equal((RaceState.STARTED, SessionPlayback.Normal), (m.CurrentState, m.PlaybackTime));

        // Once the session is ending nothing changes.
        m.CurrentState = RaceState.ENDING;
        p.OnPlay();
        Assert.Equal((RaceState.ENDING, SessionPlayback.Normal), (m.CurrentState, m.PlaybackTime));
    }
}
