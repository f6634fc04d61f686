using OrvModels.Circuit;

namespace OrvModels;

/// <summary>A weekend outside a championship: no calendar, no field, no gems, the race's own points.</summary>
public sealed class NoRaceChampionship : IRaceChampionship
{
    public static readonly NoRaceChampionship Instance = new();

    public CircuitInfo? NextCircuit => null;

    public int NumTeams => 0;

    public int PodiumGems(int place) => 0;

    public int PointsForPlace(int place) => RaceSimContext.GetRacePoints(place);
}
