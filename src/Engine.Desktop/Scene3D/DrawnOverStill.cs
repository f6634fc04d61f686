using System.Numerics;
using Pitwall.Engine.Rendering;
using Pitwall.Engine.UI;

namespace Pitwall.Engine.Desktop;

/// <summary>
/// What the 3D pass left in the window this frame when it copied a kept still image there and drew
/// over it: which image (a serial that changes whenever the image is made again) and the window
/// boxes everything drawn over it lies within. Outside them the window holds the image's pixels, the
/// same as in every other frame of that image.
/// </summary>
public sealed class DrawnOverStill
{
    private readonly List<UiBox> _boxes = new();

    /// <summary>Whether the window holds such a picture this frame (false: the 3D pass drew otherwise, or not at all).</summary>
    public bool Valid { get; private set; }

    public long Image { get; private set; }

    public IReadOnlyList<UiBox> Boxes => _boxes;

    internal void Start(long image)
    {
        _boxes.Clear();
        Image = image;
        Valid = true;
    }

    internal void Invalidate()
    {
        _boxes.Clear();
        Valid = false;
    }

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
}
