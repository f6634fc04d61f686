using OrvModels.Circuit;

namespace OrvModels;

/// <summary>The championship the weekend belongs to, as the weekend's screens show it; the host gives it.</summary>
public interface IRaceChampionship
{
    /// <summary>The championship's next circuit, or none outside a season.</summary>
    CircuitInfo? NextCircuit { get; }

    /// <summary>The teams of the championship's field; none outside a championship.</summary>
    int NumTeams { get; }

    /// <summary>The hard currency a podium place pays.</summary>
    int PodiumGems(int place);

    /// <summary>The championship points a finishing place scores.</summary>
    int PointsForPlace(int place);
}
