namespace Pitwall.Engine.Tests.Storage;

public class AtomicFileTests
{
    private const UnixFileMode UserOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private static readonly byte[] Bytes = "state v1"u8.ToArray();

    /// <summary>
    /// A write of unchanged bytes is skipped only where the file at the path is exactly what a write
    /// would leave: the same bytes in a plain file readable by the user only. Everything else is
    /// written, and then holds the bytes as a plain user-only file.
    /// </summary>
    [Theory]
    [InlineData("missing", true)]
    [InlineData("same", false)]
    [InlineData("same length, other bytes", true)]
    [InlineData("longer", true)]
    [InlineData("same bytes, readable by others", true)]
    [InlineData("a link to the same bytes", true)]
    public void Unchanged_bytes_are_not_written_again(string before, bool writes)
    {
        // File modes and links are the Unix platforms' own.
        if (OperatingSystem.IsWindows()) return;
        var dir = DataDirectory.CreateTemporary();
        try
        {
            var path = Path.Combine(dir, "state.dat");
            var target = Path.Combine(dir, "elsewhere.dat");
            switch (before)
            {
                case "same": AtomicFile.WriteAllBytes(path, Bytes); break;
                case "same length, other bytes": AtomicFile.WriteAllBytes(path, "state v2"u8); break;
                case "longer": AtomicFile.WriteAllBytes(path, "state v1 and more"u8); break;
                case "same bytes, readable by others":
                    File.WriteAllBytes(path, Bytes);
                    File.SetUnixFileMode(path, UserOnlyFile | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
                    break;
                case "a link to the same bytes":
                    AtomicFile.WriteAllBytes(target, Bytes);
                    File.CreateSymbolicLink(path, target);
                    break;
            }

            Assert.Equal(writes, AtomicFile.WriteAllBytesIfChanged(path, Bytes));

            var info = new FileInfo(path);
            Assert.Null(info.LinkTarget);
            Assert.Equal(UserOnlyFile, info.UnixFileMode);
            Assert.Equal(Bytes, File.ReadAllBytes(path));
            if (File.Exists(target)) Assert.Equal(Bytes, File.ReadAllBytes(target));
            Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
