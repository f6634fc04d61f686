using NepServer;
using OrvControllers.Multiplayer;
using OrvScreenSystem;
using OrvServices;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Multiplayer;

/// <summary>
/// The match search: asks the backend for a lobby, lists its teams as they fly in, then hands the
/// player to the game server of the match. A failed search offers a retry; cancel withdraws the
/// player from match-making and returns to the hub. Every outcome goes to the analytics.
/// </summary>
public sealed class RaceRoom : NavigationScreen
{
    public enum RoomType { RANKED = 0, QUICK = 1 }

    /// <summary>Seconds between the cancel press and the way back to the hub.</summary>
    public const float CancelSeconds = 2f;

    public UIRaceRoomList? playerList;
    public GameObject? _rankedLogo, _quickLogo;
    public GameObject? _spinner;
    public Text? _loadingText;
    public GameObject? _cancelButton, _retryButton;
    private bool _disconnecting;
    private bool _isSearching;
    public GameScreens nextScreen = GameScreens.NONE;
    private RoomType _roomType = RoomType.QUICK;
    private double _timeOnSearch;
    private bool _left;
    private bool _subscribed;

    public RoomType Type => _roomType;
    public bool IsSearching => _isSearching;

    // Opened without a room type (no caller does that) it searches a quick match, as the hub's only start does.
    public override void SetObjectData(object? data) => _roomType = data is RoomType type ? type : RoomType.QUICK;

    public override void EnterScreen()
    {
        screenType = GameScreens.RaceRoom;
        nextScreen = GameScreens.NONE;
        base.EnterScreen();
        _rankedLogo?.SetActive(_roomType == RoomType.RANKED);
        _quickLogo?.SetActive(_roomType == RoomType.QUICK);
        _Search();
    }

    // The device back key does nothing here: cancel is the way out.
    public override void Back() { }

    public void OnRetryButtonPressed() => _Search();

    public void OnCancelButtonPressed()
    {
        if (_left) return;
        _left = true;
        LoadingScreen.Instance?.Show(false);
        if (_isSearching)
        {
            _isSearching = false;
            if (_roomType == RoomType.RANKED) MultiplayerController.Instance.CancelRankedMatchReq();
            else MultiplayerController.Instance.CancelQuickMatchReq();
            SendOutcome(false, true, 0);
        }
        nextScreen = GameScreens.MultiplayerDashboard;
        Utils.CallDelayCoroutine(() =>
        {
            LoadingScreen.Instance?.Hide(false);
            OnExitAnimationEnd();
        }, CancelSeconds, this);
    }

    public void OnExitAnimationEnd()
    {
        if (nextScreen == GameScreens.NONE) return;
        LoadingScreen.Instance?.Show(false);
        ScreenManager.Instance?.ChangeScreen(nextScreen, true, null, true);
    }

    private void _Search()
    {
        _timeOnSearch = UnixSeconds();
        _SetSearching();
        _isSearching = true;
        if (_roomType == RoomType.QUICK)
            MultiplayerController.Instance.GetQuickMatch(OnLobby, OnSearchError);
        else
            MultiplayerController.Instance.GetRankedMatch(OnLobby, OnSearchError);
    }

    private void OnLobby(NepLobby lobby)
    {
        // A reply after the cancel (the controller drops most of them) or after the room was left reaches nobody.
        if (!_isSearching || !IsAlive) return;
        _isSearching = false;
        int bots = lobby.filledUsers.Count(u => u._isBot);
        SendOutcome(bots == 0, false, lobby.filledUsers.Count - bots);
        _SetFilled();
        playerList?.Create(lobby.filledUsers, () => _StartLobby(lobby));
    }

    private void OnSearchError(LobbyError error)
    {
        if (!_isSearching || !IsAlive) return;
        _isSearching = false;
        SendOutcome(false, false, 0);
        _SetEmpty();
        Log.Error(_roomType == RoomType.QUICK ? "[RACEROOM] => Error on getting quick match" : "[RACEROOM] => Error on getting ranked match");
    }

    private void _StartLobby(NepLobby lobby)
    {
        if (_left) return;
        _subscribed = true;
        GameServerLink.Join(lobby, _NepClientManager_OnClientDisconnectFromServer);
    }

    private void _NepClientManager_OnClientDisconnectFromServer()
    {
        if (_disconnecting || !IsAlive) return;
        _disconnecting = true;
        var link = GameServerLink.Connection;
        link.DisconnectClient();
        link.Close();
        ScreenManager.Instance?.ChangeScreen(GameScreens.MultiplayerDashboard, false, null, true);
        MultiplayerDashboard.ShowNetworkError();
    }

    private void _SetSearching() => SetState(cancel: true, retry: false, spinner: true, "Multiplayer.SearchingPlayer");

    private void _SetFilled() => SetState(cancel: false, retry: false, spinner: true, "Multiplayer.SettingMatch");

    private void _SetEmpty() => SetState(cancel: _cancelButton?.ActiveSelf ?? false, retry: true, spinner: false, "Multiplayer.UnavailablePlayers");

    private void SetState(bool cancel, bool retry, bool spinner, string key)
    {
        _cancelButton?.SetActive(cancel);
        _retryButton?.SetActive(retry);
        _spinner?.SetActive(spinner);
        if (_loadingText is not null)
        {
            _loadingText.GameObject.SetActive(true);
            _loadingText.Value = Translate.l(key);
        }
    }

    private void SendOutcome(bool success, bool canceled, int humans)
    {
        OrvAnalytics.LogCustomEvent("MP Race Room",
        [
            .. GameServerLink.TierAttributes(),
            new("Type", _roomType == RoomType.QUICK ? "quick" : "ranked"),
            new("Success", success ? "true" : "false"),
            new("UserCanceled", canceled ? "true" : "false"),
            new("NumPlayers", humans),
            new("TimeOnSearch", UnixSeconds() - _timeOnSearch),
        ]);
    }

    private static double UnixSeconds() => (Time.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    protected override void OnDestroy()
    {
        if (_subscribed) GameServerLink.Connection.OnClientDisconnectFromServer -= _NepClientManager_OnClientDisconnectFromServer;
        base.OnDestroy();
    }
}
