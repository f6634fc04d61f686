using System.Collections;
using System.Security.Cryptography;
using System.Text;
using Pitwall.Engine;
using Pitwall.Engine.Net;

namespace OrvUtils;

// Pictures fetched from a URL through a disk cache under the application's files directory.
public static partial class Utils
{
    public const string ImageCacheFolder = "imgcache";
    public const string CacheMetaSuffix = ".orvmeta";

    /// <summary>The cache directory: the application's files directory, then "imgcache".</summary>
    public static string ImageCacheDirectory => GetInternalPath() + separator + ImageCacheFolder;

    /// <summary>The cache file of a URL and its stamp (the query part of its extension, or empty).</summary>
    public static (string file, string stamp) ImageCacheEntry(string url)
    {
        int q = url.IndexOf('?');
        string baseUrl = q >= 0 ? url[..q] : url;
        string extension = "";
        int slash = url.LastIndexOf('/');
        int dot = url.LastIndexOf('.');
        if (dot > slash) extension = url[dot..];
        string suffix = extension, stamp = "";
        int eq = extension.IndexOf('?');
        if (eq >= 0)
        {
            suffix = extension[..eq];
            var rest = extension[(eq + 1)..];
            int second = rest.IndexOf('?');
            stamp = second >= 0 ? rest[..second] : rest;
        }
        // The suffix becomes part of a file name: anything that could leave the folder is dropped.
        if (suffix.IndexOfAny(new[] { '/', '\\', '\0' }) >= 0 || suffix.Contains("..", StringComparison.Ordinal)) suffix = "";
        return (ImageCacheDirectory + separator + "c_" + md5(baseUrl) + suffix, stamp);
    }

    /// <summary>
    /// Calls the handler once with the picture at the URL: at once from the cache when its meta
    /// file holds the URL's current stamp, otherwise after a download on a later frame.
    /// </summary>
    public static void fetchCachedImageFromUrl(string? url, Action<Texture2D?>? completionHandler, int width, int height)
    {
        if (string.IsNullOrEmpty(url))
        {
            completionHandler?.Invoke(null);
            return;
        }
        var (file, stamp) = ImageCacheEntry(url);
        var meta = file + CacheMetaSuffix;
        if (File.Exists(meta) && _CheckCacheMeta(meta, stamp))
        {
            var bytes = ReadAllBytes(file);
            var tex = new Texture2D(Math.Max(1, width), Math.Max(1, height));
            // A matching stamp without a readable picture downloads again, which keeps the cache whole.
            if (bytes is not null && tex.LoadImage(bytes))
            {
                completionHandler?.Invoke(tex);
                return;
            }
        }
        StartCoroutine(fetchImageFromUrl(url, completionHandler, file, stamp));
    }

    public static bool _CheckCacheMeta(string fmeta, string cacheCheck) =>
        string.Equals(File.ReadAllText(fmeta), cacheCheck, StringComparison.Ordinal);

    /// <summary>Downloads the picture; a GIF or a failed request gives no texture and caches nothing.</summary>
    public static IEnumerator fetchImageFromUrl(string url, Action<Texture2D?>? completionHandler, string? filename, string? cacheMeta)
    {
        using var request = HttpRequest.GetTexture(url);
        // A quick answer (a warm connection to a local server) could otherwise complete within the
        // caller's own call; the handler of a download always runs on a later frame.
        yield return null;
        yield return request;
        if (request.Error.Length > 0)
        {
            Log.Warning($"[IMAGE-CACHE] => Picture {url} could not be fetched: {request.Error}");
            completionHandler?.Invoke(null);
            yield break;
        }
        var isGif = request.ResponseHeaders.Any(h => h.Key.Equals("CONTENT-TYPE", StringComparison.OrdinalIgnoreCase)
            && h.Value.Contains("image/gif", StringComparison.OrdinalIgnoreCase));
        var tex = isGif ? null : request.Texture;
        completionHandler?.Invoke(tex);
        if (!string.IsNullOrEmpty(filename) && tex is not null)
        {
            if (!World.Current.CanSave) yield break;
            try
            {
                WriteAllBytes(filename, tex.EncodeToPng());
                AtomicFile.WriteAllText(filename + CacheMetaSuffix, cacheMeta ?? "");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"[IMAGE-CACHE] => Picture {url} could not be cached: {ex.Message}");
            }
        }
    }

    /// <summary>The whole file, or null when it does not exist; a failed read returns what was read.</summary>
    public static byte[]? ReadAllBytes(string filePath)
    {
        if (!File.Exists(filePath)) return null;
        byte[]? buffer = null;
        try
        {
            using var fs = new FileStream(filePath, FileMode.Open, FileAccess.Read);
            buffer = new byte[fs.Length];
            int offset = 0, read;
            while (offset < buffer.Length && (read = fs.Read(buffer, offset, buffer.Length - offset)) > 0) offset += read;
        }
        catch (IOException ex)
        {
            Log.Warning($"[IMAGE-CACHE] => Reading {filePath} failed: {ex.Message}");
        }
        return buffer;
    }

    public static void WriteAllBytes(string filePath, byte[]? b)
    {
        if (b is null)
        {
            Log.Warning("WriteAllBytes: can't save file " + filePath + ", byte[] is empty");
            return;
        }
        // Whole or not at all, user-only, and never through a link leading out of the data directory.
        if (!PathGuard.ParentIsInside(GetInternalPath(), filePath))
        {
            Log.Warning("WriteAllBytes: can't save file " + filePath + ", it leads outside the data directory");
            return;
        }
        AtomicFile.WriteAllBytes(filePath, b);
    }

    /// <summary>The 32 lowercase hexadecimal digits of the MD5 digest of the text's UTF-8 bytes.</summary>
    public static string md5(string input) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(input ?? "")));

    /// <summary>The text's UTF-16 code units, little-endian, two bytes per character.</summary>
    public static byte[] GetBytes(string str)
    {
        var bytes = new byte[str.Length * sizeof(char)];
        Buffer.BlockCopy(str.ToCharArray(), 0, bytes, 0, bytes.Length);
        return bytes;
    }

    public static string GetString(byte[] bytes)
    {
        if (bytes.Length % 2 != 0) throw new ArgumentException("UTF-16 text needs an even number of bytes.", nameof(bytes));
        var chars = new char[bytes.Length / sizeof(char)];
        Buffer.BlockCopy(bytes, 0, chars, 0, bytes.Length);
        return new string(chars);
    }
}
