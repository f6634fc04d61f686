/*
 * Holds one circuit's description and converts it to and from a string-keyed map. FromDictionary
 * reads the entries into locals, with Length and Whole rejecting wrong types and out-of-range
 * numbers, and assigns the fields only after the last check that can throw. ToDictionary writes
 * the same keys, so a key added or renamed in one must change in the other.
 */
using System.Globalization;
using OrvUtils.Serialize;

namespace OrvModels.Circuit;

/// <summary>
/// The description of one circuit, read from "TrackFiles/{id}Info": its name, character, lengths,
/// bends, stated laps, the track file it describes and its decoration list.
/// </summary>
public class CircuitInfo : JsonSerializableModel
{
    public string circuitName = "";
    public string circuitType = "Mixed";
    public float lengthCircuitInMeter;
    public float lengthBoxInMeter;
    public int numCurves;
    public float lengthStraightInMeter;
    public float lengthCurvesInMeter;
    public int numLaps;
    public string circuitJsonFile = "";
    public string? circuitEnvObjFile;
    /// <summary>
    /// Takes no part in ToDictionary or FromDictionary, so it keeps its value across a read.
    /// </summary>
    public int round;

    public CircuitInfo()
    {
    }

    /// <summary>
    /// Two keys differ from their fields: numCurves is stored as "circuitBends" and circuitJsonFile
    /// as "circuitRef". Numbers are widened to double and long, types the reading side accepts, and
    /// narrowing them again gives back the same value.
    /// </summary>
    public override Dictionary<string, object?> ToDictionary() => new()
    {
        ["circuitName"] = circuitName,
        ["lengthCircuitInMeter"] = (double)lengthCircuitInMeter,
        ["lengthBoxInMeter"] = (double)lengthBoxInMeter,
        ["circuitBends"] = (long)numCurves,
        ["lengthStraightInMeter"] = (double)lengthStraightInMeter,
        ["lengthCurvesInMeter"] = (double)lengthCurvesInMeter,
        ["numLaps"] = (long)numLaps,
        ["circuitRef"] = circuitJsonFile,
        ["circuitEnvObjFile"] = circuitEnvObjFile,
        ["circuitType"] = circuitType,
    };

    /// <summary>The longest length a description may give, in metres.</summary>
    public const float MaxLengthInMeter = 100_000f;
    /// <summary>
    /// Both count limits are inclusive: 200 bends pass, 201 fail the read.
    /// </summary>
    public const int MaxBends = 200;
    public const int MaxLaps = 1000;

    /// <summary>
    /// Fills the record; a missing "circuitName", "circuitBends" or "circuitRef" fails the read,
    /// and so does a length that is not a finite number from 0 to 100 km or a count out of its range.
    /// Nothing is changed when the read fails.
    /// </summary>
    public override void FromDictionary(Dictionary<string, object?>? map)
    {
        if (map is null) throw new FormatException("The circuit description is not a JSON object.");
        // A missing, null or non-text value fails, but an empty text passes.
        var name = map.TryGetValue("circuitName", out var n) && n is string nm
            ? nm
            : throw new FormatException("The circuit description has no \"circuitName\".");
        var lengthCircuit = Length(map, "lengthCircuitInMeter");
        var lengthBox = Length(map, "lengthBoxInMeter");
        var bends = Whole(map, "circuitBends", MaxBends, required: true);
        var lengthStraight = Length(map, "lengthStraightInMeter");
        var lengthCurves = Length(map, "lengthCurvesInMeter");
        var laps = Whole(map, "numLaps", MaxLaps, required: false);
        var jsonFile = map.TryGetValue("circuitRef", out var r) && r is string rs
            ? rs
            : throw new FormatException("The circuit description has no \"circuitRef\".");
        // Optional: absent or null gives null, while a value of another type fails the read.
        var envFile = map.TryGetValue("circuitEnvObjFile", out var e) && e is not null
            ? e as string ?? throw new FormatException("The circuit description's \"circuitEnvObjFile\" is not a text.")
            : null;
        // Nothing from here on throws, which is what keeps a failed read from leaving the record
        // half filled. Put any new check above this line.
        circuitName = name;
        lengthCircuitInMeter = lengthCircuit;
        lengthBoxInMeter = lengthBox;
        numCurves = bends;
        lengthStraightInMeter = lengthStraight;
        lengthCurvesInMeter = lengthCurves;
        numLaps = laps;
        circuitJsonFile = jsonFile;
        circuitEnvObjFile = envFile;
        // A missing or non-text type does not fail the read; it resets the field to "Mixed", even
        // if it held something else before.
        circuitType = map.TryGetValue("circuitType", out var t) && t is string type ? type : "Mixed";
    }

    /// <summary>
    /// An absent or null entry counts as 0, so lengths are optional.
    /// </summary>
    private static float Length(Dictionary<string, object?> map, string key)
    {
        if (!map.TryGetValue(key, out var v) || v is null) return 0f;
        double d = v switch
        {
            long l => l,
            int i => i,
            double x => x,
            float f => f,
            _ => throw new FormatException($"The circuit description's \"{key}\" is not a number."),
        };
        // The finite test is needed because NaN would pass both comparisons. The range is checked
        // on the double, before narrowing to float could round a value just over the limit down
        // onto it.
        if (!double.IsFinite(d) || d < 0 || d > MaxLengthInMeter)
            throw new FormatException($"The circuit description's \"{key}\" ({d.ToString(CultureInfo.InvariantCulture)}) is not a length from 0 to {MaxLengthInMeter.ToString(CultureInfo.InvariantCulture)} m.");
        return (float)d;
    }

    private static int Whole(Dictionary<string, object?> map, string key, int max, bool required)
    {
        if (!map.TryGetValue(key, out var v) || v is null)
            return required ? throw new FormatException($"The circuit description has no whole number \"{key}\".") : 0;
        double d = v switch
        {
            long l => l,
            int i => i,
            double x => x,
            _ => throw new FormatException($"The circuit description's \"{key}\" is not a whole number."),
        };
        // A double is accepted when it has no fraction: 12.0 gives 12, 12.5 throws. With d between
        // 0 and max, the cast to int is exact.
        if (!double.IsFinite(d) || d != Math.Floor(d) || d < 0 || d > max)
            throw new FormatException($"The circuit description's \"{key}\" ({d.ToString(CultureInfo.InvariantCulture)}) is not a whole number from 0 to {max}.");
        return (int)d;
    }
}
