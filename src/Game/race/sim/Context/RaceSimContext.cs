using OrvControllers;
using OrvUtils;
using Pitwall.Engine;

namespace OrvModels;

/// <summary>
/// Everything a session takes from the rest of the game, in one replaceable place: the random
/// source, the constants, the field of teams, the circuit loader, livery colours, translations
/// and the decision screens. Boot fills it from the real controllers; tests and the headless
/// runner fill it with their own.
/// </summary>
public static class RaceSimContext
{
    public static SimRandom Random { get; set; } = new(Environment.TickCount);
    public static RaceSimSettings Settings { get; set; } = new();

    /// <summary>The current championship's constructors standings, one team per row.</summary>
    public static Func<IReadOnlyList<IRaceTeam>> ConstructorsStandings { get; set; } = static () => [];

    /// <summary>The player's racing team, or null before one exists.</summary>
    public static Func<IRaceTeam?> UserTeam { get; set; } = static () => null;

    /// <summary>Builds the circuit of a name; null when it cannot be loaded.</summary>
    public static Func<string, IRaceTrack?> LoadCircuit { get; set; } = static _ => null;

    /// <summary>The colour of a livery code; white when unknown.</summary>
    public static Func<string, Color> LiveryColor { get; set; } = static _ => Color.White;

    /// <summary>The text of a localisation key.</summary>
    public static Func<string, string> Translate { get; set; } = static key => key;

    /// <summary>The race decision screens; null: decisions are answered with their first option.</summary>
    public static IRaceDecisionPresenter? Decisions { get; set; }

    /// <summary>Text asset loader for configuration records ("RaceEventSystemConfiguration", ...).</summary>
    public static Func<string, string?> LoadConfigurationText { get; set; } = static path => Resources.LoadText(path)?.Text;

    public static int GetRacePoints(int position)
    {
        var table = Settings.RacePoints;
        if (position <= 0 || position > table.Length) return 0;
        return table[position - 1];
    }
}
