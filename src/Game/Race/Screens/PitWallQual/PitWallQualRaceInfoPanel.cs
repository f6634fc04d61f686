using OrvControllers.EventSystem;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Engine.UI.Animation;

namespace OrvUI.PitWallQual;

/// <summary>
/// The weather panel of the weekend screens: the current and the next weather, each an animator
/// triggered by the lower-case name of its event, and the minutes the current weather has left.
/// Safe to refresh every frame: a trigger fires only when its event changes.
/// </summary>
public sealed class PitWallQualRaceInfoPanel : Behaviour
{
    public Animator? _currMeteo;
    public Animator? _nextMeteo;
    public Text? _nextMin;
    private string? _currMeteoEvent;
    private string? _nextMeteoEvent;

    public string? CurrentEvent => _currMeteoEvent;
    public string? NextEvent => _nextMeteoEvent;

    public void Refresh()
    {
        if (!MeteoEventSystem.IsInstanced()) return;
        var meteo = MeteoEventSystem.Instance;
        Fire(_currMeteo, meteo.CurrentEventName.ToLowerInvariant(), ref _currMeteoEvent);
        Fire(_nextMeteo, meteo.NextEventName.ToLowerInvariant(), ref _nextMeteoEvent);
        if (_nextMin is not null) _nextMin.Value = MinutesText(meteo.CurrentEventTimeLeft);
    }

    /// <summary>"{minutes} {unit}": whole minutes left, but 1 while less than a minute remains.</summary>
    public static string MinutesText(float secondsLeft) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1}", MinutesLeft(secondsLeft), Translate.l("Generic.Minutes"));

    /// <summary>Whole minutes left, truncated, but 1 while less than a minute remains.</summary>
    public static int MinutesLeft(float secondsLeft)
    {
        float t = float.IsFinite(secondsLeft) ? secondsLeft / 60f : 0f;
        return t is > 0f and < 1f ? 1 : (int)t;
    }

    private static void Fire(Animator? animator, string name, ref string? last)
    {
        if (last is not null && last == name) return;
        last = name;
        animator?.SetTrigger(name);
    }
}
