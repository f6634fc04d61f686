/*
 * Plays one championship season headless and works out what it earned, both for the founding team
 * and for the whole field. Run sets up a host in a temporary folder, founds the team, signs its
 * sponsors and then repeats one round: pay the months due, race, pay the result, move to the next
 * track. The player's money goes through the game's own controllers, while the other figures are
 * computed afterwards by Earnings from the race lines that Lines collected. Race is also called by
 * the career simulation, with the player's team, setup and pit wall. State lives in the
 * controllers' singletons and in static hooks, so the order of the setup calls matters.
 */
using OrvControllers.Championship;
using OrvControllers.Finance;
using OrvModels;
using OrvModels.App;
using OrvModels.Sponsor;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvModels.Turns;
using OrvUtils;
using Pitwall.Engine;

namespace Pitwall.Tools.SeasonRunner;

/// <summary>One seeded season: a founding team enters the championship, every race is simulated, paid and salaried.</summary>
internal static class SeasonSimulation
{
    /// <summary>
    /// Teams is in final constructors' order, champion first. PlayerIncome leaves salaries out,
    /// whereas PlayerBalance is the money left after twelve months of them.
    /// </summary>
    public sealed record Result(List<TeamSeason> Teams, int PlayerPlace, int PlayerIncome, int PlayerSalaries, int PlayerBalance);

    /// <summary>
    /// One team's result in one race, with positions counted from 1.
    /// </summary>
    private sealed class RaceLine
    {
        /// <summary>
        /// The rank among teams by points scored in this race, not a car's finishing position.
        /// </summary>
        public int Place;
        public int BestQualifying;
        public int BestFinish;
    }

    public static Result Run(int seed, string championship, int money)
    {
        var dir = Directory.CreateTempSubdirectory("season-runner").FullName;
        try
        {
            // Disposed on leaving the try block, before the finally clause deletes the folder it
            // works in.
            using var host = new HeadlessHost(dir, frameTime: 1f / 30f);
            Prefs.SetInt(Circuit.LowPerformancePref, 1);
            // Seeded before the team is founded and the offers are made, so that whatever they
            // draw from GameRandom repeats with the seed.
            GameRandom.Seed(seed);
            CareerSetup.LoadConfiguration();
            var team = CareerSetup.FoundTeam(money);
            SponsorController.Instance!.Init();
            if (!SeasonStart.Enter(championship)) throw new ArgumentException($"unknown championship {championship}");
            var c = ChampionshipController.Instance!;
            var user = UserState.Instance!;
            var sponsors = SponsorController.Instance;
            // Takes the second offer, as for the other two sponsors below, so each list must hold
            // at least two. It is kept because later renewals copy its terms.
            var main = sponsors.GetMainSponsorOffers(user)[1];
            sponsors.SetMainSponsor(main);
            sponsors.SetConstructorSponsor(sponsors.GetConstructorOffers(user)[1]);
            sponsors.SetDriverSponsor(sponsors.GetPilotOffers(user)[1]);
            int salaries = team.ActiveDrivers.Sum(d => d.CurrentSalary);
            int start = team.SoftCurrency;
            var ledger = FinanceController.Instance!;
            int monthsPaid = 0;
            // Catches up on the months before the given one and does nothing if they are already
            // paid. With one month paid, a race in month 4 pays months 2 and 3.
            void PayMonthsBefore(int month)
            {
                while (monthsPaid < month - 1)
                {
                    ledger.StartNewMonthReport();
                    ledger.EvalMonthBalance();
                    monthsPaid++;
                }
            }

            var lines = new Dictionary<string, List<RaceLine>>();
            int income = 0;
            for (int r = 0; r < c.numRaces; r++)
            {
                PayMonthsBefore(c.GetMonthForRound(r + 1));
                // The contract is renewed with the same sponsor whenever it runs out.
                if (!SponsorState.Instance!.IsMainSponsorSetted) sponsors.SetMainSponsor(Renewed(main));
                // Gives each round its own seed: seed 7 in the third round races with 702.
                var (qualifying, order) = Race(host, seed * 100 + r, c);
                // The first match is the team's better car; 0 means it isn't in the list, and then
                // no bonus is due.
                int best = qualifying.FindIndex(x => x.Id == team.Id) + 1;
                // The bonus is due at the sponsor's minimum position or better: with minPos 5,
                // fourth qualifies and sixth doesn't. The renewal above ensures there is a
                // contract to read.
                var paid = RaceResultPayment.Apply(order, best >= 1 && SponsorState.Instance!.mainSponsor!.qualifyReward.minPos >= best)!;
                income += paid.SoftCurrency;
                // Adds the race to the team's list, creating the list at its first race. Earnings
                // later gets the whole list by team id.
                foreach (var line in Lines(qualifying, order, c)) (lines.TryGetValue(line.Id, out var l) ? l : lines[line.Id] = []).Add(line.Line);
                // A main contract loses the turns of a round.
                for (int t = 0; t < 4; t++) SponsorState.Instance!.mainSponsor?.DecreaseTurn();
                // Race takes its circuit from NextTrack, so this comes once the round has been
                // paid and recorded.
                c.ToNextTrack();
            }
            // The reward is measured as the change in money, so the remaining salaries are paid
            // after it and don't lower the income.
            int before = team.SoftCurrency;
            c.CheckAndAssignEndSeasonReward();
            income += team.SoftCurrency - before;
            // Month 13 stands for the end of the year: it settles all months up to the twelfth.
            PayMonthsBefore(13);

            var standings = c.GetRankConstructors();
            var drivers = c.GetRankDrivers();
            var teams = new List<TeamSeason>();
            for (int p = 0; p < standings.Count; p++)
            {
                var row = standings[p];
                // With ten teams, the first gets Hard, places 2 to 9 Medium and the tenth Easy.
                var diff = p == 0 ? SponsorDataConfDifficulty.Hard : p == standings.Count - 1 ? SponsorDataConfDifficulty.Easy : SponsorDataConfDifficulty.Medium;
                teams.Add(Earnings(row.team!, p + 1, lines[row.TeamId], drivers, c, Template(diff)));
            }
            return new Result(teams, c.GetUserRankConstructor(), income, 12 * salaries, team.SoftCurrency);
        }
        finally
        {
            // A folder that can't be deleted is left behind, so that cleaning up doesn't cost the
            // season's result.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Builds a new contract and new reward sessions from the old terms, so a renewal doesn't share
    /// these objects with the contract it replaces.
    /// </summary>
    internal static MainSponsor Renewed(MainSponsor s) =>
        new(s.id, s.name, s.icon, s.photo, s.duration, new SponsorRewardSession(s.qualifyReward.scReward, s.qualifyReward.minPos),
            new SponsorRewardSession(s.raceReward.scReward, s.raceReward.minPos));

    /// <summary>
    /// Throws if the configuration has no tier 1 row of that difficulty.
    /// </summary>
    private static SponsorDataConf Template(SponsorDataConfDifficulty diff) =>
        SponsorConfiguration.Instance!.sponsorsData.First(r => r.tier == 1 && r.difficulty == diff);

    /// <summary>Qualifying and race of the next calendar circuit: each team's cars in qualifying order, and the race's final order.</summary>
    internal static (List<ITeam> Qualifying, List<(ITeam, IDriver)> Order) Race(HeadlessHost host, int seed, ChampionshipController c, ITeam? player = null,
        (OrvModels.CarTuningType Power, OrvModels.CarTuningType Aero)? setup = null, Action<OrvControllers.IRaceManagerialManager>? pitWall = null)
    {
        // The standings keep a copy of the player's team; the race takes the profile's own, with the garage the player developed.
        var field = c.rankConstructors.Select(r => player is not null && r.team!.Id == player.Id ? player : r.team!).ToList();
        // Both hooks are functions, so the standings and points are read from c when asked for,
        // not frozen here.
        CareerRaceWiring.Standings = () => [.. c.rankConstructors.Select(r => r.team!)];
        CareerRaceWiring.RacePoints = () => c._points;
        var settings = CareerRaceWiring.SettingsFromCareer();
        var harness = new RaceWeekendHarness(host, seed, field, c.NextTrack, name => CircuitRaceTrack.Load(name, CareerRaceWiring.TrackScale), c.NextTrackLaps, settings)
        {
            Playback = settings.PlaybackTimeX3,
            PlayerSetup = setup,
            PitWall = pitWall,
        };
        // The career's cars: each team's base car with its garage's upgrades.
        RaceSimContext.UpgradedCar = team => OrvControllers.Teams.TeamsController.Instance!.GetUpgradedCar(team);
        harness.RunQualifying();
        // Copied out before the race runs, because the same ranking call gives the race order
        // afterwards. There is one entry per car, so a team appears once for each of its cars.
        var qualifying = harness.Manager.GetPartialRank().Select(car => car.TeamRef!).ToList();
        harness.RunRace();
        var order = harness.Manager.GetPartialRank()
            .Select(car => (car.TeamRef!, car.Driver!)).ToList();
        return (qualifying, order);
    }

    /// <summary>
    /// Turns a race's car order into one line per team, ranking teams by the sum of their cars'
    /// points.
    /// </summary>
    private static IEnumerable<(string Id, RaceLine Line)> Lines(List<ITeam> qualifying, List<(ITeam Team, IDriver Driver)> order, ChampionshipController c)
    {
        var points = new List<(string Id, int Points, int First)>();
        for (int i = 0; i < order.Count; i++)
        {
            var id = order[i].Team.Id ?? "";
            int k = points.FindIndex(p => p.Id == id);
            // The order runs from the winner down, so the index stored at a team's first car is
            // its best finish; later cars add points and leave it alone.
            if (k < 0) points.Add((id, c.GetRacePoints(i + 1), i));
            else points[k] = (id, points[k].Points + c.GetRacePoints(i + 1), points[k].First);
        }
        // Equal points go to the team whose best car finished higher. Of two teams without points,
        // one whose best car came 15th ranks ahead of one whose best came 17th.
        var ranking = points.OrderByDescending(p => p.Points).ThenBy(p => p.First).ToList();
        for (int i = 0; i < ranking.Count; i++)
        {
            var id = ranking[i].Id;
            yield return (id, new RaceLine
            {
                Place = i + 1,
                BestQualifying = qualifying.FindIndex(t => t.Id == id) + 1,
                BestFinish = ranking[i].First + 1,
            });
        }
    }

    /// <summary>A team's season income by the career's rules, with sponsors of one template kept all season.</summary>
    private static TeamSeason Earnings(ITeam team, int place, List<RaceLine> races, List<DriverRank> drivers, ChampionshipController c, SponsorDataConf t)
    {
        // A driver with no current salary is counted at the optimal one, so that the team's yearly
        // cost isn't understated.
        var s = new TeamSeason
        {
            Id = team.Id ?? "",
            FinalPlace = place,
            Salaries = 12 * team.ActiveDrivers.Sum(d => d.CurrentSalary > 0 ? d.CurrentSalary : d.OptimalSalary),
        };
        foreach (var r in races)
        {
            s.Prizes += c.GetRaceSCReward(r.Place);
            // The limits are inclusive: with qualPos 5, a fifth place still pays. Qualifying and
            // race are rewarded separately, so one race can pay both.
            if (r.BestQualifying <= t.qualPos) s.MainSponsor += t.scQualReward;
            if (r.BestFinish <= t.racePos) s.MainSponsor += t.scRaceReward;
        }
        if (place <= t.constructorsChampionshipPos) s.SeasonSponsors += t.scConstructorsChampionshipReward;
        // The first match in the drivers' ranking is the team's best driver. A result of 0 means
        // none was found, which the check below excludes.
        int bestDriver = drivers.FindIndex(d => d.teamId == team.Id) + 1;
        if (bestDriver >= 1 && bestDriver <= t.driversChampionshipPos) s.SeasonSponsors += t.scDriversChampionshipReward;
        if (place == 1) s.Title = c.GetChampionshipReward(team, 1);
        return s;
    }
}
