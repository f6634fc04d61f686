namespace OrvModels.Teams;

/// <summary>A championship tier, from the kart series to the top tier.</summary>
public enum ChampionshipLevel
{
    Kart = 0,
    Tier1 = 1,
    Tier2 = 2,
    Tier3 = 3,
    Tier4 = 4,
    Tier5 = 5,
    MAX = 6,
}
