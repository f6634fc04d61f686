using System.Numerics;

namespace Pitwall.Engine.Rendering;

/// <summary>
/// A view of the 3D scene from its object's position along its forward axis (+Z), with up along +Y.
/// Cameras draw in ascending <see cref="Depth"/>; a camera with a <see cref="TargetTexture"/> draws
/// into it instead of the window. <see cref="CullingMask"/> holds one bit per render layer.
/// </summary>
public sealed class Camera : Behaviour
{
    private CameraRegistry? _registry;

    public CameraProjection Projection { get; set; } = CameraProjection.Perspective;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the view height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);
    public float Depth { get; set; }
    public int CullingMask { get; set; } = -1;
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Distance fog: none when <see cref="FogDensity"/> is 0.</summary>
    public float FogDensity { get; set; }
    public Color FogColor { get; set; } = new(0.7f, 0.78f, 0.85f);

    /// <summary>The current world's main camera (see <see cref="CameraRegistry.Main"/>), or null without a world.</summary>
    public static Camera? Main => World.HasCurrent ? World.Current.Cameras.Main : null;

    /// <summary>The current world's cameras in drawing order (see <see cref="CameraRegistry.All"/>).</summary>
    public static IReadOnlyList<Camera> AllCameras => World.HasCurrent ? World.Current.Cameras.All : Array.Empty<Camera>();

    public bool SeesLayer(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>World to camera space, looking down -Z as the GPU expects.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var eye = t.Position;
            var r = t.Right;
            var u = t.Up;
            var f = t.Forward;
            return new Matrix4x4(
                r.X, u.X, -f.X, 0,
                r.Y, u.Y, -f.Y, 0,
                r.Z, u.Z, -f.Z, 0,
                -Vector3.Dot(r, eye), -Vector3.Dot(u, eye), Vector3.Dot(f, eye), 1);
        }
    }

    /// <summary>Camera space to clip space, depth in -1..1 as OpenGL expects.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        aspect = aspect > 0 ? aspect : 1f;
        float near = MathF.Max(0.001f, NearClip);
        float far = MathF.Max(near + 0.001f, FarClip);
        if (Projection == CameraProjection.Orthographic)
        {
            float h = MathF.Max(1e-4f, OrthographicSize * 2f), w = h * aspect;
            return new Matrix4x4(
                2f / w, 0, 0, 0,
                0, 2f / h, 0, 0,
                0, 0, -2f / (far - near), 0,
                0, 0, -(far + near) / (far - near), 1);
        }
        float f = 1f / MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathUtil.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>What this camera sees with the given picture shape, for culling.</summary>
    public Frustum ViewFrustum(float aspect) => new(ViewMatrix * ProjectionMatrix(aspect));

    /// <summary>
    /// At most how many pixels something of <paramref name="size"/> world units spans in a picture
    /// <paramref name="viewportHeight"/> pixels high when its nearest point is <paramref name="distance"/>
    /// away (infinite from inside it).
    /// </summary>
    public float PixelsAcross(float size, float distance, float viewportHeight)
    {
        if (Projection == CameraProjection.Orthographic) return size * viewportHeight / MathF.Max(1e-4f, OrthographicSize * 2f);
        if (distance <= 0f) return float.PositiveInfinity;
        return size / distance * viewportHeight / (2f * MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f));
    }

    /// <summary>Screen position in pixels (origin top left) of a world point; Z is the distance along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, float width, float height)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix(width / height));
        if (MathF.Abs(clip.W) < 1e-9f) return new Vector3(float.NaN);
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        float dist = Vector3.Dot(world - Transform.Position, Transform.Forward);
        return new Vector3((ndc.X * 0.5f + 0.5f) * width, (1f - (ndc.Y * 0.5f + 0.5f)) * height, dist);
    }

    protected override void OnEnable()
    {
        _registry = World.Current.Cameras;
        _registry.Enabled(this);
    }

    protected override void OnDisable()
    {
        _registry?.Disabled(this);
        _registry = null;
    }
}
