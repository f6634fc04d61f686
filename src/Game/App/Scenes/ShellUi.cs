using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>Layout pieces the shell's screens share: translated labels, sprite images, icon buttons.</summary>
public static class ShellUi
{
    /// <summary>A text node showing a localisation key in the current language.</summary>
    public static UiNode Text(string name, string key, TextStyle style, TextAnchor align = TextAnchor.MiddleLeft, bool upper = false) =>
        Ui.Text(name, "", style, align).With<LocalizedText>(l =>
        {
            l.key = key;
            l.upper = upper || style.Upper;
        });

    /// <summary>A button whose label is a localisation key.</summary>
    public static UiNode Button(string name, string key, ButtonStyle style, float height, AudioBtn.IDAudioSettings sound = AudioBtn.IDAudioSettings.selectButton) =>
        Ui.Button(name, "", style).Layout(height: height).Height(height)
            .With<AudioBtn>(a => a.idAudioSettings = sound)
            .After(go =>
            {
                var label = go.Find("Label")!;
                label.AddComponent(new LocalizedText { key = key, upper = true });
                var t = label.GetComponent<Pitwall.Engine.UI.Text>()!;
                t.FontSize = height * 0.34f;
                // A translation longer than the button ("RADIO-OPDRACHTEN") shrinks whole instead of breaking a word.
                t.ResizeTextForBestFit = true;
                t.ResizeTextMaxSize = (int)t.FontSize;
                t.ResizeTextMinSize = Math.Max(10, (int)MathF.Round(t.FontSize * 0.6f));
            });

    /// <summary>An image of a sprite from the store, tinted; a missing sprite shows the tint as a plain shape.</summary>
    public static UiNode Sprite(string name, string path, Color tint, bool preserveAspect = true) =>
        new UiNode(name).With<Image>(i =>
        {
            i.Sprite = Resources.LoadSprite(path) ?? UiSprites.White;
            i.Color = tint;
            i.PreserveAspect = preserveAspect;
            i.RaycastTarget = false;
        });

    /// <summary>A square button showing a sprite icon from "Sprites/Icons/".</summary>
    public static UiNode IconButton(string name, string icon, float size, ButtonStyle? style = null)
    {
        style ??= ButtonStyle.Secondary;
        return Ui.IconButton(name, "", style, size)
            .With<AudioBtn>(a => a.idAudioSettings = icon == "Close" ? AudioBtn.IDAudioSettings.backButton : AudioBtn.IDAudioSettings.generalButton)
            .Child(Sprite("Glyph", "Sprites/Icons/" + icon, style.LabelColor).Anchor(UiAnchor.Center).Size(size * 0.56f, size * 0.56f));
    }

    /// <summary>An on/off switch driven by <see cref="SwitchButton"/>: parts "OnState" (lit track, knob right) and "OffState" (knob left).</summary>
    public static UiNode Switch(string name, Action<SwitchButton> onClick, float width = 84, float height = 44)
    {
        int r = (int)(height / 2);
        float knob = height - 8;
        return new UiNode(name).Size(width, height)
            .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(r); i.Type = ImageType.Sliced; i.Color = Palette.SurfaceHigh; })
            .Child(new UiNode("OffState").Anchor(UiAnchor.Stretch)
                .Child(new UiNode("Knob").Anchor(UiAnchor.Left).Size(knob, knob).Pos(4, 0)
                    .With<Image>(i => { i.Sprite = UiSprites.Circle(64); i.Color = Palette.TextSecondary; i.RaycastTarget = false; })))
            .Child(new UiNode("OnState").Anchor(UiAnchor.Stretch)
                .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(r); i.Type = ImageType.Sliced; i.Color = Palette.Accent; i.RaycastTarget = false; })
                .Child(new UiNode("Knob").Anchor(UiAnchor.Right).Size(knob, knob).Pos(-4, 0)
                    .With<Image>(i => { i.Sprite = UiSprites.Circle(64); i.Color = Palette.TextOnAccent; i.RaycastTarget = false; })))
            .After(go =>
            {
                var button = go.AddComponent<Pitwall.Engine.UI.Button>();
                go.AddComponent(new AudioBtn { idAudioSettings = AudioBtn.IDAudioSettings.generalButton });
                button.TargetGraphic = go.GetComponent<Image>();
                button.Colors = ButtonStyle.Secondary.Tints;
                var sw = (SwitchButton)go.AddComponent(new SwitchButton { OnImage = go.Find("OnState"), OffImage = go.Find("OffState") });
                button.OnClick.AddListener(() => onClick(sw));
            });
    }
}
