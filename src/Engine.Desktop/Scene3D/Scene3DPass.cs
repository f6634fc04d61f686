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
    private readonly MeshDrawer _drawer = new(new Scene3DTextureCache());

    /// <summary>
    /// How often a whole picture's draws go to a software rasteriser while they are made: every
    /// 5,500 triangles, what every 12 draws came to in the chase view when that count beat every 4, 8,
    /// 20 and 32 (by draws, the same view cut into more, smaller batches handed over more often and
    /// held more triangle bins at once). What moves over a kept still image is a hundred small draws
    /// of little area: handing those over made the top view slower in alternating runs, so they go at
    /// the end of the frame as before.
    /// </summary>
    private static readonly int HandOverTriangles = SoftwareGraphics.IsCertain ? 5500 : 0;
    private static readonly Dictionary<RenderTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU texture a camera last drew into for this target (0 before any draw).</summary>
    internal static uint DrawnTextureId(RenderTexture rt) => _targets.TryGetValue(rt, out var t) ? t.Texture.Id : 0;
    private readonly List<(MeshRenderer r, Rendering.Mesh m, Matrix4x4 world, bool inImage)> _visible = new();
    private readonly StillView _still = new();
    private readonly StillImage _image = new();
    private Camera? _stillOf;
    private readonly SamplesQuery _samples = new();
    private readonly FramePixels _shaded = FramePixels.Shaded();
    private readonly FramePixels _passing = FramePixels.PassingDepth();
    private readonly List<bool> _backdrops = new();
    private readonly List<int> _order = new();
    private int _firstBackdrop;
    private bool _counting;
    private readonly HashSet<MeshRenderer> _hiddenBlended = new(ReferenceEqualityComparer.Instance);
    private readonly List<(MeshRenderer r, Rendering.Mesh m, Matrix4x4 world)> _probed = new();

    /// <summary>
    /// Whether a camera that stands still keeps its picture of what stands still and draws only what
    /// moves over it (the window's pixels are the same either way; off, to compare).
    /// </summary>
    public bool KeepStillViews { get; init; } = true;

    private readonly List<(MeshRenderer Renderer, Rendering.Mesh Mesh, Matrix4x4 World)> _renderers = new();
    private readonly List<LineRenderer> _lines = new();
    private bool _ready;

    public int Order => 0;

    /// <summary>
    /// Only a camera without a target texture draws into the window. While a kept image of a still
    /// view covers the window, the host need not clear it first: the pass clears it itself on a frame
    /// that turns out to draw in full.
    /// </summary>
    public bool DrawsToWindow(World world) => world.Cameras.AnyDrawsToWindow && !_coversWindow;

    private bool _coversWindow;

    /// <summary>Meshes drawn in the last frame (for benchmarks and checks).</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Meshes left out in the last frame because no camera could see them.</summary>
    public int LastCulled { get; private set; }

    private long _frames, _triangles, _calls, _reused, _built;

    public string? Report => _frames == 0 ? null : string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"3D: {_triangles / (double)_frames:F0} triangles in {_calls / (double)_frames:F0} meshes per frame (mean of {_frames} frames); still view kept in {_reused / (double)_frames:P0} of them, made {_built} times; {Shaded()}{HeldMeshes()}");

    private string Shaded() => _shaded.Frames == 0 ? "" : string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{_shaded.Pixels / (double)_shaded.Frames / 1000.0:F0}k pixels shaded per frame{Passing()}; ");

    private string Passing() => _passing.Frames == 0 ? "" : string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $", {_passing.Pixels / (double)_passing.Frames / 1000.0:F0}k passing the depth test");

    private string HeldMeshes()
    {
        var (meshes, vertices, parked, parkedVertices) = _meshes.Held();
        var (textures, bytes) = _drawer.HeldTextures();
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"GPU copies of {meshes} meshes, {vertices / 1000.0:F0}k vertices (of them {parked} meshes, {parkedVertices / 1000.0:F0}k vertices, not drawn lately but alive), and of {textures} textures ({bytes / 1048576.0:F1} MiB)");
    }

    public void ResetReport()
    {
        _frames = _triangles = _calls = _reused = _built = 0;
        _shaded.Reset();
        _passing.Reset();
    }

    public void Draw(World world, DesktopFrame frame)
    {
        if (frame.FrameNumber % 120 == 0) ReleaseIdleTargets(frame.FrameNumber, 120);
        var cameras = world.Cameras.All;
        if (cameras.Count == 0) return;
        EnsureReady();
        var renderers = _renderers;
        world.Renderers.GatherDrawn(renderers);
        var lines = _lines;
        lines.Clear();
        foreach (var lr in world.Renderers.LineRenderers)
            if (lr is { Enabled: true, PositionCount: > 1 } && lr.GameObject.ActiveInHierarchy) lines.Add(lr);
        var light = Lighting();
        int calls = 0, culled = 0;
        _counting = false;
        Camera? stillCamera = null;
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
            // The first camera that paints the whole window may keep its picture of the still world.
            var step = StillViewStep.DrawAll;
            if (stillCamera is null && !offscreen && cam.ClearFlags == CameraClearFlags.SolidColor)
            {
                stillCamera = cam;
                step = PlanStill(cam, w, h, light, frame);
            }
            var view = cam.ViewMatrix;
            var proj = cam.ProjectionMatrix(w / (float)Math.Max(1, h));
            var eye = cam.Transform.Position;
            bool viewMirrors = view.GetDeterminant() < 0f;
            var frustum = new Frustum(view * proj);
            var visible = _visible;
            visible.Clear();
            _backdrops.Clear();
            for (int i = 0; i < renderers.Count; i++)
            {
                var (r, mesh, model) = renderers[i];
                if (!cam.SeesLayer(r.GameObject.Layer)) continue;
                var box = mesh.VertexBounds.Transformed(model);
                if (!frustum.Intersects(box) || !r.DrawnAt(box.DistanceTo(eye)))
                {
                    _meshes.Touch(mesh, frame.FrameNumber); // out of view is not out of use: keep its buffers
                    culled++;
                    continue;
                }
                _backdrops.Add(r.Backdrop);
                visible.Add((r, LevelOfDetail.Choose(r, mesh, cam, box, h), model, step != StillViewStep.DrawAll && _still.InImage(i)));
            }
            _firstBackdrop = OpaqueOrder.Arrange(_backdrops, _order);
            Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60, Rendering.CameraProjection.Perspective == cam.Projection ? Raylib_cs.CameraProjection.Perspective : Raylib_cs.CameraProjection.Orthographic));
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
            if (step == StillViewStep.Build)
            {
                if (_image.Begin(w, h, DesktopHost.ToRaylib(cam.BackgroundColor)))
                {
                    // Drawn the window's way up (rows top first), which mirrors the picture: faces turn the other way.
                    var flip = Matrix4x4.CreateScale(1f, -1f, 1f);
                    CountPixels();
                    _drawer.Begin(view * proj * flip, eye, cam, light);
                    _drawer.HandOverTriangles = HandOverTriangles;
                    calls += DrawMeshes(visible, frame.FrameNumber, StillPart.InImage, !viewMirrors);
                    FindHiddenBlended(visible, frame.FrameNumber, !viewMirrors);
                    _drawer.End();
                    _image.End();
                }
                else step = StillViewStep.DrawAll;
            }
            if (step != StillViewStep.DrawAll && !_image.CopyToWindow(step == StillViewStep.Reuse)) step = StillViewStep.DrawAll;
            if (step == StillViewStep.Reuse) _reused++;
            else if (step == StillViewStep.Build) _built++;
            if (!offscreen)
            {
                if (step == StillViewStep.DrawAll) frame.EnsureCleared();
                else frame.MarkCovered();
                frame.WindowDrawn = true;
            }
            if (step == StillViewStep.DrawAll)
            {
                if (ReferenceEquals(cam, stillCamera)) _still.Drop(); // a kept image that could not be made or copied
                if (cam.ClearFlags == CameraClearFlags.SolidColor) Raylib.ClearBackground(DesktopHost.ToRaylib(cam.BackgroundColor));
            }
            CountPixels();
            _drawer.Begin(view * proj, eye, cam, light);
            _drawer.HandOverTriangles = step == StillViewStep.DrawAll ? HandOverTriangles : 0;
            calls += DrawMeshes(visible, frame.FrameNumber, step == StillViewStep.DrawAll ? StillPart.All : StillPart.NotInImage, viewMirrors);
            _drawer.End();
            foreach (var lr in lines)
            {
                if (!cam.SeesLayer(lr.GameObject.Layer)) continue;
                var pts = lr.WorldPositions();
                var col = DesktopHost.ToRaylib(lr.Color);
                for (int i = 0; i + 1 < pts.Length; i++) Raylib.DrawLine3D(pts[i], pts[i + 1], col);
                if (lr.Loop) Raylib.DrawLine3D(pts[^1], pts[0], col);
            }
            Raylib.EndMode3D();
            if (offscreen) Raylib.EndTextureMode();
        }
        if (_counting)
        {
            _passing.Stop();
            _shaded.Stop();
        }
        if (stillCamera is null)
        {
            _still.Drop();
            _image.Unused();
        }
        _coversWindow = stillCamera is not null && _still.HasImage;
        LastDrawCalls = calls;
        _calls += calls;
        _frames++;
        LastCulled = culled;
        if (frame.FrameNumber % 120 == 0) _meshes.Trim(frame.FrameNumber, 60);
    }

    private enum StillPart { All, InImage, NotInImage }

    /// <summary>
    /// Starts the frame's pixel counts just before its first draw. A running query is part of the
    /// software renderer's open batch, so the kept image's copy, started after it, first waited for
    /// that batch to run through the rasteriser's threads (most of the copy's 3-4 ms a top-view frame on a loaded machine); the copy
    /// shades no pixels, so the counts are the same.
    /// </summary>
    private void CountPixels()
    {
        if (_counting) return;
        _counting = true;
        _shaded.Start();
        _passing.Start();
    }

    /// <summary>
    /// Draws the visible meshes' surfaces: opaque ones first, in <see cref="OpaqueOrder"/>'s order,
    /// then blended ones in the scene's order over what they cover, hiding nothing.
    /// <paramref name="part"/> picks the opaque surfaces of the renderers in the kept
    /// image alone (drawing the image), or everything else (over it); blended surfaces are drawn
    /// over the whole picture every frame, or a car behind one would cover it. Returns the draws made.
    /// </summary>
    private int DrawMeshes(List<(MeshRenderer r, Rendering.Mesh m, Matrix4x4 world, bool inImage)> visible, int frameNumber, StillPart part, bool viewMirrors)
    {
        int calls = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            bool blended = pass == 1;
            if (blended && part == StillPart.InImage) break;
            if (blended) Rlgl.DisableDepthMask();
            // What moves is drawn over a kept image in the scene's order, taking ties from it as before.
            bool ordered = !blended && part != StillPart.NotInImage;
            for (int k = 0; k < visible.Count; k++)
            {
                var (r, mesh, model, inImage) = visible[ordered ? _order[k] : k];
                if (ordered && k == _firstBackdrop) _drawer.EarlierWinsDepthTies(true);
                if (!blended && part != StillPart.All && inImage != (part == StillPart.InImage))
                {
                    _meshes.Touch(mesh, frameNumber); // drawn in the kept image: still in use
                    continue;
                }
                var parts = _meshes.Get(mesh, frameNumber);
                if (blended && inImage && part != StillPart.All && _hiddenBlended.Contains(r)) continue;
                foreach (var gpu in parts)
                {
                    var mat = r.MaterialFor(gpu.SubMesh);
                    if ((mat?.Transparent ?? false) != blended) continue;
                    // Solids hide their far sides themselves: skipping those triangles halves the
                    // rasteriser's work on them. Everything else stays two-sided.
                    _drawer.Draw(gpu, mat, model, !blended && mesh.Closed, viewMirrors ^ (model.GetDeterminant() < 0f));
                    calls++;
                    _triangles += gpu.Mesh.TriangleCount;
                }
            }
            if (blended) Rlgl.EnableDepthMask();
            if (ordered && _firstBackdrop < visible.Count) _drawer.EarlierWinsDepthTies(false);
        }
        return calls;
    }

    /// <summary>
    /// Finds the blended surfaces of the image's renderers that lie wholly behind its opaque ones
    /// (no pixel passes the depth test). What moves can only bring the depth nearer, so they stay
    /// hidden while the image stands and need not be drawn over it every frame (a sky dome under a
    /// top view, shadows under the stands). Drawn with colour and depth writes off, counting pixels.
    /// </summary>
    private void FindHiddenBlended(List<(MeshRenderer r, Rendering.Mesh m, Matrix4x4 world, bool inImage)> visible, int frameNumber, bool viewMirrors)
    {
        _hiddenBlended.Clear();
        _probed.Clear();
        foreach (var (r, mesh, model, inImage) in visible)
        {
            if (!inImage) continue;
            bool any = false;
            foreach (var gpu in _meshes.Get(mesh, frameNumber)) any |= r.MaterialFor(gpu.SubMesh)?.Transparent ?? false;
            if (any) _probed.Add((r, mesh, model));
        }
        if (_probed.Count == 0 || !_samples.Begin(_probed.Count)) return;
        Rlgl.DisableDepthMask();
        _samples.ColourWrites(false);
        for (int i = 0; i < _probed.Count; i++)
        {
            var (r, mesh, model) = _probed[i];
            _samples.Start(i);
            foreach (var gpu in _meshes.Get(mesh, frameNumber))
            {
                var mat = r.MaterialFor(gpu.SubMesh);
                if (mat?.Transparent ?? false) _drawer.Draw(gpu, mat, model, false, viewMirrors ^ (model.GetDeterminant() < 0f));
            }
            _samples.Stop();
        }
        _samples.ColourWrites(true);
        Rlgl.EnableDepthMask();
        for (int i = 0; i < _probed.Count; i++)
            if (!_samples.AnyPassed(i)) _hiddenBlended.Add(_probed[i].r);
    }

    /// <summary>How <paramref name="cam"/>'s picture is drawn this frame: in full, or over the kept image of what stands still.</summary>
    private StillViewStep PlanStill(Camera cam, int w, int h, (Vector3 dir, Vector3 color, Vector3 ambient) light, DesktopFrame frame)
    {
        if (!ReferenceEquals(cam, _stillOf))
        {
            _still.Drop();
            _stillOf = cam;
        }
        // The kept image is copied pixel for pixel: it must have the window's own size and sampling
        // (the window's pixels, not rlgl's framebuffer size: that stays at the last render texture
        // drawn into, such as a closed car preview's, after its drawing ended).
        if (!KeepStillViews || frame.Multisampled || _image.Unavailable || Raylib.GetRenderWidth() != w || Raylib.GetRenderHeight() != h)
        {
            _image.Unused();
            return StillViewStep.DrawAll;
        }
        var step = _still.Plan(StillViewKey.Of(cam, w, h, light.dir, light.color, light.ambient), _renderers);
        if (step == StillViewStep.DrawAll) _image.Unused();
        return step;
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

    private void EnsureReady()
    {
        if (_ready) return;
        _ready = true;
        RenderTexture.Reader = ReadBack;
    }
}
