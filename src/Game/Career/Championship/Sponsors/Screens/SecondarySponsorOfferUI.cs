using OrvModels.Sponsor;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Sponsors;

/// <summary>A season sponsor's offer: brand, the season, the standings objective with its bonus, and the sign button.</summary>
public sealed class SecondarySponsorOfferUI : Behaviour
{
    public Text? _sponsorName;
    public Text? _expiration;
    public Text? _objective;
    public Text? _bonusSC;

    /// <summary>Present in the layout for a hard-currency bonus; left as laid out.</summary>
    public Text? _bonusHC;

    public Image? _logo;
    public GenericSponsor? _sponsor;
    public SponsorSelectionType _type = SponsorSelectionType.CONSTRUCTOR;

    public Button? signButton;

    public event Action<GenericSponsor>? OnSponsorSigned;

    // Wired here rather than in the layout: each offer panel is a copy of the template and gets its own button events.
    protected override void Awake() => signButton?.OnClick.AddListener(OnSign);

    /// <summary>A season offer serves the constructors' or the drivers' slot; MAIN is taken as the constructors'.</summary>
    public void Init(GenericSponsor s, SponsorSelectionType t)
    {
        _sponsor = s;
        _type = t == SponsorSelectionType.MAIN ? SponsorSelectionType.CONSTRUCTOR : t;
        Refresh();
    }

    public void Refresh()
    {
        if (_sponsor is not { } s) return;
        if (_sponsorName is not null) _sponsorName.Value = s.name;
        if (_expiration is not null) _expiration.Value = Translate.l("sponsor.endOfSeason");
        SponsorBrands.Show(_logo, s.icon);
        // The slot decides which season objective is shown; an offer of the other kind shows none.
        SeasonSponsor? season = _type == SponsorSelectionType.DRIVERS ? s as SecondarySponsorPilot : s as SecondarySponsorConstructor;
        if (_objective is not null) _objective.Value = season?.SeasonObjective ?? "";
        if (_bonusSC is not null) _bonusSC.Value = season is null ? "" : Utils.shortFormatCurrency(season.seasonReward.scReward);
    }

    public void OnSign()
    {
        if (OnSponsorSigned is null || _sponsor is null) return;
        OnSponsorSigned(_sponsor);
        ScreenManager.Instance?.OpenOverlay(OverlayScreens.NewSponsorOverlay, _sponsor);
    }
}
