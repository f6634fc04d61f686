/*
 * Checks sponsor contracts on their own, without the controller: when an objective counts as met,
 * how turns run down, what the objective texts name and what each saved form keeps. Event counters
 * stand beside the return values, since a contract reports both ways. The contracts with two
 * session rewards come from SponsorFixture, with place 6 for qualifying and place 4 for the race.
 */
using OrvExceptions;
using OrvModels.Sponsor;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.career.championship;

public sealed class SponsorContractTests
{
    /// <summary>
    /// The limit is place 3 and included. Place 0 also passes, because it is below the limit like
    /// any better place.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(0, true)]
    [InlineData(4, false)]
    public void A_session_objective_is_met_at_its_place_or_better_and_announces_it(int pos, bool met)
    {
        var reward = new SponsorRewardSession(5000, 3);
        Assert.Equal((5000, 0, 3), (reward.scReward, reward.hcReward, reward.minPos));
        var sponsor = new GenericSponsor("a", "A", "a", "a", 5);
        int told = 0;
        // Another reward object adds 100 instead of 1, so one count tells apart a missing, a
        // repeated and a wrong notice.
        sponsor.eventNofityReward += (_, r) => told += r == reward ? 1 : 100;
        Assert.Equal(met, sponsor.CheckReward(reward, pos));
        Assert.Equal(met ? 1 : 0, told);
    }

    [Fact]
    public void A_timed_contract_expires_once_it_reaches_zero_and_a_season_contract_never_counts()
    {
        var main = SponsorFixture.MainContract("m", 2);
        int expired = 0;
        main.eventContractExpired += _ => expired++;
        Assert.Equal((1, 0), (main.DecreaseTurn(), expired));
        Assert.Equal((0, 1), (main.DecreaseTurn(), expired));
        // A further call at zero keeps the count at 0 instead of going negative, but raises the
        // expiry event again. A caller that needs a single expiry has to drop the contract after
        // the first.
        Assert.Equal((0, 2), (main.DecreaseTurn(), expired));

        var season = new SecondarySponsorPilot("p", "P", "p", "p", new SponsorRewardSeason(1, 0, 1));
        season.eventContractExpired += _ => expired++;
        // Season contracts report int.MaxValue as their remaining turns, so no number of turns
        // brings them to the expiry event.
        for (int i = 0; i < 50; i++) Assert.Equal(int.MaxValue, season.DecreaseTurn());
        Assert.Equal(2, expired);
        Assert.Throws<SponsorException>(() => new GenericSponsor().UpdateRewards(new GenericSponsorReward(), true, 1));
    }

    [Fact]
    public void Objective_texts_carry_each_objectives_own_place()
    {
        using var world = new CareerWorld();
        var main = SponsorFixture.MainContract("m", 2);
        Assert.Contains("6", main.QualifyObjective);
        Assert.Contains("4", main.RaceObjective);
        Assert.NotEqual(main.QualifyObjective, main.RaceObjective);
        var c = new SecondarySponsorConstructor("c", "C", "c", "c", new SponsorRewardSeason(1, 0, 2));
        var p = new SecondarySponsorPilot("p", "P", "p", "p", new SponsorRewardSeason(1, 0, 2));
        Assert.NotEqual(c.SeasonObjective, p.SeasonObjective);
        Assert.All(new[] { c.SeasonObjective, p.SeasonObjective }, t => Assert.Contains("2", t));
    }

    [Fact]
    public void A_main_contract_keeps_its_result_place_in_the_cloud_form_only()
    {
        using var world = new CareerWorld();
        var main = SponsorFixture.MainContract("m", 9);
        main.DecreaseTurn();
        main.ForceEndRace(5);
        var plain = new MainSponsor();
        plain.FromPlainDictionary(ChampionshipFixture.ThroughJson(main.ToPlainDictionary()));
        var state = SponsorState.Instance!;
        state.mainSponsor = main;
        state.DeserializeJSON(state.GetJSONString());
        // The plain dictionary brings back result place 5, while the state's JSON text brings back
        // 0. The id, names, turns and rewards must match in both, with turnsLeft at 8 after one of
        // the 9 turns.
        foreach (var (back, pos) in new[] { (plain, 5), (state.mainSponsor!, 0) })
        {
            Assert.Equal(("m", "Brand m", "m", "m", 9, 8, pos), (back.id, back.name, back.photo, back.icon, back.duration, back.turnsLeft, back._resultPos));
            Assert.Equal((1500, 6, 3000, 4), (back.qualifyReward.scReward, back.qualifyReward.minPos, back.raceReward.scReward, back.raceReward.minPos));
        }
        var broken = main.ToPlainDictionary();
        broken.Remove("_resultPos");
        // A missing key is refused instead of being read as place 0.
        Assert.Throws<OrvUtils.Serialize.SavedDataException>(() => new MainSponsor().FromPlainDictionary(broken));
    }
}
