using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUtils;

// Pictures set on UI images: from a URL through the cache, or composed from layers.
public static partial class Utils
{
    public const string QuestionImagesFolder = "Textures/QuestionImages/";

    /// <summary>
    /// Sets the picture at the URL on the image (now from the cache, or later); without a picture the
    /// resource under "Textures/QuestionImages/" shows. Nothing is set once the image is gone.
    /// </summary>
    public static void LoadImage(Image destinationImage, string? imageURI, Action? OnLoaded = null)
    {
        fetchCachedImageFromUrl(imageURI, tex =>
        {
            if (!Alive(destinationImage)) return;
            Sprite? sprite = tex is not null
                ? Sprite.Create(tex, new RectI(0, 0, tex.Width, tex.Height), Vector2.Zero)
                : LoadFallbackSprite(imageURI);
            destinationImage.Sprite = sprite;
            OnLoaded?.Invoke();
        }, 50, 50);
    }

    private static bool Alive(Component c) => c.IsAlive && c.GameObject.IsAlive;

    // The fallback is looked up by the URI itself, so only names that stay inside the folder are tried.
    private static Sprite? LoadFallbackSprite(string? imageURI)
    {
        if (string.IsNullOrEmpty(imageURI) || !ResourcePath.IsSafe(QuestionImagesFolder + imageURI, out _)) return null;
        return Resources.LoadSprite(QuestionImagesFolder + imageURI);
    }

    /// <summary>Composes the layered test picture and sets it, centre pivot, on the image.</summary>
    public static void GetComposedSpriteAndSet(Image imageToSet) =>
        StartCoroutine(CreateLayeredTexture(tex =>
        {
            if (Alive(imageToSet)) imageToSet.Sprite = Sprite.Create(tex, new RectI(0, 0, tex.Width, tex.Height), new Vector2(0.5f, 0.5f));
        }));
}
