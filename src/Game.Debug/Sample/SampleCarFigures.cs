using OrvModels.Cars;
using OrvModels.Teams;

namespace OrvModels;

/// <summary>
/// The seven attributes of a sample car as plain numbers, the way the tools and tests write them;
/// the race is given the <see cref="Car"/> they make. Speeds are track units per second;
/// pit-stop time is seconds of session time.
/// </summary>
public sealed class SampleCarFigures
{
    public float MaxSpeed;
    public float Acceleration;
    public float Grip;
    public float Reliability;
    public float Braking;
    public float PitStopTime;
    public float TyreWear;

    public SampleCarFigures Copy() => (SampleCarFigures)MemberwiseClone();

    /// <summary>A car whose base, current and maximum values are these figures.</summary>
    public Car ToCar(ChampionshipLevel level = ChampionshipLevel.Tier1) => new(level,
        new MaxSpeed(MaxSpeed, MaxSpeed, MaxSpeed), new Acceleration(Acceleration, Acceleration, Acceleration),
        new Grip(Grip, Grip, Grip), new Reliability(Reliability, Reliability, Reliability),
        new Breaking(Braking, Braking, Braking), new PitStopTime(PitStopTime, PitStopTime, PitStopTime),
        new TyreWear(TyreWear, TyreWear, TyreWear));

    /// <summary>The current values of a garage car.</summary>
    public static SampleCarFigures FromCar(ICar car) => new()
    {
        MaxSpeed = car.maxSpeed.currValue,
        Acceleration = car.acceleration.currValue,
        Grip = car.grip.currValue,
        Reliability = car.reliability.currValue,
        Braking = car.breaking.currValue,
        PitStopTime = car.pitStopTime.currValue,
        TyreWear = car.tyreWear.currValue,
    };
}
