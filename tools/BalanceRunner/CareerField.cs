/*
 * Builds a complete career on a headless host of its own and plays championship rounds on it to
 * get measured samples. The constructor makes the team, hands it to the game's singletons and
 * enters the season; RunRound then plays qualifying and race with a RaceWatch listening. The
 * caller moves the calendar with ToNextTrack, can pay the round from Order, and must dispose the
 * object to release the host and its folder.
 */
using OrvControllers.Championship;
using OrvControllers.Teams;
using OrvModels;
using OrvModels.App;
using OrvModels.Sponsor;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvUtils;
using Pitwall.Engine;

namespace Pitwall.Tools.BalanceRunner;

/// <summary>
/// A founded player team entered in a championship by the career's own code (team generation, the
/// founding contracts, the season start), on a fresh headless host of its own.
/// </summary>
internal sealed class CareerField : IDisposable
{
    private readonly string _dir;
    public readonly HeadlessHost Host;
    public readonly ITeam Team;
    public readonly ChampionshipController Championship;

    public CareerField(int seed, string championship, int money = 130_000)
    {
        _dir = Directory.CreateTempSubdirectory("balance-runner").FullName;
        Host = new HeadlessHost(_dir, frameTime: 1f / 30f);
        Prefs.SetInt(Circuit.LowPerformancePref, 1);
        // Seeding comes before the drivers are drawn, so that the team depends on the seed.
        GameRandom.Seed(seed);
        CareerTables.Load();
        CarsChampionshipConfigurations.Instance?.Init();
        var table = DriversDataConfigurator.Instance!;
        const ChampionshipLevel tier = ChampionshipLevel.Tier1;
        Team = TeamToolbox.Instance!.GenerateTeam(table.GetRandomDriverBase(tier, 3, 3), table.GetRandomDriverBase(tier, 2, 2),
            table.GetRandomDriverBase(tier, 1, 1), ExperienceType.Rookie, ExperienceType.Rookie, ExperienceType.Rookie, 1, "", [], false, tier);
        Team.Name = "Player Racing";
        TeamsController.SignFoundingDrivers(Team);
        // Adds the difference, so the team ends with the sum asked for whatever it was generated
        // with: from 50,000 it gets 80,000 more to reach 130,000.
        Team.AddSoftCurrency(money - Team.SoftCurrency);
        UserState.Instance!.CurrentUser.SetTeam(Team);
        UserState.Instance.SaveAll();
        var teams = TeamsController.Instance!;
        teams.InitializeTurnable();
        teams.AddTurnableElement(Team);
        SponsorController.Instance!.Init();
        if (!SeasonStart.Enter(championship)) throw new ArgumentException($"unknown championship {championship}");
        Championship = ChampionshipController.Instance!;
    }

    /// <summary>Qualifying and race of the next calendar round, the player's pit wall played by the policy.</summary>
    public RaceSample RunRound(int seed, PitPolicy policy)
    {
        var c = Championship;
        var field = c.rankConstructors.Select(r => r.team!).ToList();
        // The lambdas read the ranking when they are called, not now, and they are set before the
        // settings are built from the career.
        CareerRaceWiring.Standings = () => [.. c.rankConstructors.Select(r => r.team!)];
        CareerRaceWiring.RacePoints = () => c._points;
        var settings = CareerRaceWiring.SettingsFromCareer();
        var harness = new RaceWeekendHarness(Host, seed, field, c.NextTrack, name => CircuitRaceTrack.Load(name, CareerRaceWiring.TrackScale), c.NextTrackLaps, settings)
        {
            Playback = settings.PlaybackTimeX3,
            PitWall = PitPolicies.For(policy),
            PlayerSetup = PitPolicies.SetupFor(policy),
        };
        RaceSimContext.UpgradedCar = team => TeamsController.Instance!.GetUpgradedCar(team);
        // A new watch per round keeps the rounds of a season from mixing their counts.
        var watch = new RaceWatch();
        harness.OnFrame = watch.OnFrame;
        OrvControllers.RaceManagerialManagerSingleton.OnCarPassingStart += watch.OnLap;
        OrvControllers.EventSystem.RaceEventSystem.OnRaceEventStart += watch.OnEvent;
        try
        {
            var qual = harness.RunQualifying();
            var race = harness.RunRace();
            Inspect?.Invoke(qual, race);
            var order = harness.Manager.GetPartialRank().Select(car => (car.TeamRef!, car.Driver!)).ToList();
            var sample = watch.Finish(qual, race, c.NextTrackLaps, Team.Id ?? "");
            // Finish sees only the sessions, so the seed, circuit and policy are filled in here;
            // BalanceTable picks its samples by that policy name.
            sample.Seed = seed;
            sample.Circuit = c.NextTrack;
            sample.Policy = policy.ToString();
            Order = order;
            return sample;
        }
        finally
        {
            // The events are static and outlive the round: without this, also after an exception,
            // an old watch would go on collecting laps of later rounds.
            OrvControllers.RaceManagerialManagerSingleton.OnCarPassingStart -= watch.OnLap;
            OrvControllers.EventSystem.RaceEventSystem.OnRaceEventStart -= watch.OnEvent;
        }
    }

    /// <summary>Shown both sessions' outcomes after each round (the runner's --dump).</summary>
    public Action<RaceOutcome, RaceOutcome>? Inspect { get; set; }

    /// <summary>The last round's final order, for the standings.</summary>
    public List<(ITeam, IDriver)> Order { get; private set; } = [];

    public void Dispose()
    {
        // The host goes first, as it was given this folder to work in; if the deletion fails with
        // an IOException, the folder is left behind and the run goes on.
        Host.Dispose();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
