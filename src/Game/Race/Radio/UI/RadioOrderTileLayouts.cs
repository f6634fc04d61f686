/*
 * Builds the square order tile and the in-session order button, and places finished tiles inside
 * other controls. The tile is the shared piece: PlaceTile instantiates it under a parent, and the
 * race button receives its template. Both therefore need the tile's path to be registered before
 * they run. Each builder first makes the node tree, then adds the component and fills its fields
 * by looking nodes up by path, so renaming a node means changing its lookup too.
 */
using OrvUI.Theme;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.RadioOrders;

/// <summary>The radio order tile and the in-session order button, as templates.</summary>
public static class RadioOrderTileLayouts
{
    public const string TilePath = "Prefabs/RadioOrders/RadioOrderG";
    public const string RaceButtonPath = "Prefabs/RadioOrders/RaceBtnRadioOrder";

    public static void Register(ResourceStore store)
    {
        store.RegisterTemplate(TilePath, BuildTile);
        store.RegisterTemplate(RaceButtonPath, BuildRaceButton);
    }

    private static Sprite? S(string path) => SpritesCache.Instance.GetItemWithKey(path);

    /// <summary>A square tile of 150: glow, frame, icon, the stock at the top right and the cost at the bottom left.</summary>
    public static GameObject BuildTile()
    {
        // Children are drawn in the order they are added, so the glow lies at the back and the two
        // badges on top. Negative insets push the glow past the tile: 150 + 2 * 26 makes it 202
        // wide, while the frame is 138 and the icon 122.
        var go = Ui.Node("RadioOrderG").Size(150, 150)
            .Child(Ui.Node("Flare").Stretch(-26, -26, -26, -26).With<Image>(i => { i.Sprite = S("Sprites/RadioOrders/UI_flare"); i.RaycastTarget = false; }))
            .Child(Ui.Panel("Border", PanelStyle.Inset).Stretch(6, 6, 6, 6).NoRaycast())
            .Child(Ui.Node("Icon").Stretch(14, 14, 14, 14).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; }))
            .Child(Ui.Panel("QntBg", new PanelStyle(Palette.SurfaceHigh, 14, Palette.Hairline)).Anchor(UiAnchor.TopRight).Size(52, 34).Pos(-4, -4).NoRaycast()
                .Child(Ui.Text("Qnt", "0", TextStyle.Label with { Size = 20 }, TextAnchor.MiddleCenter).Stretch()))
            .Child(Ui.Panel("DfpBg", new PanelStyle(new Color(0.04f, 0.38f, 0.36f, 0.95f), 14, Palette.Hairline)).Anchor(UiAnchor.BottomLeft).Size(62, 34).Pos(4, 4).NoRaycast()
                .Child(Ui.Node("DfpIcon").Anchor(UiAnchor.Left).Size(26, 26).Pos(4, 0).With<Image>(i => { i.Sprite = S("Sprites/CarSkills/DFP"); i.RaycastTarget = false; i.PreserveAspect = true; }))
                .Child(Ui.Text("Dfp", "0", TextStyle.Label with { Size = 20 }, TextAnchor.MiddleRight).Stretch(0, 0, 8, 0)))
            .Build();
        var g = go.AddComponent<RadioOrderG>();
        g._flare = Ui.Find<Image>(go, "Flare");
        g._border = Ui.Find<Image>(go, "Border");
        g._icon = Ui.Find<Image>(go, "Icon");
        g._qnt = Ui.Find<Text>(go, "QntBg/Qnt");
        g._dfp = Ui.Find<Text>(go, "DfpBg/Dfp");
        return go;
    }

    /// <summary>
    /// A tile under a parent: at its top centre (or its centre), scaled, moved by (x, y), drawn
    /// only (its parts take no clicks, so the holder's button does).
    /// </summary>
    public static GameObject PlaceTile(GameObject parent, float scale, float x = 0, float y = 0, bool centred = false)
    {
        var tile = Resources.LoadTemplate(TilePath)!.Instantiate(parent);
        var rt = (RectTransform)tile.Transform;
        // Anchors and pivot share one point, so scaling keeps that point in place. At scale 0.5 an
        // uncentred tile is drawn 75 wide with its top edge still on the parent's top edge, before
        // the (x, y) offset.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new System.Numerics.Vector2(0.5f, centred ? 0.5f : 1f);
        rt.AnchoredPosition = new System.Numerics.Vector2(x, y);
        rt.LocalScale = new System.Numerics.Vector3(scale, scale, 1);
        // Passing true includes inactive parts, so one that is switched on later does not start
        // taking the holder's clicks.
        foreach (var g in tile.GetComponentsInChildren<Graphic>(true)) g.RaycastTarget = false;
        return tile;
    }

    /// <summary>An order button of the control panel with its cool-down cover and its floating effect row.</summary>
    public static GameObject BuildRaceButton()
    {
        // The root image is almost transparent but still gives the button an area to be clicked;
        // the visible tile is not built here, only its template is passed on below.
        var go = Ui.Node("RaceBtnRadioOrder").Size(150, 150).Layout(150, 150)
            .With<Image>(i => { i.Sprite = UiSprites.White; i.Color = new Color(0, 0, 0, 0.01f); })
            .With<Button>()
            .Child(Ui.Node("Cooldown").Stretch(6, 6, 6, 6).With<Image>(i =>
            {
                i.Sprite = UiSprites.White;
                i.Color = new Color(0.02f, 0.03f, 0.05f, 0.72f);
                // A filled image can be drawn in part, which lets the cover shrink vertically. It
                // takes no raycasts, so the cover itself does not block a press on the button; it
                // starts hidden.
                i.Type = ImageType.Filled;
                i.FillMethod = FillMethod.Vertical;
                i.RaycastTarget = false;
            }).Active(false))
            .Child(Ui.Panel("Effect", new PanelStyle(Palette.SurfaceRaised with { A = 0.92f }, 18, Palette.Hairline)).Anchor(UiAnchor.Bottom).Size(260, 44).Pos(0, 160).NoRaycast()
                .Child(Ui.Node("Icon").Anchor(UiAnchor.Left).Size(34, 34).Pos(8, 0).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; }))
                .Child(Ui.Text("Text", "", TextStyle.Label with { Size = 20 }, TextAnchor.MiddleLeft).Stretch(50, 0, 8, 0)))
            .Build();
        // The effect row gets its own component, and the button keeps a reference to it through
        // _roEffect. The paths start at the button root, so they include "Effect/".
        var row = go.Find("Effect")!.AddComponent<RowTextRO>();
        row._txt = Ui.Find<Text>(go, "Effect/Text");
        row._ico = Ui.Find<Image>(go, "Effect/Icon");
        var btn = go.AddComponent<RaceBtnRadioOrder>();
        btn._prefab = Resources.LoadTemplate(TilePath);
        btn._roEffect = row;
        go.GetComponent<Button>()!.OnClick.AddListener(btn.OnAction);
        return go;
    }
}
