/*
 * Holds the measurements and optional parts of one car as init-only values, so a tier's variant is
 * written as an object initialiser or a with-expression that names only what differs from these
 * defaults. Nothing here checks ranges.
 */
using OrvModels.Teams;
using OrvModels.TeamMembers;
namespace OrvUI.Garage.Preview;

/// <summary>The proportions and features of one single-seater: each tier's car differs in these.</summary>
internal sealed record FormulaProportions
{
    public float Length { get; init; } = 4.6f;
    public float BodyWidth { get; init; } = 0.6f;
    public float NoseTipHeight { get; init; } = 0.30f;
    /// <summary>
    /// Has no initialiser, so it starts at 0, just as the bool features below start at false: a car
    /// has these only when its proportions set them.
    /// </summary>
    public float SidepodWidth { get; init; }
    public float FrontWingSpan { get; init; } = 1.5f;
    public int FrontWingElements { get; init; } = 1;
    public float RearWingHeight { get; init; } = 0.85f;
    public float RearWingSpan { get; init; } = 0.8f;
    public int RearWingElements { get; init; } = 1;
    public bool BeamWing { get; init; }
    public bool Airbox { get; init; }
    public bool Halo { get; init; }
    public bool SharkFin { get; init; }
    public bool Bargeboards { get; init; }
    public bool Mirrors { get; init; }
    public float FrontWheelRadius { get; init; } = 0.30f;
    public float RearWheelRadius { get; init; } = 0.33f;
    public float FrontWheelWidth { get; init; } = 0.26f;
    public float RearWheelWidth { get; init; } = 0.34f;
    public float TrackHalf { get; init; } = 0.72f;
}
