/*
 * Lists a market's drivers and leads from an entry to the driver's info screen. EnterScreen takes
 * the selected market from DriversMarketController, subscribes to its changes and calls Refresh,
 * which removes drivers who refused too often, starts the FillList coroutine and updates the
 * counters. FillList reuses entries by position and waits a frame after each shown one.
 * _isPopulating keeps a second fill from starting until EndFill clears it, and the filter toggles
 * are locked for that time.
 */
using System.Collections;
using OrvControllers.TeamMembersMarket;
using OrvModels.TeamMembers;
using OrvModels.TeamMembersMarket;
using OrvScreenSystem;
using OrvUI.Market;
using Pitwall.Engine;
using Pitwall.Engine.UI;

/// <summary>
/// The drivers' market: an entry per driver, filled one shown entry a frame, with two filters
/// (judging an offer, bookmarked) and their counters. Drivers who turned down too many offers
/// leave the market when it refreshes. A driver's entry opens his info screen.
/// </summary>
public sealed class Market : NavigationScreen
{
    public GameObject? rendererPrefab;
    public GameObject? noResultPrefab;
    public GameObject? renderersContainer;
    public Text? evaluatingDrivers;
    public Text? bookmarkedDrivers;
    public Toggle? evaluatingToggle;
    public Toggle? bookmarkedToggle;
    public RectTransform? viewport;

    private IDriversMarket? _market;
    /// <summary>
    /// Entry i stands for driver i of the list being filled. A filtered-out driver keeps a hidden
    /// entry, so the positions stay aligned.
    /// </summary>
    public List<DriverMarketRenderer> _dList = [];
    private bool _animationIn;
    private bool _isPopulating;
    private GameObject? _noResult;
    /// <summary>
    /// The market actually subscribed to, held apart from _market so that Unlisten detaches from
    /// the right one.
    /// </summary>
    private IDriversMarket? _listened;
    private readonly WaitForEndOfFrame _waitFrame = new();

    private static DriversMarketController? Controller => DriversMarketController.Instance;

    /// <summary>Whether the list routine is still filling entries.</summary>
    public bool IsPopulating => _isPopulating;

    public IDriversMarket? Shown => _market;

    protected override void Awake()
    {
        base.Awake();
        _dList = [];
        Listen(Controller?.SelectedMarket);
    }

    // The market of a new season replaces the old one: the listeners follow the selected market.
    private void Listen(IDriversMarket? market)
    {
        // Returning for the same market keeps a single subscription, so one change doesn't refresh
        // twice.
        if (ReferenceEquals(market, _listened)) return;
        // Must come before _listened is overwritten, or the old market would keep calling this
        // screen.
        Unlisten();
        _listened = market;
        if (market is null) return;
        market.OnDriversAdded += OnDriversChanged;
        market.OnDriversRemoved += OnDriversChanged;
    }

    private void Unlisten()
    {
        if (_listened is null) return;
        _listened.OnDriversAdded -= OnDriversChanged;
        _listened.OnDriversRemoved -= OnDriversChanged;
        _listened = null;
    }

    private void OnDriversChanged(IList<IDriver> drivers)
    {
        if (IsAlive) Refresh();
    }

    protected override void OnDestroy()
    {
        // A market that outlives the screen would otherwise hold on to it through the event
        // handlers.
        Unlisten();
        base.OnDestroy();
    }

    public override void EnterScreen()
    {
        screenType = GameScreens.Market;
        base.EnterScreen();
        _market = Controller?.SelectedMarket;
        Listen(_market);
        if (_market is not null) Refresh();
    }

    public override void LeaveScreen(GameScreens newOne) => base.LeaveScreen(newOne);

    public override void Back()
    {
        // In this scene the way back is fixed to the dashboard, instead of what the base class
        // would do.
        if (World.Current.Scenes.ActiveScene.Name == "MultiplayerDashboard")
        {
            ScreenManager.Instance?.ChangeScreen(GameScreens.MultiplayerDashboard, false, null, true);
            return;
        }
        base.Back();
    }

    public override void Refresh()
    {
        // Removal comes first, so that the list and the counters are built from what remains.
        RemoveRejections();
        PopulateList();
        Counter(bookmarkedDrivers, Controller?.GetBookmarkedDrivers(_market) ?? 0);
        Counter(evaluatingDrivers, Controller?.GetEvaluatingDrivers(_market) ?? 0);
    }

    private static void Counter(Text? text, int n)
    {
        if (text is null) return;
        // The text's parent is the badge, so the whole badge disappears at zero.
        text.GameObject.Parent?.SetActive(n >= 1);
        text.Value = n.ToString();
    }

    /// <summary>A contractable driver who has turned down the most offers a driver may leaves the market.</summary>
    public void RemoveRejections()
    {
        if (_market is null || Controller is not { } controller) return;
        // With a maximum of 3, a Contractable driver with 3 rejections goes and one with 2 stays.
        // A driver in another status stays whatever his count.
        int max = TeamMemberToolbox.Instance!.MaxDriverRejectedContracts;
        var gone = _market.AvailableMembers
            .Where(d => d.ContractStatus == ContractStatus.Contractable && d.NumRejectedContracts >= max).ToList();
        // The drivers were copied with ToList, so removing them doesn't disturb an enumeration of
        // the market's members.
        foreach (var d in gone) controller.PickUpTeamMember(controller.SelectedMarket, d);
    }

    /// <summary>Starts the fill; a hidden screen fills at its next refresh, when it shows again.</summary>
    public void PopulateList()
    {
        if (_isPopulating || !GameObject.ActiveInHierarchy) return;
        // Set before the coroutine starts: if it ran to its end inside StartCoroutine, a flag set
        // afterwards would stay true and block later fills.
        _isPopulating = true;
        StartCoroutine(FillList());
    }

    // A fill stops with the screen when it is hidden: the next refresh starts it again.
    protected override void OnDisable()
    {
        // The stopped coroutine never reaches its own EndFill. Without this call the flag would
        // stay set and PopulateList would refuse to start again.
        if (_isPopulating) EndFill();
        base.OnDisable();
    }

    private void EndFill()
    {
        _animationIn = false;
        _isPopulating = false;
        SetTogglesInteractable(true);
    }

    /// <summary>The filters' refresh: one at a time.</summary>
    public void RefreshList()
    {
        if (_animationIn) return;
        _animationIn = true;
        Refresh();
    }

    public void SetMarket(IDriversMarket market)
    {
        _market = market;
        Refresh();
    }

    public void CleanupList()
    {
        // Copied first, because destroying a child changes the collection being walked. The
        // no-result message lives in the same container, so its reference is dropped too.
        if (renderersContainer is not null)
            foreach (var child in renderersContainer.Children.ToList()) EngineObject.DestroyImmediate(child);
        _dList = [];
        _noResult = null;
    }

    private bool Passes(IDriver d)
    {
        // The filters combine: with both on, a driver must pass both. A signed contract counts as
        // judging an offer, and a missing toggle filters nothing.
        if (evaluatingToggle?.IsOn == true && d.ContractStatus is not (ContractStatus.InEvaluation or ContractStatus.SignedContract)) return false;
        if (bookmarkedToggle?.IsOn == true && !d.Bookmarked) return false;
        return true;
    }

    private IEnumerator FillList()
    {
        SetTogglesInteractable(false);
        int shown = 0;
        // A copy, because the fill spans several frames and the market may change between them. No
        // market gives an empty list and so the no-result message.
        var drivers = _market?.AvailableMembers.ToList() ?? [];
        if (renderersContainer is not null)
        {
            _dList.RemoveAll(r => !r.IsAlive);
            // With 12 entries and 9 drivers the surplus is 3: the first three entries are
            // destroyed and the other nine take drivers 0 to 8. Dead entries are dropped
            // beforehand so they aren't counted.
            int surplus = _dList.Count - drivers.Count;
            if (surplus > 0)
            {
                foreach (var r in _dList.Take(surplus)) EngineObject.DestroyImmediate(r.GameObject);
                _dList.RemoveRange(0, surplus);
            }
            for (int i = 0; i < drivers.Count; i++)
            {
                var d = drivers[i];
                DriverMarketRenderer? entry = i < _dList.Count ? _dList[i] : null;
                if (entry is null || !entry.IsAlive)
                {
                    // Breaks out of the loop instead of ending the coroutine, so EndFill still
                    // unlocks the toggles.
                    if (rendererPrefab is null) break;
                    var go = EngineObject.Instantiate(rendererPrefab, renderersContainer);
                    go.SetActive(true);
                    entry = go.GetComponent<DriverMarketRenderer>();
                    if (entry is null) break;
                    if (i < _dList.Count) _dList[i] = entry;
                    else _dList.Add(entry);
                }
                // The entry's Awake must have run by now, or it has no culling component to
                // receive the viewport.
                entry.ViewPort = viewport;
                entry.Data = d;
                entry.GameObject.Name = "Driver " + d.GetFullName(false);
                // A hidden entry costs no frame: with 50 drivers of whom 5 pass, the fill waits
                // five times.
                if (!Passes(d))
                {
                    entry.GameObject.SetActive(false);
                    continue;
                }
                entry.GameObject.SetActive(true);
                shown++;
                yield return _waitFrame;
                // The screen may have been destroyed during the wait.
                if (!IsAlive) yield break;
            }
        }
        if (shown == 0)
        {
            if ((_noResult is null || !_noResult.IsAlive) && noResultPrefab is not null && renderersContainer is not null)
            {
                _noResult = EngineObject.Instantiate(noResultPrefab, renderersContainer);
                _noResult.Name = "No Result";
            }
            _noResult?.SetActive(true);
            _noResult?.SetAsLastSibling();
        }
        else _noResult?.SetActive(false);
        EndFill();
    }

    private void SetTogglesInteractable(bool on)
    {
        if (evaluatingToggle is not null) evaluatingToggle.Interactable = on;
        if (bookmarkedToggle is not null) bookmarkedToggle.Interactable = on;
    }

    public IDriver? SelectedDriver
    {
        get => Controller?.SelectedDriver;
        set
        {
            if (Controller is { } c) c.SelectedDriver = value;
        }
    }

    /// <summary>An entry's tap: the driver opens on the info screen.</summary>
    public void DriverSelect(IDriver data)
    {
        SelectedDriver = data;
        // The info screen is opened without arguments, so driver and market are left on the
        // controller beforehand.
        if (Controller is { } c) c.SelectedMarket = _market;
        ScreenManager.Instance?.ChangeScreen(GameScreens.InfoDriver, true, null, true);
    }

    public override bool OnMessage(string message, object? argument)
    {
        // DriverSelect without a driver falls through to the base class, like any other message.
        if (message == "DriverSelect" && argument is IDriver d)
        {
            DriverSelect(d);
            return true;
        }
        return base.OnMessage(message, argument);
    }
}
