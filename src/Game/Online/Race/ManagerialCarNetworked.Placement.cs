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
        IRacePath path = track;
        float t;
        if (IsOnBox && IsStop && circuit.Box is { Length: > 0f } box && BoxSlot() is { } slot)
        {
            // Standing in its box: the boxes are spread along the pit lane in the session's car order.
            path = box;
            t = slot;
        }
        else
        {
            float length = SplineTrackLength > 0f ? SplineTrackLength : track.Length;
            t = LapTrackProgess / length;
            t -= MathF.Floor(t);
        }
        float mapped = path.MapFraction(t, ref _segment);
        Transform.LocalPosition = path.PointAt(mapped) + Vector3.UnitY * ManagerialCar.FIXED_HEIGHT_POINT;
        var dir = path.DirectionAt(mapped);
        var rot = dir.LengthSquared() > 0f ? MathUtil.LookRotation(Vector3.Normalize(dir), Vector3.UnitY) : Quaternion.Identity;
        Transform.LocalRotation = circuit.IsTopDown ? rot * TopDownTilt : rot;
        float l = circuit.LineSize;
        Transform.LocalScale = new Vector3(l, l, l);
    }

    /// <summary>The car's box along the pit lane, from about 0.1 to 0.9, as a local session spreads them; none before the cars are listed.</summary>
    private float? BoxSlot()
    {
        if (RaceManagerialManagerSingleton.Instance?.Cars is not { Count: > 0 } cars) return null;
        int index = cars.IndexOf(this);
        if (index < 0) return null;
        int n = cars.Count;
        return (index - n / 2) / (float)n * 0.8f + 0.5f;
    }
}
