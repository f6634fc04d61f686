using System.Numerics;
using Pitwall.Engine.UI;

namespace OrvUI.Garage;

/// <summary>
/// A regular polygon graphic: a side count, one distance per vertex (0 centre to 1 rim) and a
/// border thickness (0 fills it). Vertex 0 points up; the others follow clockwise.
/// </summary>
public class UIPolygon : Graphic
{
    private float[] _distances = { 1, 1, 1, 1, 1, 1 };

    public int Sides { get; set; } = 6;

    /// <summary>Border width in UI units; 0 draws a filled polygon.</summary>
    public float Thickness { get; set; }

    public float[] VerticesDistances
    {
        get => _distances;
        set => _distances = value;
    }

    /// <summary>Redraws with a side count: the distance list grows (with 1s) or shrinks to match.</summary>
    public void DrawPolygon(int sides)
    {
        Sides = Math.Max(3, sides);
        if (_distances.Length != Sides)
        {
            var d = new float[Sides];
            for (int i = 0; i < Sides; i++) d[i] = i < _distances.Length ? _distances[i] : 1f;
            _distances = d;
        }
    }

    /// <summary>The vertices in local units around the rectangle's centre.</summary>
    public Vector2[] Points()
    {
        var r = RectTransform.Rect;
        var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        float radius = MathF.Min(r.Width, r.Height) / 2;
        var pts = new Vector2[Sides];
        for (int i = 0; i < Sides; i++)
        {
            float a = MathF.PI / 2 - i * MathF.Tau / Sides;
            float d = i < _distances.Length ? Math.Clamp(_distances[i], 0, 1) : 1;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * d;
        }
        return pts;
    }
}
