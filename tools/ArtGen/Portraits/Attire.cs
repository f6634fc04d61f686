namespace Pitwall.Tools.ArtGen.Portraits;

/// <summary>What the bust wears: drivers a racing suit, engineers a team polo.</summary>
public enum Attire
{
    RacingSuit,
    TeamPolo,
    Blazer,
}
