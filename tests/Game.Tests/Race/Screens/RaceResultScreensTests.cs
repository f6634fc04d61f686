/*
 * Checks the time column of the race result and the podium screen without running a race. Time
 * texts are computed from StubCar, a proxy that answers property reads from a dictionary. The
 * podium test builds a finished race from FakeRace and FakeCar, installs it as the singleton that
 * the screens read, then opens the podium and confirms it. The hard currency shown there is
 * compared with what the player's account gains.
 */
using System.Reflection;
using OrvControllers;
using OrvModels;
using OrvModels.App;
using OrvModels.Teams;
using OrvScreenSystem;
using OrvUI;
using OrvUtils;
using Pitwall.Game.Tests.career.championship;
using Pitwall.Game.Tests.career.championship.rewards;
using Pitwall.Game.Tests.career.turns;

namespace Pitwall.Game.Tests.race.screens;

public class RaceResultScreensTests
{
    /// <summary>A car whose read-only figures (laps, total time, retirement) a test sets.</summary>
    public class StubCar : DispatchProxy
    {
        /// <summary>
        /// Keyed by property name without the accessor prefix, so "CurrentLap" serves both
        /// get_CurrentLap and set_CurrentLap.
        /// </summary>
        public readonly Dictionary<string, object?> Values = new();

        public static IManagerialCar Make(int laps, float total, bool retired = false)
        {
            // The object created implements the interface and derives from StubCar, so the cast
            // reaches the dictionary behind the same car.
            var car = Create<IManagerialCar, StubCar>();
            var v = ((StubCar)(object)car).Values;
            (v["CurrentLap"], v["TotalTime"], v["HasRetired"]) = (laps, total, retired);
            return car;
        }

        /// <summary>
        /// A setter stores its value and a getter returns what is stored. For anything else the
        /// answer is the default of the return type: a value type needs a real instance, such as 0
        /// or false, because null could not be unboxed, while references and void give null.
        /// </summary>
        protected override object? Invoke(MethodInfo? method, object?[]? args)
        {
            var name = method!.Name;
            if (name.StartsWith("set_")) { Values[name[4..]] = args![0]; return null; }
            if (name.StartsWith("get_") && Values.TryGetValue(name[4..], out var v)) return v;
            return method.ReturnType.IsValueType && method.ReturnType != typeof(void) ? Activator.CreateInstance(method.ReturnType) : null;
        }
    }

    [Fact]
    public void A_row_shows_the_winners_time_a_signed_gap_laps_down_or_DNF_even_when_also_lapped()
    {
        using var w = new DashboardWorld();
        var winner = StubCar.Make(10, 600.5f);
        string Laps(int n) => $"+{n} {Translate.l("Generic.Laps")}";
        var dnf = Translate.l("race.DNF");
        // The order of precedence is what counts. 612.25 less 600.5 gives a gap of 11.75, but the
        // car on 9 laps has a lower total than the winner, so a time gap would be negative and
        // laps are shown instead. Retirement beats both, whether the car is laps down or level.
        var cases = new (IManagerialCar Car, string Expected)[]
        {
            (winner, Utils.formatTimeMillis(600.5f)),
            (StubCar.Make(10, 612.25f), "+" + 11.75f.ToString("N3", System.Globalization.CultureInfo.CurrentCulture)),
            (StubCar.Make(9, 580f), Laps(1)),
            (StubCar.Make(7, 500f), Laps(3)),
            (StubCar.Make(6, 300f, retired: true), dnf),
            (StubCar.Make(10, 650f, retired: true), dnf),
        };
        foreach (var (car, expected) in cases) Assert.Equal(expected, RaceResultRenderer.TimeOf(car, winner));
        Assert.Equal("+1.500", ItemRank.Gap(1.5f));
    }

    /// <summary>
    /// Eight rival entries share two drivers in turn; the podium test adds the player's two cars to
    /// make ten. The race is put in the static singleton, and the random source is replaced by a
    /// fixed draw so that the amounts repeat.
    /// </summary>
    private static (IRaceManagerialManager M, FakeRace State) Race(DashboardWorld w)
    {
        var rival = ChampionshipFixture.Team("rival");
        w.Championship.AddNewTeamToRank(new TeamRank(w.Team, 1, 0));
        w.Championship.AddNewTeamToRank(new TeamRank(rival, 2, 0));
        var drivers = new List<(ITeam, OrvModels.TeamMembers.IDriver)>();
        for (int i = 0; i < 8; i++) drivers.Add((rival, i % 2 == 0 ? rival.FirstDriver! : rival.SecondDriver!));
        var (m, state) = FakeRace.Create(drivers);
        RaceManagerialManagerSingleton.Instance = m;
        GameRandom.Use(new FixedDraw(0));
        return (m, state);
    }

    // Places of the player's cars (1-based) and who set the fastest lap: 0 nobody, 1 or 2 a player car, 3 a rival.
    [Theory]
    [InlineData(5, 8, 3, false, 0)]
    [InlineData(5, 8, 2, true, 0)]
    [InlineData(3, 1, 3, true, 1)]
    [InlineData(4, 3, 0, true, 3)]
    public void The_podium_follows_the_player_cars_places_and_the_fastest_lap_and_shows_the_hard_currency_the_rewards_pay(
        int place1, int place2, int fastest, bool podium, int laurel)
    {
        // The cases show the rule: a podium is due for a place in the first three or for the
        // player's own fastest lap. The laurel carries the better of the two places, and is absent
        // (0) when the fastest lap alone earned the podium.
        using var w = new DashboardWorld(races: 3);
        RaceScreenLayouts.Register(w.Host.World.Resources);
        var (m, state) = Race(w);
        // The player's cars take their places in the final order.
        var car1 = FakeCar.Create(w.Team, w.Team.FirstDriver!);
        var car2 = FakeCar.Create(w.Team, w.Team.SecondDriver!);
        // Inserted from the better place down. For places 3 and 1, the car in first goes in at
        // index 0 and then the other at index 2; the other way round, the later insert would push
        // third to fourth.
        foreach (var (place, car) in new[] { (place1, car1), (place2, car2) }.OrderBy(p => p.Item1)) state.Order.Insert(place - 1, car);
        for (int i = 0; i < state.Order.Count; i++) state.Order[i].Position = i + 1;
        Assert.Equal((place1, place2), (car1.Position, car2.Position));
        (car1.IsPlayerCar, car2.IsPlayerCar) = (true, true);
        (m.PlayerCar1, m.PlayerCar2) = (car1, car2);
        // The search for a rival relies on IsPlayerCar, so it has to come after the flags are set.
        state.BestLap = fastest switch { 1 => car1, 2 => car2, 3 => state.Order.First(c => !c.IsPlayerCar), _ => null };

        Assert.Equal(podium, RaceResult.PodiumDue(m));
        if (!podium) return;
        // Read before the podium opens, so the final comparison covers whatever is paid from here
        // on.
        int hc = UserState.Instance!.CurrentUser.HardCurrency;
        w.Manager.ChangeScreen(GameScreens.RacePodium, false, null, true);
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is RacePodium, 60));
        var screen = (RacePodium)w.Manager.CurrentScreen!;
        Assert.Equal(Translate.l(laurel > 0 ? "podium.congratulations" : "podium.title"), screen.Title);
        Assert.Equal(laurel > 0, screen.Laurel!.GameObject.ActiveSelf);
        if (laurel > 0) Assert.Equal("laurel-" + laurel, screen.Laurel.Sprite!.Name);
        // The winner's card wears the driver's flag and the team's livery.
        var first = screen.GameObject.Find("Steps/First")!.GetComponent<RacePodiumDriver>()!;
        var winner = state.Order[0];
        Assert.NotNull(first.flag!.Sprite);
        Assert.Same(OrvModels.TeamMembers.TeamMemberToolbox.Instance!.GetFlag(winner.Driver!), first.flag.Sprite);
        Assert.Equal(AppConfiguration.Required.GetLiveryColorByCode(winner.TeamLiverColor), first.driverBg!.Color);
        int shown = int.Parse(screen.HardCurrency, System.Globalization.CultureInfo.CurrentCulture);
        // A podium owed to the fastest lap alone shows an amount of zero, so the laurel and the
        // payment go together.
        Assert.Equal(laurel > 0, shown > 0);

        // The same amount reaches the player when the rewards overlay applies the race.
        screen.OnConfirm();
        w.Host.StepSeconds(0.6f);
        Assert.True(w.Championship.HasRewardForCurrentTrack());
        Assert.Equal(hc + shown, UserState.Instance!.CurrentUser.HardCurrency);
    }
}
