using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvScreenSystem;

/// <summary>
/// Builds a scene's UI root: the screen manager and its four canvases, drawn back to front
/// (full screens, overlays, modal dialogs, covers), each scaled from 1920 x 1080.
/// </summary>
public static class ScreenSystemRoot
{
    public const string RootName = "UIRoot";
    public const string GameScreenCanvasName = "GameScreenCanvas";
    public const string OverlayCanvasName = "OverlayCanvas";
    public const string ModalCanvasName = "ModalCanvas";
    public const string OverUICanvasName = "OverUICanvas";
    public static readonly Vector2 ReferenceResolution = new(1920, 1080);

    /// <summary>Creates the root in the scene being built; the manager opens <paramref name="startingScreen"/> two frames later.</summary>
    public static ScreenManager Build(GameScreens startingScreen, Vector2? screenSize = null)
    {
        var root = new GameObject(RootName);
        var game = Canvas(root, GameScreenCanvasName, 0, screenSize);
        var overlay = Canvas(root, OverlayCanvasName, 10, screenSize);
        var modal = Canvas(root, ModalCanvasName, 20, screenSize);
        var over = Canvas(root, OverUICanvasName, 30, screenSize);
        var manager = root.AddComponent<ScreenManager>();
        manager.startingScreen = startingScreen;
        manager.GameScreenCanvas = game;
        manager.OverlayScreenCanvas = overlay;
        manager.ModalCanvas = modal;
        manager.OverUICanvas = over;
        return manager;
    }

    private static GameObject Canvas(GameObject root, string name, int order, Vector2? screenSize)
    {
        var go = new GameObject(name, root);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        canvas.ScreenSizeOverride = screenSize;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        scaler.MatchMode = ScreenMatchMode.Expand; // every screen fits whole in a window of any shape
        return go;
    }
}
