using System.Globalization;
using OrvModels;

namespace Pitwall.Tools.SeasonRunner;

/// <summary>
/// How the career's player plays, and the experiments that take one cause of a result away at a
/// time (the opponents' cars, the founders' drivers), each set from the command line.
/// </summary>
internal sealed record CareerOptions
{
    /// <summary>
    /// The power and aero set-up the player's cars run: by default the one that qualifies fastest in
    /// BalanceRunner's table (NEUTRAL/NEUTRAL plays the cars as they come).
    /// </summary>
    public (CarTuningType Power, CarTuningType Aero)? Setup { get; init; } = (CarTuningType.TOP_SPEED, CarTuningType.NEUTRAL);

    /// <summary>
    /// A player who plays badly: the slowest set-up of the table, a pit wall that stops early and
    /// never for the weather, and no car development.
    /// </summary>
    public bool Badly { get; init; }

    /// <summary>Rarities of the founding first and second drivers (the team creation's 3 and 2 by default).</summary>
    public int FirstRarity { get; init; } = 3;
    public int SecondRarity { get; init; } = 2;

    /// <summary>Experiment: no opponent's component above the player's own highest level plus this (null: as generated).</summary>
    public int? OpponentLevelCap { get; init; }

    /// <summary>Experiment: every opponent's drivers are drawn again from archetypes of rarity 1 to this (null: as generated).</summary>
    public int? OpponentRarityCap { get; init; }

    /// <summary>Parses one option at args[i] (moving i past its value); false when the option is not one of these.</summary>
    public static bool TryParse(string[] args, ref int i, ref CareerOptions options)
    {
        if (args[i] == "--badly")
        {
            options = options with { Badly = true, Setup = (CarTuningType.ACCELERATION, CarTuningType.HIGH_DOWNFORCE) };
            return true;
        }
        if (i + 1 >= args.Length) return false;
        string v = args[i + 1];
        int Int() => int.Parse(v, CultureInfo.InvariantCulture);
        switch (args[i])
        {
            case "--setup":
                var parts = v.Split('/');
                if (parts.Length != 2) throw new ArgumentException("--setup takes POWER/AERO, for example TOP_SPEED/LOW_DRAG");
                options = options with { Setup = (Enum.Parse<CarTuningType>(parts[0], true), Enum.Parse<CarTuningType>(parts[1], true)) };
                break;
            case "--founders":
                var r = v.Split(',');
                if (r.Length != 2) throw new ArgumentException("--founders takes FIRST,SECOND rarities, for example 3,2");
                options = options with { FirstRarity = int.Parse(r[0], CultureInfo.InvariantCulture), SecondRarity = int.Parse(r[1], CultureInfo.InvariantCulture) };
                break;
            case "--opponent-level-cap": options = options with { OpponentLevelCap = Int() }; break;
            case "--opponent-rarity-cap": options = options with { OpponentRarityCap = Int() }; break;
            default: return false;
        }
        i++;
        return true;
    }

    /// <summary>The options as arguments again, for a child process.</summary>
    public IEnumerable<string> ToArgs()
    {
        if (Badly) yield return "--badly";
        if (Setup is { } s) { yield return "--setup"; yield return $"{s.Power}/{s.Aero}"; }
        yield return "--founders";
        yield return string.Create(CultureInfo.InvariantCulture, $"{FirstRarity},{SecondRarity}");
        if (OpponentLevelCap is { } cap) { yield return "--opponent-level-cap"; yield return cap.ToString(CultureInfo.InvariantCulture); }
        if (OpponentRarityCap is { } rc) { yield return "--opponent-rarity-cap"; yield return rc.ToString(CultureInfo.InvariantCulture); }
    }

    public override string ToString() => string.Join(' ', ToArgs());
}
