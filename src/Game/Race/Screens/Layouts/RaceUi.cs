using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>Layout pieces the race day's screens share: the dimmed backdrop over the track, captions with values, portraits and slots for shared widgets.</summary>
internal static class RaceUi
{
    /// <summary>Panels over the 3D view: the surface, slightly see-through.</summary>
    public static PanelStyle Glass => new(Palette.Surface with { A = 0.88f }, Metrics.RadiusL, Palette.Hairline, Shadow: true);

    public static UiNode Backdrop(float alpha = 0.8f) =>
        Ui.Rect("Backdrop", Palette.Background with { A = alpha }).Anchor(UiAnchor.Stretch).NoRaycast();

    /// <summary>A small upper-case caption from a localisation key.</summary>
    public static UiNode Caption(string name, string key, Color? color = null) =>
        ShellUi.Text(name, key, TextStyle.Caption.WithColor(color ?? Palette.TextSecondary) with { Size = 20 });

    /// <summary>A portrait whose layers the photo widget collects.</summary>
    public static UiNode Photo(string name, float size) =>
        Ui.Node(name).Size(size, size)
            .Children(Enumerable.Range(0, 8).Select(i => Ui.Node("Layer" + i).Stretch().With<Image>(img => { img.PreserveAspect = true; img.RaycastTarget = false; })))
            .After(go => go.AddComponent<DriverPhotoUI>());

    /// <summary>A plain image without raycast; icons keep their aspect.</summary>
    public static UiNode Image(string name, Color color, bool icon = false) =>
        Ui.Node(name).With<Image>(i => { i.Sprite = UiSprites.White; i.Color = color; i.PreserveAspect = icon; i.RaycastTarget = false; });

    /// <summary>An empty holder where a widget built elsewhere is placed.</summary>
    public static UiNode Slot(string name) => Ui.Node(name).NoRaycast();

    /// <summary>The header of the grid and the result: tier logo, a caption over the circuit's name ("TierLogo", "CircuitName").</summary>
    public static UiNode Header(string kickerKey) =>
        Ui.Node("Header").Anchor(UiAnchor.StretchTop).Height(180)
            .Child(Image("TierLogo", Color.White, icon: true).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(96, 0).Size(120, 120))
            .Child(Caption("Kicker", kickerKey, Palette.Accent).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(250, -48).Size(800, 30))
            .Child(Ui.Text("CircuitName", "", TextStyle.Display).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(250, -80).Size(1000, 80));

    /// <summary>Where a tutorial tip points: an invisible node over its parent, outside any layout.</summary>
    public static UiNode TipAnchor(string tipId) => Ui.Node("TT" + tipId).Anchor(UiAnchor.Stretch).IgnoreLayout().NoRaycast();

    public static T Part<T>(GameObject root, string path) where T : Component =>
        root.Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"{root.Name}: no {typeof(T).Name} at {path}");
}
