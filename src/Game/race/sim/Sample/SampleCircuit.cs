using System.Numerics;

namespace OrvModels;

/// <summary>
/// A circuit made in code, for the headless runner and the test scene: a closed Catmull-Rom
/// curve through fixed control points, scaled to a chosen length, with a pit lane that runs
/// alongside the start line from a little before it to a little after.
/// </summary>
public sealed class SampleCircuit : IRaceTrack
{
    // A rough racing circuit on the ground plane (x, z): a long straight, a hairpin, sweepers and a chicane.
    private static readonly Vector2[] Control =
    [
        new(0, 0), new(350, 0), new(700, 0), new(860, 60), new(900, 230), new(790, 360), new(640, 320),
        new(520, 400), new(560, 560), new(360, 620), new(150, 540), new(60, 420), new(-90, 420),
        new(-200, 300), new(-190, 120), new(-120, 20),
    ];

    private const int Samples = 1200;

    public SampleCircuit(string name = "Sample", float trackLength = 2600f, float boxHalfLength = 90f, float boxOffset = 14f)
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
        var list = new List<Vector3>(Samples);
        int n = Control.Length;
        for (int s = 0; s < Samples; s++)
        {
            float u = (float)s / Samples * n;
            int i = (int)u;
            float f = u - i;
            var p0 = Control[(i - 1 + n) % n];
            var p1 = Control[i % n];
            var p2 = Control[(i + 1) % n];
            var p3 = Control[(i + 2) % n];
            var q = CatmullRom(p0, p1, p2, p3, f);
            list.Add(new Vector3(q.X, 0, q.Y));
        }
        return list;
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2 * p1 + (-p0 + p2) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (-p0 + 3 * p1 - 3 * p2 + p3) * t3);
    }
}
