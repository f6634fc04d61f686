/*
 * Gives the race screens the main sponsor's objective, marked place and result dialog, choosing
 * race or qualifying figures by session. Any session other than race counts as qualifying.
 */
using OrvControllers;
using OrvModels.Sponsor;
using OrvScreenSystem;

namespace OrvModels;

/// <summary>The career's main sponsor over the race's screens.</summary>
public sealed class CareerRaceSponsor : IRaceSponsor
{
    public RaceSponsorObjective? Objective(RaceType session)
    {
        // Null unless a main sponsor is both flagged as set and present.
        if (!SponsorState.IsInstanced() || SponsorState.Instance is not { IsMainSponsorSetted: true, mainSponsor: { } main }) return null;
        return session == RaceType.race
            ? new RaceSponsorObjective(main.RaceObjective, main.raceReward.scReward)
            : new RaceSponsorObjective(main.QualifyObjective, main.qualifyReward.scReward);
    }

    /// <summary>
    /// Unlike Objective, this needs only a main sponsor object and does not look at the flag.
    /// </summary>
    public int? MarkedPlace(RaceType session)
    {
        if (!SponsorState.IsInstanced() || SponsorState.Instance!.mainSponsor is not { } main) return null;
        return session == RaceType.race ? main.raceReward.minPos : main.qualifyReward.minPos;
    }

    /// <summary>
    /// False means no dialog opened; on the early exit the callback is not run, so the caller has
    /// to carry on itself.
    /// </summary>
    public bool ShowObjectiveResult(RaceType session, IManagerialCar? car1, IManagerialCar? car2, Action then)
    {
        if (!SponsorState.IsInstanced() || SponsorState.Instance is not { IsMainSponsorSetted: true } || ScreenManager.Instance is not { } screens) return false;
        var type = session == RaceType.race ? RewardAndObjectiveType.Race : RewardAndObjectiveType.Qualy;
        return screens.OpenModal(ModalScreens.SponsorObjectiveResultModal, new SponsorObjectiveResultModalVO(type, car1, car2), then) is not null;
    }
}
