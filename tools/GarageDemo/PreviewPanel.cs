/*
 * Puts the car stage's render target on a canvas of its own and returns the pieces a caller needs
 * to change car, turn it and set the caption. Build creates the objects and Node places each one
 * by size and centre offset.
 */
using OrvUI;
using System.Numerics;
using OrvUI.Garage;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Pitwall.Tools.GarageDemo;

/// <summary>A canvas over the screens that shows the car preview's picture with a caption.</summary>
internal sealed record PreviewPanel(Car3DPreviewStage.Stage Stage, RenderTextureRotateObject Touch, Text Caption)
{
    public static PreviewPanel Build()
    {
        var stage = Car3DPreviewStage.Build(1200, 760, autoFill: false);
        var root = new GameObject("PreviewCanvas");
        var canvas = root.AddComponent<Canvas>();
        // Must stay above the sorting orders of the game's screens, or they would cover the
        // preview.
        canvas.SortingOrder = 40;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1920, 1080);
        scaler.MatchWidthOrHeight = 0.5f;
        var back = Node(root, "back", 1920, 1080, 0, 0);
        back.AddComponent<Image>().Color = new Color(0.05f, 0.06f, 0.08f);
        // 1500 by 950 is 1.25 times the 1200 by 760 target, so the picture is not distorted. Its
        // top edge, -40 + 475 = 435, meets the caption's lower edge, 480 - 45.
        var pic = Node(root, "picture", 1500, 950, 0, -40);
        var img = pic.AddComponent<RenderTextureImage>();
        img.texture = stage.Target;
        var touch = pic.AddComponent<RenderTextureRotateObject>();
        var cap = Node(root, "caption", 1400, 90, 0, 480);
        var text = cap.AddComponent<Text>();
        text.FontSize = 56;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        return new PreviewPanel(stage, touch, text);
    }

    private static GameObject Node(GameObject parent, string name, float w, float h, float x, float y)
    {
        var go = new GameObject(name, parent);
        var rt = go.UseTransform<RectTransform>();
        // Anchors and pivot are all at the centre, so x and y measure from the parent's middle to
        // the object's middle.
        rt.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return go;
    }
}
