using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Tutorial;

/// <summary>
/// The objects popup tips point at: "TT" + the tip's id. A layout names one of its own objects so,
/// or lays an invisible one over an object with <see cref="Add"/>; a tip whose object is not on
/// screen waits (it stays unseen) until it is asked for again.
/// </summary>
public static class TutorialAnchors
{
    /// <summary>Lays the anchor of the tip over the object, taking no place in its layout; returns it.</summary>
    public static GameObject Add(GameObject over, string tipId)
    {
        var go = new GameObject(TooltipController.AnchorPrefix + tipId, over);
        var rt = go.UseTransform<RectTransform>();
        rt.AnchorMin = System.Numerics.Vector2.Zero;
        rt.AnchorMax = System.Numerics.Vector2.One;
        rt.OffsetMin = rt.OffsetMax = System.Numerics.Vector2.Zero;
        go.AddComponent<LayoutElement>().IgnoreLayout = true;
        return go;
    }
}
