using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The settings sheet: audio, graphics and language rows, the account links, the page links,
/// and the version and player id lines, over a dimmed backdrop.
/// </summary>
public static class SettingsLayout
{
    private const float RowHeight = 72;

    public static GameObject Build()
    {
        Settings? s = null;
        void Call(Action<Settings> a) { if (s is not null) a(s); }

        var node = Ui.Node("Settings").Anchor(UiAnchor.Stretch)
            .Child(Ui.Scrim())
            .Child(Ui.Panel("Sheet", new PanelStyle(Palette.SurfaceRaised, Metrics.RadiusL, new Color(1, 1, 1, 0.10f), Shadow: true))
                .Anchor(UiAnchor.Center).Size(1040, 960)
                .Vertical(10, new RectOffset(56, 56, 44, 40), TextAnchor.UpperLeft, expandWidth: true, expandHeight: false)
                .Child(Ui.Node("Top").Layout(height: 64)
                    .Child(Ui.Text("Title", "", TextStyle.H1.WithColor(Palette.TextPrimary) with { Size = 48 }).Stretch(0, 0, 90, 0).With<Title>())
                    .Child(ShellUi.IconButton("Close", "Close", 64).Anchor(UiAnchor.Right)))
                .Child(Ui.Divider("Divider"))
                .Child(Caption("AudioCaption", "Settings.Audio"))
                .Child(SwitchRow("Music", "Settings.Music", "Music", sw => Call(x => x.OnClickMusic(sw))))
                .Child(SwitchRow("Effects", "Settings.Effects", "Effects", sw => Call(x => x.OnClickFx(sw))))
                .Child(Caption("DisplayCaption", "Settings.Display"))
                .Child(SwitchRow("Graphics", "Settings.Graphics", "Graphics", sw => Call(x => x.OnClickGraphics(sw))))
                .Child(Row("Language", "Settings.Language", "Language")
                    .Child(Ui.Button("Choose", "", ButtonStyle.Secondary).Anchor(UiAnchor.Right).Size(300, 58)
                        .OnClick(() => Call(x => x.OnClickLanguage()))))
                .Child(Caption("AccountsCaption", "Settings.Accounts"))
                .Child(SwitchRow("Facebook", "Settings.Facebook", "Facebook", sw => Call(x => x.OnClickShare(sw))))
                .Child(SwitchRow("Cloud", "Settings.Cloud", "Cloud", sw => Call(x => x.OnClickShare(sw))))
                .Child(Ui.Node("Space").Layout(height: 14))
                .Child(Ui.Node("Links").Layout(height: 60)
                    .Horizontal(14, null, TextAnchor.MiddleLeft, expandWidth: true, expandHeight: true)
                    .Child(LinkButton("Credits", "Settings.Credits", () => Call(x => x.OnClickCredits())))
                    .Child(LinkButton("Terms", "Settings.Terms", () => Call(x => x.OnClickTerms())))
                    .Child(LinkButton("Privacy", "Settings.Privacy", () => Call(x => x.OnClickPrivacy())))
                    .Child(LinkButton("Contact", "Settings.Contact", () => Call(x => x.OnClickContact()))))
                .Child(Ui.Node("Info").Layout(height: 44)
                    .Child(Ui.Text("Version", "", TextStyle.Small, TextAnchor.MiddleLeft).Anchor(UiAnchor.Stretch))
                    .Child(Ui.Text("Id", "", TextStyle.Small, TextAnchor.MiddleRight).Anchor(UiAnchor.Stretch))));

        var go = node.Build();
#if DEBUG
        // Developers try things by hand from here. A debug build is also what `dotnet run` makes, so
        // a newcomer would meet these too: the tools give none without their debug switch.
        if (OrvControllers.Boot.DebugHook.Tools is { } tools)
            foreach (var link in tools.SettingsLinks(go)) LinkButton(link.Name, link.Key, link.OnClick).Build(go.Find("Sheet/Links"));
#endif
        T? Part<T>(string path) where T : Component => go.Find("Sheet/" + path)?.GetComponent<T>();
        s = (Settings)go.AddComponent(new Settings
        {
            titlePlaceholder = Part<Title>("Top/Title"),
            music = Part<SwitchButton>("Music/Switch"),
            fx = Part<SwitchButton>("Effects/Switch"),
            graphicsButton = Part<SwitchButton>("Graphics/Switch"),
            facebook = Part<SwitchButton>("Facebook/Switch"),
            cloudBtn = Part<SwitchButton>("Cloud/Switch"),
            cloudLabel = Part<Text>("Cloud/Detail"),
            languageLabel = Part<Text>("Language/Choose/Label"),
            _termsAndConditions = Part<Button>("Links/Terms"),
            _privacy = Part<Button>("Links/Privacy"),
            _contact = Part<Button>("Links/Contact"),
            _version = Part<Text>("Info/Version"),
            _id = Part<Text>("Info/Id"),
        });
        // The sign-in's outcome sets the account switches; a press that turned them over first would read as signing out.
        s.facebook!.autoSwitch = false;
        s.cloudBtn!.autoSwitch = false;
        Part<Button>("Top/Close")!.OnClick.AddListener(s.Close);
        return go;
    }

    private static UiNode Caption(string name, string key) =>
        ShellUi.Text(name, key, TextStyle.Caption with { Size = 20 }).Layout(height: 40);

    private static UiNode Row(string name, string key, string icon) =>
        Ui.Node(name).Layout(height: RowHeight)
            .Child(ShellUi.Sprite("Icon", "Sprites/Icons/" + icon, Palette.TextSecondary).Anchor(UiAnchor.Left).Size(40, 40))
            .Child(ShellUi.Text("Label", key, TextStyle.Body with { Size = 30 }).Stretch(64, 0, 320, 0))
            .Child(Ui.Text("Detail", "", TextStyle.Small, TextAnchor.MiddleRight).Stretch(300, 0, 120, 0));

    private static UiNode SwitchRow(string name, string key, string icon, Action<SwitchButton> onClick) =>
        Row(name, key, icon).Child(ShellUi.Switch("Switch", onClick, 96, 50).Anchor(UiAnchor.Right));

    // Six links share the row in a developer build: a long word of a translation shrinks its label
    // rather than breaking across two lines.
    private static UiNode LinkButton(string name, string key, Action onClick) =>
        ShellUi.Button(name, key, ButtonStyle.Secondary, 60).OnClick(onClick).After(go =>
        {
            var t = go.Find("Label")!.GetComponent<Text>()!;
            t.ResizeTextForBestFit = true;
            t.ResizeTextMaxSize = (int)MathF.Round(t.FontSize);
            t.ResizeTextMinSize = 10;
        });
}
