/*
 * Runs a four-car networked race scene and compares each car's model and marker discs with the
 * colours held by the car itself. Dressing takes some frames, so the test waits for the models
 * before reading any material.
 */
using OrvControllers;
using OrvModels;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

namespace Pitwall.Game.Tests.online.race.screens;

/// <summary>
/// Sharing the lobby tests' collection makes xUnit run these classes one after another, not in
/// parallel.
/// </summary>
[Collection(online.lobby.LobbyScreens.Collection)]
public sealed class NetworkedCarDressingTests
{
    [Fact]
    public void The_race_scene_dresses_every_networked_car_in_its_livery_with_its_marker_the_players_ringed_white()
    {
        using var w = new RaceMatchWorld(cars: 4);
        var cars = RaceMatchWorld.Mirror.Cars;
        // The model hangs under the car's upright node, not directly under the car, so both the
        // wait and the later lookup go through Upright.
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
            // Only the ring tells the player's cars apart; their ball keeps the car colour like
            // the others.
            Assert.Equal(car.IsPlayerCar ? Color.White : car.CarColor, ring);
            // The discs are sized for the camera as the single-player markers are: the ring a little wider than the ball.
            Assert.True(car.GameObject.Find("BallOut")!.Transform.LocalScale.X > car.GameObject.Find("Ball")!.Transform.LocalScale.X);
        }
        Assert.Equal(2, cars.Count(c => c.IsPlayerCar));
    }
}
