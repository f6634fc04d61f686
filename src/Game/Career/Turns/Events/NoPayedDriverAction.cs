using OrvControllers.Teams;
using OrvModels.App;
using OrvScreenSystem;
using OrvUtils;

namespace OrvModels.Turns;

/// <summary>The warning about a month whose salaries the team could not pay; queued directly with its kind.</summary>
public sealed class NoPayedDriverAction : CareerTurnEvent
{
    public const string Id = "NoPayedDriverAction";

    public NoPayDriverActionType kind;

    /// <summary>The warning due at this many unpaid months in a row: 1, 2, then every third; none otherwise.</summary>
    public static NoPayDriverActionType? KindForCounter(int unpaidMonths) => unpaidMonths switch
    {
        1 => NoPayDriverActionType.WARN1,
        2 => NoPayDriverActionType.WARN2,
        > 0 when unpaidMonths % 3 == 0 => NoPayDriverActionType.BAD,
        _ => null,
    };

    public override void Init(object? data) => kind = (NoPayDriverActionType)data!;

    public override void Play()
    {
        if (kind == NoPayDriverActionType.BAD && UserState.Instance?.CurrentUser.Team is { } team)
            TeamsController.Instance?.ForceDriversContractLengthNotPayed(team);
        string text = kind switch
        {
            NoPayDriverActionType.WARN1 => "DecisionTime.NotPayedDriver.Warn1.Description",
            NoPayDriverActionType.WARN2 => "DecisionTime.NotPayedDriver.Warn2.Description",
            _ => "DecisionTime.NotPayedDriver.Bad.Description",
        };
        var first = kind == NoPayDriverActionType.BAD
            ? GoTo("DecisionTime.Options.GoToDrivers", GameScreens.Drivers)
            : OpenOverlay("DecisionTime.Options.GoToShop", OverlayScreens.Shop);
        Ask(Translate.l("DecisionTime.NotPayedDriver.Title", false), Translate.l(text, false), first, Dismiss("Generic.Cancel"));
    }
}
