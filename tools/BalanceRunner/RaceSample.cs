namespace Pitwall.Tools.BalanceRunner;

/// <summary>The figures of one seeded race weekend, as a child process reports them (one JSON line).</summary>
internal sealed class RaceSample
{
    public int Seed { get; set; }
    public string Circuit { get; set; } = "";
    public string Policy { get; set; } = "";
    public int Laps { get; set; }
    public bool Rain { get; set; }
    public bool WeatherChanged { get; set; }
    public bool QualifyingRain { get; set; }
    public float PoleLap { get; set; }
    public float SecondSlowestOffPole { get; set; }
    public float MedianOffPole { get; set; }
    public int Overtakes { get; set; }
    public int LappedCars { get; set; }
    public int WinnerGrid { get; set; }
    public int SafetyCars { get; set; }
    public List<float> PitLosses { get; set; } = [];
    public float MedianLap { get; set; }

    /// <summary>Last lap against the second for the cars that never stopped, in a dry race (NaN otherwise).</summary>
    public float LastLapSlowdown { get; set; } = float.NaN;

    /// <summary>The opponents' qualifying, each as its power and aero tunings and its share off pole.</summary>
    public List<(string Tunings, float OffPole)> Grid { get; set; } = [];

    /// <summary>The same cars as their qualifying compound and driver band.</summary>
    public List<(string Tyres, float OffPole)> GridTyres { get; set; } = [];

    /// <summary>Laps driven whole on one compound in one condition: wet or dry, on the compound that suits it or not, and the time.</summary>
    public List<(bool Wet, bool Suited, float Time)> CompoundLaps { get; set; } = [];

    /// <summary>The player's cars' finishing places and stops.</summary>
    public List<int> PlayerPlaces { get; set; } = [];
    public int PlayerStops { get; set; }
    public int PlayerQualifiedWithTime { get; set; }

    /// <summary>Each player car's laps as "time/pits" (for a look at one race).</summary>
    public List<string> PlayerLaps { get; set; } = [];
}
