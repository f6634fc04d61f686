using System.Numerics;
using OrvModels;
using Pitwall.Engine;

namespace OrvControllers;

/// <summary>
/// Where a networked car stands: the game server sends how far round the lap each car is, not its
/// placement, so the client puts the car on its own copy of the circuit at that distance, sized to
/// the track's width and turned along it as a car of a local session is.
/// </summary>
public partial class ManagerialCarNetworked
{
    private static readonly Quaternion TopDownTilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    private int _segment;

    /// <summary>Places the car on the circuit's track at its synchronised lap distance; without a loaded circuit it stays where it is.</summary>
    public void PlaceOnTrack()
    {
        if (!RaceCircuit.IsInstanced || RaceCircuit.Instance.Track is not { } circuit || circuit.Track is not { Length: > 0f } track) return;
        float length = SplineTrackLength > 0f ? SplineTrackLength : track.Length;
        float t = LapTrackProgess / length;
        t -= MathF.Floor(t);
        float mapped = track.MapFraction(t, ref _segment);
        Transform.LocalPosition = track.PointAt(mapped) + Vector3.UnitY * ManagerialCar.FIXED_HEIGHT_POINT;
        var dir = track.DirectionAt(mapped);
        var rot = dir.LengthSquared() > 0f ? MathUtil.LookRotation(Vector3.Normalize(dir), Vector3.UnitY) : Quaternion.Identity;
        Transform.LocalRotation = circuit.IsTopDown ? rot * TopDownTilt : rot;
        float l = circuit.LineSize;
        Transform.LocalScale = new Vector3(l, l, l);
    }
}
