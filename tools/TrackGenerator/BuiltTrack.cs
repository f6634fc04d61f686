using System.Numerics;

namespace Pitwall.Tools.TrackGenerator;

/// <summary>Everything the generator makes of one design, in the plane of the layout (x, y).</summary>
public sealed class BuiltTrack
{
    public required TrackDesign Design;
    public required List<Element> Elements;
    public List<Vector2> TrackPoints = new();
    public List<Vector2> BoxPoints = new();
    public List<Vector2> TrackSamples = new();
    public List<Vector2> BoxSamples = new();
    public float PitSide;
    public List<(string material, float height, List<Vector2> points)> Terrain = new();
    public List<string> Decorations = new();
    public List<string> Problems = new();
    public float ClosingError;
}
