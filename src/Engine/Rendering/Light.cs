namespace Pitwall.Engine.Rendering;

/// <summary>A light of the 3D scene. Surfaces without any light are drawn with a soft default sun.</summary>
public sealed class Light : Behaviour
{
    private static readonly List<Light> Active = new();
    private static readonly SnapshotList<Light> EnabledLights = new();

    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Enabled lights on active objects.</summary>
    public static IReadOnlyList<Light> AllLights
    {
        get
        {
            Active.RemoveAll(static l => !l.IsAlive);
            var list = EnabledLights.Begin();
            foreach (var l in Active)
                if (l.IsActiveAndEnabled) list.Add(l);
            return EnabledLights.Publish();
        }
    }

    protected override void OnEnable()
    {
        if (!Active.Contains(this)) Active.Add(this);
    }

    protected override void OnDisable() => Active.Remove(this);
}
