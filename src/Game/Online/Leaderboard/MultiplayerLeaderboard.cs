/*
 * Runs the leaderboard screen as a chain of request, cache and draw. EnterScreen checks the
 * account and then asks for the global board; the two Show methods clear the rows and ask for
 * their own board. A request either reuses its filled list or fetches one, then calls the matching
 * draw method, which starts one coroutine for the rows and another for the pinned own row. Row
 * objects move between _itemPool and _activeItems, so they are reused when the tab changes. The
 * loading cover goes up when a board is requested and comes down after its last row is drawn or
 * when the request fails.
 */
using System.Collections;
using NepServer;
using Orv.Social;
using OrvModels.App;
using OrvScreenSystem;
using OrvServices;
using OrvUI.GenericModalMessage;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Multiplayer;

/// <summary>
/// The online leaderboards: the global board and the Facebook friends' board, each fetched once
/// per visit and then drawn from the cache, rows fading in one per frame, with the player's own
/// place pinned beneath. A player without a backend account is asked to register first.
/// </summary>
public sealed partial class MultiplayerLeaderboard : NavigationScreen
{
    public const string AnalyticsView = "Leaderboard_Multiplayer";
    /// <summary>
    /// Serves both as the number of rows built ahead and as the longest board that is shown without
    /// scrolling.
    /// </summary>
    public const int PreparedRows = 10;

    public const string ItemTemplate = "Prefabs/Multiplayer/LeaderboardItem";

    public string _itemPrefab = ItemTemplate;
    public LeaderboardItem? _myPos;
    public GameObject? _content;
    public GameObject? _notLoggedPanel;
    public Text? _hcRewardQuantity;
    public GameObject? _poolG;
    public ScrollRect? _scroll;

    /// <summary>
    /// Null and empty both count as not fetched, so a board that came back empty is requested again
    /// next time.
    /// </summary>
    private List<LeaderboardUser>? _listUsersGlobal;
    private List<LeaderboardUser>? _listUsersFriends;
    private LeaderboardUser? _myUserGlobal;
    private LeaderboardUser? _myUserFriends;
    /// <summary>
    /// A row is either waiting here or listed in _activeItems; _GetItem and _ClearList move it
    /// across.
    /// </summary>
    private readonly Queue<LeaderboardItem> _itemPool = new();
    private List<LeaderboardItem> _activeItems = new();
    /// <summary>
    /// Kept so that _ClearList can stop these two coroutines and leave the screen's others running.
    /// </summary>
    private Coroutine? _drawing;
    private Coroutine? _drawingOwn;

    /// <summary>The rows on show, in board order.</summary>
    public IReadOnlyList<LeaderboardItem> ActiveItems => _activeItems;

    protected override void Awake()
    {
        base.Awake();
        if (_scroll is not null) _scroll.Enabled = false;
        _notLoggedPanel?.SetActive(false);
        StartCoroutine(PrepareRows());
    }

    /// <summary>
    /// Builds one row per frame to spread the cost. Drawing does not wait for it: _GetItem makes
    /// its own row when the pool is empty, and rows finished later stay in the pool for the next
    /// board.
    /// </summary>
    private IEnumerator PrepareRows()
    {
        for (int i = 0; i < PreparedRows; i++)
        {
            var row = NewRow(_poolG);
            if (row is not null) _itemPool.Enqueue(row);
            yield return null;
        }
    }

    public override void EnterScreen()
    {
        screenType = GameScreens.MultiplayerLeaderboard;
        _activeItems = new List<LeaderboardItem>();
        // The request is passed as a continuation, so no board is fetched until the account check
        // has let the player through.
        _CheckServerUser(() => _RequestGlobalLeaderboard(_DrawGlobalRank));
        OrvAnalytics.LogContentView(AnalyticsView, null, nameof(GameScreens.MultiplayerLeaderboard));
    }

    public void ShowGlobalLeaderboard()
    {
        _ClearList();
        _RequestGlobalLeaderboard(_DrawGlobalRank);
    }

    /// <summary>
    /// The old rows go first, since drawing only appends. A missing share manager counts as not
    /// logged in and brings up the sign-in panel with its reward.
    /// </summary>
    public void ShowFriendsLeaderboard()
    {
        _ClearList();
        if (ShareManager.Instance?.GetSocial(SocialType.facebook)?.isLoggedIn == true)
        {
            _RequestFriendsLeaderboard(_DrawFriendsRank);
            return;
        }
        _notLoggedPanel?.SetActive(true);
        if (_hcRewardQuantity is not null)
            _hcRewardQuantity.Value = (AppConfiguration.instance?.facebookLoginReward ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void _RequestGlobalLeaderboard(Action onComplete)
    {
        // The cover is raised for a cached board too, because DrawRows is what lifts it again.
        LoadingScreen.Instance?.Show(false);
        if (_listUsersGlobal is { Count: > 0 })
        {
            onComplete();
            return;
        }
        Server.RequestGlobalLeaderboard(league =>
        {
            if (!IsAlive) return;
            // The list and the player's own record are both set before onComplete, which draws
            // from them.
            _listUsersGlobal = Board(league, out _myUserGlobal);
            onComplete();
        }, e => BoardFailed("[SERVER] Error on request global leaderboard => code: {0}, status: {1}", e));
    }

    private void _RequestFriendsLeaderboard(Action onComplete)
    {
        LoadingScreen.Instance?.Show(false);
        if (_listUsersFriends is { Count: > 0 })
        {
            onComplete();
            return;
        }
        // The empty list is only a placeholder: its count of 0 fails the cache test above, so a
        // request that fails is tried again on the next visit.
        _listUsersFriends = new List<LeaderboardUser>();
        var share = ShareManager.Instance;
        if (share is null)
        {
            FriendsFailed();
            return;
        }
        // Two requests in a row: Facebook gives the friends, then their ids go to the backend for
        // ranking. The screen may close during either, so each callback checks IsAlive. A friend
        // without an id is sent as an empty string.
        share.GetFriends(SocialType.facebook, friends =>
        {
            if (!IsAlive) return;
            Server.RequestFriendsLeaderboard(friends.Select(f => f.SocialId ?? "").ToList(), league =>
            {
                if (!IsAlive) return;
                _listUsersFriends = Board(league, out _myUserFriends);
                onComplete();
            }, e => BoardFailed("[SERVER] Error on request friends leaderboard => code: {0}, status: {1}", e));
        }, FriendsFailed);
    }

    /// <summary>The rows as the backend ranked them: a row's place is its place in the list.</summary>
    private static List<LeaderboardUser> Board(UserLeague league, out LeaderboardUser mine)
    {
        mine = _GetLeaderboardUser(league.MyUser, league.MyPosition);
        return league.Rank.Select((u, i) => _GetLeaderboardUser(u, i + 1)).ToList();
    }

    private static LeaderboardUser _GetLeaderboardUser(ServerUser user, int position) => new(user, position);

    /// <summary>
    /// Logs before the IsAlive test, so the failure is recorded even when there is no screen left
    /// to show it.
    /// </summary>
    private void BoardFailed(string line, OrvServerError e)
    {
        Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, line, e.Code, e.Status));
        if (!IsAlive) return;
        LoadingScreen.Instance?.Hide(false);
        _ShowModalError();
    }

    private void FriendsFailed()
    {
        Log.Error("Error on getting friends on FB");
        if (!IsAlive) return;
        LoadingScreen.Instance?.Hide(false);
        _ShowModalError();
    }

    private void _DrawGlobalRank() => Draw(_listUsersGlobal, () => _myUserGlobal);

    private void _DrawFriendsRank() => Draw(_listUsersFriends, () => _myUserFriends);

    /// <summary>
    /// The rows get the list as it is now, while the own row gets a function, so that it reads the
    /// field afresh each frame while waiting. A null board is drawn as an empty one, which still
    /// lifts the cover.
    /// </summary>
    private void Draw(List<LeaderboardUser>? board, Func<LeaderboardUser?> mine)
    {
        _drawing = StartCoroutine(DrawRows(board ?? new List<LeaderboardUser>()));
        _drawingOwn = StartCoroutine(DrawOwnRow(mine));
    }

    private IEnumerator DrawRows(List<LeaderboardUser> board)
    {
        // The stored id is compared with each record's id to mark the player's own row.
        string me = Prefs.GetString(Server.USER_ID_PREF, "UServerId");
        foreach (var record in board)
        {
            var row = _GetItem();
            if (row is not null)
            {
                row.SetUser(record);
                row.Show(record.Id == me);
            }
            yield return WaitForEndOfFrame.Instance;
        }
        // With 10 rows the list stays fixed; with 11 it scrolls. This is decided after the last
        // row, as is lifting the cover, so a board of 50 rows stays covered for about 50 frames.
        if (_scroll is not null) _scroll.Enabled = board.Count > PreparedRows;
        LoadingScreen.Instance?.Hide(false);
    }

    // The own row waits for its record, which a failed request never brings: it then stays hidden.
    private IEnumerator DrawOwnRow(Func<LeaderboardUser?> mine)
    {
        while (_myPos is null || mine() is null) yield return WaitForEndOfFrame.Instance;
        _myPos.SetUser(mine()!);
        _myPos.Show(true);
    }

    /// <summary>
    /// Rows are added in the order they are requested, which keeps _activeItems in board order.
    /// Returns null when no row could be made, and the caller then skips that record.
    /// </summary>
    private LeaderboardItem? _GetItem()
    {
        var row = _itemPool.Count > 0 ? _itemPool.Dequeue() : NewRow(_content);
        if (row is null) return null;
        row.GameObject.SetParent(_content);
        _activeItems.Add(row);
        return row;
    }

    /// <summary>
    /// The result is also null when the template exists but carries no LeaderboardItem; only a
    /// missing template is logged.
    /// </summary>
    private LeaderboardItem? NewRow(GameObject? parent)
    {
        var go = Resources.Instantiate(_itemPrefab, parent);
        if (go is null) Log.Error($"[LEADERBOARD] => No row template at {_itemPrefab}");
        return go?.GetComponent<LeaderboardItem>();
    }

    /// <summary>
    /// Drawing has to stop before the rows are returned, or the old coroutine would go on adding
    /// its records to the next board.
    /// </summary>
    private void _ClearList()
    {
        // Only the drawing stops: the rows' pool may still be filling, and an error may be waiting to show.
        StopCoroutine(_drawing);
        StopCoroutine(_drawingOwn);
        _notLoggedPanel?.SetActive(false);
        _myPos?.Hide();
        foreach (var row in _activeItems)
        {
            row.Hide();
            row.GameObject.SetParent(_poolG);
            _itemPool.Enqueue(row);
        }
        // A new list is assigned rather than the old one emptied, so a caller still holding
        // ActiveItems keeps the earlier rows.
        _activeItems = new List<LeaderboardItem>();
    }

    private void _ShowModalError() => StartCoroutine(_WaitForModalCloseAndShow());

    /// <summary>The network error, once every other dialog has closed.</summary>
    private IEnumerator _WaitForModalCloseAndShow()
    {
        while (ScreenManager.Instance?.CurrentModal is not null) yield return WaitForEndOfFrame.Instance;
        // Without a screen manager the wait ends at once and nothing is opened.
        ScreenManager.Instance?.OpenModal(ModalScreens.GenericMessageModal, new GenericModalMessageVO(
            Translate.l("Generic.Error"), Translate.l("Errors.NetworkError"), Translate.l("Generic.OK"), null, null, ""));
    }
}
