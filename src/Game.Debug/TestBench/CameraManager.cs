using System.Numerics;
using OrvControllers;
using Pitwall.Engine;

namespace OrvDebug.TestBench;

/// <summary>Keeps the networking test bench's camera centred between the server-moved objects.</summary>
public sealed class CameraManager : Behaviour
{
    private static readonly WorldLocal<System.Runtime.CompilerServices.StrongBox<CameraManager?>> Last = new(() => new(null));

    /// <summary>The last camera manager created.</summary>
    public static CameraManager? Instance => Last.Value.Value is { IsAlive: true } m ? m : null;

    protected override void Awake() => Last.Value.Value = this;

    /// <summary>Moves the own object to the middle of the objects' smallest and largest x, keeping y and z; none leaves it.</summary>
    public void RemapCamera(IEnumerable<ServerObejctController> objs)
    {
        float min = float.PositiveInfinity, max = float.NegativeInfinity;
        foreach (var o in objs)
        {
            if (!o.IsAlive) continue;
            float x = o.Transform.Position.X;
            min = Math.Min(min, x);
            max = Math.Max(max, x);
        }
        if (min > max) return;
        var p = Transform.Position;
        Transform.Position = new Vector3((min + max) / 2f, p.Y, p.Z);
    }
}
