namespace Pitwall.Tools.TrackGenerator;

/// <summary>
/// One circuit as drawn by hand: a sequence of straights ("S400") and constant-radius turns
/// ("R90:45" is 90 degrees right on a 45 m radius, "L" turns left), starting and ending on the
/// halves of the main straight, so the start line sits in its middle.
/// </summary>
public sealed record TrackDesign(string Id, string Name, string Type, string Ground, string Layout);
