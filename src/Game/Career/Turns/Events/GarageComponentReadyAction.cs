/*
 * Tells the player that a component is ready and offers the garage.
 */
using OrvModels.Notifications;
using OrvScreenSystem;

namespace OrvModels.Turns;

/// <summary>A garage component has finished its development and can be installed.</summary>
public sealed class GarageComponentReadyAction : CareerTurnEvent
{
    public override void Play()
    {
        SendNotification(new GarageComponentReadyNotify());
        string? id = idAction;
        // Only the dismissing option removes the queued action with this id; going to the garage
        // leaves it queued. The option runs before the dialog's dismissal calls EndAction.
        Ask(notify!.GetTranslatedTitle(), notify.GetTranslatedDesc(),
            GoTo("DecisionTime.Options.GoToGarage", GameScreens.Garage),
            Dismiss(then: () => { if (id is not null) TurnController.Instance?.RemoveTurnActionQueue(id); }));
    }
}
