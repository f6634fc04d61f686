using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The start menu: the key art behind a dark fade, the game's name over the racing stripe, the
/// two career buttons, the current tier's badge, the speaker and settings buttons, the player's hard
/// currency and the version.
/// </summary>
public static class StartAppMenuLayout
{
    public const string KeyArt = "Sprites/StartMenu/KeyArt";
    public const string Shade = "Sprites/StartMenu/Shade";
    private const string Currency = "Sprites/Currency/HC";
    private const string KartTier = "Sprites/Tiers/Kart";
    private static string Tier(int t) => "Sprites/Tiers/Tier" + t;

    /// <summary>The images the menu shows, for a loader that decodes them before the menu is built.</summary>
    public static IEnumerable<string> Images => [KeyArt, Shade, Currency, KartTier, .. Enumerable.Range(1, 5).Select(Tier)];

    /// <summary>
    /// The game's name over the racing stripe, top left. The splash shows the same over the same
    /// key art, so the start menu takes over from it without the name moving or changing face.
    /// </summary>
    public static UiNode Brand() =>
        Ui.Node("Brand").Anchor(UiAnchor.TopLeft).Pos(140, -150).Size(900, 300)
            .Child(Ui.Text("GameName", "PITWALL", new TextStyle(168, true, Palette.TextPrimary)).Anchor(UiAnchor.TopLeft).Size(900, 170))
            .Child(Ui.Rect("Stripe", Palette.Accent).Anchor(UiAnchor.TopLeft).Pos(6, -182).Size(300, 10).NoRaycast())
            .Child(Ui.Rect("StripeThin", Palette.TextPrimary).Anchor(UiAnchor.TopLeft).Pos(318, -182).Size(60, 10).NoRaycast());

    public static GameObject Build()
    {
        var node = Ui.Node("StartAppMenu").Anchor(UiAnchor.Stretch).Group(0)
            .Child(Ui.Rect("Backdrop", Palette.Background).Anchor(UiAnchor.Stretch))
            .Child(ShellUi.Sprite("KeyArt", KeyArt, Color.White, preserveAspect: false).Anchor(UiAnchor.Stretch))
            .Child(ShellUi.Sprite("Shade", Shade, Color.White, preserveAspect: false).Anchor(UiAnchor.Stretch))
            .Child(Brand()
                .Child(ShellUi.Text("Subtitle", "StartMenu.Subtitle", new TextStyle(34, false, Palette.TextSecondary)).Anchor(UiAnchor.TopLeft).Pos(4, -212).Size(900, 50)))
            .Child(Ui.Node("Menu").Anchor(UiAnchor.Left).Pos(140, -150).Size(560, 320)
                .Vertical(24, null, TextAnchor.UpperLeft, expandWidth: true, expandHeight: false)
                .Child(ShellUi.Button("NewCareer", "StartMenu.NewCareer", ButtonStyle.Primary, 104))
                .Child(ShellUi.Button("Continue", "StartMenu.Continue", ButtonStyle.Secondary, 104))
                .Child(ShellUi.Text("Hint", "StartMenu.Hint", new TextStyle(24, false, Palette.TextMuted, LineSpacing: 1.15f)).Layout(height: 60)))
            .Child(Ui.Node("TopBar").Anchor(UiAnchor.TopRight).Pos(-60, -50).Size(680, 88)
                .Horizontal(20, null, TextAnchor.MiddleRight, expandWidth: false, expandHeight: false)
                .Child(ShellUi.Sprite("TierLogo", Tier(1), Color.White).Size(88, 88).Layout(88, 88))
                .Child(Ui.Panel("Wallet", new PanelStyle(Palette.SurfaceRaised with { A = 0.85f }, Metrics.RadiusL, Palette.Hairline)).Size(220, 80).Layout(220, 80)
                    .Child(Ui.Text("HC", "0", new TextStyle(36, true, Palette.TextPrimary), TextAnchor.MiddleRight).Anchor(UiAnchor.Stretch).Insets(20, 0, 24, 0)
                        .Child(ShellUi.Sprite("Icon", Currency, Color.White).Anchor(UiAnchor.Left).Size(50, 50).Pos(-4, 0))
                        .With<ShowHCUI>()))
                .Child(ShellUi.IconButton("Speaker", "Speaker", 80).Layout(80, 80))
                .Child(ShellUi.IconButton("SettingsBtn", "Settings", 80).Layout(80, 80)))
            .Child(Ui.Node("Footer").Anchor(UiAnchor.BottomLeft).Pos(140, 60).Size(1000, 40)
                .Child(Ui.Text("Version", "", new TextStyle(22, false, Palette.TextMuted)).Anchor(UiAnchor.Stretch)));

        var go = node.Build();
        var menu = (StartAppMenu)go.AddComponent(new StartAppMenu
        {
            _newCareer = go.Find("Menu/NewCareer")!.GetComponent<Button>(),
            _continue = go.Find("Menu/Continue")!.GetComponent<Button>(),
            _cg = go.GetComponent<CanvasGroup>(),
        });
        // The current championship's tier, read when the menu starts (tier 1 before any championship).
        var tier = go.Find("TopBar/TierLogo")!.AddComponent<UITierLogo>();
        tier.tierIcons.Add(Resources.LoadSprite(KartTier));
        for (int t = 1; t <= 5; t++) tier.tierIcons.Add(Resources.LoadSprite(Tier(t)));
        menu._newCareer!.OnClick.AddListener(menu.NewCarrerBtn);
        menu._continue!.OnClick.AddListener(menu.ContinueBtn);
        go.Find("TopBar/SettingsBtn")!.GetComponent<Button>()!.OnClick.AddListener(menu.OnClickSettingsBtn);
        go.Find("TopBar/Speaker")!.GetComponent<Button>()!.OnClick.AddListener(menu.OnClickSpeakerBtn);
        // The wallet opens the shop.
        go.Find("TopBar/Wallet")!.AddComponent<Button>().OnClick.AddListener(() => OrvScreenSystem.ScreenManager.Instance?.OpenOverlay(OrvScreenSystem.OverlayScreens.Shop));
        go.Find("Footer/Version")!.GetComponent<Text>()!.Value = "v" + OrvControllers.AppVersion.Current;
        return go;
    }
}
