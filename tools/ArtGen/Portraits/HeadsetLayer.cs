/*
 * Paints the headset back to front: the band, then on each side the pad, cup and arm, with the
 * boom and microphone on one side only. Positions come from the head geometry, so the cups land on
 * the ears and the microphone beside the mouth. The variant picks the colours and the microphone
 * side.
 */
using System.Numerics;

namespace Pitwall.Tools.ArtGen.Portraits;

/// <summary>An engineer's radio headset: band over the head, ear cups and a boom microphone.</summary>
public static class HeadsetLayer
{
    /// <summary>Variants: 0 dark with an orange accent and the mic on the left, 1 light grey with a blue accent and the mic on the right.</summary>
    public static Canvas Draw(HeadGeometry g, int variant)
    {
        var c = new Canvas(256, 256);
        var shell = variant == 0 ? Rgba.Hex("2B2F36") : Rgba.Hex("C9CED6");
        var accent = variant == 0 ? Rgba.Hex("FF7A00") : Rgba.Hex("1F6FD1");
        var pad = variant == 0 ? Rgba.Hex("15171B") : Rgba.Hex("3A3F47");
        float bandR = g.CraniumRx + 10;
        float cy = g.EarY - 2;

        // Head band: an arc from ear to ear over the top.
        var arc = new List<Vector2>();
        for (int i = 0; i <= 32; i++)
        {
            // Runs from pi to 2 pi, where the sine is never positive, so the arc stays above the
            // ears. At i = 16 it peaks 7 above the top of the head.
            float a = MathF.PI + i * MathF.PI / 32;
            arc.Add(new Vector2(g.Cx + MathF.Cos(a) * bandR, cy + MathF.Sin(a) * (cy - g.TopY + 7)));
        }
        var band = Sdf.Stroke(arc, 5.5f);
        c.Fill(band, (x, y) => Rgba.Mix(shell.Shade(0.2f), shell.Shade(-0.3f), Sdf.SmoothStep(-5, 5, band(x, y) + (y - cy) * 0.02f)));
        c.Fill(Sdf.Ring(band, 0.7f), shell.Shade(-0.5f), 0.6f);
        // Points 10 to 22 of the 33 are centred on the peak at 16, which keeps the accent
        // symmetrical.
        c.Fill(Sdf.Stroke(arc.Skip(10).Take(13).ToList(), 1.6f), accent, 0.9f);

        int micSide = variant == 0 ? -1 : 1;
        foreach (int s in new[] { -1, 1 })
        {
            float ex = g.Cx + s * (g.EarX + 5);
            var cup = Sdf.Box(ex, g.EarY, 11, 19, 9);
            // Shifted towards the head and painted before the cup, so only a thin dark sliver
            // shows on the inner side.
            c.Fill(Sdf.Box(ex - s * 4, g.EarY, 8, 18, 7), pad);
            c.Fill(cup, (x, y) => Rgba.Mix(shell.Shade(0.22f), shell.Shade(-0.35f), Sdf.SmoothStep(g.EarY - 18, g.EarY + 18, y) * 0.8f + Sdf.SmoothStep(-4, 0, cup(x, y)) * 0.3f));
            c.Fill(Sdf.Ring(cup, 0.8f), shell.Shade(-0.55f), 0.7f);
            c.Fill(Sdf.Ring(Sdf.Box(ex, g.EarY, 6, 12, 5), 1.4f), accent, 0.95f);
            c.Fill(Sdf.Rect(ex - 3, g.EarY - 34, ex + 3, g.EarY - 16, 2), shell.Shade(-0.2f));
            if (s == micSide)
            {
                // The last point is also the microphone's centre and pivot below; move them
                // together.
                var boom = Sdf.Cubic(new(ex - s * 2, g.EarY + 14), new(ex - s * 2, g.MouthY + 4), new(g.Cx + s * 30, g.MouthY + 8), new(g.Cx + s * (g.MouthHalf + 6), g.MouthY + 2), 20);
                c.Fill(Sdf.Stroke(boom, 2.2f), shell.Shade(-0.35f));
                c.Fill(Sdf.Stroke(boom, 0.8f), shell.Shade(0.2f), 0.6f);
                var mic = Sdf.Rotate(Sdf.Box(g.Cx + s * (g.MouthHalf + 6), g.MouthY + 2, 7, 4.5f, 4.5f), g.Cx + s * (g.MouthHalf + 6), g.MouthY + 2, s * 0.25f);
                c.Fill(mic, (x, y) => Rgba.Mix(pad.Shade(0.25f), pad, noise01(x, y)));
            }
        }
        return c;
    }

    /// <summary>
    /// A repeatable grain between 0 and 1 for the microphone foam, made without a noise source.
    /// </summary>
    private static float noise01(float x, float y) => 0.5f + 0.5f * MathF.Sin(x * 2.1f) * MathF.Sin(y * 2.3f);
}
