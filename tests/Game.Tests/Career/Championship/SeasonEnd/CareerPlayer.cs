using OrvControllers.Finance;
using OrvDebug;
using OrvModels.App;
using OrvScreenSystem;
using OrvUI;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.career.championship.seasonend;

/// <summary>
/// The whole game on a headless host, played by its buttons from the splash, checking each month
/// report's balance against its ledger as the report closes.
/// </summary>
internal sealed class CareerPlayer : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly AutoCareerPlayer Player;
    public readonly List<string> Problems = [];
    public int MonthReports;
    /// <summary>Each race's result as its screen showed it: driver id, team id, place.</summary>
    public readonly List<List<(string Driver, string Team, int Place)>> Races = [];
    private int _lastBalance;

    public CareerPlayer(string dataDirectory)
    {
        Host = new HeadlessHost(dataDirectory, seed: 77);
        SampleCareer.Requested = true;
        GameScenes.Register(Host.World);
        Player = new AutoCareerPlayer(Host) { ReportClosed = CheckMonth };
        Player.Weekend.RaceResultShown = r => Races.Add([.. r.Rows.Select(row => (row.Car!.Driver?.Id ?? "", row.Car.TeamRef?.Id ?? "", row.Car.Position))]);
        Assert.True(Player.StartFromSplash(), "the start menu's Continue led nowhere");
        _lastBalance = Balance;
    }

    public ScreenManager? Manager => Player.Manager;

    public int Balance => UserState.Instance!.CurrentUser.Team!.SoftCurrency;

    public void NextTurn() => Assert.True(Player.PlayTurn(), "the turn did not return to the dashboard: " + Player.Stuck);

    // Closing the report paid the month's salaries: the balance is the last month's plus the ledger's incomings less its outgoings.
    private void CheckMonth()
    {
        var ledger = FinanceController.Instance!;
        // A month the team cannot cover takes what there is, down to 0.
        int expected = Math.Max(0, _lastBalance + ledger.cashMovementsIncoming.Sum(c => c.money) - ledger.cashMovementsOutgoing.Sum(c => c.money));
        if (Balance != expected)
            Problems.Add($"month {MonthReports + 1}: balance {Balance}, ledger says {expected} from {_lastBalance}: in "
                + string.Join(", ", ledger.cashMovementsIncoming.Select(c => c.idAction + "=" + c.money)) + "; out "
                + string.Join(", ", ledger.cashMovementsOutgoing.Select(c => c.idAction + "=" + c.money)));
        _lastBalance = Balance;
        MonthReports++;
    }

    /// <summary>What the standings must hold after the races seen: each driver's and each team's places read off the points table.</summary>
    public (Dictionary<string, int> Drivers, Dictionary<string, int> Teams) PointsFromResults()
    {
        var champ = OrvControllers.Championship.ChampionshipController.Instance!;
        var drivers = new Dictionary<string, int>();
        var teams = new Dictionary<string, int>();
        foreach (var (driver, team, place) in Races.SelectMany(r => r))
        {
            int points = champ.GetRacePoints(place);
            drivers[driver] = drivers.GetValueOrDefault(driver) + points;
            teams[team] = teams.GetValueOrDefault(team) + points;
        }
        return (drivers, teams);
    }

    /// <summary>After the season's payment: the base the next month's ledger counts from.</summary>
    public void Rebase() => _lastBalance = Balance;

    public void Dispose()
    {
        SampleCareer.Requested = false;
        Host.Dispose();
    }
}
