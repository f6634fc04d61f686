/*
 * Stands in for the race manager and its cars without implementing their large interfaces by hand.
 * DispatchProxy sends every interface call to Invoke, which stores what a setter is given, hands
 * it back from the matching getter and answers the remaining calls with a default. FakeRace.Create
 * returns the same object twice, as the interface for the code under test and as the state a test
 * can adjust.
 */
using System.Reflection;
using OrvControllers;
using OrvModels;
using OrvModels.TeamMembers;
using OrvModels.Teams;

namespace Pitwall.Game.Tests.career.championship.rewards;

/// <summary>A finished race as the session manager reports it: its final order, the player's cars, the fastest lap.</summary>
public class FakeRace : DispatchProxy
{
    private readonly Dictionary<string, object?> _values = new();
    public List<IManagerialCar> Order = [];
    /// <summary>
    /// Set this field to choose the fastest car: the getter answers from here and not from the
    /// stored values.
    /// </summary>
    public IManagerialCar? BestLap;

    public static (IRaceManagerialManager Manager, FakeRace State) Create(IEnumerable<(ITeam Team, IDriver Driver)> order)
    {
        var m = Create<IRaceManagerialManager, FakeRace>();
        var state = (FakeRace)(object)m;
        state.Order = order.Select(o => FakeCar.Create(o.Team, o.Driver)).ToList();
        return (m, state);
    }

    protected override object? Invoke(MethodInfo? method, object?[]? args)
    {
        var name = method!.Name;
        if (name == nameof(IRaceManagerialManager.GetPartialRank)) return Order;
        if (name == "get_" + nameof(IRaceManagerialManager.BestRaceLapCar)) return BestLap;
        if (name == nameof(IRaceManagerialManager.GetConstructorRank)) return new List<TeamRank>();
        // Accessors are named "set_X" and "get_X", so cutting four characters gives both the same
        // key.
        if (name.StartsWith("set_")) { _values[name[4..]] = args![0]; return null; }
        if (name.StartsWith("get_") && _values.TryGetValue(name[4..], out var v)) return v;
        // A value type needs a boxed default, since null cannot be unboxed; void counts as a value
        // type in reflection but cannot be instantiated, so it is left out.
        return method.ReturnType.IsValueType && method.ReturnType != typeof(void) ? Activator.CreateInstance(method.ReturnType) : null;
    }
}

/// <summary>
/// Must stay unsealed with a parameterless constructor, because DispatchProxy derives the proxy
/// type from it at run time.
/// </summary>
public class FakeCar : DispatchProxy
{
    private readonly Dictionary<string, object?> _values = new();

    public static IManagerialCar Create(ITeam team, IDriver driver)
    {
        var car = Create<IManagerialCar, FakeCar>();
        car.TeamRef = team;
        car.Driver = driver;
        return car;
    }

    protected override object? Invoke(MethodInfo? method, object?[]? args)
    {
        var name = method!.Name;
        if (name.StartsWith("set_")) { _values[name[4..]] = args![0]; return null; }
        if (name.StartsWith("get_") && _values.TryGetValue(name[4..], out var v)) return v;
        return method.ReturnType.IsValueType && method.ReturnType != typeof(void) ? Activator.CreateInstance(method.ReturnType) : null;
    }
}

/// <summary>A draw that always gives the same answer: the coin of a podium's radio order, the first skill.</summary>
public sealed class FixedDraw(int coin) : Random
{
    /// <summary>
    /// The coin is pulled into the asked range, so 1 gives 1 for Next(0, 2) but 3 for Next(3, 5).
    /// The range must not be empty, as Math.Clamp throws when its bounds cross. Calls not
    /// overridden here, such as NextDouble, stay random.
    /// </summary>
    public override int Next(int minValue, int maxValue) => Math.Clamp(coin, minValue, maxValue - 1);
    public override int Next(int maxValue) => 0;
    public override long NextInt64(long minValue, long maxValue) => minValue;
}
