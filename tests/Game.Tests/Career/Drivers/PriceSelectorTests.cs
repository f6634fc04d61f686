/*
 * Tests the offer's price selector: its bounds, its plus and minus steps, the repeat while a step
 * is held, and the contract length tabs. The selector and its buttons are assembled by hand
 * instead of from a layout. Price changes are observed through OnPriceChange, so the tests see
 * what was announced as well as the final amount.
 */
using OrvUI.Drivers;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.career.drivers;

public class PriceSelectorTests
{
    /// <summary>
    /// The listener is attached before any price is set, so the list starts with the amount
    /// announced by SetStartPrice.
    /// </summary>
    private static (Price price, List<int> changes) Selector()
    {
        var go = new GameObject("Price");
        new GameObject("Amount", go).AddComponent<Text>();
        var price = go.AddComponent<Price>();
        var changes = new List<int>();
        price.OnPriceChange.AddListener(p => changes.Add(p.SettedPrice));
        return (price, changes);
    }

    /// <summary>
    /// The increment is set on the instance before it is added, so the component has its step size
    /// from the start.
    /// </summary>
    private static Operation Step(int increment)
    {
        var go = new GameObject("Step");
        go.AddComponent<Button>();
        return go.AddComponent(new Operation { increment = increment }) as Operation ?? throw new InvalidOperationException();
    }

    [Theory]
    [InlineData(1000, 500, 1000, 10000)]   // below the minimum: starts at it
    [InlineData(1000, 2500, 2500, 10000)]
    [InlineData(0, 700, 0, 0)]             // a minimum of 0 fixes the amount at 0
    public void The_start_amount_is_raised_to_the_minimum_and_the_maximum_is_ten_times_it(int min, int start, int shown, int max)
    {
        using var world = new CareerWorld();
        var (price, changes) = Selector();
        price.SetStartPrice(min, start);
        Assert.Equal((shown, min, max), (price.SettedPrice, price.minValue, price.maxValue));
        Assert.Equal([shown], changes);
        Assert.Equal(OrvUtils.Formatters.KiloFormat(shown), price.textPrice!.Value);
    }

    [Fact]
    public void Steps_stop_at_the_bounds_and_still_announce_the_change()
    {
        using var world = new CareerWorld();
        var (price, changes) = Selector();
        price.SetStartPrice(1000, 9500);
        // 9500 + 1000 would be 10500 and is cut to the maximum of 10000; the next step would reach
        // -10000 and is raised to the minimum of 1000.
        price.OnChangeValue(Step(1000));
        Assert.Equal(10000, price.SettedPrice);
        price.OnChangeValue(Step(-20000));
        Assert.Equal(1000, price.SettedPrice);
        Assert.Equal([9500, 10000, 1000], changes);
    }

    [Fact]
    public void A_held_step_repeats_every_half_second_doubling_every_two_seconds_and_a_tap_after_it_uses_the_configured_step()
    {
        using var world = new CareerWorld();
        var (price, _) = Selector();
        price.SetStartPrice(100, 100);
        var op = Step(10);
        // The one link between the button and the price, so held repeats as well as taps must
        // arrive through this click.
        op.GetComponent<Button>()!.OnClick.AddListener(() => price.OnChangeValue(op));
        world.Host.Step();

        var steps = new List<int>();
        int last = price.SettedPrice;
        // Added after the start price, so it records steps alone, as differences between amounts.
        // The range is 100 to 1000 and the steps add up to 200, so no bound cuts one short.
        price.OnPriceChange.AddListener(p => { steps.Add(p.SettedPrice - last); last = p.SettedPrice; });
        op.OnPointerDown(null!);
        // Long enough for nine repeats, the last at 4.5 s, with a margin before a tenth at 5 s.
        world.Host.StepSeconds(4.6f);
        op.OnPointerUp(null!);
        // 0.5 s apart: four steps of 10, the fourth as the step doubles at 2 s, then four of 20; at 4 s the step doubles again.
        Assert.Equal([10, 10, 10, 10, 20, 20, 20, 20, 40], steps);
        world.Host.StepSeconds(1f);
        Assert.Equal(9, steps.Count);   // released: no more steps
        op.GetComponent<Button>()!.Press();
        // The hold had reached a step of 40; the tap must be back at the configured 10.
        Assert.Equal(10, steps[^1]);
    }

    [Fact]
    public void Choosing_a_length_tab_deselects_the_last_and_the_same_tab_again_stays_selected()
    {
        using var world = new CareerWorld();
        var (price, _) = Selector();
        MonthsButton Tab(int months)
        {
            var go = new GameObject("Tab" + months);
            var img = go.AddComponent<Image>();
            return (MonthsButton)go.AddComponent(new MonthsButton { months = months, _image = img, _selectedColor = Color.White, _unselectedColor = Color.Black });
        }
        var (a, b) = (Tab(12), Tab(24));
        price.OnChangeMonth(a);
        price.OnChangeMonth(b);
        Assert.Equal(24, price.SettedMonths);
        Assert.False(a.IsSelected);
        // Tapping the current tab must not switch it off: deselecting the last tab after selecting
        // the new one would leave b unselected here.
        price.OnChangeMonth(b);
        Assert.True(b.IsSelected);
        Assert.Same(b, price.currMonthBtn);
    }
}
