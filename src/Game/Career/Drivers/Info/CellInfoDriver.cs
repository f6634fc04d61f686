/*
 * Shows one driver in the body of the info screen. Assigning driver stores him and calls Refresh,
 * which fills in identity, skills, prices, fee and remaining rounds, and lets ShowPanels pick the
 * panel for his contract status. While a salary is being chosen, OnPanelContractChangePrice shows
 * the fee that amount would bring, until the next Refresh puts the driver's stored fee back. The
 * methods that open and close the renewal only switch panels and leave his status alone.
 */
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvControllers.Teams;
using OrvModels.Teams;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Drivers;

/// <summary>
/// The body of the driver info screen: who the driver is, and the panel his contract status
/// calls for (an offer to make, the contract of an own driver, an offer being judged or accepted).
/// </summary>
public sealed class CellInfoDriver : Behaviour
{
    public Text? driverName;
    public DriverPhotoUI? portrait;
    public RankingDriver? ranking;
    public CountryDriver? country;
    public Text? age;
    public Text? trait;
    public Text? numOffersValue;
    public GameObject? panelOffer;
    public Price? price;
    public GameObject? panelContract;
    public GameObject? panelEvaluation;
    public GameObject? speedUpSection;
    public GameObject? signedSection;
    public Text? monthlyCostValue;
    public Text? ContractLengthValue;
    public Text? roundsLeft;
    public Text? roundLeftSigned;
    public GameObject? purchaseValueRow;
    public Text? purchaseValue;
    public GameObject? purchaseValueGO;
    public Text? totalPrice;
    public Text? feeValue;
    public Text? _multiplayerFee;
    public Image? portraitBg;
    public PanelStats? panelState;
    public BookmarkButton? bookmarkButton;
    private IDriver? _driver;

    public IDriver? driver
    {
        get => _driver;
        set
        {
            // There is no test for an unchanged value, so assigning the same driver again also
            // redraws him.
            _driver = value;
            Refresh();
        }
    }

    public void Refresh()
    {
        var d = _driver;
        // Without a driver the widgets keep whatever they showed last.
        if (d is null) return;
        DriverIdentity.Show(d, driverName, portrait, ranking, country, age, trait);
        if (panelState is not null) panelState.driver = d;
        // Offers the driver will still consider: the limit less his rejections, never below zero.
        // With a limit of 3, one rejection shows 2 and four show 0.
        if (numOffersValue is not null)
            numOffersValue.Value = Math.Max(0, TeamMemberToolbox.Instance!.MaxDriverRejectedContracts - d.NumRejectedContracts).ToString();
        if (bookmarkButton is not null)
        {
            bookmarkButton.IsOn = d.Bookmarked;
            bookmarkButton.GameObject.SetActive(d.ContractStatus != ContractStatus.OwnedByUser);
        }
        ShowPanels(d.ContractStatus);
        if (monthlyCostValue is not null) monthlyCostValue.Value = Formatters.KiloFormat(d.ContractOffer);
        if (ContractLengthValue is not null) ContractLengthValue.Value = d.ContractLengthOffer.ToString();
        var team = UserState.Instance?.CurrentUser.Team;
        // A driver is outside when the user has no team or the team gives him no role. The null
        // test stands first so that the role is only asked for with a team. Outside drivers get
        // the purchase rows and a white portrait background; an own driver gets the livery colour,
        // or white if the team has none.
        bool outside = team is null || TeamsController.Instance!.GetDriverRole(team, d) == DriverRole.NotInTeam;
        purchaseValueRow?.SetActive(outside);
        purchaseValueGO?.SetActive(outside);
        if (portraitBg is not null)
            portraitBg.Color = outside || team?.LiveryColorCode is not { } livery ? Color.White : TeamToolbox.Instance!.GetTeamLiveryColor(livery);
        if (purchaseValue is not null) purchaseValue.Value = Formatters.KiloFormat(d.BaseValue);
        if (totalPrice is not null) totalPrice.Value = Formatters.KiloFormat(d.BaseValue);
        ShowFee(d.MPFee);
        // Each round count is written only in its own status and above zero; otherwise the text is
        // left as it was.
        if (d.ContractStatus == ContractStatus.InEvaluation && d.RemainingContractEvaluationTime > 0 && roundsLeft is not null)
            roundsLeft.Value = d.RemainingContractEvaluationTime.ToString();
        if (d.ContractStatus == ContractStatus.SignedContract && d.RemainingCountersignTime > 0 && roundLeftSigned is not null)
            roundLeftSigned.Value = d.RemainingCountersignTime.ToString();
        if (price is not null)
        {
            int min = d.GetOptimalSalaryByReputation(100);
            // An own driver starts from his present salary, another from the offer already made,
            // or from the minimum if there is none. With a minimum of 500, an offer of 650 starts
            // at 650 and an offer of 0 at 500.
            int start = d.ContractStatus == ContractStatus.OwnedByUser ? d.CurrentSalary : d.ContractOffer >= 1 ? d.ContractOffer : min;
            price.SetStartPrice(min, start);
        }
    }

    private void ShowFee(int fee)
    {
        if (feeValue is not null) feeValue.Value = Formatters.KiloFormat(fee);
        // Copies the first label's text when there is one, so both read the same, and formats the
        // fee itself only when that label is absent.
        if (_multiplayerFee is not null) _multiplayerFee.Value = feeValue?.Value ?? Formatters.KiloFormat(fee);
    }

    /// <summary>The multiplayer fee the offered salary would bring, as the amount changes.</summary>
    public void OnPanelContractChangePrice(Price selected)
    {
        if (_driver is null) return;
        // Only the labels change; the driver's MPFee is not touched. A salary of 1999 with a
        // multiplier of 0.5 gives 999.5 and shows as 999, and a driver without an item gives 0.
        ShowFee(FeeFor(_driver, selected.SettedPrice));
    }

    /// <summary>A salary's multiplayer fee: the archetype's multiplier, in single precision, truncated.</summary>
    public static int FeeFor(IDriver d, int salary) => (int)((float)salary * (d.Item?.MPFeeMultiplayer ?? 0f));

    /// <summary>Marks or unmarks the driver and saves the market at once.</summary>
    public void BookmarkClick()
    {
        if (_driver is null) return;
        _driver.Bookmarked = !_driver.Bookmarked;
        if (bookmarkButton is not null) bookmarkButton.IsOn = _driver.Bookmarked;
        OrvControllers.TeamMembersMarket.DriversMarketController.Instance?.SaveMarketState();
    }

    /// <summary>
    /// Evaluation and signed contract share one panel and differ in the section shown inside it. A
    /// status not named here, such as RejectedContract, hides all three panels.
    /// </summary>
    private void ShowPanels(ContractStatus status)
    {
        panelOffer?.SetActive(status == ContractStatus.Contractable);
        panelContract?.SetActive(status == ContractStatus.OwnedByUser);
        bool judging = status is ContractStatus.InEvaluation or ContractStatus.SignedContract;
        panelEvaluation?.SetActive(judging);
        speedUpSection?.SetActive(status == ContractStatus.InEvaluation);
        signedSection?.SetActive(status == ContractStatus.SignedContract);
    }

    /// <summary>An own driver's renewal: the offer panel replaces the contract panel, the status stays.</summary>
    public void ShowPanelOffer()
    {
        panelOffer?.SetActive(true);
        panelContract?.SetActive(false);
        panelEvaluation?.SetActive(false);
    }

    public void ShowContractInfoPanel()
    {
        panelContract?.SetActive(true);
        panelOffer?.SetActive(false);
        panelEvaluation?.SetActive(false);
    }

    public void ClickOnRenew() => ShowPanelOffer();

    /// <summary>
    /// For an own driver the offer panel was opened over his contract, so closing it returns there.
    /// For others it is the starting view, so Back is sent up to the parents, where InfoDriver
    /// handles it by leaving the screen.
    /// </summary>
    public void CloseRenewPanel()
    {
        if (_driver?.ContractStatus == ContractStatus.OwnedByUser) ShowContractInfoPanel();
        else SendMessageUpwards("Back");
    }
}
