/*
 * Walks the client through a race day in a fixed order, with RaceDayMatch as the server in the
 * same process. Run boots the game, connects, has the match spawned with the career's own team,
 * then alternates between causing a change, waiting until the expected screen is current, and
 * taking a picture. Update keeps the server working during those waits. Later steps cast the
 * current screen to a type, so a step cannot be moved without the wait before it.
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
using Pitwall.Tools.Window;

namespace Pitwall.Tools.MatchScreens;

/// <summary>Boots the game on a sample career, joins the tool's race and pictures the race day's networked screens: overview, lost server, grid, result, podium and rewards.</summary>
internal sealed class RaceDayScript : PictureScript
{
    /// <summary>
    /// Null until the game has loaded, hence the null checks in Update and OnDestroy, which can run
    /// before that.
    /// </summary>
    private RaceDayMatch? _match;

    private static ScreenManager? Manager => ScreenManager.Current;

    protected override void Start()
    {
        DontDestroyOnLoad(GameObject);
        StartCoroutine(Run());
    }

    protected override void Update() => _match?.Server.Poll();

    protected override void OnDestroy() => _match?.Dispose();

    private IEnumerator Shot(string name, float settle)
    {
        // Lets animations and late data settle, since a screen is current before it has finished
        // appearing.
        yield return new WaitForSeconds(settle);
        Log.Info("[MATCH-SCREENS] => " + name);
        yield return Shot(name);
    }

    private static IEnumerator Until(Func<bool> condition)
    {
        while (!condition()) yield return null;
    }

    private IEnumerator Run()
    {
        if (!AppController.IsInstanced()) Resources.Instantiate(AppController.TemplatePath)!.Name = "AppController";
        yield return Until(() => AppController.Instance!.IsLoaded);
        // Relies on the main program having requested the sample career, which supplies the team
        // and both drivers.
        var team = UserState.Instance!.CurrentUser.Team!;

        _match = new RaceDayMatch();
        NepClientManager.Instantiate("127.0.0.1", _match.Server.Port, "gallery-player", RaceDayMatch.MatchId, "quick", "");
        yield return Until(() => _match.ClientReady && SceneManager.GetSceneAt(0).Name == "MultiplayerRace");
        _match.Spawn(team);
        // The second car's row is the sign that the player's cars have reached the overview, not
        // just that the screen is open.
        yield return Until(() => Manager?.CurrentScreen is MultiplayerRaceOverview { Car2Row: not null });
        yield return Shot("overview.png", 3f);
        // Only the client is told of a loss; the server keeps running, so the match can go on once
        // the dialog is dismissed.
        NepClientManager.Instance.NotifyServerDisconnect();
        yield return Shot("server-lost.png", 1f);
        Manager!.DismissModal(true);

        ((MultiplayerRaceOverview)Manager.CurrentScreen!).GoToRaceClick();
        yield return Until(() => Manager?.CurrentScreen is MultiplayerStartingGrid);
        yield return Shot("grid.png", 2f);

        // The ranking goes out half a second ahead of ENDED, so the client has the order before
        // the result screen is opened.
        _match.Rank(1, 0, 3, 2, 4, 5);
        yield return new WaitForSeconds(0.5f);
        _match.Session.State.Value = RaceState.ENDED;
        yield return Until(() => RaceManagerialManagerSingleton.Instance?.CurrentState == RaceState.ENDED);
        Manager.ChangeScreen(GameScreens.MultiplayerRaceResult, false, null, true);
        yield return Until(() => Manager?.CurrentScreen is MultiplayerRaceResult);
        yield return Shot("result.png", 1.5f);

        ((MultiplayerRaceResult)Manager.CurrentScreen!).OnConfirm();
        yield return Until(() => Manager?.CurrentScreen is MultiplayerRacePodium);
        yield return Shot("podium.png", 2f);

        // A hand-made result with both a fee and a prize, so that the overlay has two pages to
        // picture.
        var result = new UserGameResult(new Dictionary<string, object?> { ["_gameRef"] = "gallery-match", ["SC"] = 4500L, ["gameType"] = "quick", ["driversFee"] = 1200L });
        Manager.OpenOverlay(OverlayScreens.MultiplayerRewardsOverlay, new MultiplayerRewardOverlayData(result));
        // The button must be usable before it is clicked to reach the second page.
        yield return Until(() => Manager?.CurrentOverlay is MultiplayerRewardsOverlay { nextButton.Interactable: true });
        yield return Shot("rewards-fee.png", 1f);
        ((MultiplayerRewardsOverlay)Manager.CurrentOverlay!).NextRewardClick();
        yield return new WaitForSeconds(0.5f);
        yield return Shot("rewards-prize.png", 1f);
        World.Current.RequestQuit();
    }
}
