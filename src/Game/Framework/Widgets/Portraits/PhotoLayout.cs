using OrvUI.Theme;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>The layout of a layered portrait, which every screen with a driver's or an engineer's face uses.</summary>
public static class PhotoLayout
{
    /// <summary>
    /// A layered portrait, for drivers or engineers. The widget takes every image of its object as a
    /// layer, its own included, so the object holds none: a tinted backdrop there would be the
    /// first part's layer and darken the face drawn on it.
    /// </summary>
    public static UiNode Layered<T>(string name) where T : PhotoLayers, new() =>
        Ui.Node(name)
            .Children(Enumerable.Range(0, 8).Select(i => Ui.Node("Layer" + i).Stretch().With<Image>(img => { img.PreserveAspect = true; img.RaycastTarget = false; })))
            .After(go => go.AddComponent<T>());
}
