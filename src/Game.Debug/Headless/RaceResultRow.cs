namespace OrvModels;

/// <summary>One car's result of a headless session.</summary>
public sealed class RaceResultRow
{
    public string Name = "";
    public string TeamId = "";
    public bool IsPlayerCar;
    public int Position;
    public int Laps;
    public float TotalTime;
    public bool Retired;
    public bool Finished;
    public bool ClosedOut;

    /// <summary>The car took the flag (maybe laps down), was closed out, or retired.</summary>
    public bool Ended;
    public int PitStops;
    public float BestLap;
    public float CarPace;
    public float CarQuality;
    public int Technique;
    public string Tunings = "";
    public List<float> LapTimes = new();
}
