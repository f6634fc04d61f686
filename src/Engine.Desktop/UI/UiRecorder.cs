using System.Numerics;
using Pitwall.Engine.UI;
using Raylib_cs;
using EngineColor = Pitwall.Engine.Color;
using Image = Pitwall.Engine.UI.Image;
using Rect = Pitwall.Engine.UI.Rect;
using Text = Pitwall.Engine.UI.Text;

namespace Pitwall.Engine.Desktop;

/// <summary>
/// Turns the UI's graphics into the quads of a draw list: images (simple, sliced, filled,
/// rotated and scaled with their element), shadows, outlines and texts at the pixel size they
/// appear at, each with its texture and clip. Owns the GPU copies of textures and font atlases.
/// </summary>
internal sealed class UiRecorder : IDisposable
{
    private readonly GpuTextureCache _textures = new();
    private readonly FontCache _fonts = new();
    private readonly Dictionary<Sprite, (int Version, RectI Rect, Vector4 Border, bool Clear)> _centres = new(ReferenceEqualityComparer.Instance);
    private UiDrawList _list = new();
    private (bool On, int X, int Y, int Width, int Height) _clip;
    private (bool On, float X, float Y, float Degrees) _turn;

    /// <summary>Raylib's plain white texture, drawn for images without a sprite.</summary>
    public uint DefaultTexture { get; set; }

    /// <summary>Starts recording a frame into a list (cleared first).</summary>
    public void Begin(UiDrawList list)
    {
        _list = list;
        list.Clear();
        list.MarkSolid(DefaultTexture);
        _clip = default;
        _turn = default;
    }

    /// <summary>The scissor rectangle in window pixels (whole pixels covering the clip) for the next graphics, or none.</summary>
    public void Clip(Rect? clip)
    {
        if (clip is not { } c)
        {
            _clip = default;
            return;
        }
        int x0 = (int)MathF.Floor(c.X), y0 = (int)MathF.Floor(c.Y);
        int x1 = (int)MathF.Ceiling(c.XMax), y1 = (int)MathF.Ceiling(c.YMax);
        _clip = (true, x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>The GPU copies held for the UI: images (4 bytes a texel) and font atlases (2).</summary>
    public string Held()
    {
        var (images, imageTexels) = _textures.Held();
        var (atlases, atlasTexels) = _fonts.Held();
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"GPU copies of {images} images ({imageTexels * 4 / 1048576.0:F1} MiB) and {atlases} font atlases ({atlasTexels * 2 / 1048576.0:F1} MiB)");
    }

    public void EndFrame()
    {
        _textures.EndFrame();
        _fonts.EndFrame();
    }

    private void Use(uint texture, long stamp, (float U, float V)? white = null, bool solid = false)
    {
        if (solid) _list.MarkSolid(texture);
        else if (white is { } w) _list.SetWhitePoint(texture, w.U, w.V);
        _list.State = new UiDrawState(texture, stamp, _clip.On, _clip.X, _clip.Y, _clip.Width, _clip.Height, _turn.On, _turn.X, _turn.Y, _turn.Degrees);
    }

    // ---- images ----

    public void Image(Image image, Matrix3x2 m, EngineColor color)
    {
        var sprite = image.Sprite;
        uint texId;
        long stamp;
        (float U, float V)? white = null;
        bool solid = false;
        float tw = 1, th = 1;
        Rect src;
        if (sprite is null)
        {
            texId = DefaultTexture;
            stamp = 0;
            src = new Rect(0, 0, 1, 1);
        }
        else if (sprite.Texture.DrawnBy is { } target)
        {
            // A camera's target, drawn as it is: render textures are stored bottom row first.
            texId = Scene3DPass.DrawnTextureId(target);
            if (texId == 0) return;
            var uv = UvRect(new Rect(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height), sprite.Texture.Width, sprite.Texture.Height);
            Use(texId, target.LastDrawnFrame); // its pixels change with every frame the camera draws
            Quad(m, image.DrawRect(), new Vector4(uv.X, 1f - uv.Y, uv.Z, 1f - uv.W), color.ToColor32());
            return;
        }
        else
        {
            var tex = _textures.Get(sprite.Texture, out stamp, out white, out solid, out var place);
            texId = tex.Id;
            tw = place.TextureWidth;
            th = place.TextureHeight;
            src = new Rect(place.X + sprite.Rect.X, place.Y + sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height);
        }
        var c32 = color.ToColor32();
        Use(texId, stamp, white, solid);
        switch (image.Type)
        {
            case ImageType.Sliced when sprite is not null && sprite.Border != Vector4.Zero:
                SlicedImage(image, m, src, tw, th, c32);
                break;
            case ImageType.Filled:
                Filled(image, m, src, tw, th, c32);
                break;
            default:
                Quad(m, image.DrawRect(), UvRect(src, tw, th), c32);
                break;
        }
    }

    public void Sliced(Sprite sprite, Rect r, Matrix3x2 m, EngineColor color)
    {
        var tex = _textures.Get(sprite.Texture, out long stamp, out var white, out bool solid, out var place);
        Use(tex.Id, stamp, white, solid);
        var src = new Rect(place.X + sprite.Rect.X, place.Y + sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height);
        SlicedRect(r, sprite.Border, sprite.Border, m, src, place.TextureWidth, place.TextureHeight, color.ToColor32(), !CentreClear(sprite));
    }

    /// <summary>Texture coordinates of a source rectangle (pixels, origin top-left): u0, vTop, u1, vBottom.</summary>
    private static Vector4 UvRect(Rect src, float tw, float th) => new(src.X / tw, src.Y / th, src.XMax / tw, src.YMax / th);

    /// <summary>A textured quad: a local rectangle (y up) with its UVs (u0, vTop, u1, vBottom).</summary>
    private void Quad(Matrix3x2 m, Rect r, Vector4 uv, Color32 c)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        var tl = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var bl = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var br = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        var tr = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        _list.Add(new UiQuad(
            new UiVertex(tl.X, tl.Y, uv.X, uv.Y),
            new UiVertex(bl.X, bl.Y, uv.X, uv.W),
            new UiVertex(br.X, br.Y, uv.Z, uv.W),
            new UiVertex(tr.X, tr.Y, uv.Z, uv.Y),
            c));
    }

    private void SlicedImage(Image image, Matrix3x2 m, Rect src, float tw, float th, Color32 c) =>
        SlicedRect(image.RectTransform.Rect, image.BorderInUnits, image.Sprite!.Border, m, src, tw, th, c, image.FillCenter && !CentreClear(image.Sprite));

    /// <summary>Whether a sliced sprite's centre is clear (an outline's is): its quad would blend nothing, at the cost of its whole area.</summary>
    private bool CentreClear(Sprite sprite)
    {
        var tex = sprite.Texture;
        if (_centres.TryGetValue(sprite, out var known) && known.Version == tex.Version && known.Rect == sprite.Rect && known.Border == sprite.Border)
            return known.Clear;
        // Only pixels still in memory are looked at: a decoded image's would be decoded again for it.
        if (_centres.Count >= 512) _centres.Clear(); // sprites come and go with screens: keep only the recent
        bool clear = tex.HoldsPixels && ClearTexels.SlicedCentre(tex.Pixels, tex.Width, tex.Height, sprite.Rect, sprite.Border);
        _centres[sprite] = (tex.Version, sprite.Rect, sprite.Border, clear);
        return clear;
    }

    /// <summary>Nine quads: corners keep their size (borders in canvas units), edges and centre stretch.</summary>
    private void SlicedRect(Rect r, Vector4 bUnits, Vector4 bPix, Matrix3x2 m, Rect src, float tw, float th, Color32 c, bool fillCenter)
    {
        float l = bUnits.X, b = bUnits.Y, rr = bUnits.Z, t = bUnits.W;
        // Shrink the borders proportionally when the rectangle is smaller than they are.
        float kx = l + rr > r.Width && l + rr > 0 ? r.Width / (l + rr) : 1;
        float ky = b + t > r.Height && b + t > 0 ? r.Height / (b + t) : 1;
        l *= kx; rr *= kx; b *= ky; t *= ky;
        ReadOnlySpan<float> xs = [r.XMin, r.XMin + l, r.XMax - rr, r.XMax];
        ReadOnlySpan<float> ys = [r.YMin, r.YMin + b, r.YMax - t, r.YMax];
        ReadOnlySpan<float> us = [src.X / tw, (src.X + bPix.X) / tw, (src.XMax - bPix.Z) / tw, src.XMax / tw];
        // v grows downwards in the texture: local bottom maps to the source's bottom row.
        ReadOnlySpan<float> vs = [src.YMax / th, (src.YMax - bPix.Y) / th, (src.Y + bPix.W) / th, src.Y / th];
        for (int iy = 0; iy < 3; iy++)
            for (int ix = 0; ix < 3; ix++)
            {
                if (ix == 1 && iy == 1 && !fillCenter) continue;
                var cell = new Rect(xs[ix], ys[iy], xs[ix + 1] - xs[ix], ys[iy + 1] - ys[iy]);
                Quad(m, cell, new Vector4(us[ix], vs[iy + 1], us[ix + 1], vs[iy]), c);
            }
    }

    private void Filled(Image image, Matrix3x2 m, Rect src, float tw, float th, Color32 c)
    {
        float f = image.FillAmount;
        if (f <= 0) return;
        var r = image.DrawRect();
        var uv = UvRect(src, tw, th);
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
            {
                bool fromRight = image.FillOrigin == 1;
                float w = r.Width * f;
                var part = fromRight ? new Rect(r.XMax - w, r.Y, w, r.Height) : new Rect(r.X, r.Y, w, r.Height);
                float u0 = fromRight ? uv.Z - (uv.Z - uv.X) * f : uv.X;
                float u1 = fromRight ? uv.Z : uv.X + (uv.Z - uv.X) * f;
                Quad(m, part, new Vector4(u0, uv.Y, u1, uv.W), c);
                break;
            }
            case FillMethod.Vertical:
            {
                bool fromTop = image.FillOrigin == 1;
                float h = r.Height * f;
                var part = fromTop ? new Rect(r.X, r.YMax - h, r.Width, h) : new Rect(r.X, r.Y, r.Width, h);
                float vTop = fromTop ? uv.Y : uv.W - (uv.W - uv.Y) * f;
                float vBottom = fromTop ? uv.Y + (uv.W - uv.Y) * f : uv.W;
                Quad(m, part, new Vector4(uv.X, vTop, uv.Z, vBottom), c);
                break;
            }
            default:
                Radial(image, m, r, uv, c, f);
                break;
        }
    }

    /// <summary>A sector of the rectangle drawn as a fan of triangles from the fill centre.</summary>
    private void Radial(Image image, Matrix3x2 m, Rect r, Vector4 uv, Color32 c, float fill)
    {
        // Centre (in 0..1 of the rectangle) and the angles (radians, y up, counter-clockwise) the fill runs from.
        Vector2 centre;
        float start, sweep;
        float dir = image.FillClockwise ? -1 : 1; // clockwise on screen is decreasing angle with y up
        int o = image.FillOrigin & 3;
        switch (image.FillMethod)
        {
            case FillMethod.Radial90:
            {
                centre = o switch { 0 => new(0, 0), 1 => new(0, 1), 2 => new(1, 1), _ => new(1, 0) };
                float lo = o switch { 0 => 0, 1 => -MathF.PI / 2, 2 => -MathF.PI, _ => MathF.PI / 2 };
                sweep = MathF.PI / 2;
                start = image.FillClockwise ? lo + sweep : lo;
                break;
            }
            case FillMethod.Radial180:
            {
                centre = o switch { 0 => new(0.5f, 0), 1 => new(0, 0.5f), 2 => new(0.5f, 1), _ => new(1, 0.5f) };
                float lo = o switch { 0 => 0, 1 => -MathF.PI / 2, 2 => -MathF.PI, _ => MathF.PI / 2 };
                sweep = MathF.PI;
                start = image.FillClockwise ? lo + sweep : lo;
                break;
            }
            default:
                centre = new(0.5f, 0.5f);
                start = o switch { 0 => -MathF.PI / 2, 1 => 0, 2 => MathF.PI / 2, _ => MathF.PI };
                sweep = 2 * MathF.PI;
                break;
        }
        float total = sweep * fill;
        int steps = Math.Max(4, (int)MathF.Ceiling(96 * total / (2 * MathF.PI)));
        var cLocal = new Vector2(r.X + centre.X * r.Width, r.Y + centre.Y * r.Height);
        Vector2 Point(float angle)
        {
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Ray from the centre to the rectangle's edge.
            float tx = d.X > 1e-6f ? (r.XMax - cLocal.X) / d.X : d.X < -1e-6f ? (r.XMin - cLocal.X) / d.X : float.PositiveInfinity;
            float ty = d.Y > 1e-6f ? (r.YMax - cLocal.Y) / d.Y : d.Y < -1e-6f ? (r.YMin - cLocal.Y) / d.Y : float.PositiveInfinity;
            return cLocal + d * MathF.Min(tx, ty);
        }
        Vector2 Uv(Vector2 p)
        {
            float nx = r.Width > 0 ? (p.X - r.X) / r.Width : 0, ny = r.Height > 0 ? (p.Y - r.Y) / r.Height : 0;
            return new Vector2(uv.X + (uv.Z - uv.X) * nx, uv.W + (uv.Y - uv.W) * ny);
        }
        float a0 = start;
        // Triangles as quads with a repeated corner, so they batch with everything else.
        var cs = Vector2.Transform(cLocal, m);
        var cuv = Uv(cLocal);
        var prev = Point(a0);
        for (int i = 1; i <= steps; i++)
        {
            float a = a0 + dir * total * i / steps;
            var next = Point(a);
            // Counter-clockwise on screen: the order depends on the sweep direction.
            var (first, second) = dir > 0 ? (prev, next) : (next, prev);
            var p0 = Vector2.Transform(first, m);
            var p1 = Vector2.Transform(second, m);
            var uv0 = Uv(first);
            var uv1 = Uv(second);
            var end = new UiVertex(p1.X, p1.Y, uv1.X, uv1.Y);
            _list.Add(new UiQuad(new UiVertex(cs.X, cs.Y, cuv.X, cuv.Y), new UiVertex(p0.X, p0.Y, uv0.X, uv0.Y), end, end, c));
            prev = next;
        }
    }

    // ---- text ----

    public void Text(Text text, Matrix3x2 m, EngineColor color)
    {
        var layout = text.Layout;
        if (layout.Lines.Count == 0 || layout.VisibleText.Length == 0) return;
        float scale = new Vector2(m.M11, m.M12).Length();
        if (scale <= 0) return;
        var measure = layout.Measure;
        var rich = layout.Rich;
        float pixelSize = layout.FontSize * scale;
        var font = _fonts.Get(layout.Face.Path, (int)MathF.Round(pixelSize), layout.VisibleText);
        var tint = color.ToColor32();
        var r = text.RectTransform.Rect;
        var s = layout.VisibleText;
        bool rotated = UiMath.HasRotation(m);
        float angle = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        var lines = layout.Lines;
        for (int l = 0; l < lines.Count; l++) // by index: a foreach over the interface boxes an enumerator per text
        {
            var line = lines[l];
            float pen = 0;
            var origin = new Vector2(r.XMin + line.X, r.YMax - line.Y);
            var lineScreen = Vector2.Transform(origin, m);
            // Turned text: the line is drawn in its own frame so the glyphs turn with it.
            _turn = rotated ? (true, lineScreen.X, lineScreen.Y, angle) : default;
            for (int i = line.Start; i < line.Start + line.Length; i++)
            {
                int at = i;
                int cp = TextGenerator.NextCodepoint(s, ref i);
                int drawn = FontLibrary.Drawable(cp);
                float adv = measure.Advance(at, cp);
                if (drawn != ' ')
                {
                    var glyphFont = font;
                    float glyphPx = pixelSize;
                    var glyphTint = tint;
                    float drop = 0;
                    if (rich?.StyleAt(at) is { } style)
                    {
                        float size = style.Size ?? layout.FontSize;
                        glyphPx = size * scale;
                        var face = style.Bold ? layout.BoldFace ?? layout.Face : layout.Face;
                        glyphFont = _fonts.Get(face.Path, (int)MathF.Round(glyphPx), s);
                        if (style.Color is { } c) glyphTint = (c with { A = c.A * color.A }).ToColor32();
                        drop = (layout.FontSize - size) * layout.Face.Ascent; // keep the baseline
                    }
                    Vector2 p = rotated
                        ? new Vector2(pen * scale, drop * scale)
                        : Vector2.Transform(origin + new Vector2(pen, -drop), m);
                    if (!rotated) p = new Vector2(MathF.Round(p.X), MathF.Round(p.Y));
                    Use(glyphFont.TextureId, glyphFont.Serial, glyphFont.White);
                    _list.Add(glyphFont.Glyph(drawn, p, glyphPx, glyphTint));
                }
                pen += adv;
            }
        }
        _turn = default;
    }

    public void Dispose()
    {
        _textures.Dispose();
        _fonts.Dispose();
    }
}
