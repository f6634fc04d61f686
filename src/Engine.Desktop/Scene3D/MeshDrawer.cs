using System.Numerics;
using Pitwall.Engine.Rendering;
using Raylib_cs;

namespace Pitwall.Engine.Desktop;

/// <summary>
/// Issues the 3D pass's draw calls with the lit program bound once per camera, and sets a material's
/// values and face culling only when they change. Raylib's own mesh call binds and
/// unbinds the program and every texture around each mesh, which a software renderer pays for with
/// a fresh look at its whole pipeline state at every draw.
/// </summary>
internal sealed unsafe class MeshDrawer
{
    private readonly Scene3DTextureCache _textures;
    // Without and with a texture; fog per pixel, or per corner for small triangles.
    private LitProgram? _plain, _textured, _plainCorner, _texturedCorner, _program;
    private Matrix4x4 _viewProjection;
    private float _fog;
    private Rendering.Material? _applied;
    private bool _anyApplied, _culling;
    private int _cullFace = -1;
    private int _queued;
    private nint _flush, _fence, _wait, _delete, _depthFunc;
    private bool _looked;
    private readonly Queue<nint> _handedOver = new();

    /// <summary>
    /// Hand-overs the rasteriser may have left to fill before the next one waits for the oldest. A
    /// software renderer keeps every handed-over draw's triangles, set up and sorted into the
    /// window's tiles, on the C heap until its threads have filled them; with nothing holding the
    /// thread that sets them up back, a whole chase-view frame of them was waiting at once (about
    /// 65 MiB of the game's race's peak; over 100 MiB once the scenery came in smaller batches). In
    /// runs side by side (the race's peak MiB / chase frame): no bound 351 and 343 / 47.1 and 43.9 ms,
    /// 8 waiting 257 and 263 / 48.2 and 44.9 ms, 4 waiting 251 and 253 / 51.2 and 48.1 ms: with 4
    /// the thread that waited wakes too late on a busy machine and the rasteriser's threads run dry.
    /// </summary>
    public const int HandedOverAhead = 8;

    public MeshDrawer(Scene3DTextureCache textures) => _textures = textures;

    /// <summary>The GPU copies of the materials' textures held, and their bytes.</summary>
    public (int Textures, long Bytes) HeldTextures() => _textures.Held();

    /// <summary>
    /// After how many triangles the queued draws go to the rasteriser (0: never, the driver decides).
    /// A software renderer fills the pixels of a batch of draws on its own threads only once the
    /// batch is handed over, and holds the whole frame back to the present otherwise: the thread
    /// that sets up the next draws then sits idle while they fill, and they sit idle while it sets up.
    /// Handing over every few thousand triangles lets the two overlap; the pixels are the same. Counted
    /// in triangles, not draws: each batch handed over costs the driver a scene of its own (without the
    /// wait below, a view cut into more, smaller draws held 45-60 MiB more of them), so many small
    /// draws must not make many small batches.
    /// </summary>
    public int HandOverTriangles { get; set; }

    /// <summary>Binds the program and sets what every mesh of this camera's picture shares.</summary>
    public void Begin(Matrix4x4 viewProjection, Vector3 eye, Camera cam, (Vector3 dir, Vector3 color, Vector3 ambient) light)
    {
        _plain ??= new LitProgram(textured: false, cornerFog: false);
        _textured ??= new LitProgram(textured: true, cornerFog: false);
        _plainCorner ??= new LitProgram(textured: false, cornerFog: true);
        _texturedCorner ??= new LitProgram(textured: true, cornerFog: true);
        Rlgl.DrawRenderBatchActive(); // what raylib has queued goes first, under its own program
        _viewProjection = viewProjection;
        _fog = cam.FogDensity;
        var fogColor = new Vector3(cam.FogColor.R, cam.FogColor.G, cam.FogColor.B);
        _textured.BeginCamera(eye, fogColor, light);
        _plainCorner.BeginCamera(eye, fogColor, light);
        _texturedCorner.BeginCamera(eye, fogColor, light);
        _plain.BeginCamera(eye, fogColor, light);
        _program = _plain;
        Rlgl.ActiveTextureSlot(0);
        _queued = 0;
        Rlgl.DisableBackfaceCulling();
        _culling = false;
        _anyApplied = false;
        _applied = null;
    }

    /// <summary>
    /// Draws one GPU piece placed by <paramref name="model"/>. A closed solid skips its far side
    /// (<paramref name="flipped"/>: outward faces turn clockwise on screen, in a mirrored view or under a mirroring model).
    /// A piece of small triangles gets its fog at the corners (the pixels then hand over one value, not three, and skip the exponential).
    /// </summary>
    public void Draw(GpuPart part, Rendering.Material? mat, Matrix4x4 model, bool solid, bool flipped)
    {
        var mesh = part.Mesh;
        float fog = _fog * (mat?.FogScale ?? 1f);
        Apply(mat, LitShader.CornerFogFits(fog, part.LongestEdge * LargestScale(model)));
        Cull(solid, flipped);
        var program = _program!;
        Rlgl.SetUniformMatrix(program.Model, Matrix4x4.Transpose(model));
        // The lighting program turns normals by the inverse transpose of the model matrix.
        Rlgl.SetUniformMatrix(program.Normal, Matrix4x4.Invert(model, out var inverse) ? inverse : Matrix4x4.Identity);
        Rlgl.SetUniformMatrix(program.Mvp, Matrix4x4.Transpose(model * _viewProjection));
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        if (HandOverTriangles > 0 && (_queued += mesh.TriangleCount) >= HandOverTriangles) HandOver();
    }

    /// <summary>
    /// Whether a pixel at the very depth of one already drawn keeps the earlier one (so a backdrop
    /// drawn after the rest still loses every tie, as if drawn first) or takes it, as raylib has it.
    /// </summary>
    public void EarlierWinsDepthTies(bool on)
    {
        if (_depthFunc == 0) _depthFunc = GlDirect.Function("glad_glDepthFunc");
        if (_depthFunc != 0) ((delegate* unmanaged<int, void>)_depthFunc)(on ? Less : LessOrEqual);
    }

    private const int Less = 0x0201, LessOrEqual = 0x0203;

    private void HandOver()
    {
        _queued = 0;
        if (!_looked)
        {
            _looked = true;
            _flush = GlDirect.Function("glad_glFlush");
            _fence = GlDirect.Function("glad_glFenceSync");
            _wait = GlDirect.Function("glad_glClientWaitSync");
            _delete = GlDirect.Function("glad_glDeleteSync");
            // A fence returns a value: under Mesa's threaded dispatch the game's thread would wait for
            // Mesa's thread at every hand-over and run the calls it had not yet taken itself. There
            // Mesa's thread hands over and fills the batches in turn, a bound of its own.
            if (_wait == 0 || _delete == 0 || SoftwareGraphics.ThreadedDispatch) _fence = 0;
        }
        // The fence tells when the draws before it have been filled.
        if (_fence != 0) _handedOver.Enqueue(((delegate* unmanaged<int, int, nint>)_fence)(SyncGpuCommandsComplete, 0));
        if (_flush != 0) ((delegate* unmanaged<void>)_flush)();
        // Bounded: a driver that never signals costs a second, not the game.
        while (_handedOver.Count > HandedOverAhead)
        {
            var oldest = _handedOver.Dequeue();
            ((delegate* unmanaged<nint, int, ulong, int>)_wait)(oldest, SyncFlushCommands, WaitNanoseconds);
            ((delegate* unmanaged<nint, void>)_delete)(oldest);
        }
    }

    private const int SyncGpuCommandsComplete = 0x9117, SyncFlushCommands = 1;
    private const ulong WaitNanoseconds = 1_000_000_000;

    // Fences left at the picture's end are not waited for: the present waits for everything anyway.
    private void ForgetHandedOver()
    {
        while (_handedOver.TryDequeue(out var sync)) ((delegate* unmanaged<nint, void>)_delete)(sync);
    }

    /// <summary>Unbinds what <see cref="Begin"/> and the draws bound, and leaves culling as raylib keeps it (back faces).</summary>
    public void End()
    {
        ForgetHandedOver();
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        _cullFace = 1;
    }

    /// <summary>How much <paramref name="model"/> stretches a length at most (its longest axis).</summary>
    private static float LargestScale(Matrix4x4 model) => MathF.Sqrt(MathF.Max(
        new Vector3(model.M11, model.M12, model.M13).LengthSquared(),
        MathF.Max(new Vector3(model.M21, model.M22, model.M23).LengthSquared(), new Vector3(model.M31, model.M32, model.M33).LengthSquared())));

    private void Apply(Rendering.Material? mat, bool cornerFog)
    {
        // A surface without a texture takes the program that samples none.
        bool textured = mat?.MainTexture is not null;
        var program = cornerFog ? (textured ? _texturedCorner! : _plainCorner!) : textured ? _textured! : _plain!;
        if (_anyApplied && ReferenceEquals(mat, _applied) && ReferenceEquals(program, _program)) return;
        _anyApplied = true;
        _applied = mat;
        if (!ReferenceEquals(program, _program))
        {
            Rlgl.EnableShader(program.Shader.Id);
            _program = program;
        }
        // The tint as raylib hands it over: through 8-bit channels.
        var c = DesktopHost.ToRaylib(mat?.Color ?? Color.White);
        var diffuse = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
        Rlgl.SetUniform(program.Diffuse, &diffuse, (int)ShaderUniformDataType.Vec4, 1);
        if (mat?.MainTexture is { } tex) Rlgl.EnableTexture(_textures.Get(tex, mat.WrapMode).Id);
        int lit = mat is null || mat.Lit ? 1 : 0;
        Rlgl.SetUniform(program.Lit, &lit, (int)ShaderUniformDataType.Int, 1);
        float fog = LitShader.FogExponent(_fog * (mat?.FogScale ?? 1f));
        Rlgl.SetUniform(program.FogExponent, &fog, (int)ShaderUniformDataType.Float, 1);
        if (!program.Textured) return;
        var scale = mat!.MainTextureScale;
        var offset = mat.MainTextureOffset;
        var uv = new Vector4(scale.X, scale.Y, offset.X, offset.Y);
        Rlgl.SetUniform(program.Uv, &uv, (int)ShaderUniformDataType.Vec4, 1);
    }

    private void Cull(bool on, bool flipped)
    {
        if (on != _culling)
        {
            if (on) Rlgl.EnableBackfaceCulling();
            else Rlgl.DisableBackfaceCulling();
            _culling = on;
        }
        if (!on) return;
        int face = flipped ? 0 : 1; // front (counter-clockwise on screen) or back
        if (face == _cullFace) return;
        Rlgl.SetCullFace(face);
        _cullFace = face;
    }
}
