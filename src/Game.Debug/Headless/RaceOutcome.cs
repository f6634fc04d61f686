namespace OrvModels;

/// <summary>What a headless session produced, with the checks made on every frame.</summary>
public sealed class RaceOutcome
{
    public List<RaceResultRow> Rows = new();
    public int Frames;
    public float SessionTime;
    public float RealSeconds;

    /// <summary>Wall-clock seconds the session's scene took to load and set up (its first frames).</summary>
    public double LoadSeconds;
    public int Overtakes;
    public int WeatherStateChanges;
    public int Incidents;
    public int Decisions;
    public bool Ended;
    public List<string> Violations = new();

    public string Signature() => string.Join(";", Rows.Select(r => $"{r.Name}:{r.Position}:{r.Laps}:{r.TotalTime:R}:{r.Retired}"));
}
