/*
 * Drives the radio orders screen through its lists, preset slots, tabs and pop-ups, and checks the
 * user's stored presets next to what is shown. Each test builds its own World, which founds a
 * team, registers the layouts and waits until the lists are filled. Placing an order takes three
 * steps: tap an item, use it from the pop-up, which switches the screen to USE mode, then tap a
 * slot, which writes the preset and returns to LIST mode.
 */
using OrvModels.App;
using OrvScreenSystem;
using OrvScreenSystem.Layouts;
using OrvUI.RadioOrders;
using Pitwall.Engine;
using Pitwall.Game.Tests.TestSupport;

namespace Pitwall.Game.Tests.Race.Radio;

public class RadioOrdersScreenTests
{
    private sealed class World : IDisposable
    {
        public World()
        {
            Career = new CareerWorld();
            Career.FoundPlayerTeam();
            var res = Career.Host.World.Resources;
            // The templates have to be registered before Build, which opens the radio orders
            // screen; the message modal is needed when a locked order is tapped.
            RadioOrderLayouts.Register(res);
            res.RegisterTemplate(ScreenPaths.Of(ModalScreens.GenericMessageModal), GenericMessageLayouts.BuildImageDialog);
            Manager = ScreenSystemRoot.Build(GameScreens.RadioOrders);
            // Being the current screen is not enough: items are added while IsPopulating is set,
            // so the wait also asks for a finished, non-empty list.
            Assert.True(Career.Host.StepUntil(() => Manager.CurrentScreen is RadioOrdersScreen { IsPopulating: false } s && s.Items.Count > 0, 60));
            Career.Host.Step(2);
        }

        public CareerWorld Career { get; }
        public ScreenManager Manager { get; }
        public RadioOrdersScreen Screen => (RadioOrdersScreen)Manager.CurrentScreen!;
        public User User => UserState.Instance!.CurrentUser;
        /// <summary>
        /// Single makes the lookup fail if the order is missing or listed twice, so an order
        /// already placed in the preset cannot be fetched this way.
        /// </summary>
        public ROListItem Item(string id) => Screen.Items.Single(i => i.GameObject.Name == "RO_" + id);
        public void Dispose() => Career.Dispose();
    }

    private static string[] Names(GameObject? grid) => [.. grid!.Children.Select(c => c.Name)];

    [Fact]
    public void Entry_lists_owned_and_locked_orders_and_an_owned_order_is_placed_on_a_slot()
    {
        using var w = new World();
        var s = w.Screen;
        Assert.Equal(new[] { "TS1", "TT1", "BB1", "FA1" }, w.User.CurrentPreset.Select(r => r!.Id));
        // The owned list leaves out orders that are in the current preset, which is why only DFP1
        // appears here.
        Assert.Equal(new[] { "RO_DFP1" }, Names(s._ownedROs));
        Assert.Equal(new[] { "RO_ATT1" }, Names(s._othersROs)); // tier 3, the team is in tier 1
        Assert.True(s.BackButton!.ActiveSelf);
        Assert.False(s.CloseButton!.ActiveSelf);
        // Slot objects are named "R" plus the order id, while list items use "RO_" plus the id.
        Assert.Equal(new[] { "RTS1", "RTT1", "RBB1", "RFA1" }, s._preset!.Items.Select(i => i.GameObject.Name));

        // Tap, use, tap the second slot: the order takes it and the one it replaced is listed again.
        w.Item("DFP1").OnClick();
        Assert.True(s._selectedRO!.GameObject.ActiveSelf);
        Assert.True(s._selectedRO._useBtn!.ActiveSelf);
        s._selectedRO.OnUse();
        Assert.Equal(RadioOrdersScreenMode.USE, s.CurrentMode);
        // One step lets the slots show their target marks before they are checked.
        w.Career.Host.Step();
        Assert.All(s._preset.Items, i => Assert.True(i.TargetShown));
        s._preset.Items[1].OnClick();
        Assert.Equal(RadioOrdersScreenMode.LIST, s.CurrentMode);
        // DFP1 takes index 1 from TT1, and TT1 moves to the owned list in its place.
        Assert.Equal(new[] { "TS1", "DFP1", "BB1", "FA1" }, w.User.CurrentPreset.Select(r => r!.Id));
        Assert.Equal(new[] { "RO_TT1" }, Names(s._ownedROs));
        Assert.Equal("RDFP1", s._preset.Items[1].GameObject.Name);
        // The state file is read only after a second of host time, which gives the save time to
        // reach the disk.
        w.Career.Host.StepSeconds(1f);
        Assert.Contains("DFP1", File.ReadAllText(Directory.GetFiles(w.Career.DataDirectory, "*LocalUserState*", SearchOption.AllDirectories).Single()));
        Assert.False(s._usePanel!.GameObject.ActiveSelf);

        // Placing an order of the preset on another of its slots swaps the two.
        s._preset.Items[3].OnClick();
        Assert.True(s._selectedPreset!.GameObject.ActiveSelf);
        s._selectedPreset.OnUse();
        s._preset.Items[0].OnClick();
        // FA1 goes from index 3 to index 0 and TS1 takes index 3, so no order is lost or doubled.
        Assert.Equal(new[] { "FA1", "DFP1", "BB1", "TS1" }, w.User.CurrentPreset.Select(r => r!.Id));
    }

    [Fact]
    public void Tabs_back_locked_orders_and_empty_slots()
    {
        using var w = new World();
        var s = w.Screen;
        // Preset 2 with an empty slot: the strip still shows four slots, the empty one targetable.
        w.User.PresetRadioOrders(2)![2] = null;
        s._tabs[1].OnClick();
        Assert.Equal(2, w.User.SelectedPresetInd);
        Assert.Equal((false, true, false), (s._tabs[0].IsActive, s._tabs[1].IsActive, s._tabs[2].IsActive));
        Assert.Equal(new[] { "RTS1", "RTT1", "Empty3", "RFA1" }, s._preset!.Items.Select(i => i.GameObject.Name));
        // Clearing the third slot freed BB1, so it is listed as owned next to DFP1.
        Assert.Equal(new[] { "RO_BB1", "RO_DFP1" }, Names(s._ownedROs));

        w.Item("DFP1").OnClick();
        s._selectedRO!.OnUse();
        // In USE mode Back only ends the placement; the same screen instance stays current.
        s.Back(); // cancels the placement, the screen stays
        Assert.Equal(RadioOrdersScreenMode.LIST, s.CurrentMode);
        Assert.Same(s, w.Manager.CurrentScreen);
        w.Item("DFP1").OnClick();
        s._selectedRO.OnUse();
        // The empty slot accepts an order like a filled one, and the change goes to the selected
        // preset 2.
        s._preset.Items[2].OnClick();
        Assert.Equal("DFP1", w.User.PresetRadioOrders(2)![2]!.Id);
        Assert.Equal("TS1", w.User.PresetRadioOrders(1)![0]!.Id); // preset 1 untouched

        // A locked order explains where it unlocks; it opens no pop-up.
        s._selectedRO.Close();
        w.Item("ATT1").OnClick();
        Assert.False(s._selectedRO.GameObject.ActiveSelf);
        Assert.NotNull(w.Manager.CurrentModal);
    }

    [Fact]
    public void The_pop_up_is_at_least_300_wide_and_stays_centred_over_its_origin()
    {
        using var w = new World();
        var pop = w.Screen._selectedRO!;
        // A 200 wide origin gives a pop-up of 300, and centring the extra 100 moves it by (200 -
        // 300) / 2 = -50; a 400 wide origin needs no shift.
        foreach (var (width, expected, shift) in new[] { (200f, 300f, -50f), (400f, 400f, 0f) })
        {
            var origin = (Pitwall.Engine.UI.RectTransform)new GameObject("Origin", w.Screen.GameObject).UseTransform<Pitwall.Engine.UI.RectTransform>();
            origin.SizeDelta = new System.Numerics.Vector2(width, 100);
            var ro = w.User.GetRadioOrder("DFP1")!;
            pop.Show(new SelectedROWidgetData(ro, origin, null, false));
            var rt = (Pitwall.Engine.UI.RectTransform)pop.Transform;
            // The position is kept before the pop-up is moved onto the origin; the move then gives
            // the origin's place in the same anchored coordinates, so the two can be subtracted.
            var placed = rt.AnchoredPosition;
            Assert.Equal(expected, rt.SizeDelta.X);
            rt.Position = origin.Position;
            Assert.Equal(shift, placed.X - rt.AnchoredPosition.X, 2);
            pop.Close();
        }
    }
}
