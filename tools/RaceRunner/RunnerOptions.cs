/*
 * Turns the race runner's command line into one options object, with the field initialisers as
 * defaults. Parse walks the arguments once from left to right and each option writes its field, so
 * a repeated option keeps its last value. Numbers are read in the invariant culture, with a point
 * for decimals whatever the machine's locale. An unknown option or a missing value throws an
 * ArgumentException.
 */
using System.Globalization;

/// <summary>Command line of the race runner.</summary>
internal sealed class RunnerOptions
{
    public int Races = 100;
    public int Seed = 1;
    public int Laps = 6;
    /// <summary>
    /// Each team enters two cars, so the default field has 20.
    /// </summary>
    public int Teams = 10;
    public float Length = 2700f;
    public bool Verbose;
    /// <summary>
    /// The program tests this before Playbacks, so the probe runs when both are given.
    /// </summary>
    public bool Probe;
    public bool Detail;
    public bool Trace;
    public int MaxFrames = 200_000;
    public float Playback = 1f;
    /// <summary>Seconds of one frame (a walk's speed factor lengthens it: speed 10 is 10/30 s).</summary>
    public float FrameTime = 1f / 30f;
    /// <summary>Playback factors to compare on the same seeds (empty: one calibration run at <see cref="Playback"/>).</summary>
    public List<float> Playbacks = new();
    /// <summary>
    /// Null selects the sample track, built to Length. With a circuit set, a weekend loads that
    /// circuit at Scale and does not use Length.
    /// </summary>
    public string? Circuit;
    public float Scale = OrvModels.CircuitRaceTrack.DefaultScale;
    /// <summary>Overrides the configured stamina weight of the incident threshold (for calibrating it).</summary>
    public float? StaminaWeight;

    /// <summary>The Tier1 base car of the packaged cars configuration.</summary>
    private static OrvModels.SampleCarFigures GarageBaseCar()
    {
        // The configuration is read while this temporary host is alive; it is disposed once the
        // figures have been built.
        using var host = new Pitwall.Engine.HeadlessHost();
        var table = CarsChampionshipConfigurations.Instance ?? throw new InvalidOperationException("no cars configuration");
        return OrvModels.SampleCarFigures.FromCar(table.GetBaseCarFromTier(OrvModels.Teams.ChampionshipLevel.Tier1));
    }
    public OrvModels.SampleCarFigures Car = OrvModels.SampleField.BaseCar();

    public static RunnerOptions Parse(string[] args)
    {
        var o = new RunnerOptions();
        for (int i = 0; i < args.Length; i++)
        {
            // Moves i onto the value, so the loop does not read it as an option: for "--races 50"
            // i goes from 0 to 1, and the loop continues at 2. The next argument is taken whatever
            // it looks like, so "--races --seed" fails in int.Parse. When nothing follows, i has
            // not moved and the message names the right option.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--races": o.Races = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--seed": o.Seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--laps": o.Laps = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--teams": o.Teams = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--length": o.Length = float.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--verbose": o.Verbose = true; break;
                case "--probe": o.Probe = true; break;
                case "--detail": o.Detail = true; break;
                case "--trace": o.Trace = true; break;
                case "--max-frames": o.MaxFrames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--circuit": o.Circuit = Next(); break;
                case "--playback": o.Playback = float.Parse(Next(), CultureInfo.InvariantCulture); break;
                // "1,2,3" gives three factors, the first being the reference of the comparison. An
                // empty entry, as in "1,,2", makes float.Parse throw.
                case "--playbacks": o.Playbacks = Next().Split(',').Select(p => float.Parse(p, CultureInfo.InvariantCulture)).ToList(); break;
                case "--frame-time": o.FrameTime = float.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--scale": o.Scale = float.Parse(Next(), CultureInfo.InvariantCulture); break;
                // Replaces the whole car, so it must come before the single-figure options below:
                // "--garage --max 80" keeps the 80, while "--max 80 --garage" loses it.
                case "--garage": o.Car = GarageBaseCar(); break;
                case "--stamina-weight": o.StaminaWeight = float.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--max": o.Car.MaxSpeed = float.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--acc": o.Car.Acceleration = float.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--grip": o.Car.Grip = float.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--brake": o.Car.Braking = float.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--wear": o.Car.TyreWear = float.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--rel": o.Car.Reliability = float.Parse(Next(), CultureInfo.InvariantCulture); break;
                default: throw new ArgumentException($"unknown option {args[i]}");
            }
        }
        return o;
    }
}
