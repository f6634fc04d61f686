namespace Pitwall.Tools.AoDGen;

/// <summary>One component of the garage layout and the two car attributes it improves.</summary>
public sealed record ComponentSpec(string Type, string Area, bool Special, string First, string Second);

/// <summary>
/// The garage layout: three areas of three regular components and one special each. The
/// attribute pairs are the ones the car upgrade applies for each component type.
/// </summary>
public static class Layout
{
    public static readonly ComponentSpec[] Components =
    {
        new("Engine", "Power", false, "TOP", "ACC"),
        new("Turbo", "Power", false, "TOP", "ACC"),
        new("ERS_KERS", "Power", false, "TOP", "ACC"),
        new("Transmission", "Power", true, "TOP", "ACC"),
        new("Wings", "Chassis", false, "BRK", "GRP"),
        new("Bodywork", "Chassis", false, "GRP", "TOP"),
        new("Suspension", "Chassis", false, "GRP", "TIW"),
        new("Brakes", "Chassis", true, "BRK", "GRP"),
        new("PitCrew", "Efficiency", false, "REL", "TIW"),
        new("Cooling", "Efficiency", false, "BRK", "TOP"),
        new("ECU", "Efficiency", false, "TOP", "ACC"),
        new("WeightReduction", "Efficiency", true, "TOP", "ACC"),
    };

    public static readonly int[] EngineerLevelMultipliers = { 100, 90, 80, 70, 60, 50 };

    public static IEnumerable<string> Regular(string area) =>
        Components.Where(c => c.Area == area && !c.Special).Select(c => c.Type);

    public static string Special(string area) => Components.Single(c => c.Area == area && c.Special).Type;
}
