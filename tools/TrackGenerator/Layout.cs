using System.Globalization;
using System.Numerics;

namespace Pitwall.Tools.TrackGenerator;

/// <summary>A straight or a turn of the racing line, after the layout was closed.</summary>
public sealed class Element
{
    public bool IsStraight;
    public float Length;
    /// <summary>Signed turn in radians: positive turns left (counter-clockwise in the plane).</summary>
    public float Angle;
    public float Radius;
    public Vector2 Start;
    public float StartHeading;

    public float ArcLength => IsStraight ? Length : MathF.Abs(Angle) * Radius;
}

/// <summary>
/// Turns a layout text into a closed racing line: the turns are scaled to add up to one full
/// revolution and two straights are lengthened or shortened so that the line ends where it began.
/// </summary>
public static class Layout
{
    public static List<Element> Parse(string text)
    {
        if (text.StartsWith("P ", StringComparison.Ordinal)) return FromPolygon(text[2..]);
        var list = new List<Element>();
        foreach (var tok in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (tok[0] == 'S') list.Add(new Element { IsStraight = true, Length = F(tok[1..]) });
            else
            {
                var p = tok[1..].Split(':');
                float a = F(p[0]) * MathF.PI / 180f;
                list.Add(new Element { Angle = tok[0] == 'L' ? a : -a, Radius = F(p[1]) });
            }
        }
        return list;
    }

    /// <summary>
    /// A layout drawn as corners "x,y,r": the straights join the corners and each corner is rounded
    /// with its radius. The main straight runs from the last corner to the first; the start line is
    /// in the middle of its straight part and the layout is turned so that it heads along +X there.
    /// </summary>
    public static List<Element> FromPolygon(string text)
    {
        var c = text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(t => t.Split(',').Select(F).ToArray()).Select(v => (p: new Vector2(v[0], v[1]), r: v[2])).ToList();
        int n = c.Count;
        var angle = new float[n];
        var cut = new float[n];
        for (int i = 0; i < n; i++)
        {
            var d1 = Vector2.Normalize(c[i].p - c[(i - 1 + n) % n].p);
            var d2 = Vector2.Normalize(c[(i + 1) % n].p - c[i].p);
            angle[i] = MathF.Atan2(d1.X * d2.Y - d1.Y * d2.X, Vector2.Dot(d1, d2));
            cut[i] = c[i].r * MathF.Tan(MathF.Abs(angle[i]) / 2f);
        }
        float Straight(int i) => Vector2.Distance(c[i].p, c[(i + 1) % n].p) - cut[i] - cut[(i + 1) % n];
        float main = Straight(n - 1);
        var list = new List<Element> { new() { IsStraight = true, Length = main / 2f } };
        for (int i = 0; i < n; i++)
        {
            list.Add(new Element { Angle = angle[i], Radius = c[i].r });
            list.Add(new Element { IsStraight = true, Length = i == n - 1 ? main / 2f : Straight(i) });
        }
        return list;
    }

    public static (List<Element> elements, float closingError) Close(List<Element> els)
    {
        float total = els.Sum(e => e.Angle);
        float target = MathF.Sign(total) * MathF.Tau;
        float abs = els.Sum(e => MathF.Abs(e.Angle));
        foreach (var e in els.Where(e => !e.IsStraight)) e.Angle += (target - total) * MathF.Abs(e.Angle) / abs;
        // Share the gap between the straights (not the halves of the main straight), each changing in
        // proportion to its length: the least change that closes the line.
        for (int round = 0; round < 4; round++)
        {
            Walk(els, out var end);
            if (end.Length() < 0.01f) break;
            var idx = Enumerable.Range(1, els.Count - 2).Where(i => els[i].IsStraight && els[i].Length > 40f).ToList();
            float sxx = 0, sxy = 0, syy = 0;
            foreach (var i in idx)
            {
                var d = Dir(els[i].StartHeading);
                float w = els[i].Length * els[i].Length;
                sxx += w * d.X * d.X;
                sxy += w * d.X * d.Y;
                syy += w * d.Y * d.Y;
            }
            float det = sxx * syy - sxy * sxy;
            if (MathF.Abs(det) < 1e-3f) break;
            // lambda = (D W D^T)^-1 (-end)
            float lx = (syy * -end.X - sxy * -end.Y) / det;
            float ly = (-sxy * -end.X + sxx * -end.Y) / det;
            foreach (var i in idx)
            {
                var d = Dir(els[i].StartHeading);
                float w = els[i].Length * els[i].Length;
                els[i].Length = MathF.Max(40f, els[i].Length + w * (d.X * lx + d.Y * ly));
            }
        }
        Walk(els, out var final);
        return (els, final.Length());
    }

    public static void Walk(List<Element> els, out Vector2 end)
    {
        var p = Vector2.Zero;
        float h = 0f;
        foreach (var e in els)
        {
            e.Start = p;
            e.StartHeading = h;
            if (e.IsStraight) p += Dir(h) * e.Length;
            else
            {
                var centre = p + Normal(h) * (e.Angle > 0 ? e.Radius : -e.Radius);
                var rel = p - centre;
                p = centre + Rotate(rel, e.Angle);
                h += e.Angle;
            }
        }
        end = p;
    }

    /// <summary>The point and heading at a distance along an element.</summary>
    public static (Vector2 point, float heading) At(Element e, float s)
    {
        if (e.IsStraight) return (e.Start + Dir(e.StartHeading) * s, e.StartHeading);
        float a = e.Angle * (s / e.ArcLength);
        var centre = e.Start + Normal(e.StartHeading) * (e.Angle > 0 ? e.Radius : -e.Radius);
        return (centre + Rotate(e.Start - centre, a), e.StartHeading + a);
    }

    public static Vector2 Dir(float h) => new(MathF.Cos(h), MathF.Sin(h));
    public static Vector2 Normal(float h) => new(-MathF.Sin(h), MathF.Cos(h));

    public static Vector2 Rotate(Vector2 v, float a) => new(v.X * MathF.Cos(a) - v.Y * MathF.Sin(a), v.X * MathF.Sin(a) + v.Y * MathF.Cos(a));

    private static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
