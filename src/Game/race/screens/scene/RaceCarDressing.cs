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

    /// <summary>World size of a car model against the circuits' track width.</summary>
    public float modelScale = 0.55f;

    public float markerRadius = 2.2f;

    private RaceManagerialManager? _manager;
    private static Mesh? _disc;

    protected override void Update()
    {
        if (_manager is not null && _manager.IsAlive) return;
        _manager = RaceManagerialManagerSingleton.Instance as RaceManagerialManager;
        _manager?.AddCarsLoadedListener(Dress);
    }

    protected override void OnDestroy() => _manager?.RemoveCarsLoadedListener(Dress);

    private void Dress(List<IManagerialCar> cars)
    {
        foreach (var car in cars) Dress(car, markerRadius, modelScale);
    }

    /// <summary>Adds the model and marker meshes to one car (once).</summary>
    public static void Dress(IManagerialCar car, float markerRadius = 2.2f, float modelScale = 0.55f)
    {
        var go = car.GameObject;
        if (go.Find(ModelName) is not null) return;
        var tier = car.TeamRef?.Tier ?? OrvModels.Teams.ChampionshipLevel.Tier1;
        var holder = new GameObject(ModelName, go);
        holder.Transform.LocalScale = new Vector3(modelScale);
        var model = CarModels.Build(ModelIndex(tier));
        model.SetParent(holder);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
        Paint(holder, RaceSimContext.LiveryColor(car.TeamLiverColor));
        _disc ??= PrimitiveMeshes.Cylinder(1f, 0.02f, 24);
        Marker(go.Find("BallOut"), markerRadius * 1.2f, 0.04f);
        Marker(go.Find("Ball"), markerRadius, 0.06f);
    }

    /// <summary>The garage's model for a tier: the kart for karts and the first tier, one model per tier above.</summary>
    public static int ModelIndex(OrvModels.Teams.ChampionshipLevel tier) =>
        Math.Clamp((int)tier - 1, 0, CarModels.Count - 1);

    private static void Paint(GameObject model, Color livery)
    {
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(true))
            foreach (var m in r.SharedMaterials)
                if (m is not null && m.Name.Contains("_color", StringComparison.Ordinal)) m.Color = livery;
    }

    private static void Marker(GameObject? go, float radius, float height)
    {
        if (go is null || go.GetComponent<MarkerSprite>() is not { } sprite) return;
        go.AddComponent<MeshFilter>().SharedMesh = _disc;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material("marker") { Color = sprite.Color, Lit = false };
        renderer.CastShadows = false;
        go.Transform.LocalPosition = new Vector3(0, height, 0);
        go.Transform.LocalScale = new Vector3(radius, 1f, radius);
    }
}
