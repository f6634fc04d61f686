using System.Globalization;
using OrvControllers;
using OrvControllers.EventSystem;
using OrvModels.App;
using OrvModels.Circuit;
using OrvUtils;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>What the weekend's screens share: the next circuit and its header, the wetness, the tutorial's hold on the radio orders and the name formats.</summary>
public static class WeekendScreenRules
{
    /// <summary>The championship's next circuit, or none outside a season.</summary>
    public static CircuitInfo? NextCircuit() => OrvModels.RaceWeekend.Championship.NextCircuit;

    /// <summary>"Race 3": the round of the next circuit.</summary>
    public static string RoundLabel() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1}", Translate.l("Generic.Race"), NextCircuit()?.round ?? 0);

    /// <summary>The tutorial hides the radio orders until the team has two races behind it and the first launch is over.</summary>
    public static bool RadioOrdersShown()
    {
        if (!UserState.IsInstanced()) return true;
        var user = UserState.Instance!.CurrentUser;
        if (!user.TutorialActive) return true;
        return (user.Team?.NumRaces ?? 0) >= 2 && !user.FirstLaunch;
    }

    /// <summary>In a session the orders stay locked during the tutorial while the team has raced at most once or it is the first launch.</summary>
    public static bool RadioOrdersLocked()
    {
        if (!UserState.IsInstanced()) return false;
        var user = UserState.Instance!.CurrentUser;
        return user.TutorialActive && ((user.Team?.NumRaces ?? 0) <= 1 || user.FirstLaunch);
    }

    /// <summary>The weather's wetness as a gauge value, 0 to 100; 0 without weather.</summary>
    public static float WetPercent() => MeteoEventSystem.IsInstanced() ? MeteoEventSystem.Instance.wet * 100f : 0f;

    /// <summary>A gauge value as the screens print it: its own number followed by "%".</summary>
    public static string PercentText(float value) => value.ToString(System.Globalization.CultureInfo.CurrentCulture) + "%";

    /// <summary>The next circuit's name, or the session's own outside a season.</summary>
    public static string CircuitName() => NextCircuit()?.circuitName ?? RaceManagerialManagerSingleton.CircuitName;

    /// <summary>Circuit name, round label and race distance, each where the screen has it.</summary>
    public static void Header(Text? circuit, Text? round, Text? laps)
    {
        if (circuit is not null) circuit.Value = CircuitName();
        if (round is not null) round.Value = RoundLabel();
        if (laps is not null) laps.Value = (RaceManagerialManagerSingleton.Instance?.NumLaps ?? RaceManagerialManagerSingleton.TrackLaps).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The gauge takes the wetness and the text reads the gauge's own value (whole per cent without a gauge).</summary>
    public static void Wetness(Slider? gauge, Text? text) => Wetness(gauge, text, WetPercent());

    public static void Wetness(Slider? gauge, Text? text, float wet)
    {
        if (gauge is not null)
        {
            gauge.Value = wet;
            wet = gauge.Value;
        }
        else wet = MathF.Round(wet);
        if (text is not null) text.Value = PercentText(wet);
    }

    /// <summary>A team name longer than 14 characters: its first 11 and "...".</summary>
    public static string CappedTeam(string? name) =>
        string.IsNullOrEmpty(name) ? "" : name.Length > 14 ? name[..11] + "..." : name;

    /// <summary>A position as the language writes it ("1st", "1.").</summary>
    public static string Place(int pos) => Ordinals.Place(pos);
}
