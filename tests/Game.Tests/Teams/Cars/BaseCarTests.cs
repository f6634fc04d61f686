/*
 * Checks how CarsChampionshipConfigurations turns its table of rows into a base car: a level's own
 * row gives the base values and the row of the next level gives the ceilings. Two tests use small
 * tables built by Row; the others create a headless host first, because the static Instance loads
 * its asset from that host's root.
 */
using OrvModels.Teams;
using OrvModels.TeamMembers;
using OrvExceptions;
using OrvModels;
using Pitwall.Engine;
using Pitwall.Game.Tests.teams.garage;

namespace Pitwall.Game.Tests.teams.cars;

public class BaseCarTests
{
    /// <summary>
    /// Offsets the attributes from v so that a mix-up between them would show; pit-stop time falls
    /// as v rises, because shorter is better.
    /// </summary>
    private static CarsTierMapping Row(ChampionshipLevel l, float v, int rel = 80) => new()
    {
        level = l, maxSpeed = v, acceleration = v + 1, grip = v + 2, reliability = rel, breaking = v + 3, pitStopTime = 30 - v, tyreWear = 1,
    };

    [Fact]
    public void Base_car_takes_the_first_row_of_its_level_and_the_ceiling_from_the_level_above()
    {
        // The second Tier5 row (99) must be ignored, and MAX serves as the level above Tier5. Pit
        // stops run from 30 - 10 = 20 down to 30 - 20 = 10.
        var config = new CarsChampionshipConfigurations
        {
            baseCars = { Row(ChampionshipLevel.Tier5, 10, 7), Row(ChampionshipLevel.Tier5, 99), Row(ChampionshipLevel.MAX, 20) },
        };
        var car = config.GetBaseCarFromTier(ChampionshipLevel.Tier5);
        Assert.Equal(ChampionshipLevel.Tier5, car.level);
        Assert.Equal((10f, 10f, 20f), (car.maxSpeed.baseValue, car.maxSpeed.currValue, car.maxSpeed.maxValue));
        Assert.Equal((7f, 7f), (car.reliability.baseValue, car.reliability.currValue));
        Assert.Equal((20f, 10f), (car.pitStopTime.baseValue, car.pitStopTime.maxValue));

        var again = config.GetBaseCarFromTier(ChampionshipLevel.Tier5);
        // Attributes are mutable, so each call must build new ones or upgrading one car would
        // change the next.
        Assert.NotSame(car.maxSpeed, again.maxSpeed);
        Assert.Equal(0.9f, config.carGrantedPerf);
        Assert.Equal(6f, config.driverRelContribute);
    }

    [Fact]
    public void A_missing_row_is_a_clear_error_and_a_missing_ceiling_gives_a_car_that_cannot_grow()
    {
        var config = new CarsChampionshipConfigurations { baseCars = { Row(ChampionshipLevel.Tier1, 10) } };
        var e = Assert.Throws<CarException>(() => config.GetBaseCarFromTier(ChampionshipLevel.Tier2));
        Assert.Contains("Tier2", e.Message);
        // Capturing starts only after the exception above, so the Tier2 message found below comes
        // from the missing ceiling.
        using var log = new LogCapture();
        var car = config.GetBaseCarFromTier(ChampionshipLevel.Tier1);
        Assert.Equal(car.maxSpeed.baseValue, car.maxSpeed.maxValue);
        // With ceiling equal to base the span is zero, and the value must come out as 0 instead of
        // a division by zero.
        Assert.Equal(0f, car.GetCarValue());
        Assert.True(log.Contains("Tier2"));
    }

    [Fact]
    public void The_packaged_asset_has_every_tier_and_a_ceiling_above_each()
    {
        using var host = new HeadlessHost(assetsRoot: GarageFixture.AssetsRoot);
        var config = CarsChampionshipConfigurations.Instance;
        Assert.NotNull(config);
        // The strict comparisons also cover Tier5: without a row above it, ceiling would equal
        // base and the test would fail.
        for (var l = ChampionshipLevel.Kart; l <= ChampionshipLevel.Tier5; l++)
        {
            var car = config!.GetBaseCarFromTier(l);
            Assert.True(car.maxSpeed.maxValue > car.maxSpeed.baseValue, $"{l} max speed grows");
            Assert.True(car.pitStopTime.maxValue < car.pitStopTime.baseValue, $"{l} pit stops get shorter");
        }
    }

    [Fact]
    public void A_missing_asset_logs_the_error_and_answers_none()
    {
        using var host = new HeadlessHost(assetsRoot: Path.Combine(Path.GetTempPath(), "no-assets-" + Guid.NewGuid()));
        using var log = new LogCapture();
        Assert.Null(CarsChampionshipConfigurations.Instance);
        Assert.True(log.Contains("CarsChampionshipConfigurations not exists!"));
    }
}
