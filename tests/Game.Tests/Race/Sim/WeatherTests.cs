/*
 * Pins how wetness becomes a weather state, a tyre choice and a rain condition. The static rules
 * (candidate lists, suitability, wet ranges) are checked at the edges of their bands without a
 * world. The rest run a MeteoEventSystem, which either copies an OnlineMeteoSync when one exists
 * or runs its own chain of weather events inside an opened race.
 */
using OrvControllers;
using OrvControllers.EventSystem;
using OrvModels;
using Pitwall.Engine;
using static OrvModels.CompoundType;

namespace Pitwall.Game.Tests.race.sim;

public class WeatherTests
{
    /// <summary>
    /// The edges are not all closed on the same side: 0.6 and 0.5 belong to the drier band below
    /// them, while 0.4 and 0.3 belong to the wetter band above. Order and repeated entries are
    /// compared too, so dropping a duplicate fails the test.
    /// </summary>
    public static TheoryData<float, CompoundType[]> Bands => new()
    {
        { 0.61f, [FullWet] },
        { 0.6f, [FullWet, FullWet, FullWet, Medium, Soft] },
        { 0.51f, [FullWet, FullWet, FullWet, Medium, Soft] },
        { 0.5f, [FullWet, Soft] },
        { 0.4f, [FullWet, Soft] },
        { 0.39f, [Soft, Soft, Medium, Hard] },
        { 0.3f, [Soft, Soft, Medium, Hard] },
        { 0.29f, [Soft, Soft, Soft, Medium, Hard] },
        { 0f, [Soft, Soft, Soft, Medium, Hard] },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void The_tyre_pick_draws_from_the_candidates_of_the_wetness_band(float wet, CompoundType[] candidates)
    {
        Assert.Equal(candidates, MeteoEventSystem.CandidatesFor(wet));
    }

    /// <summary>
    /// The bands overlap, unlike the candidate lists: at 0.4 a hard suits, and a medium does from
    /// 0.3 until somewhere below 0.5. Soft stops just before 0.3 and full wet begins at 0.6 itself.
    /// </summary>
    [Theory]
    [InlineData(Soft, 0.29f, true)]
    [InlineData(Soft, 0.3f, false)]
    [InlineData(Medium, 0.3f, true)]
    [InlineData(Medium, 0.5f, false)]
    [InlineData(Hard, 0.4f, true)]
    [InlineData(Hard, 0.6f, false)]
    [InlineData(FullWet, 0.6f, true)]
    [InlineData(FullWet, 0.59f, false)]
    public void Each_compound_suits_its_band(CompoundType compound, float wet, bool suits)
    {
        Assert.Equal(suits, MeteoEventSystem.IsTyresGoodFor(compound, wet));
    }

    [Theory]
    [InlineData(0.3f, WetState.Dry)]
    [InlineData(0.31f, WetState.Damp)]
    [InlineData(0.6f, WetState.Damp)]
    [InlineData(0.9f, WetState.Wet)]
    [InlineData(1.5f, WetState.Wet)]
    public void A_wetness_equal_to_a_ranges_maximum_belongs_to_it(float wet, WetState state)
    {
        // The ranges are passed with the larger maximum first, so the lookup cannot rely on the
        // order given: 0.3 must still find Dry. Above the highest maximum, as with 0.9, the answer
        // is Wet although no range names it.
        var conf = new MeteoWetStateConf([new WetRange(0.6f, WetState.Damp), new WetRange(0.3f, WetState.Dry)], 5f);
        Assert.Equal(state, conf.WetStateForValue(wet));
    }

    [Fact]
    public void With_a_server_mirror_the_weather_follows_its_wetness_clamped_and_refuses_nan()
    {
        using var host = new HeadlessHost();
        var mirror = new GameObject("Sync").AddComponent<OnlineMeteoSync>();
        mirror.CurrentEventName = "HeavyRainEvent";
        mirror.Wet = 1.7f;
        Assert.Equal(1f, mirror.Wet);
        // NaN leaves the last good value in place. It needs its own check, because comparisons
        // with NaN are false and an ordinary clamp lets it through.
        mirror.Wet = float.NaN;
        Assert.Equal(1f, mirror.Wet);
        mirror.Wet = 0.42f;

        var meteo = new GameObject("Meteo").AddComponent<MeteoEventSystem>();
        meteo.StartMeteo();
        host.Step(2);
        Assert.Equal(0.42f, meteo.wet);
        Assert.Equal("HeavyRainEvent", meteo.CurrentEventName);
        Assert.Null(meteo.currEvent); // no local weather event starts
    }

    [Fact]
    public void The_local_chain_starts_a_weather_event_and_names_the_one_that_follows()
    {
        using var f = new SimFixture(teams: 1);
        f.Open(RaceType.race);
        var meteo = MeteoEventSystem.Instance;
        Assert.Contains(meteo.CurrentEventName, new[] { "SunEvent", "LightRainEvent", "HeavyRainEvent" });
        string next = meteo.NextEventName;
        // The announced name must be that of the event already linked as next, so a forecast shown
        // to the player matches what follows.
        Assert.Equal(next, meteo.currEvent!.nextEvent!.eventName);
        Assert.InRange(meteo.wet, 0f, 0.7f);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.29f, false)]
    [InlineData(0.3f, false)]
    [InlineData(0.35f, true)]    // a slick-only candidate list, while it rains
    [InlineData(0.45f, true)]
    [InlineData(0.55f, true)]
    [InlineData(0.6f, true)]
    [InlineData(0.9f, true)]
    public void The_best_tyre_is_a_wet_one_while_it_rains_and_a_slick_while_it_is_dry(float wet, bool raining)
    {
        using var f = new SimFixture(teams: 1);
        f.Open(RaceType.race);
        var meteo = MeteoEventSystem.Instance;
        // The condition is read straight after wetness is set, with no step between, so it has to
        // follow the field at once.
        meteo.wet = wet;
        Assert.Equal(raining, meteo.raceWeatherCondition != RaceWeatherCondition.DryRace);
        // The pick is random, so one draw could hide a wrong candidate. Sixty draws reduced to
        // their distinct values must leave full wet alone in rain, even at 0.35 where the band's
        // own list holds slicks only.
        var picks = Enumerable.Range(0, 60).Select(_ => meteo.GetBestCompoundForCondition()).Distinct().ToList();
        if (raining) Assert.Equal([FullWet], picks);
        else Assert.DoesNotContain(FullWet, picks);
    }
}
