using System.Globalization;
using OrvControllers;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>The texts the race day's screens fill alike, on the weekend's shared rules: the circuit header, the wetness gauge and the name formats.</summary>
public static class SessionTexts
{
    public static string CircuitName() => WeekendScreenRules.NextCircuit()?.circuitName ?? RaceManagerialManagerSingleton.CircuitName;

    public static void Header(Text? circuit, Text? round, Text? laps)
    {
        if (circuit is not null) circuit.Value = CircuitName();
        if (round is not null) round.Value = WeekendScreenRules.RoundLabel();
        if (laps is not null) laps.Value = (RaceManagerialManagerSingleton.Instance?.NumLaps ?? RaceManagerialManagerSingleton.TrackLaps).ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>The gauge takes the track's wetness in per cent and the text reads the gauge's own value (whole per cent without a gauge).</summary>
    public static void Wetness(Slider? gauge, Text? text)
    {
        float wet = WeekendScreenRules.WetPercent();
        if (gauge is not null)
        {
            gauge.Value = wet;
            wet = gauge.Value;
        }
        else wet = MathF.Round(wet);
        if (text is not null) text.Value = WeekendScreenRules.PercentText(wet);
    }

    public static void ApplyRadioOrdersRule(Button? button) => button?.GameObject.SetActive(WeekendScreenRules.RadioOrdersShown());

    /// <summary>A team name longer than 14 characters: its first 11 and "...".</summary>
    public static string CappedTeam(string? name) =>
        string.IsNullOrEmpty(name) ? "" : name.Length > 14 ? name[..11] + "..." : name;

    /// <summary>"{0}°": a position.</summary>
    public static string Place(int pos) => pos.ToString(CultureInfo.CurrentCulture) + "°";
}
