using System.Numerics;
using OrvUI.Theme;
using OrvControllers;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// A circuit map for the interface: a stage holding the circuit and a camera that frames it from
/// above into a picture, the picture itself on a card, and the small list of two empty result rows.
/// </summary>
public static class CircuitPreviewLayouts
{
    /// <summary>
    /// Builds the stage (in the current scene) and the picture under <paramref name="uiParent"/>,
    /// then loads <paramref name="track"/>. The stage owns the scene's circuit: use it where no session runs.
    /// </summary>
    public static RenderTCircuitUI BuildPreview(GameObject uiParent, string track, int width = 960, int height = 540)
    {
        int layer = RenderTCircuitUI.PreviewLayer;
        var stage = new GameObject("CircuitPreview") { Layer = layer };
        var circuit = new GameObject("Circuit", stage).AddComponent<Circuit>();
        var camGo = new GameObject("PreviewCamera", stage) { Layer = layer };
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.FarClip = 6000f;
        cam.CullingMask = 1 << layer;
        cam.BackgroundColor = Palette.SurfaceInset;
        cam.TargetTexture = new RenderTexture(width, height) { Name = "CircuitPreview" };
        cam.Depth = -5;
        var controller = camGo.AddComponent<RaceCameraController>();
        var light = new GameObject("Light", stage) { Layer = layer }.AddComponent<Light>();
        light.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(60, -30, 0));
        var preview = (RenderTCircuitUI)stage.AddComponent(new RenderTCircuitUI { _circuit = circuit, _camera = cam, _cCamera = controller });

        Ui.Panel("CircuitCard", PanelStyle.Card).Anchor(UiAnchor.Center).Size(width + 24, height + 24)
            .Child(Ui.Node("Picture").Anchor(UiAnchor.Stretch).Insets(12, 12, 12, 12)
                .With<RenderTextureImage>(i => { i.texture = cam.TargetTexture; i.RaycastTarget = false; }))
            .Build(uiParent);
        preview.Track = track;
        return preview;
    }

    public static UIResults BuildResults(GameObject parent) => Results().Build(parent).GetComponent<UIResults>()!;

    /// <summary>The list: a caption and the row template, which the list hides and copies twice.</summary>
    public static UiNode Results() =>
        Ui.Panel("UIResults", PanelStyle.Raised).Anchor(UiAnchor.Center).Size(600, 200)
            .Vertical(8, new RectOffset(16, 16, 16, 16), TextAnchor.UpperLeft, expandWidth: true, expandHeight: false)
            .Child(ShellUi.Text("Caption", "Timing.Results", TextStyle.Caption).Layout(height: 28))
            .Child(Ui.Panel("UIResult", PanelStyle.Inset).Layout(height: 56)
                .Child(Ui.Text("DriverName", "", TextStyle.H3).Anchor(UiAnchor.Stretch).Insets(16, 0, 200, 0))
                .Child(Ui.Text("Race", "", TextStyle.BodySecondary, TextAnchor.MiddleRight).Anchor(UiAnchor.Stretch).Insets(300, 0, 16, 0))
                .After(go => go.AddComponent(new UIResult { driverName = Ui.Find<Text>(go, "DriverName"), race = Ui.Find<Text>(go, "Race") })))
            .After(go => go.AddComponent(new UIResults { template = go.Find("UIResult")!.GetComponent<UIResult>() }));
}
