using System.Numerics;
using Pitwall.Engine.Rendering;
using Raylib_cs;

namespace Pitwall.Engine.Desktop;

/// <summary>
/// Draws the 3D scene of every enabled camera in depth order, before the UI: the meshes of
/// mesh renderers lit by the scene's directional and ambient lights, and line renderers. A camera
/// with a render texture draws into it; that texture can then be read back.
/// </summary>
public sealed unsafe class Scene3DPass : IDesktopPass
{
    private readonly GpuMeshCache _meshes = new();
    private readonly Scene3DTextureCache _textures = new();
    private static readonly Dictionary<RenderTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU texture a camera last drew into for this target (0 before any draw).</summary>
    internal static uint DrawnTextureId(RenderTexture rt) => _targets.TryGetValue(rt, out var t) ? t.Texture.Id : 0;
    private readonly List<(MeshRenderer r, Rendering.Mesh m, Matrix4x4 world)> _visible = new();
    private float _fog;
    private Shader _shader;
    private Raylib_cs.Material _material;
    private bool _ready;
    private int _locLightDir, _locLightColor, _locAmbient, _locViewPos, _locFogColor, _locFogDensity, _locLit, _locUv;

    public int Order => 0;

    /// <summary>Only a camera without a target texture draws into the window.</summary>
    public bool DrawsToWindow(World world) => Camera.AllCameras.Any(c => c.TargetTexture is null);

    /// <summary>Meshes drawn in the last frame (for benchmarks and checks).</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Meshes left out in the last frame because no camera could see them.</summary>
    public int LastCulled { get; private set; }

    private long _frames, _triangles, _calls;

    public string? Report => _frames == 0 ? null : string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"3D: {_triangles / (double)_frames:F0} triangles in {_calls / (double)_frames:F0} meshes per frame (mean of {_frames} frames)");

    public void Draw(World world, DesktopFrame frame)
    {
        if (frame.FrameNumber % 120 == 0) ReleaseIdleTargets(frame.FrameNumber, 120);
        var cameras = Camera.AllCameras;
        if (cameras.Count == 0) return;
        EnsureReady();
        var renderers = new List<(MeshRenderer r, Rendering.Mesh m, Matrix4x4 world)>();
        var lines = new List<LineRenderer>();
        foreach (var go in world.AllActiveObjects())
        {
            foreach (var c in go.Components)
            {
                if (!c.IsAlive) continue;
                if (c is MeshRenderer { Enabled: true } mr && go.GetComponent<MeshFilter>()?.SharedMesh is { } mesh && mesh.VertexCount > 0)
                    renderers.Add((mr, mesh, go.Transform.LocalToWorld));
                else if (c is LineRenderer { Enabled: true, PositionCount: > 1 } lr) lines.Add(lr);
            }
        }
        var (lightDir, lightColor, ambient) = Lighting();
        int calls = 0, culled = 0;
        foreach (var cam in cameras)
        {
            int w = frame.Width, h = frame.Height;
            bool offscreen = cam.TargetTexture is not null;
            if (offscreen)
            {
                var rt = Target(cam.TargetTexture!);
                Raylib.BeginTextureMode(rt);
                w = cam.TargetTexture!.Width;
                h = cam.TargetTexture.Height;
                cam.TargetTexture.LastDrawnFrame = frame.FrameNumber;
            }
            if (cam.ClearFlags == CameraClearFlags.SolidColor) Raylib.ClearBackground(DesktopHost.ToRaylib(cam.BackgroundColor));
            Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60, Rendering.CameraProjection.Perspective == cam.Projection ? Raylib_cs.CameraProjection.Perspective : Raylib_cs.CameraProjection.Orthographic));
            var view = cam.ViewMatrix;
            var proj = cam.ProjectionMatrix(w / (float)Math.Max(1, h));
            var frustum = new Frustum(view * proj);
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
            Rlgl.DisableBackfaceCulling();
            var eye = cam.Transform.Position;
            SetVec3(_locLightDir, lightDir);
            SetVec3(_locLightColor, lightColor);
            SetVec3(_locAmbient, ambient);
            SetVec3(_locViewPos, eye);
            SetVec3(_locFogColor, new Vector3(cam.FogColor.R, cam.FogColor.G, cam.FogColor.B));
            _fog = cam.FogDensity;
            var visible = _visible;
            visible.Clear();
            foreach (var (r, mesh, model) in renderers)
            {
                if (!cam.SeesLayer(r.GameObject.Layer)) continue;
                var box = mesh.VertexBounds.Transformed(model);
                if (!frustum.Intersects(box) || !r.DrawnAt(box.DistanceTo(eye)))
                {
                    _meshes.Touch(mesh, frame.FrameNumber); // out of view is not out of use: keep its buffers
                    culled++;
                    continue;
                }
                visible.Add((r, mesh, model));
            }
            // Opaque surfaces first; blended ones after them, over what they cover, hiding nothing.
            for (int pass = 0; pass < 2; pass++)
            {
                bool blended = pass == 1;
                if (blended) Rlgl.DisableDepthMask();
                foreach (var (r, mesh, model) in visible)
                {
                    var parts = _meshes.Get(mesh, frame.FrameNumber);
                    for (int s = 0; s < parts.Length; s++)
                    {
                        if (parts[s].VertexCount == 0) continue;
                        var mat = r.MaterialFor(s);
                        if ((mat?.Transparent ?? false) != blended) continue;
                        Apply(mat);
                        Raylib.DrawMesh(parts[s], _material, Matrix4x4.Transpose(model));
                        calls++;
                        _triangles += parts[s].TriangleCount;
                    }
                }
                if (blended) Rlgl.EnableDepthMask();
            }
            foreach (var lr in lines)
            {
                if (!cam.SeesLayer(lr.GameObject.Layer)) continue;
                var pts = lr.WorldPositions();
                var col = DesktopHost.ToRaylib(lr.Color);
                for (int i = 0; i + 1 < pts.Length; i++) Raylib.DrawLine3D(pts[i], pts[i + 1], col);
                if (lr.Loop) Raylib.DrawLine3D(pts[^1], pts[0], col);
            }
            Rlgl.EnableBackfaceCulling();
            Raylib.EndMode3D();
            if (offscreen) Raylib.EndTextureMode();
        }
        LastDrawCalls = calls;
        _calls += calls;
        _frames++;
        LastCulled = culled;
        if (frame.FrameNumber % 120 == 0) _meshes.Trim(frame.FrameNumber, 60);
    }

    private void Apply(Rendering.Material? mat)
    {
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        var color = mat?.Color ?? Color.White;
        map->Color = DesktopHost.ToRaylib(color);
        if (mat?.MainTexture is { } tex)
        {
            var gpu = _textures.Get(tex);
            Raylib.SetTextureWrap(gpu, mat.WrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            map->Texture = gpu;
        }
        else map->Texture = WhiteTexture();
        int lit = mat is null || mat.Lit ? 1 : 0;
        Raylib.SetShaderValue(_shader, _locLit, &lit, ShaderUniformDataType.Int);
        float fog = _fog * (mat?.FogScale ?? 1f);
        Raylib.SetShaderValue(_shader, _locFogDensity, &fog, ShaderUniformDataType.Float);
        var scale = mat?.MainTextureScale ?? Vector2.One;
        var offset = mat?.MainTextureOffset ?? Vector2.Zero;
        var uv = new Vector4(scale.X, scale.Y, offset.X, offset.Y);
        Raylib.SetShaderValue(_shader, _locUv, &uv, ShaderUniformDataType.Vec4);
    }

    private static (Vector3 dir, Vector3 color, Vector3 ambient) Lighting()
    {
        var dir = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
        var color = new Vector3(0.85f, 0.82f, 0.76f);
        var ambient = new Vector3(0.42f, 0.44f, 0.48f);
        bool sun = false, amb = false;
        foreach (var l in Light.AllLights)
        {
            var c = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
            if (l.Type == LightType.Ambient)
            {
                ambient = amb ? ambient + c : c;
                amb = true;
            }
            else if (!sun)
            {
                dir = Vector3.Normalize(l.Transform.Forward);
                color = c;
                sun = true;
            }
        }
        return (dir, color, ambient);
    }

    /// <summary>
    /// Frees the GPU targets that no camera has drawn into for <paramref name="frames"/> frames (a
    /// closed preview's): each holds a colour and a depth buffer. A camera that draws again gets a new one.
    /// </summary>
    private static void ReleaseIdleTargets(int frame, int frames)
    {
        foreach (var (rt, t) in _targets.ToList())
        {
            if (frame - rt.LastDrawnFrame <= frames) continue;
            Raylib.UnloadRenderTexture(t);
            _targets.Remove(rt);
        }
    }

    private RenderTexture2D Target(RenderTexture rt)
    {
        if (_targets.TryGetValue(rt, out var t)) return t;
        t = Raylib.LoadRenderTexture(rt.Width, rt.Height);
        _targets[rt] = t;
        return t;
    }

    /// <summary>The pixels last drawn into a render texture, top row first.</summary>
    internal Pitwall.Engine.Texture2D? ReadBack(RenderTexture rt)
    {
        if (!_targets.TryGetValue(rt, out var t)) return null;
        var image = Raylib.LoadImageFromTexture(t.Texture);
        try
        {
            Raylib.ImageFlipVertical(&image);
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            var tex = new Pitwall.Engine.Texture2D(image.Width, image.Height) { Name = rt.Name };
            var src = new ReadOnlySpan<Color32>(image.Data, image.Width * image.Height);
            src.CopyTo(tex.PixelsForWriting);
            return tex;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static Raylib_cs.Texture2D WhiteTexture() => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    private void SetVec3(int loc, Vector3 v) => Raylib.SetShaderValue(_shader, loc, &v, ShaderUniformDataType.Vec3);

    private void EnsureReady()
    {
        if (_ready) return;
        _ready = true;
        _shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        _locLightDir = Raylib.GetShaderLocation(_shader, "lightDir");
        _locLightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _locAmbient = Raylib.GetShaderLocation(_shader, "ambient");
        _locViewPos = Raylib.GetShaderLocation(_shader, "viewPos");
        _locFogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _locFogDensity = Raylib.GetShaderLocation(_shader, "fogDensity");
        _locLit = Raylib.GetShaderLocation(_shader, "lit");
        _locUv = Raylib.GetShaderLocation(_shader, "uvTransform");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        RenderTexture.Reader = ReadBack;
    }
}
