using OrvModels;
using OrvControllers.Championship;
using OrvModels.Championship;
using OrvModels.Turns;

namespace Pitwall.Tools.BalanceRunner;

/// <summary>The runner's units of work, each on a fresh career of its own.</summary>
internal static class Trials
{
    public static List<string> TierOneChampionships()
    {
        using var probe = new Pitwall.Engine.HeadlessHost();
        return [.. ChampsData.Instance!.champInfoRows.Where(r => r.tier == 1).Select(r => r.id)];
    }

    /// <summary>One race weekend: a Tier 1 championship and round chosen by the seed, raced with the policy.</summary>
    public static RaceSample Race(int seed, PitPolicy policy, IReadOnlyList<string> championships, Action<RaceOutcome, RaceOutcome>? inspect = null)
    {
        using var career = new CareerField(seed, championships[seed % championships.Count]) { Inspect = inspect };
        var c = career.Championship;
        int round = seed / championships.Count % c.numRaces;
        for (int r = 0; r < round; r++) c.ToNextTrack();
        return career.RunRound(seed, policy);
    }

    /// <summary>A whole season of the championship with the policy, each round paid and added to the standings.</summary>
    public static SeasonSample Season(int seed, PitPolicy policy, string championship)
    {
        using var career = new CareerField(seed, championship);
        var c = career.Championship;
        var s = new SeasonSample { Seed = seed, Policy = policy.ToString(), Championship = championship, Teams = c.numTeams };
        for (int r = 0; r < c.numRaces; r++)
        {
            var race = career.RunRound(seed * 100 + r, policy);
            s.Races.Add(race);
            var paid = RaceResultPayment.Apply(career.Order, qualifyBonus: false);
            s.Prizes += paid?.SoftCurrency ?? 0;
            c.ToNextTrack();
        }
        int before = career.Team.SoftCurrency;
        c.CheckAndAssignEndSeasonReward();
        s.SeasonReward = career.Team.SoftCurrency - before;
        s.Place = c.GetUserRankConstructor();
        s.MeanFinish = (float)s.Races.SelectMany(r => r.PlayerPlaces).DefaultIfEmpty(0).Average();
        foreach (var race in s.Races) race.PitLosses = [];
        return s;
    }

    /// <summary>A founding team in each Tier 1 championship, turns skipped to the first race: how many founders are still there.</summary>
    public static List<(string Id, int Preseason, int ShortestContract, int FoundersAtFirstRace)> Contracts(IReadOnlyList<string> championships)
    {
        var rows = new List<(string, int, int, int)>();
        foreach (var id in championships)
        {
            using var career = new CareerField(1, id);
            var c = career.Championship;
            int shortest = career.Team.ActiveDrivers.Min(d => d.ContractLength);
            int founders = career.Team.ActiveDrivers.Count;
            TurnController.Instance!.SkipToTurn(c.numTurnsPreseason + 4);
            rows.Add((id, c.numTurnsPreseason, shortest, Math.Min(founders, career.Team.ActiveDrivers.Count)));
        }
        return rows;
    }
}
