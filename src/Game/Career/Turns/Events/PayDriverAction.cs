using OrvModels.App;
using OrvModels.Notifications;
using OrvScreenSystem;

namespace OrvModels.Turns;

/// <summary>
/// The third turn's check before a season race: with fewer than two drivers (test drivers
/// counted) it asks the player to take a paying test driver or go to the market. Its
/// notification only lends its texts and is not sent.
/// </summary>
public sealed class PayDriverAction : CareerTurnEvent
{
    public override bool Condition(Turn newTurn, int currTurn)
    {
        if (Turn.InPreseason(currTurn)) return false;
        var team = UserState.Instance?.CurrentUser.Team;
        if (team is null) return false;
        int drivers = team.ActiveDrivers.Count + (team.FirstTestDriver is null ? 0 : 1) + (team.SecondTestDriver is null ? 0 : 1);
        return drivers < 2;
    }

    public override void Play()
    {
        notify = new PayDriverNotify();
        Ask(notify.GetTranslatedTitle(), notify.GetTranslatedDesc(),
            GoTo("DecisionTime.PayDrivers", GameScreens.TestDriverChoice),
            GoTo("Decisiontime.GoToMarket", GameScreens.Market));
    }
}
