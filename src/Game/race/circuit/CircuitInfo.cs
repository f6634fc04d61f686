/*
 * Converts a circuit's description between its JSON dictionary and typed fields. FromDictionary
 * checks and converts each entry, using Number for the lengths, and throws a FormatException where
 * a required entry is missing; ToDictionary writes the same keys back. Two fields go by other
 * names in the JSON: numCurves is "circuitBends" and circuitJsonFile is "circuitRef".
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
    /// Neither read from nor written to the dictionary, so it stays 0 unless other code sets it and
    /// does not survive a round trip through JSON.
    /// </summary>
    public int round;

    public CircuitInfo()
    {
    }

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

    /// <summary>Fills the record; a missing "circuitName", "circuitBends" or "circuitRef" fails the read.</summary>
    public override void FromDictionary(Dictionary<string, object?>? map)
    {
        // The fields below are filled one by one, so a throw further down leaves the earlier ones
        // already changed.
        if (map is null) throw new FormatException("The circuit description is not a JSON object.");
        circuitName = map.TryGetValue("circuitName", out var n) && n is string name
            ? name
            : throw new FormatException("The circuit description has no \"circuitName\".");
        lengthCircuitInMeter = Number(map, "lengthCircuitInMeter");
        lengthBoxInMeter = Number(map, "lengthBoxInMeter");
        // A double is accepted too and rounded to the nearest whole number, halves to the even
        // one: 12.5 gives 12 and 13.5 gives 14.
        numCurves = map.TryGetValue("circuitBends", out var b) && b is long or int or double
            ? Convert.ToInt32(b, CultureInfo.InvariantCulture)
            : throw new FormatException("The circuit description has no whole number \"circuitBends\".");
        lengthStraightInMeter = Number(map, "lengthStraightInMeter");
        lengthCurvesInMeter = Number(map, "lengthCurvesInMeter");
        // More lenient than the bends: missing or null gives 0, and text such as "57" is parsed.
        numLaps = map.TryGetValue("numLaps", out var l) && l is not null ? Convert.ToInt32(l, CultureInfo.InvariantCulture) : 0;
        circuitJsonFile = map.TryGetValue("circuitRef", out var r) && r is not null
            ? Convert.ToString(r, CultureInfo.InvariantCulture) ?? ""
            : throw new FormatException("The circuit description has no \"circuitRef\".");
        circuitEnvObjFile = map.TryGetValue("circuitEnvObjFile", out var e) && e is not null ? Convert.ToString(e, CultureInfo.InvariantCulture) : null;
        circuitType = map.TryGetValue("circuitType", out var t) && t is string type ? type : "Mixed";
    }

    /// <summary>
    /// Treats an absent or null length as 0, but a value of another type, even the text "5000",
    /// throws instead of being converted.
    /// </summary>
    private static float Number(Dictionary<string, object?> map, string key)
    {
        if (!map.TryGetValue(key, out var v) || v is null) return 0f;
        if (v is long or int or double or float) return Convert.ToSingle(v, CultureInfo.InvariantCulture);
        throw new FormatException($"The circuit description's \"{key}\" is not a number.");
    }
}
