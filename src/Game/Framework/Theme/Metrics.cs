namespace OrvUI.Theme;

/// <summary>Spacing steps, corner radii and fixed heights, in canvas units of the 1920 x 1080 layout.</summary>
public static class Metrics
{
    public const float SpaceXS = 4;
    public const float SpaceS = 8;
    public const float SpaceM = 16;
    public const float SpaceL = 24;
    public const float SpaceXL = 32;
    public const float SpaceXXL = 48;

    public const int RadiusS = 6;
    public const int RadiusM = 10;
    public const int RadiusL = 16;

    public const float ButtonHeight = 56;
    public const float ButtonHeightSmall = 40;
    public const float RowHeight = 64;
    public const float HeaderHeight = 88;
    public const float ScreenMargin = 48;
}
