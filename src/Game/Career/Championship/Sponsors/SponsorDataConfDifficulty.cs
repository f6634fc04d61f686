namespace OrvModels.Sponsor;

/// <summary>How hard an offer's objectives are.</summary>
public enum SponsorDataConfDifficulty
{
    Easy = 0,
    Medium = 1,
    Hard = 2,
}
