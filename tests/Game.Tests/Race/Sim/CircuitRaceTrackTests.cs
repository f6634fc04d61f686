using OrvModels;
using Pitwall.Engine;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.race.sim;

public class CircuitRaceTrackTests
{
    /// <summary>
    /// The race's circuit gets its decorations and terrain only where the world draws: a headless
    /// race gets the same track and pit lane without building the stands, trees, barriers and ground.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_race_circuit_is_decorated_and_given_ground_only_where_the_world_draws(bool draws)
    {
        using var host = new HeadlessHost();
        if (draws) host.World.Renderer = new NullRenderer();
        var track = CircuitRaceTrack.Load("C5");
        Assert.NotNull(track);
        var circuit = global::Circuit.Instance!;
        Assert.True(host.StepUntil(() => !circuit.IsLoadingDecorations, 100));
        Assert.True(track.Track.Length > 0 && track.Box.Length > 0);
        var decorations = circuit.GameObject.Find("EnvObj");
        Assert.Equal(draws, decorations is { Children.Count: > 1 });
        Assert.Equal(draws, circuit.GameObject.Find("TerrainGenerator") is not null);
    }
}
