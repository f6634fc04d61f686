using Orv;
using Orv.Ads;
using OrvModels.Turns;
using Pitwall.Engine;

namespace OrvControllers.Boot;

/// <summary>What the boot asks of the platform services: the ads service, the recall notification and the shell's turn events.</summary>
public static class PlatformBindings
{
    public static void Bind(ResourceStore store)
    {
        VideoAdLayout.Register(store);
        CareerStates.TryBindAction(CareerWork.InitAds, () => OrvAdsManager.Instance?.Init());
        CareerStates.TryBindAction(CareerWork.ScheduleRecallNotification, OrvPushNotificationsManager.ScheduleRecall);
        OrvControllers.Gacha.ToolboxNotification.Scheduler ??= (seconds, title, message) =>
            OrvPushNotificationsManager.ScheduleNotification(OrvPushNotificationsManager.NotificationType.TOOLBOX_AVAILABLE,
                Time.UtcNow.ToLocalTime().AddSeconds(seconds), OrvUtils.Translate.l(title), OrvUtils.Translate.l(message));

        // The shell's turn events: the cloud conflict, the cloud reminder and the Facebook reward.
        CareerStates.TryBindAction(CareerWork.QueueCloudConflict, () => { if (TurnController.IsInstanced()) CloudDataConflictAction.Queue(); });
        CareerStates.TryBindAction(CareerWork.QueueFacebookReward, () => { if (TurnController.IsInstanced()) FacebookRewardAction.Queue(); });
        CareerStates.TryBindAction(CareerWork.TurnCloudReminder, () => { if (TurnController.IsInstanced()) CloudDataLoginReminderAction.Register(); });
    }
}
