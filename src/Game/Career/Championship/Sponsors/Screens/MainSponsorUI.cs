/*
 * Fills the main slot's panel from the shared SponsorState. SponsorPanel calls Refresh at Start
 * and passes it to the offers overlay as a callback, so signing an offer needs no separate update
 * here.
 */
using OrvModels.Sponsor;
using OrvUtils;
using Pitwall.Engine.UI;

namespace OrvUI.Sponsors;

/// <summary>The main sponsor's panel: brand, turns left, and the qualifying and race objectives with their bonuses.</summary>
public sealed class MainSponsorUI : SponsorPanel
{
    public Text? _objectiveQ;
    public Text? _bonusQ;
    public Text? _objectiveR;
    public Text? _bonusR;

    public override SponsorSelectionType Slot => SponsorSelectionType.MAIN;

    public override void Refresh()
    {
        // The offers overlay holds this method as its callback, so a call may arrive after the
        // panel is destroyed.
        if (!IsAlive) return;
        var state = SponsorState.Instance!;
        bool set = state.IsMainSponsorSetted;
        if (set)
        {
            var main = state.mainSponsor!;
            SponsorBrands.Show(_logo, main.id);
            if (_sponsorName is not null) _sponsorName.Value = main.name;
            if (_expiration is not null) _expiration.Value = string.Format(System.Globalization.CultureInfo.CurrentCulture, "{0}: {1}", Translate.l("Generic.RoundLeft"), main.turnsLeft);
            if (_objectiveQ is not null) _objectiveQ.Value = main.QualifyObjective;
            if (_bonusQ is not null) _bonusQ.Value = Formatters.KiloFormat(main.qualifyReward.scReward);
            if (_objectiveR is not null) _objectiveR.Value = main.RaceObjective;
            if (_bonusR is not null) _bonusR.Value = Formatters.KiloFormat(main.raceReward.scReward);
        }
        // Runs for an empty slot too: the old texts stay as they were, but the body holding them
        // is hidden.
        ShowSetted(set);
    }
}
