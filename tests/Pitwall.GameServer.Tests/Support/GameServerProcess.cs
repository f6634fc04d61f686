/*
 * Runs the game server assembly through the dotnet host in a child process and gathers its output
 * and error text in one list. Two stream callbacks append under a lock on that list, and readers
 * take a locked copy through Lines, so the port and the printed orders are searched afresh on each
 * call. A caller therefore polls until the line it needs has arrived.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Pitwall.GameServer.Tests.Support;

/// <summary>The game server program in a process of its own, with its output kept line by line.</summary>
public sealed partial class GameServerProcess : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = new();

    public GameServerProcess(string backend, string secret, string dataDirectory, params string[] extra)
    {
        var dll = typeof(Program).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Port 0 leaves the choice to the system, so the real port is learned only from the
        // listening line.
        foreach (var a in new[] { "exec", dll, "--backend", backend, "--data-dir", dataDirectory, "--port", "0" }.Concat(extra)) start.ArgumentList.Add(a);
        start.Environment["PITWALL_SERVER_SECRET"] = secret;
        _process = Process.Start(start)!;
        // A null Data marks the end of the stream, not an empty line.
        _process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (_lines) _lines.Add(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (_lines) _lines.Add("ERR " + e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public List<string> Lines { get { lock (_lines) return _lines.ToList(); } }

    public bool HasExited => _process.HasExited;
    public int ExitCode => _process.ExitCode;

    /// <summary>The port from the "listening" line, once printed; 0 before.</summary>
    public int Port => Lines.Select(l => Listening().Match(l)).FirstOrDefault(m => m.Success) is { } m ? int.Parse(m.Groups[1].Value) : 0;

    /// <summary>The car ids of a printed order ("Qualifying result", "Race classification").</summary>
    public List<string>? Order(string what) =>
        Lines.FirstOrDefault(l => l.StartsWith(what + ": ", StringComparison.Ordinal))?[(what.Length + 2)..].Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();

    public bool WaitForExit(TimeSpan bound) => _process.WaitForExit(bound);

    public void Kill()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        // Kill returns before the process is gone, so this waits up to ten seconds for the exit.
        _process.WaitForExit(10_000);
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }

    [GeneratedRegex(@"^Game server listening on 127\.0\.0\.1:(\d+) for match ")]
    private static partial Regex Listening();
}
