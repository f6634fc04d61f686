/*
 * Builds the node trees of the two competition screens and of the bonus card and place templates,
 * and registers their builders with the resource store under the paths the components later
 * instantiate. Each builder lays out named nodes first and then adds the behaviour, filling its
 * fields by looking those names up. A node name is therefore a contract with the path strings near
 * it: rename a node and its lookups must change too. Panel is the exception to registration, as it
 * hands back an unbuilt node for a caller to place in its own tree.
 */
using System.Numerics;
using OrvScreenSystem;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Multiplayer;

/// <summary>
/// The competition's screens and pieces: "GameScreens/MultiplayerEndCompetition" with its bonus
/// card, "GameScreens/MultiplayerPodium", the place template and the panel (tabs and list) that
/// the online hub holds.
/// </summary>
public static class CompetitionLayouts
{
    /// <summary>
    /// Sizes the card template, the cell of the recap grid and the drop of the start locator below
    /// the screen, so a change here moves all three together. The recap area is computed from it as
    /// well, but its four columns and two rows are written out by hand in BuildEnd.
    /// </summary>
    public static readonly Vector2 CardSize = new(400, 300);
    /// <summary>
    /// Given to a place both as its layout height and as its own height, so the list that stacks
    /// the places and the place's rectangle agree on 88.
    /// </summary>
    public const float PlaceHeight = 88;

    /// <summary>
    /// Hands the store builder delegates, so a tree is made by calling one of them and not here.
    /// This has to run before a competition screen, a card or a place is instantiated, because the
    /// paths lead to nothing until then. The card and place keys are the same constants that the
    /// end screen and the player list use as their default paths, which keeps both sides in step.
    /// </summary>
    public static void Register(ResourceStore store)
    {
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.MultiplayerEndCompetition), BuildEnd);
        // Card returns a node description, so the lambda calls Build to deliver a GameObject;
        // BuildEnd and BuildPodium do that themselves and can be passed directly.
        store.RegisterTemplate(MultiplayerEndCompetition.CardTemplate, () => Card().Build());
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.MultiplayerPodium), BuildPodium);
        store.RegisterTemplate(UICompetitionPlayerList.ElementTemplate, () => Place().Build());
    }

    /// <summary>
    /// Leaves "Recap" empty. The screen's Start instantiates one card per reward, and each card's
    /// Init moves itself into this grid and flies in from the height of "AnimStart".
    /// </summary>
    public static GameObject BuildEnd()
    {
        // The recap is 4 × 400 wide plus three gaps and 2 × 300 high plus one gap, which is eight
        // cells. The seven rewards fill a row of four and a row of three; more than eight would
        // run past the area. "AnimStart" is placed at Y -300 from the bottom edge, one card height
        // below the screen, so cards that start there rise into view.
        var go = Ui.Node(nameof(GameScreens.MultiplayerEndCompetition)).Anchor(UiAnchor.Stretch)
            .Child(Ui.Rect("Backdrop", Palette.Background).Anchor(UiAnchor.Stretch))
            .Child(ShellUi.Text("Title", "Multiplayer.EndCompetition.Title", TextStyle.Display, TextAnchor.MiddleCenter).Anchor(UiAnchor.Top).Pos(0, -40).Size(1600, 100).Pivot(0.5f, 1))
            .Child(Ui.Node("Recap").Anchor(UiAnchor.Top).Pos(0, -180).Size(CardSize.X * 4 + Metrics.SpaceL * 3, CardSize.Y * 2 + Metrics.SpaceL).Pivot(0.5f, 1)
                .Grid(CardSize, new Vector2(Metrics.SpaceL, Metrics.SpaceL), 4).With<CanvasGroup>())
            .Child(Ui.Node("AnimStart").Anchor(UiAnchor.Bottom).Pos(0, -CardSize.Y).Size(10, 10))
            .Build();
        // Added after Build because the lookups need the finished tree. A missing "Recap" would
        // pass through as null, whereas a missing "AnimStart" fails right here, since its
        // Transform is read at once.
        go.AddComponent(new MultiplayerEndCompetition
        {
            _recapContainer = go.Find("Recap"),
            _animStartLocator = go.Find("AnimStart")!.Transform as RectTransform,
        });
        return go;
    }

    /// <summary>A bonus card: logo, bonus name (and a spare line beneath it), and its points.</summary>
    private static UiNode Card() =>
        Ui.Panel("PointContainerRecap", PanelStyle.Card).Size(CardSize.X, CardSize.Y).With<CanvasGroup>(g => g.Alpha = 0)
            .Child(Ui.Rect("Stripe", Palette.Accent).Anchor(UiAnchor.StretchTop).Height(6).NoRaycast())
            .Child(Ui.Node("Logo").Anchor(UiAnchor.Top).Pos(0, -24).Size(96, 96).Pivot(0.5f, 1).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; i.Color = Palette.TextPrimary; }))
            .Child(Ui.Text("Reward", "", TextStyle.H3, TextAnchor.MiddleCenter).Anchor(UiAnchor.Top).Pos(0, -132).Size(CardSize.X - 40, 56).Pivot(0.5f, 1).NoRaycast())
            .Child(Ui.Text("LowerReward", "", TextStyle.Small, TextAnchor.MiddleCenter).Anchor(UiAnchor.Top).Pos(0, -188).Size(CardSize.X - 40, 30).Pivot(0.5f, 1).NoRaycast())
            .Child(Ui.Node("Score").Anchor(UiAnchor.StretchBottom).Insets(20, 0, 20, 20).Height(64)
                .Horizontal(Metrics.SpaceS, null, TextAnchor.MiddleCenter, expandWidth: false, expandHeight: false)
                .Child(Ui.Text("Points", "", TextStyle.Number with { Size = 48 }, TextAnchor.MiddleRight).Size(160, 64).Layout(160, 64).NoRaycast())
                .Child(ShellUi.Text("Unit", "Multiplayer.Bonus.Points", TextStyle.Caption).Size(120, 64).Layout(120, 64)))
            .After(go => go.AddComponent(new PointContainerRecap
            {
                _logo = Ui.Find<Image>(go, "Logo"),
                _rewardText = Ui.Find<Text>(go, "Reward"),
                _lowerRewardText = Ui.Find<Text>(go, "LowerReward"),
                _point = Ui.Find<Text>(go, "Score/Points"),
                _canvas = go.GetComponent<CanvasGroup>(),
            }));

    /// <summary>
    /// The three steps come from the same helper and share their child names, so the lookups differ
    /// only in the first part of the path, as in "First/Team" and "Second/Team". A change to the
    /// children made in Step has to be repeated in all three sets of paths.
    /// </summary>
    public static GameObject BuildPodium()
    {
        // The steps stand at X -460, 0 and 460 and are 420 wide, which leaves 40 between
        // neighbours. Second place is on the left and third on the right, and block heights of
        // 300, 400 and 220 make the winner's the tallest. Step adds 200 above each block for the
        // logo and the team name.
        var go = Ui.Node(nameof(GameScreens.MultiplayerPodium)).Anchor(UiAnchor.Stretch)
            .Child(Ui.Rect("Backdrop", Palette.Background).Anchor(UiAnchor.Stretch))
            .Child(ShellUi.Text("Title", "Multiplayer.Podium.Title", TextStyle.Display, TextAnchor.MiddleCenter).Anchor(UiAnchor.Top).Pos(0, -40).Size(1600, 100).Pivot(0.5f, 1))
            .Child(Step("Second", Palette.Silver, -460, 300))
            .Child(Step("First", Palette.Gold, 0, 400))
            .Child(Step("Third", Palette.Bronze, 460, 220))
            .Child(Ui.Panel("MyRank", PanelStyle.Raised).Anchor(UiAnchor.Bottom).Pos(0, 40).Size(900, 100).Pivot(0.5f, 0)
                .Child(ShellUi.Text("Caption", "Multiplayer.Podium.MyRank", TextStyle.H3).Anchor(UiAnchor.Left).Pos(40, 0).Size(500, 60).Pivot(0, 0.5f))
                .Child(Ui.Text("Score", "", TextStyle.Number with { Size = 40 }, TextAnchor.MiddleRight).Anchor(UiAnchor.Right).Pos(-40, 0).Size(300, 60).Pivot(1, 0.5f)))
            .Build();
        // The rank fields point at the coloured "Block" of each step and not at the whole step, so
        // switching one off would leave the logo and team name above it showing. The scores are
        // children of the blocks and would go with them.
        go.AddComponent(new MultiplayerPodium
        {
            _firstTeamTxt = Ui.Find<Text>(go, "First/Team"), _secondTeamTxt = Ui.Find<Text>(go, "Second/Team"), _thirdTeamTxt = Ui.Find<Text>(go, "Third/Team"),
            _firstTeamLogo = Ui.Find<Image>(go, "First/Logo"), _secondTeamLogo = Ui.Find<Image>(go, "Second/Logo"), _thirdTeamLogo = Ui.Find<Image>(go, "Third/Logo"),
            _rankFirst = go.Find("First/Block"), _rankSecond = go.Find("Second/Block"), _rankThird = go.Find("Third/Block"),
            _firstScore = Ui.Find<Text>(go, "First/Block/Score"), _secondScore = Ui.Find<Text>(go, "Second/Block/Score"), _thirdScore = Ui.Find<Text>(go, "Third/Block/Score"),
            _myPersonalRank = go.Find("MyRank"),
            _myPersonalScore = Ui.Find<Text>(go, "MyRank/Score"),
        });
        return go;
    }

    /// <summary>A podium step: the team's logo and name above a block of the place's colour holding its score.</summary>
    private static UiNode Step(string name, Color color, float x, float height) =>
        Ui.Node(name).Anchor(UiAnchor.Bottom).Pos(x, 180).Size(420, height + 200).Pivot(0.5f, 0)
            .Child(Ui.Node("Logo").Anchor(UiAnchor.Top).Size(110, 110).Pivot(0.5f, 1).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; i.Enabled = false; }))
            .Child(Ui.Text("Team", "", TextStyle.H3, TextAnchor.MiddleCenter).Anchor(UiAnchor.Top).Pos(0, -120).Size(420, 60).Pivot(0.5f, 1))
            .Child(Ui.Node("Block").Anchor(UiAnchor.StretchBottom).Height(height)
                .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(Metrics.RadiusL); i.Type = ImageType.Sliced; i.Color = color; i.RaycastTarget = false; })
                .Child(Ui.Text("Score", "", TextStyle.Number with { Size = 44, Color = Color.Black }, TextAnchor.MiddleCenter).Anchor(UiAnchor.Top).Pos(0, -20).Size(400, 70).Pivot(0.5f, 1)));

    /// <summary>One place: the badge with its number, then either the rank view or the prize view.</summary>
    private static UiNode Place() =>
        Ui.Node("CompetitionPlayerElement").Layout(height: PlaceHeight).Height(PlaceHeight)
            .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(Metrics.RadiusM); i.Type = ImageType.Sliced; i.Color = Palette.SurfaceRaised; i.RaycastTarget = false; })
            .Child(Ui.Node("Badge").Anchor(UiAnchor.Left).Pos(24, 0).Size(64, 64).Pivot(0, 0.5f)
                .With<Image>(i => { i.Sprite = UiSprites.Circle(64); i.RaycastTarget = false; })
                .Child(Ui.Text("Position", "", TextStyle.Number with { Size = 28 }, TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch).NoRaycast()))
            .Child(Ui.Node("RankInfo").Anchor(UiAnchor.Stretch).Insets(110, 0, 24, 0)
                .Child(ShellUi.Text("Open", "Multiplayer.Competition.OpenPlace", TextStyle.BodySecondary).Anchor(UiAnchor.Stretch)))
            .Child(Ui.Node("PrizesInfo").Anchor(UiAnchor.Stretch).Insets(110, 0, 24, 0).Active(false)
                .Horizontal(Metrics.SpaceM, null, TextAnchor.MiddleLeft, expandWidth: false, expandHeight: false)
                .Child(Prize("SoftCurrency", "Sprites/Currency/SC"))
                .Child(Prize("HardCurrency", "Sprites/Currency/HC"))
                .Child(Ui.Node("Component").Size(64, 64).Layout(64, 64)
                    .Child(Ui.Node("Image").Anchor(UiAnchor.Stretch).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; })))
                .Child(Ui.Node("Toolbox").Size(64, 64).Layout(64, 64).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; })))
            .After(go =>
            {
                // Kept in a local because it has two roles: the root for the prize lookups, whose
                // paths are relative to it, and the container that the place switches on and off.
                var prizes = go.Find("PrizesInfo")!;
                // The displayer sits on "PrizesInfo" itself, so the layout it rebuilds after
                // filling the prizes is this horizontal row. The result is cast back to its own
                // type so that the same instance can be handed to the place below.
                var displayer = (UIPrizesDisplayer)prizes.AddComponent(new UIPrizesDisplayer
                {
                    softCurrencyContainer = prizes.Find("SoftCurrency"),
                    softCurrencyText = Ui.Find<Text>(prizes, "SoftCurrency/Amount"),
                    hardCurrencyContainer = prizes.Find("HardCurrency"),
                    hardCurrencyText = Ui.Find<Text>(prizes, "HardCurrency/Amount"),
                    componentContainer = prizes.Find("Component"),
                    componentImage = Ui.Find<Image>(prizes, "Component/Image"),
                    toolboxImage = Ui.Find<Image>(prizes, "Toolbox"),
                });
                // Added after the displayer, which it needs as a field. The palette colours
                // replace the component's plain defaults. "RankInfo" is built active and
                // "PrizesInfo" inactive, and InitData changes neither, so a new place shows the
                // rank view until DisplayPrizesInfo is called.
                go.AddComponent(new UICompetitionPlayerListElement
                {
                    rankInfoContainer = go.Find("RankInfo"),
                    prizesInfoContainer = prizes,
                    prizesDisplayer = displayer,
                    positionImage = Ui.Find<Image>(go, "Badge"),
                    positionText = Ui.Find<Text>(go, "Badge/Position"),
                    firstPlaceColor = Palette.Gold,
                    secondPlaceColor = Palette.Silver,
                    thirdPlaceColor = Palette.Bronze,
                    otherPlacesColor = Palette.SurfaceHigh,
                    _highLightedColor = Palette.SurfaceRaised,
                    _standardColor = Palette.Surface,
                });
            });

    /// <summary>
    /// The caller chooses the node's name but the text is named "Amount" in both cases, which is
    /// why the displayer is wired through "SoftCurrency/Amount" and "HardCurrency/Amount". Icon and
    /// text take 48 + 160 = 208 of the 220 width, so 12 remain for the gap between them.
    /// </summary>
    private static UiNode Prize(string name, string sprite) =>
        Ui.Node(name).Size(220, 64).Layout(220, 64)
            .Horizontal(Metrics.SpaceS, null, TextAnchor.MiddleLeft, expandWidth: false, expandHeight: false)
            .Child(ShellUi.Sprite("Unit", sprite, Color.White).Size(48, 48).Layout(48, 48))
            .Child(Ui.Text("Amount", "", TextStyle.Number with { Size = 32 }).Size(160, 64).Layout(160, 64));

    /// <summary>
    /// The hub's competition panel: the rank and prizes tabs over the eight places. The hub wires
    /// the tabs ("Tabs/Rank", "Tabs/Prizes") and calls <see cref="UICompetitionPlayerList.Create"/> on "List/Viewport/Content".
    /// </summary>
    public static UiNode Panel(string name = "PlayersPanel") =>
        Ui.Panel(name, PanelStyle.Card)
            .Child(Ui.Node("Tabs").Anchor(UiAnchor.StretchTop).Insets(24, 20, 24, 0).Height(64)
                .Horizontal(Metrics.SpaceM, null, TextAnchor.MiddleLeft, expandWidth: true, expandHeight: true)
                .Child(Tab("Rank", "Multiplayer.Competition.Rank"))
                .Child(Tab("Prizes", "Multiplayer.Competition.Prizes")))
            .Child(Ui.ScrollList("List", Metrics.SpaceS).Anchor(UiAnchor.Stretch).Insets(24, 100, 24, 24)
                .After(go => go.Find("Viewport/Content")!.AddComponent<UICompetitionPlayerList>()));

    /// <summary>
    /// The root's clear image is the one whose raycasts are left on, so it serves as the button's
    /// click surface, while both looks and the label let the pointer through. Both looks are built
    /// active and lie on top of each other; setting UICompetitionTabButton.Selected is what leaves
    /// one of them showing, so the caller sets it on each tab. The label comes last to stay above
    /// them.
    /// </summary>
    private static UiNode Tab(string name, string key) =>
        Ui.Node(name).With<Image>(i => { i.Sprite = UiSprites.RoundedRect(Metrics.RadiusM); i.Type = ImageType.Sliced; i.Color = Color.Clear; })
            .With<Button>()
            .Child(Ui.Node("Selected").Anchor(UiAnchor.Stretch)
                .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(Metrics.RadiusM); i.Type = ImageType.Sliced; i.Color = Palette.Accent; i.RaycastTarget = false; }))
            .Child(Ui.Node("NotSelected").Anchor(UiAnchor.Stretch)
                .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(Metrics.RadiusM); i.Type = ImageType.Sliced; i.Color = Palette.SurfaceHigh; i.RaycastTarget = false; }))
            .Child(ShellUi.Text("Label", key, TextStyle.Label, TextAnchor.MiddleCenter, upper: true).Anchor(UiAnchor.Stretch).NoRaycast())
            .After(go => go.AddComponent(new UICompetitionTabButton { selectedSpriteContainer = go.Find("Selected"), notSelectedSpriteContainer = go.Find("NotSelected") }));
}
