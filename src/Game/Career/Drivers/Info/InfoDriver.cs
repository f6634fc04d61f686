/*
 * Runs the info screen of one driver and the negotiation steps started from it. EnterScreen takes
 * him from the market's selection or from the chosen row of the drivers screen and gives him to
 * CellInfoDriver, whose driver property the later actions read. Offers, countersigning and
 * withdrawal go to the market controller, and a sale goes to the teams controller. Answers and
 * confirmations open as overlays or modals, and their callbacks usually refresh and leave.
 * OnMessage turns named messages into calls to these methods.
 */
using OrvControllers.TeamMembersMarket;
using OrvControllers.Teams;
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI.GenericModalMessage;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Drivers;

/// <summary>
/// One driver in full, and the place to negotiate: an offer to a market driver or a renewal to
/// an own one (salary and length), countersigning or withdrawing an accepted offer. The market's
/// rules live in its controller; this screen checks the money and the rejections first.
/// </summary>
public sealed class InfoDriver : NavigationScreen
{
    public Text? titleText;
    public CellInfoDriver? info;
    public ContractInfo? contractInfo;
    public GameObject? compareButton;
    /// <summary>
    /// Set anew on each entry, and true only when the previous screen was the market. It stays
    /// false when the market's driver is shown merely because no row was chosen, so comparing is
    /// not offered then.
    /// </summary>
    private bool _fromMarket;

    private static ITeam? Team => UserState.Instance?.CurrentUser.Team;

    private static DriversMarketController Market => DriversMarketController.Instance!;

    protected override void Awake()
    {
        base.Awake();
        if (titleText is not null) titleText.Value = Translate.l("InfoDriver.Title");
    }

    public override void EnterScreen()
    {
        screenType = GameScreens.InfoDriver;
        base.EnterScreen();
        // From the market, or with no row of the drivers screen chosen: the market's selected driver.
        _fromMarket = ScreenManager.Instance?._previousScreen == GameScreens.Market;
        compareButton?.SetActive(_fromMarket);
        if (_fromMarket || DriverCell.GetDriverCellSelected()?.driver is null) StartDriverMarketInfo();
        else StartDriverInfo();
        LoadTT();
    }

    /// <summary>The screen's tip, once twelve turns of the season have been played.</summary>
    public const string TipId = "pu8";

    public void LoadTT()
    {
        var champ = OrvControllers.Championship.ChampionshipController.Instance;
        var state = UserState.Instance;
        // The tip appears at exactly twelve turns after the preseason: with 3 preseason turns the
        // total has to be 15, and at 14 or 16 nothing is shown.
        if (champ?.info is null || state is null || state.totalTurns - champ.numTurnsPreseason != 12) return;
        // Comparing with true covers two cases at once: no tooltip controller, and a controller
        // that does not list this tip for the screen.
        if (OrvUI.Tutorial.TooltipController.Instance?.GetTTPPFromScreen("InfoDriver").Any(t => t.Id == TipId) != true) return;
        OrvUI.Tutorial.TooltipController.ShowAnchored(TipId);
    }

    public override void Refresh()
    {
        base.Refresh();
        info?.Refresh();
    }

    /// <summary>In the multiplayer hub the info screen goes back to the market it was opened from.</summary>
    public override void Back()
    {
        if (World.Current.Scenes.ActiveScene.Name == "MultiplayerDashboard")
        {
            ScreenManager.Instance?.ChangeScreen(GameScreens.Market, false, null, true);
            return;
        }
        base.Back();
    }

    private void StartDriverMarketInfo()
    {
        var d = Market.SelectedDriver;
        if (d is null || info is null) return;
        // Assigned before the switch, so the panel follows the status he arrives with. Drivers
        // under evaluation or with a signed contract need no case below, since this assignment
        // already shows their panel.
        info.driver = d;
        switch (d.ContractStatus)
        {
            case ContractStatus.Contractable or ContractStatus.OwnedByUser:
                if (contractInfo is not null) contractInfo.driver = d;
                break;
            case ContractStatus.RejectedContract:
                // A rejection is announced once. The status returns to Contractable before the
                // overlay opens, so the next visit shows the offer panel instead of the same
                // answer, and the overlay has to be told REJECTED because the status no longer
                // says it. NumRejectedContracts is not reset here.
                d.ContractStatus = ContractStatus.Contractable;
                CareerScreens.Open(OverlayScreens.ContractResponseOverlay, RefreshAndBack, new ContractResponseOverlayData(d, ContractSatus.REJECTED));
                break;
        }
    }

    private void StartDriverInfo()
    {
        // The result is used without a null test, so a row must be selected; EnterScreen makes
        // sure of that before calling.
        var d = DriverCell.GetDriverSelected();
        if (info is null) return;
        // A driver opened from the team's own rows counts as owned. Without this step a
        // Contractable status would bring up the offer panel for him.
        if (d.ContractStatus == ContractStatus.Contractable) d.ContractStatus = ContractStatus.OwnedByUser;
        info.driver = d;
        if (d.ContractStatus != ContractStatus.OwnedByUser) return;
        info.ShowContractInfoPanel();
        if (contractInfo is not null) contractInfo.driver = d;
    }

    private void RefreshAndBack()
    {
        // This runs as a callback when an overlay or message closes, by which time the screen may
        // be gone.
        if (!IsAlive) return;
        Refresh();
        Back();
    }

    /// <summary>The purchase price and the first salary are each checked against the balance (not their sum), then the rejections.</summary>
    public void MakeOffer()
    {
        var d = info?.driver;
        var team = Team;
        var price = info?.price;
        if (d is null || team is null || price is null) return;
        // Only a driver who is not yet owned costs his base value; a renewal skips this test. With
        // a balance of 1000, a value of 800 and a salary of 300 pass both tests, while a balance
        // of 700 stops here.
        if (d.ContractStatus != ContractStatus.OwnedByUser && team.SoftCurrency < d.BaseValue)
        {
            OpenMissingSoftCurrency();
            return;
        }
        if (team.SoftCurrency < price.SettedPrice)
        {
            OpenMissingSoftCurrency();
            return;
        }
        // In any other status, such as an offer still under evaluation, the request ends without a
        // message and the market is not called.
        if (d.ContractStatus is not (ContractStatus.Contractable or ContractStatus.OwnedByUser)) return;
        // The limit is inclusive: with a limit of 3, the third rejection already blocks the next
        // offer. The player gets an explanation with a single button, and closing it leaves the
        // screen.
        if (d.NumRejectedContracts >= TeamMemberToolbox.Instance!.MaxDriverRejectedContracts)
        {
            ScreenManager.Instance?.OpenModal(ModalScreens.GenericMessageModal, new GenericModalMessageVO
            {
                title = Translate.l("market.modal.contract_rejected.subtitle"),
                message = Translate.l("market.modal.contract_rejected.message_removed"),
                okLabel = Translate.l("Generic.OK"),
                cancelLabel = "",
                image = GenericMessageSprites.DefaultDecisionTimeSprite?.Invoke(),
            }, Back, null);
            return;
        }
        var market = Market.SelectedMarket;
        // A renewal can go through without a selected market, but an offer to an outside driver
        // needs one.
        if (market is null && d.ContractStatus != ContractStatus.OwnedByUser) return;
        Market.MakeOffer(market, d, team, price.SettedPrice, price.SettedMonths);
        Refresh();
    }

    /// <summary>Countersigns an accepted offer; a market driver's purchase price is checked first.</summary>
    public void CountersignContract()
    {
        var d = info?.driver;
        var team = Team;
        if (d is null || team is null) return;
        // Ownership is decided by finding this very object among the active drivers, not by
        // contract status; another object for the same driver would not count.
        bool own = team.ActiveDrivers.Any(a => ReferenceEquals(a, d));
        if (!own && team.SoftCurrency < d.BaseValue)
        {
            OpenMissingSoftCurrency();
            return;
        }
        if (Market.CountersignContract(Market.SelectedMarket, d, team))
        {
            // If the overlay does not open, its closing callback will not run either, so the
            // refresh and the way back are done directly.
            if (!CareerScreens.Open(OverlayScreens.MarketNewDriverOverlay, RefreshAndBack, d)) RefreshAndBack();
            return;
        }
        // Reached when the market refuses to countersign, which is presented as having no free
        // place. The first callback leaves for the drivers screen, where room can be made; the
        // second does nothing, so the player stays here with the offer.
        OrvUI.Market.MarketMessages.NoDriverSlot(() =>
        {
            RefreshAndBack();
            ScreenManager.Instance?.ChangeScreen(GameScreens.Drivers, false, null, true);
        }, () => { });
    }

    public void RejectContract()
    {
        var d = info?.driver;
        var team = Team;
        if (d is null || team is null) return;
        // The offer is withdrawn before the message opens. The message only reports it, and its OK
        // button leads back.
        Market.RejectContract(Market.SelectedMarket, d, team);
        Refresh();
        ScreenManager.Instance?.OpenModal(ModalScreens.GenericMessageModal, new GenericModalMessageVO
        {
            title = Translate.l("market.modal.title.contract_rejected"),
            message = Translate.l("market.modal.text.contract_rejected"),
            okLabel = Translate.l("Generic.OK"),
            cancelLabel = "",
        }, Back, null);
    }

    public void ShowSpeedUpPanel()
    {
        if (info?.driver is { } d) CareerScreens.Open(OverlayScreens.MarketSpeedUpOverlay, OnSpeedUpPanelClose, d);
    }

    /// <summary>After the speed-up overlay: the answer, if one came, or back to where the player was.</summary>
    public void OnSpeedUpPanelClose()
    {
        // The overlay hands over no result, so the outcome is read from the driver's status, which
        // may have changed while it was open.
        if (!IsAlive || info?.driver is not { } d) return;
        var team = Team;
        switch (d.ContractStatus)
        {
            case ContractStatus.OwnedByUser:
                RefreshAndBack();
                break;
            case ContractStatus.RejectedContract:
                ShowAnswer(d, ContractSatus.REJECTED);
                break;
            // Acceptance is announced only while the reserve list is not at its maximum. With 4 of
            // 4 reserves the guard fails and the plain case below leaves the screen instead, so
            // the guarded case has to come first.
            case ContractStatus.SignedContract when team?.ReserveDrivers.Count != TeamToolbox.Instance?.MaxNumReserveDrivers:
                ShowAnswer(d, ContractSatus.ACCEPTED);
                break;
            case ContractStatus.SignedContract:
                RefreshAndBack();
                break;
            // No answer yet, so the screen stays open and only redraws.
            default:
                Refresh();
                break;
        }
    }

    // An answer already on top refuses a second one.
    private void ShowAnswer(IDriver d, ContractSatus status)
    {
        if (ScreenManager.Instance?.CurrentOverlay is ContractResponseOverlay) return;
        CareerScreens.Open(OverlayScreens.ContractResponseOverlay, RefreshAndBack, new ContractResponseOverlayData(d, status));
    }

    /// <summary>A market driver against the team's drivers; only when he was opened from the market.</summary>
    public void CompareDrivers()
    {
        if (_fromMarket && info?.driver is { } d) CareerScreens.Open(OverlayScreens.MarketCompareOverlay, null, d);
    }

    /// <summary>Asks before selling an own driver; a driver training at the academy cannot be sold.</summary>
    public void ShowSellDriverDialog()
    {
        if (info?.driver is not { } d) return;
        if (d.isLockedInTraining)
        {
            MessageOver.Instance?.AddMessage(Translate.l("InfoDriver.SellInTraining"));
            return;
        }
        // Nothing is sold yet: SellDriver runs only on confirmation, and the cancel callback does
        // nothing. The price shown is the driver's FinancialValue, not the BaseValue used when
        // buying.
        ScreenManager.Instance?.OpenModal(ModalScreens.GenericMessageModal, new GenericModalMessageVO
        {
            title = Translate.l("Drivers.Sell"),
            message = Translate.l("Drivers.SellWarning"),
            okLabel = Translate.l("Generic.Confirm"),
            submessage = new SubMessage(Translate.l("Drivers.SellingPrice"), "SC", d.FinancialValue),
            image = GenericMessageSprites.DefaultDecisionTimeSprite?.Invoke(),
            cancelLabel = Translate.l("Generic.Cancel"),
        }, SellDriver, () => { });
    }

    public void SellDriver()
    {
        var team = Team;
        // Checked again because this runs later, as the dialog's callback.
        if (info?.driver is not { } d || team is null) return;
        // A null result is taken as no sale, so the screen stays and nothing is saved. After a
        // sale the game moves to the drivers screen and then saves the whole state.
        if (TeamsController.Instance!.SellDriver(team, d) is null) return;
        ScreenManager.Instance?.ChangeScreen(GameScreens.Drivers, true, null, true);
        UserState.Instance?.SaveAll();
    }

    private static void OpenMissingSoftCurrency() => OrvUI.Market.MarketMessages.MissingCurrency(GenericModalPrebuiltType.SC);

    public override bool OnMessage(string message, object? argument)
    {
        // These names must match the text the senders use; CellInfoDriver.CloseRenewPanel, for
        // one, sends Back. A name not listed goes to the base class, so a new action needs its own
        // case here.
        switch (message)
        {
            case "CountersignContract":
                CountersignContract();
                return true;
            case "RejectContract":
                RejectContract();
                return true;
            case "ShowSpeedUpPanel":
                ShowSpeedUpPanel();
                return true;
            case "MakeOffer":
                MakeOffer();
                return true;
            case "Back":
                Back();
                return true;
            default:
                return base.OnMessage(message, argument);
        }
    }
}
