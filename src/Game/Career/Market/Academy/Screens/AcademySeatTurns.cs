using OrvControllers.Academy;
using OrvModels.Academy;
using OrvModels.App;
using Orv;
using Persistance;
using OrvUtils;
using Pitwall.Engine;

namespace OrvUI.Academy;

/// <summary>
/// The two special seats take turns: seating a driver on one opens the other two hours later
/// (when it is empty and locked), and collecting one opens the other the same way unless its clock
/// already runs. Each opening schedules the local notification of the seat that becomes free.
/// </summary>
public static class AcademySeatTurns
{
    /// <summary>A driver was seated on the other special seat: this one opens if it is empty and locked.</summary>
    public static bool OnSeated(GenericDriverTrainingSlot other)
    {
        if (!other.isFree || !other.isLocked) return false;
        Unlock(other);
        return true;
    }

    /// <summary>The other special seat's training was collected: this one opens if it is locked and its clock idle.</summary>
    public static bool OnCollected(GenericDriverTrainingSlot other)
    {
        if (!other.isLocked || other.IsTimerActive) return false;
        Unlock(other);
        return true;
    }

    private static void Unlock(GenericDriverTrainingSlot seat)
    {
        int wait = AppConfiguration.Required.waitTimeUnlockSeat;
        seat.isLocked = false;
        if (seat.timerToUnlockSlot is { } clock)
        {
            clock.SetTimer(wait);
            clock.StartTimer();
        }
        var type = seat.idSlot == DriverAcademyController.SPECIAL2_ID
            ? OrvPushNotificationsManager.NotificationType.ACADEMY_SEAT2_AVAILABLE
            : OrvPushNotificationsManager.NotificationType.ACADEMY_SEAT1_AVAILABLE;
        OrvPushNotificationsManager.ScheduleNotification(type, Time.WallClock.GetLocalNow().DateTime.AddSeconds(wait),
            Translate.l("Notifications.AcademySeat.Unlocked.Title"), Translate.l("Notifications.AcademySeat.Unlocked.Message"));
        DriverAcademyController.Instance?.Save();
    }
}
