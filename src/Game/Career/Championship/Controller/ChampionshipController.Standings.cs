using OrvControllers.Finance;
using OrvControllers.Teams;
using OrvModels;
using OrvModels.App;
using OrvModels.Finance;
using OrvModels.Sponsor;
using OrvModels.TeamMembers;
using OrvModels.Teams;

namespace OrvControllers.Championship;

// Standings, race points and prizes, and the season payment.
public sealed partial class ChampionshipController
{
    private RaceAndRewardsData _rewards = new();

    public int[] _points => _rewards.points;
    public float[] _rewardMultiplier => _rewards.rewardMultiplier;
    public int[] _hcReward => _rewards.hcReward;
    public int _maxReputation => _rewards.maxReputation;

    private void LoadRewardTables() => _rewards = RaceAndRewardsData.Load();

    /// <summary>Replaces the reward tables (a test's or a tool's own).</summary>
    public void SetRewardTables(RaceAndRewardsData tables) => _rewards = tables;

    private static T Entry<T>(T[] table, int position) => position >= 1 && position <= table.Length ? table[position - 1] : default!;

    public int GetRacePoints(int position) => Entry(_rewards.points, position);

    public int GetRaceSCReward(int position) => (int)MathF.Round(Info.reward * Entry(_rewards.rewardMultiplier, position), MidpointRounding.ToEven);

    public int GetRaceHCReward(int position) => Entry(_rewards.hcReward, position);

    public int GetChampionshipReward(ITeam? team, int pos) => pos == 1 ? TitlePrize(Info) : 0;

    /// <summary>What the title of a championship pays: twice its race prize.</summary>
    public static int TitlePrize(OrvModels.Championship.ChampInfo info) => 2 * info.reward;

    /// <summary>
    /// Reputation of a place among <paramref name="count"/>: the winner gains the maximum, the
    /// last loses it, the places between fall on a straight line; a field of one gains nothing.
    /// </summary>
    public int GetGainedReputation(int pos, int count, RewardAndObjectiveType type)
    {
        if (type is not (RewardAndObjectiveType.Race or RewardAndObjectiveType.DriversChampionship)) return 0;
        if (count <= 1) return 0;
        float share = 1f + (pos - 1) * (-2f / (count - 1));
        return (int)MathF.Round(_rewards.maxReputation * share, MidpointRounding.ToEven);
    }

    /// <summary>Counts a won championship for the team and saves the profile that holds the player's team.</summary>
    public void IncreaseNumChampionships(ITeam team)
    {
        team.IncreaseNumChamiponships();
        UserState.Instance!.SaveAll();
    }

    /// <summary>Counts a race for the team and saves the profile that holds the player's team.</summary>
    public void IncreaseNumRaces(ITeam team)
    {
        team.IncreaseNumRaces();
        UserState.Instance!.SaveAll();
    }

    /// <summary>Enters a team with its two drivers, numbered after the drivers already entered.</summary>
    public void AddNewTeamToRank(TeamRank tr)
    {
        rankConstructors ??= [];
        rankDrivers ??= [];
        rankConstructors.Add(tr);
        int n = rankDrivers.Count;
        var team = tr.team;
        if (team?.FirstDriver is { } first) rankDrivers.Add(new DriverRank(first, team.Name, team.Id, ++n, 0));
        if (team?.SecondDriver is { } second) rankDrivers.Add(new DriverRank(second, team.Name, team.Id, ++n, 0));
    }

    /// <summary>
    /// Adds a race's points to the driver's row (a new row with <paramref name="t"/> when he has
    /// none) and to the team he was entered with, counting a podium place for that team.
    /// </summary>
    public void AddPointsToDriver(ITeam t, IDriver d, int points, int pos)
    {
        var row = rankDrivers.FirstOrDefault(r => r.DriverId == d.Id);
        if (row is null)
        {
            row = new DriverRank(d, t.Name, t.Id, rankDrivers.Count + 1, 0);
            rankDrivers.Add(row);
        }
        row.points += points;
        // A row whose team has no constructors' row credits no team (the normal flow never makes one).
        var teamRow = rankConstructors.FirstOrDefault(r => r.TeamId == row.teamId);
        if (teamRow is null) return;
        teamRow.points += points;
        switch (pos)
        {
            case 1: teamRow.numFirst++; break;
            case 2: teamRow.numSecond++; break;
            case 3: teamRow.numThird++; break;
        }
    }

    public void UpdateDriverPointsPosition(ITeam t, IDriver d, int pos) => AddPointsToDriver(t, d, GetRacePoints(pos), pos);

    public List<TeamRank> GetRankConstructors()
    {
        rankConstructors.Sort(TeamRank.CompareStandings);
        return rankConstructors;
    }

    public List<DriverRank> GetRankDrivers()
    {
        rankDrivers.Sort(DriverRank.CompareStandings);
        return rankDrivers;
    }

    /// <summary>The player team's constructors' position from 1; 0 when it has no row.</summary>
    public int GetUserRankConstructor()
    {
        var id = UserState.Instance?.CurrentUser.Team?.Id;
        var rows = GetRankConstructors();
        int i = id is null ? -1 : rows.FindIndex(r => r.TeamId == id);
        return i + 1;
    }

    public bool UserHasWinConstructor => GetUserRankConstructor() == 1;

    public ITeam? GetTeamById(string id) => rankConstructors.FirstOrDefault(r => r.TeamId == id)?.team;

    /// <summary>
    /// Pays the season once: the season sponsors' objectives, the title prize and trophy, and the
    /// reputation of the final place. The payment is remembered in the saved state, so a season
    /// end played again (after a restart, say) pays nothing. Always true.
    /// </summary>
    public bool CheckAndAssignEndSeasonReward()
    {
        if (_seasonRewardPaid) return true;
        var user = UserState.Instance!;
        var team = user.CurrentUser.Team;
        _seasonRewardPaid = true;
        Save();
        if (team is null) return true;

        var constructors = GetRankConstructors();
        int index = constructors.FindIndex(r => r.TeamId == team.Id);
        int p = index < 0 ? 99 : index + 1;

        var sponsors = SponsorState.Instance!;
        if (sponsors.IsConstructorSponsorSetted && sponsors.secondarySponsorConstructor is { } cs
            && cs.CheckReward(cs.seasonReward, p))
            PaySponsor(user, cs.seasonReward.scReward);

        if (sponsors.IsDriverSponsorSetted && sponsors.secondarySponsorPilot is { } ds)
        {
            var drivers = GetRankDrivers();
            for (int i = 0; i < drivers.Count; i++)
            {
                if (drivers[i].teamId != team.Id) continue;
                if (!ds.CheckReward(ds.seasonReward, i + 1)) continue;
                PaySponsor(user, ds.seasonReward.scReward);
                break;
            }
        }

        if (GetUserRankConstructor() == 1)
        {
            int prize = GetChampionshipReward(team, p);
            user.AddSoftCurrency(prize, false);
            FinanceController.Instance!.AddCashMovement(CashMovementAction.RewardsIn(prize));
            TeamsController.Instance!.IncreaseTrophies(team, team.Tier);
        }

        TeamsController.Instance!.AddReputationPoints(team, GetGainedReputation(p, constructors.Count, RewardAndObjectiveType.DriversChampionship));
        return true;
    }

    private static void PaySponsor(UserState user, int amount)
    {
        user.AddSoftCurrency(amount, false);
        FinanceController.Instance!.AddCashMovement(CashMovementAction.SponsorIn(amount));
    }
}
