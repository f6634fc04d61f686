using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// A car turning on its turntable inside a UI rectangle: a preview studio of its own, drawn into
/// a texture the picture shows, painted in a livery and turned by dragging. The studio goes
/// with the picture.
/// </summary>
public sealed class CarPreviewPicture : Behaviour
{
    public int width = 640, height = 360;

    /// <summary>The livery to paint the car in; the team's (or the first one) when not set.</summary>
    public string? liveryCode;

    /// <summary>The tier whose car shows; the championship's current one when not set.</summary>
    public int? tier;

    /// <summary>A narrower view than the studio's own brings the car closer, for a low picture.</summary>
    public float? fieldOfView;

    public Car3DPreviewStage.Stage? Stage { get; private set; }

    protected override void Start()
    {
        Stage = Car3DPreviewStage.Build(width, height, autoFill: tier is null);
        if (tier is { } t) Stage.Preview.SetCar(t);
        // A clear backdrop lets the card's colour show around the car.
        Stage.Camera.BackgroundColor = new Color(0, 0, 0, 0);
        if (fieldOfView is { } fov) Stage.Camera.FieldOfView = fov;
        var picture = GameObject.GetOrAddComponent<RenderTextureImage>();
        picture.texture = Stage.Target;
        picture.PreserveAspect = true;
        var touch = GameObject.GetOrAddComponent<RenderTextureRotateObject>();
        touch.target = Stage.Preview;
        GameObject.GetOrAddComponent<OrvUI.Garage.Preview.PreviewDragArea>().touch = touch;
        // The studio paints the team's livery as it starts; a livery of this picture's own goes on after that.
        if (liveryCode is { } code) OrvUtils.Utils.CallWaitFrameCoroutine(() => Colorize(code), 1, this);
    }

    /// <summary>Paints this picture's car (not whichever preview was made last).</summary>
    public void Colorize(string? code)
    {
        liveryCode = code;
        Stage?.Preview.Colorize(code);
    }

    /// <summary>Whether the studio drew this frame: only while its screen is the one on top.</summary>
    public bool Drawing => Stage?.Camera.Enabled ?? false;

    // A screen opened over this one hides the picture whole; its studio would go on drawing a car
    // nobody sees, every frame, under the screen on top.
    protected override void LateUpdate()
    {
        if (Stage is null) return;
        var owner = GameObject.GetComponentInParent<OrvScreenSystem.GameScreen>();
        var current = OrvScreenSystem.ScreenManager.Instance?.CurrentScreen;
        bool onTop = owner is null || current is null || ReferenceEquals(owner, current);
        if (Stage.Camera.Enabled != onTop) Stage.Camera.Enabled = onTop;
    }

    protected override void OnDestroy()
    {
        if (Stage?.Root is { IsAlive: true } root) Destroy(root);
    }
}
