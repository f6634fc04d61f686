/*
 * Checks the plan StillView makes for each frame: draw everything, build an image of the renderers
 * that have stayed unchanged, or reuse that image. The nested Scene holds the camera, the boxes
 * and the planner, and its Frame method hands the planner a key of the view together with the
 * renderers listed at that moment. The tests let the scene settle, change one thing, then check
 * the following steps and the names in the image. Those names belong to the last Frame call, so
 * Frame has to come before InImage.
 */
using System.Numerics;
using Pitwall.Engine.Rendering;

namespace Pitwall.Engine.Tests.Rendering;

public class StillViewTests
{
    /// <summary>
    /// Frames a renderer must be seen unchanged before it may join the image. With 3, a fresh scene
    /// is drawn in full three times and the fourth frame builds.
    /// </summary>
    private const int Settle = 3;

    /// <summary>A camera over three boxes (each with a mesh and material of its own) and the plan, frame by frame, as the 3D pass makes it.</summary>
    private sealed class Scene : IDisposable
    {
        private readonly HeadlessHost _host = new();
        public readonly Camera Camera;
        public readonly MeshRenderer[] Boxes;
        public readonly StillView Still = new(Settle);
        public int Width = 1280, Height = 720;
        public Vector3 LightDirection = -Vector3.UnitY;
        /// <summary>
        /// The list given to the last plan. StillView answers by position in it, so it is kept to
        /// turn those positions back into names.
        /// </summary>
        private List<(MeshRenderer, Mesh, Matrix4x4)> _listed = new();

        public Scene()
        {
            // Field initialisers run before this body, so the host already exists when the objects
            // are made.
            Camera = new GameObject("Cam").AddComponent<Camera>();
            Camera.Transform.Position = new Vector3(0, 40, -40);
            Camera.Transform.LookAt(Vector3.Zero);
            Boxes = Enumerable.Range(0, 3).Select(i =>
            {
                var go = PrimitiveMeshes.CreateObject(PrimitiveType.Box, "Box" + i, null, new Material("M" + i));
                // A mesh of its own for each box lets a test edit one without changing the other
                // two, which a shared unit box would not allow.
                var mesh = new Mesh("Box" + i);
                mesh.CombineMeshes(new List<CombineInstance> { new(PrimitiveMeshes.Unit(PrimitiveType.Box), Matrix4x4.Identity) }, mergeSubMeshes: true);
                go.GetComponent<MeshFilter>()!.SharedMesh = mesh;
                go.Transform.Position = new Vector3(i * 5, 0, 0);
                return go.GetComponent<MeshRenderer>()!;
            }).ToArray();
        }

        public StillViewStep Frame()
        {
            // Built anew each frame. A renderer that is disabled, inactive or destroyed is simply
            // missing from the list, and that is how the planner learns that it has gone.
            _listed = _host.World.Renderers.MeshRenderers
                .Where(r => r.Enabled && r.GameObject.ActiveInHierarchy)
                .Select(r => (r, r.GameObject.GetComponent<MeshFilter>()!.SharedMesh!, r.Transform.LocalToWorld))
                .ToList();
            // The view key is made from current values each time, so a changed camera, size or
            // light shows up as a different key without any notification. The last two vectors
            // stay constant here.
            return Still.Plan(StillViewKey.Of(Camera, Width, Height, LightDirection, Vector3.One, new Vector3(0.4f)), _listed);
        }

        /// <summary>The names of the renderers the last plan puts in the image.</summary>
        public string[] InImage() => _listed.Select((e, i) => (e.Item1.GameObject.Name, i)).Where(e => Still.InImage(e.i)).Select(e => e.Name).ToArray();

        /// <summary>Runs frames until everything listed has settled: the first plan that builds.</summary>
        public void Settled()
        {
            // Allows five frames, one more than a fresh scene needs, and throws rather than let a
            // test go on from an image that was never built.
            for (int i = 0; i <= Settle + 1; i++)
                if (Frame() == StillViewStep.Build) return;
            throw new InvalidOperationException("never built");
        }

        public void Dispose() => _host.Dispose();
    }

    [Fact]
    public void Still_renderers_go_into_the_image_once_settled_and_it_is_reused_while_nothing_changes()
    {
        using var s = new Scene();
        for (int i = 0; i < Settle; i++) Assert.Equal(StillViewStep.DrawAll, s.Frame());
        Assert.Equal(StillViewStep.Build, s.Frame());
        Assert.Equal(new[] { "Box0", "Box1", "Box2" }, s.InImage());
        // A long run shows that the image does not expire by itself.
        for (int i = 0; i < 50; i++) Assert.Equal(StillViewStep.Reuse, s.Frame());
        Assert.Equal(new[] { "Box0", "Box1", "Box2" }, s.InImage());
        // The same values set again are no change.
        s.Boxes[1].Transform.Position = s.Boxes[1].Transform.Position;
        // Writing an equal value must not count as a change, or code that sets its properties
        // every frame would keep the image from ever being reused.
        s.Boxes[1].SharedMaterial!.Color = s.Boxes[1].SharedMaterial!.Color;
        s.Camera.FogDensity = s.Camera.FogDensity;
        Assert.Equal(StillViewStep.Reuse, s.Frame());
    }

    /// <summary>
    /// These names pick the cases in the switch below and have to match them; a name without a case
    /// changes nothing, and the test then fails because the next frame is a reuse.
    /// </summary>
    public static TheoryData<string> ViewChanges => new() { "camera moved", "camera turned", "field of view", "fog density", "fog colour", "background", "culling mask", "light", "resized" };

    [Theory]
    [MemberData(nameof(ViewChanges))]
    public void A_change_of_the_view_drops_the_image_until_the_view_stands_still_again(string change)
    {
        using var s = new Scene();
        s.Settled();
        Assert.Equal(StillViewStep.Reuse, s.Frame());
        // A local function because some cases apply the change twice.
        void Change()
        {
            switch (change)
            {
                // The steps are tiny on purpose: even a hundredth of a unit makes the stored image
                // wrong for the new view.
                case "camera moved": s.Camera.Transform.Position += new Vector3(0.01f, 0, 0); break;
                case "camera turned": s.Camera.Transform.LocalRotation *= Quaternion.CreateFromYawPitchRoll(0.001f, 0, 0); break;
                case "field of view": s.Camera.FieldOfView += 1f; break;
                case "fog density": s.Camera.FogDensity += 0.001f; break;
                case "fog colour": s.Camera.FogColor = new Color(s.Camera.FogColor.R, s.Camera.FogColor.G, 0.1f); break;
                case "background": s.Camera.BackgroundColor = new Color(0.1f, 0.2f, 0.3f); break;
                case "culling mask": s.Camera.CullingMask = 1; break;
                case "light": s.LightDirection = Vector3.Normalize(new Vector3(0.1f, -1f, 0f)); break;
                case "resized": s.Width = 1000; break;
            }
        }
        Change();
        // A changed view drops the image in the same frame, so nothing is drawn from the old
        // viewpoint.
        Assert.Equal(StillViewStep.DrawAll, s.Frame());
        Assert.False(s.Still.HasImage);
        Assert.Empty(s.InImage());
        // Still changing (a glide): drawn in full every frame.
        if (change is "camera moved" or "camera turned" or "field of view" or "fog density")
        {
            // Only the cases that add to the current value can change again; the others set a
            // fixed value, and a second call would leave the view as it is.
            Change();
            Assert.Equal(StillViewStep.DrawAll, s.Frame());
        }
        // The renderers stayed as they were: once the view stands still a new image holds them.
        Assert.Equal(StillViewStep.Build, s.Frame());
        // One frame with an unchanged view is enough for the new image. The wait of Settle frames
        // applies to renderers, and these did not change.
        Assert.Equal(new[] { "Box0", "Box1", "Box2" }, s.InImage());
        Assert.Equal(StillViewStep.Reuse, s.Frame());
    }

    public static TheoryData<string> RendererChanges => new()
    {
        "moved", "scaled", "parent moved", "material colour", "material swapped", "texture set", "texture pixels", "transparent", "fog scale",
        "mesh edited", "mesh swapped", "coarser copy", "layer", "draw distance", "disabled", "object deactivated", "destroyed",
    };

    [Theory]
    [MemberData(nameof(RendererChanges))]
    public void A_change_of_a_renderer_in_the_image_makes_it_again_without_that_renderer_until_it_settles_again(string change)
    {
        using var s = new Scene();
        var tex = new Texture2D(2, 2);
        // For the pixel case the texture must be in use before settling, so that only its content
        // changes later. For the other cases the slot starts empty, which makes "texture set" a
        // real change.
        s.Boxes[1].SharedMaterial!.MainTexture = change == "texture pixels" ? tex : null;
        var parent = new GameObject("Parent");
        // The parent is attached before settling, so that the move of the parent alone is what
        // gets tested.
        if (change == "parent moved") s.Boxes[1].GameObject.SetParent(parent);
        s.Settled();
        Assert.Equal(StillViewStep.Reuse, s.Frame());
        var box = s.Boxes[1];
        var mat = box.SharedMaterial!;
        var mesh = box.GameObject.GetComponent<MeshFilter>()!.SharedMesh!;
        switch (change)
        {
            case "moved": box.Transform.Position += new Vector3(0, 0, 0.001f); break;
            case "scaled": box.Transform.LocalScale = new Vector3(1, 2, 1); break;
            case "parent moved": parent.Transform.Position = new Vector3(0, 1, 0); break;
            case "material colour": mat.Color = new Color(1f, 0f, 0f); break;
            // A new object built from the old material counts as a change even though its values
            // come from the old one.
            case "material swapped": box.SharedMaterial = new Material(mat); break;
            case "texture set": mat.MainTexture = tex; break;
            case "texture pixels": tex.SetPixel32(0, 0, new Color32(1, 2, 3, 255)); tex.Apply(); break;
            case "transparent": mat.Transparent = true; break;
            case "fog scale": mat.FogScale = 0.5f; break;
            case "mesh edited": mesh.Vertices = mesh.Vertices.Select(v => v * 2f).ToArray(); break;
            case "mesh swapped": box.GameObject.GetComponent<MeshFilter>()!.SharedMesh = PrimitiveMeshes.Unit(PrimitiveType.Sphere); break;
            // The mesh keeps its own vertices here; a new coarser copy alone is enough to count as
            // a change.
            case "coarser copy": mesh.LowDetail = PrimitiveMeshes.Unit(PrimitiveType.Box); break;
            case "layer": box.GameObject.Layer = 3; break;
            case "draw distance": box.MaxDistance = 10f; break;
            case "disabled": box.Enabled = false; break;
            case "object deactivated": box.GameObject.SetActive(false); break;
            case "destroyed": EngineObject.DestroyImmediate(box.GameObject); break;
        }
        // The other boxes are settled already, so the image is rebuilt at once without Box1 and no
        // frame falls back to drawing everything.
        Assert.Equal(StillViewStep.Build, s.Frame());
        Assert.Equal(new[] { "Box0", "Box2" }, s.InImage());
        // The build above was the first frame with the new state. Two reuses make it three, and
        // the fourth frame may take the box in.
        for (int i = 1; i < Settle; i++) Assert.Equal(StillViewStep.Reuse, s.Frame());
        // These three changes take the box off the list, so there is nothing to rejoin and the
        // image without it stays in use.
        bool listed = change is not ("disabled" or "object deactivated" or "destroyed");
        // Once it has stayed as it now is, it joins the image again.
        Assert.Equal(listed ? StillViewStep.Build : StillViewStep.Reuse, s.Frame());
        Assert.Equal(listed ? new[] { "Box0", "Box1", "Box2" } : new[] { "Box0", "Box2" }, s.InImage());
    }

    [Fact]
    public void What_keeps_moving_stays_out_of_the_image_and_a_newcomer_joins_it_once_settled()
    {
        using var s = new Scene();
        var car = s.Boxes[2];
        for (int f = 0; f < 40; f++)
        {
            // Moves before every frame, so the car never gathers the unchanged frames it needs.
            car.Transform.Position += new Vector3(0.5f, 0, 0);
            var step = s.Frame();
            // The first frames draw in full and then build; the check starts at frame 5, when only
            // reuse is expected.
            if (f > Settle + 1)
            {
                Assert.Equal(StillViewStep.Reuse, step);
                Assert.Equal(new[] { "Box0", "Box1" }, s.InImage());
            }
        }
        var added = PrimitiveMeshes.CreateObject(PrimitiveType.Box, "Added", null, new Material("A"));
        // The newcomer waits its three frames outside the image, and meanwhile the existing image
        // is still reused.
        for (int i = 0; i < Settle; i++)
        {
            car.Transform.Position += new Vector3(0.5f, 0, 0);
            Assert.Equal(StillViewStep.Reuse, s.Frame());
            Assert.DoesNotContain("Added", s.InImage());
        }
        // The car has to go on moving here too, or it would begin to settle and blur what the next
        // check shows.
        car.Transform.Position += new Vector3(0.5f, 0, 0);
        Assert.Equal(StillViewStep.Build, s.Frame());
        Assert.Equal(new[] { "Box0", "Box1", "Added" }, s.InImage());
        Assert.True(added.IsAlive);
    }

    [Fact]
    public void After_a_long_glide_what_stayed_goes_straight_into_the_image_and_what_moved_during_it_waits()
    {
        using var s = new Scene();
        s.Settled();
        var added = PrimitiveMeshes.CreateObject(PrimitiveType.Box, "Added", null, new Material("A"));
        for (int f = 0; f < 20; f++)
        {
            // The camera moves before each frame, so every view differs from the last and no image
            // can be built.
            s.Camera.Transform.Position += new Vector3(0.1f, 0, 0);
            if (f == 10) s.Boxes[1].Transform.Position += Vector3.UnitY; // moved once, mid-glide, and left there
            Assert.Equal(StillViewStep.DrawAll, s.Frame());
        }
        // Box1 counts from the first look after its move; what came just before the glide has stayed since.
        Assert.Equal(StillViewStep.Build, s.Frame());
        // Box1 stood still for the last nine frames of the glide and is left out all the same: its
        // wait starts with the first frame after the glide.
        Assert.Equal(new[] { "Box0", "Box2", "Added" }, s.InImage());
        // Two reuses after the build complete Box1's three frames, and the next build takes it in.
        for (int i = 1; i < Settle; i++) Assert.Equal(StillViewStep.Reuse, s.Frame());
        Assert.Equal(StillViewStep.Build, s.Frame());
        Assert.Equal(new[] { "Box0", "Box1", "Box2", "Added" }, s.InImage());
        Assert.True(added.IsAlive);
    }

    [Fact]
    public void Nothing_settled_or_a_dropped_image_draws_everything()
    {
        using var s = new Scene();
        for (int f = 0; f < 20; f++)
        {
            // With each box moving every frame there is nothing to put into an image, even though
            // the view itself stands still.
            foreach (var b in s.Boxes) b.Transform.Position += Vector3.UnitY;
            Assert.Equal(StillViewStep.DrawAll, s.Frame());
            Assert.Empty(s.InImage());
        }
        s.Settled();
        s.Still.Drop(); // the host lost the pixels
        // Dropping the image does not reset what is known about the renderers, so the next frame
        // builds at once instead of waiting again.
        Assert.Equal(StillViewStep.Build, s.Frame());
    }
}
