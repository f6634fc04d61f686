using OrvModels.App;
using OrvModels.Cars;
using OrvModels.Teams;
using OrvModels.TeamMembers;
using OrvUtils;
using Pitwall.Engine;

namespace OrvModels;

/// <summary>
/// Points the race simulation at the career: the main configuration's constants, the driver
/// tables' maxima for the player's tier, the player's team,
/// the championship's standings, upgraded cars, livery colours and the circuit catalogue.
/// The race weekend calls <see cref="Use"/> before it loads the "Qualify" scene.
/// </summary>
public static class CareerRaceWiring
{
    private static readonly WorldLocal<Func<IReadOnlyList<ITeam>?>?> StandingsHook = new(() => null);

    /// <summary>The current championship's constructors standings (the championship sets it; the player's team alone until then).</summary>
    public static Func<IReadOnlyList<ITeam>?>? Standings { get => StandingsHook.Value; set => StandingsHook.Value = value; }

    private static readonly WorldLocal<Func<int[]?>?> RacePointsHook = new(() => null);

    /// <summary>The current championship's points by finishing position (the championship sets it; the race's own table until then).</summary>
    public static Func<int[]?>? RacePoints { get => RacePointsHook.Value; set => RacePointsHook.Value = value; }

    private static readonly WorldLocal<float> TrackScaleHook = new(() => CircuitRaceTrack.DefaultScale);

    /// <summary>Race units per world unit of the circuits.</summary>
    public static float TrackScale { get => TrackScaleHook.Value; set => TrackScaleHook.Value = value; }

    private static readonly WorldLocal<int?> WeekendSeedHook = new(() => null);

    /// <summary>
    /// The seed of the coming weekend's draws (weather, the rivals' choices, incidents), set by the
    /// race turn; none draws a fresh one.
    /// </summary>
    public static int? WeekendSeed { get => WeekendSeedHook.Value; set => WeekendSeedHook.Value = value; }

    /// <summary>
    /// A weekend's seed from what the saved career holds when it starts: the team and its seasons, the
    /// championship, the turn and the race. A weekend left by closing the game and played again draws the same
    /// weather, so quitting does not fish for better; every other weekend draws its own.
    /// </summary>
    public static int SeedOfWeekend(string? teamId, int seasons, string? championshipId, int turn, string track)
    {
        // FNV-1a over the text: the same in every run, unlike string.GetHashCode.
        uint hash = 2166136261;
        foreach (char c in $"{teamId}|{seasons}|{championshipId}|{turn}|{track}")
        {
            hash ^= c;
            hash *= 16777619;
        }
        return (int)(hash & int.MaxValue);
    }

    public static void Use(int? seed = null)
    {
        RaceSimContext.Random = new SimRandom(seed ?? WeekendSeed ?? GameRandom.Range(0, int.MaxValue));
        RaceSimContext.Settings = SettingsFromCareer();
        RaceSimContext.UserTeam = () => UserState.Instance?.CurrentUser.Team;
        RaceSimContext.ConstructorsStandings = () =>
        {
            if (Standings?.Invoke() is { } rows) return rows;
            var user = UserState.Instance?.CurrentUser.Team;
            return user is null ? [] : [user];
        };
        RaceSimContext.UpgradedCar = team => OrvControllers.Teams.TeamsController.Instance?.GetUpgradedCar(team);
        RaceSimContext.LiveryColor = code => AppConfiguration.instance?.GetLiveryColorByCode(code) ?? Color.White;
        RaceSimContext.LoadCircuit = name => CircuitRaceTrack.Load(name, TrackScale);
    }

    /// <summary>The race constants as the career's configuration sets them (defaults where a table is missing).</summary>
    public static RaceSimSettings SettingsFromCareer()
    {
        var s = new RaceSimSettings();
        if (AppConfiguration.instance is { } app)
        {
            s.PlaybackTimeNormal = app.playbackTimeNormal;
            s.PlaybackTimeX2 = app.playbackTimeX2;
            s.PlaybackTimeX3 = app.playbackTimeX3;
            s.QualifyDuration = app.qualifyDuration;
            s.NumSectorOnRace = Math.Max(1, app.numSectorOnRace);
        }
        if (RacePoints?.Invoke() is { Length: > 0 } points) s.RacePoints = points;
        var tier = UserState.Instance?.CurrentUser.Team?.Tier ?? ChampionshipLevel.Tier1;
        if (DriversDataConfigurator.Instance is { } drivers)
        {
            s.MaxTechnique = Math.Max(1, drivers.GetMaxSkillValue(tier, SkillType.Technique));
            s.MaxStamina = Math.Max(1, drivers.GetMaxSkillValue(tier, SkillType.Stamina));
        }
        return s;
    }
}
