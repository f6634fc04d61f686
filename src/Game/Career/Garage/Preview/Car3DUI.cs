using OrvModels.Teams;
using OrvModels.TeamMembers;
using System.Numerics;
using OrvModels.Garage;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

/// <summary>
/// The interactive car preview: the scene's one registered preview shows the model of a tier,
/// painted in the team's livery where the materials ask for it, and turned by drag deltas.
/// </summary>
public class Car3DUI : Behaviour
{
    private static readonly WorldLocal<Car3DUI?> Registered = new(() => null);

    /// <summary>When set, the preview shows the current championship tier as soon as it starts.</summary>
    public bool autoFill = true;

    /// <summary>The parent under which the shown model lives.</summary>
    public GameObject? carFather;

    /// <summary>The models by tier: entry 0 for Kart and Tier1, up to entry 4 for Tier5.</summary>
    public List<Template> carMesh = new();

    /// <summary>The rotator of the model holder.</summary>
    public RotateObject? _rot;

    public static Car3DUI? Instance => Registered.Value is { IsAlive: true } preview ? preview : null;

    protected override void Awake() => Registered.Value = this;

    protected override void OnDestroy()
    {
        // Destroying any preview clears the registration.
        Registered.Value = null;
        Car3DPreviewStage.Left(GameObject);
    }

    protected override void Start()
    {
        if (autoFill) SetCar((int)GarageEnvironment.Current.ChampionshipTier);
    }

    public void SetCar(int tierCar) => _SetCar(tierCar);

    protected virtual void _SetCar(int tierCar)
    {
        var model = Car3DUIFixed.ShowModel(carFather, carMesh, tierCar);
        if (model is null) return;
        var env = GarageEnvironment.Current;
        Colorize(env.UserTeamLiveryCode ?? env.FirstLiveryCode);
    }

    /// <summary>
    /// Paints every active renderer on or below the preview whose material name contains
    /// "_color" (case-sensitive) in the livery colour of the code; white for an unknown code.
    /// </summary>
    public void Colorize(string? colorCode)
    {
        var color = GarageEnvironment.Current.LiveryColorByCode(colorCode);
        foreach (var r in GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.Enabled) continue;
            foreach (var m in r.SharedMaterials)
                if (m is not null && m.Name.Contains("_color", StringComparison.Ordinal)) m.Color = color;
        }
    }

    public void RotateByDelta(Vector2 delta) => _rot?.SetDeltaRotate(delta);

    /// <summary>The current user's team; none without a profile or a team.</summary>
    public OrvModels.Teams.ITeam? Team => OrvUI.Garage.GarageUserContext.Team;

    /// <summary>The shown model (the first child of the holder), if any.</summary>
    public GameObject? CurrentModel => carFather is { ChildCount: > 0 } f ? f.GetChild(0) : null;
}
