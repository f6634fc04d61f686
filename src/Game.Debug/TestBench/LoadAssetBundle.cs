using System.Collections;
using Pitwall.Engine;
using Pitwall.Engine.Bundles;
using Pitwall.Engine.Rendering;

namespace OrvDebug.TestBench;

/// <summary>
/// Fetches a bundle (from the cache when that version is kept) and puts its picture "test1.jpg"
/// on its object's mesh, to try bundles on their own. A failed download ends the routine with an
/// error naming it.
/// </summary>
public sealed class LoadAssetBundle : Behaviour
{
    public const string TextureName = "test1.jpg";

    public string downloadBundleName = "";
    public AssetBundle? assetBundle;

    protected override void Start() => StartCoroutine(Download());

    private IEnumerator Download()
    {
        while (!BundleCache.IsReady) yield return null;
        using var request = BundleCache.LoadFromCacheOrDownload(downloadBundleName, 1);
        yield return request;
        if (request.Error.Length > 0) throw new InvalidOperationException("WWW download:" + request.Error);
        assetBundle = request.Bundle;
    }

    protected override void Update()
    {
        if (assetBundle is null) return;
        if (GetComponent<MeshRenderer>()?.SharedMaterial is { } material) material.MainTexture = assetBundle.LoadTexture(TextureName);
        assetBundle = null;
    }
}
