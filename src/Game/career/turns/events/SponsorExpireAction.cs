/*
 * Raises the end of the main sponsorship with the player: Condition reads the sponsor slot, and
 * Play sends a notification, then asks whether to open the sponsor screen or dismiss.
 */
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

    /// <summary>
    /// Null is accepted, but an object of another type throws InvalidCastException.
    /// </summary>
    public override void Init(object? data) => this.data = (SponsorExpireTurnActionData)data!;

    public override bool Condition(Turn newTurn, int currTurn)
    {
        var state = SponsorState.Instance;
        // The slot test runs first, so turnsLeft is read only once a main sponsor is reported as
        // set.
        return state is not null && (!state.IsMainSponsorSetted || state.mainSponsor!.turnsLeft == 0);
    }

    public override void Play()
    {
        // An empty slot has no name to report, so the notification is skipped while the question
        // below is still asked.
        if (SponsorState.Instance?.mainSponsor is { } main) SendNotification(new SponsorExpiredNotify(main.name ?? ""));
        Ask(Translate.l("Finance.Sponsor", false), Translate.l("DecisionTime.Sponsor.ExpiredContract", false),
            GoTo("DecisionTime.Options.GoToSponsors", GameScreens.Sponsor), Dismiss());
    }
}
