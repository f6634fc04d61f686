/*
 * Exercises the notification inbox through sending, marking as read, saving and reloading.
 * ReadInbox and WriteInbox reach the saved text without going through the inbox, while Reopen
 * loads a scene so that a new NotificationsCenter builds itself from whatever the file then holds.
 * Anything the next inbox should see must therefore be on disk before Reopen is called.
 */
using OrvModels.Notifications;
using OrvModels.TeamMembers;
using Persistance;
using Pitwall.Engine;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.career.turns;

public class NotificationsInboxTests
{
    private static string InboxFile(string dataDir) => Path.Combine(dataDir, "States", NotificationsCenter.PathId);

    private static string ReadInbox(string dataDir) => PersistanceObjectManager.Instance!.ReadFromBinaryFile(InboxFile(dataDir))!;

    private static void WriteInbox(string dataDir, string text) => PersistanceObjectManager.Instance!.WriteToBinaryFile(InboxFile(dataDir), text, false);

    // Every scene makes its own inbox from the file.
    private static NotificationsCenter Reopen(HeadlessHost host)
    {
        // Uses scene 100 on the first call and 101 on later ones, registering each id just once; a
        // third call loads 101 again, which still gives a new inbox.
        int next = host.World.Scenes.FindDefinition(100) is null ? 100 : 101;
        if (host.World.Scenes.FindDefinition(next) is null) host.World.Scenes.Register(next, "Inbox" + next, _ => { });
        host.World.Scenes.Load(next);
        host.Step();
        return NotificationsCenter.Instance!;
    }

    [Fact]
    public void The_inbox_keeps_thirty_counts_unread_and_comes_back_whole_from_its_file()
    {
        var clock = new ManualTimeProvider();
        using var world = new CareerWorld(clock: clock);
        var host = world.Host;
        var inbox = NotificationsCenter.Instance!;
        var first = new GarageComponentReadyNotify();
        Assert.Equal(1, inbox.noReadedCounter);   // unread from its construction
        // Sending the same notification twice returns an equal result and adds one entry: with the
        // 29 sent by the loop the inbox holds 30, not 31.
        Assert.Equal(first.Send(), first.Send());
        for (int i = 1; i < 30; i++)
        {
            clock.Advance(TimeSpan.FromDays(9));   // across months: the text order of dates would fail
            new RadioOrdersNotAvailableNotify().Send();
        }
        Assert.Equal(30, inbox.Notifications.Count);
        clock.Advance(TimeSpan.FromDays(9));
        var newest = new DriverAcademySlotAvailableNotify();
        newest.Send();
        Assert.Equal(30, inbox.Notifications.Count);
        Assert.Null(inbox.GetNotificationWithID(first.idNotification));
        Assert.Equal(31, inbox.noReadedCounter);   // a removal does not lower it

        newest.isReaded = true;
        // Marking it read a second time changes nothing: the counter goes from 31 to 30, not 29.
        newest.isReaded = true;
        Assert.Equal(30, inbox.noReadedCounter);
        inbox.Flush();

        var byDate = inbox.GetNotificationByOrder(OrderBy.date, true, null)!;
        Assert.Same(newest, byDate[0]);
        // Entries are kept in sending order, oldest first, so newest first by date is that list
        // reversed.
        Assert.Equal(inbox.Notifications.Reverse(), byDate);
        Assert.Null(inbox.GetNotificationByOrder((OrderBy)7, true, null));

        var reloaded = Reopen(host);
        Assert.NotSame(inbox, reloaded);
        Assert.Equal(30, reloaded.noReadedCounter);
        Assert.Equal(inbox.Notifications.Select(n => n.idNotification), reloaded.Notifications.Select(n => n.idNotification));
        Assert.True(reloaded.GetNotificationWithID(newest.idNotification)!.isReaded);
        Assert.IsType<DriverAcademySlotAvailableNotify>(reloaded.Notifications[^1]);

        reloaded.Clear(true);
        Assert.False(File.Exists(InboxFile(host.World.DataDirectory)));
        Assert.Equal(0, reloaded.noReadedCounter);
    }

    [Fact]
    public void A_saved_driver_answer_keeps_its_name_and_a_damaged_entry_is_skipped_while_the_rest_loads()
    {
        using var world = new CareerWorld();
        var host = world.Host;
        var driver = TeamMemberToolbox.Instance!.GenerateDriver(ExperienceType.Rookie, SkillRange.Range1);
        var answer = new DriverResponseNotify(driver, accepted: false);
        answer.Send();
        // A sent notification is already in the file here, without a call to Flush.
        string saved = ReadInbox(world.DataDirectory);
        Assert.Contains("\"memberName\"", saved);

        var reloaded = Reopen(host);
        var back = Assert.IsType<DriverResponseNotify>(reloaded.GetNotificationWithID(answer.idNotification));
        Assert.False(back.result);
        Assert.Equal(driver.GetFullName(true), back.memberName);
        Assert.Contains(driver.GetFullName(true), back.GetTranslatedDesc());

        // Hand-edited: an unknown type, a repeated id, and a capacity of 12.
        var item = "{\"_idNotification\":\"1.1\",\"_isReaded\":false,\"_title\":\"DecisionTime.Title\",\"_description\":\"DecisionTime.Garage.UpgradeReady\",\"_sendTime\":\"2026-12-26T12:00:00.000+00:00\",\"type\":\"OrvModels.Notifications.GarageComponentReadyNotify\"}";
        // Takes a new id along with the unknown type, so it is dropped for its type and not as a
        // repeat.
        var alien = item.Replace("GarageComponentReadyNotify", "System.Diagnostics.Process").Replace("1.1", "2.2");
        // Four entries go in: a good one, an unknown type, a repeated id and a bare number. One
        // survives, and the unread counter stays at the stored 2 instead of being recounted from
        // it.
        WriteInbox(world.DataDirectory, "{\"maxNumberOfNotifications\":12,\"_noReadedCounter\":2,\"notifications\":[" + item + "," + alien + "," + item + ",7]}");
        var edited = Reopen(host);
        Assert.Single(edited.Notifications);
        Assert.Equal(12, edited.maxNumberOfNotifications);
        Assert.Equal(2, edited.noReadedCounter);

        // Valid JSON of the wrong shape: the inbox starts empty and a .bad file appears beside the
        // saved one's path.
        WriteInbox(world.DataDirectory, "[1,2]");
        var broken = Reopen(host);
        Assert.Empty(broken.Notifications);
        Assert.True(File.Exists(InboxFile(world.DataDirectory) + ".bad"));
    }
}
