using System.Numerics;

namespace OrvModels;

/// <summary>
/// A circuit made in code, for the headless runner and the test scene: a closed Catmull-Rom
/// curve through fixed control points, scaled to a chosen length, with a pit lane that runs
/// alongside the start line from a little before it to a little after.
/// </summary>
public sealed class SampleCircuit : IRaceTrack
{
    // The layout as a driver reads it: straights (length) and bends (radius, degrees, left positive),
    // closing on itself: a main straight, two hairpins, a chicane, a fast sweeper and mid-speed bends.
    private static readonly (float length, float radius, float degrees)[] Layout =
    [
        (450, 0, 0), (0, 60, 90), (495.15f, 0, 0), (0, 150, 60), (710.49f, 0, 0), (0, 35, 150), (300, 0, 0),
        (0, 120, -70), (100, 0, 0), (0, 40, 50), (0, 40, -50), (250, 0, 0), (0, 250, 80), (200, 0, 0),
        (0, 40, 120), (150, 0, 0), (0, 90, -70),
    ];

    private const float Step = 2.5f;

    public SampleCircuit(string name = "Sample", float trackLength = 2700f, float boxHalfLength = 90f, float boxOffset = 14f)
    {
        Name = name;
        var raw = SampleCurve();
        var rough = new PolylinePath(raw, closed: true);
        float scale = trackLength / rough.Length;
        var scaled = raw.Select(p => p * scale).ToList();
        var track = new PolylinePath(scaled, closed: true);
        Track = track;
        float L = track.Length;
        BoxEntranceProgress = L - boxHalfLength;
        ExitBoxProgress = boxHalfLength;
        var lane = new List<Vector3>();
        const int laneSamples = 60;
        for (int i = 0; i <= laneSamples; i++)
        {
            float d = BoxEntranceProgress + 2 * boxHalfLength * i / laneSamples;
            float t = d / L;
            var p = track.GetPointMapped(t);
            var dir = track.GetDirectionMapped(t);
            var normal = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
            // Ease the lane away from the track and back so that it leaves and rejoins it.
            float edge = MathF.Min(1f, MathF.Min(i, laneSamples - i) / 8f);
            lane.Add(p + normal * boxOffset * edge);
        }
        Box = new PolylinePath(lane, closed: false);
    }

    public string Name { get; }
    public IRacePath Track { get; }
    public IRacePath Box { get; }
    public float BoxEntranceProgress { get; }
    public float ExitBoxProgress { get; }
    public bool BoxWrapStart => true;
    public bool IsTopDown => false;
    public float LineSize => 6f;

    private static List<Vector3> SampleCurve()
    {
        var list = new List<Vector3> { Vector3.Zero };
        float x = 0, z = 0, heading = 0;
        foreach (var (length, radius, degrees) in Layout)
        {
            float arc = radius > 0 ? MathF.Abs(degrees) * MathF.PI / 180f * radius : length;
            int n = Math.Max(1, (int)MathF.Ceiling(arc / Step));
            float turn = radius > 0 ? degrees * MathF.PI / 180f / n : 0f;
            for (int i = 0; i < n; i++)
            {
                heading += turn;
                x += MathF.Cos(heading) * arc / n;
                z += MathF.Sin(heading) * arc / n;
                list.Add(new Vector3(x, 0, z));
            }
        }
        list.RemoveAt(list.Count - 1); // the last point closes on the first
        return list;
    }
}
