/*
 * Copies a render texture's pixels into an ordinary texture behind the image's sprite, once for
 * each newly drawn frame.
 */
using Pitwall.Engine;
using Pitwall.Engine.Rendering;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>Shows what a camera drew into an off-screen texture (the car preview) as a UI picture.</summary>
public class RenderTextureImage : Image
{
    public RenderTexture? texture;

    private Texture2D? _copy;
    private int _copiedFrame;

    protected override void LateUpdate()
    {
        // Frame 0 counts as nothing drawn yet, and an already copied frame is skipped to spare the
        // pixel read.
        if (texture is null || texture.LastDrawnFrame == 0 || texture.LastDrawnFrame == _copiedFrame) return;
        var drawn = texture.ReadPixels();
        // The buffer is reused until the size changes; the sprite must be rebuilt with it, as it
        // wraps that texture.
        if (_copy is null || _copy.Width != drawn.Width || _copy.Height != drawn.Height)
        {
            _copy = new Texture2D(drawn.Width, drawn.Height) { Name = texture.Name };
            Sprite = new Sprite(_copy, texture.Name);
        }
        drawn.Pixels.CopyTo(_copy.PixelsForWriting);
        _copy.Apply();
        _copiedFrame = texture.LastDrawnFrame;
    }
}
