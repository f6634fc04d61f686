using OrvControllers;
using OrvModels.Cars;
using OrvModels.Teams;
using OrvUtils;
using Pitwall.Engine;

namespace OrvModels;

/// <summary>
/// Everything a session takes from the rest of the game, in one replaceable place: the random
/// source, the constants, the field of teams, the circuit loader, livery colours, translations
/// and the decision screens. Boot fills it from the real controllers; tests and the headless
/// runner fill it with their own. It belongs to the running world: a new world starts with the
/// defaults.
/// </summary>
public static class RaceSimContext
{
    private static readonly WorldLocal<State> Current = new(() => new State());

    /// <summary>The session's random source; each world starts it from its own seed.</summary>
    public static SimRandom Random { get => Current.Value.Random; set => Current.Value.Random = value; }

    public static RaceSimSettings Settings { get => Current.Value.Settings; set => Current.Value.Settings = value; }

    /// <summary>The current championship's constructors standings, one team per row.</summary>
    public static Func<IReadOnlyList<ITeam>> ConstructorsStandings { get => Current.Value.ConstructorsStandings; set => Current.Value.ConstructorsStandings = value; }

    /// <summary>The player's racing team, or null before one exists.</summary>
    public static Func<ITeam?> UserTeam { get => Current.Value.UserTeam; set => Current.Value.UserTeam = value; }

    /// <summary>
    /// A new car of a team for a session: its current tier's base car with its garage's upgrades
    /// (the teams controller builds it in a career); null when the team has none. Without a
    /// career, a team's attached car is copied.
    /// </summary>
    public static Func<ITeam, ICar?> UpgradedCar { get => Current.Value.UpgradedCar; set => Current.Value.UpgradedCar = value; }

    /// <summary>Builds the circuit of a name; null when it cannot be loaded.</summary>
    public static Func<string, IRaceTrack?> LoadCircuit { get => Current.Value.LoadCircuit; set => Current.Value.LoadCircuit = value; }

    /// <summary>The colour of a livery code; white when unknown.</summary>
    public static Func<string, Color> LiveryColor { get => Current.Value.LiveryColor; set => Current.Value.LiveryColor = value; }

    /// <summary>The text of a localisation key.</summary>
    public static Func<string, string> Translate { get => Current.Value.Translate; set => Current.Value.Translate = value; }

    /// <summary>The race decision screens; null: decisions are answered with their first option.</summary>
    public static IRaceDecisionPresenter? Decisions { get => Current.Value.Decisions; set => Current.Value.Decisions = value; }

    /// <summary>
    /// Whether a team of the standings is driven by a player other than the user (a networked match
    /// run by its game server): its cars are player cars, left to their owner's orders. None in a career.
    /// </summary>
    public static Func<ITeam, bool> IsPlayerTeam { get => Current.Value.IsPlayerTeam; set => Current.Value.IsPlayerTeam = value; }

    /// <summary>Text asset loader for configuration records ("RaceEventSystemConfiguration", ...).</summary>
    public static Func<string, string?> LoadConfigurationText { get => Current.Value.LoadConfigurationText; set => Current.Value.LoadConfigurationText = value; }

    private sealed class State
    {
        public SimRandom Random = new(WorldRandom.SeedFor("race"));
        public RaceSimSettings Settings = new();
        public Func<IReadOnlyList<ITeam>> ConstructorsStandings = static () => [];
        public Func<ITeam?> UserTeam = static () => null;
        public Func<ITeam, ICar?> UpgradedCar = static team => (team as Team)?.CurrentCar?.Clone();
        public Func<string, IRaceTrack?> LoadCircuit = static _ => null;
        public Func<string, Color> LiveryColor = static _ => Color.White;
        public Func<string, string> Translate = static key => key;
        public IRaceDecisionPresenter? Decisions;
        public Func<ITeam, bool> IsPlayerTeam = static _ => false;
        public Func<string, string?> LoadConfigurationText = static path => Resources.LoadText(path)?.Text;
    }

    public static int GetRacePoints(int position)
    {
        var table = Settings.RacePoints;
        if (position <= 0 || position > table.Length) return 0;
        return table[position - 1];
    }
}
