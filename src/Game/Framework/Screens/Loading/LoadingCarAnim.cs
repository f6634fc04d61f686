using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.UI;

/// <summary>A small car that runs to the right across its canvas and starts again at the left.</summary>
public sealed class LoadingCarAnim : Behaviour
{
    /// <summary>Units per second.</summary>
    public float speed = 10f;
    public GameObject? canvasRoot;
    private RectTransform? _t;
    private float _screenSize;

    protected override void Awake()
    {
        _t = GameObject.UseTransform<RectTransform>();
        _screenSize = Width();
    }

    protected override void Start() => _screenSize = Width();

    private float Width() => (canvasRoot?.Transform as RectTransform)?.Rect.Width ?? 0f;

    protected override void Update()
    {
        if (_t is null) return;
        _screenSize = Width();
        _t.AnchoredPosition += new Vector2(speed * Time.DeltaTime, 0);
        if (_screenSize <= _t.AnchoredPosition.X) _t.AnchoredPosition = new Vector2(0, _t.LocalPosition.Y);
    }
}
