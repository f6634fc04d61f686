/*
 * Pins how the championship controller lays races and months out as turns, and how it walks from
 * one race to the next. Rows made to measure go in through ChampionshipFixture.Enter, which
 * replaces the catalogue, resets the championship and returns the controller to be questioned.
 * Because entering loads a championship, the tier test has to ask for the unloaded tier before it
 * enters a row.
 */
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.career.championship;

public sealed class ChampionshipCalendarTests
{
    /// <summary>
    /// The fixture gives a race 4 turns, so 10 races over 5 months make 40 / 5 = 8 turns a month,
    /// and 9 races make 36 / 5, cut to 7. The preseason is seven such months, and the race turns
    /// come on top: 49 + 36 = 85. Turn 85 then falls in (85 - 1) / 7 + 1 = month 13, which
    /// GetMonthForTurn returns as it is while the shown name stays at December.
    /// </summary>
    [Theory]
    // races, months, turn -> turns a month, preseason, total, turns to month end, month, shown month
    [InlineData(10, 5, 8, 8, 56, 96, 0, 1, "January")]
    [InlineData(10, 5, 9, 8, 56, 96, 7, 2, "February")]
    [InlineData(10, 5, 0, 8, 56, 96, 8, 1, "January")]
    [InlineData(10, 5, 57, 8, 56, 96, 7, 8, "August")]
    [InlineData(10, 5, 64, 8, 56, 96, 0, 8, "August")]
    [InlineData(10, 5, 97, 8, 56, 96, 7, 13, "December")]
    [InlineData(9, 5, 85, 7, 49, 85, 6, 13, "December")]
    public void Turns_fall_in_months_and_the_shown_month_stops_at_twelve(int races, int months, int turn,
        int perMonth, int preseason, int total, int toEnd, int month, string shown)
    {
        using var world = new CareerWorld();
        var c = ChampionshipFixture.Enter(ChampionshipFixture.Row("t01_c01", races, months));
        Assert.Equal(perMonth, c.turnsForMonth);
        Assert.Equal(preseason, c.numTurnsPreseason);
        Assert.Equal(total, c.totalNumTurns);
        Assert.Equal(toEnd, c.TurnsToEndMonth(turn));
        Assert.Equal(month, c.GetMonthForTurn(turn));
        Assert.Equal(shown, c.GetMonthStringForTurn(turn, false));
    }

    [Fact]
    public void A_round_falls_in_the_month_of_its_race_and_names_are_english_whatever_the_culture()
    {
        using var world = new CareerWorld();
        var c = ChampionshipFixture.Enter(ChampionshipFixture.Row("t01_c01", 10, 5));
        // The first race takes turns 57 to 60, which lie in month 8 (turns 57 to 64).
        Assert.Equal(8, c.GetMonthForRound(1));
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German shortens December to "Dez", so a name taken from the current culture would
            // fail the check on "Dec".
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal("August", c.GetMonthStringRace(1));
            Assert.Equal("Dec", c.GetMonthStringForTurn(96, true));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Three_races_end_the_season_on_the_third_advance_and_stay_on_the_last()
    {
        using var world = new CareerWorld();
        // Two lap counts serve three tracks, so the third race has none of its own and must answer
        // 10.
        var c = ChampionshipFixture.Enter(ChampionshipFixture.Row("t01_c01", 3, 3, tracks: "C1;C2;C3", laps: "4;6"));
        Assert.Equal(("C1", 4, 1), (c.NextTrack, c.NextTrackLaps, c.NextCircuit.round));
        var results = new List<bool>();
        for (int i = 0; i < 3; i++)
        {
            Assert.False(c.HasRewardForCurrentTrack());
            c.SetCurrentTrackReward();
            results.Add(c.ToNextTrack());
            if (i == 0) Assert.Equal(("C2", 6), (c.NextTrack, c.NextTrackLaps));
        }
        Assert.Equal([false, false, true], results);
        // The last advance leaves the index on the third track, whose reward is already set; that
        // is why the reward still reads as given below.
        Assert.Equal(2, c.NextTrackIndex);
        Assert.Equal(10, c.NextTrackLaps);
        Assert.Equal(3, c.TotalRacesPlayed);
        Assert.True(c.IsSeasonEnded);
        Assert.True(c.HasRewardForCurrentTrack());
    }

    [Fact]
    public void Tier_is_one_until_a_championship_is_loaded_and_an_unknown_id_keeps_the_old_one()
    {
        using var world = new CareerWorld();
        var c = OrvControllers.Championship.ChampionshipController.Instance!;
        Assert.Equal(1, c.tier);
        ChampionshipFixture.Enter(ChampionshipFixture.Row("t03_c01", 3, 3, tier: 3));
        Assert.Equal(3, c.tier);
        // No row has this id: the controller goes on showing the old id, but its tier answers 1
        // again.
        c.championShipID = "t09_c09";
        Assert.Equal("t03_c01", c.championShipID);
        Assert.Equal(1, c.tier);
    }
}
