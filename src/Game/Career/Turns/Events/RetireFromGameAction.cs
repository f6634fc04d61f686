using OrvModels.TeamMembers;
using OrvScreenSystem;
using OrvUtils;

namespace OrvModels.Turns;

/// <summary>A driver one season from retirement, or retiring now, at the end of a season.</summary>
public sealed class RetireFromGameAction : CareerTurnEvent
{
    private IDriver? _driver;

    public IDriver? Driver => _driver;

    public override void Init(object? data) => _driver = (IDriver?)data;

    public override void Play()
    {
        var d = _driver;
        if (d is null)
        {
            EndAction();
            return;
        }
        // The driver's age decides the text, read again now; a driver who is both gets the second.
        string? key = null;
        if (d.AgeForRetire == d.Age + 1) key = "DecisionTime.Driver.Retiring";
        if (d.CanRetire) key = "DecisionTime.Driver.Retired";
        if (key is null)
        {
            EndAction();
            return;
        }
        Ask(Translate.l("DecisionTime.Title", false), Translate.lf(key, Short(d)),
            GoTo("Decisiontime.GoToMarket", GameScreens.Market), Dismiss());
    }
}
