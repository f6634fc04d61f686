/*
 * Tests the modal that tells the player whether a sponsor's objective was met. One theory covers
 * qualifying, the race and both championships: it installs all the sponsors with the same
 * objective, opens the modal with the places to judge, and checks its verdict, title, colour and
 * closing action. It also checks the one lasting effect, the qualifying bonus recorded on the race
 * manager.
 */
using OrvControllers;
using OrvModels;
using OrvModels.Sponsor;
using OrvScreenSystem;
using OrvUI;
using OrvUtils;
using Pitwall.Game.Tests.career.turns;

namespace Pitwall.Game.Tests.career.championship.rewards;

public sealed class SponsorObjectiveModalTests
{
    /// <summary>
    /// One place at or above the objective is enough: with objective 5, places 6 and 4 meet it,
    /// while 6 and 7 do not.
    /// </summary>
    [Theory]
    // kind, objective place, the places judged -> met
    [InlineData(RewardAndObjectiveType.Qualy, 5, new[] { 6, 4 }, true)]
    [InlineData(RewardAndObjectiveType.Qualy, 5, new[] { 6, 7 }, false)]
    [InlineData(RewardAndObjectiveType.Race, 3, new[] { 5, 2 }, true)]
    [InlineData(RewardAndObjectiveType.DriversChampionship, 3, new[] { 2, 9 }, true)]
    [InlineData(RewardAndObjectiveType.ConstructorsChampionship, 2, new[] { 4 }, false)]
    public void The_modal_judges_the_objective_on_the_places_given_and_records_a_met_qualifying(RewardAndObjectiveType kind, int objective, int[] places, bool met)
    {
        using var w = new DashboardWorld(races: 3);
        var sponsors = SponsorState.Instance!;
        // Each sponsor gets the same objective place, so a row's result does not depend on which
        // sponsor its kind is judged by.
        sponsors.mainSponsor = new MainSponsor("m", "M", "m", "m", 9, new SponsorRewardSession(2500, objective), new SponsorRewardSession(3000, objective));
        sponsors.secondarySponsorPilot = new SecondarySponsorPilot("p", "P", "p", "p", new SponsorRewardSeason(40000, 0, objective));
        sponsors.secondarySponsorConstructor = new SecondarySponsorConstructor("c", "C", "c", "c", new SponsorRewardSeason(50000, 0, objective));
        var (manager, state) = FakeRace.Create([(w.Team, w.Team.FirstDriver!), (w.Team, w.Team.SecondDriver!)]);
        RaceManagerialManagerSingleton.Instance = manager;
        state.Order[0].Position = places[0];
        // A row with a single place puts the second car at 99, far behind each objective used
        // here.
        state.Order[1].Position = places.Length > 1 ? places[1] : 99;
        // The championship kinds carry the places themselves, an array for the drivers and one
        // number for the team. Qualifying and race carry the cars, so their `Position` has to be
        // set before this.
        var vo = kind switch
        {
            RewardAndObjectiveType.DriversChampionship => new SponsorObjectiveResultModalVO(kind, places),
            RewardAndObjectiveType.ConstructorsChampionship => new SponsorObjectiveResultModalVO(kind, places[0]),
            _ => new SponsorObjectiveResultModalVO(kind, state.Order[0], state.Order[1]),
        };
        bool dismissed = false;
        w.Manager.OpenModal(ModalScreens.SponsorObjectiveResultModal, vo, () => dismissed = true);
        w.Host.Step(2);
        var modal = Assert.IsType<SponsorObjectiveResultModal>(w.Manager.CurrentModal);
        Assert.Equal(met, modal.Met);
        Assert.Equal(Translate.l(met ? "sponsor.objective.success" : "sponsor.objective.fail"), modal.title!.Value);
        Assert.Equal(met ? modal.successColor : modal.failColor, modal.header!.Color);
        Assert.False(string.IsNullOrEmpty(modal.objective!.Value));
        // Only a met qualifying objective sets the bonus; a met race or championship objective
        // must leave it unset.
        Assert.Equal(kind == RewardAndObjectiveType.Qualy && met, manager.HasQualifyBonus);
        modal.DismissModal();
        w.Host.Step(2);
        Assert.True(dismissed);
    }
}
