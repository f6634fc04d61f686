using OrvModels.Sponsor;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Sponsors;

/// <summary>A main sponsor's offer: brand, contract length, both objectives with their bonuses, and the sign button.</summary>
public sealed class MainSponsorOfferUI : Behaviour
{
    public Text? _sponsorName;
    public Text? _expiration;
    public Text? _objectiveQ;
    public Text? _bonusQSC;
    public Text? _objectiveR;
    public Text? _bonusRSC;
    public Image? _logo;
    public MainSponsor? _sponsor;

    public Button? signButton;

    public event Action<MainSponsor>? OnSponsorSigned;

    // Wired here rather than in the layout: each offer panel is a copy of the template and gets its own button events.
    protected override void Awake() => signButton?.OnClick.AddListener(OnSign);

    public void Init(MainSponsor s)
    {
        _sponsor = s;
        Refresh();
    }

    public void Refresh()
    {
        if (_sponsor is not { } s) return;
        if (_sponsorName is not null) _sponsorName.Value = s.name;
        if (_expiration is not null) _expiration.Value = string.Format(System.Globalization.CultureInfo.CurrentCulture, "{0}: {1}", Translate.l("Generic.RoundLeft"), s.duration);
        if (_objectiveQ is not null) _objectiveQ.Value = s.qualifyReward.SponsorObjective;
        if (_bonusQSC is not null) _bonusQSC.Value = Formatters.KiloFormat(s.qualifyReward.scReward);
        if (_objectiveR is not null) _objectiveR.Value = s.raceReward.SponsorObjective;
        if (_bonusRSC is not null) _bonusRSC.Value = Formatters.KiloFormat(s.raceReward.scReward);
        SponsorBrands.Show(_logo, s.icon);
    }

    /// <summary>The sign button: signs through the overlay that listens, then celebrates the new sponsor.</summary>
    public void OnSign()
    {
        if (OnSponsorSigned is null || _sponsor is null) return;
        OnSponsorSigned(_sponsor);
        ScreenManager.Instance?.OpenOverlay(OverlayScreens.NewSponsorOverlay, _sponsor);
    }
}
