namespace Pitwall.Engine;

/// <summary>
/// The game's log: information, warning and error lines, to the console (when enabled)
/// and to the log file of the data directory. Tests listen through <see cref="Written"/>.
/// </summary>
/// <remarks>
/// Each world writes its own file (worlds run side by side in tests); a line logged where no world
/// is current goes to the file opened last.
/// </remarks>
public static class Log
{
    private static readonly object Gate = new();
    // The file opened last (where lines logged outside any world go), and the file opened with no world current.
    private static StreamWriter? _file;
    private static StreamWriter? _outsideWorlds;
    private static readonly AsyncLocal<object?> Scope = new();

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public static event Action<LogEntry>? Written;

    /// <summary>Whether lines are echoed to the console; the desktop host turns it on.</summary>
    public static bool ToConsole { get; set; }

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception ex, string where) =>
        Write(LogLevel.Error, $"[EXCEPTION] => {ex.GetType().Name} in {where}: {ex.Message}\n{ex.StackTrace}");

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        var entry = new LogEntry(level, message, DateTime.UtcNow);
        lock (Gate)
        {
            if (ToConsole)
            {
                var w = level == LogLevel.Error ? Console.Error : Console.Out;
                w.WriteLine(entry.ToString());
            }
            var file = World.CurrentOrNull is { LogFile: { } own } ? own : _file;
            if (file is not null)
            {
                try { file.WriteLine(entry.ToString()); }
                catch (IOException) { /* a full disk must not stop the game */ }
            }
        }
        Written?.Invoke(entry);
    }

    /// <summary>How many logs of earlier runs are kept next to the current one ("name.1.log" is the last run).</summary>
    public const int KeptRuns = 3;

    /// <summary>
    /// Sends the log to a new file for this run, readable by the user only; the logs of the
    /// previous runs move to "name.1.log" .. "name.N.log" and older ones are removed. Null
    /// closes the current file. False (with a console line) when the file cannot be opened:
    /// the log then goes to the console only.
    /// </summary>
    public static bool OpenFile(string? path)
    {
        lock (Gate)
        {
            var world = World.CurrentOrNull;
            CloseFile(world);
            if (path is null) return true;
            try
            {
                Rotate(path);
                var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.ReadWrite };
                if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
                Keep(world, new StreamWriter(new FileStream(path, options)) { AutoFlush = true });
                return true;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                Console.Error.WriteLine($"The log cannot be written to {path} ({ex.Message}); it goes to the console only.");
                return false;
            }
        }
    }

    private static void Keep(World? world, StreamWriter writer)
    {
        if (world is not null) world.LogFile = writer;
        else _outsideWorlds = writer;
        _file = writer;
    }

    /// <summary>Closes the world's file (with no world, the file opened with none: never another world's).</summary>
    // Closing flushes what a full disk refused earlier, and throws again: the game is ending or
    // moving on to another file, and the lines lost with a full disk cannot be written anyway.
    internal static void CloseFile(World? world)
    {
        lock (Gate)
        {
            var file = world is null ? _outsideWorlds : world.LogFile;
            try { file?.Dispose(); }
            catch (IOException) { }
            if (world is not null) world.LogFile = null;
            else _outsideWorlds = null;
            if (ReferenceEquals(_file, file)) _file = null;
        }
    }

    /// <summary>
    /// The log scope of the calling flow, made when it has none: a capture listens to the lines
    /// logged in its own flow only, so that captures of tests running side by side stay apart.
    /// </summary>
    internal static object EnterScope() => Scope.Value ??= new object();

    internal static object? CurrentScope => Scope.Value;

    /// <summary>Test hook: sends the log to the writer (as <see cref="OpenFile"/> does to a file).</summary>
    internal static void WriteTo(StreamWriter writer)
    {
        lock (Gate)
        {
            var world = World.CurrentOrNull;
            CloseFile(world);
            Keep(world, writer);
        }
    }

    /// <summary>The file name of the log kept from the n-th previous run.</summary>
    public static string PreviousRunPath(string path, int n) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + "." + n + Path.GetExtension(path));

    // Renames move links themselves, never their targets, and deleting a link deletes only the link.
    private static void Rotate(string path)
    {
        var oldest = PreviousRunPath(path, KeptRuns);
        if (File.Exists(oldest) || PathGuard.IsLink(oldest)) File.Delete(oldest);
        for (int n = KeptRuns - 1; n >= 1; n--)
        {
            var from = PreviousRunPath(path, n);
            if (File.Exists(from) || PathGuard.IsLink(from)) File.Move(from, PreviousRunPath(path, n + 1), overwrite: true);
        }
        if (File.Exists(path) || PathGuard.IsLink(path)) File.Move(path, PreviousRunPath(path, 1), overwrite: true);
    }
}
