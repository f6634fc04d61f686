using OrvUI.Theme;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The playback buttons (play/pause, x2, x3) in a row anchored at the top right, and the pause
/// panel that the play button's pause shows; both bound to the panel's <see cref="SessionPlayback"/>.
/// </summary>
public static class PlaybackLayouts
{
    public const float Button = 84;

    /// <summary>The row under <paramref name="parent"/>; the playback's pause panel is built too when it has none.</summary>
    public static PlaybackButtons BuildButtons(GameObject parent, SessionPlayback playback)
    {
        var go = Buttons().Build(parent);
        var buttons = go.GetComponent<PlaybackButtons>()!;
        buttons.playback = playback;
        playback.PausePanel ??= PausePanel().Build(parent);
        buttons._UpdateIconPlayback();
        return buttons;
    }

    private static Sprite? S(string path) => SpritesCache.Instance.GetItemWithKey(path);

    public static UiNode Buttons() =>
        Ui.Node("Playback").Anchor(UiAnchor.TopRight).Pos(-40, -24).Size(3 * Button + 2 * 12, Button)
            .Horizontal(12, null, TextAnchor.MiddleRight, expandWidth: false, expandHeight: false)
            .Child(Round("Play").Child(Glyph("IconPlay", "Sprites/Race/Play")).Child(Glyph("IconPause", "Sprites/Race/Pause")))
            .Child(IconButton("X2", "Sprites/Race/FastX2"))
            .Child(IconButton("X3", "Sprites/Race/FastX3"))
            .After(go =>
            {
                var b = (PlaybackButtons)go.AddComponent(new PlaybackButtons
                {
                    _playBtn = Ui.Find<Image>(go, "Play"),
                    _x2Btn = Ui.Find<Image>(go, "X2"),
                    _x3Btn = Ui.Find<Image>(go, "X3"),
                    _iconPlay = Ui.Find<Image>(go, "Play/IconPlay"),
                    _iconPause = Ui.Find<Image>(go, "Play/IconPause"),
                    litColor = Palette.TextPrimary,
                    litGlyph = Palette.Background,
                });
                go.Find("Play")!.GetComponent<Button>()!.OnClick.AddListener(b.OnPlayBtn);
                go.Find("X2")!.GetComponent<Button>()!.OnClick.AddListener(b.OnX2Btn);
                go.Find("X3")!.GetComponent<Button>()!.OnClick.AddListener(b.OnX3Btn);
            });

    /// <summary>A round panel button with a picture, as the playback buttons look (for the panels' timing and box buttons).</summary>
    public static UiNode IconButton(string name, string sprite) => Round(name).Child(Glyph("Icon", sprite));

    private static UiNode Round(string name) =>
        Ui.Node(name).Size(Button, Button).Layout(Button, Button)
            .With<DropShadow>(d => { d.Radius = (int)(Button / 2); d.Blur = 12; d.Offset = new System.Numerics.Vector2(0, -4); d.Color = new Color(0, 0, 0, 0.45f); })
            .With<Image>(i => { i.Sprite = UiSprites.Circle((int)Button * 2); i.Color = Palette.SurfaceHigh with { A = 0.95f }; })
            .With<Button>(b => b.Colors = ButtonStyle.Secondary.Tints)
            .With<AudioBtn>(a => a.idAudioSettings = AudioBtn.IDAudioSettings.selectButton);

    private static UiNode Glyph(string name, string sprite) =>
        Ui.Node(name).Anchor(UiAnchor.Stretch).Insets(22, 22, 22, 22)
            .With<Image>(i => { i.Sprite = S(sprite); i.Color = Palette.TextPrimary; i.PreserveAspect = true; i.RaycastTarget = false; });

    /// <summary>The pause panel: a veil and a centred card saying the session is paused; hidden until the play button pauses.</summary>
    public static UiNode PausePanel() =>
        Ui.Node("PausePanel").Anchor(UiAnchor.Stretch).Active(false)
            .Child(Ui.Rect("Veil", new Color(0.02f, 0.03f, 0.05f, 0.35f)).Anchor(UiAnchor.Stretch).NoRaycast())
            .Child(Ui.Panel("Card", PanelStyle.Toast).Anchor(UiAnchor.Center).Size(520, 150).NoRaycast()
                .Child(Ui.Node("Icon").Anchor(UiAnchor.Left).Pos(34, 0).Size(72, 72).With<Image>(i => { i.Sprite = S("Sprites/Race/Pause"); i.RaycastTarget = false; }))
                .Child(ShellUi.Text("Title", "Playback.Paused", TextStyle.H1).Anchor(UiAnchor.TopLeft).Pos(132, -24).Size(360, 54))
                .Child(ShellUi.Text("Hint", "Playback.Resume", TextStyle.BodySecondary).Anchor(UiAnchor.TopLeft).Pos(132, -82).Size(360, 40)));
}
