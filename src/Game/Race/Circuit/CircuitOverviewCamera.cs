using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

/// <summary>Keeps the whole circuit in view from above at an angle (or one part of it up close), turning slowly when asked to.</summary>
public sealed class CircuitOverviewCamera : Behaviour
{
    public Circuit? Circuit;
    public float Pitch = 58f;
    public float Yaw;
    public float Spin;
    public float Zoom = 1f;

    /// <summary>Look at the start line from this distance instead of the whole circuit (0: whole circuit).</summary>
    public float Close;

    /// <summary>With <see cref="Close"/>: the fraction of the lap to look at.</summary>
    public float At;

    protected override void LateUpdate()
    {
        var track = Circuit?.Track;
        if (track is null || track.ArcLengths is null) return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 200; i++)
        {
            var p = track.GetMappedPoint(i / 200f);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var cam = GameObject.GetComponent<Camera>()!;
        Yaw += Spin * Time.DeltaTime;
        var centre = (min + max) / 2f;
        var size = max - min;
        float half = MathF.Tan(cam.FieldOfView * MathUtil.Deg2Rad / 2f);
        float aspect = 16f / 9f;
        float radius = MathF.Max(size.X, size.Z) * 0.5f;
        float distance = MathF.Max(size.Z * 0.5f / half, size.X * 0.5f / (half * aspect)) * 1.05f * Zoom + radius * 0.25f;
        if (Close > 0)
        {
            centre = track.GetMappedPoint(At);
            distance = Close;
        }
        var rot = MathUtil.FromEulerDegrees(new Vector3(Pitch, Yaw, 0));
        var back = Vector3.Transform(-Vector3.UnitZ, rot);
        Transform.Position = centre + back * distance;
        Transform.LookAt(centre);
        cam.FarClip = distance * 4f;
        cam.NearClip = MathF.Max(0.5f, distance / 150f);
    }
}
