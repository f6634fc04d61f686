using Pitwall.Engine;

namespace OrvModels.App;

/// <summary>Sprite lookups of the configuration and team tables by resource path.</summary>
internal static class SpriteLookup
{
    public static Sprite? Get(string? path) => string.IsNullOrEmpty(path) ? null : Resources.LoadSprite(path);
}
