namespace OrvModels;

/// <summary>
/// The current values of a garage car's seven attributes, as the race reads them when a car is
/// set up. Speeds are track units per second; pit-stop time is seconds of session time.
/// </summary>
public sealed class RaceCarFigures
{
    public float MaxSpeed;
    public float Acceleration;
    public float Grip;
    public float Reliability;
    public float Braking;
    public float PitStopTime;
    public float TyreWear;

    public RaceCarFigures Copy() => (RaceCarFigures)MemberwiseClone();
}
