/*
 * Builds the garage's user interface in code: the screen, the component tile and two overlays,
 * each a tree of UiNode objects under one root. Register ties each builder to the path it is
 * loaded by. The builders share a pattern: create the nodes, attach the controlling component, and
 * store the child texts, images and sections in its fields. Positions, fixed captions and click
 * handlers are settled here, while changing values start empty or with a placeholder. Private
 * helpers build the parts that repeat, such as polygons, area toggles and skill rows.
 */
using System.Numerics;
using OrvModels.TeamMembers;
using OrvScreenSystem;
using OrvScreenSystem.Layouts;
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
    public const string TilePath = "Prefabs/Garage/GarageComponentRenderer";

    /// <summary>
    /// Hands over the builder methods themselves, so nothing is built yet. BuildScreen loads the
    /// tile through TilePath, so the tile has to be registered before the screen is built.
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
    /// Runs while a builder runs, so a caption keeps the text it got at that moment until the node
    /// is built again or its text is set.
    /// </summary>
    private static string T(string key) => GarageUserContext.T(key);

    public static GameObject BuildScreen()
    {
        var root = UiNode.Root("Garage").Image(GarageColors.Background);
        root.Child("Header", h => h.Box(1920, 110, 0, -55, 0.5f, 1f).Image(GarageColors.Panel)
            .Child("title", t => t.Box(900, 90, -440, 0).Label(T("garage.title"), 54, TextAnchor.MiddleLeft)));

        // Declared out here because the callback below creates the graph, while the end of the
        // method hands it to the screen. The null is only a start value that the callback must
        // have replaced by then; the menu bar further down works the same way.
        GarageGraph graph = null!;
        root.Child("GraphPanel", p =>
        {
            p.Box(760, 880, -560, -50).Image(GarageColors.Panel);
            var g = p.Add("Graph").Box(600, 600, 0, 30);
            graph = g.With<GarageGraph>();
            graph.polygonPow = 0.5f; // a first upgrade shows on the graph
            // Three rings for scale, at 1, 0.65 and 0.3 of the radius.
            Polygon(g, "gridOuter", GarageColors.GraphGrid, 3, 1f);
            Polygon(g, "gridMiddle", GarageColors.GraphGrid, 2, 0.65f);
            Polygon(g, "gridInner", GarageColors.GraphGrid, 2, 0.3f);
            // The upgrade shape and the current shape each come as a pair: thickness 0 gives the
            // fill and 6 the border. Both polygons of a pair need the same distances, or the
            // border no longer follows the fill.
            graph.polygonUpgradeFill = Polygon(g, "polygonUpgradeFill", GarageColors.Upgrade.WithAlpha(0.4f), 0, 1f);
            graph.polygonUpgradeBorder = Polygon(g, "polygonUpgradeBorder", GarageColors.Upgrade, 6, 1f);
            graph.polygonFill = Polygon(g, "polygonFill", GarageColors.Graph, 0, 0.3f);
            graph.polygonBorder = Polygon(g, "polygonBorder", GarageColors.GraphBorder, 6, 0.3f);
            graph.graphValue = g.Add("graphValue").Box(220, 110, 0, 14).Label("0", 84).With<Text>();
            g.Child("carValueCaption", c => c.Box(300, 40, 0, -48).Label(T("garage.carValue"), 24, TextAnchor.MiddleCenter, GarageColors.TextDim));
            graph.upgradeValue = g.Add("upgradeValue").Box(220, 110).Label("", 84, TextAnchor.MiddleCenter, GarageColors.Upgrade).With<Text>();
            // The order is that of the polygon's vertices, with ACC at the top and the rest
            // clockwise. Reordering this list moves the captions but not the drawn values, so it
            // has to agree with the order in which the graph's distances are set.
            string[] axes = { "ACC", "REL", "TIW", "BRK", "GRP", "TOP" };
            for (int i = 0; i < axes.Length; i++)
            {
                // The same angle formula as in UIPolygon.Points, so caption i stands at vertex i.
                // For i = 1 the angle is 90 - 60 = 30 degrees, which puts REL at about (299,
                // 172.5). The radius of 345 lies 45 units outside the rim, which is at 300 in the
                // 600-unit graph box.
                float a = MathF.PI / 2 - i * MathF.Tau / axes.Length;
                var pos = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 345f;
                g.Child("axis_" + axes[i], l => l.Box(200, 50, pos.X, pos.Y).Label(T("garage." + axes[i]), 28, TextAnchor.MiddleCenter, GarageColors.TextDim));
            }
            p.Child("PitStop", ps => ps.Box(700, 80, 0, 70, 0.5f, 0f)
                .Child("pitStopLabel", l => l.Box(360, 70, -150, 0).Label(T("garage.pitStopTime"), 34, TextAnchor.MiddleLeft, GarageColors.TextDim))
                .Child("pitStopTime", l => l.Box(300, 70, 170, 0).Label("", 44, TextAnchor.MiddleRight)));
            // Found by its path in the tree, so renaming PitStop or pitStopTime above breaks this
            // line.
            graph.pitStopTime = p.Go.Find("PitStop/pitStopTime")!.GetComponent<Text>();
        });

        GarageMenuBar bar = null!;
        root.Child("MenuBar", m =>
        {
            m.Box(1080, 880, 400, -50);
            bar = m.With<GarageMenuBar>();
            var toggles = m.Add("Toggles").Box(1080, 120, 0, -60, 0.5f, 1f);
            var group = toggles.With<ToggleGroup>();
            // The toggles are 240 wide and 260 apart, which leaves gaps of 20. The last one ends
            // at 220, and the engineer button, 300 wide and centred on 380, begins at 230;
            // widening one means moving its neighbours.
            bar.powerToggle = AreaToggle(toggles, bar, group, SkillType.Power, -420);
            bar.chassisToggle = AreaToggle(toggles, bar, group, SkillType.Chassis, -160);
            bar.efficiencyToggle = AreaToggle(toggles, bar, group, SkillType.Efficiency, 100);
            bar.engineerButton = EngineerButton(toggles, bar);
            bar.componentsTitle = m.Add("componentsTitle").Box(1040, 70, 0, -170, 0.5f, 1f).Label("", 40, TextAnchor.MiddleLeft).With<Text>();
            // Stays empty here: the menu bar receives both this container and the tile template to
            // fill it with. A tile is 250 wide, so no more than four fit into the 1080 units.
            var tiles = m.Add("renderersContainer").Box(1080, 560, 0, -480, 0.5f, 1f).Row(16);
            bar.renderersContainer = tiles.Go;
            bar.componentRenderer = Pitwall.Engine.Resources.LoadTemplate(TilePath);
        });

        var anim = root.Add("AnimUpgrade").Stretch();
        var animUi = anim.With<GarageComponentAnimationUI>();
        // An almost invisible image that gives the button below a surface, so that a click on the
        // stretched layer calls SkipAnimation. The moving component image has raycasts off and so
        // does not catch that click itself.
        anim.Image(new Color(0, 0, 0, 0.01f));
        anim.Go.AddComponent<Button>().OnClick.AddListener(animUi.SkipAnimation);
        animUi._component = anim.Add("component").Box(180, 180).Image(Color.White, null, raycast: false).With<Image>();
        // The x of -560 is that of GraphPanel, which puts the target on the graph's vertical
        // centre line; move the two together.
        animUi._target = anim.Add("target").Box(10, 10, -560, 30).Rect;
        // Starts hidden, because the layer is stretched over the screen and would catch the clicks
        // meant for the tiles and toggles.
        anim.Active(false);

        var screen = root.Go.AddComponent<GarageScreen>();
        screen.garageGraph = graph;
        screen.menuBar = bar;
        screen._animUpgrade = animUi;
        return root.Go;
    }

    /// <summary>
    /// Gives all vertices the same distance, so each polygon starts out regular: 0.65 with a rim of
    /// 300 puts the corners 195 units from the centre. The list gets NUM_SIDES entries because
    /// UIPolygon counts a missing entry as 1, the full rim.
    /// </summary>
    private static UIPolygon Polygon(UiNode parent, string name, Color color, float thickness, float distance)
    {
        var p = parent.Add(name).Stretch().With<UIPolygon>();
        p.Color = color;
        p.RaycastTarget = false;
        p.Thickness = thickness;
        p.VerticesDistances = Enumerable.Repeat(distance, GarageGraph.NUM_SIDES).ToArray();
        return p;
    }

    /// <summary>
    /// Derives the node name, icon path and caption key from the SkillType member, for example
    /// PowerToggle, Sprites/GarageAreas/Power and garage.aod.Power. Renaming a member therefore
    /// calls for a matching sprite path and text key.
    /// </summary>
    private static GarageAODToggle AreaToggle(UiNode toggles, GarageMenuBar bar, ToggleGroup group, SkillType area, float x)
    {
        var n = toggles.Add(area + "Toggle").Box(240, 110, x, 0).Image(GarageColors.PanelLight);
        var toggle = n.With<Toggle>();
        // Finds the panel image that was added when the node was created, so that call has to come
        // first.
        toggle.TargetGraphic = n.Go.GetComponent<Image>();
        var on = n.Add("selected").Box(240, 8, 0, -51).Image(GarageColors.GraphBorder, null, raycast: false).With<Image>();
        toggle.Graphic = on;
        toggle.Group = group;
        // Power is the area selected at the start. This is set before the listener is attached
        // below, so the assignment does not call into a menu bar whose fields are still being
        // filled.
        toggle.IsOn = area == SkillType.Power;
        var t = n.With<GarageAODToggle>();
        t.type = area;
        t._toggle = toggle;
        t.aodIcon = n.Add("aodIcon").Box(70, 70, -70, 0).Image(Color.White, S("Sprites/GarageAreas/" + area), raycast: false).With<Image>();
        n.Child("label", l => l.Box(140, 60, 40, 0).Label(T("garage.aod." + area), 30, TextAnchor.MiddleLeft));
        t.engineerSpecIcon = n.Add("engineerSpecIcon").Box(36, 36, -100, 34).Image(Color.White, S("Sprites/Garage/Engineer"), raycast: false).With<Image>();
        var badge = n.Add("availableInstalls").Box(44, 44, 104, 40).Image(GarageColors.Badge, null, raycast: false);
        t.availableInstalls = badge.Go;
        t.numAvailableInstalls = badge.Add("numAvailableInstalls").Stretch().Label("0", 28).With<Text>();
        toggle.OnValueChanged.AddListener(_ => bar.GarageAODToggle(t));
        return t;
    }

    /// <summary>
    /// Builds two faces of one button in the same place: the hire prompt, gathered under
    /// _addButton, and the engineer's photo, name and info icon. Nothing is hidden here;
    /// GarageEngineerButton gets the separate objects, so each face can be switched on its own.
    /// </summary>
    private static GarageEngineerButton EngineerButton(UiNode toggles, GarageMenuBar bar)
    {
        var n = toggles.Add("engineerButton").Box(300, 110, 380, 0).Image(GarageColors.PanelLight);
        n.With<Button>().OnClick.AddListener(bar.EngineerClick);
        var e = n.With<GarageEngineerButton>();
        var add = n.Add("_addButton").Stretch();
        add.Child("plus", p => p.Box(56, 56, -100, 0).Image(Color.White, S("Sprites/Garage/Plus"), raycast: false))
           .Child("label", l => l.Box(200, 80, 30, 0).Label(T("garage.hireEngineer"), 28, TextAnchor.MiddleLeft));
        e._addButton = add.Go;
        var photo = n.Add("photo").Box(86, 86, -95, 0).Image(GarageColors.Skip, null, raycast: false);
        e._engIcon = photo.With<Image>();
        e.photoInitials = photo.Add("initials").Stretch().Label("", 34).With<Text>();
        e.photo = photo.Go;
        e.engineerName = n.Add("engineerName").Box(180, 80, 50, 0).Label("", 28, TextAnchor.MiddleLeft).With<Text>();
        e._infoButton = n.Add("_infoButton").Box(36, 36, 126, 34).Image(Color.White, S("Sprites/Garage/Engineer"), raycast: false).Go;
        return e;
    }

    /// <summary>
    /// The upgrade, skip and install sections share one spot at the foot of the tile and would
    /// cover each other if shown together. The builder leaves all three active and hands them to
    /// GarageComponentRenderer. The whole tile is one button, so ItemClick is the single entry for
    /// whichever action is on show.
    /// </summary>
    public static GameObject BuildTile()
    {
        var root = UiNode.Root("GarageComponentRenderer").Box(250, 540).Image(GarageColors.PanelLight);
        var r = root.With<GarageComponentRenderer>();
        root.With<Button>().OnClick.AddListener(r.ItemClick);
        root.Group();
        r.image = root.Add("image").Box(180, 180, 0, -115, 0.5f, 1f).Image(Color.White, null, raycast: false).With<Image>();
        r.componentName = root.Add("componentName").Box(240, 60, 0, -240, 0.5f, 1f).Label("", 30).With<Text>();
        // Grouped so that caption and number can be shown or faded together through one field; the
        // maxLevel badge below is made the same way.
        var lv = root.Add("levelGroup").Box(200, 110, 0, -320, 0.5f, 1f).Group();
        r._levelGroup = lv.With<CanvasGroup>();
        lv.Child("levelCaption", c => c.Box(90, 50, -55, -10).Label(T("garage.lv"), 32, TextAnchor.MiddleRight, GarageColors.TextDim));
        r.level = lv.Add("level").Box(100, 100, 30, 0).Label("0", 72).With<Text>();
        r._arrows = root.Add("arrows").Box(70, 70, 80, -40).Image(Color.White, S("Sprites/Garage/LevelArrows"), raycast: false).With<Image>();
        // Starts transparent but active, so it can be faded in without being switched on first.
        r._arrows.Alpha = 0f;
        var max = root.Add("maxLevel").Box(120, 60, -3.4f, 60, 0.5f, 0f).Group();
        max.Child("star", s => s.Box(56, 56, -28, 0).Image(Color.White, S("Sprites/Garage/MaxBadge"), raycast: false))
           .Child("label", l => l.Box(70, 56, 30, 0).Label(T("garage.max"), 30, TextAnchor.MiddleLeft, new Color(1f, 0.8f, 0.2f)));
        r._maxLevel = max.With<CanvasGroup>();
        var up = root.Add("upgradeSection").Box(230, 80, 0, 55, 0.5f, 0f).Image(GarageColors.Upgrade, null, raycast: false);
        up.Child("coin", c => c.Box(50, 50, -70, 0).Image(Color.White, S("Sprites/Garage/Coin"), raycast: false));
        r.upgradeCost = up.Add("upgradeCost").Box(140, 70, 30, 0).Label("", 34, TextAnchor.MiddleLeft).With<Text>();
        r.upgradeSection = up.Go;
        var skip = root.Add("skipSection").Box(230, 80, 0, 55, 0.5f, 0f).Image(GarageColors.Skip, null, raycast: false);
        skip.Child("clock", c => c.Box(40, 40, -92, 0).Image(Color.White, S("Sprites/Garage/Clock"), raycast: false));
        r.roundsLeft = skip.Add("roundsLeft").Box(50, 70, -50, 0).Label("", 32).With<Text>();
        skip.Child("gem", c => c.Box(40, 40, 10, 0).Image(Color.White, S("Sprites/Garage/Gem"), raycast: false));
        r.skipCost = skip.Add("skipCost").Box(80, 70, 72, 0).Label("", 32, TextAnchor.MiddleLeft).With<Text>();
        r.skipSection = skip.Go;
        var install = root.Add("installSection").Box(230, 80, 0, 55, 0.5f, 0f).Image(GarageColors.Install, null, raycast: false);
        // A developed component's tile glows until it is installed.
        var glow = install.Add("glow").Box(262, 552, 0, 215).Image(GarageColors.Install.WithAlpha(0f), null, raycast: false).With<Image>();
        // The glow above is 262 x 552 around a tile of 250 x 540, so it stands out 6 units on each
        // side. Its y of 215 centres it on the tile: the section's centre is 55 above the tile's
        // foot and the tile's own centre 270. The animation moves its alpha back and forth between
        // 0 and 0.3.
        var pulse = glow.GameObject.AddComponent<Animator>();
        pulse.AddState("Idle", () => glow.FadeTo(0.3f, 0.9f).SetLoops(-1, LoopType.Yoyo));
        r._animArray.Add(pulse);
        install.Child("label", l => l.Stretch().Label(T("garage.install"), 34));
        r.installSection = install.Go;
        return root.Go;
    }

    /// <summary>
    /// Offers the same three actions as the tile, but with a button for each. Their sections again
    /// share one spot and leave here active, so the overlay must be told which to show. The buttons
    /// carry an empty label, as the caption and icons are separate nodes added after them.
    /// </summary>
    public static GameObject BuildComponentOverlay()
    {
        var root = UiNode.Root("GarageInfoComponentOverlay").Image(GarageColors.Backdrop);
        var o = root.With<GarageInfoComponentOverlay>();
        var panel = root.Add("Panel").Box(1200, 760).Image(GarageColors.Panel);
        panel.Child("close", c => c.Box(80, 80, -50, -50, 1f, 1f).Button(GarageColors.PanelLight, "Label", "X", o.CloseOverlay));
        o.image = panel.Add("image").Box(300, 300, -380, 120).Image(Color.White, null, raycast: false).With<Image>();
        o.componentName = panel.Add("componentName").Box(700, 80, 160, 300).Label("", 52, TextAnchor.MiddleLeft).With<Text>();
        o.description = panel.Add("description").Box(700, 140, 160, 200).Label("", 30, TextAnchor.UpperLeft, GarageColors.TextDim).With<Text>();
        o.levelBack = panel.Add("levelBack").Box(170, 70, -485, -120).Label("", 34, TextAnchor.MiddleRight, GarageColors.TextDim).With<Text>();
        panel.Child("levelArrow", a =>
        {
            a.Box(50, 50, -375, -120).Image(Color.White, S("Sprites/Garage/LevelArrows"), raycast: false);
            // Turns the arrow sprite, used unrotated on the tile, to lie along the row. It stands
            // at -375, midway between levelBack at -485 and level at -265.
            a.Rect.RotationZ = -90f;
        });
        o.level = panel.Add("level").Box(170, 70, -265, -120).Label("", 40, TextAnchor.MiddleLeft).With<Text>();
        // Two rows are enough, because a row of the development table holds gains for exactly two
        // attributes.
        o.skill1 = SkillRow(panel, "skill1", 60);
        o.skill2 = SkillRow(panel, "skill2", -30);
        var up = panel.Add("upgradeSection").Box(520, 120, 0, 110, 0.5f, 0f);
        up.Child("upgradeButton", b => b.Stretch().Button(GarageColors.Upgrade, "Label", "", o.UpgradeClick));
        up.Child("label", l => l.Box(260, 80, -110, 0).Label(T("garage.upgrade"), 40, TextAnchor.MiddleLeft));
        up.Child("coin", c => c.Box(50, 50, 60, 0).Image(Color.White, S("Sprites/Garage/Coin"), raycast: false));
        o.upgradeCost = up.Add("upgradeCost").Box(170, 60, 175, 0).Label("", 38, TextAnchor.MiddleLeft).With<Text>();
        o.upgradeSection = up.Go;
        var skip = panel.Add("skipSection").Box(520, 120, 0, 110, 0.5f, 0f);
        skip.Child("skipButton", b => b.Stretch().Button(GarageColors.Skip, "Label", "", o.SkipClick));
        skip.Child("clock", c => c.Box(44, 44, -215, 0).Image(Color.White, S("Sprites/Garage/Clock"), raycast: false));
        o.roundsLeft = skip.Add("roundsLeft").Box(60, 60, -165, 0).Label("", 36).With<Text>();
        skip.Child("label", l => l.Box(200, 80, -20, 0).Label(T("garage.skip"), 36, TextAnchor.MiddleCenter));
        skip.Child("gem", c => c.Box(46, 46, 110, 0).Image(Color.White, S("Sprites/Garage/Gem"), raycast: false));
        o.skipCost = skip.Add("skipCost").Box(110, 60, 195, 0).Label("", 38, TextAnchor.MiddleLeft).With<Text>();
        o.skipSection = skip.Go;
        var install = panel.Add("installSection").Box(520, 120, 0, 110, 0.5f, 0f);
        install.Child("installButton", b => b.Stretch().Button(GarageColors.Install, "Label", "", o.InstallClick));
        install.Child("label", l => l.Stretch().Label(T("garage.install"), 42));
        o.installSection = install.Go;
        return root.Go;
    }

    /// <summary>
    /// Name and bonus start empty, since they depend on the component that the overlay is opened
    /// for. The icon is stored as an object and not as an image, so it can be switched on and off.
    /// </summary>
    private static GarageSkillBonus SkillRow(UiNode panel, string name, float y)
    {
        var row = panel.Add(name).Box(560, 70, 220, y).Image(GarageColors.PanelLight, null, raycast: false);
        var s = row.With<GarageSkillBonus>();
        s.skillName = row.Add("skillName").Box(300, 60, -100, 0).Label("", 32, TextAnchor.MiddleLeft).With<Text>();
        s.bonus = row.Add("bonus").Box(180, 60, 150, 0).Label("", 34, TextAnchor.MiddleRight, GarageColors.Upgrade).With<Text>();
        s.upgradeIcon = row.Add("upgradeIcon").Box(44, 44, 255, 0).Image(Color.White, S("Sprites/Garage/LevelArrows"), raycast: false).Go;
        return s;
    }

    /// <summary>
    /// Puts a fixed head with the engineer's photo, name and discount above a sideways scroller
    /// with one page per area. Page titles and special components are settled while the overlay is
    /// built. The list of areas, the page markers and the overlay's numbered fields must agree on
    /// the number and order of pages.
    /// </summary>
    public static GameObject BuildEngineerOverlay()
    {
        var root = UiNode.Root("GarageInfoEngineerOverlay").Image(GarageColors.Backdrop);
        var o = root.With<GarageInfoEngineerOverlay>();
        var panel = root.Add("Panel").Box(1300, 800).Image(GarageColors.Panel);
        o._backgroundEngineerImage = panel.Add("background").Box(1300, 200, 0, -100, 0.5f, 1f).Image(Color.White, null, raycast: false).With<Image>();
        panel.Child("close", c => c.Box(80, 80, -50, -50, 1f, 1f).Button(GarageColors.PanelLight, "Label", "X", o.CloseOverlay));
        var photo = panel.Add("engineerPhoto").Box(180, 180, -500, -110, 0.5f, 1f).Image(GarageColors.Skip, null, raycast: false);
        o.engineerPhoto = photo.Go;
        o.engineerPhotoInitials = photo.Add("initials").Stretch().Label("", 70).With<Text>();
        o.engineerName = panel.Add("engineerName").Box(700, 80, -20, -80, 0.5f, 1f).Label("", 50, TextAnchor.MiddleLeft, GarageColors.Background).With<Text>();
        panel.Child("discountLabel", l => l.Box(400, 60, -120, -150, 0.5f, 1f).Label(T("garage.upgradeDiscount"), 30, TextAnchor.MiddleLeft, GarageColors.Background));
        o.upgradeDiscount = panel.Add("upgradeDiscount").Box(160, 60, 160, -150, 0.5f, 1f).Label("", 36, TextAnchor.MiddleLeft, GarageColors.Background).With<Text>();

        var view = panel.Add("horizontalScrollSnap").Box(900, 460, 0, -40);
        view.With<RectMask2D>();
        var scroll = view.With<ScrollRect>();
        scroll.Vertical = false;
        var snap = view.With<HorizontalScrollSnap>();
        var content = view.Add("Content");
        // Anchors and pivot all sit at the left centre, so position zero lines the first page up
        // with the view. The width of 2700 is three pages of 900, the same 900 as the view and
        // pageWidth; changing one means changing them all.
        content.Rect.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        content.Rect.SizeDelta = new Vector2(2700, 460);
        content.Rect.AnchoredPosition = Vector2.Zero;
        scroll.Content = content.Rect;
        scroll.Viewport = view.Rect;
        snap.content = content.Rect;
        snap.pageWidth = 900;
        var areas = new[] { SkillType.Power, SkillType.Chassis, SkillType.Efficiency };
        // Filled page by page and then assigned by index, two rows to a page, so rows[2] and
        // rows[3] are the Chassis skills. The order of the areas and of the Add calls thus decides
        // which field gets which row.
        var rows = new List<GarageSkillBonus>();
        var pictures = new List<Image>();
        var texts = new List<Text>();
        for (int i = 0; i < 3; i++)
        {
            // The page centres fall at 450, 1350 and 2250, the middles of the three 900-unit
            // slots. A page is 880 wide, which leaves 10 units free on each side.
            var page = content.Add("page" + i).Box(880, 440, 450 + i * 900, 0, 0f, 0.5f);
            page.Image(GarageColors.PanelLight, null, raycast: false);
            page.Child("title", t => t.Box(800, 60, 0, -40, 0.5f, 1f).Label(T("garage.title." + areas[i]), 38));
            // Shares out the six attributes of the screen's graph, two to an area. The last arm
            // stands for Efficiency, the only area left.
            var (first, second) = areas[i] switch
            {
                SkillType.Power => ("TOP", "ACC"),
                SkillType.Chassis => ("GRP", "BRK"),
                _ => ("REL", "TIW"),
            };
            rows.Add(PageSkill(page, "skill1", 90, first));
            rows.Add(PageSkill(page, "skill2", 10, second));
            // The type name of the area's special component forms both the picture path and the
            // caption key, so the garage layout has to be loaded before this overlay is built.
            var special = OrvModels.Garage.GarageToolbox.Live.GetSpecialComponentTypeForArea(areas[i]).ToString();
            pictures.Add(page.Add("upgradedComponent").Box(130, 130, -300, -120).Image(Color.White, S("Sprites/GarageComponents/" + special), raycast: false).With<Image>());
            texts.Add(page.Add("upgradedComponentText").Box(560, 100, 80, -120).Label(T("garage.unlocks") + " " + T("garage.comp." + special), 30, TextAnchor.MiddleLeft).With<Text>());
        }
        (o.powerSkill1, o.powerSkill2, o.chassisSkill1, o.chassisSkill2, o.efficiencySkill1, o.efficiencySkill2) = (rows[0], rows[1], rows[2], rows[3], rows[4], rows[5]);
        (o.upgradedComponent1, o.upgradedComponent2, o.upgradedComponent3) = (pictures[0], pictures[1], pictures[2]);
        (o.upgradedComponentText1, o.upgradedComponentText2, o.upgradedComponentText3) = (texts[0], texts[1], texts[2]);
        var pagination = panel.Add("Pagination").Box(300, 50, 0, 70, 0.5f, 0f).Row(30);
        snap.Pagination = pagination.Go;
        var markers = new List<Toggle>();
        for (int i = 0; i < 3; i++)
        {
            var m = pagination.Add("toggle" + (i + 1)).Box(30, 30).Image(GarageColors.TextDim);
            var t = m.With<Toggle>();
            t.Graphic = m.Add("on").Stretch(4).Image(GarageColors.GraphBorder, null, raycast: false).With<Image>();
            // Agrees with the scroller's start position, where page 0 is in view. The markers
            // enter the list in page order, the first for page 0.
            t.IsOn = i == 0;
            markers.Add(t);
        }
        snap.pageMarkers = markers;
        (o.toggle1, o.toggle2, o.toggle3) = (markers[0], markers[1], markers[2]);
        o.horizontalScrollSnap = snap;
        o.horizontalScrollRect = scroll;
        return root.Go;
    }

    /// <summary>
    /// Unlike in SkillRow, the caption is complete here, because the attribute of a page's row is
    /// known while building. The bonus shows +0% until the overlay sets it.
    /// </summary>
    private static GarageSkillBonus PageSkill(UiNode page, string name, float y, string attribute)
    {
        var row = page.Add(name).Box(760, 64, 0, y).Image(GarageColors.Panel, null, raycast: false);
        var s = row.With<GarageSkillBonus>();
        s.skillName = row.Add("skillName").Box(460, 60, -120, 0).Label(T("garage.engineerBonus") + ": " + T("garage." + attribute), 30, TextAnchor.MiddleLeft).With<Text>();
        s.bonus = row.Add("bonus").Box(200, 60, 240, 0).Label("+0%", 32, TextAnchor.MiddleRight, GarageColors.Upgrade).With<Text>();
        s.upgradeIcon = row.Add("upgradeIcon").Box(40, 40, 360, 0).Image(Color.White, S("Sprites/Garage/LevelArrows"), raycast: false).Go;
        return s;
    }
}
