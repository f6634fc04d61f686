using Pitwall.Engine;
using Pitwall.Engine.Rendering;

namespace OrvControllers;

/// <summary>
/// On the horizon's plane: the circuit's ground that lies wholly under the plane and within it is
/// hidden from every race camera (they stay above the ground), so once the circuit has built it, it is
/// switched off rather than drawn under the plane every frame. Where there is no horizon the circuit's
/// ground is all there is, and nothing is switched off. The plane stays drawn before the ground: seen
/// from high above, the verges just over it fall into the same depth steps, and the later one wins.
/// </summary>
public sealed class HorizonCover : Behaviour
{
    private string? _covered;

    protected override void LateUpdate()
    {
        if (!global::Circuit.IsInstanced() || global::Circuit.Instance is not { isInitialized: true } circuit || circuit.cname == _covered) return;
        _covered = circuit.cname;
        if (GameObject.GetComponent<MeshRenderer>() is { } plane) Cover(plane, circuit.GameObject);
    }

    /// <summary>Switches off the renderers below <paramref name="ground"/> that <paramref name="plane"/> covers from above; returns how many.</summary>
    public static int Cover(MeshRenderer plane, GameObject ground)
    {
        if (plane.SharedMaterial is not { Transparent: false } || !plane.Enabled) return 0;
        if (plane.GameObject.GetComponent<MeshFilter>()?.SharedMesh is not { VertexCount: > 0 } planeMesh) return 0;
        var top = planeMesh.VertexBounds.Transformed(plane.Transform.LocalToWorld);
        // A flat, level plane only: anything else does not hide what is under it from every side.
        if (top.Size.Y > 1e-4f) return 0;
        int covered = 0;
        foreach (var r in ground.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.Enabled || r.GameObject.GetComponent<MeshFilter>()?.SharedMesh is not { VertexCount: > 0 } mesh) continue;
            var box = mesh.VertexBounds.Transformed(r.Transform.LocalToWorld);
            bool under = box.Max.Y < top.Min.Y
                && box.Min.X >= top.Min.X && box.Max.X <= top.Max.X
                && box.Min.Z >= top.Min.Z && box.Max.Z <= top.Max.Z;
            if (!under) continue;
            r.Enabled = false;
            covered++;
        }
        return covered;
    }
}
