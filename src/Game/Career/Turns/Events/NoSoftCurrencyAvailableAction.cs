/*
 * Tells the player that the money has run out and offers the shop.
 */
using OrvModels.App;
using OrvModels.Notifications;
using OrvScreenSystem;

namespace OrvModels.Turns;

/// <summary>The team has no money left.</summary>
public sealed class NoSoftCurrencyAvailableAction : CareerTurnEvent
{
    /// <summary>
    /// Due only at exactly zero: a negative balance does not match, nor does a missing team.
    /// </summary>
    public override bool Condition(Turn newTurn, int currTurn) =>
        UserState.Instance?.CurrentUser.Team is { } team && team.SoftCurrency == 0;

    public override void Play()
    {
        SendNotification(new NoSoftCurrencyAvailableNotify());
        Ask(notify!.GetTranslatedTitle(), notify.GetTranslatedDesc(),
            OpenOverlay("DecisionTime.Options.GoToShop", OverlayScreens.Shop), Dismiss());
    }
}
