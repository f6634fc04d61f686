using OrvModels.Teams;
using OrvModels.TeamMembers;
using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

namespace OrvUI.Garage.Preview;

/// <summary>
/// Adds named parts (a mesh and a material on a child object) to a car being built. Given a set of
/// shared meshes, a part takes the mesh of that name from it (made and added on first use) instead of
/// a new one: the cars of one model then hold one copy of each shape. The materials stay the car's own.
/// </summary>
internal sealed class CarModelBuilder
{
    private readonly Dictionary<string, Mesh>? _shared;

    public CarModelBuilder(string name, Dictionary<string, Mesh>? shared = null)
    {
        Root = new GameObject(name);
        Palette = new CarPalette();
        _shared = shared;
    }

    public GameObject Root { get; }
    public CarPalette Palette { get; }

    public GameObject Part(string name, Func<Mesh> make, Material material, Vector3? position = null, GameObject? parent = null)
    {
        var go = new GameObject(name, parent ?? Root);
        go.Layer = Root.Layer;
        go.AddComponent<MeshFilter>().SharedMesh = MeshFor(name, make);
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        if (position is { } p) go.Transform.LocalPosition = p;
        return go;
    }

    /// <summary>The part's mesh: made here, or taken from the shared set (part names are unique within a model).</summary>
    private Mesh MeshFor(string name, Func<Mesh> make)
    {
        if (_shared is null) return make();
        if (_shared.TryGetValue(name, out var mesh)) return mesh;
        mesh = make();
        _ = mesh.VertexBounds; // worked out once here, so that cars merging later only read the shared mesh
        _shared[name] = mesh;
        return mesh;
    }

    public void Box(string name, Material m, float x0, float y0, float z0, float x1, float y1, float z1) =>
        Part(name, () => CarMeshKit.Box(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1)), m);

    /// <summary>The same box on both sides of the car (x given for the right side).</summary>
    public void Pair(string name, Material m, float x0, float y0, float z0, float x1, float y1, float z1)
    {
        Box(name + "_R", m, x0, y0, z0, x1, y1, z1);
        Box(name + "_L", m, -x1, y0, z0, -x0, y1, z1);
    }

    /// <summary>A wheel standing on the ground: tyre, rim and hub cap.</summary>
    public void Wheel(string name, float x, float z, float radius, float width)
    {
        var wheel = Part(name, () => CarMeshKit.Wheel(radius, width), Palette.Tyre, new Vector3(x, radius, z));
        Part(name + "_rim", () => CarMeshKit.Wheel(radius * 0.62f, width + 0.02f), Palette.Rim, null, wheel);
        Part(name + "_hub", () => CarMeshKit.Wheel(radius * 0.18f, width + 0.05f), Palette.Carbon, null, wheel);
    }

    /// <summary>A soft dark patch on the ground under the car, so it sits on the floor.</summary>
    public void Shadow(float width, float length)
    {
        var go = Part("shadow", () => PrimitiveMeshes.GroundDisc(0.5f, 0.01f, 40), Palette.Shadow, new Vector3(0, 0.006f, 0));
        go.Transform.LocalScale = new Vector3(width, 1, length);
    }

    public void Helmet(float z, float y, float radius = 0.17f)
    {
        Part("helmet", () => CarMeshKit.Dome(radius), Palette.Helmet, new Vector3(0, y, z));
        Box("visor", Palette.Cockpit, -radius * 0.7f, y - radius * 0.05f, z + radius * 0.55f, radius * 0.7f, y + radius * 0.35f, z + radius * 1.0f);
    }
}
