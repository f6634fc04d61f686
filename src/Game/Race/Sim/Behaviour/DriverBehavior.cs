/*
 * Scales a car's speed figures by the bonus of one behaviour type and turns a tyre set's wear rate
 * into an extra wear term. The constructor looks the bonuses up once, so rows loaded later do not
 * reach an existing instance.
 */
using OrvModels.Race;
namespace OrvModels;

/// <summary>A driving behaviour: scales the car's figures every frame and adds a tyre-wear term.</summary>
public abstract class DriverBehavior
{
    /// <summary>
    /// Kept apart from the data's own type, which reads NEUTRAL when the configurator has no row
    /// for this one.
    /// </summary>
    private readonly DriverBehaviorType _type;
    protected readonly DriverBehaviorData _data;

    protected DriverBehavior(DriverBehaviorType type)
    {
        _type = type;
        _data = DriverBehaviorConfigurator.Instance.GetBehaviorData(type);
    }

    public DriverBehaviorType Type => _type;

    public DriverBehaviorData Data => _data;

    /// <summary>
    /// Relies on the car's figures being reset to their base copies each frame, or the bonus
    /// compounds: 0.1 takes 200 to 220, then 242.
    /// </summary>
    public virtual void ApplyBehavior(DriverBehaviorInput input)
    {
        float c = _data.CarBonus;
        var car = input.car;
        car.maxSpeed += car.maxSpeed * c;
        car.acc += car.acc * c;
        car.visibility -= car.visibility * c;
    }

    /// <summary>Wear per unit of distance added by the behaviour.</summary>
    public virtual float GetDriverBehaviorWorn(Tyres input) => input.WornPerUnit * _data.TyresBonus;

    public static DriverBehavior Make(DriverBehaviorType t) => t switch
    {
        DriverBehaviorType.PRESERVE => new PreserveDriverBehavior(),
        DriverBehaviorType.PUSH => new PushDriverBehavior(),
        _ => new NeutralDriverBehavior(),
    };

    public static T Make<T>() where T : DriverBehavior, new() => new();
}
