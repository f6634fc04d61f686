/*
 * Checks camera projection, the order and choice of cameras, which world owns cameras and lights,
 * and reading a render texture without a window. Camera.AllCameras, Camera.Main and
 * Light.AllLights answer for the current world, while world.Cameras and world.Lights can be asked
 * of a particular one, even after it has ended. The ownership test relies on that to compare a
 * finished world with a live one.
 */
using System.Numerics;
using Pitwall.Engine.Rendering;

namespace Pitwall.Engine.Tests.Rendering;

public class CameraTests
{
    [Fact]
    public void A_point_ahead_projects_to_the_centre_and_right_is_right()
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 10, -10);
        cam.Transform.LookAt(Vector3.Zero);
        var centre = cam.WorldToScreenPoint(Vector3.Zero, 800, 600);
        Assert.Equal(400, centre.X, 2);
        Assert.Equal(300, centre.Y, 2);
        // Z is the distance ahead of the camera: from (0, 10, -10) to the origin that is the root
        // of 200, about 14.14.
        Assert.Equal(MathF.Sqrt(200), centre.Z, 3);
        Assert.True(cam.WorldToScreenPoint(new Vector3(1, 0, 0), 800, 600).X > 400);
        // A higher point gets a smaller Y, as screen Y counts downwards from the top.
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 1, 0), 800, 600).Y < 300);
    }

    [Theory]
    [InlineData(CameraProjection.Perspective)]
    [InlineData(CameraProjection.Orthographic)]
    public void Near_and_far_planes_map_to_the_ends_of_the_depth_range(CameraProjection projection)
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.Projection = projection;
        cam.NearClip = 1f;
        cam.FarClip = 100f;
        // Vectors are rows in System.Numerics, so the view comes first and the projection second.
        var vp = cam.ViewMatrix * cam.ProjectionMatrix(1.5f);
        float Depth(float z)
        {
            var c = Vector4.Transform(new Vector4(0, 0, z, 1), vp);
            // The division by W turns clip space into the -1 to 1 range checked below.
            return c.Z / c.W;
        }
        Assert.Equal(-1f, Depth(1f), 4);
        Assert.Equal(1f, Depth(100f), 4);
    }

    [Fact]
    public void Cameras_draw_in_depth_order_and_the_main_camera_is_the_tagged_one()
    {
        using var host = new HeadlessHost();
        var back = new GameObject("Back").AddComponent<Camera>();
        back.Depth = 5;
        var front = new GameObject("Front") { Tag = "MainCamera" }.AddComponent<Camera>();
        front.Depth = -1;
        // Sorted by ascending Depth, -1 before 5, although the other camera was made first.
        Assert.Equal(new[] { front, back }, Camera.AllCameras);
        Assert.Same(front, Camera.Main);
        front.Enabled = false;
        // With the tagged camera off, Main falls back to an enabled one without the tag.
        Assert.Same(back, Camera.Main);
        Assert.True(back.SeesLayer(3));
        // The mask has one bit per layer; with only bit 9 set, layer 3 is no longer seen.
        back.CullingMask = 1 << 9;
        Assert.False(back.SeesLayer(3));
        Assert.True(back.SeesLayer(9));
    }

    private sealed class FailsWhenDestroyed : Behaviour
    {
        /// <summary>
        /// The exception comes out of the host's Dispose and stops the teardown before it reaches
        /// objects made later.
        /// </summary>
        protected override void OnDestroy() => throw new InvalidOperationException("teardown failed");
    }

    [Fact]
    public void A_world_sees_only_its_own_cameras_and_lights_and_one_switched_off_or_destroyed_leaves_them()
    {
        // The first world ends with its camera and light still alive: tearing down an object before them fails.
        var dir = DataDirectory.CreateTemporary();
        Camera old;
        World first;
        try
        {
            var ended = new HeadlessHost(dir);
            // Kept so that the ended world's lists can still be read below.
            first = ended.World;
            new GameObject("Failing").AddComponent<FailsWhenDestroyed>();
            old = new GameObject("Old") { Tag = "MainCamera" }.AddComponent<Camera>();
            new GameObject("Old sun").AddComponent<Light>();
            Assert.Throws<InvalidOperationException>(ended.Dispose);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }

        using var host = new HeadlessHost();
        Assert.Null(Camera.Main);
        Assert.Empty(Camera.AllCameras);
        Assert.Empty(Light.AllLights);
        var a = new GameObject("A").AddComponent<Camera>();
        var b = new GameObject("B").AddComponent<Camera>();
        var sun = new GameObject("Sun").AddComponent<Light>();
        Assert.Equal(new[] { a, b }, host.World.Cameras.All);
        // Neither camera has the tag or a Depth of its own, so the first in the list is taken.
        Assert.Same(a, Camera.Main);
        Assert.Equal(new[] { sun }, Light.AllLights);
        // The camera that was never torn down stays in its own world's list and does not leak into
        // the new one.
        Assert.Equal(new[] { old }, first.Cameras.All);

        a.Enabled = false;
        Assert.Equal(new[] { b }, Camera.AllCameras);
        Assert.Same(b, Camera.Main);
        EngineObject.Destroy(b.GameObject);
        // Destruction shows in the lists after a step, whereas switching Enabled or the object off
        // shows at once.
        host.Step();
        Assert.Empty(Camera.AllCameras);
        Assert.Null(Camera.Main);
        Assert.False(host.World.Cameras.AnyDrawsToWindow);
        a.Enabled = true;
        Assert.True(host.World.Cameras.AnyDrawsToWindow);
        sun.GameObject.SetActive(false);
        Assert.Empty(Light.AllLights);
        // Switching off the new world's sun leaves the first world's light where it was.
        Assert.Single(first.Lights.All);
    }

    [Fact]
    public void A_render_texture_reads_back_blank_without_a_window()
    {
        // No host is built here: a render texture can be made and read without a world, and its
        // pixels come back with alpha 0.
        var rt = new RenderTexture(16, 8);
        var tex = rt.ReadPixels();
        Assert.Equal((16, 8), (tex.Width, tex.Height));
        Assert.All(tex.GetPixels32(), p => Assert.Equal(0, p.A));
    }
}
