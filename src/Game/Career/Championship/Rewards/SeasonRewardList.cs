/*
 * Works out from the final rankings and the sponsor state which cards the season earned: sponsors
 * and title if their conditions hold, and reputation in each case. RewardsOverlay calls Build for
 * its season types and saves right after, which keeps the flag set at the end.
 * ChampionshipController, UserState and SponsorState must exist.
 */
using OrvControllers.Championship;
using OrvModels.App;
using OrvModels.Sponsor;
using OrvModels.TeamMembers;
using OrvUtils;

namespace OrvModels;

/// <summary>
/// The cards of a season's end. The season was paid already when its end turn played; these
/// mirror that payment's rules (sponsors, title, reputation) and mark the championship as shown.
/// </summary>
public static class SeasonRewardList
{
    public static List<RewardElementVO> Build()
    {
        var cards = new List<RewardElementVO>();
        var c = ChampionshipController.Instance!;
        var team = UserState.Instance!.CurrentUser.Team;
        var constructors = c.GetRankConstructors();
        int index = team is null ? -1 : constructors.FindIndex(r => r.TeamId == team.Id);
        // Ranks count from 1, so index 0 gives 1; 99 stands for no team or no entry in the table.
        int p = index < 0 ? 99 : index + 1;

        var sponsors = SponsorState.Instance!;
        if (sponsors.IsConstructorSponsorSetted && sponsors.secondarySponsorConstructor is { } cs && cs.CheckReward(cs.seasonReward, p))
            cards.Add(RewardElementVO.Currency("rewards.win_sponsor_constructors", cs.seasonReward.scReward, RewardAndObjectiveType.ConstructorsChampionship));

        var drivers = c.GetRankDrivers();
        // A team with drivers in third and eighth gives 3 and 8; one qualifying position is
        // enough, and two still earn a single card.
        var positions = Enumerable.Range(1, drivers.Count).Where(i => team is not null && drivers[i - 1].teamId == team.Id).ToList();
        if (sponsors.IsDriverSponsorSetted && sponsors.secondarySponsorPilot is { } ds && positions.Any(pos => ds.CheckReward(ds.seasonReward, pos)))
            cards.Add(RewardElementVO.Currency("rewards.win_sponsor_drivers", ds.seasonReward.scReward, RewardAndObjectiveType.DriversChampionship));

        if (c.UserHasWinConstructor)
            cards.Add(RewardElementVO.Currency("rewards.win_title", c.GetChampionshipReward(team, p), RewardAndObjectiveType.DriversChampionship));
        cards.Add(new RewardElementVO(RewardType.Reputation, p, constructors.Count, RewardAndObjectiveType.DriversChampionship));
        c.HasRewardOnCurrentChampionship = true;
        return cards;
    }
}
