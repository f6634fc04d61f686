/*
 * Spawns a fifth car on the server when the client has already listed four, and checks that it is
 * added to the session once, in a livery that differs from those of the other teams.
 */
using NepServer;
using OrvControllers;

namespace Pitwall.Game.Tests.online.race.screens;

public sealed class LateCarTests
{
    [Fact]
    public void A_car_whose_spawn_arrives_after_the_field_was_listed_joins_the_session_in_a_livery_no_other_team_has()
    {
        using var w = new RaceMatchWorld(cars: 4);
        var late = new ServerManagerialCarNetworked();
        late.Synced.JsonDriver.Value = w.Cars[0].Synced.JsonDriver.Value;
        late.Synced.JsonTeam.Value = """{"_teamId":"bot9","_teamName":"Bots 9"}""";
        late.Synced.CarNum.Value = 5;
        late.Synced.Position.Value = 5;
        w.Server.Spawn(late);

        w.Until(() => RaceMatchWorld.Mirror.Cars.Count == 5, "the late car is listed");
        var cars = RaceMatchWorld.Mirror.Cars.Cast<ManagerialCarNetworked>().ToList();
        // The team id "bot9" belongs to the late car alone, which is how it is told apart from the
        // four listed first.
        var latecomer = cars.Single(c => c.TeamRef?.Id == "bot9");
        Assert.All(cars.Where(c => c.TeamRef?.Id != "bot9"), c => Assert.NotEqual(c.TeamRef!.LiveryColorCode, latecomer.TeamRef!.LiveryColorCode));
        Assert.Equal(cars.Count, cars.Distinct().Count());
    }
}
