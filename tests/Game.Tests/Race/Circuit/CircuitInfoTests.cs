/*
 * Checks how CircuitInfo reads a circuit's description from a parsed JSON map, and that a bad
 * value is refused as a whole. The refusal cases start from one good text, swap a single value
 * through With, and expect a FormatException that names the key.
 */
using OrvModels.Circuit;
using Pitwall.Engine.Data;

namespace Pitwall.Game.Tests.race.circuit;

public class CircuitInfoTests
{
    private const string Good = "{\"circuitName\":\"Test Ring\",\"lengthCircuitInMeter\":3200.5,\"lengthBoxInMeter\":380,\"circuitBends\":9,"
        + "\"lengthStraightInMeter\":2100,\"lengthCurvesInMeter\":1100.5,\"numLaps\":5,\"circuitRef\":\"C99\",\"circuitType\":\"Fast\"}";

    private static Dictionary<string, object?> With(string key, object? value)
    {
        // Parses the text anew on each call, so a case can overwrite its map without touching
        // another's.
        var map = (Dictionary<string, object?>)Json.Deserialize(Good)!;
        map[key] = value;
        return map;
    }

    [Fact]
    public void A_good_description_is_read()
    {
        var info = new CircuitInfo();
        info.FromDictionary((Dictionary<string, object?>)Json.Deserialize(Good)!);
        Assert.Equal(("Test Ring", 3200.5f, 9, 5, "C99"), (info.circuitName, info.lengthCircuitInMeter, info.numCurves, info.numLaps, info.circuitJsonFile));
    }

    /// <summary>
    /// Whole numbers are given as long and fractions as double. 3,000,000,000 is above the int
    /// limit of 2,147,483,647, and 1e39 is finite as a double but above the float limit of about
    /// 3.4e38.
    /// </summary>
    public static TheoryData<string, object?> Refused() => new()
    {
        { "circuitBends", 3_000_000_000L },
        { "circuitBends", 1e20 },
        { "circuitBends", 2.5 },
        { "circuitBends", -1L },
        { "numLaps", 99_999_999_999L },
        { "numLaps", double.NaN },
        { "lengthCircuitInMeter", double.PositiveInfinity },
        { "lengthCircuitInMeter", double.NaN },
        { "lengthBoxInMeter", -5.0 },
        { "lengthStraightInMeter", 1e39 },
        { "lengthCurvesInMeter", "long" },
        { "circuitRef", 12L },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Numbers_out_of_range_and_non_finite_lengths_are_refused_and_nothing_changes(string key, object? value)
    {
        // The preset values show that a refusal leaves the object as it was, including the name,
        // which is valid in the map.
        var info = new CircuitInfo { circuitName = "before", numCurves = 4 };
        var ex = Assert.Throws<FormatException>(() => info.FromDictionary(With(key, value)));
        Assert.Contains(key, ex.Message);
        Assert.Equal(("before", 4), (info.circuitName, info.numCurves));
    }
}
