/*
 * Runs the radio orders screen, from granting unlocked orders to sorting them into the owned and
 * locked grids and placing them in the preset. EnterScreen adapts the buttons, header and timer to
 * the screen the player came from, then starts Populate, which creates list items over several
 * frames and ends in RefreshROList. Later changes, such as a tab press, a placement or the toolbox
 * closing, reuse those items through RefreshROList. Pop-ups, the use mode and the writing of a
 * placement are delegated to Parts. SetObjectData has to run before EnterScreen, since the origin
 * it stores decides what is shown.
 */
using System.Collections;
using OrvControllers;
using OrvModels.App;
using OrvModels.RadioOrders;
using OrvScreenSystem;
using OrvServices;
using OrvUtils;
using Pitwall.Engine;

namespace OrvUI.RadioOrders;

/// <summary>
/// The radio orders screen: the selected preset's strip with its three tabs, the owned orders
/// that are not on it, and the orders still locked. Entering grants what the tier unlocks.
/// An order is placed by "use" on its pop-up, then a tap on a slot of the strip.
/// </summary>
public sealed class RadioOrdersScreen : NavigationScreen, IRadioOrdersHost
{
    public Template? itemPrefab;
    public GameObject? _ownedROs;
    public GameObject? _othersROs;
    public readonly RadioOrdersHostParts Parts = new();
    public GameObject? CloseButton;
    public GameObject? BackButton;
    public GameObject? _header;
    public GameObject? _TimerObject;
    public Pitwall.Engine.UI.Text? _timerCountdownText;
    public List<ROBtnPresetTab> _tabs = new();
    private GameScreens _from = GameScreens.NONE;
    private readonly List<ROListItem> _ListG = new();
    /// <summary>
    /// True while Populate is spread over frames; preset tab presses are ignored until it is false
    /// again.
    /// </summary>
    private bool _isPopulating;

    public event Action<RadioOrdersScreenMode>? ModeChanged
    {
        add => Parts.ModeChanged += value;
        remove => Parts.ModeChanged -= value;
    }

    public RadioOrdersScreenMode CurrentMode => Parts.Mode;
    public SelectedROWidget? _selectedRO => Parts.SelectedRO;
    public SelectedROWidget? _selectedPreset => Parts.SelectedPreset;
    public ROUsePanel? _usePanel => Parts.UsePanel;
    public RadioOrdersPreset? _preset => Parts.Preset;

    public IReadOnlyList<ROListItem> Items => _ListG;
    public bool IsPopulating => _isPopulating;
    private static bool Multiplayer(GameScreens s) => s is GameScreens.MultiplayerQualifyingOverwiev or GameScreens.MultiplayerRaceOverview;

    /// <summary>
    /// Anything other than a GameScreens value, null included, counts as no origin, which gives the
    /// Back button instead of the Close button.
    /// </summary>
    public override void SetObjectData(object? data) => _from = data is GameScreens s ? s : GameScreens.NONE;

    protected override void Start()
    {
        base.Start();
        ROBtnPresetTab.Link(_tabs, OnPresetTab);
        // Removing the handler first keeps it from being subscribed twice. The event belongs to
        // the type, not to an instance, so OnDestroy must remove it or a destroyed screen would
        // still be called.
        ToolboxOverlay.OnToolboxOverlayClose -= Refresh;
        ToolboxOverlay.OnToolboxOverlayClose += Refresh;
    }

    protected override void OnDestroy()
    {
        ToolboxOverlay.OnToolboxOverlayClose -= Refresh;
        base.OnDestroy();
    }

    public override void EnterScreen()
    {
        screenType = GameScreens.RadioOrders;
        base.EnterScreen();
        CloseButton?.SetActive(_from != GameScreens.NONE);
        BackButton?.SetActive(_from == GameScreens.NONE);
        _header?.SetActive(_from is not (GameScreens.QualifyingOverview or GameScreens.RaceOverview) && !Multiplayer(_from));
        if (_TimerObject is not null && Multiplayer(_from))
        {
            _TimerObject.SetActive(true);
            StartCoroutine(Countdown());
        }
        StartCoroutine(Populate());
        OrvAnalytics.LogContentView("RadioOrderScreen", null, nameof(GameScreens.RadioOrders));
    }

    public override void LeaveScreen(GameScreens newOne)
    {
        UserState.Instance?.SaveAll();
        base.LeaveScreen(newOne);
    }

    public override void Refresh()
    {
        _preset?.Refresh();
        RefreshROList();
    }

    /// <summary>Back cancels a waiting placement first; otherwise it leaves the screen.</summary>
    public override void Back()
    {
        if (!Parts.CancelUse()) base.Back();
    }

    /// <summary>
    /// Grants missing orders up to the current tier and prepares the list items. The items stay
    /// blank here: RefreshROList fills them and corrects their number, so a count that changed
    /// between frames does no harm.
    /// </summary>
    private IEnumerator Populate()
    {
        _isPopulating = true;
        foreach (var i in _ListG) Destroy(i.GameObject);
        _ListG.Clear();
        var state = UserState.Instance!;
        int tier = RadioOrdersController.CurrentTier(state.CurrentUser);
        var catalogue = RadioOrdersController.Instance!;
        int n = 0;
        // The loop walks a copy because it pauses between frames, and a change to the catalogue
        // list during a pause would break a direct enumeration.
        foreach (var c in catalogue.RoList.ToList())
        {
            var owned = state.CurrentUser.GetRadioOrder(c.Id);
            if (owned is null && c.TierUnlock <= tier)
            {
                c.IsNew = true;
                state.CurrentUser.AddRadioOrderByPurchaseQuantity(c);
                state.SaveAll();
                owned = c;
            }
            if (owned is null || !catalogue.IsRadioOrderOnCurrentPreset(owned)) _ListG.Add(NewItem());
            // Pauses after every sixth catalogue entry to spread the work; with 14 entries it
            // waits after the 6th and the 12th.
            if (++n % 6 == 0) yield return WaitForEndOfFrame.Instance;
        }
        RefreshROList();
        _isPopulating = false;
    }

    private ROListItem NewItem() => itemPrefab!.Instantiate(_ownedROs).GetComponent<ROListItem>()!;

    /// <summary>Re-sorts the items into the two grids, growing or shrinking the list to what is shown.</summary>
    private void RefreshROList()
    {
        if (itemPrefab is null || !UserState.IsInstanced()) return;
        var user = UserState.Instance!.CurrentUser;
        var catalogue = RadioOrdersController.Instance!;
        // Built in catalogue order, leaving out orders on the selected preset. If A is owned, B is
        // not and C is on the preset, the result is A unlocked and B locked, so two items are
        // needed.
        var shown = new List<(ARadioOrder Order, bool Locked)>();
        foreach (var c in catalogue.RoList)
        {
            var owned = user.GetRadioOrder(c.Id);
            if (owned is not null && catalogue.IsRadioOrderOnCurrentPreset(owned)) continue;
            shown.Add(owned is null ? (c, true) : (owned, false));
        }
        while (_ListG.Count < shown.Count) _ListG.Add(NewItem());
        while (_ListG.Count > shown.Count)
        {
            // Detached first so that the surplus item leaves its grid at once, whenever the
            // destruction takes effect.
            _ListG[^1].GameObject.SetParent(null);
            Destroy(_ListG[^1].GameObject);
            _ListG.RemoveAt(_ListG.Count - 1);
        }
        for (int k = 0; k < shown.Count; k++)
        {
            var (ro, locked) = shown[k];
            var item = _ListG[k];
            item.GameObject.SetParent(locked ? _othersROs : _ownedROs);
            // Moving each item to the end in turn leaves both grids in catalogue order, even when
            // a reused item changes grid.
            item.GameObject.SetAsLastSibling();
            item.GameObject.Name = "RO_" + ro.Id;
            item.setROListItemROG(ro);
            item.setROListItemLock(locked);
        }
    }

    /// <summary>
    /// The tab argument is not read: both redraws take the selected preset from the user's state.
    /// Pop-ups close first because they may show an order of the previous preset.
    /// </summary>
    private void OnPresetTab(ROBtnPresetTab tab)
    {
        if (_isPopulating) return;
        Parts.CloseAll();
        _preset?.Refresh();
        RefreshROList();
    }

    public void ShowSelectedRO(SelectedROWidgetData data) => Parts.ShowSelectedRO(data with { onlyUse = Multiplayer(_from) });

    public void CloseSelectedRO() => _selectedRO?.Close();

    /// <summary>In a multiplayer overview a preset item opens nothing.</summary>
    public void ShowSelectedPreset(SelectedROWidgetData data)
    {
        if (!Multiplayer(_from)) Parts.ShowSelectedPreset(data with { onlyUse = false });
    }

    public void CloseSelectedPreset() => _selectedPreset?.Close();

    public void UseRO(SelectedROWidgetData roData) => Parts.UseRO(roData);

    /// <summary>
    /// Passes only the list redraw, since Parts.SetROPreset refreshes the preset strip itself.
    /// </summary>
    public void SetROPreset(RoPresetItemDataUse data) => Parts.SetROPreset(data, RefreshROList);

    private IEnumerator Countdown()
    {
        while (true)
        {
            if (NetworkedRaceLink.CurrentSession is { } net)
            {
                // Negative time is held at zero for display. Whole minutes are not wrapped into
                // hours, and seconds get two digits: 65 seconds reads "1:05".
                var t = TimeSpan.FromSeconds(Math.Max(0, net.setupCountDownSynced));
                if (_timerCountdownText is not null) _timerCountdownText.Value = $"{(int)t.TotalMinutes}:{t.Seconds:00}";
                // At five seconds or less the player is sent back. If a placement is waiting, the
                // first Back only cancels it, and the call in the next frame goes on to leave the
                // screen.
                if (net.setupCountDownSynced <= 5f)
                {
                    // Back waits while the screen still slides in: it is asked again until the screen leaves.
                    Back();
                    if (isLeaving) yield break;
                }
            }
            // Also reached when there is no session, so the loop keeps checking each frame until
            // one exists.
            yield return null;
        }
    }
}
