/*
 * Builds the base picture of a portrait on one 256 x 256 canvas, painted back to front: neck,
 * clothes, ears, head, then facial detail. Later fills cover earlier ones, so the order of the
 * calls is the depth order. Draw works out the shadow colour and the neck base and passes them to
 * the private helpers, which paint into whatever canvas they receive. Nose, mouth and soft shading
 * go onto a second canvas that is clipped to the head before it is laid over the first. Shapes are
 * distance functions, negative inside and positive outside, and y grows downwards.
 */
using System.Numerics;

namespace Pitwall.Tools.ArtGen.Portraits;

/// <summary>The bottom layer: shoulders and clothing, neck, ears and the shaded face with nose and mouth.</summary>
public static class FaceLayer
{
    /// <summary>
    /// Skin, attire and cloth colours arrive already chosen; variant changes only the nose width
    /// and the lift of the mouth corners. An attire other than RacingSuit or TeamPolo gets the
    /// blazer.
    /// </summary>
    public static Canvas Draw(HeadGeometry g, Rgba skin, Attire attire, (Rgba Body, Rgba Accent) cloth, int variant)
    {
        var c = new Canvas(256, 256);
        var shadow = skin.Shade(-0.28f);
        // The height that collars and clothes are measured from. For the middle build the chin is
        // at 129 + 47 = 176, which puts this at 200.
        float neckBase = g.ChinY + 24;

        // Neck, shaded under the jaw.
        var neck = Sdf.Rect(g.Cx - g.NeckHalf, g.JawCy, g.Cx + g.NeckHalf, neckBase + 20, 8);
        // The neck starts at the jaw centre and runs 20 past the neck base, so the head and the
        // clothes painted later overlap both of its ends and leave no gap.
        c.Fill(neck, (x, y) =>
        {
            // The edges are given high to low, so t is 1 from just above the chin upwards and
            // fades to 0 at 14 below it.
            float t = Sdf.SmoothStep(g.ChinY + 14, g.ChinY - 2, y);
            float side = Sdf.SmoothStep(g.NeckHalf * 0.4f, g.NeckHalf, MathF.Abs(x - g.Cx));
            // Taking the larger of the two shadows, not their sum, keeps the corner under the jaw
            // from going darker than 0.8 of the shadow colour.
            return Rgba.Mix(skin.Shade(-0.08f), shadow, MathF.Max(t * 0.8f, side * 0.45f));
        });

        // Must follow the neck, whose lower end it covers, and precede the head, so that the chin
        // stays in front of the collar.
        DrawClothes(c, g, attire, cloth, neckBase);

        // Ears behind the head outline.
        foreach (int s in new[] { -1, 1 })
        {
            // The ear centre lies 3 inside the cranium's half-width, so the head painted
            // afterwards hides the inner part and only the outer rim sticks out.
            float ex = g.Cx + s * g.EarX;
            var ear = Sdf.Ellipse(ex, g.EarY, 9, 14.5f);
            c.Fill(ear, (x, y) => Rgba.Mix(skin.Shade(-0.06f), shadow, Sdf.SmoothStep(-6, 1, ear(x, y)) * 0.6f));
            c.Fill(Sdf.Stroke(Sdf.Quad(new(ex + s * 3, g.EarY - 8), new(ex + s * 6, g.EarY), new(ex + s * 2, g.EarY + 8), 10), 1.6f), shadow, 0.55f, 2.5f);
        }

        // Head with rim shading and light from the upper left.
        var head = g.Head();
        c.Fill(head, (x, y) =>
        {
            float d = head(x, y);
            // Grows from 0 at 20 units inside the outline to 1 on it, which rounds the head off
            // towards its edge.
            float rim = Sdf.SmoothStep(-20, 0, d);
            // Positive to the upper left, negative to the lower right. A point 50 left of and 60
            // above the cranium centre gives (30 + 30) / 90 = 0.67, so a third of the highlight is
            // mixed in; the mirrored point gets about 0.23 of shadow instead.
            float light = Math.Clamp(((g.Cx - x) * 0.6f + (g.CraniumCy - y) * 0.5f) / 90f, -1f, 1f);
            var col = Rgba.Mix(skin, shadow, rim * 0.55f);
            return light > 0 ? Rgba.Mix(col, skin.Shade(0.18f), light * 0.5f) : Rgba.Mix(col, shadow, -light * 0.35f);
        });

        // Soft shading inside the face, clipped to the head so nothing spills onto the background.
        var detail = new Canvas(256, 256);
        foreach (int s in new[] { -1, 1 })
        {
            // The hollow reaches 6 beyond the jaw's half-width; the clip below trims what falls
            // outside the head.
            detail.Fill(Sdf.Ellipse(g.Cx + s * (g.JawRx - 4), g.MouthY - 8, 10, 18), shadow, 0.16f, 14);
            detail.Fill(Sdf.Ellipse(g.Cx + s * (g.EyeDx + 6), g.NoseY - 4, 12, 8), Rgba.Hex("E06A6A"), 0.10f, 14);
            // Eye sockets, which the eyes sit in.
            detail.Fill(Sdf.Ellipse(g.Cx + s * g.EyeDx, g.EyeY - 1, g.EyeRx + 5, g.EyeRy + 5), shadow, 0.22f, 8);
        }

        DrawNose(detail, g, skin, shadow, variant);
        DrawMouth(detail, g, skin, shadow, variant);
        // The control point is 3 below the chin, but a quadratic curve goes only halfway towards
        // it, so the crease bottoms out at ChinY - 1.5, still inside the head.
        detail.Fill(Sdf.Stroke(Sdf.Quad(new(g.Cx - g.JawRx * 0.6f, g.ChinY - 6), new(g.Cx, g.ChinY + 3), new(g.Cx + g.JawRx * 0.6f, g.ChinY - 6), 12), 1.2f), shadow, 0.25f, 3);
        // Clip after the last detail fill and before the canvases are merged; a fill added between
        // these two lines would escape the clip.
        detail.Clip(head);
        c.Draw(detail);

        return c;
    }

    private static void DrawNose(Canvas c, HeadGeometry g, Rgba skin, Rgba shadow, int variant)
    {
        // Variant 1 is 10% wider and variant 2 is 8% narrower: a half-width of 9.5 becomes 10.45
        // or 8.74. Wings, nostrils and tip scale with it.
        float w = g.NoseHalf * (variant == 1 ? 1.1f : variant == 2 ? 0.92f : 1f);
        float tip = g.NoseY;
        // Bridge shadow on the far side and a highlight on the near one.
        c.Fill(Sdf.Stroke(Sdf.Quad(new(g.Cx + 5, g.EyeY - 2), new(g.Cx + 6, tip - 14), new(g.Cx + w * 0.6f, tip - 2), 12), Sdf.Taper(13, 1.2f, 2.6f, 3.4f)), shadow, 0.35f, 5);
        c.Fill(Sdf.Stroke(Sdf.Quad(new(g.Cx - 2, g.EyeY), new(g.Cx - 3, tip - 14), new(g.Cx - 2, tip - 6), 10), 2.2f), skin.Shade(0.25f), 0.35f, 4);
        // Tip and wings.
        c.Fill(Sdf.Ellipse(g.Cx, tip - 2, w * 0.55f, 5.5f), skin.Shade(0.12f), 0.6f, 3);
        foreach (int s in new[] { -1, 1 })
        {
            c.Fill(Sdf.Stroke(Sdf.Quad(new(g.Cx + s * w * 0.55f, tip - 6), new(g.Cx + s * (w + 1), tip - 1), new(g.Cx + s * w * 0.5f, tip + 3), 10), 1.3f), shadow, 0.7f, 2);
            // The nostrils sit at 0.42 of the half-width, inside the wings, and use a darker shade
            // than the wing line so they still read on top of it.
            c.Fill(Sdf.Ellipse(g.Cx + s * w * 0.42f, tip + 2.2f, 2.6f, 1.5f), shadow.Shade(-0.35f), 0.75f, 1.5f);
        }
        c.Fill(Sdf.Ellipse(g.Cx, tip + 6, w * 0.8f, 3), shadow, 0.25f, 5);
    }

    private static void DrawMouth(Canvas c, HeadGeometry g, Rgba skin, Rgba shadow, int variant)
    {
        // Starting from the darkened skin and adding 38% red keeps the lips in tune with each skin
        // tone.
        var lip = Rgba.Mix(skin.Shade(-0.15f), Rgba.Hex("B24A52"), 0.38f);
        float w = g.MouthHalf, my = g.MouthY;
        // Negative values lift the corners because y grows downwards: variant 0 smiles most and
        // variant 1 is almost level.
        float corner = variant switch { 0 => -3.5f, 1 => -0.5f, _ => -2f };
        // Upper lip (two soft bows) and fuller lower lip.
        var upper = Sdf.Polygon(Sdf.Quad(new(g.Cx - w, my + corner * 0.3f), new(g.Cx - w * 0.5f, my - 5), new(g.Cx, my - 3), 6)
            .Concat(Sdf.Quad(new(g.Cx, my - 3), new(g.Cx + w * 0.5f, my - 5), new(g.Cx + w, my + corner * 0.3f), 6))
            .Concat(Sdf.Quad(new(g.Cx + w, my + corner * 0.3f), new(g.Cx, my + 1.5f), new(g.Cx - w, my + corner * 0.3f), 8)).ToArray());
        // The outline runs left to right over the two bows and returns along the lower edge. Each
        // piece starts where the last one ended, so the polygon closes without a notch.
        c.Fill(upper, lip.Shade(-0.12f), 0.9f);
        // Lower edge first, then back along the top. The control point at my + 12 brings the edge
        // down to only about my + 6, halfway between the corners and that point.
        var lower = Sdf.Polygon(Sdf.Quad(new(g.Cx - w * 0.85f, my + corner * 0.25f), new(g.Cx, my + 12), new(g.Cx + w * 0.85f, my + corner * 0.25f), 10)
            .Concat(Sdf.Quad(new(g.Cx + w * 0.85f, my + corner * 0.25f), new(g.Cx, my + 1), new(g.Cx - w * 0.85f, my + corner * 0.25f), 8)).ToArray());
        // The edges are reversed, so the highlight is full at my + 3 and gone at my + 7, leaving
        // the underside of the lip darker.
        c.Fill(lower, (x, y) => Rgba.Mix(lip, lip.Shade(0.2f), Sdf.SmoothStep(my + 7, my + 3, y) * 0.6f), 0.85f);
        // The line between the lips, with the corners lifted for a smile.
        var line = Sdf.Quad(new(g.Cx - w - 1, my + corner), new(g.Cx, my + 3.2f - corner * 0.35f), new(g.Cx + w + 1, my + corner), 16);
        c.Fill(Sdf.Stroke(line, Sdf.Taper(line.Length, 0.6f, 1.3f, 0.6f)), shadow.Shade(-0.45f), 0.85f, 1.2f);
        c.Fill(Sdf.Ellipse(g.Cx, my + 11, w * 0.5f, 2.5f), shadow, 0.28f, 4);
    }

    /// <summary>
    /// Paints the torso first for every attire, then lays the details of one attire over it.
    /// </summary>
    private static void DrawClothes(Canvas c, HeadGeometry g, Attire attire, (Rgba Body, Rgba Accent) cloth, float neckBase)
    {
        var body = cloth.Body;
        // The lower edges at 330 and 300 lie well below the canvas, so neither the rounded bottom
        // corners nor the rim shading there can show. The second rectangle is the collar base,
        // blended into the shoulders.
        var torso = Sdf.SmoothUnion(Sdf.Rect(g.Cx - g.ShoulderHalf, neckBase + 2, g.Cx + g.ShoulderHalf, 330, 44),
            Sdf.Rect(g.Cx - g.NeckHalf - 10, neckBase - 8, g.Cx + g.NeckHalf + 10, 300, 10), 16);
        c.Fill(torso, (x, y) =>
        {
            float d = torso(x, y);
            float rim = Sdf.SmoothStep(-26, 0, d);
            // Light varies only from left to right here, full at 140 from the centre.
            float light = Math.Clamp((g.Cx - x) / 140f, -1f, 1f);
            var col = Rgba.Mix(body, body.Shade(-0.35f), rim * 0.5f);
            return light > 0 ? Rgba.Mix(col, body.Shade(0.15f), light * 0.4f) : Rgba.Mix(col, body.Shade(-0.3f), -light * 0.4f);
        });

        if (attire == Attire.RacingSuit)
        {
            // Shoulder stripes from the collar over the shoulders, and a chest patch.
            foreach (int s in new[] { -1, 1 })
            {
                var stripe = Sdf.Cubic(new(g.Cx + s * (g.NeckHalf + 6), neckBase - 2), new(g.Cx + s * (g.NeckHalf + 40), neckBase + 2),
                    new(g.Cx + s * (g.ShoulderHalf - 26), neckBase + 12), new(g.Cx + s * (g.ShoulderHalf - 8), neckBase + 46), 20);
                // The stroke is wider than the path it follows, so intersecting it with the torso
                // stops the stripe from hanging over the shoulder outline.
                c.Fill(Sdf.Intersect(Sdf.Stroke(stripe, 5.5f), torso), cloth.Accent, 0.95f);
            }
            // The next fill, inset by 4 on each side in the body colour, leaves this one visible
            // as a frame.
            c.Fill(Sdf.Rect(g.Cx + 26, neckBase + 30, g.Cx + 58, neckBase + 44, 3), cloth.Accent, 0.9f);
            c.Fill(Sdf.Rect(g.Cx + 30, neckBase + 34, g.Cx + 54, neckBase + 40, 2), body, 0.8f);
            c.Fill(Sdf.Rect(g.Cx - 58, neckBase + 32, g.Cx - 34, neckBase + 42, 5), Rgba.White, 0.85f);
            // Mandarin collar around the neck with its fastening.
            var collar = Sdf.Intersect(Sdf.Rect(g.Cx - g.NeckHalf - 5, neckBase - 16, g.Cx + g.NeckHalf + 5, neckBase + 6, 7),
                Sdf.Subtract(Sdf.Ellipse(g.Cx, neckBase - 6, g.NeckHalf + 6, 22), Sdf.Ellipse(g.Cx, neckBase - 22, g.NeckHalf - 1, 20)));
            // The collar is a crescent: the upper ellipse is cut away to open the throat. The
            // blend runs from 0 at its bottom to 1 at its top, 22 being the height of the collar
            // rectangle.
            c.Fill(collar, (x, y) => Rgba.Mix(body.Shade(-0.1f), body.Shade(0.1f), (neckBase + 6 - y) / 22f));
            c.Fill(Sdf.Ring(collar, 0.8f), body.Shade(-0.45f), 0.5f);
            c.Fill(Sdf.Rect(g.Cx - 1.5f, neckBase - 2, g.Cx + 1.5f, 260), body.Shade(-0.35f), 0.5f);
        }
        else if (attire == Attire.TeamPolo)
        {
            // Polo: placket with buttons, a folded collar with accent piping, a small crest.
            c.Fill(Sdf.Rect(g.Cx - 6, neckBase - 2, g.Cx + 6, neckBase + 40, 3), body.Shade(-0.08f));
            c.Fill(Sdf.Ring(Sdf.Rect(g.Cx - 6, neckBase - 2, g.Cx + 6, neckBase + 40, 3), 0.6f), body.Shade(-0.4f), 0.5f);
            // Buttons at 14 and 28 below the neck base, both within the placket, which ends at 40.
            for (int i = 0; i < 2; i++) c.Fill(Sdf.Circle(g.Cx, neckBase + 14 + i * 14, 2.2f), cloth.Accent);
            // The shaded inside of the collar; it comes before the flaps so that they fold over
            // it.
            c.Fill(Sdf.Polygon(new Vector2(g.Cx - g.NeckHalf - 2, neckBase - 14), new(g.Cx, neckBase + 6), new(g.Cx + g.NeckHalf + 2, neckBase - 14),
                new(g.Cx + g.NeckHalf + 4, neckBase - 4), new(g.Cx, neckBase + 10), new(g.Cx - g.NeckHalf - 4, neckBase - 4)), body.Shade(-0.2f), 0.6f);
            foreach (int s in new[] { -1, 1 })
            {
                var flap = Sdf.Polygon(new Vector2(g.Cx + s * (g.NeckHalf + 2), neckBase - 14), new(g.Cx + s * 1, neckBase + 8),
                    new(g.Cx + s * (g.NeckHalf + 22), neckBase + 12), new(g.Cx + s * (g.NeckHalf + 14), neckBase - 10));
                // The flap tips stop 1 short of the centre line; growing them by 1.5 rounds the
                // corners and makes the two meet.
                var rounded = Sdf.Offset(flap, 1.5f);
                c.Fill(rounded, (x, y) => Rgba.Mix(body.Shade(0.08f), body.Shade(-0.12f), (y - neckBase + 14) / 28f));
                c.Fill(Sdf.Ring(rounded, 1.1f), cloth.Accent, 0.95f);
            }
            c.Fill(Sdf.Circle(g.Cx - 44, neckBase + 34, 7), cloth.Accent, 0.95f);
            c.Fill(Sdf.Star(g.Cx - 44, neckBase + 34, 4.5f), body, 0.9f);
        }
        else
        {
            // Blazer over a shirt and tie.
            var shirt = Sdf.Polygon(new Vector2(g.Cx - g.NeckHalf - 4, neckBase - 12), new(g.Cx + g.NeckHalf + 4, neckBase - 12), new(g.Cx + 18, 270), new(g.Cx - 18, 270));
            // Shirt, tie, knot and lapels are stacked in this order on the torso, which stays
            // visible around them as the blazer. The shirt runs to 270, past the canvas, to hide
            // its end.
            c.Fill(shirt, Rgba.Hex("EEF1F4"));
            c.Fill(Sdf.Polygon(new Vector2(g.Cx - 5, neckBase + 2), new(g.Cx + 5, neckBase + 2), new(g.Cx + 8, 262), new(g.Cx, 270), new(g.Cx - 8, 262)), cloth.Accent);
            c.Fill(Sdf.Polygon(new Vector2(g.Cx - 6, neckBase - 6), new(g.Cx + 6, neckBase - 6), new(g.Cx + 5, neckBase + 4), new(g.Cx - 5, neckBase + 4)), cloth.Accent.Shade(-0.2f));
            foreach (int s in new[] { -1, 1 })
            {
                // The inner edge ends 16 from the centre, inside the shirt's 18, so the lapel
                // covers the shirt's border near the bottom.
                var lapel = Sdf.Polygon(new Vector2(g.Cx + s * (g.NeckHalf + 6), neckBase - 10), new(g.Cx + s * 16, 262),
                    new(g.Cx + s * (g.NeckHalf + 30), neckBase + 26), new(g.Cx + s * (g.NeckHalf + 20), neckBase + 16));
                c.Fill(lapel, body.Shade(-0.12f));
                c.Fill(Sdf.Ring(lapel, 0.8f), body.Shade(-0.45f), 0.6f);
            }
        }
    }
}
