using System.Globalization;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The rank-points line of a race's rewards: the points the race earns in the online ranking.
/// Until the game has a backend to credit them, the request takes its offline path and the line
/// shows "0".
/// </summary>
public sealed class MPPointsReward : Behaviour
{
    public Text? points;

    /// <summary>The points claimed for the last race (the race points of the player's cars).</summary>
    public int Claimed { get; private set; }

    public void Run(int racePoints, OrvModels.Teams.ChampionshipLevel tier)
    {
        Claimed = racePoints;
        Show(0);
        AssignMultiplayerPoints(racePoints, tier, Show, Show);
    }

    private void Show(int value)
    {
        if (points is not null) points.Value = "+" + value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Offline: no backend address is configured, so the request fails with 0 points.</summary>
    public static void AssignMultiplayerPoints(int racePoints, OrvModels.Teams.ChampionshipLevel tier, Action<int> onSuccess, Action<int> onError)
    {
        Log.Info($"[MULTIPLAYER] => No backend is configured: {racePoints} rank points of tier {tier} stay unclaimed");
        onError(0);
    }
}
