/*
 * Drives the game through a scripted tour of the networked race screens and asks for a picture at
 * each stop. Start launches one coroutine, Run, which moves from screen to screen and uses Until
 * to wait for each change, while Update polls the match's server every frame so that those waits
 * can end. The order of the steps matters: the match is created only once the dashboard is up, and
 * cars are spawned only once the client is ready in the race scene. The last step asks the world
 * to quit.
 */
using System.Collections;
using NepServer;
using OrvControllers;
using OrvModels;
using OrvModels.App;
using OrvScreenSystem;
using OrvUI;
using OrvUI.Multiplayer;
using Pitwall.Engine;

namespace Pitwall.Tools.MatchScreensGallery;

/// <summary>Continues the sample career to the dashboard, joins the gallery's match and pictures each networked race screen.</summary>
internal sealed class MatchGalleryScript : Behaviour
{
    /// <summary>
    /// Receives the file name of each picture. While it is null, Shot still waits and logs, but no
    /// picture is requested.
    /// </summary>
    public Action<string>? TakeShot;
    /// <summary>
    /// Null until Run reaches the dashboard, hence the null checks in Update and OnDestroy.
    /// </summary>
    private GalleryMatch? _match;

    private static ScreenManager? Manager => ScreenManager.Current;

    /// <summary>
    /// Keeps this object through scene loads; without it, the change to the race scene would
    /// destroy it and stop Run halfway.
    /// </summary>
    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void Start() => StartCoroutine(Run());

    protected override void Update() => _match?.Server.Poll();

    protected override void OnDestroy() => _match?.Dispose();

    private IEnumerator Shot(string name, float settle)
    {
        yield return new WaitForSeconds(settle);
        Log.Info("[GALLERY] => " + name);
        TakeShot?.Invoke(name);
        // The caller moves on to another screen as soon as this ends, so two frames pass first
        // with the requested screen still up.
        yield return null;
        yield return null;
    }

    private static IEnumerator Until(Func<bool> condition)
    {
        int frames = 0;
        // The condition is tested before the first yield, so one that already holds costs no
        // frame. There is no time limit here: a condition that never comes true shows up only as
        // the log line at frames 300, 600 and so on.
        while (!condition())
        {
            if (++frames % 300 == 0)
            {
                var p = PlayerManagerOnline.LocalPlayerManager;
                var s = RaceManagerialManagerSingleton.Instance;
                Log.Info($"[GALLERY] => waiting: player {p is not null} cars {p?.car1 is not null}/{p?.car2 is not null} ids {p?.car1Id}/{p?.car2Id} session {s?.GetType().Name} {s?.Cars?.Count} screen {Manager?.CurrentScreen?.GetType().Name}");
            }
            yield return null;
        }
    }

    private IEnumerator Run()
    {
        yield return Until(() => Manager?.CurrentScreen is StartAppMenu);
        yield return new WaitForSeconds(1f);
        ((StartAppMenu)Manager!.CurrentScreen!).ContinueBtn();
        yield return Until(() => Manager?.CurrentScreen is Dashboard);
        var team = UserState.Instance!.CurrentUser.Team!;

        _match = new GalleryMatch();
        NepClientManager.Instantiate("127.0.0.1", _match.Server.Port, "gallery-player", GalleryMatch.MatchId, "quick", "");
        yield return Until(() => _match.ClientReady && SceneManager.GetSceneAt(0).Name == "MultiplayerRace");
        Log.Info("[GALLERY] => The client is in the race scene: the match is spawned");
        _match.Spawn(team);
        // Waiting for the second car's row as well keeps a half-filled overview out of the
        // picture.
        yield return Until(() => Manager?.CurrentScreen is MultiplayerRaceOverview { Car2Row: not null });
        yield return Shot("overview.png", 3f);
        // Only the client is told of a lost server. The match itself keeps running, so the tour
        // can go on once the dialog is dismissed.
        NepClientManager.Instance.NotifyServerDisconnect();
        yield return Shot("server-lost.png", 1f);
        Manager!.DismissModal(true);

        ((MultiplayerRaceOverview)Manager.CurrentScreen!).GoToRaceClick();
        yield return Until(() => Manager?.CurrentScreen is MultiplayerStartingGrid);
        yield return Shot("grid.png", 2f);

        _match.Rank(1, 0, 3, 2, 4, 5);
        // Half a second of frames, and so of server polls, separates the new ranking from the end
        // of the race.
        yield return new WaitForSeconds(0.5f);
        _match.Session.State.Value = RaceState.ENDED;
        // The state was set on the match's session but is awaited on the race manager, so the
        // result screen opens only after the change has arrived there.
        yield return Until(() => RaceManagerialManagerSingleton.Instance?.CurrentState == RaceState.ENDED);
        Manager.ChangeScreen(GameScreens.MultiplayerRaceResult, false, null, true);
        yield return Until(() => Manager?.CurrentScreen is MultiplayerRaceResult);
        yield return Shot("result.png", 1.5f);

        ((MultiplayerRaceResult)Manager.CurrentScreen!).OnConfirm();
        yield return Until(() => Manager?.CurrentScreen is MultiplayerRacePodium);
        yield return Shot("podium.png", 2f);

        var result = new UserGameResult(new Dictionary<string, object?> { ["_gameRef"] = "gallery-match", ["SC"] = 4500L, ["gameType"] = "quick", ["driversFee"] = 1200L });
        Manager.OpenOverlay(OverlayScreens.MultiplayerRewardsOverlay, new MultiplayerRewardOverlayData(result));
        // The next step calls the button's handler directly, so the wait lasts until the button
        // could really be pressed.
        yield return Until(() => Manager?.CurrentOverlay is MultiplayerRewardsOverlay { nextButton.Interactable: true });
        yield return Shot("rewards-fee.png", 1f);
        ((MultiplayerRewardsOverlay)Manager.CurrentOverlay!).NextRewardClick();
        yield return new WaitForSeconds(0.5f);
        yield return Shot("rewards-prize.png", 1f);
        World.Current.RequestQuit();
    }
}
