/*
 * Registers the loading scene and builds its objects when the catalog calls Build. The canvas and
 * its pictures come first, because the loading manager, on an object of its own, is then handed
 * the logo and the veil directly.
 */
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

    /// <summary>
    /// Registering only hands over the Build method; ScreenTemplates.RegisterAll checks first that
    /// the index has no definition yet.
    /// </summary>
    public static void Register(SceneCatalog scenes) => scenes.Register((int)SceneIndexMap.LoadingScene, SceneName, Build);

    public static void Build(Scene scene)
    {
        var canvasGo = new GameObject("LoadingCanvas");
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.SortingOrder = 100;
        var scaler = canvasGo.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = ScreenSystemRoot.ReferenceResolution;
        // Halfway between matching width and height, so neither alone decides the scale.
        scaler.MatchWidthOrHeight = 0.5f;
        // Wrapping gives the canvas object a UI rectangle, which the children added below are
        // placed in.
        var root = UiNode.Wrap(canvasGo);

        root.Add("Background").Stretch().Image(ScreenColors.Cover);
        var logo = root.Add("Logo").Box(600, 300, 0, 120).Image(Color.White, raycast: false);
        root.Add("Spinner").Box(110, 110, 0, -160).Image(ScreenColors.Accent, raycast: false).With<LoadingSpinner>();
        var car = root.Add("Car").Box(120, 50, 0, 80, 0f, 0f).Image(ScreenColors.Accent, raycast: false);
        // Must follow Box, which sets a centred pivot; with the pivot on the left edge, the car's
        // x position refers to its left side.
        car.Rect.Pivot = new System.Numerics.Vector2(0, 0.5f);
        car.Go.AddComponent(new LoadingCarAnim { speed = 400, canvasRoot = canvasGo });
        var fade = root.Add("FadeOverlay").Stretch().Image(Color.Black).Group(1);
        // The veil is fully opaque black but inactive, so it hides nothing until it is activated.
        fade.Go.SetActive(false);

        var manager = new GameObject("LoadingScreenManager");
        manager.AddComponent(new LoadingScreenManager
        {
            fadeOverlay = fade.Go.GetComponent<CanvasGroup>(),
            logo = logo.Go.GetComponent<Image>(),
        });
    }
}
