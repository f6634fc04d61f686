/*
 * Applies a set-up's shares to a car's speed, acceleration and braking look-ahead. Subclasses
 * supply the four shares and ApplyTuning does the arithmetic, while the factories pick a subclass
 * by kind or at random.
 */
using OrvUtils;

namespace OrvModels;

/// <summary>A power or aero set-up that changes a car's speed figures by fixed shares every frame.</summary>
public abstract class CarTuning
{
    private readonly CarTuningType _type;

    protected CarTuning(CarTuningType type) { _type = type; }

    public CarTuningType Type => _type;

    public abstract float MaxSpeedPerc { get; }
    public abstract float AccelerationPerc { get; }
    public abstract float BreakingPerc { get; }
    public abstract float GripPerc { get; }

    public virtual void ApplyTuning(CarTuningInput input)
    {
        var car = input.car;
        // Works on the figure as it stands, so repeated calls compound: 100 with a share of 0.08
        // becomes 108, then 116.64, unless the figure is set afresh between calls.
        car.maxSpeed += car.maxSpeed * MaxSpeedPerc;
        car.acc += car.acc * AccelerationPerc;
        car.minSpeed += car.minSpeed * GripPerc;
        // A positive braking share shortens the look-ahead: the car brakes later.
        car.visibility -= car.visibility * BreakingPerc;
    }

    /// <summary>
    /// NEUTRAL and undefined values both fall through to the neutral set-up.
    /// </summary>
    public static CarTuning Make(CarTuningType t) => t switch
    {
        CarTuningType.ACCELERATION => new CarTuningAcceleration(),
        CarTuningType.TOP_SPEED => new CarTuningTopSpeed(),
        CarTuningType.LOW_DRAG => new CarTuningLowDrag(),
        CarTuningType.HIGH_DOWNFORCE => new CarTuningHighDF(),
        _ => new CarTuningNeutral(),
    };

    public static T Make<T>() where T : CarTuning, new() => new();

    private static readonly CarTuningType[] PowerChoices = [CarTuningType.ACCELERATION, CarTuningType.NEUTRAL, CarTuningType.TOP_SPEED];
    private static readonly CarTuningType[] AeroChoices = [CarTuningType.HIGH_DOWNFORCE, CarTuningType.NEUTRAL, CarTuningType.LOW_DRAG];

    /// <summary>
    /// The upper bound is exclusive, so the index is 0 to 2; it must change along with the length
    /// of the array.
    /// </summary>
    public static CarTuning GetRandomPowerTuning() => Make(PowerChoices[RaceSimContext.Random.Range(0, 3)]);

    public static CarTuning GetRandomAeroTuning() => Make(AeroChoices[RaceSimContext.Random.Range(0, 3)]);
}
