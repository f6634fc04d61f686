/*
 * Drives SponsorController through the turn controller and checks how contracts run out, how slots
 * are replaced, how offers are drawn and how the sponsor state is saved. Setup founds a team,
 * installs seven lettered brands and initialises the controller, after which the tests mostly act
 * by assigning currTurn. That assignment is what counts a main contract down and registers the
 * expiry question. Controller, state and turns are shared instances, so what one step leaves in
 * them is the starting point of the next.
 */
using OrvModels.App;
using OrvModels.Sponsor;
using OrvModels.Turns;
using Pitwall.Engine;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.career.championship;

public sealed class SponsorControllerTests
{
    private static (SponsorController Controller, SponsorState State, TurnController Turns) Setup(CareerWorld world)
    {
        world.FoundPlayerTeam();
        SponsorFixture.Brands("ABCDEFG");
        var controller = SponsorController.Instance!;
        controller.Init();
        return (controller, SponsorState.Instance!, TurnController.Instance!);
    }

    [Fact]
    public void A_three_turn_contract_is_not_counted_on_its_last_race_turn_and_expires_on_the_next()
    {
        using var world = new CareerWorld();
        var (controller, state, turns) = Setup(world);
        int changes = 0;
        controller.OnMainSponsorChange += () => changes++;
        // The three turns are used up by turns 5, 7 and 9: the contract goes from 3 to 2, then to
        // 1, where the expiry action is registered, stays at 1 through the fourth turn and ends on
        // the next first turn.
        controller.SetMainSponsor(SponsorFixture.MainContract("A", 3));
        Assert.Equal(1, changes);

        turns.currTurn = new FirstTurn(5);
        Assert.Equal(2, state.mainSponsor!.turnsLeft);
        Assert.Null(turns.GetActionWithID(SponsorController.ExpireMainSponsorId));
        turns.currTurn = new ThirdTurn(7);
        Assert.Equal(1, state.mainSponsor!.turnsLeft);
        var expiry = Assert.IsType<SponsorExpireAction>(turns.GetActionWithID(SponsorController.ExpireMainSponsorId));
        Assert.Equal("Brand A", expiry.data!.name);
        Assert.False(expiry.Condition(new FourthTurn(8), 8));
        turns.currTurn = new FourthTurn(8);
        // The fourth turn does not count, so a contract with one turn left still holds during it.
        Assert.Equal(1, state.mainSponsor!.turnsLeft);
        turns.currTurn = new FirstTurn(9);
        Assert.False(state.IsMainSponsorSetted);
        Assert.Equal(2, changes);
        // Registering the action does not queue it. Its condition is false on turn 8, and it
        // reaches the queue only when CheckActions runs on turn 9, after the sponsor has gone.
        turns.CheckActions();
        Assert.Contains(turns.QueuedActions, a => a.idAction == SponsorController.ExpireMainSponsorId);

        // The same turn set again counts again; a one-turn contract expires without the question being registered.
        turns.Clear();
        controller.SetMainSponsor(SponsorFixture.MainContract("B", 2));
        turns.currTurn = new ThirdTurn(3);
        // This looks like an assignment without effect, but the setter counts every time it runs
        // and takes the contract from 1 to 0.
        turns.currTurn = turns.currTurn;
        Assert.False(state.IsMainSponsorSetted);
        controller.SetMainSponsor(SponsorFixture.MainContract("C", 1));
        // The two-turn contract registered its expiry action when it reached 1. Clearing it here
        // makes sure the null check below speaks only for the one-turn contract.
        turns.Clear();
        turns.currTurn = new SecondTurn(2);
        Assert.False(state.IsMainSponsorSetted);
        Assert.Null(turns.GetActionWithID(SponsorController.ExpireMainSponsorId));
    }

    [Fact]
    public void Season_slots_ignore_turns_keep_their_sponsor_on_the_same_id_and_go_at_a_new_season()
    {
        using var world = new CareerWorld();
        var (controller, state, turns) = Setup(world);
        int changes = 0;
        controller.OnConstructorSponsorChange += () => changes++;
        var first = new SecondarySponsorConstructor("A", "A", "A", "A", new SponsorRewardSeason(1, 0, 3));
        controller.SetConstructorSponsor(first);
        // The id alone decides whether a sponsor is new. This one has the same id with another
        // name and reward, so it is ignored: the first object stays and no change is announced.
        controller.SetConstructorSponsor(new SecondarySponsorConstructor("A", "A2", "A", "A", new SponsorRewardSeason(9, 0, 1)));
        Assert.Same(first, state.secondarySponsorConstructor);
        Assert.Equal(1, changes);
        controller.SetConstructorSponsor(new SecondarySponsorConstructor("B", "B", "B", "B", new SponsorRewardSeason(1, 0, 3)));
        Assert.Equal(("B", 2), (state.secondarySponsorConstructor!.id, changes));
        controller.SetMainSponsor(SponsorFixture.MainContract("C", 10));
        // Six counted turns take the main contract from 10 to 4, the value checked after the
        // season reset, and leave the season slot untouched.
        for (int t = 1; t <= 6; t++) turns.currTurn = new FirstTurn(t);
        Assert.Equal(int.MaxValue, state.secondarySponsorConstructor.turnsLeft);

        // Offers are drawn first so that the null check after the reset shows a stored list being
        // cleared, not one that was never filled.
        controller.GetPilotOffers(UserState.Instance!);
        controller.ResetSponsorNewSeason();
        Assert.False(state.IsConstructorSponsorSetted || state.IsDriverSponsorSetted);
        Assert.Null(state.GeneratedDriverSponsors);
        Assert.Equal(("C", 4), (state.mainSponsor!.id, state.mainSponsor.turnsLeft));
        Assert.IsType<SecondarySponsorExpireAction>(turns.GetActionWithID(SponsorController.SecondarySponsorExpireId));
    }

    [Fact]
    public void A_batch_skips_every_stored_and_signed_brand_and_makes_no_offer_when_none_is_left()
    {
        using var world = new CareerWorld();
        var (controller, state, _) = Setup(world);
        var user = UserState.Instance!;
        // A, B and C are held by stored driver offers and D by the signed constructor sponsor,
        // which leaves E, F and G of the seven brands for the batch of three.
        state.GeneratedDriverSponsors = [.. "ABC".Select(l => new SecondarySponsorPilot(l.ToString(), l.ToString(), "", "", new SponsorRewardSeason(1, 0, 1)))];
        state.secondarySponsorConstructor = new SecondarySponsorConstructor("D", "D", "D", "D", new SponsorRewardSeason(1, 0, 1));
        var offers = controller.GetMainSponsorOffers(user);
        // The ids are sorted before comparing, as only the set of brands is fixed. The durations
        // below are compared in list order and rise with the difficulty.
        Assert.Equal(["E", "F", "G"], offers.Select(o => o.id).Order());
        Assert.All(offers, o => Assert.Equal((o.id, o.id, 0, 0, o.duration), (o.icon, o.photo, o.qualifyReward.hcReward, o.raceReward.hcReward, o.turnsLeft)));
        Assert.Equal([10, 11, 12], offers.Select(o => o.duration));
        // A stored batch is handed out again as the same list, so asking twice does not change the
        // offers on the table.
        Assert.Same(offers, controller.GetMainSponsorOffers(user));

        using var logs = new LogCapture();
        var none = controller.GetConstructorOffers(user);
        Assert.Empty(none);
        // E, F and G are now taken by the stored main offers, so all seven brands are in use. Each
        // of the three places in the batch logs its own error and the list comes back empty.
        Assert.Equal(3, logs.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("no offer made")));

        // An empty stored list is treated as no batch, so the next request draws three new offers
        // from the freed brands.
        state.GeneratedMainSponsor = [];
        state.GeneratedDriverSponsors = null;
        state.secondarySponsorConstructor = null;
        var fresh = controller.GetMainSponsorOffers(user);
        Assert.Equal(3, fresh.Select(o => o.id).Distinct().Count());
    }

    [Fact]
    public void The_state_reads_back_in_both_forms_and_the_cloud_form_keeps_offer_lists_it_does_not_carry()
    {
        using var world = new CareerWorld();
        var (controller, state, turns) = Setup(world);
        // A one-turn contract is signed and then run out, so the state is saved with a main slot
        // that was used and emptied.
        controller.SetMainSponsor(SponsorFixture.MainContract("A", 1));
        turns.currTurn = new FirstTurn(1);
        Assert.False(state.IsMainSponsorSetted);
        controller.SetDriverSponsor(new SecondarySponsorPilot("B", "B", "B", "B", new SponsorRewardSeason(700, 0, 3)));
        controller.GetConstructorOffers(UserState.Instance!);
        var offers = state.GeneratedConstructorSponsors!.Select(o => o.id).ToList();

        var cloud = ChampionshipFixture.ThroughJson(state.ToPlainDictionary());
        // The emptied slot is written as a dictionary with a blank id, and reading it back must
        // again give no main sponsor.
        Assert.Equal("", ((Dictionary<string, object?>)cloud["_mainSponsor"]!)["_id"]);
        var text = state.GetJSONString();
        // Both forms are taken before the state is cleared, so what is read below comes from the
        // saved data.
        state.Clear(false);

        state.DeserializeJSON(text);
        Assert.False(state.IsMainSponsorSetted);
        Assert.Equal(("B", 700, 3), (state.secondarySponsorPilot!.id, state.secondarySponsorPilot.seasonReward.scReward, state.secondarySponsorPilot.seasonReward.minPos));
        Assert.Equal(offers, state.GeneratedConstructorSponsors!.Select(o => o.id));
        Assert.Empty(state.GeneratedMainSponsor!);

        // Z exists only in memory. With the key removed from the dictionary, reading must leave
        // this list alone, while the lists and slots that are present are restored.
        state.GeneratedDriverSponsors = [new SecondarySponsorPilot("Z", "Z", "", "", new SponsorRewardSeason())];
        cloud.Remove("_generatedDriverSponsors");
        state.FromPlainDictionary(cloud);
        Assert.Equal("B", state.secondarySponsorPilot!.id);
        Assert.Equal(offers, state.GeneratedConstructorSponsors!.Select(o => o.id));
        Assert.Equal("Z", Assert.Single(state.GeneratedDriverSponsors!).id);
    }
}
