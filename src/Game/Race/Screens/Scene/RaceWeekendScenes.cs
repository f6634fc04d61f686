using System.Numerics;
using OrvModels;
using OrvScreenSystem;
using OrvUI;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

namespace OrvControllers;

/// <summary>
/// The game's session scenes "Qualify" (3) and "Race" (4): sun, the chasing race camera, the
/// simulation given the weekend's input, the car dressing and the screen system on the session's overview.
/// </summary>
public static class RaceWeekendScenes
{
    public const string CameraName = "Main Camera";

    /// <summary>Sky and fog of the session camera.</summary>
    public static readonly Color Sky = new(0.55f, 0.70f, 0.86f);

    public static void Register(SceneCatalog scenes)
    {
        scenes.Register(RaceScenes.QualifyIndex, "Qualify", _ => Build(RaceType.qualify));
        scenes.Register(RaceScenes.RaceIndex, "Race", _ => Build(RaceType.race));
    }

    /// <summary>Builds one session scene in the current scene; the qualifying begins the weekend on its host's input first.</summary>
    public static RaceManagerialManager Build(RaceType type)
    {
        // The qualifying begins the weekend on its input; the race keeps the qualifying's draw,
        // unless it is the first session of this world.
        if (WireCareer && (type == RaceType.qualify || !Wired.Value))
        {
            RaceWeekend.BeginFromHost();
            Wired.Value = true;
        }
        GenericCarTemplate.EnsureRegistered();
        // The career's pictures decoded for its screens (faces composed from their parts, cards
        // warmed for the dashboard) are not read under the race: their bytes stay, their pixels go.
        World.Current.Resources.ReleaseDecodedPixels();
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(50, -30, 0));
        BuildCamera();
        BuildHorizon();
        BuildScenery();
        new GameObject("CarDressing").AddComponent<RaceCarDressing>();
        var manager = RaceScenes.Build(type);
        var store = World.Current.Resources;
        var starting = type == RaceType.qualify ? GameScreens.QualifyingOverview : GameScreens.RaceOverview;
        GameScenes.ScreenScene(store.HasTemplate(ScreenPaths.Of(starting)) ? starting : GameScreens.NONE);
        return manager;
    }

    /// <summary>Grass far beyond the circuit's own terrain, a little below it, so that no view reaches the world's edge.</summary>
    public static GameObject BuildHorizon()
    {
        var go = new GameObject("Horizon");
        go.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.Plane(HorizonSize, HorizonSize);
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = new Material("horizon_grass") { Color = new Color(0.30f, 0.52f, 0.20f) };
        r.CastShadows = false;
        r.Backdrop = true; // under all the rest: most of it is hidden by the track and what stands on it
        go.Transform.Position = new Vector3(0, -0.25f, 0);
        go.AddComponent<HorizonCover>();
        return go;
    }

    public const float HorizonSize = 30000f;

    /// <summary>
    /// The woods, tree line, hills and sky round the circuit, built once it has loaded; none in a
    /// world that draws nothing (a headless run), where it would only be built and moved about.
    /// </summary>
    public static CircuitScenery? BuildScenery()
    {
        if (World.Current.Renderer is null) return null;
        var scenery = new GameObject("Scenery").AddComponent<CircuitScenery>();
        scenery.SkyHorizon = Sky;
        return scenery;
    }

    public static RaceCameraController BuildCamera()
    {
        var go = new GameObject(CameraName) { Tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.NearClip = 0.3f;
        cam.FarClip = 4000f;
        cam.BackgroundColor = Sky;
        cam.FogColor = Sky;
        var follow = go.AddComponent<OrvSmoothFollow>();
        follow.distance = 6f;
        follow.height = 2.2f;
        follow.rotationDamping = 3f;
        follow.heightDamping = 2f;
        follow.Enabled = false;
        return go.AddComponent<RaceCameraController>();
    }

    private static readonly WorldLocal<bool> Wired = new(() => false);
    private static readonly WorldLocal<bool> WireCareerHook = new(() => true);

    /// <summary>False leaves the simulation's context as the caller set it (seeded tests and tools).</summary>
    public static bool WireCareer { get => WireCareerHook.Value; set => WireCareerHook.Value = value; }
}
