using OrvModels.App;
using OrvModels.Sponsor;
using OrvScreenSystem;
using OrvUtils;

namespace OrvModels.Turns;

/// <summary>A season sponsor slot is empty or expired: asked from turn 4 on and outside the tutorial.</summary>
public sealed class SecondarySponsorExpireAction : CareerTurnEvent
{
    public override bool Condition(Turn newTurn, int currTurn)
    {
        if (currTurn < 4) return false;
        if (UserState.IsInstanced() && UserState.Instance!.CurrentUser.TutorialActive) return false;
        var state = SponsorState.Instance;
        if (state is null) return false;
        return !state.IsConstructorSponsorSetted || !state.IsDriverSponsorSetted
            || state.secondarySponsorConstructor!.turnsLeft == 0 || state.secondarySponsorPilot!.turnsLeft == 0;
    }

    // A text of its own: the season sponsors are missing, often never signed, so the main
    // sponsor's "contract has ended" would tell the player something that did not happen.
    public override void Play() =>
        Ask(Translate.l("Finance.Sponsor", false), Translate.l("DecisionTime.Sponsor.SeasonMissing", false),
            GoTo("DecisionTime.Options.GoToSponsors", GameScreens.Sponsor), Dismiss());
}
