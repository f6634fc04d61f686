/*
 * Covers the Car model on its own: its value between base and ceiling, cloning, change events and
 * the JSON form. MakeCar supplies a car whose attributes start at base, given in the order base,
 * current, ceiling, and each test then alters or serializes it. No host or fixture is needed.
 */
using OrvUtils.Serialize;
using OrvModels.Teams;
using OrvModels.TeamMembers;
using OrvModels;
using OrvModels.Cars;

namespace Pitwall.Game.Tests.teams.cars;

public class CarTests
{
    private static Car MakeCar(ChampionshipLevel level = ChampionshipLevel.Tier2) => new(level,
        new MaxSpeed(50, 50, 60), new Acceleration(10, 10, 12), new Grip(20, 20, 24), new Reliability(80, 80, 84),
        new Breaking(40, 40, 44), new PitStopTime(27, 27, 25), new TyreWear(1.1f, 1.1f, 1.0f));

    [Fact]
    public void Car_value_runs_from_base_to_ceiling_over_the_five_counted_attributes()
    {
        var car = MakeCar();
        Assert.Equal(0f, car.GetCarValue());

        // Pit-stop time and tyre wear are put at their ceilings, yet the value stays 0, because
        // they are not among the counted attributes.
        car.pitStopTime.currValue = 25;
        car.tyreWear.currValue = 1.0f;
        Assert.Equal(0f, car.GetCarValue());

        // Span 10 + 2 + 4 + 4 + 4 = 24; half of max speed's span is 5 of it.
        car.maxSpeed.currValue = 55;
        Assert.Equal(5f / 24f, car.GetCarValue(), 5);

        foreach (var a in new CommonCarAttribute<float>[] { car.maxSpeed, car.acceleration, car.grip, car.reliability, car.breaking })
            a.currValue = a.maxValue;
        Assert.Equal(1f, car.GetCarValue());

        // A zero car has no span at all, so this guards against dividing zero by zero.
        Assert.Equal(0f, Car.ZeroCar(ChampionshipLevel.Tier3).GetCarValue());
    }

    /// <summary>
    /// The copy is shallow: only the level belongs to the clone, so code that needs an independent
    /// car must build new attributes.
    /// </summary>
    [Fact]
    public void Clone_shares_the_attribute_objects()
    {
        var car = MakeCar();
        var clone = car.Clone();
        clone.maxSpeed.currValue = 58;
        Assert.Equal(58f, car.maxSpeed.currValue);
        Assert.Equal(car.level, clone.level);
    }

    [Fact]
    public void Setting_the_current_value_raises_the_change_event_even_when_unchanged()
    {
        var attr = new Grip(20, 20, 24);
        var seen = new List<float>();
        // The handler is attached after construction, so the list holds only later assignments: 20
        // is reported although unchanged, and the base and ceiling setters report nothing.
        attr.eventChangeValue += seen.Add;
        attr.currValue = 20;
        attr.baseValue = 1;
        attr.maxValue = 2;
        attr.currValue = 21;
        Assert.Equal(new[] { 20f, 21f }, seen);
    }

    [Fact]
    public void Json_form_round_trips_with_attribute_texts_as_strings()
    {
        var car = MakeCar();
        car.grip.currValue = 22.5f;
        var map = car.ToDictionary();
        Assert.Equal("Tier2", map["champioshipLevel"]);
        // Each attribute is a JSON text stored as a string inside the map, not a nested object,
        // and saved data depends on that shape and on the exact key spelling.
        Assert.Equal("{\"baseValue\":20,\"currValue\":22.5,\"maxValue\":24}", map["grip"]);

        var back = new Car(car.SerializedData);
        Assert.Equal(ChampionshipLevel.Tier2, back.level);
        Assert.Equal(car.ToString(), back.ToString());
        Assert.Equal(25f, back.pitStopTime.maxValue);
        Assert.StartsWith("Car level: Tier2;\nMaxSpeed: 50;", back.ToString());
    }

    /// <summary>
    /// ThrowsAny is used because the exception type may differ between cases; the fragment ties
    /// each failure to its cause. The level must still be Tier2 after a refused load.
    /// </summary>
    [Theory]
    [InlineData("{\"maxSpeed\":\"{}\"}", "champioshipLevel")]
    [InlineData("{\"champioshipLevel\":\"Tier9\"}", "Tier9")]
    [InlineData("not json", "JSON")]
    public void Bad_json_forms_are_refused_and_leave_the_car_unchanged(string text, string fragment)
    {
        var car = MakeCar();
        var e = Assert.ThrowsAny<Exception>(() => car.FromSerializedData(text));
        Assert.Contains(fragment, e.Message);
        Assert.Equal(ChampionshipLevel.Tier2, car.level);
    }

    /// <summary>
    /// The error has to name the inner key, baseValue, so a bad number inside the attribute's text
    /// can be located.
    /// </summary>
    [Fact]
    public void An_attribute_value_that_is_not_a_number_is_refused()
    {
        var map = MakeCar().ToDictionary();
        map["grip"] = "{\"baseValue\":\"x\",\"currValue\":1,\"maxValue\":2}";
        var e = Assert.Throws<SavedDataException>(() => MakeCar().FromDictionary(map));
        Assert.Contains("baseValue", e.Message);
    }
}
