/*
 * Describes the settings sheet as a node tree and animates it into view. Node is built once and
 * can be left inactive; Open then activates the result, moves it below its parent and slides it
 * up. The controls show fixed sample values and this code attaches no handlers to them.
 */
using System.Numerics;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace Pitwall.Gallery;

/// <summary>An overlay sheet that slides up from below the screen over 0.5 s, as the game's overlays do.</summary>
internal static class SettingsOverlay
{
    public static UiNode Node()
    {
        var langRow = Ui.Segmented("Languages", new[] { "English", "Italiano", "Deutsch", "Français", "Español" });
        // The sheet reaches 40 units past the bottom edge, which keeps its rounded lower corners
        // out of sight. The bottom padding of 88 makes up for that: 40 are hidden and 48 remain
        // visible, equal to the side padding. Inside, the spacer with flexHeight 1 takes the
        // height left over and so pushes the footer to the bottom; the one in the footer separates
        // its two buttons in the same way.
        return Ui.Node("Settings").Anchor(UiAnchor.Stretch)
            .Child(Ui.Panel("Sheet", new PanelStyle(Palette.SurfaceRaised, Metrics.RadiusL, new Color(1, 1, 1, 0.10f), Shadow: true))
                .Anchor(UiAnchor.Stretch).Insets(560, -40, 560, 120)
                .Vertical(18, new RectOffset(48, 48, 40, 88), TextAnchor.UpperLeft, expandWidth: true, expandHeight: false)
                .Child(Ui.Node("Top").Layout(height: 48)
                    .Child(Ui.Text("Title", "Settings", TextStyle.H1).Stretch(0, 0, 60, 0))
                    .Child(Ui.IconButton("Close", "✕", ButtonStyle.Secondary, 44).Anchor(UiAnchor.Right)))
                .Child(Ui.Text("Hint", "Changes are saved on this device and follow your career to the cloud.", TextStyle.BodySecondary).Layout(height: 28))
                .Child(Ui.Divider("Divider"))
                .Child(Ui.Text("ProfileCaption", "Profile", TextStyle.Caption).Layout(height: 24))
                .Child(Ui.InputField("TeamName", "Team name", "Rossa Veloce Racing", 28))
                .Child(Ui.Text("AudioCaption", "Audio", TextStyle.Caption).Layout(height: 24))
                .Child(Volume("Music", 0.7f))
                .Child(Volume("Effects", 0.45f))
                .Child(Ui.Text("LanguageCaption", "Language", TextStyle.Caption).Layout(height: 24))
                .Child(langRow)
                .Child(Ui.Text("GraphicsCaption", "Graphics", TextStyle.Caption).Layout(height: 24))
                .Child(Ui.Node("LowPerf").Layout(height: 44)
                    .Child(Ui.Text("Label", "Low performance mode", TextStyle.Body).Stretch(0, 0, 90, 0))
                    .Child(Ui.Switch("Switch", on: false).Anchor(UiAnchor.Right)))
                .Child(Ui.Spacer().Layout(flexHeight: 1))
                .Child(Ui.Divider("FooterLine"))
                .Child(Ui.Node("Footer").Layout(height: Metrics.ButtonHeight)
                    .Horizontal(12, null, TextAnchor.MiddleRight, expandWidth: false, expandHeight: true)
                    .Child(Ui.Button("Defaults", "Restore defaults", ButtonStyle.Ghost).Layout(260, Metrics.ButtonHeight))
                    .Child(Ui.Spacer().Layout(flexWidth: 1))
                    .Child(Ui.Button("Done", "Done", ButtonStyle.Primary).Layout(220, Metrics.ButtonHeight))));
    }

    /// <summary>
    /// Expects a value from 0 to 1, the slider's range. The percentage is worked out once while the
    /// row is described, so 0.45 reads "45%". The slider's insets of 190 and 80 leave room for the
    /// 180-wide label and the 70-wide figure.
    /// </summary>
    private static UiNode Volume(string name, float value) =>
        Ui.Node(name).Layout(height: 44)
            .Child(Ui.Text("Label", name, TextStyle.Body).Anchor(UiAnchor.Left).Size(180, 40))
            .Child(Ui.Slider("Slider", 0, 1, value).Anchor(UiAnchor.StretchMiddle).Insets(190, 0, 80, 0).Height(40))
            .Child(Ui.Text("Value", $"{(int)(value * 100)}%", new TextStyle(19, true, Palette.TextSecondary), TextAnchor.MiddleRight).Anchor(UiAnchor.Right).Size(70, 40));

    /// <summary>Places the overlay one canvas height below and slides it into place over 0.5 s.</summary>
    public static void Open(GameObject overlay)
    {
        overlay.SetActive(true);
        var rt = (RectTransform)overlay.Transform;
        // The overlay must have a parent rectangle, since the distance is that parent's height.
        // With a height of 1080 the sheet starts at y = -1080 and ends at 0.
        float h = rt.ParentRect!.Rect.Height;
        // The start position is set before the tween is created, because the tween is given only
        // its target and moves from where the overlay stands.
        rt.AnchoredPosition = new Vector2(0, -h);
        rt.MoveAnchoredY(0, 0.5f, snapping: true);
    }
}
