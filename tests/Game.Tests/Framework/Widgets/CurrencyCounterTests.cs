/*
 * Checks how the currency counters run from an old balance to a new one on screen. Counter builds
 * a text with a counter component, UserState changes the balance, and Watch steps the host and
 * collects the distinct texts that appear.
 */
using OrvModels.App;
using OrvUI;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.app.shell;

namespace Pitwall.Game.Tests.framework.widgets;

public class CurrencyCounterTests
{
    /// <summary>Every text a counter shows until it stops changing.</summary>
    private static List<string> Watch(HeadlessHost host, Text text, Action change)
    {
        // The first entry is read before any frame, so it is the text the change itself produced.
        var seen = new List<string>();
        change();
        seen.Add(text.Value);
        for (int i = 0; i < 80; i++)
        {
            host.Step();
            if (seen[^1] != text.Value) seen.Add(text.Value);
        }
        return seen;
    }

    private static Text Counter<T>(string name) where T : Component, new()
    {
        var go = new GameObject(name);
        var t = go.AddComponent<Text>();
        // Text and Icon are in place before the counter component is added.
        new GameObject("Icon", go);
        go.AddComponent<T>();
        return t;
    }

    [Fact]
    public void Hard_currency_counts_up_in_plain_digits_and_down_by_the_step_units()
    {
        using var w = new ShellWorld();
        w.Boot();
        var state = UserState.Instance!;
        // Adding the difference brings the balance to 50 whatever the booted user started with.
        state.AddHardCurrency(50 - state.CurrentUser.HardCurrency, false);
        var text = Counter<ShowHCUI>("HC");
        Assert.Equal("50", text.Value);

        Assert.Equal(new[] { "51", "52", "53" }, Watch(w.Host, text, () => state.AddHardCurrency(3, true)));

        state.AddHardCurrency(150 - 53, false);
        state.AddFakeHardCurrency(0, true);   // a direct change shows the balance at once
        Assert.Equal("150", text.Value);
        // The gap of 110 is above 100, so the first step takes 100 at once; the remaining 10 is
        // not above 10 and goes in ones.
        var down = Watch(w.Host, text, () => state.AddHardCurrency(-110, true));
        Assert.Equal(new[] { "50", "49", "48", "47", "46", "45", "44", "43", "42", "41", "40" }, down);
    }

    [Fact]
    public void Soft_currency_counts_in_kilo_format_and_follows_a_balance_that_turns_back()
    {
        using var w = new ShellWorld();
        w.Boot();
        CareerFixture.FoundTeam(0);
        var state = UserState.Instance!;
        var text = Counter<ShowSCUI>("SC");
        var up = Watch(w.Host, text, () => state.AddSoftCurrency(25_000, true));
        // Steps of 10000 while more than 10000 remain, then of 1000, 100, 10 and 1 as the gap closes.
        Assert.Equal(new[] { "10k", "20k", "21k", "22k", "23k", "24k", "24.10k" }, up.Take(7));
        Assert.Equal("25k", up[^1]);

        // A count under way heads for the newest balance, even when it lies behind the shown value.
        state.AddSoftCurrency(5_000, true);
        // No frame passes between the two changes, so the target turns from 30,000 to 25,000 +
        // 5,000 - 29,000 = 1,000 before the first count can finish.
        state.AddSoftCurrency(-29_000, true);
        w.Host.Step(200);
        Assert.Equal("1k", text.Value);
        Assert.Equal(1_000, state.CurrentUser.Team!.SoftCurrency);
    }
}
