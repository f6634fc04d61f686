/*
 * Checks that comparing a cosine with a precomputed bound gives the same answer as comparing its
 * angle with a braking band, float by float, and that degenerate directions give defined results.
 */
using OrvControllers;

namespace Pitwall.Game.Tests.race.sim;

public class CurveAngleTests
{
    [Theory]
    [InlineData(ManagerialCar.HARD_BRAKING_ANGLE)]
    [InlineData(ManagerialCar.BRAKING_ANGLE)]
    [InlineData(ManagerialCar.DECELERATE_ANGLE)]
    public void A_cosine_is_below_a_band_bound_exactly_when_its_angle_is_above_the_band(float degrees)
    {
        // Every float for a million on each side of the bound, where rounding could disagree, and a
        // spread of cosines over the whole range.
        float bound = CurveAngle.CosineBound(degrees);
        // Ordered and FromOrdered map floats to integers and back in order, so a step of one
        // reaches the neighbouring float.
        int at = CurveAngle.Ordered(bound);
        var wrong = new List<float>();
        void Check(float c)
        {
            // Cosine falls as the angle grows, so "above" in degrees pairs with "below" in cosine,
            // and at the bound itself both must be false. Five failures are enough for the
            // message.
            if ((CurveAngle.Degrees(c) > degrees) != (c < bound) && wrong.Count < 5) wrong.Add(c);
        }
        for (int o = at - (1 << 20); o <= at + (1 << 20); o++) Check(CurveAngle.FromOrdered(o));
        var random = new Random(3);
        for (int i = 0; i < 200_000; i++) Check((float)(random.NextDouble() * 2 - 1));
        foreach (float c in new[] { -1f, -0f, 0f, 1f }) Check(c);
        Assert.Empty(wrong);
        Assert.InRange(bound, MathF.Cos(degrees * MathF.PI / 180f) - 1e-6f, MathF.Cos(degrees * MathF.PI / 180f) + 1e-6f);
    }

    [Fact]
    public void Directions_too_short_to_have_one_make_no_angle()
    {
        // Cosine 1 means no turn, where dividing by a zero length would give NaN.
        Assert.Equal(1f, CurveAngle.Cosine(System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitX));
        Assert.Equal(0f, CurveAngle.Degrees(System.Numerics.Vector3.UnitX, new System.Numerics.Vector3(1e-6f, 0, 0)));
        Assert.Equal(90f, CurveAngle.Degrees(System.Numerics.Vector3.UnitX, System.Numerics.Vector3.UnitZ), 3);
    }
}
