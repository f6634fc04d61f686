using System.Numerics;
using OrvControllers;
using OrvModels;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

namespace Pitwall.Game.Tests.online.race.screens;

public sealed class NetworkedCarDressingTests
{
    [Fact]
    public void The_race_scene_dresses_every_networked_car_in_its_livery_with_its_marker_the_players_ringed_white()
    {
        using var w = new RaceMatchWorld(cars: 4);
        var cars = RaceMatchWorld.Mirror.Cars;
        w.Until(() => cars.All(c => RaceCarDressing.Upright(c.Transform).GameObject.Find(RaceCarDressing.ModelName) is not null), "every car is dressed");
        w.Frames(3);
        foreach (var car in cars)
        {
            var model = RaceCarDressing.Upright(car.Transform).GameObject.Find(RaceCarDressing.ModelName)!;
            var body = model.GetComponentsInChildren<MeshRenderer>().SelectMany(r => r.SharedMaterials).First(m => m!.Name == "body_color")!;
            Color ball = car.GameObject.Find("Ball")!.GetComponent<MeshRenderer>()!.SharedMaterial!.Color;
            Color ring = car.GameObject.Find("BallOut")!.GetComponent<MeshRenderer>()!.SharedMaterial!.Color;
            Assert.Equal(RaceSimContext.LiveryColor(car.TeamLiverColor), body.Color);
            Assert.Equal(car.CarColor, ball);
            Assert.Equal(car.IsPlayerCar ? Color.White : car.CarColor, ring);
            // The discs are sized for the camera as the single-player markers are: the ring a little wider than the ball.
            Assert.True(car.GameObject.Find("BallOut")!.Transform.LocalScale.X > car.GameObject.Find("Ball")!.Transform.LocalScale.X);
        }
        Assert.Equal(2, cars.Count(c => c.IsPlayerCar));
    }

    [Fact]
    public void Each_networked_car_stands_on_the_circuit_at_the_lap_distance_the_server_sends_or_in_its_box_sized_to_the_track()
    {
        // The game server sends no placement, only how far round the lap each car is and whether it stands in its box.
        using var w = new RaceMatchWorld(cars: 3);
        var circuit = RaceCircuit.Instance.Track!;
        float length = circuit.Track.Length;
        float[] fractions = { 0.1f, 0.45f, 0.8f };
        for (int i = 0; i < fractions.Length; i++)
        {
            w.Cars[i].Synced.SplineTrackLength.Value = length;
            w.Cars[i].Synced.TrackProgress.Value = fractions[i] * length;
        }
        w.Cars[2].Synced.IsOnBox.Value = true;
        w.Cars[2].Synced.IsStop.Value = true;
        var cars = RaceMatchWorld.Mirror.Cars;
        w.Until(() => cars.All(c => c.LapTrackProgess > 0f) && ((ManagerialCarNetworked)cars[2]).IsStop, "the distances arrive");
        w.Frames(2);
        // The third of three cars has the last box, two thirds of the way down the pit lane from its middle.
        var expected = new (OrvModels.IRacePath path, float at)[] { (circuit.Track, 0.1f), (circuit.Track, 0.45f), (circuit.Box, (2 - 1) / 3f * 0.8f + 0.5f) };
        for (int i = 0; i < expected.Length; i++)
        {
            int segment = 0;
            var on = expected[i].path.PointAt(expected[i].path.MapFraction(expected[i].at, ref segment));
            var at = cars[i].Transform.LocalPosition;
            Assert.True(Vector2.Distance(new Vector2(on.X, on.Z), new Vector2(at.X, at.Z)) < 0.01f, $"car {i} at {at}, expected at {on}");
            Assert.Equal(new Vector3(circuit.LineSize), cars[i].Transform.LocalScale);
        }
    }
}
