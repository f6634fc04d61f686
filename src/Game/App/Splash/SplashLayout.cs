using OrvScreenSystem;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The splash scene: the studio logo over the dark backdrop, the key art that replaces it, the
/// loading indicator, the screen system (for the first-run question) and the splash component.
/// </summary>
public static class SplashLayout
{
    public const string CanvasName = "SplashCanvas";

    private const string BackdropSprite = "Sprites/Splash/Backdrop";
    private const string KeyArtSprite = StartAppMenuLayout.KeyArt;
    private const string ShadeSprite = StartAppMenuLayout.Shade;
    private const string LogoSprite = "Sprites/Splash/StudioLogo";
    private const string SpinnerSprite = "Sprites/Icons/Spinner";

    /// <summary>
    /// Starts decoding the splash's images (a start-up that has the world before the scene calls it
    /// first; the scene calls it again, which changes nothing). The first frame waits for the images it
    /// shows, decoded side by side; the key art and its shade stay invisible for seconds and are decoded
    /// meanwhile (the loader puts them in place).
    /// </summary>
    public static void PrefetchImages() =>
        Resources.PrefetchTextures([BackdropSprite, LogoSprite, SpinnerSprite, KeyArtSprite, ShadeSprite]);

    public static void Build(Scene scene)
    {
        PrefetchImages();
        ScreenSystemRoot.Build(GameScreens.NONE);
        var canvasGo = new GameObject(CanvasName);
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.SortingOrder = -10;
        var scaler = canvasGo.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = ScreenSystemRoot.ReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        scaler.MatchMode = ScreenMatchMode.Expand;
        Image logo = null!, backdrop = null!, art = null!, shade = null!;
        GameObject loading = null!;
        new UiNode("Backdrop").Stretch().Image(ShellColors.Night, Resources.LoadSprite(BackdropSprite), raycast: false)
            .With<Image>(i => backdrop = i).Build(canvasGo);
        new UiNode("SplashScreen").Stretch().Image(new Color(1, 1, 1, 0), null, raycast: false)
            .With<Image>(i => art = i).Build(canvasGo);
        // The name appears with the key art, in the start menu's place and typeface.
        new UiNode("BrandLayer").Stretch()
            .With<CanvasGroup>(g => { g.Alpha = 0; g.BlocksRaycasts = false; })
            .With<AlphaFollower>(f => f.source = art)
            .Child(new UiNode("Shade").Stretch().Image(Color.White, null, raycast: false).With<Image>(i => shade = i))
            .Child(StartAppMenuLayout.Brand())
            .Build(canvasGo);
        new UiNode("Logo").Box(900, 420).Image(Color.White, Resources.LoadSprite(LogoSprite), raycast: false)
            .With<Image>(i => logo = i).Build(canvasGo);
        new UiNode("Loading").Box(110, 110, 195, 150, 0f, 0f).Image(ShellColors.Accent, Resources.LoadSprite(SpinnerSprite), raycast: false)
            .With<LoadingSpinner>(l => l.speed = 240f)
            .Do(go => loading = go)
            .Active(false)
            .Build(canvasGo);

        var go = new GameObject("SplashLoader");
        go.AddComponent(new SplashLoader
        {
            logo = logo,
            logo2 = backdrop,
            splashScreen = art,
            loading = loading,
            lateSprites = { (art, KeyArtSprite), (shade, ShadeSprite) },
        });
    }
}
