/*
 * Checks the race button of a radio order and the tile it carries, from the rendered texts and
 * colours to firing. The button tests open a headless race, register the tile templates, hand the
 * orders to RaceRadioOrdersController and bind buttons with Init. Buttons follow the session frame
 * by frame, so each change of race state, player car or stock is followed by a host step before
 * Interactable and the cooldown cover are read. A press spends points from the controller's shared
 * pool and stock from the order, then queues one floating row per effect.
 */
using OrvControllers;
using OrvModels;
using OrvModels.RadioOrders;
using OrvUI.RadioOrders;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.race.sim;
using static Pitwall.Game.Tests.race.radio.RaceRadioOrdersControllerTests;

namespace Pitwall.Game.Tests.race.radio;

public class RadioOrderButtonTests
{
    [Fact]
    public void The_tile_shows_rarity_stock_and_cost_and_a_locked_tile_reads_zero()
    {
        using var host = new HeadlessHost();
        var tile = RadioOrderTileLayouts.BuildTile().GetComponent<RadioOrderG>()!;
        var ro = Order<MoreTopSpeedRO>("TS1", 3, 5, 4);
        // With the second argument true the tile is locked and shows 0 although the stock is 4;
        // Refresh then reads the real quantity.
        tile.SetRO(ro, true);
        Assert.Equal(("0", "3"), (tile._qnt!.Value, tile._dfp!.Value));
        Assert.Equal(RadioOrderG.RarityColor(1), tile._flare!.Color);
        Assert.NotNull(tile._icon!.Sprite);
        tile.Refresh();
        Assert.Equal("4", tile._qnt.Value);

        // Copying the valid map and overriding two keys keeps the other fields the factory
        // requires, so only the rarity and the icon path are odd.
        var odd = RadioOrderFactory.make("MoreTopSpeedRO", new Dictionary<string, object?>(ro.ToDictionary()) { ["_rarity"] = 4L, ["_iconPath"] = "../../etc/passwd" });
        tile.SetRO(odd, false);
        Assert.Equal(RadioOrderG.RarityColor(1), tile._flare.Color); // an unknown rarity keeps the glow
        Assert.Null(tile._icon.Sprite);                              // a path out of the icon folder shows nothing
    }

    [Fact]
    public void A_bound_button_follows_the_session_fires_its_order_and_floats_its_rows()
    {
        using var f = new SimFixture(teams: 1, laps: 5);
        RadioOrderTileLayouts.Register(f.Host.World.Resources);
        var m = f.Open(RaceType.race);
        var fa = Order<FasterLapOverallRO>("FA1", 6, 2, 2);
        var ctl = RaceRadioOrdersController.Instance!;
        Assert.True(ctl.AddRadioOrder(fa));
        var btn = Resources.LoadTemplate(RadioOrderTileLayouts.RaceButtonPath)!.Instantiate().GetComponent<RaceBtnRadioOrder>()!;
        btn.Init(fa);
        var button = btn.GetComponent<Button>()!;
        var cover = btn.CooldownImage!;
        // The tile is inserted as the first child, so the button's other children, the cover among
        // them, come after it.
        Assert.Equal(0, btn.Tile!.GameObject.SiblingIndex);
        f.Host.Step();

        // Before the start: disabled under a full cover.
        Assert.Equal(RaceState.STARTING, m.CurrentState);
        Assert.Equal((false, true, 1f), (button.Interactable, cover.GameObject.ActiveSelf, cover.FillAmount));

        m.CurrentState = RaceState.STARTED;
        f.Host.Step();
        Assert.Equal((true, false), (button.Interactable, cover.GameObject.ActiveSelf));

        // A press fires the order; the cover empties with the run and the two rows float in turn.
        button.Press();
        // The full pool of 10 less the cost of 6 leaves 4, and the stock falls from 2 to 1, which
        // the tile shows without a further step.
        Assert.Equal((4, 1, "1"), (ctl.RaceDFP, fa.Quantity, btn.Tile.GetComponent<RadioOrderG>()!._qnt!.Value));
        // This kind has two effect lines; the first leaves the queue at the press, so one is still
        // pending.
        Assert.Equal(1, btn.PendingRows);
        f.Host.StepSeconds(0.5f);
        Assert.False(button.Interactable);
        Assert.True(cover.GameObject.ActiveSelf);
        // The order runs for 2 seconds, so after 0.5 about 0.75 of the cover is left; the range
        // allows for frame rounding.
        Assert.InRange(cover.FillAmount, 0.6f, 0.9f);
        Assert.Equal("+10% Top speed", btn._roEffect!._txt!.Value);
        Assert.True(btn._roEffect.Alpha > 0.9f);
        f.Host.StepSeconds(0.6f);
        Assert.Equal("+10% Acceleration", btn._roEffect._txt.Value);
        Assert.Equal(0, btn.PendingRows);

        // The other car runs no copy: no cover there (and too few points to fire); back on the first, the cover returns.
        m.SwitchPlayerCar();
        f.Host.Step();
        Assert.Equal((false, false), (button.Interactable, cover.GameObject.ActiveSelf));
        m.SwitchPlayerCar();
        f.Host.Step();
        Assert.True(cover.GameObject.ActiveSelf);

        // Paused while it runs: disabled, the cover keeps the remaining share.
        m.CurrentState = RaceState.PAUSED;
        f.Host.Step();
        Assert.False(button.Interactable);
        // About 1.1 of the 2 seconds have run, which leaves a share near 0.45.
        Assert.InRange(cover.FillAmount, 0.1f, 0.6f);
        m.CurrentState = RaceState.STARTED;

        // Ended, points below the cost: disabled without a cover.
        f.Host.StepSeconds(1.2f);
        Assert.True(ctl.RaceDFP < fa.DFP);
        Assert.Equal((false, false), (button.Interactable, cover.GameObject.ActiveSelf));

        // Stock gone and nothing running: disabled under a full cover even with a full pool.
        fa.AddQuantity(-fa.Quantity);
        // Twenty seconds refill the pool to its cap of 10, so the cost of 6 is affordable and only
        // the missing stock can disable the button.
        f.Host.StepSeconds(20f);
        Assert.Equal(10, ctl.RaceDFP);
        Assert.Equal((false, true, 1f), (button.Interactable, cover.GameObject.ActiveSelf, cover.FillAmount));
    }

    [Fact]
    public void A_second_booster_waits_while_another_runs()
    {
        using var f = new SimFixture(teams: 1, laps: 5);
        RadioOrderTileLayouts.Register(f.Host.World.Resources);
        var m = f.Open(RaceType.race);
        m.CurrentState = RaceState.STARTED;
        // Both boosters cost 1 point and have one copy in stock, so neither points nor stock can
        // explain why the second is blocked.
        var b1 = Order<DFPBoost>("DFP1", 1, 5, 1, 0.25f);
        var b2 = Order<DFPBoost>("DFP2", 1, 5, 1, 0.25f);
        var ctl = RaceRadioOrdersController.Instance!;
        ctl.AddRadioOrder(b1);
        ctl.AddRadioOrder(b2);
        var template = Resources.LoadTemplate(RadioOrderTileLayouts.RaceButtonPath)!;
        var first = template.Instantiate().GetComponent<RaceBtnRadioOrder>()!;
        var second = template.Instantiate().GetComponent<RaceBtnRadioOrder>()!;
        first.Init(b1);
        second.Init(b2);
        f.Host.Step();
        first.GetComponent<Button>()!.Press();
        // The button state is refreshed on a step, and one step is far shorter than the booster's
        // 5 seconds, so the first is still running.
        f.Host.Step();
        Assert.False(second.GetComponent<Button>()!.Interactable);
        Assert.True(second.CooldownImage!.GameObject.ActiveSelf);
        Assert.Equal("+25% DFP", first._roEffect!._txt!.Value);
    }
}
