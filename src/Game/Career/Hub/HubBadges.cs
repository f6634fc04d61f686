using OrvControllers.Academy;
using OrvModels.App;
using OrvModels.Garage;
using OrvModels.Sponsor;
using OrvModels.TeamMembers;
using OrvModels.TeamMembersMarket;
using OrvModels.Teams;

namespace OrvUI;

/// <summary>
/// The counts on the dashboard's hub buttons: what waits for the player behind each one.
/// </summary>
public static class HubBadges
{
    /// <summary>Active drivers whose contract ends within four turns or waits for the countersign.</summary>
    public static int Drivers(ITeam team) =>
        team.ActiveDrivers.Count(d => d.ContractLength <= 4 || d.ContractStatus == ContractStatus.SignedContract);

    /// <summary>Market drivers who accepted an offer and wait for the countersign.</summary>
    public static int Market() =>
        MarketState.IsInstanced() && MarketState.Instance!.DriversMarket is { } market
            ? market.AvailableMembers.Count(d => d.ContractStatus == ContractStatus.SignedContract)
            : 0;

    /// <summary>Components developed and ready to install.</summary>
    public static int Garage(ITeam team) => team.Garage?.GetComponents().Count(c => c.Status == ComponentStatus.Developed) ?? 0;

    /// <summary>Orders not looked at yet, and slots of the chosen preset whose order is used up.</summary>
    public static int RadioOrders(User user) =>
        user.RadioOrders.Count(r => r.IsNew) + user.CurrentPreset.Count(r => r is { Quantity: 0 });

    /// <summary>The sponsor slots still to sign: main, constructors', drivers'.</summary>
    public static int Sponsors()
    {
        if (!SponsorState.IsInstanced()) return 3;
        var s = SponsorState.Instance!;
        return (s.IsMainSponsorSetted ? 0 : 1) + (s.IsConstructorSponsorSetted ? 0 : 1) + (s.IsDriverSponsorSetted ? 0 : 1);
    }

    /// <summary>Trainings finished and waiting to be collected, and free seats open for a driver.</summary>
    public static int Academy(User user)
    {
        var team = user.Team;
        if (team is null || !DriverAcademyController.IsInstanced()) return 0;
        var academy = DriverAcademyController.Instance!;
        int count = team.ReserveDrivers.OfType<IDriverTrainable>().Count(d => d.lockedOnTrainingSlot is { } seat && seat.timerToTrainingMember.timeLeft <= 0);
        var trackDay = academy.GetSlotWithID("trackDay");
        if (trackDay is { isFree: true, isLocked: false }) count++;
        foreach (var id in new[] { "special1", "special2" })
            if (academy.GetSlotWithID(id) is { isFree: true, isLocked: false, IsTimerActive: false }) count++;
        // An academy without its track-day seat has yet to be set up: once the tutorial is over it asks for a visit.
        if (trackDay is null && !user.TutorialActive) count = 1;
        return count;
    }
}
