/*
 * Gives tests one host, field, circuit and harness that belong together, and disposes the host at
 * the end. Open loads a scene, steps it and returns the session manager, so a test can drive
 * states by hand; tests that want whole sessions use Harness instead.
 */
using OrvModels.Teams;
using OrvControllers;
using OrvModels;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.race.sim;

/// <summary>A headless world with a sample field and circuit, ready to open a qualifying or a race.</summary>
internal sealed class SimFixture : IDisposable
{
    /// <summary>
    /// A given field takes the place of the generated one, and teams is then ignored; the seed
    /// still reaches the harness.
    /// </summary>
    public SimFixture(int seed = 7, int teams = 3, int laps = 3, RaceSimSettings? settings = null, List<Team>? field = null,
        float frameTime = 1f / 30f)
    {
        Host = new HeadlessHost(frameTime: frameTime);
        Field = field ?? SampleField.Generate(seed, teams);
        Circuit = new SampleCircuit();
        Harness = new RaceWeekendHarness(Host, seed, Field, Circuit, laps, settings);
    }

    public HeadlessHost Host { get; }
    public List<Team> Field { get; }
    public SampleCircuit Circuit { get; }
    public RaceWeekendHarness Harness { get; }

    public RaceManagerialManager Open(RaceType type)
    {
        Host.World.Scenes.Load(type == RaceType.qualify ? "Qualify" : "Race");
        // The static holder is read after these frames, so the scene has had time to come up.
        Host.Step(3);
        return (RaceManagerialManager)RaceManagerialManagerSingleton.Instance!;
    }

    public static ManagerialCar LooseCar()
    {
        var car = new GameObject("Car").AddComponent<ManagerialCar>();
        return car;
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
