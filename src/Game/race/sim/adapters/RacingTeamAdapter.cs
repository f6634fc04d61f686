using OrvControllers;
using OrvModels.Cars;
using OrvModels.Teams;
using Pitwall.Engine;

namespace OrvModels;

/// <summary>
/// A racing team as the race reads it. Its drivers are wrapped once, so that the same driver
/// object is met again from the qualifying grid to the race.
/// </summary>
public sealed class RacingTeamAdapter(ITeam team, Func<ITeam, ICar> upgradedCar, Func<string?, Color> livery) : IRaceTeam
{
    private readonly Dictionary<object, TeamDriverAdapter> _drivers = new(ReferenceEqualityComparer.Instance);

    public ITeam Team { get; } = team;

    public string Id => Team.Id ?? "";
    public string Name => Team.Name ?? "";
    public string LiveryColorCode => Team.LiveryColorCode ?? "";
    public Color LiveryColor => livery(Team.LiveryColorCode);
    public IRaceDriver? FirstDriver => Wrap(Team.FirstDriver);
    public IRaceDriver? SecondDriver => Wrap(Team.SecondDriver);
    public IRaceDriver? FirstTestDriver => Wrap(Team.FirstTestDriver);
    public IRaceDriver? SecondTestDriver => Wrap(Team.SecondTestDriver);

    public RaceCarFigures GetUpgradedCar() => FromCar(upgradedCar(Team));

    /// <summary>The current values of a garage car's seven attributes.</summary>
    public static RaceCarFigures FromCar(ICar car) => new()
    {
        MaxSpeed = car.maxSpeed.currValue,
        Acceleration = car.acceleration.currValue,
        Grip = car.grip.currValue,
        Reliability = car.reliability.currValue,
        Braking = car.breaking.currValue,
        PitStopTime = car.pitStopTime.currValue,
        TyreWear = car.tyreWear.currValue,
    };

    private TeamDriverAdapter? Wrap(OrvModels.TeamMembers.IDriver? d)
    {
        if (d is null) return null;
        if (!_drivers.TryGetValue(d, out var a)) _drivers[d] = a = new TeamDriverAdapter(d);
        return a;
    }
}
