/*
 * Builds the object trees of the garage screen, its component tile and its two overlays in code,
 * and registers the builders with the resource store. Each builder describes its tree with UiNode,
 * catches the components it needs in local variables through With and Do callbacks, and writes the
 * parts into the fields of the behaviour that will use them. Wiring that needs finished children
 * or parents is put in After callbacks. Names and paths are part of the contract: Find and Part
 * look parts up by them, and sprites and texts are keyed partly by enum names.
 */
using System.Numerics;
using OrvModels.TeamMembers;
using OrvScreenSystem;
using OrvUI.Theme;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Engine.UI.Animation;
using Pitwall.Engine.Tweens;

namespace OrvUI.Garage;

/// <summary>
/// The templates of the garage: the screen "GameScreens/Garage", its component tile, and the
/// component and engineer overlays. Parts are named as the code looks them up.
/// </summary>
public static class GarageLayouts
{
    /// <summary>
    /// Register and BuildScreen both use this key, so the menu bar receives the template that
    /// BuildTile makes.
    /// </summary>
    public const string TilePath = "Prefabs/Garage/GarageComponentRenderer";

    /// <summary>
    /// The tile has to be registered before the screen is built, because BuildScreen loads it by
    /// TilePath.
    /// </summary>
    public static void Register(ResourceStore store)
    {
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.Garage), BuildScreen);
        store.RegisterTemplate(TilePath, BuildTile);
        store.RegisterTemplate(ScreenPaths.Of(OverlayScreens.GarageInfoComponentOverlay), BuildComponentOverlay);
        store.RegisterTemplate(ScreenPaths.Of(OverlayScreens.GarageInfoEngineerOverlay), BuildEngineerOverlay);
    }

    private static Sprite? S(string path) => SpritesCache.Instance.GetItemWithKey(path);

    /// <summary>
    /// The lookup happens while a template is being built, so a label set this way keeps the text
    /// of that moment unless other code writes it again.
    /// </summary>
    private static string T(string key) => GarageUserContext.T(key);

    // Centre of a side axis label (200 wide) at most this far from the graph's centre: 12 inside the 760 panel.
    private const float AxisSideLimit = 380 - 12 - 100;

    public static GameObject BuildScreen()
    {
        // These three start as null and are filled by the With callbacks below. A part may use one
        // of them only after the node that sets it has been added.
        GarageGraph graph = null!;
        GarageMenuBar bar = null!;
        GarageComponentAnimationUI animUi = null!;
        var root = new UiNode("Garage").Stretch().Image(GarageColors.Background);
        // The way back to where the garage was opened from, as on the hub's other screens (Escape does the same).
        // The header as on every hub screen: the back button and the title in the display face, no bar.
        root.Child("Header", h => h.Box(1920, 110, 0, -55, 0.5f, 1f)
            .Child(Ui.IconButton("Back", "←", ButtonStyle.Secondary, 72).With<BackButton>().Box(72, 72, -880, 0))
            .Child(Ui.Text("title", T("garage.title"), TextStyle.Display).Box(900, 90, -310, 0)));

        root.Child("GraphPanel", p =>
        {
            p.Box(760, 880, -560, -50).Image(GarageColors.Panel);
            // A first upgrade shows on the graph.
            var g = p.Add("Graph").Box(600, 600, 0, 30).With<GarageGraph>(c => { graph = c; c.polygonPow = 0.5f; });
            // The rings mark the scale of GarageGraph.VertexDistance: 1 is the ceiling, 0.3 the
            // base and 0.65 the middle. With the power of 0.5 set above, the middle ring stands
            // for a quarter of the span, since the root of 0.25 is 0.5 and 0.3 + 0.7 * 0.5 is
            // 0.65. A first gain of 0.01 already reaches 0.37.
            Polygon(g, "gridOuter", GarageColors.GraphGrid, 3, 1f);
            Polygon(g, "gridMiddle", GarageColors.GraphGrid, 2, 0.65f);
            Polygon(g, "gridInner", GarageColors.GraphGrid, 2, 0.3f);
            // The two preview polygons start at the full distance of 1, but GarageGraph.Start
            // hides them, so that shape is not left on the graph.
            Polygon(g, "polygonUpgradeFill", GarageColors.Upgrade.WithAlpha(0.4f), 0, 1f, c => graph.polygonUpgradeFill = c);
            Polygon(g, "polygonUpgradeBorder", GarageColors.Upgrade, 6, 1f, c => graph.polygonUpgradeBorder = c);
            // The car's polygons start at the base distance of 0.3 and keep it until the graph's
            // delayed first Refresh reads the car.
            Polygon(g, "polygonFill", GarageColors.Graph, 0, 0.3f, c => graph.polygonFill = c);
            Polygon(g, "polygonBorder", GarageColors.GraphBorder, 6, 0.3f, c => graph.polygonBorder = c);
            g.Add("graphValue").Box(220, 110, 0, 14).Label("0", 84).With<Text>(t => graph.graphValue = t);
            g.Child("carValueCaption", c => c.Box(300, 40, 0, -48).Label(T("garage.carValue"), 24, TextAnchor.MiddleCenter, GarageColors.TextDim));
            // This shares the middle of the graph with graphValue; hiding the preview turns this
            // text off and graphValue on.
            g.Add("upgradeValue").Box(220, 110).Label("", 84, TextAnchor.MiddleCenter, GarageColors.Upgrade).With<Text>(t => graph.upgradeValue = t);
            // The order must match the index fields of GarageGraph, from AccIndex 0 to SpdIndex 5,
            // or a label would name the wrong vertex. TIW stands at DurIndex, which is fed from
            // the car's tyre wear.
            string[] axes = { "ACC", "REL", "TIW", "BRK", "GRP", "TOP" };
            for (int i = 0; i < axes.Length; i++)
            {
                // The first label sits at the top and the others follow clockwise in steps of 60
                // degrees.
                float a = MathF.PI / 2 - i * MathF.Tau / axes.Length;
                // For i = 1 the angle is 30 degrees and the position about (299, 172.5). The clamp
                // then pulls x in to 268, while the labels at the top and bottom keep x at 0.
                var pos = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 345f;
                // A side label's box ends inside the panel, so a long name ("Höchstgeschwindigkeit") does not run past its edge.
                pos.X = Math.Clamp(pos.X, -AxisSideLimit, AxisSideLimit);
                g.Child("axis_" + axes[i], l => l.Box(200, 50, pos.X, pos.Y).Label(T("garage." + axes[i]), 28, TextAnchor.MiddleCenter, GarageColors.TextDim));
            }
            p.Child("PitStop", ps => ps.Box(700, 80, 0, 70, 0.5f, 0f)
                .Child("pitStopLabel", l => l.Box(360, 70, -150, 0).Label(T("garage.pitStopTime"), 34, TextAnchor.MiddleLeft, GarageColors.TextDim))
                .Child("pitStopTime", l => l.Box(300, 70, 170, 0).Label("", 44, TextAnchor.MiddleRight).With<Text>(t => graph.pitStopTime = t)));
        });

        root.Child("MenuBar", m =>
        {
            // GarageMenuBar has to sit on this node, two levels above the toggles and the engineer
            // button: both reach it through Parent.Parent.
            m.Box(1080, 880, 400, -50).With<GarageMenuBar>(c => bar = c);
            var toggles = m.Add("Toggles").Box(1080, 120, 0, -60, 0.5f, 1f).With<ToggleGroup>();
            // The toggles are 240 wide and 260 apart, which leaves gaps of 20. The last one ends
            // at 220 and the engineer button, 300 wide around 380, begins at 230, so a wider
            // toggle would run into it.
            AreaToggle(toggles, SkillType.Power, -420, t => bar.powerToggle = t);
            AreaToggle(toggles, SkillType.Chassis, -160, t => bar.chassisToggle = t);
            AreaToggle(toggles, SkillType.Efficiency, 100, t => bar.efficiencyToggle = t);
            EngineerButton(toggles, e => bar.engineerButton = e);
            m.Add("componentsTitle").Box(1040, 70, 0, -170, 0.5f, 1f).Label("", 40, TextAnchor.MiddleLeft).With<Text>(t => bar.componentsTitle = t);
            // Four tiles of 250 with gaps of 16 take 1048 of the 1080 available; a fifth would not
            // fit at this size.
            m.Add("renderersContainer").Box(1080, 560, 0, -480, 0.5f, 1f).Row(16).Do(go => bar.renderersContainer = go);
            m.Do(_ => bar.componentRenderer = Pitwall.Engine.Resources.LoadTemplate(TilePath));
        });

        root.Child("AnimUpgrade", anim =>
        {
            // The nearly clear image covers the whole screen, so a tap anywhere during the flight
            // skips it. The animation component must be added before the button, because
            // animUi.SkipAnimation is bound to the object that animUi holds at that moment.
            anim.Stretch().With<GarageComponentAnimationUI>(c => animUi = c).Image(new Color(0, 0, 0, 0.01f))
                .With<Button>(b => b.OnClick.AddListener(animUi.SkipAnimation));
            anim.Add("component").Box(180, 180).Image(Color.White, null, raycast: false).With<Image>(i => animUi._component = i);
            // The flight copies the target's anchored position onto the picture, so both need the
            // same parent and the same anchors. The x of -560 is the centre of the graph panel.
            anim.Add("target").Box(10, 10, -560, 30).Do(go => animUi._target = (RectTransform)go.Transform);
            // The layer starts inactive, otherwise it would lie over the screen and take its taps;
            // StartAnimation switches it on and Finish switches it off.
            anim.After(go => go.SetActive(false));
        });

        // The screen's behaviour is added once the tree exists, when graph, bar and animUi have
        // been set.
        root.After(go =>
        {
            var screen = go.AddComponent<GarageScreen>();
            screen.garageGraph = graph;
            screen.menuBar = bar;
            screen._animUpgrade = animUi;
        });
        return root.Build();
    }

    private static void Polygon(UiNode parent, string name, Color color, float thickness, float distance, Action<UIPolygon>? keep = null) =>
        parent.Add(name).Stretch().With<UIPolygon>(p =>
        {
            // The callback sets up the shape before keep hands it on. One distance per side is
            // stored from the start, so GarageGraph.Set can write every index from 0 to 5 without
            // redrawing the polygon to enlarge the array.
            p.Color = color;
            p.RaycastTarget = false;
            p.Thickness = thickness;
            p.VerticesDistances = Enumerable.Repeat(distance, GarageGraph.NUM_SIDES).ToArray();
            keep?.Invoke(p);
        });

    /// <summary>
    /// The area's enum name goes into the node name, the sprite path and the text key: Power gives
    /// "PowerToggle", "Sprites/GarageAreas/Power" and "garage.aod.Power". Renaming a SkillType
    /// value therefore means renaming its sprite and text as well.
    /// </summary>
    private static void AreaToggle(UiNode toggles, SkillType area, float x, Action<GarageAODToggle> keep)
    {
        var n = toggles.Add(area + "Toggle").Box(240, 110, x, 0).Image(GarageColors.PanelLight).With<Toggle>();
        // Used below as the toggle's Graphic, this strip marks the selected area. At y -51 and 8
        // high it ends at -55, flush with the lower edge of the 110 high toggle.
        n.Add("selected").Box(240, 8, 0, -51).Image(GarageColors.GraphBorder, null, raycast: false);
        n.Add("aodIcon").Box(70, 70, -70, 0).Image(Color.White, S("Sprites/GarageAreas/" + area), raycast: false);
        n.Child("label", l => l.Box(140, 60, 40, 0).Label(T("garage.aod." + area), 30, TextAnchor.MiddleLeft));
        n.Add("engineerSpecIcon").Box(36, 36, -100, 34).Image(Color.White, S("Sprites/Garage/Engineer"), raycast: false);
        // The badge reaches 6 past the right edge and 7 past the top edge, so it overhangs the
        // corner of the toggle.
        n.Add("availableInstalls").Box(44, 44, 104, 40).Image(GarageColors.Badge, null, raycast: false)
            .Child("numAvailableInstalls", c => c.Stretch().Label("0", 28));
        n.After(go =>
        {
            var toggle = go.GetComponent<Toggle>()!;
            toggle.TargetGraphic = go.GetComponent<Image>();
            toggle.Graphic = Part<Image>(go, "selected");
            // Sharing the parent's group makes the three areas exclude one another; Power is the
            // one that starts selected.
            toggle.Group = go.Parent!.GetComponent<ToggleGroup>();
            toggle.IsOn = area == SkillType.Power;
            var t = go.AddComponent<GarageAODToggle>();
            t.type = area;
            // With the toggle handed over here, GarageAODToggle.Start has no need to look it up.
            t._toggle = toggle;
            t.aodIcon = Part<Image>(go, "aodIcon");
            t.engineerSpecIcon = Part<Image>(go, "engineerSpecIcon");
            t.availableInstalls = go.Find("availableInstalls");
            t.numAvailableInstalls = Part<Text>(go, "availableInstalls/numAvailableInstalls");
            // The listener is added after IsOn has been set, so the initial selection does not
            // call the menu bar. It drops the new value and passes the area's toggle, so the bar
            // has to find out for itself whether that toggle went on or off.
            var bar = go.Parent!.Parent!.GetComponent<GarageMenuBar>()!;
            toggle.OnValueChanged.AddListener(_ => bar.GarageAODToggle(t));
            keep(t);
        });
    }

    /// <summary>
    /// The hire offer and the engineer's portrait and name lie in the same box, and
    /// GarageEngineerButton.Refresh shows one or the other.
    /// </summary>
    private static void EngineerButton(UiNode toggles, Action<GarageEngineerButton> keep)
    {
        var n = toggles.Add("engineerButton").Box(300, 110, 380, 0).Image(GarageColors.PanelLight);
        n.Child("_addButton", add => add.Stretch()
            .Child("plus", p => p.Box(56, 56, -100, 0).Image(Color.White, S("Sprites/Garage/Plus"), raycast: false))
            .Child("label", l => l.Box(200, 80, 30, 0).Label(T("garage.hireEngineer"), 28, TextAnchor.MiddleLeft)));
        n.Add("photo").Box(86, 86, -95, 0).Image(GarageColors.Skip, null, raycast: false)
            .Child("initials", i => i.Stretch().Label("", 34));
        n.Add("engineerName").Box(180, 80, 50, 0).Label("", 28, TextAnchor.MiddleLeft);
        n.Add("_infoButton").Box(36, 36, 126, 34).Image(Color.White, S("Sprites/Garage/Engineer"), raycast: false);
        n.After(go =>
        {
            // One button covers the whole box, so a tap reaches EngineerClick with or without an
            // engineer. The bar must be found first, since the listener is bound to it.
            var bar = go.Parent!.Parent!.GetComponent<GarageMenuBar>()!;
            go.AddComponent<Button>().OnClick.AddListener(bar.EngineerClick);
            var e = go.AddComponent<GarageEngineerButton>();
            e._addButton = go.Find("_addButton");
            // The picture tinted with the team's colour is the square behind the initials, not a
            // separate icon.
            e._engIcon = Part<Image>(go, "photo");
            e.photoInitials = Part<Text>(go, "photo/initials");
            e.photo = go.Find("photo");
            e.engineerName = Part<Text>(go, "engineerName");
            e._infoButton = go.Find("_infoButton");
            keep(e);
        });
    }

    /// <summary>The component of a named part of a built template.</summary>
    private static TPart Part<TPart>(GameObject go, string path) where TPart : Component =>
        go.Find(path)?.GetComponent<TPart>() ?? throw new InvalidOperationException($"{go.Name} has no {typeof(TPart).Name} at '{path}'.");

    public static GameObject BuildTile()
    {
        // The renderer has to be added before the button below, because r.ItemClick is bound to
        // the object r holds when that callback runs.
        GarageComponentRenderer r = null!;
        var root = new UiNode("GarageComponentRenderer").Stretch().Box(250, 540).Image(GarageColors.PanelLight)
            .With<GarageComponentRenderer>(c => r = c)
            .With<Button>(b => b.OnClick.AddListener(r.ItemClick))
            .Group();
        root.Add("image").Box(180, 180, 0, -115, 0.5f, 1f).Image(Color.White, null, raycast: false).With<Image>(i => r.image = i);
        root.Add("componentName").Box(240, 60, 0, -240, 0.5f, 1f).Label("", 30).With<Text>(t => r.componentName = t);
        // The canvas group lets the caption and the figure fade together when the level changes.
        root.Add("levelGroup").Box(200, 110, 0, -320, 0.5f, 1f).Group().With<CanvasGroup>(g => r._levelGroup = g)
            .Child("levelCaption", c => c.Box(90, 50, -55, -10).Label(T("garage.lv"), 32, TextAnchor.MiddleRight, GarageColors.TextDim))
            .Child("level", l => l.Box(100, 100, 30, 0).Label("0", 72).With<Text>(t => r.level = t));
        // The arrows start invisible, 40 below the middle of the tile. _RefreshAnim flies them to
        // 40 above it and puts them back, so moving this box changes the length of the flight as
        // well.
        root.Add("arrows").Box(70, 70, 80, -40).Image(Color.White, S("Sprites/Garage/LevelArrows"), raycast: false)
            .With<Image>(i => { r._arrows = i; i.Alpha = 0f; });
        // The x must equal GarageComponentRenderer.MaxLevelBadgeX, the place where the badge comes
        // to rest. The badge shares the strip at the bottom with the three sections, which is why
        // it shows only when they are all hidden.
        root.Add("maxLevel").Box(120, 60, -3.4f, 60, 0.5f, 0f).Group().With<CanvasGroup>(g => r._maxLevel = g)
            .Child("star", st => st.Box(56, 56, -28, 0).Image(Color.White, S("Sprites/Garage/MaxBadge"), raycast: false))
            .Child("label", l => l.Box(70, 56, 30, 0).Label(T("garage.max"), 30, TextAnchor.MiddleLeft, new Color(1f, 0.8f, 0.2f)));
        // The upgrade, skip and install sections occupy the same box. ShowSections keeps at most
        // one of them active, so they never cover each other.
        root.Add("upgradeSection").Box(230, 80, 0, 55, 0.5f, 0f).Image(GarageColors.Upgrade, null, raycast: false).Do(go => r.upgradeSection = go)
            .Child("coin", c => c.Box(50, 50, -70, 0).Image(Color.White, S("Sprites/Garage/Coin"), raycast: false))
            .Child("upgradeCost", c => c.Box(140, 70, 30, 0).Label("", 34, TextAnchor.MiddleLeft).With<Text>(t => r.upgradeCost = t));
        root.Add("skipSection").Box(230, 80, 0, 55, 0.5f, 0f).Image(GarageColors.Skip, null, raycast: false).Do(go => r.skipSection = go)
            .Child("clock", c => c.Box(40, 40, -92, 0).Image(Color.White, S("Sprites/Garage/Clock"), raycast: false))
            .Child("roundsLeft", c => c.Box(50, 70, -50, 0).Label("", 32).With<Text>(t => r.roundsLeft = t))
            .Child("gem", c => c.Box(40, 40, 10, 0).Image(Color.White, S("Sprites/Garage/Gem"), raycast: false))
            .Child("skipCost", c => c.Box(80, 70, 72, 0).Label("", 32, TextAnchor.MiddleLeft).With<Text>(t => r.skipCost = t));
        // A developed component's tile glows until it is installed.
        root.Add("installSection").Box(230, 80, 0, 55, 0.5f, 0f).Image(GarageColors.Install, null, raycast: false).Do(go => r.installSection = go)
            .Child("glow", g => g.Box(262, 552, 0, 215).Image(GarageColors.Install.WithAlpha(0f), null, raycast: false).With<Image>(glow =>
            {
                // The glow frames the whole tile from inside the small section: 262 by 552 leaves
                // 6 on each side of the 250 by 540 tile. The section's centre is 55 above the
                // tile's lower edge and the tile's own centre 270 above it, hence the offset of
                // 215. Resizing the tile or moving the section means working these numbers out
                // again.
                var pulse = glow.GameObject.AddComponent<Animator>();
                // The alpha goes from 0 to 0.3 in 0.9 s and back in another 0.9 s, without end.
                pulse.AddState("Idle", () => glow.FadeTo(0.3f, 0.9f).SetLoops(-1, LoopType.Yoyo));
                // Listing the animator lets IsUnavailable stop it without searching the tile's
                // children.
                r._animArray.Add(pulse);
            }))
            .Child("label", l => l.Stretch().Label(T("garage.install"), 34));
        return root.Build();
    }

    public static GameObject BuildComponentOverlay()
    {
        // The button actions below are lambdas that read o when they are pressed; the With
        // callbacks write to o as the parts are added, so the overlay has to be set on the root
        // first.
        GarageInfoComponentOverlay o = null!;
        var root = new UiNode("GarageInfoComponentOverlay").Stretch().Image(GarageColors.Backdrop).With<GarageInfoComponentOverlay>(c => o = c);
        var panel = root.Add("Panel").Box(1200, 760).Image(GarageColors.Panel);
        panel.Child("close", c => c.Box(80, 80, -50, -50, 1f, 1f).Button(GarageColors.PanelLight, "Label", "✕", () => o.CloseOverlay()));
        panel.Add("image").Box(300, 300, -380, 120).Image(Color.White, null, raycast: false).With<Image>(i => o.image = i);
        panel.Add("componentName").Box(700, 80, 160, 300).Label("", 52, TextAnchor.MiddleLeft).With<Text>(t => o.componentName = t);
        panel.Add("description").Box(700, 140, 160, 200).Label("", 30, TextAnchor.UpperLeft, GarageColors.TextDim).With<Text>(t => o.description = t);
        // The present level, the arrow and the coming level stand 110 apart on one line, at -485,
        // -375 and -265, and read from left to right.
        panel.Add("levelBack").Box(170, 70, -485, -120).Label("", 34, TextAnchor.MiddleRight, GarageColors.TextDim).With<Text>(t => o.levelBack = t);
        panel.Child("levelArrow", a => a.Box(50, 50, -375, -120).Image(Color.White, S("Sprites/Garage/LevelArrows"), raycast: false).Rotation(-90f));
        panel.Add("level").Box(170, 70, -265, -120).Label("", 40, TextAnchor.MiddleLeft).With<Text>(t => o.level = t);
        SkillRow(panel, "skill1", 60, s => o.skill1 = s);
        SkillRow(panel, "skill2", -30, s => o.skill2 = s);
        // As on the tile, the three sections share one place and the overlay's Refresh activates
        // at most one. The button fills its section and has an empty label of its own, since the
        // caption, icons and price are separate children.
        panel.Add("upgradeSection").Box(520, 120, 0, 110, 0.5f, 0f).Do(go => o.upgradeSection = go)
            .Child("upgradeButton", b => b.Stretch().Button(GarageColors.Upgrade, "Label", "", () => o.UpgradeClick()))
            .Child("label", l => l.Box(260, 80, -110, 0).Label(T("garage.upgrade"), 40, TextAnchor.MiddleLeft))
            .Child("coin", c => c.Box(50, 50, 60, 0).Image(Color.White, S("Sprites/Garage/Coin"), raycast: false))
            .Child("upgradeCost", c => c.Box(170, 60, 175, 0).Label("", 38, TextAnchor.MiddleLeft).With<Text>(t => o.upgradeCost = t));
        panel.Add("skipSection").Box(520, 120, 0, 110, 0.5f, 0f).Do(go => o.skipSection = go)
            .Child("skipButton", b => b.Stretch().Button(GarageColors.Skip, "Label", "", () => o.SkipClick()))
            .Child("clock", c => c.Box(44, 44, -215, 0).Image(Color.White, S("Sprites/Garage/Clock"), raycast: false))
            .Child("roundsLeft", c => c.Box(60, 60, -165, 0).Label("", 36).With<Text>(t => o.roundsLeft = t))
            .Child("label", l => l.Box(200, 80, -20, 0).Label(T("garage.skip"), 36, TextAnchor.MiddleCenter))
            .Child("gem", c => c.Box(46, 46, 110, 0).Image(Color.White, S("Sprites/Garage/Gem"), raycast: false))
            .Child("skipCost", c => c.Box(110, 60, 195, 0).Label("", 38, TextAnchor.MiddleLeft).With<Text>(t => o.skipCost = t));
        panel.Add("installSection").Box(520, 120, 0, 110, 0.5f, 0f).Do(go => o.installSection = go)
            .Child("installButton", b => b.Stretch().Button(GarageColors.Install, "Label", "", () => o.InstallClick()))
            .Child("label", l => l.Stretch().Label(T("garage.install"), 42));
        return root.Build();
    }

    private static void SkillRow(UiNode panel, string name, float y, Action<GarageSkillBonus> keep)
    {
        // The row's component is set on the row itself before the children, whose callbacks store
        // their texts and icon in it. keep gives the same component to the overlay, which later
        // assigns its BonusVO.
        GarageSkillBonus s = null!;
        // The bonus text ends at x 215 and the arrows begin at 233, which leaves 18 between them.
        panel.Add(name).Box(560, 70, 220, y).Image(GarageColors.PanelLight, null, raycast: false).With<GarageSkillBonus>(c => { s = c; keep(c); })
            .Child("skillName", n => n.Box(300, 60, -100, 0).Label("", 32, TextAnchor.MiddleLeft).With<Text>(t => s.skillName = t))
            // A gap of its own before the arrows: the figure does not run into them.
            .Child("bonus", n => n.Box(170, 60, 130, 0).Label("", 34, TextAnchor.MiddleRight, GarageColors.Upgrade).With<Text>(t => s.bonus = t))
            .Child("upgradeIcon", n => n.Box(44, 44, 255, 0).Image(Color.White, S("Sprites/Garage/LevelArrows"), raycast: false).Do(go => s.upgradeIcon = go));
    }

    public static GameObject BuildEngineerOverlay()
    {
        GarageInfoEngineerOverlay o = null!;
        ScrollRect scroll = null!;
        HorizontalScrollSnap snap = null!;
        var root = new UiNode("GarageInfoEngineerOverlay").Stretch().Image(GarageColors.Backdrop).With<GarageInfoEngineerOverlay>(c => o = c);
        var panel = root.Add("Panel").Box(1300, 800).Image(GarageColors.Panel);
        // White is the neutral start; the overlay's Engineer property recolours this strip with
        // the team's colour for the team's own engineer.
        panel.Add("background").Box(1300, 200, 0, -100, 0.5f, 1f).Image(Color.White, null, raycast: false).With<Image>(i => o._backgroundEngineerImage = i);
        panel.Child("close", c => c.Box(80, 80, -50, -50, 1f, 1f).Button(GarageColors.PanelLight, "Label", "✕", () => o.CloseOverlay()));
        panel.Add("engineerPhoto").Box(180, 180, -500, -110, 0.5f, 1f).Image(GarageColors.Skip, null, raycast: false).Do(go => o.engineerPhoto = go)
            .Child("initials", i => i.Stretch().Label("", 70).With<Text>(t => o.engineerPhotoInitials = t));
        panel.Add("engineerName").Box(700, 80, -20, -80, 0.5f, 1f).Label("", 50, TextAnchor.MiddleLeft, GarageColors.Background).With<Text>(t => o.engineerName = t);
        panel.Child("discountLabel", l => l.Box(400, 60, -120, -150, 0.5f, 1f).Label(T("garage.upgradeDiscount"), 30, TextAnchor.MiddleLeft, GarageColors.Background));
        panel.Add("upgradeDiscount").Box(160, 60, 160, -150, 0.5f, 1f).Label("", 36, TextAnchor.MiddleLeft, GarageColors.Background).With<Text>(t => o.upgradeDiscount = t);

        // The view is 900 wide and masks the rest of the content. Its width, pageWidth and the
        // spacing of the pages must stay equal, or a jump would stop between two pages.
        var view = panel.Add("horizontalScrollSnap").Box(900, 460, 0, -40).With<RectMask2D>()
            .With<ScrollRect>(sr => { scroll = sr; sr.Vertical = false; })
            .With<HorizontalScrollSnap>(hs => { snap = hs; hs.pageWidth = 900; });
        // Three pages of 900 make the width of 2700. Anchor and pivot lie on the left edge, so
        // position 0 shows the first page.
        var content = view.Add("Content").Anchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f)).Pivot(0, 0.5f).Size(2700, 460).Pos(0, 0);
        // This order is the page order that GarageInfoEngineerOverlay.Refresh relies on: 0 for
        // power, 1 for chassis, 2 for efficiency.
        var areas = new[] { SkillType.Power, SkillType.Chassis, SkillType.Efficiency };
        var rows = new GarageSkillBonus[6];
        var pictures = new Image[3];
        var texts = new Text[3];
        for (int i = 0; i < 3; i++)
        {
            // The callbacks capture this copy because a for loop has a single i for all its
            // rounds; one that ran after the loop would read 3 from it.
            int page = i;
            // The page centres fall at 450, 1350 and 2250. At 880 wide, neighbouring pages are 20
            // apart.
            var node = content.Add("page" + i).Box(880, 440, 450 + i * 900, 0, 0f, 0.5f).Image(GarageColors.PanelLight, null, raycast: false);
            node.Child("title", t => t.Box(800, 60, 0, -40, 0.5f, 1f).Label(T("garage.title." + areas[page]), 38));
            // The two attributes per area are fixed here; the last case serves efficiency, the
            // only other area in the list.
            var (first, second) = areas[i] switch
            {
                SkillType.Power => ("TOP", "ACC"),
                SkillType.Chassis => ("GRP", "BRK"),
                _ => ("REL", "TIW"),
            };
            // Two rows per page go into one flat array: page 1 fills 2 and 3, which the final step
            // hands out as the two chassis skills.
            PageSkill(node, "skill1", 90, first, s => rows[page * 2] = s);
            PageSkill(node, "skill2", 10, second, s => rows[page * 2 + 1] = s);
            // The component type's name is both the sprite's file name and the end of the text
            // key, so a renamed type needs both renamed too.
            var special = OrvModels.Garage.GarageToolbox.Live.GetSpecialComponentTypeForArea(areas[i]).ToString();
            node.Add("upgradedComponent").Box(130, 130, -300, -120).Image(Color.White, S("Sprites/GarageComponents/" + special), raycast: false)
                .With<Image>(im => pictures[page] = im);
            node.Add("upgradedComponentText").Box(560, 100, 80, -120).Label(T("garage.unlocks") + " " + T("garage.comp." + special), 30, TextAnchor.MiddleLeft)
                .With<Text>(t => texts[page] = t);
        }
        var pagination = panel.Add("Pagination").Box(300, 50, 0, 70, 0.5f, 0f).Row(30);
        for (int i = 0; i < 3; i++)
            pagination.Add("toggle" + (i + 1)).Box(30, 30).Image(GarageColors.TextDim).With<Toggle>()
                .Child("on", on => on.Stretch(4, 4, 4, 4).Image(GarageColors.GraphBorder, null, raycast: false));

        // Scroll content, viewport and markers are found by path in the finished tree, so renaming
        // the panel, the scroll view, its content or a toggle has to be repeated here. A missing
        // one fails as soon as the overlay is built.
        root.After(go =>
        {
            var contentRect = (RectTransform)go.Find("Panel/horizontalScrollSnap/Content")!.Transform;
            scroll.Content = contentRect;
            scroll.Viewport = (RectTransform)go.Find("Panel/horizontalScrollSnap")!.Transform;
            snap.content = contentRect;
            snap.Pagination = go.Find("Panel/Pagination");
            var markers = new List<Toggle>();
            for (int i = 0; i < 3; i++)
            {
                var marker = go.Find("Panel/Pagination/toggle" + (i + 1))!;
                var t = marker.GetComponent<Toggle>()!;
                t.Graphic = Part<Image>(marker, "on");
                // The first marker is lit to match the page shown at the start.
                t.IsOn = i == 0;
                markers.Add(t);
            }
            // The page scroller and the overlay hold the same three toggles in page order: the
            // scroller as its page markers, the overlay to make them untappable.
            snap.pageMarkers = markers;
            (o.toggle1, o.toggle2, o.toggle3) = (markers[0], markers[1], markers[2]);
            (o.powerSkill1, o.powerSkill2, o.chassisSkill1, o.chassisSkill2, o.efficiencySkill1, o.efficiencySkill2) = (rows[0], rows[1], rows[2], rows[3], rows[4], rows[5]);
            (o.upgradedComponent1, o.upgradedComponent2, o.upgradedComponent3) = (pictures[0], pictures[1], pictures[2]);
            (o.upgradedComponentText1, o.upgradedComponentText2, o.upgradedComponentText3) = (texts[0], texts[1], texts[2]);
            // The overlay's Refresh uses the scroller to jump to a page and the scroll area to
            // lock it there.
            o.horizontalScrollSnap = snap;
            o.horizontalScrollRect = scroll;
        });
        return root.Build();
    }

    private static void PageSkill(UiNode page, string name, float y, string attribute, Action<GarageSkillBonus> keep)
    {
        // As in SkillRow, the component is caught before the children that fill its fields. Here
        // the skill's label is composed at build time from the page's fixed attribute, for example
        // "TOP" for the first row of the power page.
        GarageSkillBonus s = null!;
        page.Add(name).Box(760, 64, 0, y).Image(GarageColors.Panel, null, raycast: false).With<GarageSkillBonus>(c => { s = c; keep(c); })
            .Child("skillName", n => n.Box(460, 60, -120, 0).Label(T("garage.engineerBonus") + ": " + T("garage." + attribute), 30, TextAnchor.MiddleLeft).With<Text>(t => s.skillName = t))
            .Child("bonus", n => n.Box(200, 60, 222, 0).Label("+0%", 32, TextAnchor.MiddleRight, GarageColors.Upgrade).With<Text>(t => s.bonus = t))
            .Child("upgradeIcon", n => n.Box(40, 40, 360, 0).Image(Color.White, S("Sprites/Garage/LevelArrows"), raycast: false).Do(go => s.upgradeIcon = go));
    }
}
