namespace OrvModels.Gacha;

/// <summary>The toolbox kinds; TIME is the free one on a timer.</summary>
public enum GachaType
{
    SMALL = 0,
    MEDIUM = 1,
    LARGE = 2,
    TIME = 3,
}
