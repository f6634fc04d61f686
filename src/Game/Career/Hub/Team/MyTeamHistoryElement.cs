/*
 * Writes one tier's four counts from the team's history into its texts and fades the whole row
 * through a CanvasGroup; MyTeamHistorySection calls Show when the history tab refreshes.
 */
using OrvModels.Teams;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>One tier's record: podiums, trophies, pole positions and fastest laps; faint until the team reaches the tier.</summary>
public sealed class MyTeamHistoryElement : Behaviour
{
    public const float LockedOpacity = 0.1f;

    public ChampionshipLevel tier;
    public Text? podiumsValue;
    public Text? trophiesValue;
    public Text? polePositionsValue;
    public Text? fastestLapsValue;
    public IHistoryElement? _data;

    public void Show(ITeam team, IHistoryElement? data)
    {
        _data = data;
        // A missing record passes -1, which Set prints as a dash, so a real count of 0 still shows
        // as 0.
        Set(podiumsValue, data?.Podiums ?? -1);
        Set(trophiesValue, data?.Trophies ?? -1);
        Set(polePositionsValue, data?.PolePositions ?? -1);
        Set(fastestLapsValue, data?.FastestLaps ?? -1);
        var group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        // A missing record looks locked too.
        group.Alpha = data is not null && data.IsUnlocked(team) ? 1f : LockedOpacity;
    }

    private static void Set(Text? text, int value)
    {
        if (text is not null) text.Value = value < 0 ? "-" : value.ToString(System.Globalization.CultureInfo.CurrentCulture);
    }
}
