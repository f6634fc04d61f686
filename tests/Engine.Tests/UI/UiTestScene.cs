using System.Numerics;
using Pitwall.Engine.UI;

namespace Pitwall.Engine.Tests.UI;

/// <summary>A headless world with one root canvas covering a 1920 x 1080 window at scale 1.</summary>
internal sealed class UiTestScene : IDisposable
{
    public UiTestScene(float width = 1920, float height = 1080)
    {
        Host = new HeadlessHost();
        Host.Input.ScreenSize = new Vector2(width, height);
        CanvasObject = new GameObject("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
        CanvasObject.AddComponent<CanvasScaler>();
    }

    public HeadlessHost Host { get; }
    public GameObject CanvasObject { get; }
    public Canvas Canvas { get; }

    /// <summary>A child element with its rectangle: anchors and pivot at the centre unless given.</summary>
    public static RectTransform Element(GameObject parent, string name, Vector2 size, Vector2? position = null)
    {
        var go = new GameObject(name, parent);
        var rt = go.UseTransform<RectTransform>();
        rt.SizeDelta = size;
        rt.AnchoredPosition = position ?? Vector2.Zero;
        return rt;
    }

    public static Image Panel(GameObject parent, string name, Vector2 size, Vector2? position = null)
    {
        var rt = Element(parent, name, size, position);
        return rt.GameObject.AddComponent<Image>();
    }

    /// <summary>Window point (origin top-left) of the centre of a canvas position (origin centre, y up).</summary>
    public Vector2 ScreenPoint(Vector2 canvasPoint) => new(960 + canvasPoint.X, 540 - canvasPoint.Y);

    public void Dispose() => Host.Dispose();
}
