/*
 * Builds decorations out of primitive shapes and registers one builder method per template key. A
 * builder calls Root for an object with a "_g" child, then Part for each shape under that child,
 * with materials that Mat creates once per name and shares. Part gives shapes standing at height
 * zero a mesh without an underside, which holds only while the decoration stands upright on the
 * ground. Place and WithUndersides restore the full meshes for decorations that are lifted,
 * tilted, flipped or stacked.
 */
using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

/// <summary>
/// The scenery a circuit is dressed with, built from primitive shapes: trees, grandstands,
/// barriers, buildings and the like, each registered as the template "CEnvObj/{Type}". Sizes are
/// in metres; each stands on its local origin with its length along X.
/// </summary>
public static class DecorationTemplates
{
    /// <summary>
    /// These names match the "CEnvObj/" keys in Register, so a new type needs an entry in both.
    /// Clamp is left out because it is registered under a key of its own.
    /// </summary>
    public static readonly string[] Types = { "Tree", "Pine", "Bush", "Stand", "Barrier", "TyreWall", "PitBuilding", "Tower", "Building", "Billboard", "Marshal", "Light" };

    private static readonly WorldLocal<Dictionary<string, Material>> Made = new(() => new Dictionary<string, Material>());
    private static Dictionary<string, Material> Materials => Made.Value;

    public static void Register(ResourceStore store)
    {
        // Drops materials made earlier, so builders that run after this call create new ones.
        Materials.Clear();
        store.RegisterTemplate("CEnvObj/Tree", Tree);
        store.RegisterTemplate("CEnvObj/Pine", Pine);
        store.RegisterTemplate("CEnvObj/Bush", Bush);
        store.RegisterTemplate("CEnvObj/Stand", Stand);
        store.RegisterTemplate("CEnvObj/Barrier", Barrier);
        store.RegisterTemplate("CEnvObj/TyreWall", TyreWall);
        store.RegisterTemplate("CEnvObj/PitBuilding", PitBuilding);
        store.RegisterTemplate("CEnvObj/Tower", Tower);
        store.RegisterTemplate("CEnvObj/Building", Building);
        store.RegisterTemplate("CEnvObj/Billboard", Billboard);
        store.RegisterTemplate("CEnvObj/Marshal", Marshal);
        store.RegisterTemplate("CEnvObj/Light", Light);
        // The key comes from EnvironmentModel, which instantiates the template by the same
        // constant. It lacks the "CEnvObj/" prefix that decoration tokens are resolved with.
        store.RegisterTemplate(EnvironmentModel.ClampTemplate, Clamp);
    }

    /// <summary>
    /// The name alone is the key: the first call fixes the colour, and a later call with the same
    /// name and other numbers gets the first material back. Each colour therefore needs its own
    /// name.
    /// </summary>
    private static Material Mat(string name, float r, float g, float b)
    {
        if (Materials.TryGetValue(name, out var m)) return m;
        m = new Material(name) { Color = new Color(r, g, b) };
        Materials[name] = m;
        return m;
    }

    private static Material Trunk => Mat("Trunk", 0.36f, 0.25f, 0.15f);
    private static Material Leaves => Mat("Leaves", 0.18f, 0.42f, 0.16f);
    private static Material Needles => Mat("Needles", 0.10f, 0.30f, 0.14f);
    private static Material Concrete => Mat("Concrete", 0.72f, 0.72f, 0.70f);
    private static Material DarkGrey => Mat("DarkGrey", 0.25f, 0.26f, 0.28f);
    private static Material White => Mat("White", 0.95f, 0.95f, 0.95f);
    private static Material Red => Mat("Red", 0.80f, 0.10f, 0.10f);
    private static Material Blue => Mat("SeatBlue", 0.15f, 0.30f, 0.70f);
    private static Material Glass => Mat("Glass", 0.35f, 0.55f, 0.70f);
    private static Material Orange => Mat("Orange", 0.95f, 0.50f, 0.10f);
    private static Material Steel => Mat("Steel", 0.62f, 0.64f, 0.68f);
    private static Material Black => Mat("Tyre", 0.08f, 0.08f, 0.08f);

    /// <summary>
    /// Here pos is the centre of the shape and scale its full size, so the bottom lies at pos.Y -
    /// scale.Y / 2. A tree trunk at 2 with height 4 has its bottom at 0 and gets the ground mesh;
    /// the crown at 6 with height 5 starts at 3.5 and keeps the full one. The small tolerance
    /// absorbs float rounding.
    /// </summary>
    private static GameObject Part(GameObject parent, PrimitiveType type, Material m, Vector3 pos, Vector3 scale, string name = "_p")
    {
        var go = PrimitiveMeshes.CreateObject(type, name, parent, m);
        // A part standing on the decoration's foot has no underside: placed upright on the ground
        // (see StandsOnGround), no camera sees it. Placed otherwise, it gets it back.
        if (MathF.Abs(pos.Y - scale.Y * 0.5f) < 1e-4f) go.GetComponent<MeshFilter>()!.SharedMesh = PrimitiveMeshes.GroundUnit(type);
        go.Transform.LocalPosition = pos;
        go.Transform.LocalScale = scale;
        go.Layer = Layers.NameToLayer("Decorations");
        return go;
    }

    /// <summary>
    /// Gives the parts of a decoration that does not stand upright on the ground (lifted, tilted or
    /// flipped by its token) their undersides back: a camera may then look at them from below.
    /// </summary>
    public static void Place(GameObject decoration, Vector3 position, Vector3 rotation, Vector3 scale)
    {
        // Judges by the values passed in, not by the object's transform, so pass the ones that
        // were applied to it.
        if (!StandsOnGround(position, rotation, scale)) WithUndersides(decoration);
    }

    /// <summary>Gives every part below <paramref name="root"/> its underside back.</summary>
    public static void WithUndersides(GameObject root)
    {
        // Inactive parts are included, since they may be shown later. A mesh for which FullUnitOf
        // returns null is left as it is.
        foreach (var filter in root.GetComponentsInChildren<MeshFilter>(includeInactive: true))
            if (filter.SharedMesh is { } mesh && PrimitiveMeshes.FullUnitOf(mesh) is { } full) filter.SharedMesh = full;
    }

    /// <summary>Upright (turned about the vertical only, not flipped) with its foot at or below the ground's level.</summary>
    public static bool StandsOnGround(Vector3 position, Vector3 rotation, Vector3 scale) =>
        position.Y <= 0f && Level(rotation.X) && Level(rotation.Z) && scale.Y > 0f;

    /// <summary>
    /// Measures the distance to the nearest whole turn, so 360 and 359.9995 count as level, while
    /// 180 does not.
    /// </summary>
    private static bool Level(float degrees) => MathF.Abs(MathF.IEEERemainder(degrees, 360f)) < 1e-3f;

    private static GameObject Root(string name)
    {
        var root = new GameObject(name) { Layer = Layers.NameToLayer("Decorations") };
        // EnvironmentModel finds the graphics by this child's name: it throws when the child is
        // missing and removes it from the group object of a stack.
        new GameObject("_g", root);
        return root;
    }

    /// <summary>
    /// Call this only on an object made by Root, which guarantees the child exists.
    /// </summary>
    private static GameObject G(GameObject root) => root.Find("_g")!;

    private static GameObject Tree()
    {
        // The crown spans 3.5 to 8.5 m and the trunk ends at 4 m, so the two overlap and no gap
        // shows.
        var root = Root("Tree");
        Part(G(root), PrimitiveType.Cylinder, Trunk, new(0, 2f, 0), new(0.6f, 4f, 0.6f));
        Part(G(root), PrimitiveType.Sphere, Leaves, new(0, 6f, 0), new(5f, 5f, 5f));
        return root;
    }

    private static GameObject Pine()
    {
        // The trunk reaches 3 m, the lower cone spans 2 to 8 m and the upper one 5.75 to 10.25 m,
        // each overlapping the one below.
        var root = Root("Pine");
        Part(G(root), PrimitiveType.Cylinder, Trunk, new(0, 1.5f, 0), new(0.5f, 3f, 0.5f));
        Part(G(root), PrimitiveType.Cone, Needles, new(0, 5f, 0), new(4.5f, 6f, 4.5f));
        Part(G(root), PrimitiveType.Cone, Needles, new(0, 8f, 0), new(3f, 4.5f, 3f));
        return root;
    }

    private static GameObject Bush()
    {
        var root = Root("Bush");
        // The sphere reaches 0.1 m below the ground (0.8 - 0.9), so Part does not treat it as
        // standing at zero and it keeps its full mesh.
        Part(G(root), PrimitiveType.Sphere, Leaves, new(0, 0.8f, 0), new(3f, 1.8f, 3f));
        return root;
    }

    private static GameObject Stand()
    {
        // A 40 m grandstand facing -Z (towards the track when turned to face it).
        var root = Root("Stand");
        var g = G(root);
        for (int row = 0; row < 6; row++)
        {
            // y is the top of the step, from 0.6 m in row 0 to 6.1 m in row 5. Each step is a box
            // filled down to the ground, hence its centre at half of y, and the seats lie on top
            // of it.
            float y = 0.6f + row * 1.1f, z = row * 1.6f;
            Part(g, PrimitiveType.Box, Concrete, new(0, y * 0.5f, z), new(40f, y, 1.6f));
            Part(g, PrimitiveType.Box, Blue, new(0, y + 0.25f, z - 0.2f), new(39f, 0.5f, 0.8f));
        }
        Part(g, PrimitiveType.Box, DarkGrey, new(0, 5f, 10f), new(40f, 10f, 0.8f));
        Part(g, PrimitiveType.Box, White, new(0, 10.5f, 4.5f), new(42f, 0.4f, 12f));
        for (int i = -2; i <= 2; i++) Part(g, PrimitiveType.Cylinder, Steel, new(i * 10f, 5f, -0.8f), new(0.4f, 10f, 0.4f));
        return root;
    }

    private static GameObject Barrier()
    {
        // 12 m of armco on posts, red and white.
        var root = Root("Barrier");
        var g = G(root);
        Part(g, PrimitiveType.Box, Steel, new(0, 0.7f, 0), new(12f, 0.35f, 0.2f));
        Part(g, PrimitiveType.Box, Red, new(0, 0.35f, 0), new(12f, 0.3f, 0.22f));
        // Posts stand at x = -6, -3, 0, 3 and 6 and are the only parts touching the ground; the
        // rails hang between 0.2 and 0.875 m.
        for (int i = -2; i <= 2; i++) Part(g, PrimitiveType.Box, DarkGrey, new(i * 3f, 0.45f, 0.15f), new(0.15f, 0.9f, 0.15f));
        return root;
    }

    private static GameObject TyreWall()
    {
        var root = Root("TyreWall");
        var g = G(root);
        // Eight stacks run from x = -5.25 to 5.25, centred on the origin, with 0.1 m between
        // neighbours. The lowest tyre starts at 0.01 m, outside Part's tolerance, so it keeps its
        // underside.
        for (int i = 0; i < 8; i++)
            for (int level = 0; level < 3; level++)
                Part(g, PrimitiveType.Cylinder, level == 1 ? White : Black, new(-5.25f + i * 1.5f, 0.2f + level * 0.4f, 0), new(1.4f, 0.38f, 1.4f));
        return root;
    }

    private static GameObject PitBuilding()
    {
        // 80 m of garages with a glass upper floor, opening towards -Z.
        var root = Root("PitBuilding");
        var g = G(root);
        Part(g, PrimitiveType.Box, White, new(0, 3f, 6f), new(80f, 6f, 12f));
        Part(g, PrimitiveType.Box, Glass, new(0, 7.5f, 5f), new(78f, 3f, 10f));
        Part(g, PrimitiveType.Box, DarkGrey, new(0, 9.2f, 6f), new(82f, 0.4f, 13f));
        // Ten doors, 6 m wide and 8 m apart, are centred from x = -36 to 36. The building's front
        // face is at z = 0, and the doors stand 0.15 m out from it so that they stay visible.
        for (int i = 0; i < 10; i++) Part(g, PrimitiveType.Box, DarkGrey, new(-36f + i * 8f, 2.2f, -0.05f), new(6f, 4.2f, 0.2f));
        return root;
    }

    private static GameObject Tower()
    {
        var root = Root("Tower");
        var g = G(root);
        // The parts stack exactly: shaft to 20 m, cabin from 20 to 23 m, roof above. Changing one
        // height means moving the parts over it.
        Part(g, PrimitiveType.Cylinder, Concrete, new(0, 10f, 0), new(3f, 20f, 3f));
        Part(g, PrimitiveType.Box, Glass, new(0, 21.5f, 0), new(7f, 3f, 7f));
        Part(g, PrimitiveType.Box, White, new(0, 23.2f, 0), new(8f, 0.4f, 8f));
        return root;
    }

    private static GameObject Building()
    {
        var root = Root("Building");
        var g = G(root);
        Part(g, PrimitiveType.Box, Concrete, new(0, 6f, 0), new(20f, 12f, 14f));
        // The front wall is at z = -7 and the glass reaches -7.15, so it is not buried in the
        // concrete.
        Part(g, PrimitiveType.Box, Glass, new(0, 6.5f, -7.05f), new(18f, 9f, 0.2f));
        Part(g, PrimitiveType.Box, DarkGrey, new(0, 12.2f, 0), new(20.5f, 0.4f, 14.5f));
        return root;
    }

    private static GameObject Billboard()
    {
        var root = Root("Billboard");
        var g = G(root);
        Part(g, PrimitiveType.Box, Steel, new(-3.5f, 2f, 0), new(0.3f, 4f, 0.3f));
        Part(g, PrimitiveType.Box, Steel, new(3.5f, 2f, 0), new(0.3f, 4f, 0.3f));
        // The panel starts at 3.25 m, below the 4 m tops of the posts, which ties them together.
        Part(g, PrimitiveType.Box, Orange, new(0, 4.5f, 0), new(9f, 2.5f, 0.3f));
        return root;
    }

    private static GameObject Marshal()
    {
        var root = Root("Marshal");
        var g = G(root);
        Part(g, PrimitiveType.Box, Orange, new(0, 1.2f, 0), new(2.2f, 2.4f, 2.2f));
        // The roof rests on the cabin's top at 2.4 m and overhangs it by 0.2 m on each side.
        Part(g, PrimitiveType.Box, White, new(0, 2.5f, 0), new(2.6f, 0.2f, 2.6f));
        return root;
    }

    /// <summary>
    /// EnvironmentModel stacks copies of this in groups whose name contains "Clamp", and restores
    /// their undersides afterwards.
    /// </summary>
    private static GameObject Clamp()
    {
        var root = Root("Clamp");
        Part(G(root), PrimitiveType.Box, Concrete, new(0, 0.5f, 0), new(2f, 1f, 1f));
        return root;
    }

    /// <summary>
    /// Builds only the lamp post's shape; no light source is added. The head starts at 11.9 m, just
    /// below the pole's top.
    /// </summary>
    private static GameObject Light()
    {
        var root = Root("Light");
        var g = G(root);
        Part(g, PrimitiveType.Cylinder, Steel, new(0, 6f, 0), new(0.35f, 12f, 0.35f));
        Part(g, PrimitiveType.Box, White, new(0, 12.2f, 0), new(2.5f, 0.6f, 0.8f));
        return root;
    }
}
