/*
 * Checks the player's saved state: its starting values, currency changes with their events, and
 * the trip through the local file and the cloud form. Most tests work on UserState.Instance inside
 * a CareerWorld, whose data directory holds the state file that StateFile points to. Where a test
 * must prove what was stored, it reads the file into a new UserState or opens a second world on
 * the same directory.
 */
using OrvModels.App;
using OrvModels.RadioOrders;
using OrvUtils.Serialize;
using Persistance;
using Pitwall.Engine.Data;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.app;

public class UserStateTests
{
    private static string StateFile(CareerWorld world) => Path.Combine(world.DataDirectory, "States", UserState.PATH_ID);

    [Fact]
    public void A_new_profile_owns_the_starting_catalogue_orders_and_nothing_is_written_yet()
    {
        using var world = new CareerWorld();
        var u = UserState.Instance!.CurrentUser;
        var catalogue = RadioOrdersController.Instance!;
        var starts = AppConfiguration.Required.radioOrdersStarts;
        Assert.Equal(starts.Select(s => s.roId), u.RadioOrders.Select(r => r.Id));
        foreach (var s in starts)
        {
            // A new profile holds the catalogue's own objects, so a change of quantity here is
            // also seen in the catalogue; a profile read back from text gets separate ones.
            Assert.Same(catalogue.GetRadioOrderById(s.roId), u.GetRadioOrder(s.roId));
            Assert.Equal(s.quantity, u.GetRadioOrder(s.roId)!.Quantity);
        }
        // The three presets start alike, with the first four owned orders. The fifth order is in
        // none of them and is the only one flagged as new.
        Assert.All(new[] { 1, 2, 3 }, p => Assert.Equal(u.RadioOrders.Take(4), u.PresetRadioOrders(p)!));
        Assert.Equal([false, false, false, false, true], u.RadioOrders.Select(r => r.IsNew));
        Assert.False(File.Exists(StateFile(world)));
    }

    [Fact]
    public void Currency_changes_floor_at_zero_save_and_notify_while_previews_change_nothing()
    {
        using var world = new CareerWorld();
        var state = UserState.Instance!;
        world.FoundPlayerTeam();
        var hc = new List<(int, bool)>();
        var sc = new List<(int, bool)>();
        state.onHCChange += (v, d) => hc.Add((v, d));
        state.onSCChange += (v, d) => sc.Add((v, d));

        // A preview returns the plain sum, 50 - 100 = -50, without the floor, and raises the event
        // with true; the balance stays at 50 and no file is written.
        Assert.Equal(-50, state.AddFakeHardCurrency(-100, true));
        Assert.Equal(50, state.CurrentUser.HardCurrency);
        Assert.False(File.Exists(StateFile(world)));
        // With false as its second argument the change is saved but raises no event, which is why
        // hc holds two entries after three calls.
        Assert.Equal(60, state.AddHardCurrency(10, false));
        Assert.True(File.Exists(StateFile(world)));
        // 60 - 100 would be -40 and is floored to 0; the event carries the floored balance, and
        // false because the change is real.
        Assert.Equal(0, state.AddHardCurrency(-100, true));
        Assert.Equal([(-50, true), (0, false)], hc);

        int balance = state.CurrentUser.Team!.SoftCurrency;
        Assert.Equal(balance + 500, state.AddFakeSoftCurrency(500, true));
        // The sum would be -300, as the preview of 500 left the balance alone, so the floor gives
        // 0 again.
        Assert.Equal(0, state.AddSoftCurrency(-balance - 300, true));
        Assert.Equal([(balance + 500, true), (0, false)], sc);
        // Reading the file into a separate object shows that the floored values reached the disk
        // and not just the live state.
        var saved = new UserState();
        saved.DeserializeJSON(PersistanceObjectManager.Instance!.ReadFromBinaryFile(StateFile(world))!);
        Assert.Equal((0, 0), (saved.CurrentUser.HardCurrency, saved.CurrentUser.Team!.SoftCurrency));
    }

    [Fact]
    public void LocalUserState_is_saved_and_restored_in_a_new_run()
    {
        string dir = Directory.CreateTempSubdirectory("pitwall-state-").FullName;
        string before;
        using (var world = new CareerWorld(dataDirectory: dir))
        {
            var state = UserState.Instance!;
            world.FoundPlayerTeam();
            state.currTurn = 7;
            state.totalTurns = 31;
            state.idCar = "car-3";
            state.CurrentUser.setCurrChamp("t01_c01");
            state.CurrentUser.setLastEssentialChamp("t01_c00");
            state.IncreaseNoPayCounter();
            // AddHardCurrency writes the state file, so the values to be restored are set before
            // it.
            state.AddHardCurrency(5, false);
            before = state.GetJSONString();
            Assert.True(state.IsLoaded);
        }
        using var next = new CareerWorld(dataDirectory: dir);
        var restored = UserState.Instance!;
        // Opening a world on a directory with a save does not load it; LoadAll has to be called
        // first.
        Assert.False(restored.IsLoaded);
        Assert.True(restored.LoadAll());
        Assert.True(restored.IsLoaded);
        // The hard currency is the starting 50 plus the 5 added in the first run.
        Assert.Equal((7, 31, "car-3", 1, 55), (restored.currTurn, restored.totalTurns, restored.idCar, restored.NoPayCounter, restored.CurrentUser.HardCurrency));
        Assert.Equal(before, restored.GetJSONString());
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Optional_keys_take_their_defaults()
    {
        using var world = new CareerWorld();
        var state = new UserState();
        state.DeserializeJSON("""{"currTurn":9}""");
        // A missing totalTurns takes the value of currTurn, here 9, while a missing NoPayCounter
        // becomes 0.
        Assert.Equal((9, 9, 0), (state.currTurn, state.totalTurns, state.NoPayCounter));
        Assert.Empty(state.CurrentUser.RadioOrders);   // a default profile, no starting orders
        Assert.True(state.IsLoaded);
        state.DeserializeJSON("""{"currTurn":2,"idCar":null}""");
        Assert.Equal("", state.idCar);
    }

    [Fact]
    public void A_bad_state_file_is_kept_aside_and_the_state_before_it_stays_whole()
    {
        using var world = new CareerWorld();
        var state = UserState.Instance!;
        world.FoundPlayerTeam();
        state.currTurn = 4;
        state.SaveAll();
        var good = state.GetJSONString();
        var map = (Dictionary<string, object?>)Json.Deserialize(good)!;
        map["currTurn"] = 12;
        // The profile is stored as a text inside the map, hence the cast and the text replacement.
        // The outer map stays readable with turn 12, so the load fails only inside the profile.
        map["_user"] = ((string)map["_user"]!).Replace("\"_hardCurrency\"", "\"_hardCurrencyX\"");
        PersistanceObjectManager.Instance!.WriteToBinaryFile(StateFile(world), Json.Serialize(map), false);

        Assert.False(state.LoadAll());
        // If the counters were assigned before the profile had been read, turn 12 would show up
        // here instead of 4.
        Assert.Equal(good, state.GetJSONString());          // counters not half-replaced
        Assert.True(File.Exists(StateFile(world) + ".bad"));
        Assert.Throws<SavedDataException>(() => state.DeserializeJSON("[1,2]"));
        Assert.Throws<NotImplementedException>(() => state.SetPathID("x"));
    }

    [Fact]
    public void The_cloud_form_round_trips_and_tells_the_counters_to_jump()
    {
        using var world = new CareerWorld();
        var state = UserState.Instance!;
        var team = world.FoundPlayerTeam();
        state.currTurn = 3;
        state.idCar = "car-1";
        state.CurrentUser.setCurrChamp("t01_c01");
        state.CurrentUser.setLastEssentialChamp("t01_c00");
        var cloud = Json.Serialize(state.ToPlainDictionary());
        var events = new List<string>();
        state.onHCChange += (v, d) => events.Add($"HC {v} {d}");
        state.onSCChange += (v, d) => events.Add($"SC {v} {d}");
        // Resets the turn so that the 3 checked below can only come from the cloud form.
        state.currTurn = 0;
        state.FromPlainDictionary((Dictionary<string, object?>)Json.Deserialize(cloud)!);
        Assert.Equal(3, state.currTurn);
        // Loading the cloud form raises each currency event once, with true, although the balances
        // have not changed.
        Assert.Equal([$"HC 50 True", $"SC {team.SoftCurrency} True"], events);
        Assert.Equal(cloud, Json.Serialize(state.ToPlainDictionary()));

        state.Clear(false);
        Assert.False(state.CurrentUser.HasTeam());
        // Clearing gives back a new profile: turn 0, 50 hard currency and the five starting
        // orders. The argument decides about the file, which exists after false and is gone after
        // true.
        Assert.Equal((0, 50, 5), (state.currTurn, state.CurrentUser.HardCurrency, state.CurrentUser.RadioOrders.Count));
        Assert.True(File.Exists(StateFile(world)));
        state.Clear(true);
        Assert.False(File.Exists(StateFile(world)));
    }
}
