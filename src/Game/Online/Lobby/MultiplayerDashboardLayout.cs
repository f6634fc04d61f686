/*
 * Builds the online hub's object tree in code and connects it to a MultiplayerDashboard component.
 * Register puts Build in the resource store under the hub's screen path, so the tree is made when
 * that template is called for. Build lays out the nodes, looks up the parts the screen needs by
 * path, attaches the screen and then hooks its handlers to the buttons. The node names in Layout
 * and its helpers are therefore a contract with the paths in Build: rename one and the other must
 * follow.
 */
using OrvScreenSystem;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Multiplayer;

/// <summary>The hub: the quick match card, the ranked card (closed for now), the leaderboards and the way back.</summary>
internal static class MultiplayerDashboardLayout
{
    /// <summary>
    /// The path comes from ScreenPaths, the same source the hub uses when it asks whether the
    /// leaderboard screen has a template.
    /// </summary>
    public static void Register(ResourceStore store) => store.RegisterTemplate(ScreenPaths.Of(GameScreens.MultiplayerDashboard), Build);

    public static GameObject Build()
    {
        var go = Layout().Build();
        NavigationAnimations.Add(go);
        // Each path is made of node names from the root down, so "QuickMatch/Fee" is the Fee text
        // inside the QuickMatch card. The parts below PlayersPanel are built by
        // CompetitionLayouts.Panel, so their names have to match there.
        var screen = new MultiplayerDashboard
        {
            _quickButton = RaceUi.Part<Button>(go, "QuickMatch/QuickButton"),
            _challengeButton = RaceUi.Part<Button>(go, "Competition/ChallengeButton"),
            _leaderboardButton = RaceUi.Part<Button>(go, "CompetitionPanel/LeaderboardButton"),
            _PlayersPanel = go.Find("CompetitionPanel/PlayersPanel"),
            rankTabButton = RaceUi.Part<UICompetitionTabButton>(go, "CompetitionPanel/PlayersPanel/Tabs/Rank"),
            prizesTabButton = RaceUi.Part<UICompetitionTabButton>(go, "CompetitionPanel/PlayersPanel/Tabs/Prizes"),
            playerList = RaceUi.Part<UICompetitionPlayerList>(go, "CompetitionPanel/PlayersPanel/List/Viewport/Content"),
            _NoCompetitionPlayer = go.Find("CompetitionPanel/NoCompetitionPlayer"),
            feeLabel = RaceUi.Part<Text>(go, "QuickMatch/Fee"),
        };
        // The fields are filled before the screen is attached, so it already holds its parts when
        // it becomes a component of the object.
        go.AddComponent(screen);
        // The handlers belong to this one screen instance; each call of Build creates its own
        // tree, screen and hooks.
        screen._quickButton.OnClick.AddListener(screen.OnQuickButtonPressed);
        screen._challengeButton.OnClick.AddListener(screen.OnCompetitionButtonPressed);
        screen._leaderboardButton.OnClick.AddListener(screen.OnLeaderboardButtonPressed);
        RaceUi.Part<Button>(go, "BackButton").OnClick.AddListener(screen.Back);
        // The tab fields hold the tab components, so the Button that takes the click is fetched
        // from the same object.
        screen.rankTabButton.GetComponent<Button>()!.OnClick.AddListener(screen.OnRankTabButtonPress);
        screen.prizesTabButton.GetComponent<Button>()!.OnClick.AddListener(screen.OnPrizesTabButtonPress);
        return go;
    }

    /// <summary>
    /// The three columns start at 120, 740 and 1360. The first two cards are 580 wide, which leaves
    /// gaps of 40 (120 + 580 + 40 = 740), and the last is 440 wide and ends at 1800. The header is
    /// 190 high and the cards start at 230, another gap of 40. Fee starts empty because the screen
    /// fills it on entry, and it sits at 150 from the card's bottom to stay above the button, which
    /// starts at 40.
    /// </summary>
    private static UiNode Layout() =>
        Ui.Node(nameof(GameScreens.MultiplayerDashboard)).Anchor(UiAnchor.Stretch)
            .Child(RaceUi.Backdrop(1f))
            .Child(Ui.Node("Header").Anchor(UiAnchor.StretchTop).Height(190)
                .Child(RaceUi.Caption("Kicker", "MultiplayerHub.Kicker", Palette.Accent).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(120, -56).Size(900, 30))
                .Child(ShellUi.Text("Title", "MultiplayerHub.Title", TextStyle.Display).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(120, -88).Size(1200, 80)))
            .Child(Card("QuickMatch", "MultiplayerHub.Quick.Title", "MultiplayerHub.Quick.Text", "Star", 120)
                .Child(Ui.Text("Fee", "", TextStyle.H3.WithColor(Palette.Gold)).Anchor(UiAnchor.Bottom).Pivot(0.5f, 0).Pos(0, 150).Size(500, 40))
                .Child(CardButton("QuickButton", "MultiplayerHub.Quick.Button", ButtonStyle.Primary, 500)))
            .Child(Card("Competition", "MultiplayerHub.Ranked.Title", "MultiplayerHub.Ranked.Text", "Cup", 740)
                .Child(CardButton("ChallengeButton", "MultiplayerHub.Ranked.Button", ButtonStyle.Secondary, 500)))
            .Child(Ui.Panel("CompetitionPanel", PanelStyle.Card).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(1360, -230).Size(440, 640)
                .Child(ShellUi.Sprite("Icon", "Sprites/Icons/Standings", Palette.Accent).Anchor(UiAnchor.Center).Size(180, 180))
                .Child(ShellUi.Text("Title", "MultiplayerHub.Leaderboard.Caption", TextStyle.H1).Anchor(UiAnchor.StretchTop).Insets(40, 0, 40, 40).Height(60))
                .Child(ShellUi.Text("Text", "MultiplayerHub.Leaderboard.Text", TextStyle.Body, TextAnchor.UpperLeft).Anchor(UiAnchor.StretchTop).Insets(40, 0, 40, 120).Height(260))
                // The ranked competition's places and prizes; hidden until ranked matches open.
                .Child(CompetitionLayouts.Panel("PlayersPanel").Anchor(UiAnchor.Stretch).Active(false))
                .Child(Ui.Node("NoCompetitionPlayer").Anchor(UiAnchor.Stretch).Active(false))
                .Child(CardButton("LeaderboardButton", "MultiplayerHub.Leaderboard.Button", ButtonStyle.Secondary, 376)))
            .Child(ShellUi.Button("BackButton", "MultiplayerHub.Back", ButtonStyle.Ghost, 72).Anchor(UiAnchor.BottomLeft).Pivot(0, 0).Pos(120, 56).Width(360));

    /// <summary>
    /// Centred on the bottom edge of its card, so the width sets the side margins: 500 in a 580
    /// card leaves 40 on each side, and 376 in the 440 panel leaves 32.
    /// </summary>
    private static UiNode CardButton(string name, string key, ButtonStyle style, float width) =>
        ShellUi.Button(name, key, style, 80).Anchor(UiAnchor.Bottom).Pivot(0.5f, 0).Pos(0, 40).Width(width);

    /// <summary>
    /// Only the name, texts, icon and left edge vary between cards. The title starts at 40 and is
    /// 60 high, so the text at 120 begins 20 below it. The caller adds the button, and the name
    /// becomes the first part of the paths used in Build.
    /// </summary>
    private static UiNode Card(string name, string titleKey, string textKey, string icon, float x) =>
        Ui.Panel(name, PanelStyle.Card).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(x, -230).Size(580, 640)
            .Child(ShellUi.Sprite("Icon", "Sprites/Icons/" + icon, Palette.Accent with { A = 0.8f }).Anchor(UiAnchor.Center).Pos(0, -40).Size(150, 150))
            .Child(ShellUi.Text("Title", titleKey, TextStyle.H1).Anchor(UiAnchor.StretchTop).Insets(40, 0, 40, 40).Height(60))
            .Child(ShellUi.Text("Text", textKey, TextStyle.Body, TextAnchor.UpperLeft).Anchor(UiAnchor.StretchTop).Insets(40, 0, 40, 120).Height(260));
}
