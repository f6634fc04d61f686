using System.Globalization;
using OrvControllers.EventSystem;
using OrvUI.PitWallQual;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The weather panel drawn with still pictures: the current and the next weather each show their
/// event's icon, and a text says how many minutes the current weather has left.
/// </summary>
public sealed class PitWallRaceInfoPanel : Behaviour
{
    public const string IconPathFormat = "Sprites/UI/{0}-icon";

    public Image? currentMeteo;
    public Image? nextMeteo;
    public Text? nextMin;

    public void Refresh()
    {
        if (!MeteoEventSystem.IsInstanced()) return;
        var meteo = MeteoEventSystem.Instance;
        if (currentMeteo is not null) currentMeteo.Sprite = SpritesCache.Instance.GetItemWithKey(IconPath(meteo.CurrentEventName));
        if (nextMeteo is not null) nextMeteo.Sprite = SpritesCache.Instance.GetItemWithKey(IconPath(meteo.NextEventName));
        if (nextMin is not null) nextMin.Value = NextText(meteo.CurrentEventTimeLeft);
    }

    /// <summary>The icon of a weather event, by its lower-case name.</summary>
    public static string IconPath(string eventName) =>
        string.Format(CultureInfo.InvariantCulture, IconPathFormat, eventName.ToLowerInvariant());

    /// <summary>The minutes the current weather has left, as the panel words them.</summary>
    public static string NextText(float secondsLeft) =>
        Translate.lf("pitwallqual.next_meteo", PitWallQualRaceInfoPanel.MinutesLeft(secondsLeft).ToString(CultureInfo.InvariantCulture));
}
