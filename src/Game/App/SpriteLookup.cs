using OrvUtils;
using Pitwall.Engine;

namespace OrvModels.App;

/// <summary>Sprite lookups of the configuration and team tables by resource path, through the sprite cache.</summary>
internal static class SpriteLookup
{
    public static Sprite? Get(string? path) => string.IsNullOrEmpty(path) ? null : SpritesCache.Instance.GetItemWithKey(path);
}
