namespace OrvControllers.Championship;

/// <summary>What one race paid the player's team: the team's place among the race's constructors and each payment.</summary>
public sealed record RacePayout(int TeamPlace, int Prize, int QualifyingSponsor, int RaceSponsor, int HardCurrency, int Reputation)
{
    public int SoftCurrency => Prize + QualifyingSponsor + RaceSponsor;

    /// <summary>The positions of the player's two cars (int.MaxValue for a seat that did not race).</summary>
    public int Car1 { get; init; } = int.MaxValue;
    public int Car2 { get; init; } = int.MaxValue;
    public int BestPosition => Math.Min(Car1, Car2);

    /// <summary>The race's constructors.</summary>
    public int FieldSize { get; init; }

    /// <summary>The race points the player's two cars scored.</summary>
    public int TeamRacePoints { get; init; }

    public bool QualifyingObjectiveMet { get; init; }
    public bool RaceObjectiveMet { get; init; }
}
