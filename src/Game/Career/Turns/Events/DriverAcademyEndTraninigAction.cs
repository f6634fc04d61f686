/*
 * Notifies the player, then asks with the notification's own title and text whether to visit the
 * academy; either answer dismisses the dialog, which ends the event.
 */
using OrvModels.Notifications;
using OrvScreenSystem;

namespace OrvModels.Turns;

/// <summary>An academy training has finished.</summary>
public class DriverAcademyEndTraninigAction : CareerTurnEvent
{
    public override void Play()
    {
        SendNotification(new DriverAcademyEventNotify());
        Ask(notify!.GetTranslatedTitle(), notify.GetTranslatedDesc(),
            GoTo("DecisionTime.Options.GoToAcademy", GameScreens.DriverAcademy), Dismiss());
    }
}
