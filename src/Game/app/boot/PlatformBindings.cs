using Orv;
using Orv.Ads;
using Pitwall.Engine;

namespace OrvControllers.Boot;

/// <summary>What the boot asks of the platform services: the ads service and the recall notification.</summary>
public static class PlatformBindings
{
    public static void Bind(ResourceStore store)
    {
        VideoAdLayout.Register(store);
        CareerStates.TryBindAction(CareerWork.InitAds, () => OrvAdsManager.Instance?.Init());
        CareerStates.TryBindAction(CareerWork.ScheduleRecallNotification, OrvPushNotificationsManager.ScheduleRecall);
    }
}
