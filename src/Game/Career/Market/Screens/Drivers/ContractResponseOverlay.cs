/*
 * Shows one driver's answer to an offer and turns the player's confirmation into the next step.
 * SetObjectData must supply the driver and status before EnterScreen, which stops early without a
 * driver and otherwise fills the widgets that are wired. OnOkClick branches on the stored status.
 * Countersign checks the price, signs through DriversMarketController and opens the new driver's
 * overlay, while NewOffer closes this overlay and moves the player to a screen that fits the
 * driver's contract status.
 */
using OrvControllers.Teams;
using OrvControllers.TeamMembersMarket;
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvServices;
using OrvUI;
using OrvUI.Drivers;
using OrvUI.GenericModalMessage;
using OrvUI.Market;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

/// <summary>
/// A driver's answer to an offer, with his card and the terms: an accepted contract is
/// countersigned from here, a refusal leads to a new offer on the driver's info screen.
/// </summary>
public sealed class ContractResponseOverlay : OverlayScreen
{
    /// <summary>How long the market shows before a refused driver's info screen opens.</summary>
    public const float InfoDelay = 1f;

    public Text? _contractResult;
    public Color _acceptedColor = new(0.18f, 0.75f, 0.44f, 1f);
    public Color _rejectedColor = new(0.9f, 0.28f, 0.3f, 1f);
    public Text? _driverName;
    public Text? _driverNation;
    public Text? _driverAge;
    public Image? _countryFlag;
    public DriverPhotoUI? _driverPhoto;
    public RankingDriver? _stars;
    public Text? message;
    public Text? _purchaseValue;
    public Text? _contractLength;
    public Text? _salary;
    public Text? _okButtonText;
    public GameObject? _purchaseValueRow;
    private IDriver? _driver;
    private ContractSatus _status;

    public IDriver? Driver => _driver;

    public ContractSatus Status => _status;

    /// <summary>
    /// Looked up again on each access and null without a user state or a team, so callers must
    /// handle null.
    /// </summary>
    private static ITeam? Team => UserState.Instance?.CurrentUser.Team;

    /// <summary>Takes only the answer's record; anything else is a programming error.</summary>
    public override void SetObjectData(object? data)
    {
        // The type pattern fails for null as well, which is why the message has a "null" case.
        if (data is not ContractResponseOverlayData answer)
            throw new InvalidCastException("ContractResponseOverlay needs a ContractResponseOverlayData, not " + (data?.GetType().Name ?? "null"));
        (_driver, _status) = (answer.driver, answer.status);
    }

    public override void EnterScreen()
    {
        screenType = OverlayScreens.ContractResponseOverlay;
        var d = _driver;
        if (d is null) return;
        bool accepted = _status == ContractSatus.ACCEPTED;
        if (_contractResult is not null)
        {
            _contractResult.Value = Translate.l(accepted ? "market.modal.contract_accepted.subtitle" : "market.modal.contract_rejected.subtitle");
            _contractResult.Color = accepted ? _acceptedColor : _rejectedColor;
        }
        if (_driverName is not null) _driverName.Value = d.GetFullName(true);
        var toolbox = TeamMemberToolbox.Instance!;
        if (_driverNation is not null) _driverNation.Value = toolbox.GetLocalizedCountry(d);
        if (_countryFlag is not null) _countryFlag.Sprite = toolbox.GetFlag(d);
        if (_driverAge is not null) _driverAge.Value = d.Age.ToString();
        if (_stars is not null) _stars.rank = d.Talent;
        _driverPhoto?.SetPhoto(d.Photo ?? "");
        // With a maximum of 3, a refusing driver with 2 rejections gets the message_rejections
        // text and one with 3 gets message_removed.
        if (message is not null) message.Value = Translate.l(MessageKey(d, _status));
        var team = Team;
        // The price row matches the check in Countersign: a driver already in the team has no
        // purchase price to pay. Without a team the role can't be looked up, and the row shows.
        _purchaseValueRow?.SetActive(team is null || TeamsController.Instance!.GetDriverRole(team, d) == DriverRole.NotInTeam);
        if (_purchaseValue is not null) _purchaseValue.Value = Formatters.KiloFormat(d.BaseValue);
        if (_salary is not null) _salary.Value = Formatters.KiloFormat(d.ContractOffer);
        if (_contractLength is not null) _contractLength.Value = d.ContractLengthOffer + " " + Translate.l("Generic.Rounds");
        // The caption follows the same status test as OnOkClick, so the button says what it will
        // do.
        if (_okButtonText is not null) _okButtonText.Value = Translate.l(accepted ? "DecisionTime.Options.Sign" : "DecisionTime.Options.NewOffer");
    }

    /// <summary>The answer's text: accepted, refused with offers left, or refused for good.</summary>
    public static string MessageKey(IDriver d, ContractSatus status) =>
        status == ContractSatus.ACCEPTED ? "market.modal.contract_accepted.message"
        : d.NumRejectedContracts < TeamMemberToolbox.Instance!.MaxDriverRejectedContracts ? "market.modal.contract_rejected.message_rejections"
        : "market.modal.contract_rejected.message_removed";

    public override void LeaveScreen() { }

    public void OnOkClick()
    {
        if (_driver is null) return;
        if (_status == ContractSatus.ACCEPTED) Countersign(_driver);
        else NewOffer(_driver);
    }

    public void OnCancelClick() => CloseOverlay();

    private void Countersign(IDriver d)
    {
        var team = Team;
        var controller = DriversMarketController.Instance;
        if (team is null || controller is null) return;
        // A market driver's purchase price is checked first: short of it, nothing is bought.
        bool outside = TeamsController.Instance!.GetDriverRole(team, d) == DriverRole.NotInTeam;
        // A balance equal to the price is enough: with 500 in SoftCurrency, a BaseValue of 500
        // goes on and 501 stops here. A driver already in the team skips this test.
        if (outside && team.SoftCurrency < d.BaseValue)
        {
            MarketMessages.MissingCurrency(GenericModalPrebuiltType.SC);
            return;
        }
        // Read before signing, so the analytics event reports the earlier status even if
        // CountersignContract changes it.
        var statusBefore = d.ContractStatus;
        if (controller.CountersignContract(controller.SelectedMarket, d, team))
        {
            OrvAnalytics.LogCustomEvent("Driver Purchase",
            [
                new("DriverStar", d.Talent),
                new("Tier", (int)team.Tier),
                new("ChampsionshipId", team.ChampionshipId),
                new("DriverContractStatus", statusBefore.ToString()),
                new("Result", "Signed"),
            ]);
            // When the next overlay can't be opened, this one is closed directly, so the player
            // isn't left on an answer that is already signed.
            if (!CareerScreens.Open(OverlayScreens.MarketNewDriverOverlay, CloseOverlay, d)) CloseOverlay();
            return;
        }
        // A false result from CountersignContract is presented as a missing driver slot. The first
        // callback leads to the Drivers screen, the second only closes this overlay.
        MarketMessages.NoDriverSlot(() =>
        {
            CloseOverlay();
            ScreenManager.Instance?.ChangeScreen(GameScreens.Drivers, false, null, true);
        }, CloseOverlay);
    }

    private void NewOffer(IDriver d)
    {
        CloseOverlay();
        var manager = ScreenManager.Instance;
        // If the info screen is already the current screen, closing the overlay is enough to get
        // back to it.
        if (manager is null || manager.CurrentScreenType == GameScreens.InfoDriver) return;
        if (d.ContractStatus == ContractStatus.OwnedByUser)
        {
            manager.ChangeScreen(GameScreens.Drivers, false, null, true);
            return;
        }
        // Selected before the screens change, because the later ChangeScreen call to the info
        // screen passes no driver.
        if (DriversMarketController.Instance is { } controller) controller.SelectedDriver = d;
        manager.ChangeScreen(GameScreens.Market, false, null, true);
        // The market shows for a moment first; the switch is dropped when the player has left it,
        // or the scene, meanwhile.
        Utils.CallDelayCoroutine(() =>
        {
            if (!manager.IsAlive || manager != ScreenManager.Instance || manager.CurrentScreen is not global::Market) return;
            // Set only once the switch goes ahead, so a cancelled one leaves the status alone. It
            // also comes after the market's refresh on entry: Market.RemoveRejections takes only
            // Contractable drivers, so a driver in RejectedContract is still in the list at that
            // point.
            d.ContractStatus = ContractStatus.Contractable;
            manager.ChangeScreen(GameScreens.InfoDriver, true, null, true);
        }, InfoDelay, manager);
    }
}
