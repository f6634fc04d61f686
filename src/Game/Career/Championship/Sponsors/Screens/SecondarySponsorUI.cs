using OrvModels.Sponsor;
using OrvUtils;
using Pitwall.Engine.UI;

namespace OrvUI.Sponsors;

/// <summary>A season sponsor's panel (constructors' or drivers'): brand, the season, the standings objective and its bonus.</summary>
public sealed class SecondarySponsorUI : SponsorPanel
{
    public SponsorSelectionType _type = SponsorSelectionType.CONSTRUCTOR;
    public Text? _objective;
    public Text? _bonusSC;

    /// <summary>Present in the layout for a hard-currency bonus; season sponsors pay none, so it stays as laid out.</summary>
    public Text? _bonusHC;

    public override SponsorSelectionType Slot => _type;

    public override void Refresh()
    {
        if (!IsAlive) return;
        var state = SponsorState.Instance!;
        SeasonSponsor? contract = _type switch
        {
            SponsorSelectionType.DRIVERS => state.secondarySponsorPilot,
            SponsorSelectionType.CONSTRUCTOR => state.secondarySponsorConstructor,
            _ => null,
        };
        // Filled means a contract with an id, as everywhere else: a blank record read back from the file is empty.
        bool set = SponsorState.IsFilled(contract);
        if (set)
        {
            SponsorBrands.Show(_logo, contract!.id);
            if (_sponsorName is not null) _sponsorName.Value = contract.name;
            if (_expiration is not null) _expiration.Value = Translate.l("sponsor.endOfSeason");
            if (_objective is not null) _objective.Value = contract.SeasonObjective;
            if (_bonusSC is not null) _bonusSC.Value = Utils.shortFormatCurrency(contract.seasonReward.scReward);
        }
        ShowSetted(set);
    }
}
