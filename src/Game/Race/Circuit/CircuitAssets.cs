using Pitwall.Engine;
using Pitwall.Engine.Rendering;

/// <summary>
/// The circuit's drawing assets: the track template "Prefabs/TrackTemplate" with its drawer, the
/// track and pit-lane materials, the ground materials "TerrainMaterials/..." and the decoration
/// templates "CEnvObj/...". Registered once per world, on the first circuit load.
/// </summary>
public static class CircuitAssets
{
    public const string TexturesFolder = "Textures/Circuit/";

    /// <summary>Ground material names, each textured from "Textures/Circuit/Terrain{Name}".</summary>
    public static readonly string[] TerrainMaterialNames = { "NeutralTerrainMat", "Grass", "DarkGrass", "Gravel", "Sand", "Water", "Paddock", "Dirt" };

    private static readonly WorldLocal<bool> Registered = new(() => false);
    private static readonly WorldLocal<Dictionary<string, Material>> Made = new(() => new Dictionary<string, Material>());
    private static Dictionary<string, Material> Cache => Made.Value;

    public static (Material straight, Material curve) TrackMaterials => (Get("Track", "Asphalt"), Get("TrackCurve", "AsphaltKerb"));
    public static (Material straight, Material curve) PitLaneMaterials => (Get("PitLane", "PitLane"), Get("PitLaneCurve", "PitLaneCurve"));

    public static void EnsureRegistered()
    {
        var world = World.Current;
        if (Registered.Value) return;
        Registered.Value = true;
        var store = world.Resources;
        store.RegisterTemplate("Prefabs/TrackTemplate", BuildTrackTemplate);
        foreach (var name in TerrainMaterialNames)
        {
            var n = name;
            store.RegisterObject(OrvMeshTool.MaterialFolder + n, () => Get(n, "Terrain" + n));
        }
        DecorationTemplates.Register(store);
    }

    private static GameObject BuildTrackTemplate()
    {
        var root = new GameObject("TrackTemplate");
        var drawer = new GameObject("Drawer", root).AddComponent<CircuitDrawer>();
        (drawer._material, drawer._material1) = TrackMaterials;
        return root;
    }

    /// <summary>A material textured from the generated image; a plain tile stands in when the image is missing.</summary>
    private static Material Get(string name, string texture)
    {
        if (Cache.TryGetValue(name, out var m)) return m;
        var tex = Resources.LoadTexture(TexturesFolder + texture);
        if (tex is null)
        {
            Log.Warning($"[CIRCUIT] => Texture '{TexturesFolder}{texture}' missing, using a plain tile");
            tex = new Texture2D(2, 2) { Name = texture };
            tex.Fill(new Color32(128, 128, 128));
        }
        m = new Material(name, tex);
        Cache[name] = m;
        return m;
    }
}
