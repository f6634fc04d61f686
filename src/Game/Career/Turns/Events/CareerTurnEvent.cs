using OrvModels.Notifications;
using OrvScreenSystem;
using OrvUtils;

namespace OrvModels.Turns;

/// <summary>
/// The shape the career's events share: due on the turn they are registered (unless a class
/// says otherwise), shown as a decision dialog whose dismissal ends the event, and, for the
/// events with a notification, that notification marked read when the event ends.
/// </summary>
public abstract class CareerTurnEvent : TurnEventAction
{
    protected ANotification? notify;

    public ANotification? Notification => notify;

    public override bool Condition(Turn newTurn, int currTurn) => true;

    public override void EndAction()
    {
        base.EndAction();
        if (notify is null) return;
        notify.isReaded = true;
        NotificationsCenter.Instance?.Flush();
    }

    /// <summary>Builds the notification, sends it to the inbox and keeps it.</summary>
    protected void SendNotification(ANotification notification)
    {
        notify = notification;
        NotificationsCenter.Instance?.SendNotification(notification);
    }

    /// <summary>Opens the career's decision dialog; dismissing it ends this event.</summary>
    protected void Ask(string title, string text, params DecisionOption[] options) =>
        Ask(title, new GenericQuestion(text, options));

    protected void Ask(string title, GenericQuestion question)
    {
        var manager = ScreenManager.Instance;
        if (manager is null || manager.OpenModal(ModalScreens.DecisionTimeWithPortrait, new DecisionTimeData(title, question, false), EndAction) is null)
            EndAction();
    }

    protected static GenericOption GoTo(string labelKey, GameScreens screen) =>
        new(() => CareerScreens.GoTo(screen), Translate.l(labelKey, false));

    protected static GenericOption OpenOverlay(string labelKey, OverlayScreens overlay) =>
        new(() => CareerScreens.Open(overlay), Translate.l(labelKey, false));

    protected static GenericOption Dismiss(string labelKey = "DecisionTime.Options.Ignore", Action? then = null) =>
        new(then, Translate.l(labelKey, false));

    protected static string Short(OrvModels.TeamMembers.IDriver? d) => d?.GetFullName(true) ?? "";
}
