using Pitwall.Engine;
using Pitwall.Engine.Rendering;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// Shows what a camera draws into an off-screen texture (the car preview) as a UI picture. The
/// picture stands for the target itself, so the window draws it straight from the GPU every frame.
/// </summary>
public class RenderTextureImage : Image
{
    public RenderTexture? texture;

    private Texture2D? _shown;

    protected override void LateUpdate()
    {
        if (texture is null || ReferenceEquals(_shown?.DrawnBy, texture)) return;
        _shown = new Texture2D(texture.Width, texture.Height) { Name = texture.Name, DrawnBy = texture };
        Sprite = new Sprite(_shown, texture.Name);
    }
}
