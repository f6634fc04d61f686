namespace Pitwall.Engine.Rendering;

/// <summary>A light of the 3D scene. Surfaces without any light are drawn with a soft default sun.</summary>
public sealed class Light : Behaviour
{
    private LightRegistry? _registry;

    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>The current world's enabled lights (see <see cref="LightRegistry.All"/>).</summary>
    public static IReadOnlyList<Light> AllLights => World.HasCurrent ? World.Current.Lights.All : Array.Empty<Light>();

    protected override void OnEnable()
    {
        _registry = World.Current.Lights;
        _registry.Enabled(this);
    }

    protected override void OnDisable()
    {
        _registry?.Disabled(this);
        _registry = null;
    }
}
