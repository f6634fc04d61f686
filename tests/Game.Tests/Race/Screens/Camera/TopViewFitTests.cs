using System.Numerics;
using OrvControllers;

namespace Pitwall.Game.Tests.race.screens.camera;

public class TopViewFitTests
{
    // Circuit boxes (x by z, ground units) against windows and the band their panels leave free.
    public static TheoryData<string, float, float, float, float, float, float> Cases()
    {
        var data = new TheoryData<string, float, float, float, float, float, float>();
        var circuits = new (string, float, float)[] { ("long in z", 300, 900), ("long in x", 900, 300), ("square", 500, 500), ("thin", 1200, 80) };
        // 16:9 at 1280 x 720 and 1024 x 576 under the session's bars; 4:3, 21:9, a tall window; no panels.
        var windows = new (string, float, float, float)[]
        {
            ("16:9 panels", 16f / 9, 0.143f, 0.812f), ("4:3 panels", 4f / 3, 0.11f, 0.86f), ("21:9 panels", 21f / 9, 0.143f, 0.812f),
            ("tall", 0.75f, 0.1f, 0.9f), ("16:9 bare", 16f / 9, 0f, 1f),
        };
        foreach (var (c, x, z) in circuits)
            foreach (var (name, aspect, top, bottom) in windows)
                data.Add(c + " in " + name, x, z, aspect, top, bottom, 60f);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_whole_circuit_fills_the_band_the_panels_leave_free_and_no_more(string name, float x, float z, float aspect, float top, float bottom, float fov)
    {
        var (turned, h, back) = TopViewFit.Fit(new Vector3(x, 2, z), aspect, fov, top, bottom);
        float across = turned ? z : x, along = turned ? x : z;
        var corners = new[] { new Vector2(-across / 2, back - along / 2), new Vector2(across / 2, back + along / 2) }
            .Select(g => TopViewFit.OnScreen(g, h, aspect, fov)).ToArray();
        var (min, max) = (Vector2.Min(corners[0], corners[1]), Vector2.Max(corners[0], corners[1]));
        Assert.True(min.X >= 0 && max.X <= 1 && min.Y >= top - 1e-4f && max.Y <= bottom + 1e-4f, $"{name}: {min}..{max} outside 0..1 x {top}..{bottom}");
        // Centred in the band, and as large as it allows on one side (less the margin).
        Assert.Equal((top + bottom) / 2, (min.Y + max.Y) / 2, 1e-3f);
        Assert.Equal(0.5f, (min.X + max.X) / 2, 1e-3f);
        float usedAcross = max.X - min.X, usedAlong = (max.Y - min.Y) / (bottom - top);
        Assert.True(MathF.Max(usedAcross, usedAlong) > 1 - 2 * TopViewFit.Margin - 0.01f, $"{name}: uses {usedAcross:F2} across, {usedAlong:F2} along");
        // The longer side lies along the band's longer side.
        bool bandWide = aspect / (bottom - top) >= 1;
        if (x != z) Assert.Equal(bandWide, across > along);
    }
}
