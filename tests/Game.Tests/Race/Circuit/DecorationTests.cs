/*
 * Checks how a decoration token becomes a placed object, how a long list is placed over several
 * frames, and how an EnvironmentModel builds stacks. An EnvironmentObject reads a token, or an
 * object already placed, and copies a template into the container; the templates must be
 * registered first, which Container does. Circuit's coroutine goes through a list of tokens and
 * merges the meshes at the end. Stacks are made later, from the count an object holds.
 */
using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

namespace Pitwall.Game.Tests.race.circuit;

public class DecorationTests
{
    /// <summary>
    /// Registers the templates before it makes the parent, because a token whose type has no
    /// template is refused.
    /// </summary>
    private static GameObject Container()
    {
        CircuitAssets.EnsureRegistered();
        return new GameObject("EnvObj");
    }

    /// <summary>
    /// A token is one leading character, the type, then position, rotation, count and scale, split
    /// by "@". The leading character is dropped whatever it is, count and scale may be left out,
    /// and a further field is ignored. Without a count Qnt is 1; isScaled tells whether a scale was
    /// written.
    /// </summary>
    [Theory]
    [InlineData("-Tree@1.5,0,2@0,90,0", 1.5f, 0f, 2f, 90f, 1, false)]
    [InlineData("-Tree@1.5,0,2@0,90,0@3@2,2,2", 1.5f, 0f, 2f, 90f, 3, true)]
    [InlineData("xStand@-4,1,0.25@0,0,0", -4f, 1f, 0.25f, 0f, 1, false)]
    [InlineData("-Pine@0,0,0@0,180,0@1@1,3,1@ignored", 0f, 0f, 0f, 180f, 1, true)]
    public void Tokens_place_one_copy_of_their_template(string token, float x, float y, float z, float yaw, int qnt, bool scaled)
    {
        using var host = new HeadlessHost();
        var box = Container();
        var e = new EnvironmentObject(token, box);
        // Single also shows that a count of 3 is merely kept in Qnt: placing a token makes one
        // copy, not a stack.
        var placed = box.Children.Single();
        Assert.Equal(e.Type, placed.Name);
        Assert.Equal(new Vector3(x, y, z), placed.Transform.LocalPosition);
        Assert.Equal(yaw, placed.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(qnt, e.Qnt);
        Assert.Equal(scaled, e.isScaled);
        if (scaled) Assert.Equal(e.Scale, placed.Transform.LocalScale);
        else Assert.Equal(Vector3.One, placed.Transform.LocalScale);
    }

    /// <summary>Every triangle of a placed decoration in world space, rounded to the millimetre, lowered by <paramref name="drop"/>.</summary>
    private static List<(Vector3 a, Vector3 b, Vector3 c)> Faces(GameObject placed, float drop)
    {
        // Two placements at different heights give slightly different floats; rounding makes equal
        // corners compare equal.
        static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
        var faces = new List<(Vector3, Vector3, Vector3)>();
        foreach (var f in placed.GetComponentsInChildren<MeshFilter>())
        {
            var m = f.SharedMesh!;
            var w = f.Transform.LocalToWorld;
            // The drop is taken off before rounding, so a copy lifted by 2 lines up with one
            // standing on the ground.
            var v = m.Vertices.Select(p => Round(Vector3.Transform(p, w) - new Vector3(0, drop, 0))).ToArray();
            for (int i = 0; i < m.Triangles.Length; i += 3) faces.Add((v[m.Triangles[i]], v[m.Triangles[i + 1]], v[m.Triangles[i + 2]]));
        }
        return faces;
    }

    /// <summary>
    /// Places each type on the ground and again 2 units up, then compares the triangles. Faces
    /// lying on the ground and looking down cannot be seen, so they may be missing from the first.
    /// </summary>
    [Fact]
    public void A_decoration_on_the_ground_leaves_out_only_the_faces_it_stands_on()
    {
        using var host = new HeadlessHost();
        var box = Container();
        int left = 0;
        foreach (var type in DecorationTemplates.Types)
        {
            var standing = Faces(new EnvironmentObject($"-{type}@3,0,-2@0,35,0", box).Placed!, 0f);
            // Lifted, turned over or flipped upside down, nothing is left out: a camera may look from below.
            var lifted = Faces(new EnvironmentObject($"-{type}@3,2,-2@0,35,0", box).Placed!, 2f);
            Assert.Equal(lifted.Count, Faces(new EnvironmentObject($"-{type}@3,0,-2@10,35,0", box).Placed!, 0f).Count);
            Assert.Equal(lifted.Count, Faces(new EnvironmentObject($"-{type}@3,0,-2@0,35,0@1@1,-1,1", box).Placed!, 0f).Count);
            // Works as a count of faces: Remove takes out one match at a time, so a triangle that
            // occurs twice must be found twice. What remains are the faces the standing copy left
            // out.
            var missing = lifted.ToList();
            foreach (var t in standing) Assert.True(missing.Remove(t), $"{type} gained a face");
            foreach (var (a, b, c) in missing)
            {
                Assert.True(a.Y == 0f && b.Y == 0f && c.Y == 0f, $"{type} lost a face above the ground");
                // The cross product of two edges is the face's normal; a negative Y means that it
                // looks down into the ground.
                Assert.True(Vector3.Cross(b - a, c - a).Y < 0f, $"{type} lost a face looking up");
            }
            left += missing.Count;
        }
        // Without this the test would also pass if no type left out a single face.
        Assert.True(left > 0);
    }

    /// <summary>
    /// In turn: nothing at all, no rotation, two coordinates, a coordinate that is no number, an
    /// unknown type and a count that is no number. The container stays empty, so a refused token
    /// leaves no half-made object behind.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("-Tree@1,2,3")]
    [InlineData("-Tree@1,2@0,0,0")]
    [InlineData("-Tree@1,x,3@0,0,0")]
    [InlineData("-NoSuchThing@1,2,3@0,0,0")]
    [InlineData("-Tree@1,2,3@0,0,0@many")]
    public void Unreadable_tokens_are_refused(string token)
    {
        using var host = new HeadlessHost();
        var box = Container();
        Assert.Throws<FormatException>(() => new EnvironmentObject(token, box));
        Assert.Equal(0, box.ChildCount);
    }

    [Fact]
    public void A_placed_object_writes_back_its_token()
    {
        using var host = new HeadlessHost();
        var box = Container();
        var e = new EnvironmentObject("-Tree@1.5,0,2@0,90,0", box);
        // Built from the placed object and not from the token, so the text has to come from its
        // name and transform. Count and scale are written out even though the first token left
        // them out.
        var again = new EnvironmentObject(e.Placed!);
        Assert.Equal("-Tree@1.5,0,2@0,90,0@1@1,1,1", again.Serialize());
    }

    [Fact]
    public void Decorations_are_placed_fifty_at_a_time_across_frames()
    {
        using var host = new HeadlessHost();
        var circuit = new GameObject("Circuit").AddComponent<global::Circuit>();
        var box = Container();
        var tokens = Enumerable.Range(0, 120).Select(i => $"-Bush@{i},0,0@0,0,0").ToArray();
        // A coroutine runs up to its first pause as soon as it is started, so 50 objects stand
        // before any step. The 120 tokens then come as 50, 50 and 20.
        circuit.StartCoroutine(circuit._LoadEnvObj(tokens, box));
        Assert.Equal(50, box.ChildCount);
        host.Step();
        Assert.Equal(100, box.ChildCount);
        host.Step();
        // Counts by name, because the holder of the merged meshes is by now one more child of the
        // container.
        Assert.Equal(120, box.Children.Count(c => c.Name == "Bush"));
        Assert.False(circuit.IsLoadingDecorations);
        // Once all are placed the scenery is drawn as merged meshes, its plain colours baked into the vertices.
        var batches = box.Find(Pitwall.Engine.Rendering.StaticBatching.HolderName)!;
        Assert.Equal(new[] { Pitwall.Engine.Rendering.StaticBatching.BatchPrefix + Pitwall.Engine.Rendering.StaticBatching.BakedMaterialName },
            batches.Children.Select(c => c.Name).Distinct());
        // The single objects stay, but their renderers are off; otherwise they would be drawn on
        // top of the merged meshes.
        Assert.All(box.Find("Bush")!.GetComponentsInChildren<Pitwall.Engine.Rendering.MeshRenderer>(), r => Assert.False(r.Enabled));
    }

    [Fact]
    public void A_bad_token_stops_the_list_after_the_good_ones()
    {
        using var host = new HeadlessHost();
        using var capture = new LogCapture();
        var circuit = new GameObject("Circuit").AddComponent<global::Circuit>();
        var box = Container();
        // The text ends in a space, so the split gives a third, empty token, and that is the bad
        // one. The two before it stay placed, and no merged meshes are added.
        circuit.StartCoroutine(circuit._LoadEnvObj("-Bush@1,0,0@0,0,0 -Bush@2,0,0@0,0,0 ".Split(' '), box));
        host.Step(2);
        Assert.Equal(2, box.ChildCount);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("empty decoration token"));
    }

    [Fact]
    public void A_stack_lifts_and_turns_each_copy()
    {
        using var host = new HeadlessHost();
        var box = Container();
        var model = new EnvironmentModel();
        var single = new EnvironmentObject("-Bush@5,0,0@0,0,0", box);
        var stack = new EnvironmentObject("-Tree@0,0,0@0,0,0@3", box);
        model.AddObject(single);
        model.AddObject(stack);
        var holder = new GameObject("Holder");
        // The pivot takes X and Z from the position but stands at height 0, whatever the Y given.
        model.makeObjectsGraphics(new Vector3(10, 4, 20), Vector3.Zero, holder);
        var pivot = holder.Find(EnvironmentModel.pivotName)!;
        Assert.Equal(new Vector3(10, 0, 20), pivot.Transform.Position);
        Assert.Equal(new[] { "0Bush(Clone)", "1Tree(Clone)" }, pivot.Children.Select(c => c.Name));
        var group = pivot.Find("1Tree(Clone)")!;
        // Copy n of a stack stands 7.25 * n higher and is turned 15 * n degrees: for n = 2 that is
        // 14.5 and 30. The number in front of the type is the object's place in the model.
        Assert.Equal(new[] { "1Tree_0", "1Tree_1", "1Tree_2" }, group.Children.Select(c => c.Name));
        Assert.Equal(7.25f, group.Find("1Tree_1")!.Transform.LocalPosition.Y, 4);
        Assert.Equal(14.5f, group.Find("1Tree_2")!.Transform.LocalPosition.Y, 4);
        Assert.Equal(15f, group.Find("1Tree_1")!.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(30f, group.Find("1Tree_2")!.Transform.LocalEulerAngles.Y, 2);
        Assert.Null(group.Find("_g"));
        model.flush();
        Assert.Empty(model.envObj);
    }

    [Fact]
    public void A_stack_of_a_placed_object_copies_that_object_not_a_template()
    {
        using var host = new HeadlessHost();
        // Called for the registration alone, so that the rock is known to have no template among
        // those registered.
        Container();
        var rock = new GameObject("Rock");                    // no template of that name
        // The Z scale of "_g" stretches the step between copies: 7.25 * 2 = 14.5 for the second
        // one.
        new GameObject("_g", rock).Transform.LocalScale = new Vector3(1, 1, 2);
        new GameObject("Moss", rock);
        // The count is set on the object after it has been read from the rock, which carries none
        // itself.
        var e = new EnvironmentObject(rock) { Qnt = 2 };
        var model = new EnvironmentModel();
        model.AddObject(e);
        var holder = new GameObject("Holder");
        model.makeObjectsGraphics(Vector3.Zero, Vector3.Zero, holder);

        var group = holder.Find(EnvironmentModel.pivotName)!.Find("0Rock(Clone)")!;
        // The group starts as a copy of the rock, so it keeps Moss and loses "_g"; the stacked
        // copies follow as further children.
        Assert.Equal(new[] { "Moss", "0Rock_0", "0Rock_1" }, group.Children.Select(c => c.Name));
        Assert.NotNull(group.Find("0Rock_1/Moss"));
        Assert.Equal(7.25f * 2, group.Find("0Rock_1")!.Transform.LocalPosition.Y, 4);
        Assert.Equal(new[] { "_g", "Moss" }, rock.Children.Select(c => c.Name));   // the original is left as it was
    }
}
