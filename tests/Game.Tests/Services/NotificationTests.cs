/*
 * Exercises the local notification list through the real scheduler and bridge.
 * ScheduleNotification writes entries that OrvNotificationBridge.Scheduled reads back, keyed by
 * the numeric value of the NotificationType. The first three tests run on a bare HeadlessHost and
 * cover replacing and clearing entries, recovering from a damaged list, and handing pauses and
 * platform answers on to the log and to event handlers. The last boots a whole ShellWorld twice on
 * one data directory and one manual clock, so the list written by the first run is what the second
 * run starts from.
 */
using Orv;
using Orv.Services;
using Pitwall.Engine;
using Pitwall.Game.Tests.app.shell;
using Pitwall.Game.Tests.testsupport;
using static Orv.OrvPushNotificationsManager;

namespace Pitwall.Game.Tests.services;

public class NotificationTests
{
    [Fact]
    public void Rescheduling_a_type_replaces_its_notification_and_clearing_touches_only_that_type()
    {
        using var host = new HeadlessHost();
        var day = new DateTime(2027, 1, 2, 9, 30, 5);
        ScheduleNotification(NotificationType.TOOLBOX_AVAILABLE, day, "Box", "Open it");
        ScheduleNotification(NotificationType.ACADEMY_SEAT1_AVAILABLE, day, "Seat", "Free");
        // Same type as the first call, so it overwrites key 1 instead of adding a third entry; the
        // due time moves from 09:30:05 to 15:30:05.
        ScheduleNotification(NotificationType.TOOLBOX_AVAILABLE, day.AddHours(6), "Box", "Open it now");

        var all = OrvNotificationBridge.Scheduled;
        Assert.Equal(new[] { 1, 2 }, all.Keys);
        // The record takes the message before the title, the reverse of the ScheduleNotification
        // arguments. The fifth value, the ticker, is the title, a space and the message: "Box" and
        // "Open it now" give "Box Open it now".
        Assert.Equal(new ScheduledNotification(1, "2027-01-02 15:30:05", "Open it now", "Box", "Box Open it now", "", ""), all[1]);

        OrvNotificationBridge.clearScheduledNotification((int)NotificationType.TOOLBOX_AVAILABLE);
        Assert.Equal(new[] { 2 }, OrvNotificationBridge.Scheduled.Keys);
        // File.GetUnixFileMode is not supported on Windows, so the owner-only mode is checked on
        // other systems alone.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(OrvNotificationBridge.FilePath));
    }

    [Fact]
    public void A_damaged_list_is_kept_aside_and_scheduling_starts_a_new_one()
    {
        using var host = new HeadlessHost();
        // This is valid JSON, but entry 1 is a number and not a notification, so the list is
        // refused for its shape and not for its syntax.
        File.WriteAllText(OrvNotificationBridge.FilePath, "{\"1\": 7}");
        using var logs = new LogCapture();
        ScheduleNotification(NotificationType.RECALL_ACTION, new DateTime(2027, 1, 1), "T", "M");
        Assert.Contains(logs.Errors, e => e.Contains("holds no notification list"));
        Assert.True(File.Exists(OrvNotificationBridge.FilePath + ".bad"));
        // Only the new recall entry, key 4, is present: nothing of the damaged list was carried
        // over.
        Assert.Equal(new[] { 4 }, OrvNotificationBridge.Scheduled.Keys);

        // Payloads the game is opened with: empty and malformed ones are ignored.
        OrvNotificationBridge.onNotificationIntent("");
        // Nothing is asserted after these two calls; the test passes as long as neither of them
        // throws.
        OrvNotificationBridge.onNotificationIntent("{not json");
    }

    [Fact]
    public void The_bridge_tells_the_service_of_pauses_and_resumes_and_passes_on_every_answer()
    {
        using var host = new HeadlessHost();
        using var logs = new LogCapture();
        OrvNotificationBridge.init("sender", false);
        host.World.SetPaused(true);
        host.World.SetPaused(false);
        // Keeps just the log lines that start with the service's "on" prefix and cuts the tag off,
        // so other logging cannot disturb the comparison while the order, stop before resume, is
        // still checked.
        Assert.Equal(["onStop", "onResume"], logs.Entries.Select(e => e.Message).Where(m => m.StartsWith("[ORV NOTIFICATIONS] => on", StringComparison.Ordinal)).Select(m => m["[ORV NOTIFICATIONS] => ".Length..]));

        var heard = new List<string>();
        OrvNotificationBridge.onReceiveNotificationFailedEvent += e => heard.Add("receive failed " + e);
        OrvNotificationBridge.onUnregistrationSuccessEvent += () => heard.Add("unregistered");
        OrvNotificationBridge.onUnregistrationFailedEvent += e => heard.Add("unregister failed " + e);
        OrvNotificationBridge.onReceiveNotificationFailed("a");
        OrvNotificationBridge.onUnregistrationSuccess();
        OrvNotificationBridge.onUnregistrationFailed("b");
        Assert.Equal(["receive failed a", "unregistered", "unregister failed b"], heard);
    }

    [Fact]
    public void Every_start_moves_the_recall_notification_to_four_days_after_it()
    {
        var dir = DataDirectory.CreateTemporary();
        var clock = new ManualTimeProvider();
        // A local function and not a stored string, because the clock moves between the two boots
        // and the expected date has to be worked out from the current time at each call.
        string Expected() => (clock.GetUtcNow().UtcDateTime.ToLocalTime() + TimeSpan.FromDays(4)).ToString(OrvNotificationBridge.DateFormat, System.Globalization.CultureInfo.InvariantCulture);
        using (var w = new ShellWorld(CloudMode.Off, dir, clock: clock))
        {
            w.Boot();
            Assert.Equal(Expected(), OrvNotificationBridge.Scheduled[(int)NotificationType.RECALL_ACTION].Date);
            Assert.NotNull(w.World.FindObject(OrvFactory<OrvNotificationBridge>.containerName)?.Find(typeof(OrvNotificationBridge).FullName!));

            // The free toolbox timer started twice: one toolbox notification, due at the later time.
            OrvControllers.Gacha.ToolboxNotification.Schedule(60);
            // The first timer was due 60 seconds after the start; rescheduling five minutes later
            // makes it due 360 seconds after the start, and only that later time may remain.
            clock.Advance(TimeSpan.FromMinutes(5));
            OrvControllers.Gacha.ToolboxNotification.Schedule(60);
            var box = OrvNotificationBridge.Scheduled[(int)NotificationType.TOOLBOX_AVAILABLE];
            Assert.Equal((clock.GetUtcNow().UtcDateTime.ToLocalTime().AddSeconds(60)).ToString(OrvNotificationBridge.DateFormat, System.Globalization.CultureInfo.InvariantCulture), box.Date);
            Assert.Equal(OrvUtils.Translate.l("Notifications.Toolbox.Unlocked.Title"), box.Title);
        }
        // Two days is less than the four-day delay, so the recall from the first run is still
        // pending in the directory. The second boot has to push it on to day six.
        clock.Advance(TimeSpan.FromDays(2));
        using (var w = new ShellWorld(CloudMode.Off, dir, clock: clock))
        {
            w.Boot();
            var recall = OrvNotificationBridge.Scheduled[(int)NotificationType.RECALL_ACTION];
            Assert.Equal(Expected(), recall.Date);
            Assert.StartsWith(recall.Title + " ", recall.Ticker);
        }
        Directory.Delete(dir, true);
    }
}
