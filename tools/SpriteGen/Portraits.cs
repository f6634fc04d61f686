/*
 * Paints the layers of a driver's or engineer's portrait, one picture per part. Write is the entry
 * point: it creates the raster, picks the painter by the two-letter kind and saves the result. The
 * painters share no mutable state; their pictures fit together because they are placed around the
 * same head position, and face, beard and hair take the head's width from HalfWidth. Within a
 * painter the order of fills is the depth order, from back to front. Indexes count from 1 and
 * choose shape as well as colour.
 */
using System.Numerics;
using static Pitwall.Tools.SpriteGen.Shapes;

namespace Pitwall.Tools.SpriteGen;

/// <summary>
/// The portrait parts: one picture per part name, all 256 x 256 and aligned on one head, so that
/// any face, eyes, eyebrows, beard, hair (and headset) of an origin stack into a portrait.
/// Skin tones, face shapes, hair styles and colours vary with the origin, the build and the index.
/// </summary>
internal sealed class Portraits
{
    public const int Size = 256;
    /// <summary>
    /// Anchor for the skull, the hair and the headset band. Eyes, brows, nose and mouth use their
    /// own literal positions, so moving this point alone would pull the head away from its
    /// features.
    /// </summary>
    private static readonly Vector2 HeadC = new(128, 112);

    /// <summary>
    /// Keyed by origin, with the same keys as HairColors; an origin missing here makes the lookup
    /// throw. The three tones match the % 3 in SkinOf, so a fourth would stay unused until that
    /// changes.
    /// </summary>
    private static readonly Dictionary<string, string[]> Skin = new()
    {
        ["afro"] = new[] { "8D5524", "6B4226", "A8693A" },
        ["europe"] = new[] { "F1C6A0", "E3AD7E", "FAD9BD" },
        ["oriental"] = new[] { "F0CDA0", "E2B688", "D3A272" },
    };

    private static readonly Dictionary<string, string[]> HairColors = new()
    {
        ["afro"] = new[] { "17110D", "2A1B12", "0E0B09", "3A2618", "1E1510" },
        ["europe"] = new[] { "3B2619", "6B4A2B", "B98B4E", "201610", "8A4B24" },
        ["oriental"] = new[] { "15110F", "231A14", "0D0B0A", "3A2A1E", "1A1512" },
    };

    private static readonly string[] EyeColors = { "5B3A1F", "2E1E12", "3E78B8", "4E8A4E" };
    private static readonly string[] DarkEyeColors = { "3D2614", "24170E", "6A4A26", "1A120C" };
    private static readonly string[] SuitColors = { "1F3B73", "7A1E1E", "22262E" };
    private static readonly string[] PoloColors = { "2D3E50", "3B3F46", "1E4D45" };

    public void Write(string root, string folder, string name, string origin, string build, string kind, int index, bool engineer)
    {
        var r = new Raster(Size, Size);
        switch (kind)
        {
            case "fa": Face(r, origin, build, index, engineer); break;
            case "ey": Eyes(r, origin, index); break;
            case "eb": Brows(r, origin, index); break;
            case "be": Beard(r, origin, build, index); break;
            case "ha": Hair(r, origin, build, index); break;
            case "hs": Headset(r, index); break;
            // Thrown before Save, so an unknown kind writes no picture.
            default: throw new InvalidDataException("unknown portrait part kind " + kind);
        }
        r.Save(Path.Combine(root, folder, name + ".png"));
    }

    /// <summary>
    /// Half the head's width at its widest. Builds other than big and thin get 60, and index 2 adds
    /// 4, so a big build with index 2 gives 68.
    /// </summary>
    private static float HalfWidth(string build, int index) =>
        (build == "big" ? 64f : build == "thin" ? 55f : 60f) + (index == 2 ? 4 : 0);

    /// <summary>
    /// Face 2 is rounder, 4 wider on either side and 4 shorter at top and bottom; face 3 gets a jaw
    /// blended into the skull; other indexes keep the plain ellipse.
    /// </summary>
    private static Sdf Head(string build, int index)
    {
        float rx = HalfWidth(build, index);
        float ry = index == 2 ? 70 : 74;
        var skull = Ellipse(HeadC, rx, ry);
        if (index == 3)
        {
            // A square jaw: the lower face widened by a rounded box.
            var jaw = Rect(HeadC.X - rx + 6, HeadC.Y + 10, HeadC.X + rx - 6, HeadC.Y + ry - 4, 26);
            return SmoothUnion(skull, jaw, 10);
        }
        return skull;
    }

    /// <summary>
    /// Indexes start at 1, so 4 wraps round to the first tone, while 0 would give -1 and throw.
    /// </summary>
    private static Vector4 SkinOf(string origin, int index) => Colors.Hex(Skin[origin][(index - 1) % 3]);

    /// <summary>
    /// Works from back to front: clothes, neck, ears, head, then the features. The head must come
    /// after the neck and ears because it hides their inner parts.
    /// </summary>
    private void Face(Raster r, string origin, string build, int index, bool engineer)
    {
        var skin = SkinOf(origin, index);
        var shadow = Colors.Shade(skin, -0.22f);
        float rx = HalfWidth(build, index);

        // Shoulders: a racing suit with a collar stripe, or a team polo for engineers.
        var body = Ellipse(new Vector2(128, 300), build == "big" ? 128 : 116, 100);
        // The body ellipse is centred at y 300, below the canvas, so its top from y 200 downward
        // is what shows.
        if (engineer)
        {
            var polo = Colors.Hex(PoloColors[(index - 1) % 3]);
            r.Fill(body, Colors.Vertical(Colors.Shade(polo, 0.12f), Colors.Shade(polo, -0.25f), 200, 256));
            r.Fill(Polygon(new(104, 204), new(128, 238), new(152, 204), new(150, 198), new(128, 226), new(106, 198)), Colors.Shade(polo, 0.35f));
        }
        else
        {
            var suit = Colors.Hex(SuitColors[(index - 1) % 3]);
            r.Fill(body, Colors.Vertical(Colors.Shade(suit, 0.15f), Colors.Shade(suit, -0.3f), 200, 256));
            r.Fill(Intersect(body, Rect(0, 226, 256, 236)), Colors.Hex("E10600", 0.9f));
            r.Fill(Rect(104, 196, 152, 214, 8), Colors.Shade(suit, -0.35f));
        }

        // Neck with the jaw's shadow.
        float nw = build == "big" ? 26 : build == "thin" ? 20 : 23;
        r.Fill(Rect(128 - nw, 150, 128 + nw, 212, 10), Colors.Vertical(shadow, skin, 160, 205));

        // Ears, then the head lit from the upper left.
        foreach (var sx in new[] { -1f, 1f })
        {
            var ear = Ellipse(new Vector2(128 + sx * (rx + 2), 118), 11, 17);
            r.Fill(ear, shadow);
            r.Fill(Ellipse(new Vector2(128 + sx * (rx + 3), 118), 5, 9), Colors.Shade(shadow, -0.15f));
        }
        var head = Head(build, index);
        r.Fill(head, Colors.Lit(skin, new Vector2(100, 80), 150, 0.12f));
        r.Fill(Intersect(head, Ellipse(new Vector2(128, 198), rx + 10, 40)), Colors.WithAlpha(shadow, 0.35f), 6f);

        // Cheeks, nose, mouth.
        foreach (var sx in new[] { -1f, 1f })
            r.Fill(Ellipse(new Vector2(128 + sx * 34, 140), 13, 8), Colors.WithAlpha(Colors.Hex("D9675A"), 0.12f), 6f);
        r.Fill(Curve(new(128, 112), new(122, 132), new(124, 142), 3.2f, 4.5f), Colors.WithAlpha(shadow, 0.75f));
        r.Fill(Ellipse(new Vector2(121, 145), 5, 3), Colors.WithAlpha(Colors.Shade(shadow, -0.3f), 0.8f));
        r.Fill(Ellipse(new Vector2(135, 145), 5, 3), Colors.WithAlpha(Colors.Shade(shadow, -0.3f), 0.8f));
        var lip = Colors.Shade(Colors.Lerp(skin, Colors.Hex("B0524A"), 0.45f), -0.1f);
        float smile = index == 1 ? 4 : index == 2 ? 7 : 2;
        // The corners stay at y 160 while the middle control point drops by 2, 4 or 7, so a larger
        // value bends the mouth into a deeper smile.
        r.Fill(Curve(new(112, 160), new(128, 160 + smile), new(144, 160), 2.4f, 2.4f), lip);
        r.Fill(Curve(new(116, 164), new(128, 169 + smile * 0.4f), new(140, 164), 2.6f, 2.6f), Colors.WithAlpha(lip, 0.45f));
    }

    private void Eyes(Raster r, string origin, int index)
    {
        var iris = Colors.Hex(origin == "europe" ? EyeColors[(index - 1) % 4] : DarkEyeColors[(index - 1) % 4]);
        float open = index == 4 ? 6f : 7.5f;
        float slant = origin == "oriental" ? 1.5f : 0;
        foreach (var sx in new[] { -1f, 1f })
        {
            var c = new Vector2(128 + sx * 25, 113);
            var white = Ellipse(c, 12.5f, open);
            r.Fill(white, Colors.Hex("F6F1EA"));
            // The iris is clipped to the white so the lids cut it. It reaches 0.5 + 6.6 = 7.1
            // below the centre, which matters for eye 4, whose white ends at 6.
            var irisShape = Intersect(Circle(c + new Vector2(sx * 0.5f, 0.5f), 6.6f), white);
            r.Fill(irisShape, Colors.Lit(iris, c - new Vector2(3, 3), 8, 0.25f));
            r.Fill(Intersect(Circle(c + new Vector2(sx * 0.5f, 0.5f), 3f), white), Colors.Hex("0B0908"));
            // This offset is not multiplied by sx, so the highlight sits at the upper left in both
            // eyes, as from one light.
            r.Fill(Circle(c + new Vector2(-2.2f, -2.4f), 1.6f), Colors.Hex("FFFFFF", 0.9f));
            // Upper lid line, lifted at the outer corner on a slanted eye.
            r.Fill(Curve(c + new Vector2(-13.5f * sx, 1), c + new Vector2(0, -open - 2.5f), c + new Vector2(13.5f * sx, -slant), 1.6f, 1.3f), Colors.Hex("2A1B14", 0.9f));
        }
    }

    private void Brows(Raster r, string origin, int index)
    {
        // Same formula as in Hair, so equal indexes give brows and hair the same colour.
        var color = Colors.Hex(HairColors[origin][(index - 1) % 5]);
        float thick = index switch { 1 => 3.2f, 2 => 4.4f, _ => 2.5f };
        float arch = index == 3 ? 7 : 4;
        foreach (var sx in new[] { -1f, 1f })
        {
            var inner = new Vector2(128 + sx * 12, 97);
            var outer = new Vector2(128 + sx * 40, 97 + (index == 2 ? 1 : -1));
            r.Fill(Curve(inner, new Vector2(128 + sx * 27, 97 - arch), outer, thick, thick * 0.6f), Colors.WithAlpha(color, 0.95f));
        }
    }

    private void Beard(Raster r, string origin, string build, int index)
    {
        // Write still saves the picture, so beard 1 exists as a file with nothing painted on it,
        // and portraits can be stacked without a special case.
        if (index == 1) return; // clean-shaven
        var color = Colors.Hex(HairColors[origin][index % 5]);
        // Index 1 stands for the plain head: this method is not told which face the beard will lie
        // on, so its outline follows the build alone.
        var head = Head(build, 1);
        var lowerFace = Intersect(Offset(head, 2), Rect(40, 128, 216, 200));
        if (index == 2)
        {
            // Stubble: a light shade over the jaw and upper lip.
            r.Fill(Subtract(lowerFace, Ellipse(new Vector2(128, 132), 40, 16)), Colors.WithAlpha(color, 0.28f), 4f);
            return;
        }
        var moustache = Curve(new(108, 153), new(128, 146), new(148, 153), 5f, 5f);
        if (index == 3)
        {
            var goatee = Rect(119, 171, 137, 187, 8);
            r.Fill(Union(moustache, goatee), Colors.WithAlpha(color, 0.95f), 1.5f);
            r.Fill(Subtract(goatee, Ellipse(new Vector2(128, 166), 12, 4)), Colors.WithAlpha(Colors.Shade(color, 0.12f), 0.4f));
            return;
        }
        // Full beard around the mouth.
        var beard = Subtract(Union(lowerFace, moustache), Ellipse(new Vector2(128, 161), 15, 6));
        r.Fill(Subtract(beard, Ellipse(new Vector2(128, 128), 44, 18)), Colors.Lit(color, new Vector2(110, 150), 70, 0.15f), 2f);
    }

    private void Hair(Raster r, string origin, string build, int index)
    {
        var color = Colors.Hex(HairColors[origin][(index - 1) % 5]);
        var paint = Colors.Lit(color, new Vector2(96, 44), 130, 0.2f);
        float rx = HalfWidth(build, 1);
        var scalp = Ellipse(HeadC, rx, 74);
        // Grows the scalp by 5 so the hair stands out from the skull, and cuts it at y 84 to form
        // the hairline.
        var cap = Intersect(Offset(scalp, 5), Rect(0, 0, 256, 84));
        switch (index)
        {
            case 1: // short crop with a straight fringe
                r.Fill(Union(cap, Rect(128 - rx + 2, 60, 128 - rx + 12, 110, 5), Rect(128 + rx - 12, 60, 128 + rx - 2, 110, 5)), paint);
                break;
            case 2: // side parting with a swept fringe
                r.Fill(Union(cap, Curve(new(128 - rx + 4, 84), new(110, 56), new(168, 70), 12, 6),
                    Rect(128 - rx + 1, 60, 128 - rx + 12, 112, 5), Rect(128 + rx - 12, 60, 128 + rx - 1, 104, 5)), paint);
                r.Fill(Curve(new(108, 40), new(100, 56), new(96, 70), 1.4f, 0.8f), Colors.WithAlpha(Colors.Shade(color, -0.4f), 0.8f));
                break;
            case 3: // curls, a full afro for afro origins
                {
                    float puff = origin == "afro" ? 1.35f : 1.0f;
                    var shapes = new List<Sdf>();
                    for (int i = 0; i < 22; i++)
                    {
                        // Spreads the 22 curls from 189 to 351 degrees, which runs over the top of
                        // the head because y grows downward.
                        float a = MathF.PI * (1.05f + 0.9f * i / 21f);
                        // For the afro origin the topmost curls centre near y 28 and, with radius
                        // 22, reach about y 6, so a larger puff would soon be cut off by the
                        // canvas edge.
                        var c = HeadC + new Vector2(MathF.Cos(a) * rx * puff, MathF.Sin(a) * 70 * puff + 10);
                        shapes.Add(Circle(c, origin == "afro" ? 22 : 14));
                    }
                    shapes.Add(Intersect(Offset(scalp, 8 * puff), Rect(0, 0, 256, 80)));
                    var curls = Union(shapes.ToArray());
                    r.Fill(curls, paint);
                    for (int i = 0; i < 14; i++)
                    {
                        float a = MathF.PI * (1.1f + 0.8f * i / 13f);
                        var c = HeadC + new Vector2(MathF.Cos(a) * rx * 0.8f * puff, MathF.Sin(a) * 56 * puff + 8);
                        r.Fill(Ring(Circle(c, 6), 1.1f), Colors.WithAlpha(Colors.Shade(color, 0.25f), 0.35f));
                    }
                    break;
                }
            case 4: // longer hair swept back, down to the neck at the sides
                r.Fill(Union(Intersect(Offset(scalp, 9), Rect(0, 0, 256, 78)),
                    Rect(128 - rx - 8, 60, 128 - rx + 10, 168, 9), Rect(128 + rx - 10, 60, 128 + rx + 8, 168, 9)), paint);
                // The strands start 14 apart and end 16 apart, so they fan out: the first runs
                // from x 100 to 98, the last from 156 to 162.
                for (int i = 0; i < 5; i++)
                    r.Fill(Curve(new(100 + i * 14, 44), new(104 + i * 14, 58), new(98 + i * 16, 74), 1.2f, 0.6f), Colors.WithAlpha(Colors.Shade(color, 0.3f), 0.35f));
                break;
            // Also catches any index outside 1 to 4. At 0.72 opacity the skin layer below shows
            // through.
            default: // a buzz cut: the scalp shaded
                r.Fill(Intersect(Offset(scalp, 1), Rect(0, 0, 256, 80)), Colors.WithAlpha(color, 0.72f), 2f);
                break;
        }
    }

    private void Headset(Raster r, int index)
    {
        var body = Colors.Hex(index == 1 ? "2B2F36" : "111316");
        var accent = Colors.Hex(index == 1 ? "E10600" : "2F7DE1");
        // One size serves all builds: the half width of 74 clears the widest head, which is 68.
        // The clip at y 118 ends the band at the middle of the ear cups.
        var band = Ring(Ellipse(HeadC - new Vector2(0, 4), 74, 80), 5);
        r.Fill(Intersect(band, Rect(0, 0, 256, 118)), Colors.Lit(body, new Vector2(100, 30), 120, 0.2f));
        foreach (var sx in new[] { -1f, 1f })
        {
            var cup = Box(new Vector2(128 + sx * 70, 118), new Vector2(12, 22), 9);
            r.Fill(cup, Colors.Lit(body, new Vector2(128 + sx * 64, 104), 30, 0.25f));
            r.Fill(Box(new Vector2(128 + sx * 76, 118), new Vector2(3, 14), 2), accent);
        }
        // The microphone arm is drawn on one side: it leaves the left cup and ends beside the
        // mouth, where the capsule drawn next covers its tip.
        r.Fill(Curve(new(58, 128), new(62, 168), new(104, 164), 2.6f, 2.2f), body);
        r.Fill(Capsule(new(100, 163), new(110, 162), 5), Colors.Shade(body, 0.2f));
    }
}
