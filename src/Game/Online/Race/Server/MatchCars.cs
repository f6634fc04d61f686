using OrvModels.Cars;
using OrvModels.Teams;
using Pitwall.Engine;

namespace NepServer;

/// <summary>
/// What the game server makes a match's cars from: the base car the race's calibration settled on
/// (the sample field of the tools and tests starts from the same car), which each team's car skill
/// scales, and the colours of the field's twelve livery codes.
/// </summary>
public static class MatchCars
{
    public const float BaseMaxSpeed = 62f;
    public const float BaseAcceleration = 11f;
    public const float BaseGrip = 30f;
    public const float BaseBraking = 45f;
    public const float BaseReliability = 88f;
    public const float BasePitStopTime = 4f;
    public const float BaseTyreWear = 1.1f;

    /// <summary>The field's livery codes with their colours, in the order teams are given them.</summary>
    public static readonly IReadOnlyList<(string Code, Color Color)> Liveries =
    [
        ("red", new Color(0.78f, 0.06f, 0.18f)), ("blue", new Color(0.04f, 0.24f, 0.57f)), ("green", new Color(0f, 0.55f, 0.31f)),
        ("yellow", new Color(0.95f, 0.77f, 0f)), ("orange", new Color(1f, 0.48f, 0f)), ("purple", new Color(0.36f, 0.17f, 0.51f)),
        ("white", new Color(0.96f, 0.96f, 0.96f)), ("black", new Color(0.2f, 0.2f, 0.2f)), ("silver", new Color(0.65f, 0.66f, 0.67f)),
        ("teal", new Color(0f, 0.63f, 0.6f)), ("pink", new Color(0.9f, 0f, 0.49f)), ("sky", new Color(0.29f, 0.66f, 0.88f)),
    ];

    /// <summary>The colour of one of the field's livery codes, or null for another code.</summary>
    public static Color? LiveryColor(string? code)
    {
        foreach (var (c, color) in Liveries)
            if (c == code) return color;
        return null;
    }

    /// <summary>A car of the tier whose base, current and maximum values are these figures.</summary>
    public static Car Make(ChampionshipLevel level, float maxSpeed, float acceleration, float grip, float reliability,
        float braking, float pitStopTime, float tyreWear) => new(level,
        new MaxSpeed(maxSpeed, maxSpeed, maxSpeed), new Acceleration(acceleration, acceleration, acceleration),
        new Grip(grip, grip, grip), new Reliability(reliability, reliability, reliability),
        new Breaking(braking, braking, braking), new PitStopTime(pitStopTime, pitStopTime, pitStopTime),
        new TyreWear(tyreWear, tyreWear, tyreWear));
}
