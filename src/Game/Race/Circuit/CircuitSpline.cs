using Pitwall.Engine;

/// <summary>
/// The Bezier spline of a circuit's "Track" and "Box": once its ribbon has been drawn in the flat
/// layout it turns itself top down (when the record asks for it), carrying ribbon and triggers along.
/// </summary>
public sealed class CircuitSpline : BezierSpline
{
    private CircuitDrawer? _drawer;

    protected override string TypeName => "CircuitSpline";

    public CircuitDrawer? Drawer => _drawer;

    public override void Init()
    {
        base.Init();
        var drawerObject = GameObject.Find("Drawer");
        var drawer = drawerObject?.GetComponent<CircuitDrawer>();
        if (_drawer is not null) _drawer.OnAfterDraw -= D_OnAfterDraw;
        _drawer = drawer;
        if (_drawer is null) return;
        _drawer.OnAfterDraw -= D_OnAfterDraw;
        _drawer.OnAfterDraw += D_OnAfterDraw;
    }

    public void D_OnAfterDraw(CircuitDrawer drawer) => SetOrientation();

    protected override void OnDestroy()
    {
        if (_drawer is not null) _drawer.OnAfterDraw -= D_OnAfterDraw;
    }
}
