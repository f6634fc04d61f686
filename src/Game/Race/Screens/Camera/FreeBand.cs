using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvControllers;

/// <summary>
/// The band of the window between a session panel's top bar and its bottom panels: the top view
/// frames the circuit in it and the race label stays inside it.
/// </summary>
public static class FreeBand
{
    /// <summary>Tells the race camera and the label where the bars of <paramref name="panel"/> end; nothing when either is missing.</summary>
    public static void Report(GameObject panel, string top, string bottom)
    {
        if (panel.Find(top)?.Transform is not RectTransform bar || panel.Find(bottom)?.Transform is not RectTransform panels) return;
        float height = World.Current.Input.ScreenSize.Y;
        if (height <= 0 || !bar.GameObject.ActiveInHierarchy) return;
        var (t, b) = Of(bar.ScreenRect, panels.ScreenRect, height);
        FollowObjectUI.FreeBand = () => (t, b);
        if (RaceCameraController.Instance is { IsAlive: true } camera) camera.SetFreeBand(t, b);
    }

    /// <summary>From the bars' window rectangles: the bottom of the top bar and the top of the bottom panels, as shares of the height.</summary>
    public static (float Top, float Bottom) Of(Rect topBar, Rect bottomPanels, float height) =>
        (Math.Clamp(topBar.YMax / height, 0f, 0.5f), Math.Clamp(bottomPanels.Y / height, 0.5f, 1f));
}
