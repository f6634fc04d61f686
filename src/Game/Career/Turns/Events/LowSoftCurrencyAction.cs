/*
 * Warns when the team's balance is at or below a threshold given through Init, and offers the
 * shop.
 */
using System.Globalization;
using OrvModels.App;
using OrvModels.Notifications;
using OrvScreenSystem;

namespace OrvModels.Turns;

/// <summary>The team's money has fallen to a threshold.</summary>
public sealed class LowSoftCurrencyAction : CareerTurnEvent
{
    private float _lowCurrencyOffset;

    /// <summary>
    /// A null threshold counts as 0. The invariant culture makes a text such as "0.5" read the same
    /// under any system language.
    /// </summary>
    public override void Init(object? data) => _lowCurrencyOffset = data is null ? 0 : Convert.ToSingle(data, CultureInfo.InvariantCulture);

    /// <summary>
    /// Without a team the event is not due.
    /// </summary>
    public override bool Condition(Turn newTurn, int currTurn) =>
        UserState.Instance?.CurrentUser.Team is { } team && team.SoftCurrency <= _lowCurrencyOffset;

    public override void Play()
    {
        SendNotification(new LowSoftCurrency());
        Ask(notify!.GetTranslatedTitle(), notify.GetTranslatedDesc(),
            OpenOverlay("DecisionTime.Options.GoToShop", OverlayScreens.Shop), Dismiss());
    }
}
