/*
 * Turns one design into a BuiltTrack that the private steps fill in as they go. The constructor
 * parses and closes the layout; Build then makes the racing line, its samples, the pit lane, its
 * samples, the crossing check and the scenery, in that order, because later steps measure
 * distances against the earlier samples. The start line is the origin and the track heads along +X
 * there, so code for the main straight can work directly in x and y. Terrain and decorations are
 * only appended to, so call Build once per builder. Faults in a design are listed in Problems
 * instead of being thrown.
 */
using System.Globalization;
using System.Numerics;

namespace Pitwall.Tools.TrackGenerator;

/// <summary>
/// Builds the racing line, the pit lane, the ground and the scenery of a design. The racing line is
/// a chain of cubic Bezier curves: one per straight and one per 45 degrees of turn, whose handles
/// follow the circle, so the curve keeps the design's radii.
/// </summary>
public sealed class TrackBuilder
{
    private const float PitOffset = 16f;

    // The pit lane runs along at most this share of the straights either side of the line, and no
    // longer than PitLength in all: driven at the fixed pit-lane speed, a stop then costs about 20 s,
    // near a third of a lap. 160 m is the least the lane's way in and out (80 m each) need.
    private const float PitSpan = 0.4f;
    private const float PitLength = 170f;
    /// <summary>
    /// The scenery steps draw from this one sequence, so an added, removed or reordered draw
    /// changes all the random scenery after it.
    /// </summary>
    private readonly Random _rng;
    private readonly BuiltTrack _t;
    /// <summary>
    /// Holds the position of each decoration that was really placed; the lake, the buildings and
    /// the trees keep clear of these, so they must come after the fixed dressing.
    /// </summary>
    private readonly List<Vector2> _occupied = new();

    public TrackBuilder(TrackDesign design)
    {
        _rng = new Random(Stable(design.Id));
        // Close also fills in the start point and heading of the elements, which Layout.At and the
        // curve building rely on.
        var (els, err) = Layout.Close(Layout.Parse(design.Layout));
        _t = new BuiltTrack { Design = design, Elements = els, ClosingError = err };
    }

    /// <summary>
    /// Gives the same seed for an id on every run, which string.GetHashCode does not promise, so a
    /// circuit keeps its scenery. For "C1": 17 * 31 + 67 = 594, then 594 * 31 + 49 = 18463.
    /// </summary>
    private static int Stable(string s) => s.Aggregate(17, (h, c) => h * 31 + c);

    public BuiltTrack Build()
    {
        BuildRacingLine();
        _t.TrackSamples = Sample(_t.TrackPoints, true, 5f);
        BuildPitLane();
        _t.BoxSamples = Sample(_t.BoxPoints, false, 5f);
        CheckCrossings();
        BuildScenery();
        return _t;
    }

    private void BuildRacingLine()
    {
        var pts = new List<Vector2> { Vector2.Zero };
        foreach (var e in _t.Elements)
        {
            if (e.IsStraight)
            {
                var a = e.Start;
                var d = Layout.Dir(e.StartHeading);
                pts.Add(a + d * (e.Length / 3f));
                pts.Add(a + d * (2f * e.Length / 3f));
                pts.Add(a + d * e.Length);
                continue;
            }
            // The small subtraction keeps rounding from adding a piece: a 90 degree turn gives 2
            // pieces even if the division comes out slightly above 2.
            int k = (int)MathF.Ceiling(MathF.Abs(e.Angle) / (MathF.PI / 4f) - 1e-4f);
            float piece = e.ArcLength / k;
            float phi = MathF.Abs(e.Angle) / k;
            // Handle length for a circular arc of phi. A 90 degree turn of radius 60 has pieces of
            // 45 degrees, so h = 4/3 * tan(11.25 degrees) * 60, about 15.9.
            float h = 4f / 3f * MathF.Tan(phi / 4f) * e.Radius;
            for (int i = 0; i < k; i++)
            {
                var (p0, h0) = Layout.At(e, piece * i);
                var (p1, h1) = Layout.At(e, piece * (i + 1));
                pts.Add(p0 + Layout.Dir(h0) * h);
                pts.Add(p1 - Layout.Dir(h1) * h);
                pts.Add(p1);
            }
        }
        // Puts the end exactly on the start; what is left of the closing error is taken up by the
        // last curve.
        pts[^1] = pts[0];
        _t.TrackPoints = pts;
    }

    private void BuildPitLane()
    {
        // The last and first elements are the two halves of the main straight and meet at the
        // origin, so the lane runs from a negative x to a positive one.
        float a = _t.Elements[^1].Length, b = _t.Elements[0].Length;
        float turning = _t.Elements.Sum(e => e.Angle);
        // A layout turning left gives +1, which is the +Y side and the inside of the loop; one
        // turning right gives -1, again the inside. The outside is tried only if the inside
        // clashes.
        float side = MathF.Sign(turning);
        for (int attempt = 0; attempt < 2; attempt++)
        {
            _t.PitSide = side;
            var (s0, s1) = PitEnds(a, b);
            float d = side * PitOffset;
            // Three curves: 80 m to swing out from the line, a middle part at full offset, and 80
            // m back. With the ends at -85 and 85 the middle runs from -5 to 5. Ends less than 160
            // m apart would make it run backwards.
            _t.BoxPoints = new List<Vector2>
            {
                new(s0, 0), new(s0 + 35, 0), new(s0 + 45, d), new(s0 + 80, d),
                new(s0 + 80 + (s1 - s0 - 160) / 3f, d), new(s1 - 80 - (s1 - s0 - 160) / 3f, d), new(s1 - 80, d),
                new(s1 - 45, d), new(s1 - 35, 0), new(s1, 0),
            };
            var samples = Sample(_t.BoxPoints, false, 5f);
            // The main straight is left out because the lane has to touch it at both ends.
            bool clash = samples.Any(p => _t.TrackSamples.Any(q => !OnMainStraight(q) && Vector2.Distance(p, q) < 22f));
            if (!clash) return;
            side = -side;
        }
        // The lane of the second attempt stays in place, so the later steps still have one to work
        // with.
        _t.Problems.Add("the pit lane runs close to the track on both sides");
    }

    /// <summary>Where the pit lane leaves and rejoins the line, before it (negative) and after it: centred on the line where both straights allow.</summary>
    private static (float s0, float s1) PitEnds(float before, float after)
    {
        // The second pass for the right side hands it what a short left side could not use.
        // Straights of 100 before and 500 after give right 85, left 40, then right 130, which
        // makes 170 in all.
        float right = MathF.Min(PitSpan * after, PitLength / 2f);
        float left = MathF.Min(PitSpan * before, PitLength - right);
        right = MathF.Min(PitSpan * after, PitLength - left);
        return (-left, right);
    }

    private bool OnMainStraight(Vector2 q) =>
        MathF.Abs(q.Y) < 0.5f && q.X > -_t.Elements[^1].Length - 1f && q.X < _t.Elements[0].Length + 1f;

    private void CheckCrossings()
    {
        var s = _t.TrackSamples;
        int n = s.Count;
        for (int i = 0; i < n; i++)
            for (int j = i + 1; j < n; j++)
            {
                // Distance round the loop in samples, the shorter way: with 800 samples, 2 and 795
                // are 7 apart, not 793. Pairs under 18 samples, nominally 90 m, are neighbours and
                // would always be close.
                int gap = Math.Min(j - i, n - (j - i));
                if (gap * 5f < 90f) continue;
                if (Vector2.Distance(s[i], s[j]) < 28f)
                {
                    _t.Problems.Add($"the track comes within {Vector2.Distance(s[i], s[j]):0} m of itself near ({s[i].X:0}, {s[i].Y:0})");
                    // One report per design is enough to fail it, so the search ends at the first
                    // hit.
                    return;
                }
            }
    }

    // ---------------------------------------------------------------- scenery

    private void BuildScenery()
    {
        var all = _t.TrackSamples.Concat(_t.BoxSamples).ToList();
        var min = new Vector2(all.Min(p => p.X), all.Min(p => p.Y));
        var max = new Vector2(all.Max(p => p.X), all.Max(p => p.Y));
        string ground = _t.Design.Ground;
        float margin = 260f;
        var gMin = min - new Vector2(margin);
        var gMax = max + new Vector2(margin);
        string baseMat = ground switch { "desert" => "Sand", "city" => "Paddock", "forest" => "DarkGrass", _ => "Grass" };
        string infieldMat = ground switch { "desert" => "Dirt", "city" => "Grass", "forest" => "Grass", _ => "DarkGrass" };
        _t.Terrain.Add((baseMat, -0.6f, RoundedRect(gMin, gMax, 120f)));
        // Uses the racing line's own point list as the outline of the infield. The heights stack
        // the layers: base, infield, water, paddock, gravel, from lowest to highest.
        _t.Terrain.Add((infieldMat, -0.35f, _t.TrackPoints));
        Paddock();
        CornerDressing();
        MainStraight();
        StraightDressing();
        if (ground == "lake") Lake(gMin, gMax);
        if (ground == "city") City(gMin, gMax);
        Trees(gMin, gMax, ground);
    }

    private void Paddock()
    {
        float s = _t.PitSide;
        float front = PitOffset + 6f;
        Place("PitBuilding", new(0, s * front), new(0, -s));
        Place("Tower", new(-55f, s * (front + 24f)), new(0, -s));
        var corners = new[] { new Vector2(-70, s * (front + 2)), new Vector2(70, s * (front + 2)), new Vector2(70, s * (front + 70)), new Vector2(-70, s * (front + 70)) };
        // The paddock is laid only if its corners and the middle of its far edge are clear of the
        // track and the pit lane; the building and the tower stand either way.
        if (corners.All(c => DistanceToTrack(c) > 20f) && DistanceToTrack(new Vector2(0, s * (front + 70))) > 20f)
            _t.Terrain.Add(("Paddock", -0.15f, Polygon(corners)));
        // Pit wall between the track and the pit lane.
        var (s0, s1) = PitEnds(_t.Elements[^1].Length, _t.Elements[0].Length);
        for (float x = s0 + 90f; x < s1 - 90f; x += 12f)
            Place("Barrier", new(x, s * 9f), new(0, s), tangent: true);
    }

    private void MainStraight()
    {
        // Stands and barriers go on the side away from the pits.
        float s = -_t.PitSide;
        float a = _t.Elements[^1].Length, b = _t.Elements[0].Length;
        for (float x = -0.55f * a; x < 0.55f * b; x += 46f)
            Place("Stand", new(x, s * 26f), new(0, -s), check: 12f);
        for (float x = -a + 20f; x < b - 20f; x += 12f)
            Place("Barrier", new(x, s * 12f), new(0, -s), tangent: true, check: 8f);
    }

    private void CornerDressing()
    {
        bool street = _t.Design.Type == "Street";
        foreach (var e in _t.Elements.Where(e => !e.IsStraight && MathF.Abs(e.Angle) >= 0.6f))
        {
            // Layout.Normal points left of the heading, so a left turn needs -1 to reach its
            // outside.
            float outSign = e.Angle > 0 ? -1f : 1f;
            var (apex, hApex) = Layout.At(e, e.ArcLength / 2f);
            var outward = Layout.Normal(hApex) * outSign;
            bool gravel = !street && e.Radius <= 160f && MathF.Abs(e.Angle) >= 0.85f;
            float barrierOffset = street ? 9f : 15f;
            if (gravel)
            {
                // A band of gravel round the outside of the corner, from the kerb out to the barrier.
                float depth = e.Radius <= 80f ? 26f : 32f;
                var outer = new List<Vector2>();
                var inner = new List<Vector2>();
                for (float s = -15f; s <= e.ArcLength + 30f; s += 8f)
                {
                    var (p, h) = PointAround(e, s);
                    var n = Layout.Normal(h) * outSign;
                    // Runs from 0 at either end of the band to 1 after 20 m. With depth 26, s = -7
                    // gives 0.4, so the outer edge is 8 + 10.4 = 18.4 m from the line; the minimum
                    // of 4 keeps the ends from closing to nothing.
                    float taper = MathF.Min(1f, MathF.Min(s + 15f, e.ArcLength + 30f - s) / 20f);
                    inner.Add(p + n * 8f);
                    outer.Add(p + n * (8f + MathF.Max(4f, depth * taper)));
                }
                // Out along the inner edge and back along the outer one gives a single outline
                // that does not cross itself between the two.
                outer.Reverse();
                var band = inner.Concat(outer).ToArray();
                // If another part of the track is too near, the corner gets no gravel and the
                // barrier keeps its usual 15 m.
                if (band.All(p => DistanceToTrackExcept(p, e) > 9f))
                {
                    _t.Terrain.Add(("Gravel", -0.05f, Polygon(band)));
                    barrierOffset = 8f + depth + 4f;
                }
                else barrierOffset = 15f;
            }
            string kind = e.Radius <= 60f && !street ? "TyreWall" : "Barrier";
            // Starts 30 m before the turn and ends 30 m after it, so the wall also covers the
            // approach and the exit.
            for (float s = -30f; s <= e.ArcLength + 30f; s += 12f)
            {
                var (p, h) = PointAround(e, s);
                var n = Layout.Normal(h) * outSign;
                Place(kind, p + n * barrierOffset, -n, tangent: true, check: 7f);
            }
            var (entry, hEntry) = PointAround(e, -40f);
            Place("Marshal", entry + Layout.Normal(hEntry) * outSign * (barrierOffset + 8f), -Layout.Normal(hEntry) * outSign, check: 10f);
            if (!street && MathF.Abs(e.Angle) >= 1.4f)
                Place("Stand", apex + outward * (barrierOffset + 22f), -outward, check: 20f);
        }
    }

    private void StraightDressing()
    {
        bool street = _t.Design.Type == "Street";
        // Leaves out the first and last elements, the main straight, which has its own dressing.
        for (int i = 1; i < _t.Elements.Count - 1; i++)
        {
            var e = _t.Elements[i];
            if (!e.IsStraight) continue;
            var next = _t.Elements[(i + 1) % _t.Elements.Count];
            // Billboards stand on the outside of the coming turn.
            float outSign = next.Angle > 0 ? -1f : 1f;
            var n = Layout.Normal(e.StartHeading);
            for (float s = 60f; s < e.Length - 40f; s += street ? 12f : 130f)
            {
                var (p, _) = Layout.At(e, s);
                if (street)
                {
                    Place("Barrier", p + n * 9f, -n, tangent: true, check: 7f);
                    Place("Barrier", p - n * 9f, n, tangent: true, check: 7f);
                }
                else Place("Billboard", p + n * outSign * 20f, -n * outSign, check: 12f);
            }
            if (street)
                for (float s = 30f; s < e.Length - 20f; s += 60f)
                {
                    var (p, _) = Layout.At(e, s);
                    Place("Light", p + n * 11f, -n, check: 9f);
                }
        }
    }

    private void City(Vector2 gMin, Vector2 gMax)
    {
        for (int i = 0; i < 700; i++)
        {
            var p = new Vector2(Lerp(gMin.X, gMax.X), Lerp(gMin.Y, gMax.Y));
            float d = DistanceToTrack(p);
            // Keeps buildings 32 to 140 m from the track, so the later normalising of q - p never
            // meets a zero vector.
            if (d < 32f || d > 140f || Crowded(p, 24f)) continue;
            var (q, _) = NearestTrack(p);
            Place("Building", p, Vector2.Normalize(q - p), check: 30f, scale: new Vector3(1f, 0.6f + (float)_rng.NextDouble() * 2.4f, 1f));
        }
    }

    private void Lake(Vector2 gMin, Vector2 gMax)
    {
        Vector2 best = default;
        float bestD = 0f;
        for (float x = gMin.X + 60; x < gMax.X - 60; x += 20f)
            for (float y = gMin.Y + 60; y < gMax.Y - 60; y += 20f)
            {
                var p = new Vector2(x, y);
                float d = MathF.Min(DistanceToTrack(p), MathF.Min(x - gMin.X, MathF.Min(gMax.X - x, MathF.Min(y - gMin.Y, gMax.Y - y))));
                // Objects count as 10 m farther than they are, so they push the lake away less
                // than the track does.
                foreach (var o in _occupied) d = MathF.Min(d, Vector2.Distance(o, p) + 10f);
                if (d > bestD) { bestD = d; best = p; }
            }
        // Leaves 35 m of shore: a best distance of 120 gives a radius of 85, and below 75 there is
        // no lake.
        float r = MathF.Min(bestD - 35f, 220f);
        if (r < 40f) return;
        _t.Terrain.Add(("Water", -0.2f, Ellipse(best, new Vector2(r, 0), new Vector2(0, r * 0.75f))));
        _lake = (best, r);
    }

    /// <summary>
    /// Stays null when no lake was made; Trees reads it, so Lake has to run first.
    /// </summary>
    private (Vector2 centre, float r)? _lake;

    private void Trees(Vector2 gMin, Vector2 gMax, string ground)
    {
        int count = ground switch { "forest" => 320, "desert" => 60, "city" => 60, _ => 200 };
        // Gives up after six tries per wanted tree, so a crowded map ends with fewer trees instead
        // of looping on.
        for (int i = 0, placed = 0; i < count * 6 && placed < count; i++)
        {
            var p = new Vector2(Lerp(gMin.X + 20, gMax.X - 20), Lerp(gMin.Y + 20, gMax.Y - 20));
            if (DistanceToTrack(p) < 45f || Crowded(p, 9f)) continue;
            if (_lake is { } l && Vector2.Distance(p, l.centre) < l.r + 10f) continue;
            // The second draw happens only if the first fails, so the default mix is 60% Tree, 20%
            // Pine and 20% Bush.
            string type = ground switch
            {
                "forest" => _rng.NextDouble() < 0.7 ? "Pine" : "Tree",
                "desert" => "Bush",
                _ => _rng.NextDouble() < 0.6 ? "Tree" : _rng.NextDouble() < 0.5 ? "Pine" : "Bush",
            };
            float sc = 0.75f + (float)_rng.NextDouble() * 0.6f;
            Place(type, p, Layout.Dir((float)(_rng.NextDouble() * MathF.Tau)), check: 0f, scale: new Vector3(sc));
            placed++;
        }
    }

    // ---------------------------------------------------------------- helpers

    private static (Vector2, float) PointAround(Element e, float s)
    {
        // Outside the turn the point carries on straight along the heading at the nearer end: s =
        // -15 lies 15 m before the turn starts.
        if (s >= 0 && s <= e.ArcLength) return Layout.At(e, s);
        var (p, h) = Layout.At(e, Math.Clamp(s, 0, e.ArcLength));
        float over = s < 0 ? s : s - e.ArcLength;
        float heading = s < 0 ? e.StartHeading : e.StartHeading + e.Angle;
        return (p + Layout.Dir(heading) * over, heading);
    }

    /// <summary>Adds a decoration token; an object that would stand closer than <paramref name="check"/> to the track is left out.</summary>
    private void Place(string type, Vector2 p, Vector2 facing, bool tangent = false, float check = 0f, Vector3? scale = null)
    {
        // The distance covers the pit lane too, and a check of 0 turns this test off. A decoration
        // left out here is not recorded in _occupied either.
        if (check > 0 && DistanceToTrack(p) < check) return;
        // Keeps other objects 10 m off the pit lane whatever their check; the three exempt types
        // belong beside it.
        if (_t.BoxSamples.Count > 0 && type is not ("Barrier" or "PitBuilding" or "Tower") && _t.BoxSamples.Min(q => Vector2.Distance(q, p)) < 10f) return;
        float yaw;
        if (tangent)
        {
            // Length along local X lies along the track: X is the facing turned a quarter.
            var t = new Vector2(facing.Y, -facing.X);
            yaw = MathF.Atan2(-t.Y, t.X);
        }
        else yaw = MathF.Atan2(-facing.X, -facing.Y);
        float deg = yaw * 180f / MathF.PI;
        // The layout's y becomes the third coordinate. A Billboard at (10, 5) facing +X has a yaw
        // of -90 and gives -Billboard@10,0,5@0,-90,0.
        var token = string.Format(CultureInfo.InvariantCulture, "-{0}@{1:0.##},0,{2:0.##}@0,{3:0.#},0", type, p.X, p.Y, deg);
        if (scale is { } s) token += string.Format(CultureInfo.InvariantCulture, "@1@{0:0.##},{1:0.##},{2:0.##}", s.X, s.Y, s.Z);
        _t.Decorations.Add(token);
        _occupied.Add(p);
    }

    private bool Crowded(Vector2 p, float r) => _occupied.Any(o => Vector2.DistanceSquared(o, p) < r * r);

    /// <summary>
    /// Measures to sample points, not to the curve, so the result can be slightly high: 10 m from
    /// the line, midway between samples 5 m apart, gives about 10.3. Squares are compared and one
    /// root is taken at the end.
    /// </summary>
    private float DistanceToTrack(Vector2 p)
    {
        float best = float.MaxValue;
        foreach (var q in _t.TrackSamples) best = MathF.Min(best, Vector2.DistanceSquared(p, q));
        foreach (var q in _t.BoxSamples) best = MathF.Min(best, Vector2.DistanceSquared(p, q));
        return MathF.Sqrt(best);
    }

    /// <summary>
    /// Looks only at the racing line, so buildings face the track and not the pit lane.
    /// </summary>
    private (Vector2, float) NearestTrack(Vector2 p)
    {
        Vector2 bq = default;
        float best = float.MaxValue;
        foreach (var q in _t.TrackSamples)
        {
            float d = Vector2.DistanceSquared(p, q);
            if (d < best) { best = d; bq = q; }
        }
        return (bq, MathF.Sqrt(best));
    }

    private float DistanceToTrackExcept(Vector2 p, Element e)
    {
        // Samples of the racing line other than those within 150 m of this corner.
        var (apex, _) = Layout.At(e, e.ArcLength / 2f);
        float best = float.MaxValue;
        foreach (var q in _t.TrackSamples)
        {
            // A sample is skipped only if it is inside both limits. For 90 degrees at radius 60
            // the first is 47 + 60 + 40 = 147 m, so that one decides; on larger corners the 160 m
            // cap does.
            if (Vector2.Distance(q, apex) < e.ArcLength / 2f + e.Radius + 40f && Vector2.Distance(q, apex) < 160f) continue;
            best = MathF.Min(best, Vector2.Distance(p, q));
        }
        return best;
    }

    private float Lerp(float a, float b) => a + (float)_rng.NextDouble() * (b - a);

    /// <summary>Samples a Bezier chain every few metres (by parameter, dense enough for distance checks).</summary>
    public static List<Vector2> Sample(List<Vector2> pts, bool closed, float spacing)
    {
        var list = new List<Vector2>();
        for (int i = 0; i + 3 < pts.Count; i += 3)
        {
            float len = Vector2.Distance(pts[i], pts[i + 1]) + Vector2.Distance(pts[i + 1], pts[i + 2]) + Vector2.Distance(pts[i + 2], pts[i + 3]);
            // The handle polygon is at least as long as the curve, so the count does not fall
            // short on bends; short curves still get two samples.
            int k = Math.Max(2, (int)(len / spacing));
            for (int j = 0; j < k; j++)
            {
                float u = j / (float)k, o = 1 - u;
                list.Add(o * o * o * pts[i] + 3 * o * o * u * pts[i + 1] + 3 * o * u * u * pts[i + 2] + u * u * u * pts[i + 3]);
            }
        }
        // Each curve leaves out its end, which is the start of the next. A closed chain ends on
        // its first sample, so only an open one needs its last point added.
        if (!closed) list.Add(pts[^1]);
        return list;
    }

    /// <summary>Closed Bezier chain through the corners with straight sides (handles at thirds).</summary>
    private static List<Vector2> Polygon(Vector2[] corners)
    {
        // Four corners give 13 points, the last repeating the first, which closes the chain.
        var pts = new List<Vector2> { corners[0] };
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            pts.Add(a + (b - a) / 3f);
            pts.Add(a + 2f * (b - a) / 3f);
            pts.Add(b);
        }
        return pts;
    }

    private static List<Vector2> RoundedRect(Vector2 min, Vector2 max, float r)
    {
        // The points go round in order, two per side, so an even index starts a side and an odd
        // one starts a corner. The sides must be longer than 2r, or normalising a zero side fails.
        var c = new[]
        {
            new Vector2(min.X + r, min.Y), new Vector2(max.X - r, min.Y), new Vector2(max.X, min.Y + r), new Vector2(max.X, max.Y - r),
            new Vector2(max.X - r, max.Y), new Vector2(min.X + r, max.Y), new Vector2(min.X, max.Y - r), new Vector2(min.X, min.Y + r),
        };
        var pts = new List<Vector2> { c[0] };
        // Same handle rule as for the turns, for a full quarter circle: 4/3 * tan(22.5 degrees) is
        // about 0.5523.
        float k = 0.5523f * r;
        for (int i = 0; i < 8; i++)
        {
            var a = c[i];
            var b = c[(i + 1) % 8];
            if (i % 2 == 0)
            {
                pts.Add(a + (b - a) / 3f);
                pts.Add(a + 2f * (b - a) / 3f);
            }
            else
            {
                // Tangent-continuous quarter circle from the end of one side to the start of the next.
                var da = Vector2.Normalize(a - c[i - 1]);
                var db = Vector2.Normalize(c[(i + 2) % 8] - b);
                pts.Add(a + da * k);
                pts.Add(b - db * k);
            }
            pts.Add(b);
        }
        return pts;
    }

    private static List<Vector2> Ellipse(Vector2 c, Vector2 ax, Vector2 ay)
    {
        const float k = 0.5523f;
        var p = new[] { c + ax, c + ay, c - ax, c - ay };
        // Direction of travel at each of the four points: a curve leaves along its own and arrives
        // along the next, which keeps the joints smooth.
        var t = new[] { ay, -ax, -ay, ax };
        var pts = new List<Vector2> { p[0] };
        for (int i = 0; i < 4; i++)
        {
            pts.Add(p[i] + t[i] * k);
            pts.Add(p[(i + 1) % 4] - t[(i + 1) % 4] * k);
            pts.Add(p[(i + 1) % 4]);
        }
        return pts;
    }
}
