/*
 * Loads qualifying from a career world and checks that the first player car is the career's own
 * team on its upgraded car. The wiring, circuit loader, scene registration and session choice must
 * all be in place before the scene loads and builds the cars.
 */
using OrvControllers;
using OrvControllers.Teams;
using OrvModels;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.race.sim;

public class CareerWiringTests
{
    [Fact]
    public void A_career_team_races_as_itself_on_its_upgraded_car_with_copies_of_its_drivers()
    {
        using var w = new CareerWorld(seed: 3);
        var team = w.FoundPlayerTeam();
        // Raised before the scene loads, so that the car built there already has the upgraded
        // figures.
        team.Garage!.GetComponents()[0].ForceLevel(3);
        CareerRaceWiring.Use(seed: 3);
        RaceSimContext.LoadCircuit = _ => new SampleCircuit();
        RaceSimBoot.InitFromResources();
        RaceScenes.Register(w.Host.World.Scenes);
        RaceManagerialManagerSingleton.Set("sample", 2, false);
        w.Host.World.Scenes.Load("Qualify");
        w.Host.Step(3);

        var car = RaceManagerialManagerSingleton.Instance!.PlayerCar1!;
        Assert.Same(team, car.TeamRef);
        var upgraded = TeamsController.Instance!.GetUpgradedCar(team);
        Assert.Equal(upgraded.GetCarValue(), car.GarageCar!.GetCarValue());
        Assert.Equal(upgraded.maxSpeed.currValue, car.GarageCar.maxSpeed.currValue);
        Assert.Equal(team.FirstDriver!.Id, car.Driver!.Id);
        // An equal Id on a different object shows a copy: assigning to the race driver's fields
        // leaves the career's object alone.
        Assert.NotSame(team.FirstDriver, car.Driver);
    }
}
