namespace Pitwall.Server.Backend.Match;

/// <summary>
/// The rank points of an online race, computed by the backend from the positions its game server
/// posts (the game never sends them): the race points of the player's best finishing position,
/// doubled in a ranked match. Ranked searches are matched within rating bands of rank points.
/// </summary>
public static class RankPoints
{
    private static readonly int[] ByPosition = [25, 18, 15, 12, 10, 8, 6, 4, 2, 1];

    /// <summary>The lowest rank points of each band, from the first band up.</summary>
    public static readonly int[] BandFloors = [0, 100, 300, 700, 1500];

    public static int ForPosition(int position, string matchType)
    {
        int points = position >= 1 && position <= ByPosition.Length ? ByPosition[position - 1] : 0;
        return matchType == Api.MatchEndpoints.Ranked ? points * 2 : points;
    }

    /// <summary>The rating band (0 up) of an account's rank points.</summary>
    public static int Band(double points)
    {
        int band = 0;
        for (int i = 1; i < BandFloors.Length; i++)
            if (points >= BandFloors[i]) band = i;
        return band;
    }
}
