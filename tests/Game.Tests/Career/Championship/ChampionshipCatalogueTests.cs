/*
 * Pins how the championship, circuit and tier tables are read from JSON and looked up.
 * Championship rows are parsed by ScriptCreateChampData.Read and only then installed with
 * ChampsData.SetRows, so a malformed entry fails in the first step and a repeated id is noticed in
 * the second. Entry supplies a valid row for the tests to vary, and a HeadlessHost stands behind
 * those that use the shared tables.
 */
using OrvModels.Championship;
using OrvModels.Circuit;
using OrvModels.Teams;
using OrvUtils.Serialize;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.career.championship;

public sealed class ChampionshipCatalogueTests
{
    /// <summary>
    /// The extra text lands just before the closing brace, so it must start with a comma. The row
    /// lists three circuits but two lap counts, which the circuit test relies on.
    /// </summary>
    private static string Entry(string id, string extra = "") =>
        $$"""{"id":"{{id}}","name":"N","tier":1,"numRaces":3,"months":3,"turnsForRace":4,"numTeams":4,"essential":false,"reward":100,"racesIds":"C1;C2;C3","laps":"4;5"{{extra}}}""";

    [Fact]
    public void A_repeated_id_keeps_the_first_row_and_warns_once_while_both_stay_listed()
    {
        using var host = new HeadlessHost();
        var rows = ScriptCreateChampData.Read($$"""{"data":[{{Entry("t01_c01")}},{{Entry("t01_c01", ",\"reward\":7")}}]}""");
        // Capture starts after the read and before SetRows, so the single warning has to come from
        // installing the rows.
        using var logs = new LogCapture();
        var data = ChampsData.Instance!;
        data.SetRows(rows);
        Assert.Equal(100, data.GetChampionshipInfoWithID("t01_c01")!.reward);
        Assert.Equal(2, data.champInfoRows.Count);
        Assert.Single(logs.Entries, e => e.Message == " Championship with name:t01_c01 is already defined!");
        Assert.Null(data.GetChampionshipInfoWithID("t09_c01"));
        Assert.Contains(logs.Entries, e => e.Message == "Championship with id:t09_c01 not exists!");
    }

    /// <summary>
    /// Each entry breaks in another way: a missing key, a lap count that is no number, and text
    /// where a number belongs. The third also lacks the keys that follow numTeams, and the message
    /// must still name numTeams.
    /// </summary>
    [Theory]
    [InlineData("{\"id\":\"t01_c01\",\"tier\":1}", "\"name\"")]
    [InlineData("{\"id\":\"t01_c01\",\"name\":\"N\",\"tier\":1,\"numRaces\":3,\"months\":3,\"turnsForRace\":4,\"numTeams\":4,\"essential\":false,\"reward\":1,\"racesIds\":\"C1\",\"laps\":\"4;five\"}", "five")]
    [InlineData("{\"id\":\"t01_c01\",\"name\":\"N\",\"tier\":1,\"numRaces\":3,\"months\":3,\"turnsForRace\":4,\"numTeams\":\"ten\"}", "numTeams")]
    public void A_bad_entry_fails_the_read_naming_what_is_wrong(string entry, string named)
    {
        var e = Assert.Throws<SavedDataException>(() => ScriptCreateChampData.Read("{\"data\":[" + entry + "]}"));
        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void Circuits_load_fresh_in_calendar_order_and_optional_description_keys_default()
    {
        using var host = new HeadlessHost();
        var info = ScriptCreateChampData.Read("{\"data\":[" + Entry("t01_c01") + "]}")[0];
        // The lap list stays as long as it was written, two for three circuits; it is not padded
        // on reading.
        Assert.Equal([4, 5], info.tracksLaps);
        var first = info.Circuits;
        info.LoadCircuit();
        // Loading again must build a new list, so a holder of the earlier one does not see it
        // change under them through this call.
        Assert.NotSame(first, info.Circuits);
        Assert.Equal([1, 2, 3], info.Circuits.Select(c => c.round));

        var bare = new CircuitInfo();
        bare.FromSerializedData("""{"circuitName":"X","circuitBends":3,"circuitRef":"C9"}""");
        Assert.Equal((0, 0f, "Mixed", (string?)null), (bare.numLaps, bare.lengthCurvesInMeter, bare.circuitType, bare.circuitEnvObjFile));
    }

    [Fact]
    public void Tier_prices_keep_the_first_entry_of_a_tier_and_answer_zero_for_a_missing_one()
    {
        using var host = new HeadlessHost();
        var tiers = TiersDataConfigurator.Instance!;
        // Both entries are for tier 2; the cost stays 500 and the later 900 is passed over.
        tiers.InitData("""{"data":[{"_tier":2,"_sc":500,"_hc":5},{"_tier":2,"_sc":900,"_hc":9}]}""");
        Assert.Equal(500, tiers.GetTierCostUpgrade(ChampionshipLevel.Tier2));
        Assert.Equal(0, tiers.GetTierCostUpgrade(ChampionshipLevel.Tier3));
        Assert.Throws<NotImplementedException>(() => tiers.GetItem(ChampionshipLevel.Tier2)!.ToDictionary());
    }
}
