/*
 * Checks that the newest CameraManager becomes Instance and that RemapCamera moves only X, to the
 * middle of the objects' range.
 */
using System.Numerics;
using OrvControllers;
using OrvDebug.TestBench;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.debug;

public class CameraManagerTests
{
    [Fact]
    public void The_last_camera_manager_centres_itself_on_the_objects_x_range_keeping_height_and_depth()
    {
        using var host = new HeadlessHost();
        new GameObject("Old").AddComponent<CameraManager>();
        var cam = new GameObject("Cam").AddComponent<CameraManager>();
        Assert.Same(cam, CameraManager.Instance);
        cam.Transform.Position = new Vector3(7, 9, -16);

        // An empty list has no range, so the camera stays where it is.
        cam.RemapCamera([]);
        Assert.Equal(new Vector3(7, 9, -16), cam.Transform.Position);

        // X runs from -4 to 10, so the middle is (-4 + 10) / 2 = 3; an average would give about
        // 2.67.
        var objs = new[] { 10f, -4f, 2f }.Select(x =>
        {
            var o = new GameObject("Obj").AddComponent<ServerObejctController>();
            o.Transform.Position = new Vector3(x, 1, 1);
            return o;
        }).ToList();
        cam.RemapCamera(objs);
        Assert.Equal(new Vector3(3, 9, -16), cam.Transform.Position);
    }
}
