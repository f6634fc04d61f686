using System.Globalization;

namespace Pitwall.Tools.TrackGenerator;

/// <summary>
/// Lap counts that make a race last about six minutes of real time at normal playback. The lap
/// times are the medians the race runner measured on each circuit with the Tier 1 garage car
/// (`RaceRunner -- --circuit ID --garage --races 6 --laps 4`); measure again when the car,
/// the track scale or the tyres change.
/// </summary>
public static class RaceLength
{
    public const float TargetRaceSeconds = 360f;

    /// <summary>Seconds per metre of track for a circuit not yet measured (the mean of the table).</summary>
    private const float SecondsPerMetre = 0.0195f;

    private static readonly Dictionary<string, float> MeasuredLapSeconds = Parse(
        "C1 87.4, C2 68.7, C3 56.4, C4 63.3, C5 66.6, C6 52.6, C7 68.8, C8 58.1, C9 60.6, C10 86.3, " +
        "C11 60.4, C12 72.5, C13 54.5, C14 57.5, C15 70.8, C16 67.5, C17 61.2, C18 69.8, C19 60.3, " +
        "C20 81.5, C21 51.4, C22 69.2, C23 76.4, C24 50.4, C25 66.9");

    public static float LapSeconds(string id, float lengthMetres) =>
        MeasuredLapSeconds.TryGetValue(id, out var s) ? s : lengthMetres * SecondsPerMetre;

    public static int Laps(string id, float lengthMetres) =>
        Math.Clamp((int)MathF.Round(TargetRaceSeconds / LapSeconds(id, lengthMetres)), 3, 12);

    private static Dictionary<string, float> Parse(string table) =>
        table.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(e => e.Split(' '))
            .ToDictionary(p => p[0], p => float.Parse(p[1], CultureInfo.InvariantCulture));
}
