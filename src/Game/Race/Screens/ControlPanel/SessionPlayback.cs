using OrvControllers;
using OrvModels;
using OrvModels.App;
using Pitwall.Engine;

namespace OrvUI;

/// <summary>
/// The three playback buttons of the control panels: play/pause, x2 and x3. They change the session
/// only through its playback factor and state, and tell the race camera every new factor.
/// </summary>
public sealed class SessionPlayback
{
    private readonly Func<IRaceManagerialManager?> _session;

    public SessionPlayback(Func<IRaceManagerialManager?> session) => _session = session;

    /// <summary>The pause panel that only the play button's pause shows (optional).</summary>
    public GameObject? PausePanel { get; set; }

    public static float Normal => AppConfiguration.instance?.playbackTimeNormal ?? RaceSimContext.Settings.PlaybackTimeNormal;
    public static float X2 => AppConfiguration.instance?.playbackTimeX2 ?? RaceSimContext.Settings.PlaybackTimeX2;
    public static float X3 => AppConfiguration.instance?.playbackTimeX3 ?? RaceSimContext.Settings.PlaybackTimeX3;

    public void OnPlay()
    {
        if (_session() is not { } m) return;
        switch (m.CurrentState)
        {
            case RaceState.STARTING:
                PausePanel?.SetActive(false);
                m.CurrentState = RaceState.STARTED;
                break;
            case RaceState.STARTED when m.PlaybackTime == Normal:
                m.PlaybackTime = 0f;
                m.CurrentState = RaceState.PAUSED;
                if (PausePanel is { ActiveSelf: false } panel) panel.SetActive(true);
                break;
            case RaceState.STARTED:
                m.PlaybackTime = Normal;
                PausePanel?.SetActive(false);
                break;
            case RaceState.PAUSED:
                m.PlaybackTime = Normal;
                m.CurrentState = RaceState.STARTED;
                PausePanel?.SetActive(false);
                break;
        }
        TellCamera(m);
    }

    public void OnX2() => OnFactor(X2);

    public void OnX3() => OnFactor(X3);

    private void OnFactor(float factor)
    {
        if (_session() is not { } m) return;
        if (PausePanel is { ActiveSelf: true } panel)
        {
            m.PlaybackTime = factor;
            TellCamera(m);
            m.CurrentState = RaceState.STARTED;
            panel.SetActive(false);
        }
        else if (m.PlaybackTime != factor)
        {
            m.PlaybackTime = factor;
            TellCamera(m);
        }
    }

    /// <summary>The glyph and the lit button for the session's state and factor; none without a session.</summary>
    public PlaybackIcons? Icons()
    {
        if (_session() is not { } m) return null;
        if (m.CurrentState is RaceState.PAUSED or RaceState.STARTING) return new PlaybackIcons(true, PlaybackButton.Play);
        if (m.PlaybackTime == X2) return new PlaybackIcons(true, PlaybackButton.X2);
        if (m.PlaybackTime == X3) return new PlaybackIcons(true, PlaybackButton.X3);
        return new PlaybackIcons(false, PlaybackButton.None);
    }

    private static void TellCamera(IRaceManagerialManager m)
    {
        if (RaceCameraController.IsInstanced()) RaceCameraController.Instance!.ChangePlaybackTimescale(m.PlaybackTime);
    }
}
