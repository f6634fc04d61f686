using OrvControllers.Championship;
using OrvControllers.EventSystem;
using OrvModels.App;
using OrvModels.Circuit;
using OrvUtils;

namespace OrvUI;

/// <summary>What the weekend's screens share: the next circuit, its round label, the wetness and the tutorial's hold on the radio orders.</summary>
public static class WeekendScreenRules
{
    /// <summary>The championship's next circuit, or none outside a season.</summary>
    public static CircuitInfo? NextCircuit()
    {
        var champ = ChampionshipController.Instance;
        if (champ?.info is not { } info || info.Circuits is not { Count: > 0 } circuits) return null;
        return champ.NextTrackIndex < circuits.Count ? champ.NextCircuit : null;
    }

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
}
