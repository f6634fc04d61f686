/*
 * Builds the templates for placing a radio order into a preset: a filled slot that carries an
 * order tile, and the overlay dialog with its tabs and panels. Register hands the store the
 * builder methods, not finished objects. Build gives each panel four empty slots, and
 * RadioOrderSwapPreset later replaces those whose position holds an order with instances of the
 * filled slot. Nodes are wired to components by name and path, so the names chosen here must match
 * the lookups in Build and in RadioOrderSwapPreset. Both builders also load the tile template,
 * which RadioOrderTileLayouts registers.
 */
using System.Numerics;
using OrvScreenSystem;
using OrvUI.Theme;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using UiNode = OrvUI.Theme.UiNode;

namespace OrvUI.RadioOrders;

/// <summary>The preset swap overlay: the order's tile, three preset tabs and the panels P1 to P3 of four slots.</summary>
public static class RadioOrderSwapLayout
{
    public const string SlotPath = "Prefabs/RadioOrders/RoPresetSwap";
    private const float Slot = 176;

    private static Sprite? S(string path) => SpritesCache.Instance.GetItemWithKey(path);
    private static string T(string key) => Translate.l(key);

    public static void Register(ResourceStore store)
    {
        store.RegisterTemplate(SlotPath, BuildSlot);
        store.RegisterTemplate(ScreenPaths.Of(OverlayScreens.RadioOrderSwapOverlay), Build);
    }

    public static GameObject BuildSlot()
    {
        var go = Ui.Panel("RoPresetSwap", PanelStyle.Inset).Size(Slot, Slot).Layout(Slot, Slot).With<Button>()
            .Child(Ui.Node("Selected").Anchor(UiAnchor.TopRight).Size(56, 56).Pos(10, 10)
                .With<Image>(i => { i.Sprite = S("Sprites/RadioOrders/UI_selected"); i.Color = Palette.Success; i.RaycastTarget = false; }).Active(false))
            .Build();
        var slot = go.AddComponent<RoPresetSwap>();
        var tile = RadioOrderTileLayouts.PlaceTile(go, 1f, 0, 0, centred: true);
        // PlaceTile adds the tile after the mark, so it is moved to the front of the child list to
        // be drawn beneath "Selected". Left last, it would cover the mark.
        tile.SiblingIndex = 0;
        slot._rog = tile.GetComponent<RadioOrderG>();
        go.GetComponent<Button>()!.OnClick.AddListener(slot.OnClick);
        return go;
    }

    /// <summary>
    /// The name is the key by which populatePresetSwap finds the placeholder to replace: preset 2,
    /// slot 3 gives "02_r3". Both numbers count from 1, while the preset's array counts from 0.
    /// </summary>
    private static UiNode Empty(int preset, int k) =>
        Ui.Panel($"0{preset}_r{k}", PanelStyle.Inset).Size(Slot, Slot).Layout(Slot, Slot).With<Button>()
            .With<RoSwapEmpty>()
            .Child(Ui.Panel("Frame", new PanelStyle(Palette.SurfaceRaised, Metrics.RadiusM, Palette.Divider)).Stretch(10, 10, 10, 10).NoRaycast())
            .Child(Ui.Text("Label", T("Ro.EmptySlot"), TextStyle.Caption, TextAnchor.MiddleCenter).Stretch())
            .After(go => go.GetComponent<Button>()!.OnClick.AddListener(go.GetComponent<RoSwapEmpty>()!.OnClick));

    /// <summary>
    /// The horizontal layout places children in sibling order, so a slot's sibling index is also
    /// its position in the preset.
    /// </summary>
    private static UiNode Panel(int preset) =>
        Ui.Node("P" + preset).Anchor(UiAnchor.Stretch)
            .Horizontal(24, null, TextAnchor.MiddleCenter, expandWidth: false, expandHeight: false)
            .Children(Enumerable.Range(1, 4).Select(k => Empty(preset, k)));

    public static GameObject Build()
    {
        var go = Ui.Node(nameof(OverlayScreens.RadioOrderSwapOverlay)).Anchor(UiAnchor.Stretch)
            .Child(Ui.Scrim())
            .Child(Ui.Panel("Sheet", PanelStyle.Dialog).Anchor(UiAnchor.Center).Size(1240, 560)
                .Child(Ui.Text("Title", T("Ro.SwapTitle"), TextStyle.H1).Anchor(UiAnchor.StretchTop).Insets(48, -100, 120, 30))
                .Child(Ui.IconButton("Close", "✕", ButtonStyle.Secondary, 64).Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-20, -20))
                .Child(Ui.Panel("SwapList", PanelStyle.Inset).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Size(220, 220).Pos(48, -30))
                .Child(Ui.Node("Tabs").Anchor(UiAnchor.TopLeft).Size(3 * 200 + 2 * 12, 60).Pos(330, -120).Pivot(0, 1)
                    .Horizontal(12, null, TextAnchor.MiddleLeft, expandWidth: true, expandHeight: true)
                    .Children(Enumerable.Range(1, 3).Select(i => Ui.Button("Tab" + i, Translate.lf("Ro.Preset", i), ButtonStyle.Secondary))))
                .Child(Ui.Node("Presets").Anchor(UiAnchor.Stretch).Insets(310, 40, 40, 200)
                    .Child(Ui.Node("PresetBody").Anchor(UiAnchor.Stretch)
                        .Child(Panel(1)).Child(Panel(2)).Child(Panel(3)))))
            .Build();
        var o = go.AddComponent<RadioOrderSwapOverlay>();
        o._swapList = go.Find("Sheet/SwapList");
        o.itemPrefabROG = Resources.LoadTemplate(RadioOrderTileLayouts.TilePath);
        // The component sits on "Presets", the parent of "PresetBody", because hideSelected looks
        // up its marks by a path that starts at "PresetBody".
        var presets = go.Find("Sheet/Presets")!.AddComponent<RadioOrderSwapPreset>();
        presets.itemPrefab = Resources.LoadTemplate(SlotPath);
        presets._p1 = go.Find("Sheet/Presets/PresetBody/P1");
        presets._p2 = go.Find("Sheet/Presets/PresetBody/P2");
        presets._p3 = go.Find("Sheet/Presets/PresetBody/P3");
        for (int i = 1; i <= 3; i++)
        {
            // Each handler needs its own copy. A for loop has a single i, which is 4 once the loop
            // ends, so handlers capturing it would all call Show(4) and hide every panel.
            int n = i;
            go.Find("Sheet/Tabs/Tab" + i)!.GetComponent<Button>()!.OnClick.AddListener(() => presets.Show(n));
        }
        go.Find("Sheet/Close")!.GetComponent<Button>()!.OnClick.AddListener(o.Back);
        return go;
    }
}
