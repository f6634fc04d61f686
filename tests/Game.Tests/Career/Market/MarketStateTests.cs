/*
 * Checks how the market state accepts an id, saves, reloads, resets and travels in the cloud copy.
 * The state holds the market id and both markets; loading also hands the markets to the drivers'
 * and engineers' controllers, so the tests compare both sides. The id has to be set before Save or
 * GetPath is useful, since each championship has its own file. A form that cannot be accepted is
 * refused as a whole and leaves the state unchanged.
 */
using OrvControllers.TeamMembersMarket;
using OrvModels.TeamMembersMarket;
using OrvModels.Teams;
using OrvUtils.Serialize;
using Persistance;
using Pitwall.Engine;
using Pitwall.Engine.Data;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.career.market;

public sealed class MarketStateTests
{
    /// <summary>
    /// The refused ids fail in different ways: "t1_c1" lacks the zeros, two contain path parts, and
    /// "t09_c09" has the right shape but is not in the catalogue. The id selects the file, so a
    /// form check alone would not be enough.
    /// </summary>
    [Theory]
    [InlineData("t01_c01", true)]
    [InlineData("t1_c1", false)]
    [InlineData("../x", false)]
    [InlineData("t01_c01/..", false)]
    [InlineData("t09_c09", false)]
    public void Only_a_championship_id_of_the_catalogue_becomes_the_market_id(string id, bool used)
    {
        using var world = new CareerWorld();
        var state = MarketState.Instance!;
        using var log = new LogCapture();
        state.MarketId = id;
        // The setter does not throw on a refused id; it logs a [MARKET] message and the id stays
        // null.
        Assert.Equal(used ? id : null, state.MarketId);
        Assert.Equal(!used, log.Entries.Any(e => e.Message.Contains("[MARKET]")));

        // From a file or the cloud copy a refused id refuses the whole form; nothing changes.
        var form = new Dictionary<string, object?> { ["marketId"] = id };
        if (used) state.FromPlainDictionary(form);
        else
        {
            Assert.Throws<SavedDataException>(() => state.FromPlainDictionary(form));
            Assert.Throws<SavedDataException>(() => state.DeserializeJSON(Json.Serialize(form)));
            Assert.Null(state.MarketId);
        }
    }

    [Fact]
    public void Without_a_market_id_nothing_is_written_and_the_cloud_form_is_null()
    {
        using var world = new CareerWorld();
        var state = MarketState.Instance!;
        state.DriversMarket = TeamMembersMarketToolbox.Instance!.GenerateDriversMarket(ChampionshipLevel.Tier1, 2);
        // A drivers' market alone is not enough to save: without an id Save reports false and the
        // plain form is null.
        Assert.False(state.Save());
        Assert.Null(state.ToPlainDictionary());
        Assert.False(state.IsLoaded);
        // A null form is accepted as nothing to restore, so the drivers' market set above
        // survives.
        state.FromPlainDictionary(null!);
        Assert.NotNull(state.DriversMarket);
    }

    [Fact]
    public void A_saved_market_comes_back_for_its_controllers_and_a_reset_deletes_only_its_own_file()
    {
        using var world = new CareerWorld();
        var state = MarketState.Instance!;
        var toolbox = TeamMembersMarketToolbox.Instance!;
        state.MarketId = "t01_c02";
        state.DriversMarket = toolbox.GenerateDriversMarket(ChampionshipLevel.Tier1, 3);
        Assert.True(state.Save());
        // Read while the id is still "t01_c02", because the path changes with the id set below.
        var otherFile = state.GetPath();

        // A new championship: the drivers' market is replaced, the engineers' market carries over.
        var engineers = toolbox.GenerateEngineersMarket(2, 1);
        state.MarketId = "t01_c01";
        state.DriversMarket = toolbox.GenerateDriversMarket(ChampionshipLevel.Tier1, 2);
        state.EngineersMarket = engineers;
        Assert.True(state.Save());
        var file = state.GetPath();
        string text = state.GetJSONString();

        // A different engineers' market is selected now, so the checks below can tell whether a
        // load replaced it or left it alone.
        var before = EngineersMarketController.Instance!.SelectedMarket = toolbox.GenerateEngineersMarket(1, 0);
        // Clear(false) empties the state but keeps both files on disk; Clear(true) at the end also
        // deletes the file of the current id.
        state.Clear(false);
        Assert.True(File.Exists(file) && File.Exists(otherFile));
        Assert.False(state.IsLoaded);

        // A state without engineers leaves the engineers' market that is selected.
        var noEngineers = (Dictionary<string, object?>)Json.Deserialize(text)!;
        noEngineers.Remove("engineersMarket");
        state.DeserializeJSON(Json.Serialize(noEngineers));
        // The reference must be the same object, which shows that the missing key left the
        // selection untouched, while the drivers' market was replaced and handed to its
        // controller.
        Assert.Same(before, EngineersMarketController.Instance.SelectedMarket);
        Assert.Same(state.DriversMarket, DriversMarketController.Instance!.SelectedMarket);
        Assert.Equal(2, state.DriversMarket!.AvailableMembers.Count);

        state.DeserializeJSON(text);
        // The complete text brings back the saved engineers as a newly read market, so they are
        // compared by their serialized data and not by reference.
        Assert.Equal(engineers.SerializedData, EngineersMarketController.Instance.SelectedMarket!.SerializedData);
        Assert.Equal(("t01_c01", true), (state.MarketId, state.IsLoaded));

        state.Clear(true);
        Assert.False(File.Exists(file));
        Assert.True(File.Exists(otherFile));
        Assert.Null(state.MarketId);
    }

    // A market file that cannot be read at load is drawn again for the team: the drivers' market
    // always, the engineers' market (kept in the same file) once the team is past its first championship.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_market_file_that_cannot_be_read_is_drawn_again_for_the_team(int championshipsPlayed)
    {
        using var w = new MarketWorld();
        // With 0 the team is still in its first championship and gets no engineers; with 1 it is
        // past it and gets them.
        for (int i = 0; i < championshipsPlayed; i++) w.Team.IncreaseNumChamiponships();
        var state = MarketState.Instance!;
        // The path is taken before Clear, while the state still belongs to the championship the
        // team has entered.
        var path = state.GetPath();
        state.Clear(false);
        EngineersMarketController.Instance!.SelectedMarket = null;
        File.WriteAllText(path, "}{");

        // The result is false because the file was not loaded, even though the call has filled in
        // fresh markets by the time it returns.
        Assert.False(state.LoadForTeam());

        Assert.NotEmpty(DriversMarketController.Instance!.SelectedMarket!.AvailableMembers);
        var engineers = EngineersMarketController.Instance.SelectedMarket;
        Assert.Equal(championshipsPlayed >= 1, engineers is { AvailableMembers.Count: > 0 });
        // The state and the controller must share one object, or both hold null for a team in its
        // first championship.
        Assert.Same(engineers, state.EngineersMarket);
        // Reading the file again shows that the fresh draw was written over the unreadable text at
        // once, with the engineers' key left out when there are none.
        var reread = (Dictionary<string, object?>)Json.Deserialize(PersistanceObjectManager.Instance!.ReadFromBinaryFile(path)!)!;
        Assert.Equal(championshipsPlayed >= 1, reread.ContainsKey("engineersMarket"));
    }

    [Fact]
    public void A_damaged_file_is_refused_whole_and_the_state_stays_as_it_was()
    {
        using var world = new CareerWorld();
        var state = MarketState.Instance!;
        state.MarketId = "t01_c01";
        var market = state.DriversMarket = TeamMembersMarketToolbox.Instance!.GenerateDriversMarket(ChampionshipLevel.Tier1, 2);
        // The id is a valid one and missing engineers are allowed, so the refusal comes from the
        // drivers' market with its empty member list. The id must not be taken over ahead of that
        // refusal.
        var bad = Json.Serialize(new Dictionary<string, object?>
        {
            ["marketId"] = "t01_c02",
            ["driversMarket"] = new Dictionary<string, object?> { ["availableMembers"] = new List<object?>() },
        });
        Assert.Throws<SavedDataException>(() => state.DeserializeJSON(bad));
        Assert.Equal("t01_c01", state.MarketId);
        Assert.Same(market, state.DriversMarket);
    }

    [Fact]
    public void The_cloud_copy_carries_a_state_without_market_id_as_an_empty_map_that_restores_nothing()
    {
        using var world = new CareerWorld();
        // The owners have to be registered before one can be looked up by its key.
        OrvControllers.Boot.GameFeatures.Register(world.Host.World.Resources);
        var owner = OrvControllers.StateOwners.Owner(MarketState.CLOUD_KEY)!;
        var empty = owner.ToPlainDictionary();
        // The state itself gives null without an id; its owner turns that into an empty map.
        Assert.Empty(empty);
        owner.ReadPlainDictionary(empty);
        var market = MarketState.Instance!.DriversMarket = TeamMembersMarketToolbox.Instance!.GenerateDriversMarket(ChampionshipLevel.Tier1, 1);
        owner.FromPlainDictionary(empty);
        Assert.Same(market, MarketState.Instance.DriversMarket);

        // ReadPlainDictionary throws on a bad form, so a cloud copy can be checked before
        // FromPlainDictionary applies it.
        Assert.Throws<SavedDataException>(() => owner.ReadPlainDictionary(new Dictionary<string, object?> { ["marketId"] = "../x" }));
        MarketState.Instance.MarketId = "t01_c01";
        var copy = (Dictionary<string, object?>)SavedForm.Normalize(owner.ToPlainDictionary())!;
        owner.ReadPlainDictionary(copy);
        Assert.Equal("t01_c01", copy["marketId"]);
    }
}
