/*
 * Answers the race screens' questions about the championship from ChampionshipController, with a
 * fallback for when there is none.
 */
using OrvControllers.Championship;
using OrvModels.Circuit;

namespace OrvModels;

/// <summary>The career's current championship over the race's screens.</summary>
public sealed class CareerRaceChampionship : IRaceChampionship
{
    public CircuitInfo? NextCircuit
    {
        get
        {
            var champ = ChampionshipController.Instance;
            if (champ?.info is not { } info || info.Circuits is not { Count: > 0 } circuits) return null;
            // The index can stand past the last race: with 10 circuits, index 9 gives the last one
            // and 10 gives null.
            return champ.NextTrackIndex < circuits.Count ? champ.NextCircuit : null;
        }
    }

    public int NumTeams => ChampionshipController.IsInstanced() ? ChampionshipController.Instance!.numTeams : 0;

    public int PodiumGems(int place) => ChampionshipController.IsInstanced() ? ChampionshipController.Instance!.GetRaceHCReward(place) : 0;

    /// <summary>
    /// Without a career, points come from the race simulation's own table.
    /// </summary>
    public int PointsForPlace(int place) =>
        ChampionshipController.IsInstanced() ? ChampionshipController.Instance!.GetRacePoints(place) : RaceSimContext.GetRacePoints(place);
}
