/*
 * Tests the rewards overlay as a whole, after a race and at the season's end. After a race,
 * `OpenAfterRace` pays the rewards, shows one card for each press of Next and leaves for the
 * dashboard; opening it again for the same calendar race must pay nothing. At the season's end the
 * overlay is opened through `CareerScreens` with its own data and a closing action. The outcome is
 * read from the championship's reward marks and the static `Dashboard.returningFromRace`, which
 * the first test resets by hand between its two openings.
 */
using OrvControllers;
using OrvControllers.Championship;
using OrvModels;
using OrvModels.Teams;
using OrvScreenSystem;
using OrvUI;
using OrvUtils;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.career.turns;

namespace Pitwall.Game.Tests.career.championship.rewards;

public sealed class RewardsOverlayTests
{
    /// <summary>
    /// Ranks both teams and installs the race manager singleton, so it must run before the overlay
    /// opens. The fixed draw takes the place of the game's random source and keeps the list of
    /// rewards the same on each run.
    /// </summary>
    private static (IRaceManagerialManager, FakeRace) Race(DashboardWorld w)
    {
        var rival = ChampionshipFixture.Team("rival");
        w.Championship.AddNewTeamToRank(new TeamRank(w.Team, 1, 0));
        w.Championship.AddNewTeamToRank(new TeamRank(rival, 2, 0));
        var (m, state) = FakeRace.Create([(w.Team, w.Team.FirstDriver!), (rival, rival.FirstDriver!), (w.Team, w.Team.SecondDriver!), (rival, rival.SecondDriver!)]);
        // The cars alternate between the teams in the order player, rival, player, rival, so the
        // player's two are at 0 and 2.
        m.PlayerCar1 = state.Order[0];
        m.PlayerCar2 = state.Order[2];
        RaceManagerialManagerSingleton.Instance = m;
        GameRandom.Use(new FixedDraw(0));
        return (m, state);
    }

    [Fact]
    public void After_a_race_the_overlay_pays_once_reveals_each_card_behind_next_and_returns_to_the_dashboard()
    {
        using var w = new DashboardWorld(races: 3);
        var (m, _) = Race(w);
        int sc = w.Team.SoftCurrency;
        RewardsOverlay.OpenAfterRace(RaceWeekendResult.Of(m));
        var overlay = Assert.IsType<RewardsOverlay>(w.Manager.CurrentOverlay);
        var next = overlay.nextButton!;
        // Next stays locked until the first card is up; half a second is enough for that.
        Assert.False(next.Interactable);
        w.Host.StepSeconds(0.5f);
        Assert.True(w.Championship.HasRewardForCurrentTrack());
        Assert.True(w.Team.SoftCurrency > sc);   // paid before the first card shows
        var kinds = new List<string>();
        // `_elCount` is the index of the card on show, so its kind is noted before the press moves
        // on. The limit of 20 stops a Next that leads nowhere from looping for good.
        for (int guard = 0; guard < 20 && overlay.IsAlive && overlay._elCount < overlay._rewardVOList.Count; guard++)
        {
            Assert.True(next.Interactable);
            kinds.Add(overlay._rewardVOList[overlay._elCount].type + ":" + overlay._selectedReward!.GameObject.Name);
            Assert.True(overlay._selectedReward.GameObject.ActiveInHierarchy);
            Assert.Equal(1, overlay._selectedReward.content!.Alpha);
            next.Press();
            // Gives the next card time to reach full alpha and Next time to unlock, both of which
            // the next round checks.
            w.Host.StepSeconds(0.3f);
        }
        // Both the reward type and the card's object name are compared. The two driver rewards use
        // the same card name, so that card has to be shown twice running.
        Assert.Equal(["SoftCurrency:SoftCurrency", "HardCurrency:HardCurrency", "Driver:Driver", "Driver:Driver", "Reputation:Reputation"], kinds);
        // The last Next leaves for the dashboard scene, which moves the calendar on when it starts.
        Assert.True(Dashboard.returningFromRace);
        Assert.Null(w.Team.FirstTestDriver);
        Assert.Null(w.Team.SecondTestDriver);
        int points = w.Championship.rankDrivers.Sum(d => d.points);
        // Cleared so that the last assertion proves the second opening set it again, and not that
        // it was left over from the first.
        Dashboard.returningFromRace = false;
        RewardsOverlay.OpenAfterRace(RaceWeekendResult.Of(m));   // the same calendar race again: no overlay, nothing paid twice
        w.Host.Step(3);
        Assert.True(w.Manager.CurrentOverlay is null || ReferenceEquals(w.Manager.CurrentOverlay, overlay));
        Assert.Equal(points, w.Championship.rankDrivers.Sum(d => d.points));
        Assert.True(Dashboard.returningFromRace);
    }

    [Fact]
    public void A_season_list_shows_the_reputation_card_marks_the_championship_and_closes_with_the_openers_action()
    {
        using var w = new DashboardWorld(races: 3);
        // The rival leads by 10 points to 0, which leaves the player's team second.
        w.Championship.AddNewTeamToRank(new TeamRank(ChampionshipFixture.Team("rival"), 1, 10));
        w.Championship.AddNewTeamToRank(new TeamRank(w.Team, 2, 0));
        bool closed = false;
        Assert.True(OrvModels.Turns.CareerScreens.Open(OverlayScreens.RewardsOverlay, () => closed = true,
            new RewardOverlayData(RewardAndObjectiveType.DriversChampionship, null, null)));
        var overlay = Assert.IsType<RewardsOverlay>(w.Manager.CurrentOverlay);
        w.Host.StepSeconds(0.5f);
        Assert.Equal([RewardType.Reputation], overlay._rewardVOList.Select(c => c.type));   // second: no title card
        Assert.True(w.Championship.HasRewardOnCurrentChampionship);
        overlay.nextButton!.Press();
        // The opener's action runs only after the overlay has closed, so the host is stepped until
        // it does. The calendar must then still stand at its first track, since a season's list
        // belongs to no race.
        Assert.True(w.Host.StepUntil(() => closed, 120));
        Assert.Equal(0, w.Championship.NextTrackIndex);
    }
}
