using OrvControllers;

namespace OrvModels;

/// <summary>A weekend without a sponsor: no objective, nothing marked, no dialog.</summary>
public sealed class NoRaceSponsor : IRaceSponsor
{
    public static readonly NoRaceSponsor Instance = new();

    public RaceSponsorObjective? Objective(RaceType session) => null;

    public int? MarkedPlace(RaceType session) => null;

    public bool ShowObjectiveResult(RaceType session, IManagerialCar? car1, IManagerialCar? car2, Action then) => false;
}
