using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

/// <summary>
/// What closes the view far from the track: a ring of tree line and, behind it, low hills, both
/// with outlines from the ring's seed; and a sky that runs from the fog's colour at the horizon to
/// a deeper blue overhead.
/// </summary>
public static class SceneryHorizon
{
    public const int TreeLineSegments = 720;
    public const int HillSegments = 360;

    /// <summary>
    /// The tree line and the hills each come in this many arcs: a camera near the ground sees a
    /// quarter of the ring or less, and culling leaves the other arcs out whole.
    /// </summary>
    public const int Sectors = 8;

    /// <summary>How far beyond the ring the hills start to rise, reach their crest and end (metres).</summary>
    public const float HillFoot = 250f, HillCrest = 600f, HillBack = 1000f;

    /// <summary>The tree line's arcs, in order round the ring.</summary>
    public static List<Mesh> TreeLine(SceneryRing ring)
    {
        var arcs = new List<Mesh>(Sectors);
        var m = new FacetedMesh();
        var rnd = new Random(ring.Seed);
        var phases = Phases(rnd);
        var foot = new Color32(22, 46, 26);
        Vector3 At(int i, float y) => Point(ring, ring.Radius, i * MathF.Tau / TreeLineSegments, y);
        float previous = TopAt(0);
        float TopAt(int i) => 10f + 5f * Wave(phases, i * MathF.Tau / TreeLineSegments) + (i % 2 == 1 ? 2.5f + 2.5f * (float)rnd.NextDouble() : 0f);
        for (int i = 0; i < TreeLineSegments; i++)
        {
            float next = i + 1 == TreeLineSegments ? TopAt(0) : TopAt(i + 1);
            byte g = (byte)(54 + rnd.Next(22));
            var top = new Color32((byte)(g / 2), g, (byte)(g / 2 + 4));
            m.Gradient(At(i + 1, -0.3f), At(i, -0.3f), At(i, previous), At(i + 1, next), foot, top);
            previous = next;
            EndOfArc(arcs, m, i, TreeLineSegments, "TreeLine");
        }
        return arcs;
    }

    /// <summary>The hills' arcs, in order round the ring.</summary>
    public static List<Mesh> Hills(SceneryRing ring)
    {
        var arcs = new List<Mesh>(Sectors);
        var m = new FacetedMesh();
        var phases = Phases(new Random(ring.Seed + 1));
        var low = new Color32(70, 100, 66);
        var crest = new Color32(104, 124, 108);
        for (int i = 0; i < HillSegments; i++)
        {
            float a0 = i * MathF.Tau / HillSegments, a1 = (i + 1) * MathF.Tau / HillSegments;
            float h0 = HillHeight(phases, a0), h1 = HillHeight(phases, a1);
            var f0 = Point(ring, ring.Radius + HillFoot, a0, -0.3f);
            var f1 = Point(ring, ring.Radius + HillFoot, a1, -0.3f);
            var c0 = Point(ring, ring.Radius + HillCrest, a0, h0);
            var c1 = Point(ring, ring.Radius + HillCrest, a1, h1);
            var b0 = Point(ring, ring.Radius + HillBack, a0, h0 * 0.3f);
            var b1 = Point(ring, ring.Radius + HillBack, a1, h1 * 0.3f);
            m.Gradient(f1, f0, c0, c1, low, crest);
            m.Gradient(c1, c0, b0, b1, crest, low);
            EndOfArc(arcs, m, i, HillSegments, "Hills");
        }
        return arcs;
    }

    /// <summary>After the last segment of an arc, its mesh joins <paramref name="arcs"/> and the builder starts the next.</summary>
    private static void EndOfArc(List<Mesh> arcs, FacetedMesh m, int segment, int segments, string name)
    {
        if ((segment + 1) % (segments / Sectors) != 0) return;
        arcs.Add(m.ToMesh(name)!);
        m.Clear();
    }

    /// <summary>Rings of the sky from the horizon up in its lower pieces: up to 36 degrees, about what a camera near the ground sees above the horizon.</summary>
    public const int SkyLowRings = 4;

    /// <summary>
    /// A unit sphere coloured by height: <paramref name="horizon"/> at and below the horizon,
    /// <paramref name="zenith"/> overhead; with <paramref name="belowHorizon"/> it reaches a little
    /// under the horizon, else it starts at it. It comes in <see cref="Sectors"/> slices round, each cut
    /// into a low and a high piece: a camera near the ground sees a few low pieces ahead of it, and
    /// culling leaves the rest out, of the same triangles that make the whole.
    /// </summary>
    public static List<Mesh> Sky(Color horizon, Color zenith, bool belowHorizon = true)
    {
        var pieces = new List<Mesh>(Sectors * 2);
        var m = new FacetedMesh();
        const int around = 32, up = 10;
        Color32 At(float elevation)
        {
            float t = MathF.Pow(Math.Clamp(elevation / (MathF.PI / 2f), 0f, 1f), 0.55f);
            return ToColor32(Color.Lerp(horizon, zenith, t));
        }
        Vector3 P(int j, float elevation) =>
            new(MathF.Cos(elevation) * MathF.Cos(j * MathF.Tau / around), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Sin(j * MathF.Tau / around));
        const int columns = around / Sectors;
        for (int sector = 0; sector < Sectors; sector++)
            foreach (var (from, to) in new[] { (belowHorizon ? -1 : 0, SkyLowRings), (SkyLowRings, up) })
            {
                // Rings from a little below the horizon (no gap under a distant outline) to the top.
                for (int k = from; k < to; k++)
                {
                    float e0 = k * (MathF.PI / 2f) / up, e1 = (k + 1) * (MathF.PI / 2f) / up;
                    for (int j = sector * columns; j < (sector + 1) * columns; j++)
                    {
                        Color32 c0 = At(e0), c1 = At(e1);
                        m.Triangle(P(j, e0), P(j + 1, e0), P(j + 1, e1), c0, c0, c1);
                        if (k + 1 < up) m.Triangle(P(j, e0), P(j + 1, e1), P(j, e1), c0, c1, c1);
                    }
                }
                pieces.Add(m.ToMesh("Sky")!);
                m.Clear();
            }
        return pieces;
    }

    /// <summary>The colour the sky is drawn with at and below the horizon.</summary>
    public static Color32 HorizonColour(Color horizon) => ToColor32(horizon);

    private static Color32 ToColor32(Color c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255), (byte)(Math.Clamp(c.G, 0f, 1f) * 255), (byte)(Math.Clamp(c.B, 0f, 1f) * 255));

    private static float HillHeight(float[] phases, float angle) => 30f + 110f * MathF.Pow((Wave(phases, angle) + 1f) * 0.5f, 1.5f);

    private static Vector3 Point(SceneryRing ring, float radius, float angle, float y) =>
        new(ring.Centre.X + MathF.Cos(angle) * radius, y, ring.Centre.Y + MathF.Sin(angle) * radius);

    private static float[] Phases(Random rnd) => Enumerable.Range(0, 5).Select(_ => (float)(rnd.NextDouble() * MathF.Tau)).ToArray();

    /// <summary>A smooth outline round the circle, in -1..1: a few whole-number waves, so it closes on itself.</summary>
    private static float Wave(float[] phases, float angle)
    {
        int[] waves = { 2, 3, 5, 9, 17 };
        float[] weights = { 0.35f, 0.25f, 0.2f, 0.12f, 0.08f };
        float sum = 0f;
        for (int k = 0; k < waves.Length; k++) sum += weights[k] * MathF.Sin(waves[k] * angle + phases[k]);
        return sum;
    }
}
