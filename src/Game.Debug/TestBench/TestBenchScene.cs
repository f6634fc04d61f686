/*
 * Builds a scene entirely in code, with no scene asset: Register hands Build to the scene catalog,
 * and Build creates the objects, sets their fields and lays the canvas over them. Block makes a
 * coloured mesh object, and Mover pairs two of them, a moving block and the marker it heads for.
 * The behaviours do the rest frame by frame; this class keeps no reference to them.
 */
using System.Numerics;
using OrvControllers.Debug;
using OrvScreenSystem;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;
using Pitwall.Engine.UI;

namespace OrvDebug.TestBench;

/// <summary>
/// A scene of the test scripts, opened from the debug panel: five blocks that move, turn and
/// look at their markers over a ground plate, a board showing a bundle's picture, the layered
/// test picture, the weather logged by itself, a sign-in to the game network, and a button back
/// to the start menu.
/// </summary>
public static class TestBenchScene
{
    public const string Name = "TestBench";
    // Past the game's own scenes, so no build index of theirs is taken.
    public const int BuildIndex = 20;
    /// <summary>The bench's bundle, read through the bundle cache as a downloaded one would be.</summary>
    public const string BundleFile = "Bundles/TestBench.bundle";

    public static void Register(SceneCatalog scenes) => scenes.Register(BuildIndex, Name, _ => Build());

    public static void Build()
    {
        // Here only its Awake has an effect: it makes the AppController when the world has none.
        // Its man field stays unset, so its Start activates nothing.
        new GameObject("TestTrackLoader").AddComponent<TestTrackLoader>();
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(50, -30, 0));
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.BackgroundColor = new Color(0.10f, 0.12f, 0.16f);
        cam.Transform.Position = new Vector3(0, 9, -16);
        cam.Transform.LookAt(new Vector3(0, 0, 2));
        cam.GameObject.AddComponent<CameraManager>();

        Block("Ground", PrimitiveMeshes.Plane(30, 16), new Vector3(0, 0, 2), new Color(0.22f, 0.25f, 0.30f));
        var lerp = Mover<TestLerp>("Lerp", new Vector3(-8, 0.5f, 6), new Vector3(8, 0.5f, 6), new Color(0.90f, 0.30f, 0.28f));
        lerp.smooth = true;
        lerp.speed = 2;
        // The gap is 16 units along X, so at 2 units a second the block takes about 8 seconds.
        Mover<TestToward>("Toward", new Vector3(-8, 0.5f, 3), new Vector3(8, 0.5f, 3), new Color(0.95f, 0.66f, 0.23f)).speed = 2;
        // This speed multiplies the frame time to give the smoothing time, so 30 means thirty
        // frames' worth and a larger number moves the block more slowly.
        Mover<TestSmoothDamp>("SmoothDamp", new Vector3(-8, 0.5f, 0), new Vector3(8, 0.5f, 0), new Color(0.35f, 0.75f, 0.45f)).speed = 30;
        var turner = Block("Rotation", PrimitiveMeshes.Box(Vector3.One), new Vector3(-4, 0.5f, -3), new Color(0.30f, 0.55f, 0.95f));
        var rotation = turner.AddComponent<TestRotation>();
        rotation.speed = 60;
        // Y is already on by default, so the block turns about both Y and Z, 60 degrees a second
        // each.
        rotation.rotateOnZ = true;
        var looker = Block("LookAt", PrimitiveMeshes.Box(new Vector3(0.4f, 0.4f, 1.4f)), new Vector3(4, 0.5f, -3), new Color(0.70f, 0.45f, 0.90f));
        // The target is the moving Lerp block, not its marker, so the looker has to keep turning.
        looker.AddComponent<TestLookAt>().target = lerp.Transform;
        new GameObject("Compression").AddComponent<TestCompression>();
        new GameObject("MessageOverUI").AddComponent<MessageOverUITest>();
        new GameObject("Events").AddComponent<EventSystemTester>().debugRace = false;
        new GameObject("Social").AddComponent<SocialExample>();
        var board = Block("Bundle board", PrimitiveMeshes.Box(new Vector3(3, 3, 0.1f)), new Vector3(0, 2, 9), Color.White);
        board.AddComponent<LoadAssetBundle>().downloadBundleName = Path.Combine(World.Current.Resources.Root, BundleFile);

        Ui.Canvas("TestBenchCanvas", 5)
            .Child(Ui.Text("Title", "Test bench", TextStyle.H2).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Size(600, 60).Pos(40, -30))
            .Child(Ui.Button("Back", "Back", ButtonStyle.Secondary, () => LoadingScreenManager.LoadScene(SceneIndexMap.Login))
                .Anchor(UiAnchor.TopRight).Pivot(1, 1).Size(180, Metrics.ButtonHeight).Pos(-40, -30))
            .Child(Ui.Node("Composed").Anchor(UiAnchor.BottomRight).Pivot(1, 0).Size(256, 256).Pos(-40, 40)
                .With<Image>(i => i.Color = Color.White).With<TestComposeImage>())
            .Build(null);
    }

    /// <summary>
    /// Behaviour has no target member, so the switch sets it per type; a new mover type needs its
    /// own case or it gets no target.
    /// </summary>
    private static T Mover<T>(string name, Vector3 from, Vector3 to, Color color) where T : Behaviour, new()
    {
        // At 0.05 high and centred on 0.03, the marker's underside sits 0.005 above the ground
        // plate.
        var marker = Block(name + " target", PrimitiveMeshes.Box(new Vector3(0.3f, 0.05f, 0.3f)), to with { Y = 0.03f }, color);
        var mover = Block(name, PrimitiveMeshes.Box(Vector3.One), from, color).AddComponent<T>();
        switch (mover)
        {
            case TestLerp l: l.target = marker.Transform; break;
            case TestToward t: t.target = marker.Transform; break;
            case TestSmoothDamp d: d.target = marker.Transform; break;
        }
        return mover;
    }

    private static GameObject Block(string name, Mesh mesh, Vector3 at, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        // Each block gets its own material, so recolouring one leaves the others alone.
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material(name) { Color = color };
        return go;
    }
}
