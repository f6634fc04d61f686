/*
 * Drives the radio orders screen and its info, swap and qualifying overlays through the handlers a
 * player's taps would reach. The nested World founds a team, registers templates, opens the screen
 * and waits until its lists are filled. Placing an order takes two steps: "use" in a pop-up puts
 * the screen in USE mode, then a tap on a preset slot writes the user's preset and returns to LIST
 * mode. Presets are numbered from 1 and their slots from 0. Overlays slide and purchases settle
 * over time, so the tests step the host before they read the result.
 */
using OrvControllers.Finance;
using OrvModels.App;
using OrvModels.Finance;
using OrvScreenSystem;
using OrvScreenSystem.Layouts;
using OrvUI.RadioOrders;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.race.radio;

public class RadioOrdersScreenTests
{
    /// <summary>
    /// Shared setup with an open, populated screen. Disposing it disposes the career world, which
    /// owns the host, so use it with "using".
    /// </summary>
    private sealed class World : IDisposable
    {
        public World(string? language = null)
        {
            Career = new CareerWorld();
            // The language is set before the screen is built, so that its texts are created in it.
            if (language is not null) OrvUtils.Translate.SetLanguage(language);
            Career.FoundPlayerTeam();
            var res = Career.Host.World.Resources;
            RadioOrderLayouts.Register(res);
            res.RegisterTemplate(ScreenPaths.Of(ModalScreens.GenericMessageModal), GenericMessageLayouts.BuildImageDialog);
            Manager = ScreenSystemRoot.Build(GameScreens.RadioOrders);
            // Waits for list items as well as for the end of populating, because a screen that has
            // not begun to fill could also report that it is not populating.
            Assert.True(Career.Host.StepUntil(() => Manager.CurrentScreen is RadioOrdersScreen { IsPopulating: false } s && s.Items.Count > 0, 60));
            Career.Host.Step(2);
        }

        public CareerWorld Career { get; }
        public ScreenManager Manager { get; }
        /// <summary>
        /// Looks up the current screen on each read, so it throws a cast error once another screen
        /// is shown.
        /// </summary>
        public RadioOrdersScreen Screen => (RadioOrdersScreen)Manager.CurrentScreen!;
        public User User => UserState.Instance!.CurrentUser;
        /// <summary>
        /// Finds tiles of the owned and locked lists, named "RO_" plus the id. Orders on the
        /// current preset are not there, so Single throws for them.
        /// </summary>
        public ROListItem Item(string id) => Screen.Items.Single(i => i.GameObject.Name == "RO_" + id);
        public void Dispose() => Career.Dispose();
    }

    /// <summary>
    /// Child names in sibling order, which lets a test check the content and the sequence of a grid
    /// at once.
    /// </summary>
    private static string[] Names(GameObject? grid) => [.. grid!.Children.Select(c => c.Name)];

    [Fact]
    public void Entry_lists_owned_and_locked_orders_and_an_owned_order_is_placed_on_a_slot()
    {
        using var w = new World();
        var s = w.Screen;
        Assert.Equal(new[] { "TS1", "TT1", "BB1", "FA1" }, w.User.CurrentPreset.Select(r => r!.Id));
        // Five orders are owned and four fill the preset; the owned grid shows just the one left
        // over.
        Assert.Equal(new[] { "RO_DFP1" }, Names(s._ownedROs));
        Assert.Equal(new[] { "RO_ATT1" }, Names(s._othersROs)); // tier 3, the team is in tier 1
        Assert.True(s.BackButton!.ActiveSelf);
        Assert.False(s.CloseButton!.ActiveSelf);
        Assert.Equal(new[] { "RTS1", "RTT1", "RBB1", "RFA1" }, s._preset!.Items.Select(i => i.GameObject.Name));

        // The first tap clears the "new" badge and saves that; binding the same order again changes nothing.
        var dfp = w.Item("DFP1");
        Assert.True(dfp._newPanel!.ActiveSelf);
        // Tap, use, tap the second slot: the order takes it and the one it replaced is listed again.
        w.Item("DFP1").OnClick();
        Assert.False(dfp._newPanel.ActiveSelf);
        Assert.False(w.User.GetRadioOrder("DFP1")!.IsNew);
        var again = w.User.GetRadioOrder("DFP1")!;
        again.IsNew = true; // a later grant of the same id marks it new: the badge comes back
        // Binding the tile again is what brings the badge back; setting the flag on the order does
        // not touch the widget.
        dfp.setROListItemROG(again);
        Assert.True(dfp._newPanel.ActiveSelf);
        dfp.OnClick();
        dfp.OnClick();
        Assert.True(s._selectedRO!.GameObject.ActiveSelf);
        Assert.True(s._selectedRO._useBtn!.ActiveSelf);
        s._selectedRO.OnUse();
        // OnUse places nothing yet; the preset changes when a slot is tapped.
        Assert.Equal(RadioOrdersScreenMode.USE, s.CurrentMode);
        w.Career.Host.Step();
        // The slots show their target marks on a step, hence the step before this check.
        Assert.All(s._preset.Items, i => Assert.True(i.TargetShown));
        s._preset.Items[1].OnClick();
        Assert.Equal(RadioOrdersScreenMode.LIST, s.CurrentMode);
        Assert.Equal(new[] { "TS1", "DFP1", "BB1", "FA1" }, w.User.CurrentPreset.Select(r => r!.Id));
        Assert.Equal(new[] { "RO_TT1" }, Names(s._ownedROs));
        // A slot's object is named "R" plus the id, and it is renamed when its order changes.
        Assert.Equal("RDFP1", s._preset.Items[1].GameObject.Name);
        // Gives the save time to reach the disk before the file is read.
        w.Career.Host.StepSeconds(1f);
        Assert.Contains("DFP1", File.ReadAllText(Directory.GetFiles(w.Career.DataDirectory, "*LocalUserState*", SearchOption.AllDirectories).Single()));
        Assert.False(s._usePanel!.GameObject.ActiveSelf);

        // Placing an order of the preset on another of its slots swaps the two.
        s._preset.Items[3].OnClick();
        // Preset slots open a pop-up of their own, separate from the one for list tiles.
        Assert.True(s._selectedPreset!.GameObject.ActiveSelf);
        s._selectedPreset.OnUse();
        s._preset.Items[0].OnClick();
        // FA1 from the fourth slot and TS1 from the first change places; a plain replacement would
        // have dropped TS1 and left FA1 on two slots.
        Assert.Equal(new[] { "FA1", "DFP1", "BB1", "TS1" }, w.User.CurrentPreset.Select(r => r!.Id));
    }

    [Fact]
    public void Tabs_back_locked_orders_and_empty_slots()
    {
        using var w = new World();
        var s = w.Screen;
        // Preset 2 with an empty slot: the strip still shows four slots, the empty one targetable.
        w.User.PresetRadioOrders(2)![2] = null;
        // Tabs are indexed from 0 and presets from 1, so this selects preset 2.
        s._tabs[1].OnClick();
        Assert.Equal(2, w.User.SelectedPresetInd);
        Assert.Equal((false, true, false), (s._tabs[0].IsActive, s._tabs[1].IsActive, s._tabs[2].IsActive));
        Assert.Equal(new[] { "RTS1", "RTT1", "Empty3", "RFA1" }, s._preset!.Items.Select(i => i.GameObject.Name));
        // BB1 lost its slot in this preset, so it is listed among the owned orders beside DFP1.
        Assert.Equal(new[] { "RO_BB1", "RO_DFP1" }, Names(s._ownedROs));

        w.Item("DFP1").OnClick();
        s._selectedRO!.OnUse();
        s.Back(); // cancels the placement, the screen stays
        Assert.Equal(RadioOrdersScreenMode.LIST, s.CurrentMode);
        // Back first leaves USE mode; only a second Back, in LIST mode, would leave the screen.
        Assert.Same(s, w.Manager.CurrentScreen);
        w.Item("DFP1").OnClick();
        s._selectedRO.OnUse();
        s._preset.Items[2].OnClick();
        Assert.Equal("DFP1", w.User.PresetRadioOrders(2)![2]!.Id);
        Assert.Equal("TS1", w.User.PresetRadioOrders(1)![0]!.Id); // preset 1 untouched

        // A locked order explains where it unlocks; it opens no pop-up.
        s._selectedRO.Close();
        w.Item("ATT1").OnClick();
        Assert.False(s._selectedRO.GameObject.ActiveSelf);
        // The explanation is the generic message modal, which is why World registers its template.
        Assert.NotNull(w.Manager.CurrentModal);

        // An order granted by a toolbox shows among the owned ones once the toolbox closes.
        w.User.AddRadioOrderByPurchaseQuantity(OrvModels.RadioOrders.RadioOrdersController.Instance!.GetRadioOrderById("ATT1")!);
        // The grant alone does not redraw the lists; the closing event of the toolbox makes the
        // screen read the user's orders again.
        OrvUI.ToolboxOverlay.RaiseClosed();
        Assert.Contains("RO_ATT1", Names(s._ownedROs));
        Assert.Empty(Names(s._othersROs));
    }

    [Fact]
    public void The_pop_up_is_at_least_300_wide_and_stays_centred_over_its_origin()
    {
        using var w = new World();
        var pop = w.Screen._selectedRO!;
        // Against a tile 200 wide the pop-up is widened to 300, and half of the extra 100 goes to
        // the left: a shift of -50. At 400 it keeps the tile's width and needs no shift.
        foreach (var (width, expected, shift) in new[] { (200f, 300f, -50f), (400f, 400f, 0f) })
        {
            var origin = (Pitwall.Engine.UI.RectTransform)new GameObject("Origin", w.Screen.GameObject).UseTransform<Pitwall.Engine.UI.RectTransform>();
            origin.SizeDelta = new System.Numerics.Vector2(width, 100);
            var ro = w.User.GetRadioOrder("DFP1")!;
            pop.Show(new SelectedROWidgetData(ro, origin, null, false));
            var rt = (Pitwall.Engine.UI.RectTransform)pop.Transform;
            var placed = rt.AnchoredPosition;
            Assert.Equal(expected, rt.SizeDelta.X);
            // Putting the pop-up on the origin's own position gives the unshifted anchor to
            // measure against.
            rt.Position = origin.Position;
            Assert.Equal(shift, placed.X - rt.AnchoredPosition.X, 2);
            pop.Close();
        }

        // A price in thousands reads as every other amount does ("10k"), not in the buttons' capitals.
        foreach (var price in new[] { pop._hcText!, pop._scText! })
        {
            price.Value = OrvUtils.Formatters.KiloFormat(12_500);
            // Visible is the text as displayed, so a style that turned the "k" into a capital
            // would be caught here.
            Assert.Equal("12.50k", price.Rich.Visible);
        }

        // A press inside keeps it; on its tile or outside it closes, and the item is unselected.
        var host = w.Career.Host;
        // Down and up are put in separate frames so that the input system sees a full press.
        void Press(System.Numerics.Vector2 at)
        {
            host.World.Input.PointerDown(at);
            host.Step();
            host.World.Input.PointerUp(at);
            host.Step();
        }
        var item = w.Item("DFP1");
        // Positions are functions because they must be read after the pop-up is open and laid out,
        // not when the table is built.
        foreach (var (at, stays) in new (Func<System.Numerics.Vector2>, bool)[]
        {
            (() => pop._roName!.GameObject.ScreenCentre(), true),
            (() => pop._roG!.GameObject.ScreenCentre(), false),
            (() => new System.Numerics.Vector2(2, 2), false),
        })
        {
            // The first case leaves the pop-up open, so it is reopened only after a case that
            // closed it.
            if (!pop.GameObject.ActiveSelf) item.OnClick();
            host.StepSeconds(0.3f);
            Assert.True(pop.IsSelected);
            Press(at());
            Assert.Equal(stays, pop.GameObject.ActiveSelf);
            Assert.Equal(stays, item.IsSelected);
        }
    }

    /// <summary>
    /// Opens the info overlay from a list tile and waits for it to slide in. The order must be off
    /// the current preset, or Item finds no tile.
    /// </summary>
    private static RadioOrderInfoOverlay OpenInfo(World w, string id)
    {
        w.Item(id).OnInfo();
        var o = Assert.IsType<RadioOrderInfoOverlay>(w.Manager.CurrentOverlay);
        w.Career.Host.StepSeconds(0.6f);
        return o;
    }

    [Fact]
    public void Buying_in_both_currencies_takes_the_exact_price_once_after_the_animation()
    {
        using var w = new World();
        var user = w.User;
        var team = user.Team!;
        // Hard currency, exactly the price at hand; the pack joins the stock at once.
        w.Screen._preset!.Items[0].OnInfo(); // TS1, price 3 HC
        var o = Assert.IsType<RadioOrderInfoOverlay>(w.Manager.CurrentOverlay);
        w.Career.Host.StepSeconds(0.6f);
        var ts = user.GetRadioOrder("TS1")!;
        int stock = ts.Quantity;
        // Sets the balance to exactly 3, the price, so that an affordability check which wrongly
        // demanded more than the price would fail.
        user.AddHardCurrency(3 - user.HardCurrency);
        Assert.False(o._skill2Name!.GameObject.Parent!.ActiveSelf); // one effect row
        Assert.Equal("+10%", o._skill1Improve!.Value);
        o.RadioOrderOverlayBuy();
        Assert.Equal(stock + ts.PurchaseQuantity, ts.Quantity);
        // The stock has grown, but the currency is taken only when the animation ends.
        Assert.Equal(3, user.HardCurrency);
        // A second press in this window must not add another pack, although the balance still
        // reads 3.
        o.RadioOrderOverlayBuy(); // refused while the purchase is pending
        w.Career.Host.StepSeconds(0.6f);
        Assert.Equal((0, stock + ts.PurchaseQuantity), (user.HardCurrency, ts.Quantity));
        o.RadioOrderOverlayBuy(); // no currency left: the shop is offered, nothing changes
        Assert.NotNull(w.Manager.CurrentModal);
        Assert.Equal(stock + ts.PurchaseQuantity, ts.Quantity);
        w.Manager.DismissModal(true);
        o.Back();
        w.Career.Host.StepSeconds(0.6f);

        // Soft currency: one ledger entry at the press, the price taken at the end.
        w.User.SelectedPresetInd = 1;
        var bb = user.GetRadioOrder("BB1")!;
        // Frees BB1's slot so that Refresh lists it as a tile, which OpenInfo needs.
        user.CurrentPreset[2] = null;
        w.Screen.Refresh();
        o = OpenInfo(w, "BB1");
        // An earlier outgoing entry of 100 shows whether the purchase is merged into the month's
        // entry or recorded apart.
        FinanceController.Instance!.AddCashMovement(CashMovementAction.OtherOut(100)); // merged with this month's entry
        team.AddSoftCurrency(4000 - team.SoftCurrency);
        int bbStock = bb.Quantity;
        o.RadioOrderOverlayBuy();
        // The 100 from before and the price of 4000 make 4100, already in the ledger while the
        // team still holds its cash.
        Assert.Equal(4100, FinanceController.Instance!.GetCashMovementsWithId("otherOut", CashMovementType.outgoing)!.money);
        w.Career.Host.StepSeconds(0.6f);
        Assert.Equal(0, team.SoftCurrency);
        Assert.Equal(bbStock + bb.PurchaseQuantity, bb.Quantity);
    }

    /// <summary>
    /// Opens the swap overlay for an order wherever it stands: from its list tile if it has one,
    /// otherwise from its slot on the current preset. The two routes use different pop-ups.
    /// </summary>
    private static RadioOrderSwapOverlay OpenSwap(World w, string id)
    {
        var inList = w.Screen.Items.FirstOrDefault(i => i.GameObject.Name == "RO_" + id);
        if (inList is not null)
        {
            inList.OnClick();
            w.Screen._selectedRO!.OnSwap();
        }
        else
        {
            // Empty slots carry no order, hence the null-safe id.
            w.Screen._preset!.Items.Single(i => i.RadioOrder?.Id == id).OnClick();
            w.Screen._selectedPreset!.OnSwap();
        }
        var o = Assert.IsType<RadioOrderSwapOverlay>(w.Manager.CurrentOverlay);
        w.Career.Host.StepSeconds(0.6f);
        return o;
    }

    [Fact]
    public void The_swap_overlay_marks_the_order_moves_it_to_an_empty_slot_and_replaces_another()
    {
        using var w = new World();
        var user = w.User;
        // BB1 sits in slot 3 of every preset; preset 1 has its fourth slot empty.
        user.PresetRadioOrders(1)![3] = null;
        // Puts DFP1 on preset 2 but not on the current preset 1, so that the second half can open
        // it from the list and still find it marked.
        user.PresetRadioOrders(2)![0] = user.GetRadioOrder("DFP1");
        w.Screen.Refresh();
        var o = OpenSwap(w, "TT1");
        var body = o.GameObject.Find("Sheet/Presets/PresetBody")!;
        // An empty slot is named by preset and slot number, here the fourth slot of preset 1.
        Assert.Equal(new[] { "RTS1", "RTT1", "RBB1", "01_r4" }, body.Find("P1")!.Children.Select(c => c.Name));
        Assert.True(body.Find("P1/RTT1/Selected")!.ActiveSelf);
        Assert.False(body.Find("P1/RTS1/Selected")!.ActiveSelf);
        Assert.True(body.Find("P2/RTT1/Selected")!.ActiveSelf); // every preset holding it is marked
        body.Find("P1/01_r4")!.GetComponent<RoSwapEmpty>()!.OnClick();
        // TT1 moves rather than being copied: its former slot becomes empty, so a preset does not
        // hold it twice.
        Assert.Equal(new[] { "TS1", null, "BB1", "TT1" }, user.PresetRadioOrders(1)!.Select(r => r?.Id));
        w.Career.Host.StepSeconds(1.2f);
        // After a choice the overlay closes by itself, with a pause first; 1.2 seconds cover the
        // pause but not the whole slide out.
        Assert.NotSame(o, w.Manager.CurrentOverlay);
        w.Career.Host.StepSeconds(0.6f); // the slide out ends; the overlay and its instance are gone
        Assert.Null(RadioOrderSwapOverlay.Instance);

        // An order not in preset 3 replaces the slot clicked; the one replaced stays owned.
        o = OpenSwap(w, "DFP1");
        body = o.GameObject.Find("Sheet/Presets/PresetBody")!;
        Assert.True(body.Find("P2/RDFP1/Selected")!.ActiveSelf);
        body.Find("P3/RTS1")!.GetComponent<RoPresetSwap>()!.OnClick();
        Assert.Equal("DFP1", user.PresetRadioOrders(3)![0]!.Id);
        Assert.NotNull(user.GetRadioOrder("TS1"));
        w.Career.Host.StepSeconds(1.2f);

        // Leaving by the back action changes nothing.
        o = OpenSwap(w, "DFP1");
        // ToArray takes a snapshot now; a lazy query would read the preset after Back and always
        // match.
        var before = user.PresetRadioOrders(1)!.Select(r => r?.Id).ToArray();
        o.Back();
        w.Career.Host.StepSeconds(1.2f);
        Assert.Equal(before, user.PresetRadioOrders(1)!.Select(r => r?.Id));
    }

    [Fact]
    public void The_qualifying_overlay_lists_owned_orders_and_places_one_on_the_preset()
    {
        using var w = new World();
        var user = w.User;
        // Makes a tier 3 order owned, so that its absence from the first list below can come only
        // from the tier filter.
        user.AddRadioOrderByPurchaseQuantity(OrvModels.RadioOrders.RadioOrdersController.Instance!.GetRadioOrderById("ATT1")!);
        w.Manager.OpenOverlay(OverlayScreens.RadioOrderQualifyOverlay);
        var o = Assert.IsType<RadioOrderQualifyOverlay>(w.Manager.CurrentOverlay);
        w.Career.Host.StepSeconds(0.6f);
        // Stock order up to the current tier, preset orders included.
        Assert.Equal(new[] { "RO_TS1", "RO_TT1", "RO_BB1", "RO_DFP1" }, o.Items.Select(i => i.GameObject.Name));

        // FA1 and ATT1 are owned but unlock at tiers 2 and 3, so the list above leaves them out in
        // tier 1.
        o.Items.Single(i => i.GameObject.Name == "RO_DFP1").OnClick();
        o._selectedRO!.OnUse();
        w.Career.Host.Step();
        o._preset!.Items[0].OnClick();
        w.Career.Host.Step();
        Assert.Equal(new[] { "DFP1", "TT1", "BB1", "FA1" }, user.CurrentPreset.Select(r => r!.Id));
        // After a placement the list is rebuilt from owned orders that are off the preset, so the
        // replaced TS1 appears and ATT1 is no longer filtered out.
        Assert.Equal(new[] { "RO_TS1", "RO_ATT1" }, o.Items.Select(i => i.GameObject.Name)); // catalogue order, no tier filter

        // Back while an order waits closes the overlay without placing it.
        o.Items.First().OnClick();
        o._selectedRO.OnUse();
        Assert.Equal(RadioOrdersScreenMode.USE, o.CurrentMode);
        // Unlike the screen, where Back cancels the placement and stays, the overlay closes at
        // once.
        o.Back();
        w.Career.Host.StepSeconds(0.6f);
        Assert.Null(w.Manager.CurrentOverlay);
        Assert.Equal(new[] { "DFP1", "TT1", "BB1", "FA1" }, user.CurrentPreset.Select(r => r!.Id));
    }

    [Fact]
    public void From_a_multiplayer_overview_the_screen_closes_with_the_set_up_countdown()
    {
        using var w = new World();
        var s = w.Screen;
        var lines = new List<string>();
        void Record(LogEntry e) => lines.Add(e.Message);
        // Analytics events and screen changes are observed through the log, so the capture must
        // start before the screen is entered again.
        var capture = new LogCapture(Record);
        try
        {
            var net = new GameObject("Net").AddComponent<OrvControllers.RaceManagerialManagerNetworked>();
            OrvControllers.RaceManagerialManagerNetworked.Current = net;
            net.setupCountDownSynced = 65f;
            // The origin screen passed here puts the screen in its multiplayer form when it is
            // entered: a close button instead of back, no header, and a running timer.
            s.SetObjectData(GameScreens.MultiplayerRaceOverview);
            s.EnterScreen();
            w.Career.Host.Step(2);
            Assert.Contains(lines, l => l.Contains("[ANALYTICS] => ContentView {contentName=RadioOrderScreen, contentType=, contentId=RadioOrders}"));
            Assert.Equal((true, false, false, true), (s.CloseButton!.ActiveSelf, s.BackButton!.ActiveSelf, s._header!.ActiveSelf, s._TimerObject!.ActiveSelf));
            // The synced countdown of 65 seconds is shown as minutes and seconds.
            Assert.Equal("1:05", s._timerCountdownText!.Value);

            // Only "use" on a list pop-up; a preset item opens nothing.
            w.Item("DFP1").OnClick();
            Assert.Equal((true, false, false, false), (s._selectedRO!._useBtn!.ActiveSelf, s._selectedRO._hcBtn!.ActiveSelf, s._selectedRO._scBtn!.ActiveSelf, s._selectedRO._swapBtn!.ActiveSelf));
            s._preset!.Items[0].OnClick();
            Assert.False(s._selectedPreset!.GameObject.ActiveSelf);

            // Five seconds before the start the screen goes back by itself.
            s._selectedRO.Close();
            // Gives the return a destination; the screen goes back to the top of this shared
            // stack.
            NavigationScreen.stackScreens.Push(GameScreens.MultiplayerRaceOverview);
            w.Career.Host.StepSeconds(1f);
            net.setupCountDownSynced = 5f;
            w.Career.Host.Step(2);
            Assert.Contains(lines, l => l.Contains("Change screen RadioOrders -> MultiplayerRaceOverview"));
        }
        finally
        {
            // Ends the capture even when an assertion fails, so that it does not go on collecting
            // messages from later tests.
            capture.Dispose();
        }
    }

    [Theory]
    [MemberData(nameof(Pitwall.Game.Tests.app.localisation.TextFitTests.Languages), MemberType = typeof(Pitwall.Game.Tests.app.localisation.TextFitTests))]
    public void The_screen_and_its_overlays_fit_their_texts(string language)
    {
        using var w = new World(language);
        // Collects texts that do not fit in the current state; the list grows through the pop-up,
        // the placement mode and the overlays, and is judged once at the end.
        var cut = Pitwall.Game.Tests.app.localisation.TextFitTests.CutTexts(w.Career.Host.World);
        w.Item("DFP1").OnClick();
        w.Career.Host.StepSeconds(0.3f);
        cut.AddRange(Pitwall.Game.Tests.app.localisation.TextFitTests.CutTexts(w.Career.Host.World));
        w.Screen._selectedRO!.OnUse();
        w.Career.Host.StepSeconds(0.6f);
        cut.AddRange(Pitwall.Game.Tests.app.localisation.TextFitTests.CutTexts(w.Career.Host.World));
        // Leaves the placement mode so that the overlays open over the plain list.
        w.Screen.Back();
        // TS1 is priced in hard currency and BB1 in soft, so the info overlay is measured with
        // both price forms.
        foreach (var (overlay, data) in new (OverlayScreens, object?)[]
        {
            (OverlayScreens.RadioOrderInfoOverlay, w.User.GetRadioOrder("TS1")),
            (OverlayScreens.RadioOrderInfoOverlay, w.User.GetRadioOrder("BB1")),
            (OverlayScreens.RadioOrderSwapOverlay, w.User.GetRadioOrder("DFP1")),
            (OverlayScreens.RadioOrderQualifyOverlay, null),
        })
        {
            w.Manager.OpenOverlay(overlay, data);
            w.Career.Host.StepSeconds(0.8f);
            cut.AddRange(Pitwall.Game.Tests.app.localisation.TextFitTests.CutTexts(w.Career.Host.World));
            // Closes the overlay and waits for it to slide out, so that its texts are not measured
            // again with the next one.
            w.Manager.CurrentOverlay!.CloseOverlay();
            w.Career.Host.StepSeconds(0.8f);
        }
        // A text cut in several states is reported once.
        Assert.Empty(cut.Distinct());
    }
}
