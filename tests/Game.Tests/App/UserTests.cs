/*
 * Checks the player profile on its own: defaults, the currency floor, the order presets, and both
 * saved forms, the local text and the plain map for the cloud. A profile made with new User() owns
 * no orders, so tests that need the starting ones take UserState.Instance.CurrentUser. Saved
 * orders are matched by id with the catalogue of the CareerWorld, which must therefore exist
 * before a profile is read. Several tests edit the parsed map and load it again to imitate older
 * or damaged saves.
 */
using OrvModels.App;
using OrvModels.RadioOrders;
using OrvUtils;
using OrvUtils.Serialize;
using Pitwall.Engine;
using Pitwall.Engine.Data;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.app;

public class UserTests
{
    /// <summary>
    /// Hands out a clone, so that quantity changes made by a test do not land on the catalogue's
    /// object. The id must exist in the catalogue.
    /// </summary>
    private static ARadioOrder Order(string id) => RadioOrdersController.Instance!.GetRadioOrderById(id)!.Clone();

    [Fact]
    public void A_new_profile_has_its_defaults()
    {
        using var world = new CareerWorld();
        var u = new User();
        Assert.Equal(("Name", "Surname", "Nickname", 50, true, 1), (u.Name, u.Surname, u.Nickname, u.HardCurrency, u.TutorialActive, u.SelectedPresetInd));
        Assert.True(u.FirstLaunch);
        Assert.False(u.HasTeam());
        Assert.Empty(u.RadioOrders);
        // Presets are numbered from 1 to 3 and have four slots each, empty at first; another
        // number gives null instead of throwing.
        Assert.All(new[] { 1, 2, 3 }, p => Assert.Equal(new ARadioOrder?[4], u.PresetRadioOrders(p)));
        Assert.Null(u.PresetRadioOrders(4));
    }

    [Theory]
    [InlineData(50, -80, 0)]
    [InlineData(50, -49, 1)]
    [InlineData(50, -50, 0)]
    [InlineData(50, 25, 75)]
    public void Hard_currency_is_floored_at_zero(int start, int change, int expected)
    {
        using var world = new CareerWorld();
        var u = new User();
        // A new profile already has 50, so adding start - 50 brings the balance to start.
        u.AddHardCurrency(start - 50);
        Assert.Equal(expected, u.AddHardCurrency(change));
    }

    [Fact]
    public void Preset_index_wins_and_placing_an_order_swaps_it_with_its_old_slot()
    {
        using var world = new CareerWorld();
        var u = new User();
        u.SelectedPresetInd = 0;
        Assert.Equal(1, u.SelectedPresetInd);
        // Selecting 3 first shows that an index out of range falls back to 1 and does not keep the
        // previous choice.
        u.SelectedPresetInd = 3;
        u.SelectedPresetInd = 4;
        Assert.Equal(1, u.SelectedPresetInd);
        Assert.True(u.AddChampionshipWin("t01_c01"));
        Assert.False(u.AddChampionshipWin("t01_c01"));

        ARadioOrder a = Order("TS1"), b = Order("TT1"), c = Order("BB1"), d = Order("FA1");
        // This is the profile's live array: the orders written into it are seen by the calls
        // below, and their moves show up in it.
        var preset = u.PresetRadioOrders(2)!;
        (preset[0], preset[1], preset[2]) = (a, b, c);
        // The arguments are order, slot and preset. Order c moves from slot 2 to slot 0, and a,
        // which was there, takes slot 2.
        u.SetROtoPresetPosition(c, 0, 2);
        Assert.Equal(new ARadioOrder?[] { c, b, a, null }, preset);
        // Order d is not in the preset yet and slot 3 is empty, so nothing else moves.
        u.SetROtoPresetPosition(d, 3, 2);
        Assert.Equal(new ARadioOrder?[] { c, b, a, d }, preset);
        u.SetROtoPresetPosition(d, 0, 2);
        Assert.Equal(new ARadioOrder?[] { d, b, a, c }, preset);
        // Preset 9 does not exist, and the call must return without throwing.
        u.SetROtoPresetPosition(d, 0, 9);
        // BB1 sits in preset 2 while preset 1 is selected, so the search is not limited to the
        // selected one. DFP1 is in no preset and gives false.
        Assert.True(u.AddQuantitytoROinPreset("BB1", 2));
        Assert.False(u.AddQuantitytoROinPreset("DFP1", 2));
    }

    [Fact]
    public void Owned_orders_keep_stock_and_flags_but_follow_the_catalogue_prices_and_presets_share_the_owned_objects()
    {
        using var world = new CareerWorld();
        var u = UserState.Instance!.CurrentUser;
        world.FoundPlayerTeam();
        u.AddChampionshipWin("t01_c02");
        u.setCurrChamp("t01_c03");
        var ts = u.GetRadioOrder("TS1")!;
        ts.AddQuantity(4);
        ts.IsNew = true;
        var text = u.SerializedData;
        var raw = (Dictionary<string, object?>)Json.Deserialize(text)!;
        Assert.IsType<List<object?>>(raw["_radioOrders"]);
        Assert.IsType<Dictionary<string, object?>>(((List<object?>)raw["_radioOrders"]!)[0]);   // maps, not texts

        var catalogue = RadioOrdersController.Instance!.GetRadioOrderById("TS1")!;
        // The catalogue changes after the profile was written to text, so the text still holds the
        // old price, duration and bonus.
        catalogue.FromDictionary(new Dictionary<string, object?>(catalogue.ToDictionary()) { ["_price"] = 99L, ["_duration"] = 12L, ["_bonus"] = 0.3 });

        var back = new User(text);
        var owned = back.GetRadioOrder("TS1")!;
        Assert.NotSame(catalogue, owned);
        // Quantity and the new flag come from the save; price, duration and bonus come from the
        // changed catalogue.
        Assert.Equal((ts.Quantity, true, 99, 12, 0.3f), (owned.Quantity, owned.IsNew, owned.Price, owned.Duration, owned.Bonus));
        // Slots must refer to the owned objects themselves, or a quantity changed through a preset
        // would not show in the owned list.
        for (int p = 1; p <= 3; p++)
            foreach (var slot in back.PresetRadioOrders(p)!)
                Assert.Same(back.GetRadioOrder(slot!.Id), slot);
        Assert.Equal(u.Team!.SerializedData, back.Team!.SerializedData);
        Assert.Equal(("t01_c03", true), (back.CurrChamp, back.HasWinChampionship("t01_c02")));

        var plain = new User();
        // The map goes through JSON text first, so it is read with the value types the parser
        // produces, not those that ToPlainDictionary put in.
        plain.FromPlainDictionary((Dictionary<string, object?>)Json.Deserialize(Json.Serialize(u.ToPlainDictionary()))!);
        Assert.Equal(back.SerializedData, plain.SerializedData);
    }

    [Fact]
    public void Without_a_team_the_forms_hold_an_empty_text_or_none_and_missing_ids_read_as_empty()
    {
        using var world = new CareerWorld();
        var u = new User();
        var local = (Dictionary<string, object?>)Json.Deserialize(u.SerializedData)!;
        // The two forms mark a missing team differently, with an empty text locally and null in
        // the plain map; an empty map must also read as no team.
        Assert.Equal("", local["_team"]);
        Assert.Null(local["_currChamp"]);
        var plain = u.ToPlainDictionary();
        Assert.Null(plain["_team"]);
        var back = new User(u.SerializedData);
        Assert.False(back.HasTeam());
        Assert.Equal(("", ""), (back.CurrChamp, back.LastEssentialChamp));
        plain["_team"] = new Dictionary<string, object?>();
        var fromEmptyMap = new User();
        fromEmptyMap.FromPlainDictionary(plain);
        Assert.False(fromEmptyMap.HasTeam());
    }

    [Fact]
    public void An_order_the_catalogue_no_longer_knows_is_dropped_with_a_warning_and_the_rest_loads()
    {
        using var world = new CareerWorld();
        using var logs = new LogCapture();
        var u = UserState.Instance!.CurrentUser;
        var map = (Dictionary<string, object?>)Json.Deserialize(u.SerializedData)!;
        // The first order gets an id outside the catalogue and the second a type name that is not
        // an order's. Each is dropped with one warning, and their preset slots become null without
        // the others moving up.
        var orders = (List<object?>)map["_radioOrders"]!;
        ((Dictionary<string, object?>)orders[0]!)["_id"] = "GONE";
        ((Dictionary<string, object?>)orders[1]!)["_type"] = "System.IO.File";
        map["_presetRO01"] = new List<object?> { "GONE", "TT1", null, "BB1" };
        var back = new User(Json.Serialize(map));
        Assert.Equal(["BB1", "FA1", "DFP1"], back.RadioOrders.Select(r => r.Id));
        Assert.Equal(new[] { null, null, null, "BB1" }, back.PresetRadioOrders(1)!.Select(r => r?.Id));
        Assert.Equal(2, logs.Warnings.Count(w => w.Contains("dropped")));

        // Five entries do not fit a preset of four slots; unlike an unknown order, this refuses
        // the whole profile.
        map["_presetRO02"] = new List<object?> { null, null, null, null, null };
        Assert.Throws<SavedDataException>(() => new User(Json.Serialize(map)));
    }

    [Fact]
    public void First_launch_is_read_from_the_preference_and_a_save_without_it_sets_it()
    {
        using var world = new CareerWorld();
        var u = new User { };
        u.FirstLaunch = false;
        Assert.False(u.FirstLaunch);
        // The flag is kept in the preference cache; the fallback of 1 would show if the setter had
        // stored nothing.
        Assert.Equal(0, PPCache.GetInt(User.FIRST_LAUNCH_PREF, 1));
        var map = (Dictionary<string, object?>)Json.Deserialize(u.SerializedData)!;
        Assert.Equal(false, map["_firstlaunch"]);
        map.Remove("_firstlaunch");
        var back = new User(Json.Serialize(map));
        // The preference was 0 until now, so reading a save without the key has to overwrite it
        // with 1.
        Assert.True(back.FirstLaunch);
        Assert.Equal(1, PPCache.GetInt(User.FIRST_LAUNCH_PREF, 0));
    }
}
