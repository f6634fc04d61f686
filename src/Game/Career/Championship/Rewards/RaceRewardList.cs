using OrvControllers;
using OrvControllers.Championship;
using OrvControllers.Teams;
using OrvModels.App;
using OrvModels.RadioOrders;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvUtils;

namespace OrvModels;

/// <summary>
/// Applies a finished race to the career and lists its reward cards: the payments of
/// <see cref="RaceResultPayment"/>, then the fastest lap, a radio order on one podium in two and
/// the race's skill points for each of the player's drivers. Cards come in the order qualifying
/// objective, race objective, race prize, podium, radio order, first driver, second driver,
/// reputation (always last).
/// </summary>
public static class RaceRewardList
{
    /// <summary>The cards and the race points the player's cars scored; an empty result when the race was applied already.</summary>
    public static (List<RewardElementVO> Cards, int TeamRacePoints) Build(RaceWeekendResult race)
    {
        var cards = new List<RewardElementVO>();
        var paid = RaceResultPayment.Apply(race.Order, race.QualifyBonus);
        if (paid is null) return (cards, 0);

        var team = UserState.Instance!.CurrentUser.Team!;
        var teams = TeamsController.Instance!;
        if (race.PlayerFastestLap) teams.IncreaseFastestLaps(team, team.Tier);

        if (paid.QualifyingObjectiveMet)
            cards.Add(RewardElementVO.Currency("rewards.sponsor_objective_qualy", paid.QualifyingSponsor, RewardAndObjectiveType.Qualy));
        if (paid.RaceObjectiveMet)
            cards.Add(RewardElementVO.Currency("rewards.sponsor_objective_race", paid.RaceSponsor, RewardAndObjectiveType.Race));
        if (paid.Prize >= 1)
            cards.Add(RewardElementVO.Currency("rewards.race_position", paid.Prize, RewardAndObjectiveType.Race));
        if (paid.BestPosition <= 3)
        {
            string title = Translate.l("rewards.win_race", false);
            AudioConfiguration.instance?.rewardSpecialEndRace?.Play();
            cards.Add(new RewardElementVO(RewardType.HardCurrency, title, "+" + paid.HardCurrency, RewardAndObjectiveType.Race, null, SkillType.None, 0));
            if (GameRandom.Range(0, 2) == 1 && RadioOrdersController.Instance?.GetRandomRadioOrderIdAtRaceEnd(team) is { } order1)
                cards.Add(new RewardElementVO(RewardType.RadioOrder, title, "+1", order1));
        }
        AddDriverCard(cards, team, team.FirstDriver, race.Car1Driver ?? team.FirstDriver);
        AddDriverCard(cards, team, team.SecondDriver, race.Car2Driver ?? team.SecondDriver);
        cards.Add(new RewardElementVO(RewardType.Reputation, paid.TeamPlace, paid.FieldSize, RewardAndObjectiveType.Race));
        return (cards, paid.TeamRacePoints);
    }

    // The card holds a clone taken before the points, so it can animate from the old level.
    private static void AddDriverCard(List<RewardElementVO> cards, ITeam team, IDriver? driver, IDriver? car)
    {
        if (driver is null) return;
        var skills = driver.Skills;
        if (skills.Count == 0) return;
        var skill = skills[GameRandom.Index(skills.Count)].Type;
        int points = TeamMemberToolbox.Instance!.GetPointsForRacing(driver, skill);
        cards.Add(new RewardElementVO(RewardType.Driver, (car ?? driver).GetFullName(true), "", RewardAndObjectiveType.Race, driver.Clone(), skill, points));
        TeamsController.Instance!.ImproveDriverSkill(team, driver, skill, points);
    }
}
