/*
 * Composes a portrait by looking up the parts named between the '|' signs and blending each later
 * part over a copy of the first. GetSprite does this in one call, while GetSpriteAsync answers
 * from the cache or starts _GenSpriteAsync, which spreads the work over frames. Both share
 * SpritesCache and use the whole portrait string as the key of the finished picture, so either can
 * reuse what the other made. LoadSpritesToCacheAsync only prepares the parts, under the same
 * formatted paths that the composing methods look up.
 */
using System.Collections;
using System.Globalization;
using OrvUtils;
using Pitwall.Engine;

namespace OrvModels.TeamMembers;

// Portrait sprites: a portrait string composed from its part sprites into one picture, at once or
// over frames, and cached under the string so that a list of members draws each face once.
public sealed partial class TeamMemberToolbox
{
    public const string DRIVER_PARTS = "Sprites/Drivers/{0}";
    public const string ENGINEER_PARTS = "Sprites/Engineers/{0}";

    private readonly WaitForEndOfFrame _waitFrame = WaitForEndOfFrame.Instance;

    /// <summary>
    /// Trims as GetSpriteAsync does, so both reach the same cache key; the string overload uses its
    /// argument as given.
    /// </summary>
    public Sprite? GetSprite(IPhotoable photable) => GetSprite((photable.Photo ?? "").Trim());

    /// <summary>The driver portrait as one sprite, composed at once and cached under the portrait string.</summary>
    public Sprite? GetSprite(string photoString)
    {
        var cache = SpritesCache.Instance;
        var cached = cache.GetItemWithKey(photoString);
        if (cached is not null) return cached;
        Texture2D? canvas = null;
        foreach (var raw in photoString.Split('|'))
        {
            var part = raw.Trim();
            var sprite = cache.GetItemWithKey(string.Format(CultureInfo.InvariantCulture, DRIVER_PARTS, part));
            if (sprite is null)
            {
                Log.Warning("Sprite " + part + " not exists!");
                continue;
            }
            // The first part found sets the size of the picture and lies at the bottom, so the
            // order of parts in the string is the drawing order.
            if (canvas is null) canvas = Copy(sprite.Texture);
            else AddOverlayTexture(canvas, sprite.Texture, 0, 0);
        }
        Sprite? result = canvas is null ? null : Sprite.Create(canvas, new RectI(0, 0, canvas.Width, canvas.Height), new System.Numerics.Vector2(0.5f, 0.5f));
        cache.Put(photoString, result);
        return result;
    }

    /// <summary>Blends the overlay onto the texture in place: c + (o − c) × alpha on all four channels.</summary>
    public Texture2D AddOverlayTexture(Texture2D texture, Texture2D overlay, int offsetX, int offsetY)
    {
        var pixels = texture.PixelsForWriting;
        // Starting at the offset or 0 and stopping at either edge blends only the overlap. With
        // offsetX 3, column 3 takes overlay column 0; with offsetX -2, column 0 takes overlay
        // column 2 and the first two are cropped.
        for (int y = Math.Max(0, offsetY); y < texture.Height; y++)
        {
            int oy = y - offsetY;
            if (oy >= overlay.Height) break;
            for (int x = Math.Max(0, offsetX); x < texture.Width; x++)
            {
                int ox = x - offsetX;
                if (ox >= overlay.Width) break;
                // The ref makes the assignment below write into the pixel storage itself, not into
                // a local copy.
                ref var c = ref pixels[y * texture.Width + x];
                c = Blend(c, overlay.GetPixel32(ox, oy));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>The driver portrait handed to the callback, composed over frames when not cached.</summary>
    public void GetSpriteAsync(IPhotoable photable, Action<Sprite?>? onComplete)
    {
        var photo = (photable.Photo ?? "").Trim();
        var cached = SpritesCache.Instance.GetItemWithKey(photo);
        if (cached is not null)
        {
            onComplete?.Invoke(cached);
            return;
        }
        StartCoroutine(_GenSpriteAsync(photo, onComplete));
    }

    public IEnumerator _GenSpriteAsync(string photos, Action<Sprite?>? onComplete)
    {
        var cache = SpritesCache.Instance;
        // Looked up again because this iterator is public and can be started without
        // GetSpriteAsync.
        var hit = cache.GetItemWithKey(photos);
        if (hit is not null)
        {
            onComplete?.Invoke(hit);
            yield break;
        }
        Texture2D? canvas = null;
        Color32[]? buffer = null;
        foreach (var raw in photos.Split('|'))
        {
            var part = raw.Trim();
            var sprite = cache.GetItemWithKey(part);
            if (sprite is null)
            {
                // A part is tried under its bare name first, then under its driver path, and the
                // result is stored under the bare name for the next portrait using it.
                sprite = cache.GetItemWithKey(string.Format(CultureInfo.InvariantCulture, DRIVER_PARTS, part));
                cache.Put(part, sprite);
            }
            if (sprite is null)
            {
                Log.Warning("Sprite " + part + " not exists!");
                continue;
            }
            var tex = sprite.Texture;
            if (canvas is null)
            {
                canvas = Copy(tex);
                // Blending works on this array and reaches the texture once, after the last part.
                // It is set together with canvas, which is why the null-forgiving uses below hold.
                buffer = canvas.GetPixels32();
            }
            else
            {
                // Parts are aligned at pixel (0, 0); whatever reaches past the canvas is dropped,
                // and canvas pixels beyond a smaller part stay as they are.
                for (int y = 0; y < Math.Min(canvas.Height, tex.Height); y++)
                for (int x = 0; x < Math.Min(canvas.Width, tex.Width); x++)
                    buffer![x + y * canvas.Width] = Blend(buffer[x + y * canvas.Width], tex.GetPixel32(x, y));
            }
            // One frame passes per part drawn; a missing part skips this through continue and
            // costs none.
            yield return _waitFrame;
        }
        Sprite? result = null;
        if (canvas is not null)
        {
            canvas.SetPixels32(buffer!);
            canvas.Apply();
            result = Sprite.Create(canvas, new RectI(0, 0, canvas.Width, canvas.Height), new System.Numerics.Vector2(0.5f, 0.5f));
            cache.AddItemWithKey(result, photos);
        }
        // Runs even when no part was found, then with null, so a waiting caller is still answered.
        onComplete?.Invoke(result);
    }

    /// <summary>Puts a portrait's driver parts into the sprite cache, one per frame; a missing part is cached as empty.</summary>
    public IEnumerator LoadSpritesToCacheAsync(IPhotoable? photos, Action? onComplete)
    {
        if (photos is null)
        {
            yield return null;
            yield break;
        }
        var cache = SpritesCache.Instance;
        foreach (var raw in (photos.Photo ?? "").Split('|'))
        {
            var path = string.Format(CultureInfo.InvariantCulture, DRIVER_PARTS, raw.Trim());
            // A found sprite is not stored here, since the lookup is relied on for that; only a
            // null result is written, as an empty entry.
            if (cache.GetItemWithKey(path) is null) cache.AddEmpty(path);
            yield return _waitFrame;
        }
        yield return null;
    }

    /// <summary>
    /// Blending straight into a part's own texture would change that part for every other portrait
    /// using it, so the canvas starts as a separate texture.
    /// </summary>
    private static Texture2D Copy(Texture2D source)
    {
        var t = new Texture2D(source.Width, source.Height) { Name = source.Name };
        t.SetPixels32(source.GetPixels32());
        t.Apply();
        return t;
    }

    /// <summary>
    /// Alpha 0 leaves c unchanged and 255 gives o. With o.A 128, t is about 0.502, so a channel of
    /// 100 under 200 becomes 150, and alpha 255 under 128 becomes 191.
    /// </summary>
    private static Color32 Blend(Color32 c, Color32 o)
    {
        float t = Math.Clamp(o.A / 255f, 0f, 1f);
        byte Mix(byte a, byte b) => (byte)Math.Clamp((int)MathF.Round(a + (b - a) * t), 0, 255);
        return new Color32(Mix(c.R, o.R), Mix(c.G, o.G), Mix(c.B, o.B), Mix(c.A, o.A));
    }
}
