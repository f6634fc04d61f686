using System.Diagnostics;

namespace Pitwall.Tests.Shared;

/// <summary>
/// Makes a folder unwritable for the duration of a test: a read-only bind mount over it when the
/// tests run as the superuser (whom modes do not stop), its mode otherwise. <see cref="Make"/>
/// returns null where neither can bite, and the caller then skips that case.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly string _path;
    private readonly bool _mounted;
    private readonly UnixFileMode _mode;

    private ReadOnlyFolder(string path, bool mounted, UnixFileMode mode)
    {
        _path = path;
        _mounted = mounted;
        _mode = mode;
    }

    public static bool IsSuperuser => !OperatingSystem.IsWindows() && Environment.UserName == "root";

    /// <summary>A path no user can create files in: its parent is a regular file.</summary>
    public static string UnwritablePath() => "/dev/null/pitwall-data";

    public static ReadOnlyFolder? Make(string path)
    {
        if (OperatingSystem.IsWindows()) return null;
        if (!IsSuperuser)
        {
            var mode = File.GetUnixFileMode(path);
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return new ReadOnlyFolder(path, false, mode);
        }
        if (!Run("mount", "--bind", path, path)) return null;
        if (Run("mount", "-o", "remount,ro,bind", path, path)) return new ReadOnlyFolder(path, true, 0);
        Run("umount", path);
        return null;
    }

    public void Dispose()
    {
        if (_mounted) Run("umount", _path);
        else if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(_path, _mode);
    }

    private static bool Run(string program, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var p = Process.Start(info);
            if (p is null) return false;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
