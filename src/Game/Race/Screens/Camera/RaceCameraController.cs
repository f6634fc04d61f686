using System.Numerics;
using OrvModels;
using OrvModels.App;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;
using Pitwall.Engine.Tweens;

namespace OrvControllers;

/// <summary>
/// The camera of the session scenes: at normal playback it chases the selected player car with the
/// chase component on the same object; at any other speed (paused included) it glides to a top view
/// that frames the whole circuit.
/// </summary>
public class RaceCameraController : SceneSingleton<RaceCameraController>
{
    private Bounds _cBounds;
    private Camera? _camera;
    private OrvSmoothFollow? _follow;
    private Vector3 _nlocalPosition;
    private bool _isRotate;
    private Tween? _movePosition, _moveRotation;
    private static readonly Vector3 FRONT_POSITION = new(-3, 0, -20);
    private static readonly Vector3 FRONT_ROTATION = Vector3.Zero;
    private static readonly Vector3 TOP_POSITION = new(-3, 20, 0);
    private static readonly Vector3 TOP_ROTATION = new(90, 0, 0);
    public float frustrumMultiplier = 1f;
    public float distanceMultiplier = 1f;
    private bool registered;

    /// <summary>Seconds of the glide to the top view.</summary>
    public const float MoveSeconds = 1f;

    public Bounds CircuitBounds => _cBounds;
    public Vector3 TopPosition => _nlocalPosition;
    public Vector3 TopRotation => _isRotate ? new Vector3(90, 90, 0) : new Vector3(90, 0, 0);
    public bool IsChasing => _follow is { Enabled: true, target: not null };

    protected override void Awake()
    {
        base.Awake();
        _camera = GameObject.GetComponent<Camera>();
        _follow = GameObject.GetComponent<OrvSmoothFollow>();
        // The session manager points the chase at player car 1 when it sets that car.
        RaceManagerialManager.FollowTarget = t => { if (IsAlive) _follow?.SetTarget(RaceCarDressing.Upright(t)); };
    }

    protected override void Start()
    {
        _camera = GameObject.GetComponent<Camera>();
        _follow = GameObject.GetComponent<OrvSmoothFollow>();
        if (global::Circuit.IsInstanced() && global::Circuit.Instance!.isInitialized) Circuit_Instance_OnInitialized();
    }

    protected override void Update()
    {
        if (registered || !RaceManagerialManagerSingleton.IsInstantiated) return;
        var circuit = global::Circuit.Instance!;
        circuit.OnInitialized -= Circuit_Instance_OnInitialized;
        circuit.OnInitialized += Circuit_Instance_OnInitialized;
        if (RaceManagerialManagerSingleton.Instance is RaceManagerialManager m)
        {
            m.OnSwitchCar -= RaceManagerialManager_Instance_OnSwitchCar;
            m.OnSwitchCar += RaceManagerialManager_Instance_OnSwitchCar;
        }
        if (_follow is not null) _follow.Enabled = true;
        registered = true;
        // The manager may have built the circuit before this camera listened.
        if (circuit.isInitialized && _cBounds.Size == Vector3.Zero) Circuit_Instance_OnInitialized();
    }

    /// <summary>Fog of the chase view; it thins with height so that the top view stays clear.</summary>
    public float chaseFogDensity = 0.0012f;

    protected override void LateUpdate()
    {
        if (_camera is null) return;
        float y = MathF.Max(1f, Transform.Position.Y);
        _camera.FogDensity = chaseFogDensity * MathF.Min(1f, 40f / y);
    }

    protected override void OnDestroy()
    {
        if (global::Circuit.IsInstanced()) global::Circuit.Instance!.OnInitialized -= Circuit_Instance_OnInitialized;
        if (RaceManagerialManagerSingleton.Instance is RaceManagerialManager m) m.OnSwitchCar -= RaceManagerialManager_Instance_OnSwitchCar;
        _movePosition?.Kill();
        _moveRotation?.Kill();
        base.OnDestroy();
    }

    public void Circuit_Instance_OnInitialized() => Remap(true);

    /// <summary>Recomputes the bounds and the top view and resets to the start pose; with <paramref name="autoMove"/> it glides to the top.</summary>
    public void ForceRemap(bool autoMove) => Remap(autoMove);

    private void Remap(bool move)
    {
        _StopCameraMoveToTop();
        _CalculateCircuitBounds();
        _ElabCameraPosition();
        bool top = global::Circuit.IsInstanced() && global::Circuit.Instance!.IsTopDown;
        Transform.LocalPosition = top ? TOP_POSITION : FRONT_POSITION;
        Transform.LocalEulerAngles = top ? TOP_ROTATION : FRONT_ROTATION;
        if (move) _MoveCameraToTop(null);
    }

    /// <summary>Normal speed chases the current player car; any other speed glides to the top view.</summary>
    public void ChangePlaybackTimescale(float time)
    {
        float normal = AppConfiguration.instance?.playbackTimeNormal ?? RaceSimContext.Settings.PlaybackTimeNormal;
        if (time != normal)
        {
            if (_follow is not null) _follow.Enabled = false;
            _MoveCameraToTop(null);
            return;
        }
        _StopCameraMoveToTop();
        if (_follow is null) return;
        _follow.Enabled = true;
        if (RaceManagerialManagerSingleton.Instance?.CurrentPlayerCar is { } car) _follow.SetTarget(RaceCarDressing.Upright(car.Transform));
    }

    public void RaceManagerialManager_Instance_OnSwitchCar(IManagerialCar? obj)
    {
        if (obj is not null)
        {
            _follow?.SetTarget(RaceCarDressing.Upright(obj.Transform));
            return;
        }
        if (_follow is not null) _follow.Enabled = false;
        _MoveCameraToTop(null);
    }

    /// <summary>Computes the top view and jumps there at once; a glide under way stops, or it would carry the camera off again.</summary>
    public void SetCameraPos()
    {
        _StopCameraMoveToTop();
        _CalculateCircuitBounds();
        _ElabCameraPosition();
        Transform.Position = _nlocalPosition;
        Transform.LocalEulerAngles = TopRotation;
    }

    private void _CalculateCircuitBounds()
    {
        var renderers = new List<MeshRenderer>();
        if (global::Circuit.IsInstanced())
        {
            var c = global::Circuit.Instance!;
            foreach (var spline in new[] { c.Track, c.Box })
                if (spline?.GameObject.GetComponentInChildren<CircuitDrawer>(true) is { } drawer)
                    renderers.AddRange(drawer.GameObject.GetComponentsInChildren<MeshRenderer>(true));
        }
        if (renderers.Count == 0) return;
        var b = new Bounds(renderers[0].Transform.Position, Vector3.One);
        foreach (var r in renderers) b.Encapsulate(r.WorldBounds);
        _cBounds = b;
    }

    private void _ElabCameraPosition()
    {
        if (!global::Circuit.IsInstanced() || !global::Circuit.Instance!.IsTopDown) return;
        _camera ??= GameObject.GetComponent<Camera>();
        _follow ??= GameObject.GetComponent<OrvSmoothFollow>();
        var screen = World.Current.Input.ScreenSize;
        float aspect = screen.X > 0 && screen.Y > 0 ? screen.X / screen.Y : 16f / 9f;
        var (turned, h, back) = TopViewFit.Fit(_cBounds.Size * frustrumMultiplier, aspect, _camera?.FieldOfView ?? 60f, FreeTop, FreeBottom);
        _isRotate = turned;
        (h, back) = (h * distanceMultiplier, back * distanceMultiplier);
        // The screen's up on the ground under the top view: the camera stands back from the centre against it.
        var up = Vector3.Transform(Vector3.UnitY, MathUtil.FromEulerDegrees(TopRotation));
        var centre = _cBounds.Center - new Vector3(up.X, 0, up.Z) * back;
        _nlocalPosition = new Vector3(centre.X, h, centre.Z);
        _fitFor = (screen, FreeTop, FreeBottom);
    }

    /// <summary>
    /// The band of the window the session's panels leave free for the top view, as shares of its
    /// height from the top; the control panel sets it from its bars. The whole window by default.
    /// </summary>
    public float FreeTop { get; private set; }

    public float FreeBottom { get; private set; } = 1f;

    private (Vector2 Screen, float Top, float Bottom) _fitFor;

    /// <summary>The panels tell where they leave the window free; the top view is framed again when that or the window changed.</summary>
    public void SetFreeBand(float top, float bottom)
    {
        (FreeTop, FreeBottom) = (top, bottom);
        if (_fitFor == (World.Current.Input.ScreenSize, top, bottom) || _cBounds.Size == Vector3.Zero) return;
        _ElabCameraPosition();
        // The top view, resting or on its way, goes to the new frame; the chase is left alone.
        if (!IsChasing) _MoveCameraToTop(null);
    }

    private void _MoveCameraToTop(Action? onComplete)
    {
        _StopCameraMoveToTop();
        // While the chase holds the camera a glide would only fight it.
        if (IsChasing) return;
        _movePosition = Transform.MoveTo(_nlocalPosition, MoveSeconds).SetUpdate(true).OnComplete(onComplete);
        _moveRotation = Transform.RotateTo(TopRotation, MoveSeconds).SetUpdate(true);
    }

    private void _StopCameraMoveToTop()
    {
        _movePosition?.Kill();
        _moveRotation?.Kill();
        _movePosition = _moveRotation = null;
    }
}
