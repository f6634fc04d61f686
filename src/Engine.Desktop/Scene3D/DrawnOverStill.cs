using System.Numerics;
using Pitwall.Engine.Rendering;
using Pitwall.Engine.UI;

namespace Pitwall.Engine.Desktop;

/// <summary>
/// What the 3D pass left in the window this frame when it drew a kept still image there with things
/// over it: which image (a serial that changes whenever the image is made again) and the window boxes
/// everything drawn over the image lies within; outside them the window holds the image's own pixels.
/// Between frames it holds the picture of that image with the UI over it (<see cref="Picture"/>), which
/// the UI brings up to date every frame: with it the 3D pass can take the window from that picture and
/// draw only where something moves (<see cref="Composed"/>), and the UI only where it changed.
/// </summary>
public sealed class DrawnOverStill : IDisposable
{
    private readonly List<UiBox> _boxes = new();

    /// <summary>Whether the window holds such a picture this frame (false: the 3D pass drew otherwise, or not at all).</summary>
    public bool Valid { get; private set; }

    public long Image { get; private set; }

    public IReadOnlyList<UiBox> Boxes => _boxes;

    /// <summary>
    /// This frame's window was copied from <see cref="Picture"/>, with the image's own pixels copied
    /// again and the moving things drawn over them in the tiles of <see cref="Moving"/>: the UI must then
    /// draw there and wherever it changed since the last frame, and nowhere else.
    /// </summary>
    public bool Composed { get; internal set; }

    /// <summary>The tiles of this frame's boxes, when <see cref="Composed"/>.</summary>
    internal ChangedArea Moving { get; } = new();

    /// <summary>The kept image itself, while <see cref="Valid"/>.</summary>
    internal StillImage? Still { get; set; }

    /// <summary>The image <see cref="Image"/> with the last frame's UI over it, rows top first.</summary>
    internal UiLayer Picture { get; } = new();

    /// <summary>The frame whose UI <see cref="Picture"/> holds, over the image <see cref="PictureImage"/> (-1: none).</summary>
    internal int PictureFrame { get; set; } = -1;

    internal long PictureImage { get; set; }

    internal void Start(long image, StillImage still)
    {
        _boxes.Clear();
        Image = image;
        Still = still;
        Valid = true;
        Composed = false;
    }

    internal void Invalidate()
    {
        _boxes.Clear();
        Valid = false;
        Composed = false;
        Still = null;
    }

    /// <summary>Whether the picture holds the last frame over this image at this size.</summary>
    internal bool PictureHolds(int frameNumber, long image, int width, int height) =>
        PictureFrame >= 0 && PictureFrame == frameNumber - 1 && PictureImage == image && Picture.Fits(width, height);

    /// <summary>
    /// Adds the window box a world box covers under <paramref name="viewProjection"/>: its corners'
    /// bounds, two pixels wider on every side. A box reaching behind the eye can cover anything: the picture is then invalid.
    /// </summary>
    internal void Add(in Bounds world, in Matrix4x4 viewProjection, int width, int height)
    {
        if (!Valid) return;
        var min = world.Min;
        var max = world.Max;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1f), viewProjection);
            if (!(clip.W > 1e-4f))
            {
                Invalidate();
                return;
            }
            float x = (clip.X / clip.W + 1f) * 0.5f * width, y = (1f - clip.Y / clip.W) * 0.5f * height;
            x0 = MathF.Min(x0, x); y0 = MathF.Min(y0, y);
            x1 = MathF.Max(x1, x); y1 = MathF.Max(y1, y);
        }
        if (!(float.IsFinite(x0) && float.IsFinite(y0) && float.IsFinite(x1) && float.IsFinite(y1)))
        {
            Invalidate();
            return;
        }
        _boxes.Add(new UiBox(x0 - 2, y0 - 2, x1 + 2, y1 + 2));
    }

    public void Dispose() => Picture.Dispose();
}
