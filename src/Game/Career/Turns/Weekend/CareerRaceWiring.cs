using OrvControllers.Championship;
using OrvModels.App;
using OrvModels.Cars;
using OrvModels.Teams;
using OrvModels.TeamMembers;
using OrvUtils;
using Pitwall.Engine;

namespace OrvModels;

/// <summary>
/// The career's side of a race weekend: what the weekend is given when it starts (the seed, the main
/// configuration's constants, the driver tables' maxima for the player's tier, the championship's
/// field and points, the player's team, the garage's upgraded cars, livery colours and the circuit
/// catalogue), read from the career once and handed over as a <see cref="RaceWeekendInput"/>.
/// </summary>
public static class CareerRaceWiring
{
    private static readonly WorldLocal<Func<IReadOnlyList<ITeam>?>?> StandingsHook = new(() => null);

    /// <summary>A field given outright (tools and tests); none reads the current championship's constructors standings.</summary>
    public static Func<IReadOnlyList<ITeam>?>? Standings { get => StandingsHook.Value; set => StandingsHook.Value = value; }

    private static readonly WorldLocal<Func<int[]?>?> RacePointsHook = new(() => null);

    /// <summary>A points table given outright (tools); none reads the current championship's, or keeps the race's own.</summary>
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

    /// <summary>Begins a weekend on the career's input.</summary>
    public static void Use(int? seed = null) => RaceWeekend.Begin(Input(seed));

    /// <summary>The coming weekend's input as the career stands now.</summary>
    public static RaceWeekendInput Input(int? seed = null)
    {
        var user = UserState.Instance?.CurrentUser.Team;
        var scale = TrackScale;
        return new RaceWeekendInput(
            seed ?? WeekendSeed ?? GameRandom.Range(0, int.MaxValue),
            SettingsFromCareer(),
            CurrentStandings() ?? (user is null ? [] : [user]),
            user,
            team => OrvControllers.Teams.TeamsController.Instance?.GetUpgradedCar(team),
            code => AppConfiguration.instance?.GetLiveryColorByCode(code) ?? Color.White,
            name => CircuitRaceTrack.Load(name, scale));
    }

    // The current championship's constructors, in standings order; none before a championship has its field.
    private static IReadOnlyList<ITeam>? CurrentStandings()
    {
        if (Standings?.Invoke() is { } given) return given;
        if (!ChampionshipController.IsInstanced() || ChampionshipController.Instance!.rankConstructors.Count == 0) return null;
        return ChampionshipController.Instance.rankConstructors.Select(r => r.team).OfType<ITeam>().ToList();
    }

    private static int[]? CurrentPoints()
    {
        if (RacePoints?.Invoke() is { } given) return given;
        return ChampionshipController.IsInstanced() ? ChampionshipController.Instance!._points : null;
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
        if (CurrentPoints() is { Length: > 0 } points) s.RacePoints = points;
        var tier = UserState.Instance?.CurrentUser.Team?.Tier ?? ChampionshipLevel.Tier1;
        if (DriversDataConfigurator.Instance is { } drivers)
        {
            s.MaxTechnique = Math.Max(1, drivers.GetMaxSkillValue(tier, SkillType.Technique));
            s.MaxStamina = Math.Max(1, drivers.GetMaxSkillValue(tier, SkillType.Stamina));
        }
        return s;
    }
}
