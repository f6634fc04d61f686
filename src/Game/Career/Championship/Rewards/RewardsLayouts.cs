/*
 * Builds the rewards overlay's object tree and connects its widgets. Small helpers describe the
 * cards as nodes; Build joins them, turns them into objects, then finds the parts by path to fill
 * the card components, the animator's states and the overlay's own fields. Node names therefore
 * tie it all together: the same strings name a node, locate it and pair a card with its trigger,
 * so a rename has to be made in each place. One Build method serves both the race overlay and the
 * networked one, and the fee sprite decides which.
 */
using OrvScreenSystem;
using OrvUI.RadioOrders;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;
using Pitwall.Engine.UI.Animation;

namespace OrvUI;

/// <summary>
/// The rewards overlay: a flare, one card widget per kind stacked in the middle (the animator
/// brings the card of the shown reward forward), the rank-points line and the Next button.
/// </summary>
public static class RewardsLayouts
{
    /// <summary>
    /// Paired with Cards by index: the trigger at position i brings forward the card at position i,
    /// so both lists must keep the same order and length. The order also follows RewardType's
    /// values 0 to 4.
    /// </summary>
    public static readonly string[] Triggers = ["AnimeSoftCurrency", "AnimeHardCurrency", "AnimeRO", "AnimeDriver", "AnimeReputation"];
    private static readonly string[] Cards = ["SoftCurrency", "HardCurrency", "RadioOrder", "Driver", "Reputation"];

    /// <summary>The networked rewards' fee card, and the trigger that brings it forward.</summary>
    public const string FeeCard = "MPDriverFee";

    /// <summary>The rank-points badge: caption, a turning circle holding the helmet (and then the points), the connection icon and the outcome's mark.</summary>
    private static UiNode RankPoints() =>
        Ui.Node("RankPoints").Anchor(UiAnchor.BottomLeft).Pos(100, 40).Size(560, 110).Pivot(0, 0).With<CanvasGroup>()
            .Child(ShellUi.Text("Caption", "rewards.rank_points", TextStyle.Caption).Anchor(UiAnchor.Left).Size(200, 40).Pivot(0, 0.5f))
            .Child(Ui.Node("Badge").Anchor(UiAnchor.Left).Pos(210, 0).Size(96, 96).Pivot(0, 0.5f)
                .Child(ShellUi.Sprite("Circle", "Sprites/Icons/Spinner", Palette.TextSecondary).Anchor(UiAnchor.Center).Size(96, 96))
                .Child(ShellUi.Sprite("Helmet", "Sprites/Season/Helmet", Palette.TextPrimary).Anchor(UiAnchor.Center).Size(48, 48))
                .Child(Ui.Text("Points", "", TextStyle.Number with { Size = 30 }, TextAnchor.MiddleCenter).Anchor(UiAnchor.Center).Size(96, 40).NoRaycast())
                .Child(ShellUi.Sprite("Success", "Sprites/Season/Tick", Palette.Success with { A = 0 }).Anchor(UiAnchor.TopRight).Pos(14, 10).Size(40, 40).Pivot(1, 1))
                .Child(ShellUi.Sprite("Fail", "Sprites/Season/Cross", Palette.Danger with { A = 0 }).Anchor(UiAnchor.TopRight).Pos(14, 10).Size(40, 40).Pivot(1, 1)))
            .Child(ShellUi.Sprite("Connection", "Sprites/Season/Connection", Palette.TextSecondary with { A = 0.5f }).Anchor(UiAnchor.Left).Pos(326, 0).Size(52, 52).Pivot(0, 0.5f));

    /// <summary>
    /// The component is filled before it is added, because its Awake reads the helmet and the
    /// points text: a helmet 48 high gives an offset of 24, and the points then wait 24 below the
    /// centre.
    /// </summary>
    private static MPPointsReward RankPointsWidget(GameObject go)
    {
        var points = go.Find("Badge/Points")!.GetComponent<Text>()!;
        // The points start transparent because MPPointsReward fades them in only when the answer
        // arrives; until then the badge shows the helmet alone.
        points.Color = points.Color with { A = 0 };
        return (MPPointsReward)go.AddComponent(new MPPointsReward
        {
            _cg = go.GetComponent<CanvasGroup>(),
            _wifi = go.Find("Connection")!.GetComponent<Image>(),
            _success = go.Find("Badge/Success")!.GetComponent<Image>(),
            _fail = go.Find("Badge/Fail")!.GetComponent<Image>(),
            _circle = go.Find("Badge/Circle")!.GetComponent<Image>(),
            _helmet = go.Find("Badge/Helmet")!.GetComponent<Image>(),
            _circleResult = UiSprites.Circle(128),
            _successColor = Palette.Success,
            _failColor = Palette.Danger,
            _points = points,
        });
    }

    /// <summary>
    /// Hands over the parameterless Build as the template's builder, so this screen gets the rank
    /// points and no fee card.
    /// </summary>
    public static void Register(ResourceStore store) =>
        store.RegisterTemplate(ScreenPaths.Of(OverlayScreens.RewardsOverlay), Build);

    /// <summary>
    /// A card is hidden twice over: the panel is inactive until the animator picks it, and its
    /// content is transparent until RewardElement.Show sets the alpha to 1. Both must happen for
    /// the reward to be seen. The body fits between the texts: the title ends 100 below the top and
    /// the body starts at 120, while the bonus ends 110 above the bottom, where the body stops.
    /// </summary>
    private static UiNode Card(string name, UiNode body) =>
        Ui.Panel(name, PanelStyle.Dialog).Anchor(UiAnchor.Center).Pos(0, 40).Size(760, 620).Active(false)
            .Child(Ui.Node("Content").Anchor(UiAnchor.Stretch).With<CanvasGroup>(g => g.Alpha = 0)
                .Child(Ui.Rect("Stripe", Palette.Accent).Anchor(UiAnchor.StretchTop).Height(8).NoRaycast())
                .Child(Ui.Text("Title", "", TextStyle.H2, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Insets(40, 0, 40, 40).Height(60))
                .Child(body.Anchor(UiAnchor.Stretch).Insets(40, 110, 40, 120))
                .Child(Ui.Text("Bonus", "", new TextStyle(64, true, Palette.TextPrimary), TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchBottom).Insets(40, 20, 40, 0).Height(90)))
            .After(go => go.AddComponent(new RewardElement
            {
                content = go.Find("Content")!.GetComponent<CanvasGroup>(),
                title = go.Find("Content/Title")!.GetComponent<Text>(),
                bonusValue = go.Find("Content/Bonus")!.GetComponent<Text>(),
            }));

    /// <summary>
    /// The body must be named "Body", as Build's lookups for the richer cards go through
    /// "Content/Body".
    /// </summary>
    private static UiNode Currency(string sprite) =>
        Ui.Node("Body").Child(ShellUi.Sprite("Icon", sprite, Color.White).Anchor(UiAnchor.Center).Size(260, 260));

    /// <summary>
    /// A slider used only as a gauge: the handle is hidden and input is off, so the player can't
    /// drag it. The range of 0 to 200 is a starting one; ReputationRewardElement.FitRange replaces
    /// it for the reputation, and Build lowers the maximum to 1 for the skill gauges.
    /// </summary>
    private static UiNode Meter(string name) =>
        Ui.Slider(name, 0, 200, 0).After(go =>
        {
            go.Find("Handle Slide Area")?.SetActive(false);
            var s = go.GetComponent<Slider>();
            if (s is not null) s.Interactable = false;
        });

    /// <summary>
    /// The gauge stops 200 short of the right edge to leave room for the number, which is 150 wide
    /// and stands 30 from that edge, so 20 stay free between them.
    /// </summary>
    private static UiNode Reputation() =>
        Ui.Node("Body")
            .Child(ShellUi.Sprite("Logo", "Sprites/Team/logo_01", Color.White).Anchor(UiAnchor.Top).Pos(0, 0).Size(220, 220))
            .Child(ShellUi.Text("Caption", "rewards.reputation", TextStyle.Caption, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchBottom).Insets(0, 130, 0, 0).Height(36))
            .Child(Meter("Slider").Anchor(UiAnchor.StretchBottom).Insets(40, 70, 200, 0).Height(40))
            .Child(Ui.Text("Perc", "", TextStyle.Number, TextAnchor.MiddleRight).Anchor(UiAnchor.BottomRight).Pos(-30, 70).Size(150, 50).Pivot(1, 0));

    /// <summary>
    /// Each row holds SkillRewardElement.Pips pips, numbered from "Pip0", and the lookup in Build
    /// counts the same way. They start inactive, so a row looks empty until the skill widget turns
    /// some on.
    /// </summary>
    private static UiNode PipRow(string name, Color colour) =>
        Ui.Node(name).Horizontal(10, null, TextAnchor.MiddleCenter, expandWidth: false, expandHeight: false)
            .Children(Enumerable.Range(0, SkillRewardElement.Pips).Select(i =>
                Ui.Node("Pip" + i).Layout(width: 56, height: 18).Size(56, 18).Active(false)
                    .With<Image>(img => { img.Sprite = UiSprites.White; img.Color = colour; img.RaycastTarget = false; })));

    /// <summary>
    /// Several parts share one place on purpose: the Level and Improved gauges, the Before and
    /// After pip rows, and the SubLevels block with MaxBar, which starts inactive. Moving one means
    /// moving its partner. The photo is 132 wide inside a badge of 160, so its offset of 14 from
    /// the top centres it there.
    /// </summary>
    private static UiNode Skill() =>
        Ui.Node("Body")
            .Child(ShellUi.Sprite("Livery", "Sprites/Season/LiveryBadge", Color.White).Anchor(UiAnchor.Top).Pos(0, 0).Size(160, 160))
            .Child(OrvUI.Drivers.DriversLayouts.Photo().Anchor(UiAnchor.Top).Pos(0, -14).Size(132, 132))
            .Child(Ui.Text("SkillName", "", TextStyle.H3, TextAnchor.MiddleLeft).Anchor(UiAnchor.StretchBottom).Insets(20, 180, 200, 0).Height(40))
            .Child(Ui.Text("SkillValue", "", TextStyle.Number with { Size = 52 }, TextAnchor.MiddleRight).Anchor(UiAnchor.BottomRight).Pos(-20, 170).Size(160, 60).Pivot(1, 0))
            .Child(Ui.Text("NewLevel", "", TextStyle.Label.WithColor(Palette.Success), TextAnchor.MiddleRight).Anchor(UiAnchor.BottomRight).Pos(-20, 230).Size(300, 36).Pivot(1, 0)
                .With<LocalizedText>(l => { l.key = "rewards.new_level"; l.upper = true; }))
            .Child(Ui.Rect("LevelMarker", Palette.Success).Anchor(UiAnchor.BottomLeft).Pos(20, 150).Size(8, 80).Pivot(0, 0).NoRaycast())
            .Child(Meter("Level").Anchor(UiAnchor.StretchBottom).Insets(20, 110, 20, 0).Height(40))
            .Child(Meter("Improved").Anchor(UiAnchor.StretchBottom).Insets(20, 110, 20, 0).Height(40).After(go => go.Find("Fill Area/Fill")!.GetComponent<Image>()!.Color = Palette.Success))
            .Child(Ui.Node("SubLevels").Anchor(UiAnchor.StretchBottom).Insets(20, 40, 20, 0).Height(40)
                // The pips are the way to the skill's next level: said above them, or they read as a bare green bar.
                .Child(ShellUi.Text("Caption", "rewards.sublevels", TextStyle.Caption, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Pivot(0.5f, 0).Pos(0, 4).Height(28))
                .Child(PipRow("Before", Palette.TextSecondary).Anchor(UiAnchor.Stretch))
                .Child(PipRow("After", Palette.Success).Anchor(UiAnchor.Stretch)))
            .Child(Ui.Panel("MaxBar", PanelStyle.Raised).Anchor(UiAnchor.StretchBottom).Insets(20, 40, 20, 0).Height(60).Active(false)
                .Child(Ui.Rect("Left", Palette.Gold).Anchor(UiAnchor.Left).Pos(20, 0).Size(150, 6).Pivot(0, 0.5f).NoRaycast())
                .Child(ShellUi.Text("Label", "rewards.max_level", TextStyle.Label, TextAnchor.MiddleCenter, upper: true).Anchor(UiAnchor.Stretch).Insets(180, 0, 180, 0))
                .Child(Ui.Rect("Right", Palette.Gold).Anchor(UiAnchor.Right).Pos(-20, 0).Size(150, 6).Pivot(1, 0.5f).NoRaycast()));

    public static GameObject Build() => Build(new RewardsOverlay(), "RewardsOverlay", null);

    /// <summary>
    /// The layout around <paramref name="overlay"/>, whose root is named <paramref name="name"/>. The
    /// networked rewards add their fee card (a currency card on <paramref name="feeSprite"/>, brought
    /// forward by the trigger of the same name) and leave out the rank points, which the backend keeps.
    /// </summary>
    public static GameObject Build(RewardsOverlay overlay, string name, string? feeSprite)
    {
        // This is still only a description; the objects exist once Build() ends the chain below,
        // so each lookup by path has to come after it.
        var root = Ui.Node(name).Anchor(UiAnchor.Stretch)
            // Opaque: the screen beneath has titles and cards of its own where the heading and the
            // rank points stand, and even dimmed they read through them.
            .Child(Ui.Rect("Scrim", Palette.Scrim with { A = 1f }).Anchor(UiAnchor.Stretch))
            .Child(ShellUi.Sprite("Flare", "Sprites/Season/Flare", Palette.Accent with { A = 0.9f }).Anchor(UiAnchor.Center).Pos(0, 40).Size(1100, 1100))
            .Child(Ui.Text("Heading", "", TextStyle.Display, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Insets(0, 0, 0, 40).Height(90))
            .Child(Card("SoftCurrency", Currency("Sprites/Currency/SC")))
            .Child(Card("HardCurrency", Currency("Sprites/Currency/HC")))
            .Child(Card("RadioOrder", Ui.Node("Body").Child(Ui.Node("Tile").Anchor(UiAnchor.Center).Size(260, 300))))
            .Child(Card("Driver", Skill()))
            .Child(Card("Reputation", Reputation()));
        // Exactly one of the two is added. Child changes root itself, so its result is not kept.
        // The same test picks the animator's lists further down.
        if (feeSprite is null) root.Child(RankPoints());
        else root.Child(Card(FeeCard, Currency(feeSprite)));
        var go = root.Child(ShellUi.Button("Next", "rewards.next", ButtonStyle.Primary, 96).Anchor(UiAnchor.Bottom).Pos(0, 50).Size(520, 96).Pivot(0.5f, 0))
            .Build();

        var tile = go.Find("RadioOrder/Content/Body/Tile")!;
        // Uses the registered tile template when there is one, and otherwise makes one from the
        // tile's layout, so the card does not depend on the tile having been registered first.
        var holder = new PlaceHolderUI
        {
            prefab = Resources.LoadTemplate(RadioOrderTileLayouts.TilePath) ?? new Template(RadioOrderTileLayouts.TilePath, RadioOrderTileLayouts.BuildTile),
        };
        // The element gets the holder, and joins the tree, before the holder is placed on the
        // tile, because it learns of the loaded tile only through the holder's event and a tile
        // loaded before it subscribed would be missed.
        go.Find("RadioOrder")!.AddComponent(new RadioOrderRewardElement { _placeHolder = holder });
        tile.AddComponent(holder);

        var rep = go.Find("Reputation/Content/Body")!;
        // Sits on the card's root and not on the body, because RewardElement looks for its
        // companion on its own object and throws when there is none. The radio-order and skill
        // widgets follow the same rule.
        go.Find("Reputation")!.AddComponent(new ReputationRewardElement
        {
            logo = rep.Find("Logo")!.GetComponent<Image>(),
            reputationSlider = rep.Find("Slider")!.GetComponent<Slider>(),
            perc = rep.Find("Perc")!.GetComponent<Text>(),
        });

        var sk = go.Find("Driver/Content/Body")!;
        // Returns a row's pips in index order, so entry 0 is "Pip0" and the Before and After
        // arrays match position by position.
        GameObject[] Pips(string row) => Enumerable.Range(0, SkillRewardElement.Pips).Select(i => sk.Find("SubLevels/" + row + "/Pip" + i)!).ToArray();
        go.Find("Driver")!.AddComponent(new SkillRewardElement
        {
            liveryBg = sk.Find("Livery")!.GetComponent<Image>(),
            photo = sk.Find("Photo")!.GetComponent<DriverPhotoUI>(),
            _subSkillContainer = sk.Find("SubLevels"),
            skillName = sk.Find("SkillName")!.GetComponent<Text>(),
            skillValue = sk.Find("SkillValue")!.GetComponent<Text>(),
            skillSlider = sk.Find("Level")!.GetComponent<Slider>(),
            improvedSkillSlider = sk.Find("Improved")!.GetComponent<Slider>(),
            subSkillValues = Pips("Before"),
            improvedSubSkillValues = Pips("After"),
            _improvedSkillImage = sk.Find("LevelMarker")!.GetComponent<Image>(),
            _newLevelTxt = sk.Find("NewLevel")!.GetComponent<Text>(),
            _maxSkillBar = sk.Find("MaxBar"),
            _leftMaxBar = sk.Find("MaxBar/Left")!.GetComponent<Image>(),
            _centerMaxTest = sk.Find("MaxBar/Label")!.GetComponent<Text>(),
            _rightMaxBar = sk.Find("MaxBar/Right")!.GetComponent<Image>(),
        });
        // Both gauges need the same scale, since they lie on top of each other and are compared by
        // eye.
        foreach (var s in new[] { "Level", "Improved" }) sk.Find(s)!.GetComponent<Slider>()!.MaxValue = 1;

        RewardElement C(string n) => go.Find(n)!.GetComponent<RewardElement>()!;
        var anim = go.AddComponent<Animator>();
        // The fee card goes last in both lists, at index 5, which keeps names and triggers paired.
        // Its trigger is the card's own name.
        string[] names = feeSprite is null ? Cards : [.. Cards, FeeCard];
        string[] triggers = feeSprite is null ? Triggers : [.. Triggers, FeeCard];
        var cards = names.Select(n => go.Find(n)!).ToArray();
        // The resting state hides all the cards and returns null, as there is no tween to play.
        anim.AddState("Normal", () => { foreach (var c in cards) c.SetActive(false); return null; });
        anim.AddTrigger("Normal");
        for (int i = 0; i < triggers.Length; i++)
        {
            // Each state needs a card variable of its own. The functions run after the loop has
            // ended, when the shared i equals the number of triggers, so cards[i] inside them
            // would be out of range.
            var card = cards[i];
            anim.AddState(triggers[i], () =>
            {
                foreach (var c in cards) c.SetActive(c == card);
                // Put back to 0.85 on each entry; a card shown before was left at full size and
                // would otherwise not grow again.
                card.Transform.LocalScale = new System.Numerics.Vector3(0.85f, 0.85f, 1);
                return Tween.To(() => card.Transform.LocalScale, v => card.Transform.LocalScale = v, System.Numerics.Vector3.One, 0.25f);
            });
            // One widget serves every card of its kind, and a race can list two driver cards in a
            // row. The same trigger then fires from its own state and must start it again.
            anim.AddTrigger(triggers[i], canTransitionToSelf: true);
        }
        anim.DefaultState = "Normal";

        overlay.softCurrencyReward = C("SoftCurrency");
        overlay.hardCurrencyReward = C("HardCurrency");
        overlay.radioOrderReward = C("RadioOrder");
        overlay.driverReward = C("Driver");
        overlay.reputationReward = C("Reputation");
        overlay.nextButton = go.Find("Next")!.GetComponent<Button>();
        overlay._flareLight = go.Find("Flare");
        overlay.heading = go.Find("Heading")!.GetComponent<Text>();
        // Stays null when the fee card took the place of the rank points, so code using it has to
        // allow for that.
        overlay._mpReward = go.Find("RankPoints") is { } points ? RankPointsWidget(points) : null;
        // Added only once its fields are filled, so that its start-up code can rely on them.
        go.AddComponent(overlay);
        overlay.nextButton!.OnClick.AddListener(overlay.NextRewardClick);
        return go;
    }
}
