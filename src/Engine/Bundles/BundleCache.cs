using System.Security.Cryptography;
using System.Text;
using Pitwall.Engine.Net;

namespace Pitwall.Engine.Bundles;

/// <summary>
/// Bundles by address and version, kept in the data directory's "bundles" folder once fetched:
/// a version already kept is read from there, another one is fetched again. Addresses are http,
/// https or file addresses, or paths of local files.
/// </summary>
public static class BundleCache
{
    public const string Folder = "bundles";

    /// <summary>True once a world runs: the cache lives in its data directory.</summary>
    public static bool IsReady => World.HasCurrent;

    public static BundleRequest LoadFromCacheOrDownload(string address, int version)
    {
        if (string.IsNullOrWhiteSpace(address)) return new BundleRequest("No bundle address");
        // The file name comes from a digest of the address: no address can pick where it is written.
        var digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(address)))[..24];
        var cacheFile = Path.Combine(World.Current.DataDirectory, Folder, $"{digest}-v{version}.bundle");
        try
        {
            if (File.Exists(cacheFile)) return new BundleRequest(File.ReadAllBytes(cacheFile), cacheFile);
            if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
                return new BundleRequest(new HttpRequest(address), cacheFile);
            var path = uri is { IsFile: true } ? uri.LocalPath : address;
            return new BundleRequest(File.ReadAllBytes(path), null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new BundleRequest("Cannot read the bundle: " + ex.Message);
        }
    }
}
