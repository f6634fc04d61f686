/*
 * Asks the player to visit the radio orders screen when an in-season third turn finds a used-up
 * order in the current preset.
 */
using OrvModels.App;
using OrvModels.Notifications;
using OrvScreenSystem;

namespace OrvModels.Turns;

/// <summary>Before an in-season race: an order of the selected preset is used up.</summary>
public sealed class RadioOrdersNotAvailableAction : CareerTurnEvent
{
    public override bool Condition(Turn newTurn, int currTurn)
    {
        if (newTurn.GetType() != typeof(ThirdTurn) || Turn.InPreseason(currTurn)) return false;
        var preset = UserState.Instance?.CurrentUser.CurrentPreset;
        // Empty slots are skipped, and one order at quantity 0 is enough; an empty preset gives
        // false.
        return preset is not null && preset.Any(order => order is not null && order.Quantity == 0);
    }

    public override void Play()
    {
        // Sending comes first because the question below takes its texts from notify.
        SendNotification(new RadioOrdersNotAvailableNotify());
        Ask(notify!.GetTranslatedTitle(), notify.GetTranslatedDesc(),
            GoTo("DecisionTime.Options.GoToRadioOrders", GameScreens.RadioOrders), Dismiss());
    }
}
