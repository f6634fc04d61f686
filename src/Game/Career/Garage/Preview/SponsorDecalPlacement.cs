using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;
using OrvUI.Sponsors;

namespace OrvUI.Garage.Preview;

/// <summary>
/// Where the three sponsors ride on each preview car: the main sponsor on the biggest side panel
/// (sidepods, or the engine cover of a car without them; a kart's fairing), the constructors'
/// sponsor on the rear wing's endplates, the drivers' sponsor on the nose (a kart's side pods). Every patch sits a few millimetres off its
/// panel and comes in a mirrored pair, so the logo reads from either side.
/// </summary>
public static class SponsorDecalPlacement
{
    public const string MainName = "SponsorDecal_Main";
    public const string ConstructorsName = "SponsorDecal_Constructors";
    public const string DriversName = "SponsorDecal_Drivers";

    /// <summary>Width over height of the brand logos.</summary>
    public const float LogoAspect = 320f / 112f;

    private const float Lift = 0.006f;

    /// <summary>One flat patch: its centre, the direction the logo reads along, its up, and its size.</summary>
    internal readonly record struct Patch(Vector3 Centre, Vector3 Right, Vector3 Up, float Width)
    {
        public float Height => Width / LogoAspect;
        public Vector3 Normal => Vector3.Normalize(Vector3.Cross(Right, Up));
    }

    /// <summary>Adds the three decals, hidden, to a preview model of index 0 (kart) to 4; their viewers paint them.</summary>
    public static GameObject Dress(GameObject model, int index)
    {
        var (main, constructors, drivers) = index <= 0 ? Kart() : Formula(CarModels.Formulas[Math.Min(index, CarModels.Count - 1) - 1]);
        Add<MainSponsorCarViewer>(model, MainName, main);
        Add<ConstructoSponsorCarViewer>(model, ConstructorsName, constructors);
        Add<DriverSponsorCarViewer>(model, DriversName, drivers);
        return model;
    }

    private static (Patch[] main, Patch[] constructors, Patch[] drivers) Kart()
    {
        // The side pods are long and low: the drivers' sponsor on their front, the constructors' behind it.
        var podFront = new Vector3(0.62f, 0.15f, 0.34f);
        var podRear = new Vector3(0.62f, 0.15f, -0.42f);
        return (
            // The fairing's sloping top, the biggest panel, read from in front of the kart.
            [new Patch(new Vector3(0, 0.285f, 0.70f), Vector3.UnitX, Vector3.Normalize(new Vector3(0, 0.17f, -0.50f)), 0.72f)],
            SidePair(podFront, podRear, 0.78f, 0.30f),
            SidePair(podFront, podRear, 0.28f, 0.42f));
    }

    private static (Patch[] main, Patch[] constructors, Patch[] drivers) Formula(FormulaProportions s)
    {
        float L = s.Length, w = s.BodyWidth;
        Patch[] main;
        if (s.SidepodWidth > 0)
        {
            float x0 = w / 2 - 0.02f, x1 = w / 2 + s.SidepodWidth, cx = (x0 + x1) / 2;
            main = SidePair(new Vector3(x1, 0.36f, L * 0.06f), new Vector3(cx + 0.175f * (x1 - x0), 0.26f, -L * 0.26f), 0.40f, Math.Min(0.32f * L, 0.72f));
        }
        else
        {
            main = SidePair(new Vector3(w / 2, 0.50f, -L * 0.05f), new Vector3(0.14f, 0.36f, -L * 0.42f), 0.38f, Math.Min(0.32f * L, 0.72f));
        }
        float rw = s.RearWingSpan, h = s.RearWingHeight;
        float plateTop = h + 0.12f + 0.09f * s.RearWingElements, plateBottom = h - 0.30f;
        var plate = new Vector3(rw / 2 + 0.03f, (plateTop + plateBottom) / 2, 0);
        var constructors = SidePair(plate with { Z = -L * 0.42f }, plate with { Z = -L * 0.51f }, 0.5f, 0.085f * L);
        // The nose tapers to its tip: the logo sits about halfway along, clear of the front wheels.
        var drivers = SidePair(new Vector3(0.08f, s.NoseTipHeight, L * 0.47f), new Vector3(w * 0.41f, 0.42f, L * 0.17f), 0.48f, 0.10f * L);
        return (main, constructors, drivers);
    }

    /// <summary>
    /// A patch on the right-hand panel through the two points (front, rear) and its mirror on the
    /// left, at a fraction of the way back. It follows the panel's slope from front to rear, so a
    /// tapering nose or sidepod keeps the logo inside its edges.
    /// </summary>
    internal static Patch[] SidePair(Vector3 front, Vector3 rear, float t, float width)
    {
        var c = Vector3.Lerp(front, rear, t);
        var right = Vector3.Normalize(rear - front);
        var left = Vector3.Normalize(new Vector3(rear.X - front.X, front.Y - rear.Y, front.Z - rear.Z));
        return [new Patch(c, right, Upright(right), width), new Patch(c with { X = -c.X }, left, Upright(left), width)];
    }

    /// <summary>The panel's up: vertical, turned square to the reading direction.</summary>
    private static Vector3 Upright(Vector3 along) => Vector3.Normalize(Vector3.UnitY - Vector3.Dot(Vector3.UnitY, along) * along);

    private static void Add<TViewer>(GameObject model, string name, Patch[] patches) where TViewer : SponsorCarViewer, new()
    {
        var go = new GameObject(name, model) { Layer = model.Layer };
        var filter = go.AddComponent<MeshFilter>();
        filter.SharedMesh = BuildMesh(name, patches);
        var material = new Material("sponsor_decal") { WrapMode = TextureWrapMode.Clamp };
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.Enabled = false;
        go.AddComponent(new SponsorDecal { meshRenderer = renderer, meshFilter = filter, material = material });
        go.AddComponent<TViewer>();
    }

    internal static Mesh BuildMesh(string name, IReadOnlyList<Patch> patches)
    {
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var tris = new List<int>();
        foreach (var p in patches)
        {
            var n = p.Normal;
            var c = p.Centre + n * Lift;
            var r = p.Right * (p.Width / 2);
            var u = p.Up * (p.Height / 2);
            int s = verts.Count;
            verts.AddRange([c - r + u, c + r + u, c + r - u, c - r - u]);
            normals.AddRange([n, n, n, n]);
            tris.AddRange([s, s + 2, s + 1, s, s + 3, s + 2]);
        }
        var mesh = new Mesh(name) { Vertices = verts.ToArray(), Normals = normals.ToArray(), UV = new Vector2[verts.Count] };
        mesh.Triangles = tris.ToArray();
        mesh.RecalculateBounds();
        return mesh;
    }
}
