/*
 * Frames the circuit from above by measuring its bounds each frame and moving the camera back
 * until they fit; without a loaded track it leaves the camera alone.
 */
using System.Numerics;
using OrvControllers;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

namespace Pitwall.Tools.RaceViewer;

/// <summary>Keeps the whole track in view from above, slightly tilted.</summary>
internal sealed class TrackCamera : Behaviour
{
    public float Pitch = 70f;

    protected override void LateUpdate()
    {
        var track = RaceCircuit.IsInstanced ? RaceCircuit.Instance.Track?.Track : null;
        if (track is null) return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        // Samples the track at 200 even fractions, from 0 to 0.995, to find its bounding box.
        for (int i = 0; i < 200; i++)
        {
            var p = track.GetPointMapped(i / 200f);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var cam = GameObject.GetComponent<Camera>()!;
        var centre = (min + max) / 2f;
        var size = max - min;
        float half = MathF.Tan(cam.FieldOfView * MathUtil.Deg2Rad / 2f);
        // Takes the larger of the distances needed for depth and for width at 16:9, plus 15
        // percent. With a 40 degree view, a 1000 by 400 track needs about 773 for width and 549
        // for depth, giving roughly 889.
        float distance = MathF.Max(size.Z * 0.5f / half, size.X * 0.5f / (half * 16f / 9f)) * 1.15f;
        var back = Vector3.Transform(-Vector3.UnitZ, MathUtil.FromEulerDegrees(new Vector3(Pitch, 0, 0)));
        Transform.Position = centre + back * distance;
        Transform.LookAt(centre);
        cam.FarClip = distance * 4f;
        cam.NearClip = MathF.Max(0.5f, distance / 150f);
    }
}
