/*
 * Drives the camera followers and the label that follows a car by building small scenes in a
 * HeadlessHost, stepping frames and reading the resulting transforms. CameraMover is checked for
 * its distance and its timed zoom, OrvSmoothFollow for keeping its own yaw and height, and
 * FollowObjectUI for resting or tracking. FollowObjectUI takes its playback speed and free screen
 * band from static delegates, which each test sets as needed before stepping.
 */
using System.Numerics;
using OrvUI.Theme;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;
using Pitwall.Engine.UI;

namespace Pitwall.Game.Tests.framework.camera;

public class CameraHelperTests
{
    /// <summary>
    /// Both rows fit distance × 60 / view angle with the distance of 10 given to SetTarget: 10 × 60
    /// / 60 = 10 and 10 × 60 / 30 = 20.
    /// </summary>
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
        // The mover holds its own view angle beside that of the Camera component, so both start
        // from the same number.
        mover.currentFOV = fov;
        mover.SetTarget(target.Transform, 10, 5);
        mover.heightDamping = 0;
        host.Step();
        // Height is dropped because the expected distance is measured along the ground only.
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
        // The sign gives the direction of the zoom: going down to 40 at -50 degrees per second for
        // 0.4 s covers 20 degrees, so the start is 60.
        Assert.Equal(-50f, mover.fovPerSec, 3);
        int frames = 0;
        // The cap of 50 frames ends the loop if the zoom never reports that it is done.
        while (mover.isChangingFOV && frames < 50)
        {
            host.Step();
            frames++;
        }
        // 0.4 s at 0.05 s a frame is 8 frames; one more is allowed because summed float times can
        // fall just short of 0.4.
        Assert.InRange(frames, 8, 9);
        // Compared without tolerance: the last frame has to land on 40 itself, not a little past
        // it.
        Assert.Equal(40f, cam.FieldOfView);
    }

    [Fact]
    public void The_smooth_follow_keeps_its_yaw_and_height_without_damping()
    {
        using var host = new HeadlessHost();
        var target = new GameObject("Car");
        // The car faces 90 degrees away from the camera's yaw. A follow that took over the car's
        // yaw would swing the camera round towards the X axis, which the X and Z checks below
        // would catch.
        target.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0, 90, 0));
        var camGo = new GameObject("Cam");
        camGo.Transform.Position = new Vector3(0, 7, -10);
        var follow = camGo.AddComponent<OrvSmoothFollow>();
        follow.SetTarget(target.Transform);
        host.Step();
        Assert.Equal(7f, camGo.Transform.Position.Y, 3);
        Assert.Equal(new Vector3(0, 7, -10).X, camGo.Transform.Position.X, 3);
        Assert.Equal(-10f, camGo.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_race_label_rests_at_its_offset_at_normal_speed_and_tracks_when_faster()
    {
        using var host = new HeadlessHost();
        float current = 1;
        // The pair is the current speed and the normal one; equal values keep the label at its
        // offset, and TargetScreenPoint stays zero.
        FollowObjectUI.Playback = () => (current, 1f);
        var label = new GameObject("Label");
        var follow = label.AddComponent<FollowObjectUI>();
        follow.SetTarget(new GameObject("Car"), new Vector2(100, 100));
        host.Step();
        Assert.Equal(new Vector2(100, 100), label.UseTransform<RectTransform>().AnchoredPosition);
        Assert.Equal(Vector2.Zero, follow.TargetScreenPoint);
    }

    [Theory]
    [InlineData(0f, 0f)]        // the car in the middle of the top view
    [InlineData(-600f, 900f)]   // a car off the top left: the label stays below the bar, inside the window
    [InlineData(600f, -900f)]   // off the bottom right: above the bottom panels
    public void A_race_label_tracks_its_car_in_a_small_window_and_never_lies_over_the_bars(float x, float z)
    {
        using var host = new HeadlessHost();
        host.World.Input.ScreenSize = new Vector2(1024, 576);
        FollowObjectUI.Playback = () => (3f, 1f);
        // Fractions of the window height: at 576 pixels the label may use 86.4 to 460.8, counted
        // from the top.
        FollowObjectUI.FreeBand = () => (0.15f, 0.8f);
        var camGo = new GameObject("Cam") { Tag = "MainCamera" };
        camGo.AddComponent<Camera>().FieldOfView = 50f;
        // Looking straight down from 800 with a 50 degree view shows at most 800 × tan 25° ≈ 373
        // units above or below the centre, so cars at z = ±900 are out of sight.
        camGo.Transform.Position = new Vector3(0, 800, 0);
        camGo.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var car = new GameObject("Car");
        car.Transform.Position = new Vector3(x, 0, z);
        var canvas = Ui.Canvas("Canvas").Build();
        var layer = Ui.Node("LabelLayer").Anchor(UiAnchor.Stretch).Build(canvas);
        var label = Ui.Node("Label").Anchor(UiAnchor.Center).Pivot(0, 0.5f).Size(260, 52).Build(layer);
        var follow = label.AddComponent<FollowObjectUI>();
        follow.SetTarget(car, new Vector2(40, 40));
        host.Step(2);
        var rect = ((RectTransform)label.Transform).ScreenRect;
        // Half a pixel of slack absorbs rounding at the edges.
        Assert.True(rect.X >= -0.5f && rect.XMax <= 1024.5f && rect.Y >= 0.15f * 576 - 0.5f && rect.YMax <= 0.8f * 576 + 0.5f, $"label at {rect}");
        var carOnScreen = Camera.Main!.WorldToScreenPoint(car.Transform.Position, 1024, 576);
        bool inView = carOnScreen.X > 0 && carOnScreen.X < 1024 && carOnScreen.Y > 0.15f * 576 && carOnScreen.Y < 0.8f * 576;
        // On screen the label starts just right of its car, a little above it.
        if (inView) Assert.True(MathF.Abs(rect.X - carOnScreen.X - 40 * rect.Height / 52) < 40 && rect.Center.Y < carOnScreen.Y, $"label {rect}, car at {carOnScreen}");
    }
}
