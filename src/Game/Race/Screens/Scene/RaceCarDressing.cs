using System.Numerics;
using OrvModels;
using OrvUI.Garage.Preview;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

namespace OrvControllers;

/// <summary>
/// Dresses the session's cars once they are loaded: the garage's model of the team's tier painted
/// in the team livery, and the two marker discs flat under the car (the player's with a white rim),
/// which read as the car's dot in the top view.
/// </summary>
public sealed class RaceCarDressing : Behaviour
{
    public const string ModelName = "Model";
    public const string UprightName = "Upright";

    // A car's object is scaled to the track's width: a top-tier car comes to about 0.43 of it.
    public const float ModelScale = 0.08f;
    public const float MarkerRadius = 0.17f;

    /// <summary>Disc radius (in track widths) per world unit of camera height.</summary>
    public const float MarkerPerHeight = 0.0022f;

    /// <summary>
    /// Above this many times the chase view's disc size (the camera 155 m up or more) the discs are
    /// drawn without their rims: 0.02 high, those span a fraction of a pixel from there.
    /// </summary>
    public const float FlatDiscsFrom = 2f;

    private IRaceManagerialManager? _manager;
    private static Mesh? _disc, _discTop;

    /// <summary>What the frame's pass keeps of one car: its model once found, and the livery it was painted in.</summary>
    private sealed class Dressed(IManagerialCar car)
    {
        public readonly IManagerialCar Car = car;
        public GameObject? Model;
        // Set for the cars this dressing dressed: a networked car learns its team's colour, and a
        // player car its owner's, after it was dressed.
        public string? Painted;
        // Whether the model's own shadow is merged into it, and how far it reaches from the car's
        // centre (found once the model is): while the outer disc covers it, it would be drawn only to be hidden.
        public bool ShadowMerged = true;
        public float ShadowReach = float.NaN;
    }

    private readonly Dictionary<IManagerialCar, Dressed> _dressed = new();

    // The entries in the order of the manager's car list: the frame's pass finds each car's entry by
    // its place instead of hashing every car twice a frame; a list that changed is looked up again.
    private readonly List<Dressed?> _inOrder = new();

    protected override void Update()
    {
        if (_manager is Behaviour { IsAlive: true } && ReferenceEquals(_manager, RaceManagerialManagerSingleton.Instance)) return;
        _manager?.RemoveCarsLoadedListener(Dress);
        _dressed.Clear();
        _inOrder.Clear();
        _manager = RaceManagerialManagerSingleton.Instance;
        _manager?.AddCarsLoadedListener(Dress);
    }

    /// <summary>
    /// How near the chase camera another car may come before its model is hidden: a car closing
    /// from behind would otherwise drive through the camera and fill the view with its inside.
    /// </summary>
    public const float HideNearCamera = 2.5f;

    /// <summary>
    /// The discs grow with the camera's height, so that each car stays a dot in the top view and a
    /// small ring when chased; while chasing, a car within <see cref="HideNearCamera"/> of the camera is hidden.
    /// </summary>
    protected override void LateUpdate()
    {
        if (_manager?.Cars is not { } cars || Camera.Main is not { } cam) return;
        var eye = cam.Transform.Position;
        float k = MathF.Max(1f, eye.Y * MarkerPerHeight / MarkerRadius);
        bool chasing = RaceCameraController.Instance is { IsAlive: true, IsChasing: true };
        var disc = k >= FlatDiscsFrom ? _discTop : _disc;
        for (int i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            var dressed = EntryAt(i, car);
            Scale(car.CenterCarSprite, MarkerRadius * k * car.MarkerScale, disc);
            Scale(car.BorderCarSprite, MarkerRadius * k * car.MarkerBorderScale, disc);
            Recolour(dressed);
            if (ModelOf(dressed) is not { } model) continue;
            model.SetActive(!chasing || Vector3.DistanceSquared(car.Transform.Position, eye) > HideNearCamera * HideNearCamera);
            bool shadow = !ShadowUnderDiscs(dressed, model);
            if (shadow != dressed.ShadowMerged && dressed.Painted is not null)
            {
                dressed.ShadowMerged = shadow;
                Paint(model, RaceSimContext.LiveryColor(dressed.Painted), shadow);
            }
        }
    }

    private Dressed EntryAt(int index, IManagerialCar car)
    {
        if (index < _inOrder.Count && _inOrder[index] is { } kept && ReferenceEquals(kept.Car, car)) return kept;
        var dressed = Entry(car);
        while (_inOrder.Count <= index) _inOrder.Add(null);
        _inOrder[index] = dressed;
        return dressed;
    }

    private Dressed Entry(IManagerialCar car)
    {
        if (!_dressed.TryGetValue(car, out var dressed)) _dressed[car] = dressed = new Dressed(car);
        return dressed;
    }

    /// <summary>The discs take their sprites' colours, and the model its team's livery, whenever those change.</summary>
    private static void Recolour(Dressed dressed)
    {
        var car = dressed.Car;
        Tint(car.CenterCarSprite);
        Tint(car.BorderCarSprite);
        if (dressed.Painted is not { } code || code == car.TeamLiverColor) return;
        if (ModelOf(dressed) is { } model) Paint(model, RaceSimContext.LiveryColor(car.TeamLiverColor), dressed.ShadowMerged);
        dressed.Painted = car.TeamLiverColor;
    }

    /// <summary>
    /// Whether the model's own dark patch lies wholly under the car's outer disc, which is drawn over
    /// it: true for every model but the longest, while the disc is shown (the discs go when the car's race ends).
    /// </summary>
    private static bool ShadowUnderDiscs(Dressed dressed, GameObject model)
    {
        if (dressed.Car.BorderCarSprite is not { } ring || !ring.GameObject.ActiveInHierarchy) return false;
        if (float.IsNaN(dressed.ShadowReach)) dressed.ShadowReach = ShadowReach(model);
        return ring.Transform.LocalScale.X >= dressed.ShadowReach;
    }

    /// <summary>How far from the car's centre, along the ground, its model's shadow reaches (infinity for a model without one).</summary>
    private static float ShadowReach(GameObject model)
    {
        var car = model.ChildCount > 0 ? model.GetChild(0) : model;
        var upright = model.Transform.Parent;
        if (car.Find(ModelShadowName) is not { } shadow || shadow.GetComponent<MeshFilter>()?.SharedMesh is not { } mesh || upright is null
            || !Matrix4x4.Invert(upright.LocalToWorld, out var toUpright)) return float.PositiveInfinity;
        var box = mesh.VertexBounds.Transformed(shadow.Transform.LocalToWorld * toUpright);
        return MathF.Max(MathF.Max(box.Max.X, -box.Min.X), MathF.Max(box.Max.Z, -box.Min.Z));
    }

    /// <summary>The name of the dark patch the garage's models carry under them.</summary>
    public const string ModelShadowName = "shadow";

    private static void Tint(MarkerSprite? sprite)
    {
        if (sprite?.Renderer?.SharedMaterial is { } m && m.Color != sprite.Color) m.Color = sprite.Color;
    }

    private static GameObject? ModelOf(Dressed dressed)
    {
        if (dressed.Model is { IsAlive: true } model) return model;
        if (Upright(dressed.Car.Transform).GameObject.Find(ModelName) is not { } found) return null;
        return dressed.Model = found;
    }

    private static void Scale(MarkerSprite? sprite, float radius, Mesh? disc)
    {
        if (sprite is null) return;
        // Only the discs this dressing gave a mesh swap between their two shapes.
        if (disc is not null && sprite.GameObject.GetComponent<MeshFilter>() is { } filter && !ReferenceEquals(filter.SharedMesh, disc)
            && (ReferenceEquals(filter.SharedMesh, _disc) || ReferenceEquals(filter.SharedMesh, _discTop)))
            filter.SharedMesh = disc;
        // Most frames the camera holds its height: a disc set to the size it has would only make
        // its world matrix be worked out again.
        var scale = new Vector3(radius, 1f, radius);
        var t = sprite.Transform;
        if (t.LocalScale != scale) t.LocalScale = scale;
    }

    protected override void OnDestroy() => _manager?.RemoveCarsLoadedListener(Dress);

    private void Dress(List<IManagerialCar> cars)
    {
        foreach (var car in cars)
        {
            Dress(car);
            Entry(car).Painted = car.TeamLiverColor;
        }
    }

    /// <summary>Adds the model and marker meshes to one car (once).</summary>
    public static void Dress(IManagerialCar car)
    {
        var go = car.GameObject;
        var upright = Upright(car.Transform).GameObject;
        if (upright.Find(ModelName) is not null) return;
        var tier = car.TeamRef?.Tier ?? OrvModels.Teams.ChampionshipLevel.Tier1;
        var holder = new GameObject(ModelName, upright);
        holder.Transform.LocalScale = new Vector3(ModelScale);
        var model = CarModels.BuildShared(ModelIndex(tier)); // a field of cars holds one copy of each part
        model.SetParent(holder);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
        Paint(holder, RaceSimContext.LiveryColor(car.TeamLiverColor));
        _disc ??= PrimitiveMeshes.GroundDisc(1f, 0.02f, 24);
        _discTop ??= PrimitiveMeshes.GroundDiscTop(1f, 0.02f, 24);
        Marker(go.Find("BallOut"), upright.Transform.LocalRotation, MarkerRadius * 1.2f, 0.002f);
        Marker(go.Find("Ball"), upright.Transform.LocalRotation, MarkerRadius, 0.004f);
        Shadow(upright);
    }

    public const string ShadowName = "Shadow";

    /// <summary>
    /// From this far away the soft patch (0.6 across) spans under 0.6 of a pixel even in a 1080-pixel
    /// high window: the top view of a circuit, which sees the car itself as a dot, leaves it out.
    /// </summary>
    public const float ShadowDrawDistance = 1000f;

    /// <summary>A soft dark patch under the car, over its discs: it sits the car on the track.</summary>
    private static void Shadow(GameObject upright)
    {
        if (_shadow is null)
        {
            var patch = new FacetedMesh();
            SceneryShapes.SoftPatch(patch, Vector3.Zero, Vector2.UnitY, 0.26f, 0.16f, 150);
            _shadow = patch.ToMesh("CarShadow");
            _shadowMaterial = new Material("CarShadow") { Lit = false, Transparent = true };
        }
        var go = new GameObject(ShadowName, upright);
        go.AddComponent<MeshFilter>().SharedMesh = _shadow;
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = _shadowMaterial;
        r.CastShadows = false;
        r.MaxDistance = ShadowDrawDistance;
        go.Transform.LocalPosition = new Vector3(0, 0.016f, 0); // just over the discs, which are 0.02 thick
    }

    private static Mesh? _shadow;
    private static Material? _shadowMaterial;

    /// <summary>
    /// The car's frame with +Z along its travel and +Y up (on top-down circuits the car's own object
    /// is turned a quarter about X), made on first use: models and the chase camera hang on it.
    /// </summary>
    public static Transform Upright(Transform car)
    {
        if (car.GameObject.Find(UprightName) is { } found) return found.Transform;
        var go = new GameObject(UprightName, car.GameObject);
        bool topDown = global::Circuit.IsInstanced() && global::Circuit.Instance!.IsTopDown;
        go.Transform.LocalRotation = topDown ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f) : Quaternion.Identity;
        return go.Transform;
    }

    /// <summary>The garage's model for a tier: the kart for karts and the first tier, one model per tier above.</summary>
    public static int ModelIndex(OrvModels.Teams.ChampionshipLevel tier) =>
        Math.Clamp((int)tier - 1, 0, CarModels.Count - 1);

    /// <summary>
    /// Paints a dressed car's model (the holder under its upright) in <paramref name="livery"/>. The parts
    /// never move on the car, so they are merged with every colour baked into the vertices: one mesh for
    /// the lit parts and one for the flat shadow draw a field of cars in far fewer calls than one a
    /// paint. A new livery undoes the merge, paints the parts' materials and merges them again. In a
    /// world that draws nothing (a headless season, the game server) the painted parts stay as they are:
    /// the merge only ever saves draws. Without <paramref name="shadow"/> the model's own dark patch is left out.
    /// </summary>
    public static void Paint(GameObject model, Color livery, bool shadow = true)
    {
        var car = model.ChildCount > 0 ? model.GetChild(0) : model;
        StaticBatching.Separate(car);
        // A patch left out stays off: only switched-on parts are merged.
        if (car.Find(ModelShadowName)?.GetComponent<MeshRenderer>() is { } patch) patch.Enabled = shadow;
        foreach (var r in car.GetComponentsInChildren<MeshRenderer>(true))
            foreach (var m in r.SharedMaterials)
                if (m is not null && m.Name.Contains("_color", StringComparison.Ordinal)) m.Color = livery;
        if (World.Current.Renderer is not null) StaticBatching.Combine(car, bakeColours: true, groupBySize: false);
    }

    private static void Marker(GameObject? go, Quaternion upright, float radius, float height)
    {
        if (go is null || go.GetComponent<MarkerSprite>() is not { } sprite) return;
        go.AddComponent<MeshFilter>().SharedMesh = _disc;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material("marker") { Color = sprite.Color, Lit = false };
        renderer.CastShadows = false;
        go.Transform.LocalRotation = upright;
        go.Transform.LocalPosition = Vector3.Transform(new Vector3(0, height, 0), upright);
        go.Transform.LocalScale = new Vector3(radius, 1f, radius);
    }
}
