/*
 * Checks how far a point lies from a box and whether a distance falls within a renderer's draw
 * limits. The box cases are plain arithmetic, while the limit test creates its renderers inside a
 * HeadlessHost. Nothing is rendered; DistanceTo and DrawnAt are asked directly.
 */
using System.Numerics;
using Pitwall.Engine.Rendering;

namespace Pitwall.Engine.Tests.Rendering;

public class DrawDistanceTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]       // inside
    [InlineData(1f, 1f, 1f, 0f)]       // on a corner
    [InlineData(4f, 0f, 0f, 3f)]       // beside a face
    [InlineData(4f, 5f, 0f, 5f)]       // beside an edge: 3 along X, 4 along Y
    [InlineData(-1f, 0.5f, -7f, 6f)]   // in front of a face, within the other two spans
    public void Distance_to_a_box_is_to_its_nearest_point(float x, float y, float z, float expected)
    {
        // The second argument is the full size, so the box runs from -1 to 1 on each axis and x =
        // 4 lies 3 away.
        var box = new Bounds(Vector3.Zero, new Vector3(2f));
        Assert.Equal(expected, box.DistanceTo(new Vector3(x, y, z)), 4);
    }

    [Fact]
    public void A_near_and_a_far_copy_sharing_a_limit_hand_over_without_gap_or_overlap()
    {
        using var host = new HeadlessHost();
        var near = new GameObject("Near").AddComponent<MeshRenderer>();
        var far = new GameObject("Far").AddComponent<MeshRenderer>();
        near.MaxDistance = 140f;
        far.MinDistance = 140f;
        far.MaxDistance = 650f;
        // A minimum is inclusive and a maximum exclusive, so at exactly 140 the far copy is the
        // one drawn.
        foreach (var d in new[] { 0f, 139.999f, 140f, 140.001f, 400f, 649.99f })
            Assert.True(near.DrawnAt(d) ^ far.DrawnAt(d), $"at {d} exactly one copy should be drawn");
        Assert.False(near.DrawnAt(650f) || far.DrawnAt(650f) || far.DrawnAt(1e6f));
        var plain = new GameObject("Plain").AddComponent<MeshRenderer>();
        Assert.True(plain.DrawnAt(0f) && plain.DrawnAt(1e9f));
    }
}
