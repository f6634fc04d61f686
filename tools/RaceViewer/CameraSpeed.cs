using OrvControllers;
using OrvModels;
using Pitwall.Engine;

namespace Pitwall.Tools.RaceViewer;

/// <summary>Tells the race camera the playback speed once the session has started, as the playback buttons do.</summary>
internal sealed class CameraSpeed : Behaviour
{
    public float Playback = 1f;
    private bool _told;

    protected override void Update()
    {
        if (_told || RaceManagerialManagerSingleton.Instance is not { CurrentState: RaceState.STARTED } || RaceCameraController.Instance is not { } cam) return;
        cam.ChangePlaybackTimescale(Playback);
        _told = true;
    }
}
