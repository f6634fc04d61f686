/*
 * Checks how CarToolbox combines a garage with a base car. The base car follows the championship
 * tier, and each component level adds a share of the span between an attribute's base and its
 * ceiling, with the shares taken from the development table. Tests create a GarageFixture first,
 * which supplies the environment as Env and readies the toolbox singletons, then generate a
 * garage, force component levels and compare the resulting car. Forcing levels skips development
 * time, which plays no part here.
 */
using OrvModels.Teams;
using OrvModels.TeamMembers;
using OrvModels;
using OrvModels.Cars;
using OrvModels.Garage;
using Pitwall.Game.Tests.teams.garage;

namespace Pitwall.Game.Tests.teams.cars;

public class UpgradedCarTests
{
    // Tier1 base car of the packaged asset: max speed 50 -> 52, acceleration 12 -> 12.25, grip 18 -> 19,
    // reliability 84 -> 87, braking 45 -> 46.25, pit stop 5 -> 4.5, tyre wear 2.0 -> 1.8.
    // The fixture's table gives 0.05 (first key) and 0.03 (second key) per level.

    /// <summary>Component levels; expected current values of max speed, grip, pit-stop time and tyre wear.</summary>
    public static TheoryData<string, float, float, float, float> Garages => new()
    {
        { "", 50f, 18f, 5f, 2.0f },
        // Engine (TOP first) at 2: +0.10 of 2; Turbo at 1 adds 0.05: together 0.15 of the span.
        { "Engine=2,Turbo=1", 50f + 2f * 0.15f, 18f, 5f, 2.0f },
        // Bodywork feeds grip first (0.05/level) and max speed second (0.03/level).
        { "Bodywork=3", 50f + 2f * 0.09f, 18f + 1f * 0.15f, 5f, 2.0f },
        // Pit crew replaces the pit-stop time by its share of the maximum level, and lowers tyre wear.
        { "PitCrew=4", 50f, 18f, 4.5f, 2.0f - 0.2f * 0.12f },
        { "PitCrew=2", 50f, 18f, 4.75f, 2.0f - 0.2f * 0.06f },
        // Suspension: grip first, tyre wear second.
        { "Suspension=1,PitCrew=1", 50f, 18f + 1f * 0.05f, 5f - 0.5f * 0.25f, 2.0f - 0.2f * 0.06f },
    };

    [Theory]
    [MemberData(nameof(Garages))]
    public void Upgraded_car_adds_every_component_to_the_base_car_of_the_championship_tier(
        string levels, float maxSpeed, float grip, float pit, float tyreWear)
    {
        using var f = new GarageFixture();
        var garage = GarageToolbox.Instance!.GenerateGarage();
        // An empty string stands for an untouched garage; dropping empty entries keeps it from
        // being parsed as a component.
        foreach (var part in levels.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = part.Split('=');
            garage.GetComponent(Enum.Parse<ComponentType>(kv[0]))!.ForceLevel(int.Parse(kv[1]));
        }
        var car = CarToolbox.Instance!.GetUpgradedCar(garage);
        Assert.Equal(ChampionshipLevel.Tier1, car.level);
        Assert.Equal(maxSpeed, car.maxSpeed.currValue, 4);
        Assert.Equal(grip, car.grip.currValue, 4);
        Assert.Equal(pit, car.pitStopTime.currValue, 4);
        Assert.Equal(tyreWear, car.tyreWear.currValue, 4);
        // With no component raised, each counted attribute sits at its base, so the car value is
        // 0.
        if (levels.Length == 0) Assert.Equal(0f, car.GetCarValue());
    }

    [Fact]
    public void A_tyres_component_changes_nothing()
    {
        // The fixture's layout text is extended with a Tyres component, as GetComponent needs one
        // to return. A fresh garage at level 0 serves as the comparison.
        using var f = new GarageFixture(GarageFixture.Layout.Replace("\"ECU\"]", "\"ECU\",\"Tyres\"]"));
        var garage = GarageToolbox.Instance!.GenerateGarage();
        garage.GetComponent(ComponentType.Tyres)!.ForceLevel(4);
        Assert.Equal(CarToolbox.Instance!.GetUpgradedCar(GarageToolbox.Instance!.GenerateGarage()).ToString(),
            CarToolbox.Instance!.GetUpgradedCar(garage).ToString());
    }

    /// <summary>
    /// Only the championship tier is changed, and the player stays at Tier1. The base then comes
    /// from Tier3 (54 to 56) while the gain still uses the player's Tier1 row, 0.05 per level, so
    /// one Engine level gives 54.1.
    /// </summary>
    [Fact]
    public void The_championship_tier_gives_the_base_car_and_the_player_tier_the_gains()
    {
        using var f = new GarageFixture();
        f.Env.ChampionshipTier = ChampionshipLevel.Tier3;
        var garage = GarageToolbox.Instance!.GenerateGarage();
        garage.GetComponent(ComponentType.Engine)!.ForceLevel(1);
        var car = CarToolbox.Instance!.GetUpgradedCar(garage);
        Assert.Equal(ChampionshipLevel.Tier3, car.level);
        Assert.Equal(54f + (56f - 54f) * 0.05f, car.maxSpeed.currValue, 4);
    }

    [Fact]
    public void A_fully_developed_garage_reaches_the_ceiling_of_every_tier_with_the_packaged_table()
    {
        using var f = new GarageFixture();
        // Replaces the fixture's layout and development table with the packaged ones, so this test
        // checks the balance of the real data. Changing those files can make it fail without any
        // code change.
        GarageToolbox.Instance!.InitData(File.ReadAllText(Path.Combine(GarageFixture.AssetsRoot, "Configuration/GarageDataConf.json")));
        GarageDataConfigurator.Instance!.InitData(File.ReadAllText(Path.Combine(GarageFixture.AssetsRoot, "Configuration/AoDData.json")));
        for (var tier = ChampionshipLevel.Kart; tier <= ChampionshipLevel.Tier5; tier++)
        {
            // Both tiers move together, so base car and gains come from the same tier; they are
            // set before the garage is generated.
            f.Env.ChampionshipTier = f.Env.UserTeamTier = tier;
            var garage = GarageToolbox.Instance!.GenerateGarage();
            var half = CarToolbox.Instance!.GetUpgradedCar(garage);
            // Half the maximum level should land near the middle of the span. The range is wide
            // because the table's gains need not be linear.
            foreach (var c in garage.GetComponents()) c.ForceLevel(GarageToolbox.Instance!.ComponentMaxLevel / 2);
            float halfValue = CarToolbox.Instance!.GetUpgradedCar(garage).GetCarValue();
            Assert.InRange(halfValue, 0.3f, 0.7f);

            foreach (var c in garage.GetComponents()) c.ForceLevel(GarageToolbox.Instance!.ComponentMaxLevel);
            var car = CarToolbox.Instance!.GetUpgradedCar(garage);
            Assert.Equal(1f, car.GetCarValue(), 4);
            // The car value ignores pit-stop time and tyre wear, so the attributes are also
            // compared one by one with their ceilings.
            foreach (var a in new CommonCarAttribute<float>[] { car.maxSpeed, car.acceleration, car.grip, car.reliability, car.breaking, car.pitStopTime, car.tyreWear })
                Assert.Equal(a.maxValue, a.currValue, 3);
        }
    }

    [Fact]
    public void Preview_shows_the_next_level_without_touching_the_garage()
    {
        using var f = new GarageFixture();
        var garage = GarageToolbox.Instance!.GenerateGarage();
        garage.GetComponent(ComponentType.Wings)!.ForceLevel(1);
        string before = garage.SerializedData;

        var preview = CarToolbox.Instance!.GetUpgradedCarPreview(garage, ComponentType.Wings);
        // Wings stand at level 1 and the preview counts them at 2: 0.10 of the 1.25 braking span
        // gives 45.125.
        Assert.Equal(45f + 1.25f * 0.10f, preview.breaking.currValue, 4);
        // Comparing the serialized text shows that the preview neither raised the level nor
        // started a development.
        Assert.Equal(before, garage.SerializedData);

        // At the maximum level there is no next one, so the preview must equal the present car
        // instead of going past the table.
        garage.GetComponent(ComponentType.Wings)!.ForceLevel(4);
        Assert.Equal(CarToolbox.Instance!.GetUpgradedCar(garage).ToString(),
            CarToolbox.Instance!.GetUpgradedCarPreview(garage, ComponentType.Wings).ToString());
    }

    [Fact]
    public void Car_data_gives_the_spread_of_levels_and_the_registry_refuses_doubles()
    {
        using var f = new GarageFixture();
        var garage = GarageToolbox.Instance!.GenerateGarage();
        var all = garage.GetComponents();
        // Ten components at 3, one at 0 and one at 4 sum to 34 over the fixture's twelve, about
        // 2.83. The average must be a real division, not an integer one.
        foreach (var c in all) c.ForceLevel(3);
        all[0].ForceLevel(0);
        all[^1].ForceLevel(4);
        var d = CarToolbox.Instance!.GetCarData(garage);
        Assert.Equal((4, 0), (d.maxComponentLevel, d.minComponentLevel));
        Assert.Equal(34f / 12f, d.avgComponentLevel, 5);

        var t = CarToolbox.Instance!;
        // From here the toolbox is used as a registry holding one car per level: adding a second
        // Tier1 car throws, and so does asking for the absent Tier4.
        t.InitData(new ICar[] { Car.ZeroCar(ChampionshipLevel.Tier1) });
        Assert.Equal("Tier1 already exists", Assert.Throws<OrvExceptions.CarException>(() => t.AddCar(Car.ZeroCar(ChampionshipLevel.Tier1))).Message);
        Assert.Equal("Car for level named Tier4 not found.", Assert.Throws<OrvExceptions.CarException>(() => t.GetCar(ChampionshipLevel.Tier4)).Message);
    }
}
