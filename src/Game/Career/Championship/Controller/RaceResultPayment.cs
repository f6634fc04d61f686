using OrvControllers.Finance;
using OrvControllers.Teams;
using OrvModels;
using OrvModels.App;
using OrvModels.Finance;
using OrvModels.Sponsor;
using OrvModels.TeamMembers;
using OrvModels.Teams;

namespace OrvControllers.Championship;

/// <summary>
/// Applies a finished calendar race to the career once: every car's points to the standings, and
/// to the player's team the race prize of its place among the race's constructors, the main
/// sponsor's objectives, the podium's hard currency, the reputation of that place, a podium and
/// a race in its history. The rewards overlay shows these as cards; this is the payment alone.
/// </summary>
public static class RaceResultPayment
{
    /// <summary>The race's final order, best first. Null when the current calendar race was applied already.</summary>
    public static RacePayout? Apply(IReadOnlyList<(ITeam Team, IDriver Driver)> order, bool qualifyBonus)
    {
        var c = ChampionshipController.Instance!;
        if (c.HasRewardForCurrentTrack()) return null;
        var user = UserState.Instance!;
        var team = user.CurrentUser.Team!;
        var teams = TeamsController.Instance!;
        var ledger = FinanceController.Instance!;

        var racePoints = new List<(string Id, int Points)>();
        for (int i = 0; i < order.Count; i++)
        {
            var (t, d) = order[i];
            c.UpdateDriverPointsPosition(t, d, i + 1);
            int row = racePoints.FindIndex(r => r.Id == t.Id);
            int points = c.GetRacePoints(i + 1);
            if (row < 0) racePoints.Add((t.Id ?? "", points));
            else racePoints[row] = (racePoints[row].Id, racePoints[row].Points + points);
        }
        // More race points first; teams level on points keep the order of their best car.
        var ranking = racePoints.Select((r, i) => (r.Id, r.Points, i)).OrderByDescending(r => r.Points).ThenBy(r => r.i).ToList();
        int place = ranking.FindIndex(r => r.Id == team.Id) + 1;

        int car1 = Position(order, team.FirstDriver ?? team.FirstTestDriver);
        int car2 = Position(order, team.SecondDriver ?? team.SecondTestDriver);
        int best = Math.Min(car1, car2);
        if (best <= 3) teams.IncreasePodiums(team, team.Tier);
        c.IncreaseNumRaces(team);

        int qualifying = 0, race = 0;
        bool qualifyingMet = false, raceMet = false;
        var sponsors = SponsorState.Instance!;
        if (sponsors.IsMainSponsorSetted)
        {
            var main = sponsors.mainSponsor!;
            qualifyingMet = qualifyBonus;
            if (qualifyBonus) qualifying = Pay(user, ledger, main.qualifyReward.scReward, CashMovementAction.SponsorIn);
            raceMet = main.CheckReward(main.raceReward, car1) || main.CheckReward(main.raceReward, car2);
            if (raceMet) race = Pay(user, ledger, main.raceReward.scReward, CashMovementAction.SponsorIn);
        }
        int prize = c.GetRaceSCReward(place);
        if (prize >= 1) Pay(user, ledger, prize, CashMovementAction.RewardsIn);
        else prize = 0;
        int hard = 0;
        if (best <= 3)
        {
            hard = c.GetRaceHCReward(best);
            user.AddHardCurrency(hard, true);
        }
        int reputation = c.GetGainedReputation(place, ranking.Count, RewardAndObjectiveType.Race);
        teams.AddReputationPoints(team, reputation);
        c.SetCurrentTrackReward();
        int teamPoints = 0;
        for (int i = 0; i < order.Count; i++)
            if (order[i].Team.Id == team.Id) teamPoints += c.GetRacePoints(i + 1);
        return new RacePayout(place, prize, qualifying, race, hard, reputation)
        {
            Car1 = car1,
            Car2 = car2,
            FieldSize = ranking.Count,
            TeamRacePoints = teamPoints,
            QualifyingObjectiveMet = qualifyingMet,
            RaceObjectiveMet = raceMet,
        };
    }

    private static int Position(IReadOnlyList<(ITeam Team, IDriver Driver)> order, IDriver? driver)
    {
        if (driver is null) return int.MaxValue;
        int i = -1;
        for (int k = 0; k < order.Count && i < 0; k++)
            if (order[k].Driver.Id == driver.Id) i = k;
        return i < 0 ? int.MaxValue : i + 1;
    }

    private static int Pay(UserState user, FinanceController ledger, int amount, Func<int, CashMovementAction> entry)
    {
        user.AddSoftCurrency(amount, true);
        ledger.AddCashMovement(entry(amount));
        return amount;
    }
}
