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
        Fire(_currMeteo, Lower(meteo.CurrentEventName, ref _currRaw, ref _currLower), ref _currMeteoEvent);
        Fire(_nextMeteo, Lower(meteo.NextEventName, ref _nextRaw, ref _nextLower), ref _nextMeteoEvent);
        if (_nextMin is null) return;
        // The text changes once a minute of the session: it is made again only then, or in another language.
        int minutes = MinutesLeft(meteo.CurrentEventTimeLeft);
        var unit = Translate.l("Generic.Minutes");
        if (minutes == _shownMinutes && ReferenceEquals(unit, _shownUnit)) return;
        _shownMinutes = minutes;
        _shownUnit = unit;
        _nextMin.Value = MinutesText(minutes, unit);
    }

    private string? _currRaw, _currLower, _nextRaw, _nextLower, _shownUnit;
    private int _shownMinutes = int.MinValue;

    // The same event's name every frame: lowered once.
    private static string Lower(string name, ref string? raw, ref string? lowered)
    {
        if (!ReferenceEquals(name, raw) || lowered is null)
        {
            raw = name;
            lowered = name.ToLowerInvariant();
        }
        return lowered;
    }

    /// <summary>"{minutes} {unit}": whole minutes left, but 1 while less than a minute remains.</summary>
    public static string MinutesText(float secondsLeft) => MinutesText(MinutesLeft(secondsLeft), Translate.l("Generic.Minutes"));

    private static string MinutesText(int minutes, string unit) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1}", minutes, unit);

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
