/*
 * Forwards static calls to the resource store of World.Current, which is looked up anew on each
 * call and not kept here, so a change of current world takes effect at the next call.
 */
namespace Pitwall.Engine;

/// <summary>Class-wide access to the current world's resource store.</summary>
public static class Resources
{
    private static ResourceStore Store => World.Current.Resources;

    public static T? Load<T>(string path) where T : class => Store.Load<T>(path);
    public static TextAsset? LoadText(string path) => Store.LoadText(path);
    public static Texture2D? LoadTexture(string path) => Store.LoadTexture(path);
    public static Sprite? LoadSprite(string path) => Store.LoadSprite(path);
    public static void PrefetchTextures(IEnumerable<string> paths) => Store.PrefetchTextures(paths);
    public static Template? LoadTemplate(string path) => Store.LoadTemplate(path);
    public static GameObject? Instantiate(string path, GameObject? parent = null) => Store.Instantiate(path, parent);
    public static void UnloadAsset(object asset) => Store.UnloadAsset(asset);
    /// <summary>
    /// The world goes along as well because the store completes the returned operation through that
    /// world's next frame.
    /// </summary>
    public static AsyncOperation UnloadUnusedAssets() => Store.UnloadUnusedAssets(World.Current);
}
