using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// A regular polygon graphic: a side count, one distance per vertex (0 centre to 1 rim) and a
/// border thickness (0 fills it). Vertex 0 points up; the others follow clockwise. It is drawn
/// as an image whose picture is painted anew (anti-aliased, white, tinted by the colour)
/// whenever the shape changes.
/// </summary>
public class UIPolygon : Image
{
    public const int TextureSize = 256;

    private float[] _distances = { 1, 1, 1, 1, 1, 1 };
    private float _thickness;
    private Texture2D? _texture;
    private bool _dirty = true;

    public int Sides { get; private set; } = 6;

    /// <summary>Border width in UI units; 0 draws a filled polygon.</summary>
    public float Thickness
    {
        get => _thickness;
        set
        {
            _thickness = value;
            Repaint();
        }
    }

    public float[] VerticesDistances
    {
        get => _distances;
        set
        {
            _distances = value;
            Sides = Math.Max(3, value.Length);
            Repaint();
        }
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
        Repaint();
    }

    /// <summary>The vertices in the unit square of the picture (0,0 top left), radius 0.5 at distance 1.</summary>
    public Vector2[] UnitPoints()
    {
        var pts = new Vector2[Sides];
        for (int i = 0; i < Sides; i++)
        {
            float a = MathF.PI / 2 - i * MathF.Tau / Sides;
            float d = i < _distances.Length ? Math.Clamp(_distances[i], 0, 1) : 1;
            pts[i] = new Vector2(0.5f + MathF.Cos(a) * 0.5f * d, 0.5f - MathF.Sin(a) * 0.5f * d);
        }
        return pts;
    }

    /// <summary>The picture is painted once per frame at most, after the frame's changes.</summary>
    private void Repaint() => _dirty = true;

    protected override void LateUpdate()
    {
        if (_dirty) Paint();
    }

    /// <summary>Paints the picture now (the frame does it by itself when the shape changed).</summary>
    public void Paint()
    {
        _dirty = false;
        if (!IsAlive) return;
        _texture ??= new Texture2D(TextureSize, TextureSize) { Name = "polygon" };
        var pts = UnitPoints();
        float width = RectTransform.Rect.Width > 0 ? RectTransform.Rect.Width : TextureSize;
        float half = _thickness > 0 ? _thickness / width / 2 : 0;
        var px = _texture.PixelsForWriting;
        const int ss = 3;
        for (int y = 0; y < TextureSize; y++)
        {
            for (int x = 0; x < TextureSize; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < ss; sy++)
                    for (int sx = 0; sx < ss; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / ss) / TextureSize, (y + (sy + 0.5f) / ss) / TextureSize);
                        if (half > 0 ? NearEdge(pts, p, half) : Inside(pts, p)) hits++;
                    }
                px[y * TextureSize + x] = new Color32(255, 255, 255, (byte)(255 * hits / (ss * ss)));
            }
        }
        _texture.Apply();
        if (Sprite is null || Sprite.Texture != _texture) Sprite = new Sprite(_texture, "polygon");
    }

    private static bool Inside(Vector2[] pts, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            if ((pts[i].Y > p.Y) != (pts[j].Y > p.Y) &&
                p.X < (pts[j].X - pts[i].X) * (p.Y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                inside = !inside;
        }
        return inside;
    }

    private static bool NearEdge(Vector2[] pts, Vector2 p, float half)
    {
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var ab = pts[i] - pts[j];
            float len = ab.LengthSquared();
            float t = len > 0 ? Math.Clamp(Vector2.Dot(p - pts[j], ab) / len, 0, 1) : 0;
            if (Vector2.DistanceSquared(p, pts[j] + ab * t) <= half * half) return true;
        }
        return false;
    }
}
