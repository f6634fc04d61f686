namespace OrvScreenSystem;

/// <summary>The covers drawn above all other UI.</summary>
public enum OverUIScreens
{
    NONE = 0,
    MessageOver = 1,
    LoadingScreen = 2,
    VideoAdOverUI = 3,
}
