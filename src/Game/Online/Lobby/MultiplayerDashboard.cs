using System.Collections;
using System.Globalization;
using NepServer;
using OrvControllers.Multiplayer;
using OrvModels.App;
using OrvScreenSystem;
using OrvServices;
using OrvUI.GenericModalMessage;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Multiplayer;

/// <summary>
/// The online hub. Each entry settles what the backend still holds first (a match the player is
/// part of is rejoined, else the first pending result is shown), then offers the quick match:
/// two drivers whose fees the team can pay, an upload of the team's snapshot, then the race room.
/// </summary>
public sealed class MultiplayerDashboard : NavigationScreen
{
    public UICompetitionTabButton? rankTabButton, prizesTabButton;
    public UICompetitionPlayerList? playerList;
    public GameObject? _NoCompetitionPlayer, _PlayersPanel;
    public Button? _challengeButton, _quickButton, _leaderboardButton;
    public Text? feeLabel;
    public GameScreens nextScreen = GameScreens.NONE;
    public object? nextScreenData;
    private readonly WaitForEndOfFrame _waitFrame = new();
    private bool _canProgress = true;
    private bool _subscribed;

    /// <summary>Whether the last check left the player here (false: a match was rejoined or a result shown).</summary>
    public bool CanProgress => _canProgress;

    public override void EnterScreen()
    {
        screenType = GameScreens.MultiplayerDashboard;
        nextScreen = GameScreens.NONE;
        base.EnterScreen();
        Prefs.SetInt(MultiplayerEntry.EnteredHubPref, 1);
        if (_challengeButton is not null) _challengeButton.Interactable = false;
        if (_quickButton is not null) _quickButton.Interactable = true;
        // The leaderboards are their own screen; the button waits until that screen exists.
        if (_leaderboardButton is not null) _leaderboardButton.Interactable = World.Current.Resources.HasTemplate(ScreenPaths.Of(GameScreens.MultiplayerLeaderboard));
        _NoCompetitionPlayer?.SetActive(false);
        _PlayersPanel?.SetActive(false);
        ShowFee();
        AudioConfiguration.instance?.dashboard?.Play();
        StartCoroutine(_ChecksSequence());
    }

    public override void Refresh() { }

    // What a quick match will cost, so that the fee check's dialog does not come as a surprise.
    private void ShowFee()
    {
        if (feeLabel is null) return;
        var team = UserState.Instance?.CurrentUser.Team;
        feeLabel.Value = team?.FirstDriver is { } first && team.SecondDriver is { } second
            ? string.Format(CultureInfo.CurrentCulture, Translate.l("MultiplayerHub.Fee"), first.MPFee + second.MPFee)
            : Translate.l("MultiplayerHub.Fee.NoDrivers");
    }

    public override void SetObjectData(object? data) { }

    /// <summary>The device back key: back to the career.</summary>
    public override void Back()
    {
        GameServerLink.Connection.Close();
        LoadingScreenManager.LoadScene(SceneIndexMap.Dashboard);
    }

    public void OnQuickButtonPressed()
    {
        bool hasFee = _CheckDriversFee();
        SendMatchFind("quick", hasFee);
        if (hasFee) StartCoroutine(_QuickRaceStart());
    }

    /// <summary>The ranked match is not offered yet: the fee check and its analytics only.</summary>
    public void OnCompetitionButtonPressed() => SendMatchFind("ranked", _CheckDriversFee());

    public void OnLeaderboardButtonPressed()
    {
        nextScreen = GameScreens.MultiplayerLeaderboard;
        nextScreenData = null;
        OnExitAnimationEnd();
    }

    public void OnRankTabButtonPress()
    {
        if (prizesTabButton is not null) prizesTabButton.Selected = false;
        if (rankTabButton is not null) rankTabButton.Selected = true;
        playerList?.DisplayRankInfo();
    }

    public void OnPrizesTabButtonPress()
    {
        if (rankTabButton is not null) rankTabButton.Selected = false;
        if (prizesTabButton is not null) prizesTabButton.Selected = true;
        playerList?.DisplayPrizesInfo();
    }

    public void OnExitAnimationEnd()
    {
        if (nextScreen == GameScreens.NONE) return;
        ScreenManager.Instance?.ChangeScreen(nextScreen, true, nextScreenData, true);
    }

    private IEnumerator _ChecksSequence()
    {
        yield return _CoverAndCheckActiveGame();
        if (!_canProgress) yield break;
        yield return _CheckPendigsGameResults();
        LoadingScreen.Instance?.Hide(false);
    }

    // Under the cover, a match still running is rejoined first; then the cover goes and nothing else follows.
    private IEnumerator _CoverAndCheckActiveGame()
    {
        LoadingScreen.Instance?.Show(false);
        _canProgress = true;
        yield return _CheckActiveGame();
        if (!_canProgress) LoadingScreen.Instance?.Hide(false);
    }

    private IEnumerator _CheckActiveGame()
    {
        bool done = false;
        MultiplayerController.Instance.GetActiveMatch(lobby =>
        {
            done = true;
            if (!IsAlive) return;
            _canProgress = false;
            _StartLobby(lobby);
        }, _ =>
        {
            done = true;
            _canProgress = true;
        });
        while (!done) yield return _waitFrame;
    }

    private IEnumerator _CheckPendigsGameResults()
    {
        bool done = false;
        List<UserGameResult>? results = null;
        MultiplayerController.Instance.GetPendingsResults(list =>
        {
            done = true;
            results = list;
        });
        while (!done) yield return _waitFrame;
        _canProgress = !(results is { Count: > 0 } && _StartResult(results[0]));
    }

    private void _StartLobby(NepLobby lobby)
    {
        _subscribed = true;
        GameServerLink.Join(lobby, NepClientManager_OnClientDisconnectFromServer);
    }

    private void NepClientManager_OnClientDisconnectFromServer()
    {
        LoadingScreen.Instance?.Hide(false);
        GameServerLink.Connection.Close();
        ShowNetworkError();
    }

    // The backend hands out one pending result per fetch, so each visit shows the next one. The rewards
    // overlay applies the fee and the prize, once per match id: a result paid at the race's end is not shown again.
    private bool _StartResult(UserGameResult result)
    {
        if (UserState.Instance?.CurrentUser.HasAppliedMatch(result._gameRef) == true)
        {
            Log.Info($"[MULTIPLAYER] => The result of match {result._gameRef} was paid at the race's end");
            return false;
        }
        ScreenManager.Instance?.OpenOverlay(OverlayScreens.MultiplayerRewardsOverlay, new MultiplayerRewardOverlayData(result));
        return true;
    }

    /// <summary>Two drivers whose fees together are within the team's credits; otherwise the dialog that says what is missing.</summary>
    private bool _CheckDriversFee()
    {
        var team = UserState.Instance?.CurrentUser.Team;
        var manager = ScreenManager.Instance;
        if (team?.FirstDriver is { } first && team.SecondDriver is { } second)
        {
            if (team.SoftCurrency >= first.MPFee + second.MPFee) return true;
            manager?.OpenModal(ModalScreens.GenericMessageModal, new GenericModalMessageVO(GenericModalPrebuiltType.MPNoDriverFee));
            return false;
        }
        manager?.OpenModal(ModalScreens.GenericMessageModal, new GenericModalMessageVO(
                Translate.l("Generic.Attention"), Translate.l("Multiplayer.No.Drivers"), Translate.l("market.screen_title"), null,
                AppConfiguration.instance?.DefaultDecisionTimeSprite, Translate.l("Generic.Cancel"), _showDismissButton: true, _showImgBg: true),
            () => ScreenManager.Instance?.ChangeScreen(GameScreens.Market, false, null, true), null);
        return false;
    }

    private IEnumerator _QuickRaceStart()
    {
        yield return _CoverAndCheckActiveGame();
        if (!_canProgress) yield break;
        bool done = false, stored = false;
        MultiplayerController.Instance.UpdateUserMPData(_ => { done = true; stored = true; }, () => done = true);
        while (!done) yield return _waitFrame;
        LoadingScreen.Instance?.Hide(false);
        if (!stored)
        {
            ShowNetworkError();
            yield break;
        }
        nextScreen = GameScreens.RaceRoom;
        nextScreenData = RaceRoom.RoomType.QUICK;
        OnExitAnimationEnd();
    }

    /// <summary>The hub's dialog for a backend call that failed.</summary>
    public static void ShowNetworkError()
    {
        var manager = ScreenManager.Instance;
        var text = Translate.l("Errors.NetworkError");
        // One failure after another (a match that cannot be joined, then rejoined) says so once.
        if (manager is null || manager.CurrentModal is GenericMessageModal { Message.message: var shown } && shown == text) return;
        manager.OpenModal(ModalScreens.GenericMessageModal, new GenericModalMessageVO(
            Translate.l("Generic.Error"), text, Translate.l("Generic.OK"), null, AppConfiguration.instance?.DefaultDecisionTimeSprite, null));
    }

    private static void SendMatchFind(string type, bool hasFee)
    {
        OrvAnalytics.LogCustomEvent("MP Match Find",
        [
            .. GameServerLink.TierAttributes(),
            new("Type", type),
            new("HasFee", hasFee ? "true" : "false"),
        ]);
    }

    protected override void OnDestroy()
    {
        if (_subscribed) GameServerLink.Connection.OnClientDisconnectFromServer -= NepClientManager_OnClientDisconnectFromServer;
        base.OnDestroy();
    }
}
