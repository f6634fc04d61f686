namespace OrvControllers.Championship;

/// <summary>What one race paid the player's team: the team's place among the race's constructors and each payment.</summary>
public sealed record RacePayout(int TeamPlace, int Prize, int QualifyingSponsor, int RaceSponsor, int HardCurrency, int Reputation)
{
    public int SoftCurrency => Prize + QualifyingSponsor + RaceSponsor;
}
