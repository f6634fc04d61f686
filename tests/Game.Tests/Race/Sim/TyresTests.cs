/*
 * Pins what a tyre set costs a car and how it wears out. Most cases build a set, put it in a state
 * (worn, punctured, or started in some weather) and let Effect apply it to a car whose figures are
 * all 100, so the results read as percentages. The wear case instead feeds distances to
 * UpdateJourney under a small hand-made config. The last two cover reliability, display data and
 * the garage's view of a set.
 */
using OrvModels;
using OrvModels.Garage;
using OrvModels.Race;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.race.sim;

public class TyresTests
{
    /// <summary>
    /// Built directly rather than read from the asset, so the cases using it depend on the defaults
    /// of the class and not on the game's data.
    /// </summary>
    private static readonly TyresConfig Defaults = new();

    /// <summary>
    /// ApplyTyreEffect changes the car in place and returns nothing, so each call starts from a new
    /// car with its three figures reset to 100. Penalties of two calls therefore never add up, and
    /// 80 means a loss of 20%.
    /// </summary>
    private static (float max, float acc, float min) Effect(Tyres tyres)
    {
        var car = SimFixture.LooseCar();
        car.maxSpeed = car.acc = car.minSpeed = 100f;
        tyres.ApplyTyreEffect(car);
        return (car.maxSpeed, car.acc, car.minSpeed);
    }

    /// <summary>
    /// The loss climbs in a straight line from nothing at 75 to 20% at 100: a wear of 87.5 is 12.5
    /// / 25 = half of the way, which costs 10 and leaves 90.
    /// </summary>
    [Theory]
    [InlineData(75f, 100f)]
    [InlineData(87.5f, 90f)]
    [InlineData(100f, 80f)]
    [InlineData(50f, 100f)]
    public void Wear_past_the_threshold_takes_a_growing_share_up_to_the_cap(float worn, float expected)
    {
        using var host = new HeadlessHost();
        var tyres = new SoftTyres(0.01f, Defaults);
        tyres.SetWorn(worn);
        Assert.Equal((expected, expected, expected), Effect(tyres));
    }

    /// <summary>
    /// The reserve is full at 30 here, yet the loss is the same 20% as at a wear of 100 without a
    /// puncture, so over-wear does not deepen this penalty.
    /// </summary>
    [Fact]
    public void A_puncture_exhausts_the_over_wear_and_takes_the_capped_share()
    {
        using var host = new HeadlessHost();
        var tyres = new SoftTyres(0.01f, Defaults);
        tyres.Puncture();
        Assert.Equal((100f, 30f), (tyres.Worn, tyres.OverWorn));
        Assert.Equal((80f, 80f, 80f), Effect(tyres));
    }

    /// <summary>
    /// StartToUse gives the set its weather before the effect is read. Full wets lose least in
    /// light or heavy rain and most in the dry, while the three slicks share one row in heavy rain:
    /// 65, 65, 60.
    /// </summary>
    [Theory]
    [InlineData(CompoundType.Soft, RaceWeatherCondition.DryRace, 100f, 100f, 100f)]
    [InlineData(CompoundType.Soft, RaceWeatherCondition.LightRain, 84f, 82f, 80f)]
    [InlineData(CompoundType.Soft, RaceWeatherCondition.HeavyRain, 65f, 65f, 60f)]
    [InlineData(CompoundType.Medium, RaceWeatherCondition.DryRace, 97f, 97f, 96f)]
    [InlineData(CompoundType.Medium, RaceWeatherCondition.LightRain, 80f, 79f, 76f)]
    [InlineData(CompoundType.Medium, RaceWeatherCondition.HeavyRain, 65f, 65f, 60f)]
    [InlineData(CompoundType.Hard, RaceWeatherCondition.DryRace, 94f, 94f, 93f)]
    [InlineData(CompoundType.Hard, RaceWeatherCondition.LightRain, 77f, 75f, 73f)]
    [InlineData(CompoundType.Hard, RaceWeatherCondition.HeavyRain, 65f, 65f, 60f)]
    [InlineData(CompoundType.FullWet, RaceWeatherCondition.DryRace, 60f, 60f, 60f)]
    [InlineData(CompoundType.FullWet, RaceWeatherCondition.LightRain, 92f, 92f, 91f)]
    [InlineData(CompoundType.FullWet, RaceWeatherCondition.HeavyRain, 91f, 91f, 90f)]
    public void Each_compound_pays_its_share_in_unsuited_weather(CompoundType compound, RaceWeatherCondition weather, float max, float acc, float min)
    {
        using var host = new HeadlessHost();
        var tyres = TyresFactory.Make(compound, 0.01f);
        tyres.StartToUse(weather);
        var (m, a, n) = Effect(tyres);
        Assert.Equal(max, m, 3);
        Assert.Equal(acc, a, 3);
        Assert.Equal(min, n, 3);
    }

    [Fact]
    public void The_ignore_wet_flag_spares_the_weather_penalty_for_the_frame_it_is_set()
    {
        using var host = new HeadlessHost();
        var tyres = TyresFactory.Make(CompoundType.Soft, 0.01f);
        tyres.StartToUse(RaceWeatherCondition.HeavyRain);
        tyres.IgnoreWetEffect = true;
        // Applying the effect clears the flag, so code that wants the penalty spared for longer
        // has to set it again before each application.
        Assert.Equal((100f, 100f, 100f), Effect(tyres));
        Assert.Equal(65f, Effect(tyres).max, 3); // the flag was used up
    }

    [Fact]
    public void Wear_grows_with_distance_weather_and_behaviour_and_spills_into_over_wear_at_full_wear()
    {
        // Only the soft compound has rows here, and only light rain amplifies its wear; other
        // pairs fall back to the defaults checked below. No host is opened, as wear is worked out
        // without a world.
        var config = new TyresConfig
        {
            factorList = [new TyresFactor { compound = CompoundType.Soft, wornFactor = 2f }],
            specsList = [new TyresSpec { compound = CompoundType.Soft, weatherCondition = RaceWeatherCondition.LightRain, wornAmp = 0.5f }],
        };
        var neutral = new NeutralDriverBehavior();
        var soft = new SoftTyres(0.01f, config);
        // The base rate times the compound's factor: 0.01 * 2 = 0.02 per unit, so the 1000 dry
        // units on the next line wear 20.
        Assert.Equal(0.02f, soft.WornPerUnit, 5);
        Assert.Equal(20f, soft.UpdateJourney(1000f, RaceWeatherCondition.DryRace, neutral), 3);
        Assert.Equal(50f, soft.UpdateJourney(2000f, RaceWeatherCondition.LightRain, neutral), 3); // amplified by half
        // 6000 units at 0.02 make 120, more than a whole set holds, so both counters end at their
        // caps of 100 and 30.
        soft.UpdateJourney(6000f, RaceWeatherCondition.DryRace, neutral);
        Assert.Equal((100f, 30f), (soft.Worn, soft.OverWorn)); // the update reaching full wear feeds the reserve too

        var medium = new MediumTyres(0.01f, config); // no factor row: 1; no amplification row: 0
        Assert.Equal(10f, medium.UpdateJourney(1000f, RaceWeatherCondition.HeavyRain, neutral), 3);

        var fresh = new SoftTyres(0.01f, config);
        fresh.SetWorn(1f);
        fresh.WornPerUnitModifier = -5f;
        fresh.UpdateJourney(100f, RaceWeatherCondition.DryRace, neutral);
        Assert.Equal(0f, fresh.Worn); // a negative modifier never takes wear below 0

        // A base rate of 0 switches wear off altogether: the modifier of 0.3 adds nothing over
        // 5000 units and is still there afterwards.
        var never = new SoftTyres(0f, config) { WornPerUnitModifier = 0.3f };
        never.UpdateJourney(5000f, RaceWeatherCondition.HeavyRain, neutral);
        Assert.Equal((0f, 0.3f), (never.Worn, never.WornPerUnitModifier));
    }

    [Fact]
    public void Unsuited_sets_lower_reliability_and_the_display_rows_come_from_the_asset()
    {
        using var host = new HeadlessHost();
        var car = SimFixture.LooseCar();
        car.SetGarageCar(new SampleCarFigures { Reliability = 80 }.ToCar());
        var soft = TyresFactory.Make(CompoundType.Soft, 0.01f);
        soft.StartToUse(RaceWeatherCondition.HeavyRain);
        var wet = TyresFactory.Make(CompoundType.FullWet, 0.01f);
        wet.StartToUse(RaceWeatherCondition.DryRace);
        // Against a reliability of 80 these are losses of 15% and 10%, returned as negative
        // amounts to add rather than as factors.
        Assert.Equal(-12f, soft.GetTyreEffectOnReliability(car), 3);
        Assert.Equal(-8f, wet.GetTyreEffectOnReliability(car), 3);

        var asset = TyresConfig.Instance!;
        Assert.Equal("Soft", asset.GetTyresColor(CompoundType.Soft)!.name);
        // A config without a row for the compound answers null instead of throwing, so callers
        // have to expect it.
        Assert.Null(new TyresConfig().GetTyresColor(CompoundType.Hard));
        Assert.Equal("""{"level":1,"tyreCompound":"Soft"}""", soft.SerializedData);
    }

    /// <summary>
    /// Upgrade and Install refuse by returning false, whereas ForceLevel and
    /// DecreaseDevelopmentTime accept the call and change nothing: the level is still 1 after a
    /// forced 5.
    /// </summary>
    [Fact]
    public void To_the_garage_a_tyre_set_is_an_installed_component_that_never_develops()
    {
        using var host = new HeadlessHost();
        IGarageComponent c = new MediumTyres(0.01f, Defaults);
        Assert.Equal((ComponentType.Tyres, 1, ComponentStatus.Installed, 0), (c.Type, c.Level, c.Status, c.RemainingDevelopmentTime));
        Assert.False(c.Upgrade());
        Assert.False(c.Install());
        c.ForceLevel(5);
        c.DecreaseDevelopmentTime(true);
        Assert.Equal(1, c.Level);
        Assert.Equal("""{"level":1,"tyreCompound":"Medium"}""", c.SerializedData);
        Assert.Throws<NotImplementedException>(() => c.FromPlainDictionary(c.ToPlainDictionary()));
    }
}
