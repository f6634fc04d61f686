/*
 * Builds the video cover's object tree in code and registers the builder under the screen path
 * derived from VideoAdOverUI. Build also attaches that component and hands it the countdown text
 * and the ring, which it then updates as time runs down.
 */
using OrvScreenSystem;
using OrvUI;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Orv.Ads;

/// <summary>The video cover: an opaque veil, the caption and the seconds left inside a ring.</summary>
public static class VideoAdLayout
{
    public const string TimerPath = "Gauge/Value";

    public static string TemplatePath => ScreenPaths.OverUIOfClass(typeof(VideoAdOverUI));

    public static void Register(ResourceStore store)
    {
        // The check makes a repeated call on the same store harmless: the template already there
        // is kept.
        if (!store.HasTemplate(TemplatePath)) store.RegisterTemplate(TemplatePath, Build);
    }

    public static GameObject Build()
    {
        var root = Ui.Rect("VideoAdOverUI", Palette.Background).Anchor(UiAnchor.Stretch).Group()
            .Child(Localised("Title", "Ads.Video.Title", TextStyle.H1).Anchor(UiAnchor.Center).Pos(0, 220).Size(1200, 60))
            .Child(Ui.RadialGauge("Gauge", 1f, 220, "5").Anchor(UiAnchor.Center))
            .Child(Localised("Hint", "Ads.Video.Hint", TextStyle.BodySecondary).Anchor(UiAnchor.Center).Pos(0, -200).Size(1200, 50))
            .Build();
        var cover = root.AddComponent<VideoAdOverUI>();
        // Both lookups depend on the gauge's child names; a miss leaves the field null, and the
        // cover then skips updating that element.
        cover.timerText = root.Find(TimerPath)?.GetComponent<Text>();
        cover.ring = root.Find("Gauge/Fill")?.GetComponent<Image>();
        return root;
    }

    /// <summary>
    /// The text starts empty and only the key is set here, on the LocalizedText component.
    /// </summary>
    private static UiNode Localised(string name, string key, TextStyle style) =>
        Ui.Text(name, "", style, TextAnchor.MiddleCenter).With<LocalizedText>(l => l.key = key);
}
