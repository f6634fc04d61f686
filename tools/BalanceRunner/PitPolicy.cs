using OrvControllers;
using OrvModels;

namespace Pitwall.Tools.BalanceRunner;

/// <summary>How the player's pit wall plays a race: the skill of the automatic player.</summary>
internal enum PitPolicy
{
    /// <summary>The fastest set-up; in for fresh tyres when worn, and for the tyres the weather calls for when it changes.</summary>
    Well,

    /// <summary>Never calls a car in, and leaves the set-up as the car comes.</summary>
    Never,

    /// <summary>The slowest set-up; in early, at 40 % wear, and blind to the weather.</summary>
    Badly,
}

internal static class PitPolicies
{
    public static Action<IRaceManagerialManager> For(PitPolicy policy) => policy switch
    {
        PitPolicy.Well => m => AutoPitWall.Apply(m, 72f, weatherAware: true),
        PitPolicy.Badly => m => AutoPitWall.Apply(m, 40f, weatherAware: false),
        _ => _ => { },
    };

    /// <summary>
    /// The set-up the player's cars run (the fastest and the slowest of the dry qualifying's table;
    /// null as the car comes, neutral).
    /// </summary>
    public static (CarTuningType Power, CarTuningType Aero)? SetupFor(PitPolicy policy) => policy switch
    {
        PitPolicy.Well => (CarTuningType.TOP_SPEED, CarTuningType.NEUTRAL),
        PitPolicy.Badly => (CarTuningType.ACCELERATION, CarTuningType.HIGH_DOWNFORCE),
        _ => null,
    };

    public static PitPolicy Parse(string text) => Enum.Parse<PitPolicy>(text, ignoreCase: true);
}
