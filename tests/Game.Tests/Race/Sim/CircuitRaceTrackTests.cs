using OrvModels;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.race.sim;

public class CircuitRaceTrackTests
{
    private sealed class NullRenderer : IFrameRenderer
    {
        public void Render(World world) { }
    }

    /// <summary>
    /// The race's circuit is decorated only where the world draws: a headless race gets the same
    /// track and pit lane without building the stands, trees and barriers.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_race_circuit_is_decorated_only_where_the_world_draws(bool draws)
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
    }
}
