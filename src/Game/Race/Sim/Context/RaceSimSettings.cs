using Pitwall.Engine;

namespace OrvModels;

/// <summary>
/// The game constants the simulation reads: playback factors, qualifying length, sectors per
/// lap and the two car-configuration shares. The shares always come from the cars configuration;
/// the other values are filled from the main configuration at boot.
/// </summary>
public sealed class RaceSimSettings
{
    public float PlaybackTimeNormal = 1f;
    public float PlaybackTimeX2 = 2f;
    public float PlaybackTimeX3 = 3f;
    public int QualifyDuration = 180;
    public int NumSectorOnRace = 3;

    /// <summary>Share of each car attribute granted whatever the driver, as the cars configuration sets it.</summary>
    public float CarGrantedPerf = Cars.carGrantedPerf;

    /// <summary>
    /// Weight of the driver's stamina in the incident threshold, as the cars configuration sets
    /// it: a driver at full stamina takes this many points off the chance of an incident per roll.
    /// </summary>
    public float DriverRelContribute = Cars.driverRelContribute;

    /// <summary>Highest level of each racing skill in the player's tier (Technique, Stamina).</summary>
    public int MaxTechnique = 10;
    public int MaxStamina = 10;

    /// <summary>The packaged cars configuration; its field defaults when there is no world or no asset.</summary>
    private static CarsChampionshipConfigurations Cars =>
        (World.HasCurrent ? CarsChampionshipConfigurations.Instance : null) ?? new CarsChampionshipConfigurations();

    /// <summary>Championship points by position (index 0: the winner).</summary>
    public int[] RacePoints = [25, 18, 15, 12, 10, 8, 6, 4, 2, 1];
}
