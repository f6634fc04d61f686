using System.Collections;
using OrvControllers;
using OrvControllers.Championship;
using OrvControllers.Finance;
using OrvControllers.Teams;
using OrvModels;
using OrvModels.App;
using OrvModels.Championship;
using OrvModels.Finance;
using OrvModels.Teams;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI.GenericModalMessage;
using OrvUI.Market;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// Where the team enters a championship of its tier: rows of championship buttons, each row closed
/// by an essential championship; those past the next essential one are locked. The info panel's
/// start prepares the season and loads the dashboard. Under the rows the next tier waits for the
/// tier's last championship to be won, then sells the promotion.
/// </summary>
public sealed class ChampionshipSelection : NavigationScreen
{
    private const string Tag = "[CHAMPIONSHIP-SELECTION] => ";
    private static readonly WorldLocal<ChampionshipSelection?> Last = new(() => null);

    /// <summary>The selection screen made last; the buttons reach it through this.</summary>
    public static ChampionshipSelection? Instance
    {
        get => Last.Value is { IsAlive: true } s ? s : null;
        private set => Last.Value = value;
    }

    public Image? titChampionLogo;
    public Template? ChampionshipRow;
    public Template? rowSeperator;
    public Template? buttonTemplate;
    public Template? NextTierPanel;
    public GameObject? _content;
    public GameObject? overlay;
    public Text? champSelName;
    public Text? champSelRaces;
    public Text? champSelTeams;
    public Text? champSelPrize;
    public RectTransform? _header;
    public ScrollRect? _scrollView;
    private Coroutine? _cupScroll;

    public ChampionButton? selected;
    public NextTierPanelUI? nextTier;
    public bool _cupAnimationIsRunning;

    /// <summary>The number of children of the content the layout owns, kept by a refresh.</summary>
    public int fixedChildren;

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
        overlay?.SetActive(false);
    }

    protected override void Start()
    {
        base.Start();
        PopulateGrid();
        StartupMessage();
    }

    /// <summary>A first launch's tutorial explains the rows and the start.</summary>
    private void StartupMessage()
    {
        var user = UserState.Instance!.CurrentUser;
        if (user.FirstLaunch && user.TutorialActive) Tutorial.TooltipController.ShowStartupTip(nameof(GameScreens.ChampionshipSelection), this);
    }

    public override void EnterScreen()
    {
        screenType = GameScreens.ChampionshipSelection;
        base.EnterScreen();
    }

    public static List<ChampInfo> GetChampFromTier(int tier) =>
        ChampsData.Instance!.champInfoRows.Where(r => r.tier == tier).ToList();

    public IEnumerable<ChampionButton> Buttons => _content?.GetComponentsInChildren<ChampionButton>() ?? [];

    public void PopulateGrid()
    {
        if (_content is null || ChampionshipRow is null || buttonTemplate is null) return;
        var champ = ChampionshipController.Instance!;
        var user = UserState.Instance!.CurrentUser;
        int t = champ.tier;
        if (titChampionLogo is not null) titChampionLogo.Sprite = Resources.LoadSprite(string.Format("Sprites/Tiers/Tier{0}", t));
        int r = 0;
        var row = NewRow(r);
        var list = GetChampFromTier(t);
        int limit = ChampionshipLocks.OpenLimit(list, user.LastEssentialChamp);
        string? lastWin = champ.LastChampionshipIdWin;
        ChampionButton? won = null;
        int wonRow = 0;
        // The essential championship of the last row opens no further row: it leads up a tier, or in the top tier to the final cup.
        string? lastEssential = list.LastOrDefault(c => c.essential)?.id;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            var go = buttonTemplate.Instantiate(row);
            go.SetActive(true);
            go.Name = "ChampionshipItem_" + c.id;
            var button = go.GetComponent<ChampionButton>()!;
            if (c.id == lastWin) (won, wonRow) = (button, r);
            button.SetBtnInfo(c.essential, user.HasWinChampionship(c.id) && c.id != lastWin, c.name, i > limit);
            button.champInfo = c;
            button.SetEssentialCaption(c.id != lastEssential ? "Championship.Essential"
                : t < 5 ? "Championship.EssentialNextTier" : "Championship.EssentialFinalCup");
            FitRow(row);
            if (!c.essential) continue;
            rowSeperator?.Instantiate(_content).SetActive(true);
            row = NewRow(++r);
        }
        if (won is not null)
        {
            // The list scrolls to the row of the cup just won, then the cup shows.
            if (_cupScroll is not null) StopCoroutine(_cupScroll);
            _cupAnimationIsRunning = true;
            _cupScroll = StartCoroutine(_MoveScroll(ScrollTargetOfRow(wonRow, t), () =>
            {
                won.AnimateWon();
                _cupAnimationIsRunning = false;
            }));
        }
        champ.ResetCurrentChampionshipWin();
        if (t < 5) LoadNextTierButton(t);
    }

    // A row grows by a line of buttons for every four championships.
    private static void FitRow(GameObject row)
    {
        var grid = row.GetComponent<GridLayoutGroup>();
        var element = row.GetComponent<LayoutElement>() ?? row.AddComponent<LayoutElement>();
        if (grid is null) return;
        int lines = (row.ChildCount + grid.ConstraintCount - 1) / Math.Max(1, grid.ConstraintCount);
        float height = lines == 0 ? 0 : lines * grid.CellSize.Y + (lines - 1) * grid.Spacing.Y;
        element.MinHeight = height;
        element.PreferredHeight = height;
    }

    private GameObject NewRow(int r)
    {
        var row = ChampionshipRow!.Instantiate(_content);
        row.Name = "ChampionshipRow_" + r;
        row.SetActive(true);
        FitRow(row);
        return row;
    }

    public void LoadNextTierButton(int tierUser)
    {
        if (NextTierPanel is null || _content is null) return;
        int next = Math.Min(tierUser + 1, 5);
        var go = NextTierPanel.Instantiate(_content);
        go.Name = "NextTierPanel";
        go.SetActive(true);
        nextTier = go.GetComponent<NextTierPanelUI>()!;
        // The car the team will race in the next tier.
        if (go.Find("NextCar")?.GetComponent<CarPreviewPicture>() is { } car) car.tier = next;
        nextTier.Init((ChampionshipLevel)next, BuyNextTier);
        string key = ChampionshipLocks.LastOfTier(tierUser, GetChampFromTier(tierUser).Count);
        if (UserState.Instance!.CurrentUser.LastEssentialChamp == key) StartCoroutine(_animateUnlockTier(nextTier));
        else nextTier.ShowDisabled();
    }

    private IEnumerator _animateUnlockTier(NextTierPanelUI panel)
    {
        while (_cupAnimationIsRunning) yield return null;
        // Down to the panel, which then opens.
        yield return _MoveScroll(0, () => panel.ShowActive(() => SlideHeader(0f)));
    }

    /// <summary>Header slide time, up out of view on a promotion and back down.</summary>
    public const float HeaderSlideSeconds = 0.7f;

    private void SlideHeader(float y)
    {
        if (_header is null) return;
        Tween.KillAll(_header.GameObject);
        _header.MoveAnchoredY(y, HeaderSlideSeconds);
    }

    /// <summary>Where the list stands (1 top, 0 bottom) to show a row: four rows from it counted against the list's length.</summary>
    public float ScrollTargetOfRow(int row, int tier)
    {
        int count = _content?.ChildCount ?? 0;
        if (count == 0) return 1;
        if (tier == 5 && row + 4 == 9) return 0.34f;
        return Math.Clamp((count - (row + 4)) / (float)count, 0f, 1f);
    }

    /// <summary>After a second, the list glides to the position in 0.7 s (eased at both ends), then the action runs.</summary>
    public IEnumerator _MoveScroll(float toNormalized, Action? onComplete)
    {
        yield return new WaitForSeconds(1f);
        if (_scrollView is { } scroll)
        {
            float start = scroll.VerticalNormalizedPosition;
            for (float t = 0; t <= 1; t += Time.DeltaTime / 0.7f)
            {
                scroll.VerticalNormalizedPosition = start + (toNormalized - start) * t * t * (3 - 2 * t);
                yield return null;
            }
            scroll.VerticalNormalizedPosition = toNormalized;
        }
        onComplete?.Invoke();
    }

    /// <summary>Pays the promotion in soft currency, or says the team cannot afford it.</summary>
    public void BuyNextTier()
    {
        int next = Math.Min(ChampionshipController.Instance!.tier + 1, 5);
        int price = TiersDataConfigurator.Instance!.GetTierCostUpgrade((ChampionshipLevel)next);
        var state = UserState.Instance!;
        var team = state.CurrentUser.Team;
        if (team is null) return;
        if (team.SoftCurrency < price)
        {
            MarketMessages.MissingCurrency(GenericModalPrebuiltType.SC);
            return;
        }
        state.AddSoftCurrency(-price, true);
        FinanceController.Instance!.AddCashMovement(CashMovementAction.OtherOut(price));
        // The header leaves while the list turns to the new tier, then comes back with its logo:
        // left up there, it would hide the screen's title for the rest of the visit.
        if (_header is { } header)
        {
            Tween.KillAll(header.GameObject);
            Tween.Sequence().SetTarget(header.GameObject)
                .Append(header.MoveAnchoredY(header.Rect.Height, HeaderSlideSeconds))
                .Append(header.MoveAnchoredY(0f, HeaderSlideSeconds));
        }
        unlockNextTier();
    }

    /// <summary>
    /// The team moves up a tier: its garage starts again from level 0, the first championship of
    /// the tier is loaded with the team alone in the standings and a new drivers' market; the
    /// player still chooses which championship to start.
    /// </summary>
    public void unlockNextTier()
    {
        var champ = ChampionshipController.Instance!;
        int next = Math.Min(champ.tier + 1, 5);
        var list = GetChampFromTier(next);
        var user = UserState.Instance!.CurrentUser;
        var team = user.Team!;
        team.Tier = (ChampionshipLevel)next;
        champ.ResetChampionship();
        OrvModels.Sponsor.SponsorController.Instance!.ResetSponsorNewSeason();
        if (list.Count > 0) champ.championShipID = list[0].id;
        user.setCurrChamp(champ.championShipID);
        team.ChampionshipId = champ.championShipID;
        OrvModels.Garage.GarageToolbox.Instance!.ResetComponentsLevel(team);
        Refresh();
        champ.AddNewTeamToRank(new TeamRank(team, 1, 0));
        OrvControllers.TeamMembersMarket.MarketSeasonStart.NewDriversMarket(team);
        if (AppController.IsInstanced()) AppController.Instance!.SaveStates();
        Log.Info(Tag + "Promoted to tier " + next);
        if (CareerScreens.Exists(OverlayScreens.ChampionshipNewCarOverlay))
            ScreenManager.Instance?.OpenOverlay(OverlayScreens.ChampionshipNewCarOverlay, null, null, null, next, null);
    }

    public override void Refresh()
    {
        if (_content is not null)
            for (int i = _content.ChildCount - 1; i >= fixedChildren; i--) Destroy(_content.GetChild(i));
        overlay?.SetActive(false);
        selected = null;
        Utils.CallWaitFrameCoroutine(PopulateGrid, 2, this);
    }

    public void CheckIfSelected(string? id)
    {
        foreach (var b in Buttons)
            if (b.champInfo?.id != id) b.ButtonSelect?.SetActive(false);
    }

    public void PopulateOverlay(ChampionButton data)
    {
        var info = data.champInfo;
        if (info is null || overlay is null) return;
        overlay.SetActive(true);
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        if (champSelName is not null) champSelName.Value = info.name;
        if (champSelRaces is not null) champSelRaces.Value = info.numRaces.ToString(culture);
        if (champSelTeams is not null) champSelTeams.Value = info.numTeams.ToString(culture);
        // The title's own prize, the figure the season's end pays: the race prize alone read as a
        // promise the title then did not keep.
        if (champSelPrize is not null) champSelPrize.Value = Formatters.KiloFormat(ChampionshipController.TitlePrize(info));
        selected = data;
    }

    public void CloseOverlayInfo() => overlay?.SetActive(false);

    /// <summary>The info panel's start: the season is prepared while the loading scene carries the player on.</summary>
    public void OnClickChampionBtn()
    {
        if (selected?.champInfo is null) return;
        var app = AppController.Instance;
        LoadingScreenManager.LoadScene(TutorialRace ? SceneIndexMap.Qualify : SceneIndexMap.Dashboard,
            app is null ? [_LoadChampAsync()] : [_LoadChampAsync(), app.SaveStateAsync(null), app.LoadNeededSpritesToCache()]);
    }

    /// <summary>
    /// A first launch's tutorial goes straight to the first qualifying once the race weekend's screens
    /// exist: the preseason's turns are skipped unplayed, so the career stands on the first race's turn.
    /// </summary>
    private static bool TutorialRace
    {
        get
        {
            var user = UserState.Instance!.CurrentUser;
            return user.TutorialActive && user.FirstLaunch && CareerScreens.Exists(GameScreens.QualifyingOverview);
        }
    }

    public IEnumerator _LoadChampAsync()
    {
        yield return null;
        var id = selected!.champInfo!.id;
        bool tutorialRace = TutorialRace;
        if (!SeasonStart.Enter(id))
        {
            Log.Warning(Tag + "The catalogue has no championship " + id);
            yield break;
        }
        yield return null;
        Log.Info(Tag + "Entered " + id);
        if (!tutorialRace) yield break;
        var champ = ChampionshipController.Instance!;
        SkipPreseasonKeepingTheTeam(champ.numTurnsPreseason + 4);
        RaceManagerialManagerSingleton.Set(champ.NextTrack, champ.NextTrackLaps, false);
    }

    /// <summary>
    /// The skipped turns are not time the team lives through: counted down per turn, the founding
    /// drivers' contracts would all run out unseen and the first race would find no driver.
    /// </summary>
    private static void SkipPreseasonKeepingTheTeam(int turnTo)
    {
        var teams = TeamsController.Instance!;
        var team = UserState.Instance!.CurrentUser.Team;
        bool counted = team is not null && teams.RegisteredTurnableTeams.Contains(team);
        if (counted) teams.RemoveTurnableElement(team!);
        try
        {
            TurnController.Instance!.SkipToTurn(turnTo);
        }
        finally
        {
            if (counted) teams.AddTurnableElement(team!);
        }
    }
}
