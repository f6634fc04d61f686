using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI.GenericModalMessage;
using OrvUtils;

namespace OrvUI.Market;

/// <summary>The negotiation's refusal for want of a free place, and the refusal for want of money that the market, the drivers and the garage share (its OK opens the shop).</summary>
public static class MarketMessages
{
    public static void NoDriverSlot(Action onToDrivers, Action onLater) =>
        ScreenManager.Instance?.OpenModal(ModalScreens.GenericMessageModal, new GenericModalMessageVO
        {
            title = Translate.l("market.modal.title.no_driver_slot"),
            message = Translate.l("market.modal.text.no_driver_slot"),
            okLabel = Translate.l("market.modal.button.to_drivers"),
            cancelLabel = Translate.l("market.modal.button.later"),
        }, onToDrivers, onLater);

    public static void MissingCurrency(GenericModalPrebuiltType currency) =>
        ScreenManager.Instance?.OpenModal(ModalScreens.GenericMessageModal, new GenericModalMessageVO(currency),
            () => CareerScreens.Open(OverlayScreens.Shop), () => { });
}
