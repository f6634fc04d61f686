/*
 * Follows server notifications from the fetched reply through the dashboard's action queue to the
 * dialogs and the user's hard currency. A stub backend serves the list, Init or
 * GetUserNotifications fetches it, and the dashboard plays the queued actions as modal dialogs one
 * after another. Pump is used while replies are awaited, StepUntil once only frames are needed.
 */
using NepServer;
using OrvModels.App;
using OrvUI.GenericModalMessage;
using Pitwall.Engine;
using Pitwall.Game.Tests.career.turns;

namespace Pitwall.Game.Tests.online.backend.notifications;

public sealed class ServerNotificationsTests
{
    /// <summary>
    /// Carries the dialog just handled into the next pass of the loop, so the wait does not take it
    /// for the new one.
    /// </summary>
    private sealed record ModalScreenRef(OrvScreenSystem.ModalScreen? Modal);

    /// <summary>
    /// Only n1 is a grant (type 1, amount 5). n2 names an amount of 900 but has type 2 and must pay
    /// nothing, n3 has a number for a title and must be refused, and n4 carries no amount.
    /// </summary>
    private const string Fetched = """
        [{"_id":"n1","_type":1,"_title":"Generic.Attention","_message":"Generic.Error","_hcQnt":5,"_submessage":"Generic.OK"},
         {"_id":"n2","_type":2,"_title":"Generic.Attention","_message":"Generic.Error","_hcQnt":900,"_submessage":"Generic.OK"},
         {"_id":"n3","_type":0,"_title":7,"_message":"Generic.Error"},
         {"_id":"n4","_type":0,"_title":"Generic.Attention","_message":"Generic.Error"}]
        """;

    [Fact]
    public void Fetched_notifications_are_queued_once_and_shown_on_the_dashboard_and_only_a_grant_pays_when_dismissed()
    {
        using var w = new DashboardWorld();
        using var backend = new BackendStub(w.Host);
        using var log = new LogCapture();
        backend.SignIn();
        backend.Ok("/users/notifications", Fetched);
        // Hold the dashboard's queue until both fetches are in.
        var blocker = w.Manager.OpenModal(OrvScreenSystem.ModalScreens.GenericMessageModal, new GenericModalMessageVO("x", "y"));

        NotificationsController.Instance!.Init();
        // Three of the four entries: one bad record is left out without losing those after it.
        backend.Pump(() => w.Turns.QueuedActions.Count() == 3);
        // The second fetch brings the same ids again, and the queue must not grow.
        NotificationsController.Instance!.GetUserNotifications();
        backend.Pump(() => backend.Paths.Count == 2);
        backend.Settle();
        Assert.Equal(new[] { "ServerHCAction_n1", "ServerMesssageAction_n2", "ServerMesssageAction_n4" }, w.Turns.QueuedActions.Select(a => a.idAction));
        // The position in the message counts from zero, so 2 is the third entry, n3.
        Assert.Contains(log.Errors, l => l.Contains("Notification 2") && l.Contains("\"_title\""));

        var user = UserState.Instance!.CurrentUser;
        int before = user.HardCurrency;
        blocker!.DismissModal();
        var shown = new List<string>();
        ModalScreenRef previous = new(blocker);
        for (int i = 0; i < 3; i++)
        {
            GenericMessageModal? dialog = null;
            Assert.True(w.Host.StepUntil(() => (dialog = w.Manager.CurrentModal as GenericMessageModal) is not null && dialog != previous.Modal, 120));
            // Noted before the button is pressed: the grant's own dialog still shows a gain of 0,
            // and the 5 appears from the next dialog on.
            shown.Add($"{dialog!.title!.Value}|{(dialog.subMessage!.ActiveSelf ? dialog.subMessageQnt!.Value : "-")}|{user.HardCurrency - before}");
            dialog.okButton!.Press();
            previous = new(dialog);
        }
        var title = OrvUtils.Translate.l("Generic.Attention");
        Assert.Equal(new[] { $"{title}|5|0", $"{title}|-|5", $"{title}|-|5" }, shown);
        // The last action must have ended before the balance and the empty queue are read.
        Assert.True(w.Host.StepUntil(() => w.Dashboard.Playing is null or { IsEnded: true }, 120));
        Assert.Equal(before + 5, user.HardCurrency);
        Assert.Empty(w.Turns.QueuedActions);
    }

    [Fact]
    public void A_grant_below_zero_takes_currency_away_but_never_below_nothing()
    {
        using var w = new DashboardWorld();
        using var backend = new BackendStub(w.Host);
        backend.SignIn();
        backend.Ok("/users/notifications", """[{"_id":"n9","_type":1,"_title":"T","_message":"M","_hcQnt":-100000,"_submessage":"S"}]""");

        NotificationsController.Instance!.Init();
        GenericMessageModal? dialog = null;
        backend.Pump(() => (dialog = w.Manager.CurrentModal as GenericMessageModal) is not null);
        dialog!.okButton!.Press();
        // The amount is larger than the balance, which therefore stops at 0 instead of going
        // negative.
        Assert.True(w.Host.StepUntil(() => UserState.Instance!.CurrentUser.HardCurrency == 0, 120));
    }
}
