/*
 * Builds, wholly in code, the scene shown during a change of scene. Register enters Build in the
 * catalog under the loading scene's index. Build makes the canvas first, then passes its finished
 * objects to the car animation and to the loading manager, which runs the veil and the load.
 */
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvScreenSystem.Layouts;

/// <summary>
/// The loading scene (index 5): a light canvas with the game's logo, a spinner, the running car
/// and the full-screen veil that fades out as loading starts, and the scene's loading manager.
/// </summary>
public static class LoadingSceneLayout
{
    public const string SceneName = nameof(SceneIndexMap.LoadingScene);

    public static void Register(SceneCatalog scenes) => scenes.Register((int)SceneIndexMap.LoadingScene, SceneName, Build);

    public static void Build(Scene scene)
    {
        // The veil comes last, over its siblings, and starts switched off; the manager switches it
        // on only when a target scene is set.
        var canvas = Ui.Canvas("LoadingCanvas", 100)
            .Child(Ui.Rect("Background", Palette.Background).Anchor(UiAnchor.Stretch))
            .Child(Ui.Text("Logo", "PITWALL", TextStyle.Display, TextAnchor.MiddleCenter).Anchor(UiAnchor.Center).Size(900, 140).Pos(0, 80)
                .With<Image>(i => { i.Color = Palette.Background with { A = 0 }; i.RaycastTarget = false; }))
            .Child(Ui.Node("Spinner").Anchor(UiAnchor.Center).Size(72, 72).Pos(0, -90)
                .With<Image>(i => { i.Sprite = UiSprites.Ring(96, 10); i.Type = ImageType.Filled; i.FillAmount = 0.75f; i.Color = Palette.Accent; i.RaycastTarget = false; })
                .With<LoadingSpinner>(s => s.speed = 240))
            .Child(Ui.Rect("Car", Palette.Accent).NoRaycast().Anchor(UiAnchor.BottomLeft).Size(120, 36).Pos(0, 72))
            .Child(Ui.Rect("FadeOverlay", Palette.Background).Anchor(UiAnchor.Stretch).Group(1).Active(false))
            .Build();
        // Added after the canvas is built because the car wraps at that canvas's width: at 400
        // units a second, 1600 units take 4 s.
        canvas.Find("Car")!.AddComponent(new LoadingCarAnim { speed = 400, canvasRoot = canvas });

        var manager = new GameObject("LoadingScreenManager");
        manager.AddComponent(new LoadingScreenManager
        {
            fadeOverlay = canvas.Find("FadeOverlay")!.GetComponent<CanvasGroup>(),
            logo = canvas.Find("Logo")!.GetComponent<Image>(),
        });
    }
}
