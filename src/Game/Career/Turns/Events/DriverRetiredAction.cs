/*
 * Announces a driver's retirement by notification and dialog, and offers the market.
 */
using OrvModels.Notifications;
using OrvModels.TeamMembers;
using OrvScreenSystem;
using OrvUtils;

namespace OrvModels.Turns;

/// <summary>A retirement notice that shows the notification's portrait.</summary>
public sealed class DriverRetiredAction : CareerTurnEvent
{
    private IDriver? _driver;

    public override void Init(object? data) => _driver = (IDriver?)data;

    public override void Play()
    {
        // Without a driver there is no notice to build, so the event ends at once.
        if (_driver is null)
        {
            EndAction();
            return;
        }
        SendNotification(new DriverRetiredNotify(_driver));
        var n = notify!;
        // The portrait is passed explicitly, since the shorter constructor would show the
        // advisor's.
        Ask(n.GetTranslatedTitle(), new GenericQuestion(n.GetTranslatedDesc(), new Portrait(n.portrait, n.portraitTitle, n.portraitSubtitle),
            GoTo("DecisionTime.Options.GoToMarket", GameScreens.Market), Dismiss()));
    }
}
