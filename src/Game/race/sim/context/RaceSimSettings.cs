namespace OrvModels;

/// <summary>
/// The game constants the simulation reads: playback factors, qualifying length, sectors per
/// lap and the two car-configuration shares. Filled from the main configuration and the cars
/// configuration at boot; the defaults are the shipped values.
/// </summary>
public sealed class RaceSimSettings
{
    public float PlaybackTimeNormal = 1f;
    public float PlaybackTimeX2 = 2f;
    public float PlaybackTimeX3 = 3f;
    public int QualifyDuration = 180;
    public int NumSectorOnRace = 3;

    /// <summary>Share of each car attribute granted whatever the driver.</summary>
    public float CarGrantedPerf = 0.9f;

    /// <summary>Weight of the driver's stamina in the incident threshold.</summary>
    public float DriverRelContribute = 3f;

    /// <summary>Highest level of each racing skill in the player's tier (Technique, Stamina).</summary>
    public int MaxTechnique = 10;
    public int MaxStamina = 10;

    /// <summary>Championship points by position (index 0: the winner).</summary>
    public int[] RacePoints = [25, 18, 15, 12, 10, 8, 6, 4, 2, 1];
}
