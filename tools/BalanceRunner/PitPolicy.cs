using OrvControllers;
using OrvModels;

namespace Pitwall.Tools.BalanceRunner;

/// <summary>How the player's pit wall plays a race: the skill of the automatic player.</summary>
internal enum PitPolicy
{
    /// <summary>In for fresh tyres when worn, and for the tyres the weather calls for when it changes.</summary>
    Well,

    /// <summary>Never calls a car in.</summary>
    Never,

    /// <summary>In early, at 40 % wear, and blind to the weather.</summary>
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

    public static PitPolicy Parse(string text) => Enum.Parse<PitPolicy>(text, ignoreCase: true);
}
