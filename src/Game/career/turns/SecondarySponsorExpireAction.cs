using OrvModels.App;
using OrvModels.Sponsor;

namespace OrvModels.Turns;

/// <summary>The question about an empty or expired season sponsor slot, from turn 4 on and outside the tutorial.</summary>
public sealed class SecondarySponsorExpireAction : TurnEventAction
{
    public override bool Condition(Turn newTurn, int currTurn)
    {
        if (newTurn.numTurn < 4) return false;
        if (UserState.IsInstanced() && UserState.Instance!.CurrentUser.TutorialActive) return false;
        var state = SponsorState.Instance;
        if (state is null) return false;
        return !state.IsConstructorSponsorSetted || !state.IsDriverSponsorSetted
            || state.secondarySponsorConstructor!.turnsLeft == 0 || state.secondarySponsorPilot!.turnsLeft == 0;
    }
}
