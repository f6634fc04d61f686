using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;
using Pitwall.Engine.UI;

namespace OrvScreenSystem;

// Canvas measurements that layout code reads.
public sealed partial class ScreenManager
{
    /// <summary>Width of the game-screen canvas, measured on first read and kept.</summary>
    public float ScreenWidth
    {
        get
        {
            if (_screenWidth < 0) _screenWidth = ScreenUi.Width(_canvasRoot);
            return _screenWidth;
        }
    }

    /// <summary>Height of the game-screen canvas, measured on first read and kept.</summary>
    public float ScreenHeight
    {
        get
        {
            if (_screenHeight < 0) _screenHeight = ScreenUi.Height(_canvasRoot);
            return _screenHeight;
        }
    }

    public float AspectRatio
    {
        get
        {
            if (_aspectRatio == 0 && ScreenHeight > 0) _aspectRatio = ScreenWidth / ScreenHeight;
            return _aspectRatio;
        }
    }

    /// <summary>Canvas width over the reference width of its scaler, read afresh each time.</summary>
    public float AspectRatioFactor
    {
        get
        {
            var reference = _canvasRoot?.GetComponent<CanvasScaler>()?.ReferenceResolution.X ?? 0f;
            return reference > 0 ? ScreenWidth / reference : 1f;
        }
    }

    /// <summary>
    /// Whether a window point lies inside a UI rectangle; a reference canvas drawn through a
    /// camera measures the point as that camera sees it.
    /// </summary>
    public static bool IsPointOnRectTranform(Vector2 point, RectTransform rect, Canvas? refCanvas = null)
    {
        var camera = refCanvas is { RenderMode: RenderMode.ScreenSpaceCamera } ? refCanvas.WorldCamera?.GetComponent<Camera>() : null;
        return RectTransformUtility.RectangleContainsScreenPoint(rect, point, camera);
    }
}
