using OrvControllers.Gacha;
using OrvControllers.Shop;
using Persistance;

namespace OrvControllers.Boot;

/// <summary>The shop and the toolboxes as the shell sees them: the definitions reader, the shop's start and the free toolbox's state.</summary>
internal static class ShopBindings
{
    public static void Bind()
    {
        CareerStates.TryBindReader(CareerReaders.Gacha, t => GachaConfigurator.Instance!.InitData(t));
        CareerStates.TryBindAction(CareerWork.InitShop, () => ShopController.Instance!.Init());
        // Without a saved file the timer stays at 0: the free toolbox is available at once.
        CareerStates.TryBindOwner(GachaController.CLOUD_KEY, () => GachaController.Instance is { } gacha
            ? new DelegateStateOwner(
                () => gacha.Save(),
                () => gacha.Load(),
                gacha.ToPlainDictionary,
                gacha.FromPlainDictionary,
                d => GachaController.Read(d))
            : null);
        // The dialogs about missing money send the player to the shop.
        GenericMessageModal.OpenShop = () => OrvScreenSystem.ScreenManager.Instance?.OpenOverlay(OrvScreenSystem.OverlayScreens.Shop);
        // The shop's videos are the rewarded videos; the free toolbox announces itself by notification.
        OrvUI.Shop.ShopVideo.Player = (finished, failed) => Orv.Ads.OrvAdsManager.Instance!.ShowRewardedVideo(finished, failed);
        OrvUI.Shop.ShopVideo.NeedsNetworkCheck = () =>
        {
            var ads = Orv.Ads.OrvAdsManager.Instance!;
            ads.Init();
            return ads.Service is not Orv.Ads.StandInAdsService;
        };
        ToolboxNotification.Scheduler = (seconds, title, message) => Orv.OrvPushNotificationsManager.ScheduleNotification(
            Orv.OrvPushNotificationsManager.NotificationType.TOOLBOX_AVAILABLE,
            Pitwall.Engine.Time.WallClock.GetLocalNow().DateTime.AddSeconds(seconds),
            OrvUtils.Translate.l(title), OrvUtils.Translate.l(message));
    }
}
