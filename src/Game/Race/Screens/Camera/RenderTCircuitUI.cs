using OrvControllers;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

namespace OrvUI;

/// <summary>
/// A circuit drawn for the interface: it loads a circuit by name, frames it from above with a race
/// camera, and puts the ribbons on the preview layer that only the preview camera draws.
/// </summary>
public sealed class RenderTCircuitUI : Behaviour
{
    public Circuit? _circuit;
    public Camera? _camera;
    public RaceCameraController? _cCamera;
    private string _track = "";
    private bool _changedLayer;

    public static int PreviewLayer => Layers.NameToLayer("Preview");

    public string Track
    {
        get => _track;
        set
        {
            _track = value;
            _circuit?.LoadAll(value);
            // The load builds new ribbons: they move to the preview layer on the next frame, and when drawn again.
            _changedLayer = false;
            _HookDrawEvent();
        }
    }

    protected override void Awake()
    {
        if (_circuit is null) return;
        _circuit.OnInitialized -= _circuit_OnInitialized;
        _circuit.OnInitialized += _circuit_OnInitialized;
    }

    protected override void OnDestroy()
    {
        if (_circuit is { IsAlive: true }) _circuit.OnInitialized -= _circuit_OnInitialized;
    }

    private void _circuit_OnInitialized() => _cCamera?.SetCameraPos();

    protected override void Update()
    {
        if (_changedLayer) return;
        foreach (var drawer in GameObject.GetComponentsInChildren<CircuitDrawer>(true)) ToPreviewLayer(drawer);
        _changedLayer = true;
    }

    // Ribbons drawn again later (a track built anew) must come to the preview layer too.
    private void _HookDrawEvent()
    {
        foreach (var drawer in GameObject.GetComponentsInChildren<CircuitDrawer>(true))
        {
            drawer.OnAfterDraw -= D_OnAfterDraw;
            drawer.OnAfterDraw += D_OnAfterDraw;
        }
    }

    // The ribbons are drawn on the frame after the circuit reports it is loaded: frame them again once they exist.
    private void D_OnAfterDraw(CircuitDrawer drawer)
    {
        ToPreviewLayer(drawer);
        _cCamera?.SetCameraPos();
    }

    private static void ToPreviewLayer(CircuitDrawer drawer)
    {
        // The ribbons' pieces too, which hang below them.
        foreach (var child in drawer.GameObject.Children) Utils.SetLayerRecursively(child, PreviewLayer);
    }
}
