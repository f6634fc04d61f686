using Raylib_cs;

namespace Pitwall.Engine.Desktop;

/// <summary>
/// A copy of the last frame's whole window, in the window's own rows and byte order, so that a frame
/// over the same still picture can take from it everything that did not change and draw only the
/// rest. Released when unused for a while.
/// </summary>
internal sealed class KeptFrame : IDisposable
{
    public const int KeepFrames = 300;

    private uint _framebuffer, _texture;
    private int _width, _height, _idle;
    private bool _failed;

    /// <summary>Whether it holds the last frame's window (of this size, over the still image <see cref="Image"/>).</summary>
    public bool Holds { get; private set; }

    public long Image { get; private set; }

    public bool Fits(int width, int height) => _framebuffer != 0 && width == _width && height == _height;

    /// <summary>Copies rectangles of the window (rows top first) into the copy, which then holds this frame over <paramref name="image"/>.</summary>
    public void Save(IReadOnlyList<RectI> rects, long image)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlDirect.ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(GlDirect.DrawFramebuffer, _framebuffer);
        foreach (var r in rects)
        {
            int y0 = _height - (r.Y + r.Height), y1 = _height - r.Y;
            GlDirect.BlitFramebuffer(r.X, y0, r.X + r.Width, y1, r.X, y0, r.X + r.Width, y1, GlDirect.ColorBufferBit);
        }
        Rlgl.BindFramebuffer(GlDirect.Framebuffer, 0);
        Holds = true;
        Image = image;
        _idle = 0;
    }

    /// <summary>Copies the whole window into the copy (made first when needed); false when none can be made.</summary>
    public bool SaveAll(int width, int height, long image)
    {
        if (!Fits(width, height) && !Create(width, height)) return false;
        Save([new RectI(0, 0, width, height)], image);
        return true;
    }

    /// <summary>Copies the kept frame over the whole window.</summary>
    public void CopyToWindow()
    {
        _idle = 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlDirect.ReadFramebuffer, _framebuffer);
        Rlgl.BindFramebuffer(GlDirect.DrawFramebuffer, 0);
        GlDirect.BlitFramebuffer(0, 0, _width, _height, 0, 0, _width, _height, GlDirect.ColorBufferBit);
        Rlgl.BindFramebuffer(GlDirect.Framebuffer, 0);
    }

    /// <summary>A frame that did not keep its window: what is held is no longer the last frame's.</summary>
    public void Unused()
    {
        Holds = false;
        if (_framebuffer != 0 && ++_idle > KeepFrames) Release();
    }

    private bool Create(int width, int height)
    {
        Release();
        if (_failed || width <= 0 || height <= 0) return false;
        _framebuffer = Rlgl.LoadFramebuffer();
        _texture = GlDirect.WindowOrderTexture(width, height);
        Rlgl.FramebufferAttach(_framebuffer, _texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (_framebuffer == 0 || _texture == 0 || !Rlgl.FramebufferComplete(_framebuffer))
        {
            Log.Warning("[DESKTOP] => The last frame cannot be kept off screen here; the UI is drawn in full every frame");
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
        Holds = false;
    }

    public void Dispose() => Release();
}
