namespace Pitwall.Tools.AoDGen;

/// <summary>
/// The handful of numbers the whole development table follows from. Change them here and
/// re-run the tool; nothing in the table is typed by hand.
/// </summary>
public static class Balance
{
    /// <summary>Levels a component can be raised by; every list holds this many entries.</summary>
    public const int MaxLevel = 10;

    /// <summary>Championship levels that can hold a team: Kart (0) to Tier5 (5).</summary>
    public const int FirstTier = 0;
    public const int LastTier = 5;

    /// <summary>Soft-currency price of a regular component's first upgrade in the Kart tier.</summary>
    public const double CostBase = 1500;
    /// <summary>Each tier up multiplies every price by this.</summary>
    public const double CostTierGrowth = 1.9;
    /// <summary>Each level up multiplies the price by this.</summary>
    public const double CostLevelGrowth = 1.22;
    /// <summary>Prices are rounded to a multiple of this.</summary>
    public const int CostRounding = 50;

    /// <summary>Development turns: base + per level + per tier, at least one.</summary>
    public const double TurnsBase = 1.0;
    public const double TurnsPerLevel = 0.35;
    public const double TurnsPerTier = 0.3;

    /// <summary>Special components cost more, take a turn longer and weigh more in their attributes.</summary>
    public const double SpecialCostFactor = 1.6;
    public const int SpecialExtraTurns = 1;
    public const double SpecialShareWeight = 1.5;

    /// <summary>How much more a later level adds than the first: gain weight = 1 + slope x level.</summary>
    public const double GainLevelSlope = 0.1;

    /// <summary>Gains are written with this many decimals; rounding leftovers go to the last entry.</summary>
    public const int GainDecimals = 4;
}
