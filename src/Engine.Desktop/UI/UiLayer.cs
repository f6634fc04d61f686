using Raylib_cs;
using EngineColor = Pitwall.Engine.Color;

namespace Pitwall.Engine.Desktop;

/// <summary>
/// An off-screen copy of the window's size holding the part of the UI that stayed the same from
/// frame to frame, drawn there exactly as it would be in the window (same clear colour, same
/// blending, same rows) and copied to the window pixel for pixel. Released when unused for a while.
/// Scissor rectangles drawn into it must be given mirrored (<see cref="UiReplay"/> does).
/// </summary>
internal sealed class UiLayer : IDisposable
{
    private const int GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlFramebuffer = 0x8D40, GlColorBufferBit = 0x4000;

    /// <summary>Frames without use before the layer's memory is given back.</summary>
    public const int KeepFrames = 300;

    private uint _framebuffer, _texture;
    private int _width, _height, _idle;
    private bool _failed;

    /// <summary>Leading quads of the previous frame's list the layer holds (0: nothing valid).</summary>
    public int Held { get; set; }

    /// <summary>The clear colour the layer was started from; a different one makes it useless.</summary>
    public EngineColor ClearColor { get; private set; }

    public bool Fits(int width, int height) => _framebuffer != 0 && width == _width && height == _height;

    /// <summary>Starts drawing into the layer, cleared to the window's clear colour first when asked. False when no layer can be made.</summary>
    public bool Begin(int width, int height, bool clear, EngineColor clearColor)
    {
        _idle = 0;
        if (!Fits(width, height) && !Create(width, height)) return false;
        Raylib.BeginTextureMode(new RenderTexture2D
        {
            Id = _framebuffer,
            Texture = new Raylib_cs.Texture2D { Id = _texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        });
        // Rows top first, as the window's are: the same triangles then rasterise to the same pixels
        // (drawn the other way up, edge rules and interpolation can differ by one level here and there).
        // Mirrored, they face away: culling must be off while drawing here.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, 0, height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
        if (clear)
        {
            Raylib.ClearBackground(DesktopHost.ToRaylib(clearColor));
            ClearColor = clearColor;
        }
        return true;
    }

    public void End()
    {
        Raylib.EndTextureMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Copies the layer over the whole window.</summary>
    public void CopyToScreen()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, _framebuffer);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
        GlDirect.BlitFramebuffer(0, 0, _width, _height, 0, _height, _width, 0, GlColorBufferBit); // turned back the right way up
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
    }

    /// <summary>A frame that drew without the layer.</summary>
    public void Unused()
    {
        Held = 0;
        if (_framebuffer != 0 && ++_idle > KeepFrames) Release();
    }

    private bool Create(int width, int height)
    {
        Release();
        if (_failed || width <= 0 || height <= 0) return false;
        // Colour only: the UI draws without a depth test, so a depth buffer would only take memory.
        _framebuffer = Rlgl.LoadFramebuffer();
        _texture = GlDirect.WindowOrderTexture(width, height);
        Rlgl.FramebufferAttach(_framebuffer, _texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (_framebuffer == 0 || _texture == 0 || !Rlgl.FramebufferComplete(_framebuffer))
        {
            Log.Warning("[DESKTOP] => The UI cannot draw off screen here; it is drawn in full every frame");
            Release();
            _failed = true;
            return false;
        }
        Rlgl.DisableFramebuffer();
        _width = width;
        _height = height;
        return true;
    }

    private void Release()
    {
        if (_texture != 0) Rlgl.UnloadTexture(_texture);
        if (_framebuffer != 0) Rlgl.UnloadFramebuffer(_framebuffer);
        _texture = _framebuffer = 0;
        _width = _height = 0;
        Held = 0;
    }

    public void Dispose() => Release();
}
