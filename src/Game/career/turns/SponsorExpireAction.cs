using OrvModels.Sponsor;

namespace OrvModels.Turns;

/// <summary>The question about the main sponsor's expired contract; due once the main slot is empty or at 0 turns.</summary>
public sealed class SponsorExpireAction : TurnEventAction
{
    /// <summary>The expiring sponsor's name.</summary>
    public sealed record SponsorExpireTurnActionData(string name);

    public SponsorExpireTurnActionData? data;

    public override void Init(object? data) => this.data = data as SponsorExpireTurnActionData;

    public override bool Condition(Turn newTurn, int currTurn)
    {
        var state = SponsorState.Instance;
        return state is not null && (!state.IsMainSponsorSetted || state.mainSponsor!.turnsLeft == 0);
    }
}
