using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Pitwall.Engine.Tests.Core;

public class TransformTests
{
    private static Matrix4x4 Fresh(Transform t)
    {
        var m = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent is { } p ? m * Fresh(p) : m;
    }

    /// <summary>
    /// A kept world matrix must be the very one a fresh computation gives, whatever happened in the
    /// hierarchy since: moves of the object or of any ancestor, reparenting, detaching, a replaced
    /// transform. Reads between the changes leave matrices kept, so stale ones would show.
    /// </summary>
    [Fact]
    public void Kept_world_matrices_always_equal_a_fresh_computation()
    {
        using var host = new HeadlessHost();
        var rng = new Random(7);
        var objects = new List<GameObject> { new("root") };
        for (int i = 1; i < 12; i++) objects.Add(new GameObject("o" + i, objects[rng.Next(objects.Count)]));
        Vector3 V() => new(rng.NextSingle() * 20 - 10, rng.NextSingle() * 20 - 10, rng.NextSingle() * 20 - 10);

        for (int step = 0; step < 3000; step++)
        {
            var o = objects[rng.Next(objects.Count)];
            switch (rng.Next(7))
            {
                case 0: o.Transform.LocalPosition = V(); break;
                case 1: o.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(rng.NextSingle() * 6, rng.NextSingle() * 6, rng.NextSingle() * 6); break;
                case 2: o.Transform.LocalScale = V() * 0.1f + Vector3.One; break;
                case 3:
                    var parent = objects[rng.Next(objects.Count)];
                    bool below = false;
                    for (var p = parent; p is not null; p = p.Parent) below |= p == o;
                    if (!below) o.SetParent(rng.Next(4) == 0 ? null : parent);
                    break;
                case 4: o.Transform.Position = V(); break;
                case 5: if (o.Transform is not RectTransform && rng.Next(20) == 0) o.UseTransform<RectTransform>(); break;
                default:
                    // Only reads: they keep matrices that the next changes must forget.
                    _ = objects[rng.Next(objects.Count)].Transform.LocalToWorld;
                    break;
            }
            foreach (var g in objects)
            {
                if (rng.Next(3) != 0) continue;
                var expected = Fresh(g.Transform);
                Assert.True(expected.Equals(g.Transform.LocalToWorld), $"step {step}: {g.Name} kept a stale world matrix");
            }
        }
        foreach (var g in objects) Assert.True(Fresh(g.Transform).Equals(g.Transform.LocalToWorld));
    }

    /// <summary>
    /// A rotation set for later reads as the setter's would, through every reader (its own, a
    /// child's world matrix kept from before, the euler angles), is worked out once, and gives way
    /// to a rotation set after it.
    /// </summary>
    [Fact]
    public void A_rotation_set_for_later_reads_as_one_set_at_once()
    {
        using var host = new HeadlessHost();
        var q = Quaternion.CreateFromYawPitchRoll(0.7f, 0.2f, -0.4f) * 1.5f; // not unit: the setter normalises
        var direct = new GameObject("direct");
        _ = new GameObject("child", direct) { Transform = { LocalPosition = new Vector3(1, 2, 3) } };
        direct.Transform.LocalRotation = q;
        var later = new GameObject("later");
        var child = new GameObject("child", later) { Transform = { LocalPosition = new Vector3(1, 2, 3) } };
        var kept = child.Transform.LocalToWorld;
        int calls = 0;
        later.Transform.SetLocalRotationLater(() => { calls++; return q; });
        Assert.Equal(0, calls);

        Assert.True(direct.Children[0].Transform.LocalToWorld.Equals(child.Transform.LocalToWorld), "a child's kept world matrix was not forgotten");
        Assert.NotEqual(kept, child.Transform.LocalToWorld);
        Assert.Equal(direct.Transform.LocalRotation, later.Transform.LocalRotation);
        Assert.Equal(direct.Transform.LocalEulerAngles, later.Transform.LocalEulerAngles);
        Assert.Equal(1, calls);

        later.Transform.SetLocalRotationLater(() => { calls++; return q; });
        later.Transform.LocalRotation = Quaternion.Identity;
        Assert.Equal(Quaternion.Identity, later.Transform.Rotation);
        Assert.Equal(1, calls);
    }
}
