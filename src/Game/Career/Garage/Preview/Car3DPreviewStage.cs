using OrvModels.Teams;
using OrvModels.TeamMembers;
using System.Numerics;
using OrvUI.Garage.Preview;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

/// <summary>
/// Builds the studio the car preview is drawn in: its own camera drawing into an off-screen
/// texture (for the UI to show), a key and a fill light, a turntable and the holder of the model.
/// Everything sits on the "Preview" layer, far below the scene, so no other camera sees it. Each
/// studio standing at the same time gets a spot of its own along that row, so no preview's camera
/// sees another's car.
/// </summary>
public static class Car3DPreviewStage
{
    public static readonly Vector3 StagePosition = new(0, -1000, 0);

    /// <summary>Distance between two studios' spots: well past a preview camera's far clip.</summary>
    public const float StageSpacing = 200f;

    private static readonly WorldLocal<List<(GameObject Root, World World, int Spot)>> StandingSlot = new(() => []);

    // Each world keeps its own studios: worlds side by side do not take each other's spots.
    private static List<(GameObject Root, World World, int Spot)> Standing => StandingSlot.Value;

    /// <summary>
    /// A studio goes: the newest one left lights the previews. Lights reach every camera and the
    /// ambient ones add up, so only one studio's rig (they are all alike) is on at a time.
    /// </summary>
    internal static void Left(GameObject root)
    {
        Standing.RemoveAll(s => ReferenceEquals(s.Root, root));
        LightNewest();
    }

    private static void LightNewest()
    {
        if (!World.HasCurrent)
        {
            Standing.Clear();
            return;
        }
        Standing.RemoveAll(s => !s.Root.IsAlive || s.World != World.Current);
        for (int i = 0; i < Standing.Count; i++)
            foreach (var light in Standing[i].Root.GetComponentsInChildren<Light>(true)) light.Enabled = i == Standing.Count - 1;
    }

    /// <summary>The first spot no live studio of the current world holds.</summary>
    private static int FreeSpot()
    {
        Standing.RemoveAll(s => !s.Root.IsAlive || s.World != World.Current);
        int spot = 0;
        while (Standing.Exists(s => s.Spot == spot)) spot++;
        return spot;
    }

    public sealed record Stage(GameObject Root, Car3DUI Preview, Camera Camera, RenderTexture Target, GameObject CarFather);

    /// <summary>The turntable's starting heading: a three-quarter view of the car's nose.</summary>
    public const float StartingHeading = 75f;

    public static Stage Build(int width = 640, int height = 400, bool autoFill = true, GameObject? parent = null)
    {
        int layer = Layers.NameToLayer("Preview");
        var root = new GameObject("Car3DPreview");
        if (parent is not null) root.SetParent(parent);
        root.Layer = layer;
        int spot = FreeSpot();
        Standing.Add((root, World.Current, spot));
        var place = StagePosition + new Vector3(spot * StageSpacing, 0, 0);
        root.Transform.LocalPosition = place;

        var target = new RenderTexture(width, height) { Name = "Car3DPreview" };
        var camGo = new GameObject("PreviewCamera", root) { Layer = layer };
        camGo.Transform.LocalPosition = new Vector3(5.8f, 2.5f, 7.0f);
        camGo.Transform.LookAt(place + new Vector3(0, 0.45f, 0));
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 27f;
        cam.NearClip = 0.1f;
        cam.FarClip = 60f;
        cam.BackgroundColor = new Color(0.11f, 0.12f, 0.15f);
        cam.CullingMask = 1 << layer;
        cam.TargetTexture = target;
        cam.Depth = -10;

        AddLight(root, layer, "KeyLight", new Vector3(42, -140, 0), new Color(1f, 0.97f, 0.92f), 1.05f, LightType.Directional);
        AddLight(root, layer, "Ambient", Vector3.Zero, new Color(0.62f, 0.66f, 0.74f), 0.75f, LightType.Ambient);

        var turntable = new GameObject("Turntable", root) { Layer = layer };
        turntable.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.Cylinder(3.6f, 0.06f, 48);
        turntable.AddComponent<MeshRenderer>().SharedMaterial = new Material("turntable") { Color = new Color(0.22f, 0.23f, 0.27f) };
        turntable.Transform.LocalPosition = new Vector3(0, -0.03f, 0);

        var holder = new GameObject("CarHolder", root) { Layer = layer };
        var rot = holder.AddComponent<RotateObject>();
        // Turning goes about the camera's axes; a level copy of the camera's heading keeps the
        // car upright on its turntable however the view camera looks down on it.
        var axesGo = new GameObject("RotationAxes", root) { Layer = layer };
        var forward = camGo.Transform.Forward;
        axesGo.Transform.LocalRotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(forward.X, 0, forward.Z)), Vector3.UnitY);
        var axes = axesGo.AddComponent<Camera>();
        axes.Enabled = false;
        rot.raycastCamera = axes;
        rot.horizontalSpeedRotation = 12f;
        rot.verticalSpeedRotation = 0f;
        rot.autoRotate = true;
        holder.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0, StartingHeading, 0));
        var father = new GameObject("CarFather", holder) { Layer = layer };

        // The preview starts after its fields are set, so autoFill sees the holder and models.
        var preview = root.AddComponent<Car3DUI>();
        preview.autoFill = autoFill;
        preview.carFather = father;
        preview._rot = rot;
        preview.carMesh = CarModelTemplates.All(World.Current.Resources);
        LightNewest();
        return new Stage(root, preview, cam, target, father);
    }

    private static void AddLight(GameObject root, int layer, string name, Vector3 euler, Color color, float intensity, LightType type)
    {
        var go = new GameObject(name, root) { Layer = layer };
        go.Transform.LocalRotation = MathUtil.FromEulerDegrees(euler);
        var l = go.AddComponent<Light>();
        l.Type = type;
        l.Color = color;
        l.Intensity = intensity;
    }
}
