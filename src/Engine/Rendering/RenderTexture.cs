namespace Pitwall.Engine.Rendering;

/// <summary>
/// An off-screen target a camera draws into. The desktop host keeps the GPU side; without a
/// window nothing is drawn and <see cref="ReadPixels"/> returns a blank texture.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs a positive size.");
        Width = width;
        Height = height;
    }

    public string Name { get; set; } = "RenderTexture";
    public int Width { get; }
    public int Height { get; }

    /// <summary>Set by the host that draws into this target; reads its pixels back.</summary>
    public static Func<RenderTexture, Texture2D?>? Reader { get; set; }

    /// <summary>The last drawn image as an in-memory texture (blank when nothing draws).</summary>
    public Texture2D ReadPixels()
    {
        var tex = Reader?.Invoke(this);
        if (tex is not null) return tex;
        var blank = new Texture2D(Width, Height) { Name = Name };
        blank.Fill(new Color32(0, 0, 0, 0));
        return blank;
    }

    /// <summary>Frame count of the last draw into this target; 0 until one happened.</summary>
    public int LastDrawnFrame { get; set; }
}
