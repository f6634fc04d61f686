using System.Numerics;

namespace Pitwall.Engine.Rendering;

/// <summary>
/// What of a mesh renderer decides its picture: its place, its mesh (and the coarser copies that may
/// stand in for it) at their versions, its layer, draw distances and materials. Kept by
/// <see cref="StillView"/> to tell a renderer that stays as it was from one that changes.
/// </summary>
internal sealed class RendererState
{
    private Matrix4x4 _world;
    private Mesh? _mesh, _low, _tiny;
    private int _meshVersion, _lowVersion, _tinyVersion, _layer;
    private bool _closed;
    private float _min, _max, _detail;
    private MaterialState[] _materials = Array.Empty<MaterialState>();

    /// <summary>Frames in a row this renderer was seen unchanged (0 on the frame it changed).</summary>
    public int SameFrames;

    /// <summary>The frame it was last seen in.</summary>
    public int SeenFrame;

    /// <summary>Drawn in the kept image.</summary>
    public bool InImage;

    /// <summary>Takes the renderer's present state; returns whether it differs from the state taken before.</summary>
    public bool Update(MeshRenderer r, Mesh mesh, in Matrix4x4 world)
    {
        var low = mesh.LowDetail;
        var tiny = low?.LowDetail;
        bool same = _world == world && ReferenceEquals(_mesh, mesh) && _meshVersion == mesh.Version && _closed == mesh.Closed
            && ReferenceEquals(_low, low) && _lowVersion == (low?.Version ?? 0)
            && ReferenceEquals(_tiny, tiny) && _tinyVersion == (tiny?.Version ?? 0)
            && _layer == r.GameObject.Layer && _min == r.MinDistance && _max == r.MaxDistance && _detail == r.DetailSize
            && SameMaterials(r.SharedMaterials);
        if (same) return false;
        _world = world;
        _mesh = mesh;
        _meshVersion = mesh.Version;
        _closed = mesh.Closed;
        _low = low;
        _lowVersion = low?.Version ?? 0;
        _tiny = tiny;
        _tinyVersion = tiny?.Version ?? 0;
        _layer = r.GameObject.Layer;
        _min = r.MinDistance;
        _max = r.MaxDistance;
        _detail = r.DetailSize;
        var mats = r.SharedMaterials;
        if (_materials.Length != mats.Length) _materials = new MaterialState[mats.Length];
        for (int i = 0; i < mats.Length; i++) _materials[i] = MaterialState.Of(mats[i]);
        return true;
    }

    private bool SameMaterials(Material?[] mats)
    {
        if (mats.Length != _materials.Length) return false;
        for (int i = 0; i < mats.Length; i++)
            if (_materials[i] != MaterialState.Of(mats[i])) return false;
        return true;
    }
}
