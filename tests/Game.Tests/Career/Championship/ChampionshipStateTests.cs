/*
 * Pins how a running season is saved and restored in its two forms, the local JSON text and the
 * plain dictionary of the cloud copy. Played builds a season one race old, Shape flattens the
 * controller's state into one string, and the tests compare that string before and after a read.
 * The controller is a shared instance, so a test must reset or reload it between reads for a
 * comparison to mean anything.
 */
using OrvControllers.Championship;
using OrvModels;
using OrvUtils.Serialize;
using Pitwall.Engine.Data;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.career.championship;

public sealed class ChampionshipStateTests
{
    /// <summary>
    /// Two ranked teams, one scoring driver and one race finished: the reward is set for track 0
    /// and the season then moves to track 1. The reward must be set before ToNextTrack, because it
    /// belongs to the track that is current at that moment.
    /// </summary>
    private static ChampionshipController Played(CareerWorld world)
    {
        var team = world.FoundPlayerTeam();
        var c = ChampionshipFixture.Enter(ChampionshipFixture.Row("t01_c01", 3, 3));
        c.AddNewTeamToRank(new TeamRank(team, 1, 0));
        c.AddNewTeamToRank(new TeamRank(ChampionshipFixture.Team("rival"), 2, 0));
        c.UpdateDriverPointsPosition(team, team.FirstDriver!, 1);
        c.SetCurrentTrackReward();
        c.ToNextTrack();
        return c;
    }

    /// <summary>
    /// Covers points and identities in standings order as well as the flags, so a swapped row shows
    /// up as a difference. A new saved field has to be added here, or the round trip will not check
    /// it.
    /// </summary>
    private static string Shape(ChampionshipController c) =>
        $"{c.championShipID}|{c.NextTrackIndex}|{c.HasRewardForCurrentTrack()}|{c.IsSeasonEnded}|{c.HasRewardOnCurrentChampionship}|{c.TotalRacesPlayed}|{c.IsSeasonRewardPaid}|"
        + string.Join(",", c.rankConstructors.Select(r => $"{r.TeamId}:{r.points}")) + "|" + string.Join(",", c.rankDrivers.Select(r => $"{r.DriverId}:{r.teamId}:{r.points}"));

    [Fact]
    public void Both_forms_read_back_the_season_and_the_local_one_keeps_the_part_key_order()
    {
        using var world = new CareerWorld();
        var c = Played(world);
        var expected = Shape(c);
        var text = c.GetJSONString();
        var keys = ((Dictionary<string, object?>)Json.Deserialize(text)!).Keys;
        // The keys are compared as a sequence, odd spellings included, so renaming or reordering
        // one fails here.
        Assert.Equal(["currChampionShipID", "nextTrackInd", "lastTrackIndReward", "isSeasonEneded", "rewardsOnCurrentChampionship", "_totalRacesPlayed", "rankConstructors", "rankDrivers"], keys);
        var plain = ChampionshipFixture.ThroughJson(c.ToPlainDictionary());

        // The reset keeps the season still in memory from passing for one that was read back.
        c.ResetChampionship();
        c.DeserializeJSON(text);
        Assert.Equal(expected, Shape(c));
        c.ResetChampionship();
        c.FromPlainDictionary(plain);
        Assert.Equal(expected, Shape(c));
    }

    [Fact]
    public void Optional_keys_take_their_defaults_and_a_bad_form_changes_nothing()
    {
        using var world = new CareerWorld();
        var c = Played(world);
        var d = ChampionshipFixture.ThroughJson(c.ToPlainDictionary());
        d.Remove("lastTrackIndReward");
        d.Remove("_totalRacesPlayed");
        d.Remove("rewardsOnCurrentChampionship");
        c.FromPlainDictionary(d);
        Assert.False(c.HasRewardForCurrentTrack());
        Assert.Equal(1, c.TotalRacesPlayed);

        var bad = ChampionshipFixture.ThroughJson(c.ToPlainDictionary());
        // Taken after the load with defaults, so the failed reads are measured against that state
        // and not against the first one.
        var state = Shape(c);
        ((List<object?>)bad["rankDrivers"]!)[^1] = "not a row";
        // Only the last driver row is bad. A reader that assigned fields as it went would already
        // have changed the state by then, so the whole form has to be checked first.
        Assert.Throws<SavedDataException>(() => c.FromPlainDictionary(bad));
        Assert.Throws<SavedDataException>(() => c.DeserializeJSON("{\"currChampionShipID\":\"t01_c01\",\"nextTrackInd\":0}"));
        Assert.Equal(state, Shape(c));
    }

    [Fact]
    public void A_state_without_championship_loads_none_and_a_cleared_one_keeps_the_career_race_count()
    {
        using var world = new CareerWorld();
        var c = Played(world);
        c.Clear(false);
        Assert.Equal((null, 1, 1), (c.championShipID, c.TotalRacesPlayed, c.tier));
        Assert.IsType<OrvModels.Turns.MarketEngineersAction>(OrvModels.Turns.TurnController.Instance!.GetActionWithID(ChampionshipController.MarketEngineersId));
        // A tier 2 season is entered first so that the null id has something to unload; the tier
        // then has to fall from 2 to 1.
        ChampionshipFixture.Enter(ChampionshipFixture.Row("t02_c01", 3, 3, tier: 2));
        c.DeserializeJSON("{\"currChampionShipID\":null,\"nextTrackInd\":0,\"isSeasonEneded\":false,\"rankConstructors\":[],\"rankDrivers\":[]}");
        Assert.Equal(((string?)null, 1), (c.championShipID, c.tier));
    }
}
