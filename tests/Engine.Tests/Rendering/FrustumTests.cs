/*
 * Checks that frustum culling keeps what the camera can show and drops what it cannot. The random
 * test compares Sees with an independent answer, found by projecting sample points of each object
 * through the camera's matrices. The fixed cases place a box around individual planes, and the
 * last test covers meshes whose bounds were not recalculated. All of them share the camera from
 * MakeCamera, which has to be created while a HeadlessHost is alive.
 */
using System.Numerics;
using Pitwall.Engine.Rendering;

namespace Pitwall.Engine.Tests.Rendering;

public class FrustumTests
{
    private const float Aspect = 16f / 9f;

    private static Camera MakeCamera(CameraProjection projection)
    {
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.Projection = projection;
        cam.FieldOfView = 60f;
        cam.OrthographicSize = 10f;
        cam.NearClip = 0.5f;
        cam.FarClip = 200f;
        cam.Transform.Position = new Vector3(5, 20, -30);
        cam.Transform.LookAt(new Vector3(5, 0, 20));
        return cam;
    }

    /// <summary>
    /// Tests a point in clip space before the perspective divide. Requiring W &gt; 0 rejects points
    /// behind a perspective camera, which could otherwise look valid once divided.
    /// </summary>
    private static bool InClip(Vector3 p, Matrix4x4 viewProjection)
    {
        var c = Vector4.Transform(new Vector4(p, 1f), viewProjection);
        return c.W > 0 && MathF.Abs(c.X) <= c.W && MathF.Abs(c.Y) <= c.W && MathF.Abs(c.Z) <= c.W;
    }

    [Theory]
    [InlineData(CameraProjection.Perspective)]
    [InlineData(CameraProjection.Orthographic)]
    public void Nothing_that_reaches_the_picture_is_culled_and_objects_well_outside_are(CameraProjection projection)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(projection);
        // Vectors are rows here, so the view matrix comes first and the projection second.
        var vp = cam.ViewMatrix * cam.ProjectionMatrix(Aspect);
        var frustum = cam.ViewFrustum(Aspect);
        var box = PrimitiveMeshes.Box(Vector3.One);
        // The fixed seed scatters the same objects on each run, so a failing index can be
        // reproduced.
        var rng = new Random(24);
        int seen = 0, culled = 0;
        for (int i = 0; i < 4000; i++)
        {
            // Objects scattered on every side of the view, turned and stretched.
            var position = new Vector3(rng.NextSingle() * 600 - 300, rng.NextSingle() * 200 - 100, rng.NextSingle() * 600 - 300);
            var rotation = Quaternion.CreateFromYawPitchRoll(rng.NextSingle() * 6.3f, rng.NextSingle() * 6.3f, rng.NextSingle() * 6.3f);
            var scale = new Vector3(0.2f + rng.NextSingle() * 40, 0.2f + rng.NextSingle() * 5, 0.2f + rng.NextSingle() * 40);
            var model = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
            bool visible = false;
            for (int s = 0; s < 64 && !visible; s++)
            {
                var local = new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f);
                // The first eight samples are the box's corners, one bit of s per axis: s = 5
                // gives (0.5, -0.5, 0.5). The rest are random interior points, which catch boxes
                // that cross the view with their corners outside it.
                if (s < 8) local = new Vector3((s & 1) - 0.5f, ((s >> 1) & 1) - 0.5f, ((s >> 2) & 1) - 0.5f);
                visible = InClip(Vector3.Transform(local, model), vp);
            }
            bool kept = frustum.Sees(box, model);
            // The check goes one way. A kept object with no visible sample is allowed, since
            // sampling can miss a thin overlap and culling may be conservative.
            if (visible) Assert.True(kept, $"object {i} at {position} is in view but was culled");
            if (kept) seen++;
            else culled++;
        }
        // Without this count, a frustum that kept everything would pass.
        Assert.True(culled > 1000, $"culling should cut the objects outside the view; it cut {culled} of {seen + culled}");
    }

    [Theory]
    [InlineData("straight ahead", 5f, 0f, 20f, 1f, true)]
    [InlineData("straddling the near plane at the camera", 5f, 20f, -30f, 1f, true)]
    [InlineData("straddling the far plane", 5f, -80f, 150f, 40f, true)]
    [InlineData("behind the camera", 5f, 30f, -60f, 2f, false)]
    [InlineData("beyond the far plane", 5f, -150f, 300f, 2f, false)]
    [InlineData("far off to the left", -300f, 0f, 20f, 2f, false)]
    [InlineData("far off to the right", 300f, 0f, 20f, 2f, false)]
    public void A_box_on_either_side_of_each_plane(string where, float x, float y, float z, float size, bool expected)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(CameraProjection.Perspective);
        // Scaling comes before the translation, so size changes the box and leaves its centre at
        // x, y, z.
        var model = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(x, y, z);
        Assert.True(expected == cam.ViewFrustum(Aspect).Sees(PrimitiveMeshes.Box(Vector3.One), model), where);
    }

    [Fact]
    public void A_mesh_filled_without_recalculated_bounds_is_judged_by_its_vertices()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(CameraProjection.Perspective);
        var mesh = new Mesh { Vertices = new[] { new Vector3(4, 0, 19), new Vector3(6, 0, 19), new Vector3(5, 0, 21) } };
        mesh.Triangles = new[] { 0, 1, 2 };
        Assert.True(cam.ViewFrustum(Aspect).Sees(mesh, Matrix4x4.Identity));
        // The camera stands at z = -30 looking towards +Z, so these vertices are behind it. The
        // answer must change with them, so a box remembered from the first set would fail here.
        mesh.Vertices = new[] { new Vector3(4, 0, -90), new Vector3(6, 0, -90), new Vector3(5, 0, -91) };
        Assert.False(cam.ViewFrustum(Aspect).Sees(mesh, Matrix4x4.Identity));
    }
}
