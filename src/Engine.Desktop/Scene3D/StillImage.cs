using Raylib_cs;

namespace Pitwall.Engine.Desktop;

/// <summary>
/// An off-screen colour and depth copy of the window's size holding a camera's picture of the still
/// part of the world, drawn the window's way up (rows top first) so that the same triangles fall on
/// the same pixels, and copied to the window, colour and depth, pixel for pixel. Its depth buffer has
/// the window's own format, or depth could not be copied. Released when unused for a while.
/// </summary>
internal sealed unsafe class StillImage : IDisposable
{
    /// <summary>Frames without use before the image's memory is given back.</summary>
    public const int KeepFrames = 300;

    private const int Renderbuffer = 0x8D41, DepthAttachment = 0x8D00, DepthStencilAttachment = 0x821A;
    private const int DepthComponent24 = 0x81A6, Depth24Stencil8 = 0x88F0;
    private const int Depth = 0x1801, Stencil = 0x1802, DepthSize = 0x8216, StencilSize = 0x8217;

    private uint _framebuffer, _texture, _depth;
    private int _width, _height, _idle;
    private bool _failed, _checked, _stencil;

    /// <summary>Whether no image can be kept here (the functions or the depth format are missing, or a copy failed).</summary>
    public bool Unavailable => _failed;

    /// <summary>Starts drawing into the image, cleared to <paramref name="clear"/>. False when no image can be made.</summary>
    public bool Begin(int width, int height, Raylib_cs.Color clear)
    {
        _idle = 0;
        if ((_framebuffer == 0 || width != _width || height != _height) && !Create(width, height)) return false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, width, height);
        Raylib.ClearBackground(clear);
        return true;
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()); // the window's (rlgl's own size may be a render texture's)
    }

    /// <summary>
    /// Copies colour and depth over the whole window; false (and no image from then on) if the copy failed.
    /// With <paramref name="coloursByDraw"/> the colours go as a draw (<see cref="DrawColour"/>); a frame
    /// that has just made the image copies them as memory, since its pixel counts already run and would count the draw.
    /// </summary>
    public bool CopyToWindow(bool coloursByDraw)
    {
        _idle = 0;
        Rlgl.DrawRenderBatchActive();
        var error = (delegate* unmanaged<int>)GlDirect.Function("glad_glGetError");
        if (!_checked) for (int i = 0; i < 16 && error() != 0; i++) { } // earlier errors are not the copy's
        Rlgl.BindFramebuffer(GlDirect.ReadFramebuffer, _framebuffer);
        Rlgl.BindFramebuffer(GlDirect.DrawFramebuffer, 0);
        // Stencil goes along although nothing uses it: depth alone is copied value by value (keeping the
        // stencil bits it shares its words with), the whole of both as memory.
        GlDirect.BlitFramebuffer(0, 0, _width, _height, 0, _height, _width, 0, (coloursByDraw ? 0 : GlDirect.ColorBufferBit) | GlDirect.DepthBufferBit | (_stencil ? GlDirect.StencilBufferBit : 0));
        Rlgl.BindFramebuffer(GlDirect.Framebuffer, 0);
        if (coloursByDraw) DrawColour();
        if (_checked) return true;
        _checked = true;
        int code = error();
        return code == 0 || Fail($"copying it to the window failed (GL error 0x{code:X})");
    }

    /// <summary>
    /// Lays the image's colours over the whole window as one quad of texels, pixel for pixel, with
    /// nothing blended. A software renderer copies memory between buffers on the calling thread,
    /// after waiting for all drawing into them; a draw instead goes to its rasteriser's threads with
    /// the frame's other draws. Depth is copied before it (as memory, while nothing waits to be drawn).
    /// </summary>
    private void DrawColour()
    {
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(System.Numerics.Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // The image's first row is the window's top one.
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex2f(-1f, -1f);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex2f(1f, -1f);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex2f(1f, 1f);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(-1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
        Rlgl.EnableColorBlend();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    /// <summary>A frame that drew without the image.</summary>
    public void Unused()
    {
        if (_framebuffer != 0 && ++_idle > KeepFrames) Release();
    }

    private bool Create(int width, int height)
    {
        Release();
        if (_failed || width <= 0 || height <= 0) return false;
        var gen = GlDirect.Function("glad_glGenRenderbuffers");
        var bind = GlDirect.Function("glad_glBindRenderbuffer");
        var storage = GlDirect.Function("glad_glRenderbufferStorage");
        var attach = GlDirect.Function("glad_glFramebufferRenderbuffer");
        var query = GlDirect.Function("glad_glGetFramebufferAttachmentParameteriv");
        if (gen == 0 || bind == 0 || storage == 0 || attach == 0 || query == 0 || GlDirect.Function("glad_glGetError") == 0)
            return Fail("the OpenGL functions are missing");
        // The window's depth format: a depth copy needs the same on both sides.
        int depthBits = 0, stencilBits = 0;
        Rlgl.BindFramebuffer(GlDirect.Framebuffer, 0);
        ((delegate* unmanaged<int, int, int, int*, void>)query)(GlDirect.DrawFramebuffer, Depth, DepthSize, &depthBits);
        ((delegate* unmanaged<int, int, int, int*, void>)query)(GlDirect.DrawFramebuffer, Stencil, StencilSize, &stencilBits);

        if (depthBits != 24 || stencilBits is not (0 or 8)) return Fail($"the window's depth buffer has {depthBits} bits ({stencilBits} of stencil)");
        _framebuffer = Rlgl.LoadFramebuffer();
        _texture = GlDirect.WindowOrderTexture(width, height);
        Rlgl.FramebufferAttach(_framebuffer, _texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        uint depth;
        ((delegate* unmanaged<int, uint*, void>)gen)(1, &depth);
        _depth = depth;
        ((delegate* unmanaged<int, uint, void>)bind)(Renderbuffer, depth);
        ((delegate* unmanaged<int, int, int, int, void>)storage)(Renderbuffer, stencilBits == 8 ? Depth24Stencil8 : DepthComponent24, width, height);
        ((delegate* unmanaged<int, uint, void>)bind)(Renderbuffer, 0);
        Rlgl.EnableFramebuffer(_framebuffer);
        ((delegate* unmanaged<int, int, int, uint, void>)attach)(GlDirect.Framebuffer, stencilBits == 8 ? DepthStencilAttachment : DepthAttachment, Renderbuffer, depth);
        Rlgl.DisableFramebuffer();
        if (_framebuffer == 0 || _texture == 0 || depth == 0 || !Rlgl.FramebufferComplete(_framebuffer)) return Fail("the off-screen buffer is incomplete");
        Rlgl.DisableFramebuffer();
        _width = width;
        _height = height;
        _stencil = stencilBits == 8;
        return true;
    }

    private bool Fail(string why)
    {
        if (!_failed) Log.Warning($"[DESKTOP] => A still view cannot be kept off screen here ({why}); it is drawn in full every frame");
        _failed = true;
        Release();
        return false;
    }

    private void Release()
    {
        if (_texture != 0) Rlgl.UnloadTexture(_texture);
        if (_depth != 0 && GlDirect.Function("glad_glDeleteRenderbuffers") is var delete && delete != 0)
        {
            uint id = _depth;
            ((delegate* unmanaged<int, uint*, void>)delete)(1, &id);
        }
        if (_framebuffer != 0) Rlgl.UnloadFramebuffer(_framebuffer);
        _texture = _framebuffer = _depth = 0;
        _width = _height = 0;
    }

    public void Dispose() => Release();
}
