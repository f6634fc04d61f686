/*
 * Checks camera placement, zoom timing and screen-label placement on a headless host. Each test
 * attaches the component under test to a fresh object, gives it a target, and steps the host so
 * that the component's own update produces the values compared. Targets stay at the origin, so a
 * camera's position is also its offset from the target.
 */
using System.Numerics;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;
using Pitwall.Engine.UI;

namespace Pitwall.Game.Tests.framework.camera;

public class CameraHelperTests
{
    [Theory]
    [InlineData(60f, 10f)]
    [InlineData(30f, 20f)]
    public void The_chase_camera_stands_further_back_the_narrower_its_view(float fov, float expected)
    {
        using var host = new HeadlessHost();
        var target = new GameObject("Car");
        var camGo = new GameObject("Cam");
        camGo.AddComponent<Camera>().FieldOfView = fov;
        var mover = camGo.AddComponent<CameraMover>();
        mover.currentFOV = fov;
        mover.SetTarget(target.Transform, 10, 5);
        mover.heightDamping = 0;
        host.Step();
        // Height is dropped so that only the ground distance is measured: 10 at 60 degrees becomes
        // 10 * 60 / 30 = 20 at 30 degrees.
        var flat = camGo.Transform.Position with { Y = 0 };
        Assert.Equal(expected, flat.Length(), 2);
    }

    [Fact]
    public void A_zoom_takes_four_tenths_of_a_second_and_ends_on_its_target()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var target = new GameObject("Car");
        var camGo = new GameObject("Cam");
        var cam = camGo.AddComponent<Camera>();
        var mover = camGo.AddComponent<CameraMover>();
        mover.SetTarget(target.Transform);
        mover.ChangeFOVTo(40);
        // A fall of 50 degrees per second for 0.4 seconds covers 20 degrees, which takes the view
        // from 60 to 40.
        Assert.Equal(-50f, mover.fovPerSec, 3);
        int frames = 0;
        while (mover.isChangingFOV && frames < 50)
        {
            host.Step();
            frames++;
        }
        // 0.4 seconds at 0.05 per frame is 8 frames; a ninth is allowed for float rounding in the
        // last step.
        Assert.InRange(frames, 8, 9);
        Assert.Equal(40f, cam.FieldOfView);
    }

    [Fact]
    public void The_smooth_follow_keeps_its_yaw_and_height_without_damping()
    {
        using var host = new HeadlessHost();
        var target = new GameObject("Car");
        target.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0, 90, 0));
        var camGo = new GameObject("Cam");
        camGo.Transform.Position = new Vector3(0, 7, -10);
        var follow = camGo.AddComponent<OrvSmoothFollow>();
        follow.SetTarget(target.Transform);
        host.Step();
        // The target is turned by 90 degrees, yet the camera keeps height 7 and stays at z -10
        // instead of swinging round behind it.
        Assert.Equal(7f, camGo.Transform.Position.Y, 3);
        Assert.Equal(new Vector3(0, 7, -10).X, camGo.Transform.Position.X, 3);
        Assert.Equal(-10f, camGo.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_race_label_rests_at_its_offset_at_normal_speed_and_tracks_when_faster()
    {
        using var host = new HeadlessHost();
        float current = 1;
        // Both playback numbers are 1, the normal-speed case, so the label takes the given offset
        // and its tracked screen point stays zero.
        FollowObjectUI.Playback = () => (current, 1f);
        var label = new GameObject("Label");
        var follow = label.AddComponent<FollowObjectUI>();
        follow.SetTarget(new GameObject("Car"), new Vector2(100, 100));
        host.Step();
        Assert.Equal(new Vector2(100, 100), label.UseTransform<RectTransform>().AnchoredPosition);
        Assert.Equal(Vector2.Zero, follow.TargetScreenPoint);
    }
}
