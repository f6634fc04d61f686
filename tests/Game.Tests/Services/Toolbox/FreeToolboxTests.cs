/*
 * Checks the free toolbox's six-hour timer and the paying out of rewards, both through the
 * GachaController singleton. Constructing a CareerWorld comes first, because the tests reach the
 * controller and user state through static instances afterwards. The timer is followed through
 * opening, a restart on the same data directory and its dictionary form, with a manual clock
 * supplying the time. The last test hands a ready-made reward to the user and checks what is and
 * isn't touched.
 */
using OrvControllers.Gacha;
using OrvControllers.Finance;
using OrvModels.App;
using OrvModels.Gacha;
using Persistance;
using Pitwall.Game.Tests.testsupport;
using static Pitwall.Game.Tests.services.toolbox.GachaFixture;

namespace Pitwall.Game.Tests.services.toolbox;

public class FreeToolboxTests
{
    [Fact]
    public void The_free_toolbox_opens_once_then_waits_six_hours()
    {
        var clock = new ManualTimeProvider();
        using var world = new CareerWorld(clock: clock);
        var team = world.FoundPlayerTeam();
        // Both slots have chance 1 and a single amount, so the payout is fixed: the player's tier
        // halves the 4000 soft currency to 2000, while the 2 hard currency is paid unscaled.
        Load(Definition("TIME", Slot(1, "SC", 1, "4000", "1"), Slot(2, "HC", 1, "2", "1")));
        var gacha = GachaController.Instance!;
        int starts = 0;
        gacha.OnTimerStart += () => starts++;
        Assert.True(gacha.IsFreeToolboxTimeExpired);
        int sc = team.SoftCurrency, hc = UserState.Instance!.CurrentUser.HardCurrency;

        gacha.OpenFreeToolbox();
        Assert.Equal((sc + 2000, hc + 2), (team.SoftCurrency, UserState.Instance!.CurrentUser.HardCurrency));
        Assert.Equal(21600, gacha.FreeToolboxTimeLeft, 3);
        Assert.Equal(1, starts);

        // One second before the 21600 are up a second opening still pays nothing; the next second
        // makes the wait expire exactly at its end.
        clock.Advance(TimeSpan.FromSeconds(21599));
        gacha.OpenFreeToolbox();
        Assert.Equal(sc + 2000, team.SoftCurrency);
        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(gacha.IsFreeToolboxTimeExpired);
    }

    [Fact]
    public void The_timer_survives_a_restart_and_a_never_opened_toolbox_stays_available()
    {
        var dir = Directory.CreateTempSubdirectory().FullName;
        var clock = new ManualTimeProvider();
        using (var world = new CareerWorld(dataDirectory: dir, clock: clock))
        {
            // Saved without ever opening the toolbox, so the next world must read this state back
            // as available, not as waiting.
            GachaController.Instance!.Save();
        }
        using (var world = new CareerWorld(dataDirectory: dir, clock: clock))
        {
            Assert.True(GachaController.Instance!.Load());
            Assert.True(GachaController.Instance!.IsFreeToolboxTimeExpired);
            // No explicit Save follows, yet the third world loads this timer, so starting it or
            // disposing the world has to write it. One hour later 5 * 3600 seconds remain.
            GachaController.Instance!.StartFreeToolboxTimer();
        }
        clock.Advance(TimeSpan.FromHours(1));
        using (var world = new CareerWorld(dataDirectory: dir, clock: clock))
        {
            Assert.True(GachaController.Instance!.Load());
            Assert.Equal(5 * 3600, GachaController.Instance!.FreeToolboxTimeLeft, 3);
        }
    }

    [Fact]
    public void The_cloud_form_round_trips_and_a_half_zero_timer_restarts_the_wait()
    {
        var clock = new ManualTimeProvider();
        using var world = new CareerWorld(clock: clock);
        var gacha = GachaController.Instance!;
        gacha.StartFreeToolboxTimer();
        var copy = gacha.ToPlainDictionary();
        clock.Advance(TimeSpan.FromHours(2));
        // The dictionary was taken at the start of the wait, yet four hours remain, not six: it
        // carries points in time, not a remaining duration.
        gacha.FromPlainDictionary(copy);
        Assert.Equal(4 * 3600, gacha.FreeToolboxTimeLeft, 3);

        // A zero end with a non-zero start begins a full new wait, whereas two zeros mean no wait
        // at all.
        gacha.FromPlainDictionary(new() { ["_timerStart"] = 1000.0, ["_timerEnd"] = 0.0 });
        Assert.Equal(21600, gacha.FreeToolboxTimeLeft, 3);
        gacha.FromPlainDictionary(new() { ["_timerStart"] = 0.0, ["_timerEnd"] = 0.0 });
        Assert.True(gacha.IsFreeToolboxTimeExpired);

        // With _timerEnd missing the load throws, and the expired state set just before must
        // survive the failed attempt.
        Assert.Throws<OrvUtils.Serialize.SavedDataException>(() => gacha.FromPlainDictionary(new() { ["_timerStart"] = 5.0 }));
        Assert.True(gacha.IsFreeToolboxTimeExpired);
    }

    [Fact]
    public void A_grant_pays_currencies_and_orders_saves_and_books_nothing()
    {
        using var world = new CareerWorld(seed: 11);
        var team = world.FoundPlayerTeam();
        var user = UserState.Instance!.CurrentUser;
        int events = 0;
        UserState.Instance!.onSCChange += (_, _) => events++;
        // No type is set, so the 5000 is not scaled by tier and arrives in full.
        var reward = new GachaReward(1);
        reward.SetSC(5000);
        reward.SetHC(3);
        GachaController.SplitOrders(reward, 1, 2);
        var ledger = FinanceController.Instance!.cashMovementsIncoming.Count;
        int sc = team.SoftCurrency, hc = user.HardCurrency;

        GachaController.Instance!.AssignGatchaToUser(reward);

        Assert.Equal((sc + 5000, hc + 3), (team.SoftCurrency, user.HardCurrency));
        Assert.All(reward.RadioOrders, o => Assert.NotNull(user.GetRadioOrder(o.Id)));
        Assert.Equal(0, events);
        Assert.Equal(ledger, FinanceController.Instance!.cashMovementsIncoming.Count);
        // Single also demands that exactly one matching file exists; finding the new balance in it
        // proves the grant itself saved, since the test never calls Save.
        Assert.Contains((sc + 5000).ToString(), File.ReadAllText(Directory.GetFiles(world.DataDirectory, "LocalUserState*", SearchOption.AllDirectories).Single()).Replace(" ", ""));
    }
}
