using OrvScreenSystem;
using OrvScreenSystem.Layouts;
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

    public static void Build(Scene scene)
    {
        ScreenSystemRoot.Build(GameScreens.NONE);
        var canvasGo = new GameObject(CanvasName);
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.SortingOrder = -10;
        var scaler = canvasGo.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = ScreenSystemRoot.ReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        scaler.MatchMode = ScreenMatchMode.Expand;
        var root = UiNode.Wrap(canvasGo);

        var backdrop = root.Add("Backdrop").Stretch().Image(ShellColors.Night, Resources.LoadSprite("Sprites/Splash/Backdrop"), raycast: false);
        var art = root.Add("SplashScreen").Stretch().Image(new Color(1, 1, 1, 0), Resources.LoadSprite("Sprites/StartMenu/KeyArt"), raycast: false);
        // The name appears with the key art, in the start menu's place and typeface.
        var brand = root.Add("BrandLayer").Stretch();
        brand.Go.AddComponent(new CanvasGroup { Alpha = 0, BlocksRaycasts = false });
        brand.Go.AddComponent(new AlphaFollower { source = art.Go.GetComponent<Image>() });
        brand.Add("Shade").Stretch().Image(Color.White, Resources.LoadSprite("Sprites/StartMenu/Shade"), raycast: false);
        StartAppMenuLayout.Brand().Build(brand.Go);
        var logo = root.Add("Logo").Box(900, 420).Image(Color.White, Resources.LoadSprite("Sprites/Splash/StudioLogo"), raycast: false);
        var loading = root.Add("Loading").Box(110, 110, 195, 150, 0f, 0f).Image(ShellColors.Accent, Resources.LoadSprite("Sprites/Icons/Spinner"), raycast: false);
        loading.With<LoadingSpinner>().speed = 240f;
        loading.Go.SetActive(false);

        var go = new GameObject("SplashLoader");
        go.AddComponent(new SplashLoader
        {
            logo = logo.Go.GetComponent<Image>(),
            logo2 = backdrop.Go.GetComponent<Image>(),
            splashScreen = art.Go.GetComponent<Image>(),
            loading = loading.Go,
        });
    }
}
