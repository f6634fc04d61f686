namespace OrvScreenSystem;

/// <summary>Resource paths of the screen templates, one rule per layer.</summary>
public static class ScreenPaths
{
    public const string GameScreensFolder = "GameScreens/";
    public const string OverlayScreensFormat = "OverlayScreens/{0}";
    public const string ModalScreensFolder = "ModalScreens/";
    public const string OverUIScreensFolder = "OverUIScreens/";
    public const string LoadingScreen = "OverUIScreens/LoadingScreen";

    public static string Of(GameScreens s) => GameScreensFolder + s;
    public static string Of(OverlayScreens s) => string.Format(System.Globalization.CultureInfo.InvariantCulture, OverlayScreensFormat, s);
    public static string Of(ModalScreens s) => ModalScreensFolder + s;

    /// <summary>Dialog opened by its class: the folder and the class's full name.</summary>
    public static string ModalOfClass(Type t) => ModalScreensFolder + FullName(t);

    /// <summary>Cover opened by its class: the folder and the class's full name.</summary>
    public static string OverUIOfClass(Type t) => OverUIScreensFolder + FullName(t);

    /// <summary>Namespace-qualified class name; a nested class keeps '+' out so the path stays a plain resource path.</summary>
    public static string FullName(Type t) => (t.FullName ?? t.Name).Replace('+', '.');
}
