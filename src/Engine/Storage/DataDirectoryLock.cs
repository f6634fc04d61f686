namespace Pitwall.Engine;

/// <summary>
/// One game per data directory: the lock file "pitwall.lock" in it, held open and locked for the
/// process's life. The system drops the lock when the process ends however it ends, so a crashed
/// game never leaves the directory locked. Two games on one directory would each keep their own
/// account id in one preference file and rotate each other's live log.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "pitwall.lock";
    private readonly FileStream _file;

    private DataDirectoryLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the lock; none when another process holds it (<paramref name="inUse"/> true) or the
    /// directory cannot hold a lock file (<paramref name="problem"/> says why; the game then runs
    /// as before, since it cannot save there either).
    /// </summary>
    public static DataDirectoryLock? TryTake(string dataDirectory, out bool inUse, out string problem)
    {
        inUse = false;
        problem = "";
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            DataDirectory.CreateUserOnly(dataDirectory);
            if (PathGuard.IsLink(path))
            {
                problem = $"{path} is a link; the game does not follow it";
                return null;
            }
            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            return new DataDirectoryLock(new FileStream(path, options));
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            inUse = true;
            problem = e.Message;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    public void Dispose() => _file.Dispose();

    // The lock is taken: EWOULDBLOCK from the system's file lock, or a sharing violation on Windows.
    private static bool HeldElsewhere(IOException e) => OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) == 32 : e.HResult == 11;
}
