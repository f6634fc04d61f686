/*
 * Builds a repeatable list of teams from a seed, with one random generator feeding cars and
 * drivers alike. Generate makes each team's car figures from one shared quality draw, then calls
 * MakeDriver for two race drivers and one test driver; the second test driver stays null. Since
 * all draws come from one sequence, adding, removing or reordering one changes what later teams
 * get from the same seed.
 */
using OrvUtils;
using Pitwall.Engine;

namespace OrvModels;

/// <summary>
/// A championship field made from a seed: teams whose cars spread around the tier's base car and
/// whose drivers' skills spread over the tier's range. The player's team is the first one.
/// </summary>
public static class SampleField
{
    /// <summary>
    /// Picked by index modulo the length, so with twelve entries the thirteenth team is "red"
    /// again.
    /// </summary>
    private static readonly (string code, Color color)[] Liveries =
    [
        ("red", new Color(0.78f, 0.06f, 0.18f)), ("blue", new Color(0.04f, 0.24f, 0.57f)), ("green", new Color(0f, 0.55f, 0.31f)),
        ("yellow", new Color(0.95f, 0.77f, 0f)), ("orange", new Color(1f, 0.48f, 0f)), ("purple", new Color(0.36f, 0.17f, 0.51f)),
        ("white", new Color(0.96f, 0.96f, 0.96f)), ("black", new Color(0.2f, 0.2f, 0.2f)), ("silver", new Color(0.65f, 0.66f, 0.67f)),
        ("teal", new Color(0f, 0.63f, 0.6f)), ("pink", new Color(0.9f, 0f, 0.49f)), ("sky", new Color(0.29f, 0.66f, 0.88f)),
    ];

    /// <summary>The base car the calibration settled on for a tier of this field.</summary>
    public static RaceCarFigures BaseCar() => new()
    {
        MaxSpeed = 62f, Acceleration = 11f, Grip = 30f, Braking = 45f, Reliability = 88f, PitStopTime = 4f, TyreWear = 1.1f,
    };

    public static List<SampleRaceTeam> Generate(int seed, int teams, RaceCarFigures? baseCar = null, float carSpread = 0.08f)
    {
        var random = new SimRandom(seed);
        var b = baseCar ?? BaseCar();
        var list = new List<SampleRaceTeam>();
        for (int i = 0; i < teams; i++)
        {
            // One quality factor moves the whole car: at q = 0.08 the default top speed goes from
            // 62 to 66.96, while braking, at half weight, goes from 45 to 46.8. Pit stop time and
            // tyre wear subtract q because lower is better there, giving 3.68 and 1.056.
            // Reliability has its own draw and is capped at 100.
            float q = random.Range(-carSpread, carSpread);
            var (code, color) = Liveries[i % Liveries.Length];
            var team = new SampleRaceTeam
            {
                Id = $"team-{i:D2}",
                Name = $"Team {i + 1}",
                LiveryColorCode = code,
                LiveryColor = color,
                Car = new RaceCarFigures
                {
                    MaxSpeed = b.MaxSpeed * (1 + q),
                    Acceleration = b.Acceleration * (1 + q),
                    Grip = b.Grip * (1 + q),
                    Braking = b.Braking * (1 + q * 0.5f),
                    Reliability = Math.Min(100f, b.Reliability + random.Range(-2f, 2f)),
                    PitStopTime = b.PitStopTime * (1 - q),
                    TyreWear = b.TyreWear * (1 - q * 0.5f),
                },
            };
            team.FirstDriver = MakeDriver(random, $"Driver {i + 1}A");
            team.SecondDriver = MakeDriver(random, $"Driver {i + 1}B");
            team.FirstTestDriver = MakeDriver(random, $"Driver {i + 1}T");
            list.Add(team);
        }
        return list;
    }

    /// <summary>
    /// Skills don't depend on the team's q, so a strong car can get weak drivers.
    /// </summary>
    private static SampleRaceDriver MakeDriver(SimRandom random, string name) => new()
    {
        FullName = name,
        Technique = random.Range(3, 11),
        Stamina = random.Range(3, 11),
        Attack = random.Range(3, 11),
        Defense = random.Range(3, 11),
    };
}
