using OrvModels.Notifications;
using OrvModels.Sponsor;
using OrvScreenSystem;
using OrvUtils;

namespace OrvModels.Turns;

/// <summary>The main sponsor's contract has ended; due once the main slot is empty or at 0 turns.</summary>
public sealed class SponsorExpireAction : CareerTurnEvent
{
    /// <summary>The expiring sponsor's name.</summary>
    public sealed record SponsorExpireTurnActionData(string name);

    public SponsorExpireTurnActionData? data;

    public override void Init(object? data) => this.data = (SponsorExpireTurnActionData)data!;

    public override bool Condition(Turn newTurn, int currTurn)
    {
        var state = SponsorState.Instance;
        return state is not null && (!state.IsMainSponsorSetted || state.mainSponsor!.turnsLeft == 0);
    }

    public override void Play()
    {
        // By the time this plays the ended contract has usually emptied the main slot already, so the
        // name kept when the event was registered stands in for the record.
        string? name = SponsorState.Instance?.mainSponsor?.name ?? data?.name;
        if (name is not null) SendNotification(new SponsorExpiredNotify(name));
        Ask(Translate.l("Finance.Sponsor", false), Translate.l("DecisionTime.Sponsor.ExpiredContract", false),
            GoTo("DecisionTime.Options.GoToSponsors", GameScreens.Sponsor), Dismiss());
    }
}
