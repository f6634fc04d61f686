/*
 * Builds the radio order interface in code: a grid cell, a preset slot, the full screen and the
 * smaller qualifying overlay, each registered under a path. The four builders declare a tree of
 * named nodes, turn it into objects with Build, then add behaviours and fill their fields by
 * searching for those names, so a renamed node must be renamed in its lookups too. Both screens
 * load the cell and slot templates by path, so these must be registered before a screen is built.
 * A pop-up is declared by PopUp and gets its behaviour and listeners from WirePopUp once the tree
 * exists.
 */
using System.Numerics;
using OrvScreenSystem;
using OrvScreenSystem.Layouts;
using OrvUI.Theme;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using UiNode = OrvUI.Theme.UiNode;

namespace OrvUI.RadioOrders;

/// <summary>The radio orders screen, its list item, its preset slot and its pop-up.</summary>
public static class RadioOrdersScreenLayout
{
    /// <summary>
    /// Used both to register the cell and to load it for the two screens, so the key cannot drift
    /// between the two uses.
    /// </summary>
    public const string ListItemPath = "Prefabs/RadioOrders/ROListItem";
    public const string PresetItemPath = "Prefabs/RadioOrders/RoPresetItem";

    /// <summary>
    /// Hands over the builder methods themselves, not finished objects. The cell and the slot come
    /// first because the two screen builders load them by path.
    /// </summary>
    public static void Register(ResourceStore store)
    {
        store.RegisterTemplate(ListItemPath, BuildListItem);
        store.RegisterTemplate(PresetItemPath, BuildPresetItem);
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.RadioOrders), BuildScreen);
        store.RegisterTemplate(ScreenPaths.Of(OverlayScreens.RadioOrderQualifyOverlay), BuildQualifyOverlay);
    }

    /// <summary>
    /// The result may be null, and the callers assign it to the image as it is.
    /// </summary>
    private static Sprite? S(string path) => SpritesCache.Instance.GetItemWithKey(path);
    /// <summary>
    /// The key is resolved while a builder runs, so a node receives finished text and not the key.
    /// </summary>
    private static string T(string key) => Translate.l(key);

    /// <summary>A grid cell of 150 x 196: the tile, the name, the new badge and the lock cover.</summary>
    public static GameObject BuildListItem()
    {
        // The fully transparent image draws nothing but gives the whole cell a surface for pointer
        // hits, which the button added below needs; the lock cover's parts are kept out of
        // raycasts.
        var go = Ui.Node("ROListItem").Size(150, 196)
            .With<Image>(i => { i.Sprite = UiSprites.White; i.Color = Color.Clear; })
            .Child(Ui.Node("Locked").Anchor(UiAnchor.Top).Size(140, 140).Pos(0, -5).NoRaycast().Active(false)
                .Child(Ui.Rect("Dim", new Color(0.02f, 0.03f, 0.05f, 0.62f)).Stretch().NoRaycast())
                .Child(Ui.Node("Lock").Anchor(UiAnchor.Center).Size(64, 64).With<Image>(i => { i.Sprite = S("Sprites/RadioOrders/UI_lock"); i.RaycastTarget = false; })))
            // Over the lock's dim cover, which reaches the name's first line; and narrower than the
            // cell, so a long name wraps before it reaches the next cell's.
            .Child(Ui.Text("Name", "", TextStyle.Small with { Size = 16 }, TextAnchor.UpperCenter).Anchor(UiAnchor.StretchBottom).Height(44).Width(-20).Pos(0, 22))
            .Child(Ui.Badge("New", T("Ro.New"), Palette.Success).Anchor(UiAnchor.TopLeft).Pos(-6, 12).Active(false))
            .Build();
        var item = go.AddComponent<ROListItem>();
        var tile = RadioOrderTileLayouts.PlaceTile(go, 0.93f);
        // PlaceTile adds the tile after the other children exist. Index 0 moves it behind them, so
        // the lock cover, the name and the badge draw over it.
        tile.SiblingIndex = 0;
        item._roG = tile.GetComponent<RadioOrderG>();
        item._lockedPanel = go.Find("Locked");
        item._newPanel = go.Find("New");
        item._uiText = Ui.Find<Text>(go, "Name");
        go.AddComponent<Button>().OnClick.AddListener(item.OnClick);
        return go;
    }

    /// <summary>A slot of the preset strip: the tile, or an empty frame, and the target mark of USE mode.</summary>
    public static GameObject BuildPresetItem()
    {
        // The size is given twice: Size sets the rectangle itself, and Layout reports the same 176
        // to the horizontal row that holds the slots. The target frame has insets of -8, so it
        // reaches 8 units past each edge and measures 192 x 192.
        var go = Ui.Panel("RoPresetItem", PanelStyle.Inset).Size(176, 176).Layout(176, 176)
            .Child(Ui.Node("Empty").Stretch(10, 10, 10, 10).NoRaycast()
                .Child(Ui.Panel("Frame", new PanelStyle(Palette.SurfaceRaised, Metrics.RadiusM, Palette.Divider)).Stretch().NoRaycast())
                .Child(Ui.Text("Label", T("Ro.EmptySlot"), TextStyle.Caption, TextAnchor.MiddleCenter).Stretch()))
            .Child(Ui.Node("Target").Stretch(-8, -8, -8, -8).With<Image>(i => { i.Sprite = S("Sprites/RadioOrders/UI_target"); i.Color = Palette.Accent; i.RaycastTarget = false; }).Active(false))
            .Build();
        var item = go.AddComponent<RoPresetItem>();
        var tile = RadioOrderTileLayouts.PlaceTile(go, 1f, 0, -13);
        // Index 1 puts the tile between its siblings: over Empty at 0 and under Target, which
        // moves to 2 and so stays visible on a filled slot.
        tile.SiblingIndex = 1;
        item._rog = tile.GetComponent<RadioOrderG>();
        item._empty = go.Find("Empty");
        item._target = go.Find("Target");
        go.AddComponent<Button>().OnClick.AddListener(item.OnClick);
        return go;
    }

    /// <summary>The pop-up of a tapped order: tile, name, use, the price in its currency, info.</summary>
    public static UiNode PopUp(string name) =>
        Ui.Panel(name, PanelStyle.Dialog).Anchor(UiAnchor.TopLeft).Pivot(0.5f, 0.5f).Size(300, 500).Active(false)
            .Child(Ui.Text("Name", "", TextStyle.H3, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Height(56).Pos(0, -196))
            .Child(Ui.Node("Buttons").Anchor(UiAnchor.StretchBottom).Insets(18, 14, 18, -256)
                .Vertical(8, null, TextAnchor.LowerCenter, expandWidth: true, expandHeight: false)
                .Child(Ui.Button("Use", T("Ro.Use"), ButtonStyle.Primary).Layout(height: 44))
                .Child(Ui.Button("Swap", T("Ro.SwapTitle"), ButtonStyle.Secondary).Layout(height: 44))
                .Child(Ui.Button("HC", "", ButtonStyle.Secondary).Layout(height: 44)
                    .Child(Ui.Node("Icon").Anchor(UiAnchor.Left).Size(30, 30).Pos(14, 0).With<Image>(i => { i.Sprite = S("Sprites/Currency/HC"); i.PreserveAspect = true; i.RaycastTarget = false; })))
                .Child(Ui.Button("SC", "", ButtonStyle.Secondary).Layout(height: 44)
                    .Child(Ui.Node("Icon").Anchor(UiAnchor.Left).Size(30, 30).Pos(14, 0).With<Image>(i => { i.Sprite = S("Sprites/Currency/SC"); i.PreserveAspect = true; i.RaycastTarget = false; })))
                .Child(Ui.Button("Info", T("Ro.Info"), ButtonStyle.Ghost).Layout(height: 40)));

    /// <summary>
    /// Expects an object built from PopUp, since the paths below repeat its node names. A missing
    /// button ends in a null reference here, at build time, and not at the first tap.
    /// </summary>
    public static SelectedROWidget WirePopUp(GameObject go)
    {
        var w = go.AddComponent<SelectedROWidget>();
        // The tile is not part of the PopUp tree; it is added here, after the panel's own
        // children, and so draws over them.
        w._roG = RadioOrderTileLayouts.PlaceTile(go, 1f, 0, -20).GetComponent<RadioOrderG>();
        w._roName = Ui.Find<Text>(go, "Name");
        w._useBtn = go.Find("Buttons/Use");
        w._hcBtn = go.Find("Buttons/HC");
        w._scBtn = go.Find("Buttons/SC");
        // PopUp declares no Label under its buttons; this path relies on the child that Ui.Button
        // creates for its text.
        w._hcText = Ui.Find<Text>(go, "Buttons/HC/Label");
        w._scText = Ui.Find<Text>(go, "Buttons/SC/Label");
        // A price keeps its own letters ("10k"), not the button label's capitals.
        w._hcText!.UpperCase = w._scText!.UpperCase = false;
        w._useBtn!.GetComponent<Button>()!.OnClick.AddListener(w.OnUse);
        w._swapBtn = go.Find("Buttons/Swap");
        w._swapBtn!.GetComponent<Button>()!.OnClick.AddListener(w.OnSwap);
        go.Find("Buttons/Info")!.GetComponent<Button>()!.OnClick.AddListener(w.OnInfo);
        // Both price buttons share the handler of the info button, so a tap on a price opens the
        // order's info overlay and spends nothing here.
        w._hcBtn!.GetComponent<Button>()!.OnClick.AddListener(w.OnInfo);
        w._scBtn!.GetComponent<Button>()!.OnClick.AddListener(w.OnInfo);
        return w;
    }

    /// <summary>
    /// The second argument is a translation key, not the text to show.
    /// </summary>
    private static UiNode Caption(string name, string key) =>
        Ui.Text(name, T(key), TextStyle.Caption with { Size = 18 }).Layout(height: 36);

    /// <summary>
    /// Ten columns of 150 with nine gaps of 34 take 1806 units, just inside the 1824 that the
    /// preset strip spans. A wider cell or gap needs fewer columns. The height follows the content,
    /// so the scroll list can stack the two grids.
    /// </summary>
    private static UiNode GridNode(string name) =>
        Ui.Node(name).Grid(new Vector2(150, 196), new Vector2(34, 14), 10).FitHeight();

    /// <summary>
    /// The order of the children is the drawing order. UsePanel comes after the lists, so its scrim
    /// dims them; Strip comes after UsePanel, so its slots stay bright and can be tapped while an
    /// order waits; the pop-ups come last and cover everything else. The Slots row is 776 wide,
    /// four slots of 176 and three gaps of 24, and starts empty: the strip's behaviour gets the
    /// slot template and this holder further down.
    /// </summary>
    public static GameObject BuildScreen()
    {
        var root = Ui.Node("RadioOrders").Anchor(UiAnchor.Stretch)
            .With<Image>(i => { i.Sprite = UiSprites.White; i.Color = Palette.Background; })
            .Child(Ui.Node("Header").Anchor(UiAnchor.StretchTop).Height(110)
                .Child(Ui.Text("Title", T("Dashboard.RadioOrders"), TextStyle.Display with { Size = 52 }).Anchor(UiAnchor.Stretch).Insets(150, 0, 400, 0)))
            .Child(Ui.IconButton("BackButton", "←", ButtonStyle.Secondary, 72).With<BackButton>().Anchor(UiAnchor.TopLeft).Pos(48, -20))
            .Child(Ui.IconButton("CloseButton", "✕", ButtonStyle.Secondary, 72).Anchor(UiAnchor.TopRight).Pos(-48, -20).Pivot(1, 1))
            .Child(Ui.Panel("Timer", PanelStyle.Raised).Anchor(UiAnchor.TopRight).Pivot(1, 1).Size(200, 72).Pos(-140, -20).Active(false)
                .Child(Ui.Text("Countdown", "0:00", TextStyle.Number, TextAnchor.MiddleCenter).Stretch()))
            .Child(Ui.ScrollList("Lists", Metrics.SpaceS, new[]
                {
                    Caption("OwnedCaption", "Ro.Owned"),
                    GridNode("Owned"),
                    Ui.Node("Gap").Layout(height: 12),
                    Caption("LockedCaption", "Ro.Locked"),
                    GridNode("Others"),
                }).Anchor(UiAnchor.Stretch).Insets(48, 24, 48, 430))
            .Child(Ui.Node("UsePanel").Anchor(UiAnchor.Stretch).Group(0, false).Active(false)
                .Child(Ui.Rect("Dim", Palette.Scrim).Stretch())
                .Child(Ui.Text("Hint", T("Ro.ChooseSlot"), TextStyle.H2, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchMiddle).Height(60).Pos(0, -220))
                .Child(Ui.Node("FinalPos").Anchor(UiAnchor.Top).Size(150, 150).Pos(0, -640)))
            .Child(Ui.Panel("Strip", PanelStyle.Card).Frame(48, 120, 1824, 280)
                .Child(Ui.Node("Tabs").Anchor(UiAnchor.TopLeft).Size(420, 230).Pos(24, -24)
                    .Vertical(10, null, TextAnchor.UpperLeft, expandWidth: true, expandHeight: false)
                    .Children(Enumerable.Range(1, 3).Select(Tab)))
                .Child(Ui.Text("Hint", T("Ro.PresetHint"), TextStyle.BodySecondary, TextAnchor.MiddleLeft).Anchor(UiAnchor.TopLeft).Size(360, 230).Pos(470, -24))
                .Child(Ui.Node("Slots").Anchor(UiAnchor.Right).Pivot(1, 0.5f).Size(4 * 176 + 3 * 24, 176).Pos(-32, 0)
                    .Horizontal(24, null, TextAnchor.MiddleRight, expandWidth: false, expandHeight: false)))
            .Child(PopUp("SelectedRO"))
            .Child(PopUp("SelectedPreset"));

        // The behaviours below need real objects to attach to and to search, so the tree is built
        // first.
        var go = root.Build();
        NavigationAnimations.Add(go);
        // UsePanel, Timer and the pop-ups are built inactive, so these lookups depend on Find
        // reaching inactive children as well.
        var use = go.Find("UsePanel")!;
        var panel = use.AddComponent<ROUsePanel>();
        panel._finalPos = (RectTransform)use.Find("FinalPos")!.Transform;
        // The offset repeats the one FinalPos has in the tree above; change both together, here
        // and in the qualifying overlay.
        var flying = RadioOrderTileLayouts.PlaceTile(use, 1f, 0, -640);
        panel._roG = flying.GetComponent<RadioOrderG>();

        var strip = go.Find("Strip")!.AddComponent<RadioOrdersPreset>();
        // The strip gets a template and a holder, not slots; no slot is created in this method.
        strip.itemPrefab = Resources.LoadTemplate(PresetItemPath);
        strip._p1 = go.Find("Strip/Slots");

        var screen = go.AddComponent<RadioOrdersScreen>();
        screen.itemPrefab = Resources.LoadTemplate(ListItemPath);
        // Viewport and Content are not declared above; Ui.ScrollList creates them around the nodes
        // it is given.
        screen._ownedROs = go.Find("Lists/Viewport/Content/Owned");
        screen._othersROs = go.Find("Lists/Viewport/Content/Others");
        // The grid's orders and the preset slots have a pop-up each, with separate state, so
        // closing one leaves the other's order and selection alone.
        screen.Parts.SelectedRO = WirePopUp(go.Find("SelectedRO")!);
        screen.Parts.SelectedPreset = WirePopUp(go.Find("SelectedPreset")!);
        // The qualifying overlay fills the same four Parts, so a part added here is probably
        // needed there too.
        screen.Parts.UsePanel = panel;
        screen.Parts.Preset = strip;
        screen.BackButton = go.Find("BackButton");
        screen.CloseButton = go.Find("CloseButton");
        screen._header = go.Find("Header");
        screen._TimerObject = go.Find("Timer");
        screen._timerCountdownText = Ui.Find<Text>(go, "Timer/Countdown");
        // The first visit explains the presets, pointing at their strip.
        go.AddComponent(new RaceStartupTip { popupOnObject = strip.GameObject, ScreenRoot = go });
        // The bounds must match the Range(1, 3) that creates the tabs in the tree: for i = 2 the
        // lookup is Strip/Tabs/Preset2, and a number without a tab fails on the null result.
        for (int i = 1; i <= 3; i++)
        {
            var tab = go.Find($"Strip/Tabs/Preset{i}")!.AddComponent<ROBtnPresetTab>();
            // Counted from 1, like the node name and the number in the label.
            tab._presetIndex = i;
            tab._bg = Ui.Find<Image>(go, $"Strip/Tabs/Preset{i}/Bg");
            tab._txt = Ui.Find<Text>(go, $"Strip/Tabs/Preset{i}/Label");
            // The Bg panel behind an active tab is filled with the accent colour, so the text
            // colour is chosen to be readable on it.
            tab._activeTextColor = Palette.TextOn(Palette.Accent);
            tab.GameObject.GetComponent<Button>()!.OnClick.AddListener(tab.OnClick);
            // Tabs are added in rising order, so preset 1 comes before presets 2 and 3 in the
            // list.
            screen._tabs.Add(tab);
        }
        // Only the close button is wired here; the back button got its own BackButton behaviour in
        // the tree.
        go.Find("CloseButton")!.GetComponent<Button>()!.OnClick.AddListener(screen.Back);
        return go;
    }

    /// <summary>The qualifying's smaller form: the selected preset's strip above the owned orders.</summary>
    public static GameObject BuildQualifyOverlay()
    {
        // The eight columns come from the sheet's width: 1560 less two insets of 48 leaves 1464,
        // and eight cells of 150 with seven gaps of 34 take 1438. Slots is a child of the root and
        // not of the sheet, because inside the sheet it would lie under the use panel.
        var go = Ui.Node(nameof(OverlayScreens.RadioOrderQualifyOverlay)).Anchor(UiAnchor.Stretch)
            .Child(Ui.Scrim())
            .Child(Ui.Panel("Sheet", PanelStyle.Dialog).Anchor(UiAnchor.Center).Size(1560, 900)
                .Child(Ui.Text("Title", T("Ro.QualifyTitle"), TextStyle.H1).Anchor(UiAnchor.StretchTop).Insets(48, -100, 120, 30))
                .Child(Ui.IconButton("Close", "✕", ButtonStyle.Secondary, 64).Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-20, -20))
                .Child(Ui.Text("Hint", T("Ro.PresetHint"), TextStyle.BodySecondary, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Height(40).Pos(0, -316))
                .Child(Ui.ScrollList("Lists", Metrics.SpaceS, new[] { Caption("OwnedCaption", "Ro.Owned"), Ui.Node("Owned").Grid(new Vector2(150, 196), new Vector2(34, 14), 8).FitHeight() })
                    .Anchor(UiAnchor.Stretch).Insets(48, 32, 48, 370)))
            .Child(Ui.Node("UsePanel").Anchor(UiAnchor.Stretch).Group(0, false).Active(false)
                .Child(Ui.Rect("Dim", Palette.Scrim).Stretch())
                .Child(Ui.Text("Hint", T("Ro.ChooseSlot"), TextStyle.H2, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchMiddle).Height(60).Pos(0, -220))
                .Child(Ui.Node("FinalPos").Anchor(UiAnchor.Top).Size(150, 150).Pos(0, -640)))
            .Child(Ui.Node("Slots").Anchor(UiAnchor.Top).Pivot(0.5f, 1).Size(4 * 176 + 3 * 24, 176).Pos(0, -210)
                .Horizontal(24, null, TextAnchor.MiddleCenter, expandWidth: false, expandHeight: false))
            .Child(PopUp("SelectedRO"))
            .Child(PopUp("SelectedPreset"))
            .Build();
        // The strip sits above the use panel's dim so its slots stay tappable while an order waits.
        var slotsHolder = go.Find("Slots")!;
        // Here the strip's behaviour sits on the slot row itself, so its holder is its own object;
        // on the full screen it sits on the surrounding card.
        var strip = slotsHolder.AddComponent<RadioOrdersPreset>();
        strip.itemPrefab = Resources.LoadTemplate(PresetItemPath);
        strip._p1 = slotsHolder;
        var use = go.Find("UsePanel")!;
        var panel = use.AddComponent<ROUsePanel>();
        panel._finalPos = (RectTransform)use.Find("FinalPos")!.Transform;
        panel._roG = RadioOrderTileLayouts.PlaceTile(use, 1f, 0, -640).GetComponent<RadioOrderG>();
        var o = go.AddComponent<RadioOrderQualifyOverlay>();
        o.itemPrefab = Resources.LoadTemplate(ListItemPath);
        // This form lists owned orders only, so there is no second grid to hand over.
        o._ownedROs = go.Find("Sheet/Lists/Viewport/Content/Owned");
        o.Parts.SelectedRO = WirePopUp(go.Find("SelectedRO")!);
        o.Parts.SelectedPreset = WirePopUp(go.Find("SelectedPreset")!);
        o.Parts.UsePanel = panel;
        o.Parts.Preset = strip;
        // The close button lies inside the sheet, hence the longer path than on the full screen.
        go.Find("Sheet/Close")!.GetComponent<Button>()!.OnClick.AddListener(o.Back);
        return go;
    }

    /// <summary>
    /// The name must stay "Preset" plus the number, since BuildScreen finds the tab, its Bg and its
    /// Label by it. Bg starts hidden, so no tab looks active until its behaviour shows it.
    /// </summary>
    private static UiNode Tab(int i) =>
        Ui.Panel("Preset" + i, PanelStyle.Inset).Layout(height: 68).With<Button>()
            .Child(Ui.Panel("Bg", new PanelStyle(Palette.Accent, Metrics.RadiusM)).Stretch().NoRaycast().Active(false))
            .Child(Ui.Text("Label", Translate.lf("Ro.Preset", i), TextStyle.Label with { Size = 22 }, TextAnchor.MiddleCenter).Stretch());
}
