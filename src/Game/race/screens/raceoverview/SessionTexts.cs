using System.Globalization;
using OrvControllers;
using OrvControllers.Championship;
using OrvControllers.EventSystem;
using OrvModels.App;
using OrvUtils;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>The texts the race day's screens share: the circuit header, the wetness gauge, the radio-orders button rule and the name formats.</summary>
public static class SessionTexts
{
    /// <summary>"Race 3": the round of the next circuit.</summary>
    public static string RoundLabel()
    {
        var champ = ChampionshipController.IsInstanced() ? ChampionshipController.Instance : null;
        int round = champ is null ? 0 : SafeCircuit(champ)?.round ?? 0;
        return string.Format(CultureInfo.CurrentCulture, "{0} {1}", Translate.l("Generic.Race"), round);
    }

    public static string CircuitName()
    {
        var champ = ChampionshipController.IsInstanced() ? ChampionshipController.Instance : null;
        return (champ is null ? null : SafeCircuit(champ)?.circuitName) ?? RaceManagerialManagerSingleton.CircuitName;
    }

    private static OrvModels.Circuit.CircuitInfo? SafeCircuit(ChampionshipController champ)
    {
        try { return champ.NextCircuit; }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or NullReferenceException) { return null; }
    }

    public static void Header(Text? circuit, Text? round, Text? laps)
    {
        if (circuit is not null) circuit.Value = CircuitName();
        if (round is not null) round.Value = RoundLabel();
        if (laps is not null) laps.Value = (RaceManagerialManagerSingleton.Instance?.NumLaps ?? RaceManagerialManagerSingleton.TrackLaps).ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>The gauge takes the track's wetness in per cent and the text reads the gauge's own value (whole per cent without a gauge).</summary>
    public static void Wetness(Slider? gauge, Text? text)
    {
        float wet = MeteoEventSystem.IsInstanced() ? MeteoEventSystem.Instance.wet * 100f : 0f;
        if (gauge is not null)
        {
            gauge.Value = wet;
            wet = gauge.Value;
        }
        else wet = MathF.Round(wet);
        if (text is not null) text.Value = wet.ToString(CultureInfo.CurrentCulture) + "%";
    }

    /// <summary>Radio orders are offered outside the tutorial, and in it from the team's third race once the first launch is over.</summary>
    public static bool ShowsRadioOrders()
    {
        var user = UserState.Instance?.CurrentUser;
        if (user is null || !user.TutorialActive) return true;
        return (user.Team?.NumRaces ?? 0) >= 2 && !user.FirstLaunch;
    }

    public static void ApplyRadioOrdersRule(Button? button) => button?.GameObject.SetActive(ShowsRadioOrders());

    /// <summary>A team name longer than 14 characters: its first 11 and "...".</summary>
    public static string CappedTeam(string? name) =>
        string.IsNullOrEmpty(name) ? "" : name.Length > 14 ? name[..11] + "..." : name;

    /// <summary>"{0}°": a position.</summary>
    public static string Place(int pos) => pos.ToString(CultureInfo.CurrentCulture) + "°";
}
