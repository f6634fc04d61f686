using Pitwall.Engine.Net;

namespace Pitwall.Engine.Bundles;

/// <summary>The fetching of one bundle: <see cref="Bundle"/> once done, or <see cref="Error"/>.</summary>
public sealed class BundleRequest : AsyncOperation, IDisposable
{
    private readonly HttpRequest? _download;
    private readonly string? _cacheFile;

    internal BundleRequest(string error)
    {
        Error = error;
        Complete();
    }

    internal BundleRequest(byte[] archive, string? cacheFile)
    {
        _cacheFile = cacheFile;
        Finish(archive);
    }

    internal BundleRequest(HttpRequest download, string cacheFile)
    {
        _download = download;
        _cacheFile = cacheFile;
    }

    public AssetBundle? Bundle { get; private set; }
    public string Error { get; private set; } = "";

    protected override void Poll()
    {
        if (_download is null || !_download.IsDone) return;
        if (_download.Error.Length > 0)
        {
            Error = _download.Error;
            Complete();
        }
        else Finish(_download.Bytes);
    }

    private void Finish(byte[] archive)
    {
        try
        {
            Bundle = AssetBundle.Open(archive);
            // Only a bundle that opens is kept: a broken download is fetched again next time.
            if (_cacheFile is not null && _download is not null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(_cacheFile)!);
                AtomicFile.WriteAllBytes(_cacheFile, archive);
            }
        }
        catch (InvalidDataException ex)
        {
            Error = "Not a readable bundle: " + ex.Message;
        }
        catch (IOException ex)
        {
            // The bundle works for this run even when the cache cannot keep it.
            Log.Warning($"[BUNDLES] => Could not keep a bundle in the cache: {ex.Message}");
        }
        Complete();
    }

    public void Dispose() => _download?.Dispose();
}
