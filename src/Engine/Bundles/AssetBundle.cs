using System.IO.Compression;

namespace Pitwall.Engine.Bundles;

/// <summary>
/// A bundle of resources fetched at run time: a zip archive whose entries are read by name.
/// Entries stay in memory and are never written out under their own names, so an archive's
/// paths cannot reach outside anything.
/// </summary>
public sealed class AssetBundle
{
    public const long MaxBytes = 64L << 20;
    public const int MaxEntries = 4096;

    private readonly Dictionary<string, byte[]> _entries;

    private AssetBundle(Dictionary<string, byte[]> entries) => _entries = entries;

    public IReadOnlyCollection<string> Names => _entries.Keys;

    /// <summary>Reads an archive; a clear <see cref="InvalidDataException"/> when it is not one or is too big.</summary>
    public static AssetBundle Open(byte[] archive)
    {
        if (archive.LongLength > MaxBytes) throw new InvalidDataException($"The bundle is larger than {MaxBytes >> 20} MiB");
        var entries = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        long total = 0;
        using var zip = new ZipArchive(new MemoryStream(archive, writable: false), ZipArchiveMode.Read);
        if (zip.Entries.Count > MaxEntries) throw new InvalidDataException($"The bundle holds more than {MaxEntries} entries");
        foreach (var entry in zip.Entries)
        {
            if (entry.FullName.EndsWith('/')) continue;
            total += entry.Length;
            // The sizes an archive declares are checked before anything is unpacked.
            if (entry.Length > MaxBytes || total > MaxBytes) throw new InvalidDataException($"The bundle unpacks to more than {MaxBytes >> 20} MiB");
            using var s = entry.Open();
            var bytes = new byte[entry.Length];
            try { s.ReadExactly(bytes); }
            catch (EndOfStreamException) { throw new InvalidDataException($"The bundle's entry '{entry.FullName}' is shorter than it says"); }
            entries[entry.FullName] = bytes;
        }
        return new AssetBundle(entries);
    }

    public byte[]? LoadBytes(string name) => _entries.GetValueOrDefault(name);

    /// <summary>The entry decoded as a picture; null when it is missing or not a readable image.</summary>
    public Texture2D? LoadTexture(string name) => LoadBytes(name) is { } bytes ? Texture2D.DecodeImage(bytes) : null;
}
