/*
 * Holds a team's identity, livery, drivers and car as plain settable values; driver seats are null
 * until filled.
 */
using Pitwall.Engine;

namespace OrvModels;

/// <summary>A plain racing team for sample fields and tests.</summary>
public sealed class SampleRaceTeam : IRaceTeam
{
    /// <summary>
    /// Unique per instance unless set; SampleField replaces it with a repeatable id such as
    /// "team-00".
    /// </summary>
    public string Id { get; set; } = Guid.NewGuid().ToString();
    public string Name { get; set; } = "";
    public string LiveryColorCode { get; set; } = "white";
    public Color LiveryColor { get; set; } = Color.White;
    public IRaceDriver? FirstDriver { get; set; }
    public IRaceDriver? SecondDriver { get; set; }
    public IRaceDriver? FirstTestDriver { get; set; }
    public IRaceDriver? SecondTestDriver { get; set; }
    public RaceCarFigures Car { get; set; } = new();

    /// <summary>
    /// Applies no upgrades: the result is just a copy of Car.
    /// </summary>
    public RaceCarFigures GetUpgradedCar() => Car.Copy();
}
