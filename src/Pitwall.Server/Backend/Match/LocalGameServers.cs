using System.Diagnostics;

namespace Pitwall.Server.Backend.Match;

/// <summary>
/// Starts one game-server process per match on this machine, from the backend's own directory:
/// "Pitwall.GameServer --backend URL --match ID --host HOST --port 0" (HOST 127.0.0.1 unless the
/// backend was told this machine's LAN address), with the server secret
/// in its environment (never on its command line). Its lines go to the backend's output; when it
/// ends, a match of it still without a result is freed. Every server still running ends with the backend.
/// <paramref name="fast"/> adds "--fast" (short countdowns, highest playback) for walks and tests.
/// </summary>
public sealed class LocalGameServers(Func<string> backendAddress, string? secret, string program, string host, TextWriter log, bool fast = false) : IGameServers
{
    public const string ProgramName = "Pitwall.GameServer";

    private readonly Lock _gate = new();
    private readonly Dictionary<string, Process> _running = new(StringComparer.Ordinal);
    private bool _disposed;

    /// <summary>The game server built beside the backend.</summary>
    public static string DefaultProgram => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? ProgramName + ".exe" : ProgramName);

    public (string Host, int Port)? FixedAddress => null;

    public event Action<string, string>? Ended;

    public void Start(string matchId)
    {
        Process process;
        try
        {
            process = Launch(matchId);
        }
        catch (Exception e) when (e is IOException or System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Write($"The game server of match {matchId} cannot start: {e.Message}");
            Ended?.Invoke(matchId, "the game server could not start");
            return;
        }
        lock (_gate)
        {
            if (_disposed)
            {
                Stop(process);
                return;
            }
            _running[matchId] = process;
        }
    }

    private Process Launch(string matchId)
    {
        var info = Command();
        foreach (var a in new[] { "--backend", backendAddress(), "--match", matchId, "--host", host, "--port", "0" }) info.ArgumentList.Add(a);
        if (fast) info.ArgumentList.Add("--fast");
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        info.CreateNoWindow = true;
        info.Environment.Remove(BackendOptions.SecretVariable);
        if (secret is not null) info.Environment[BackendOptions.SecretVariable] = secret;
        var process = new Process { StartInfo = info, EnableRaisingEvents = true };
        process.OutputDataReceived += (_, e) => { if (e.Data is { } line) Write($"[game server {matchId}] {line}"); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is { } line) Write($"[game server {matchId}] {line}"); };
        process.Exited += (_, _) => OnExited(matchId, process);
        if (!process.Start()) throw new InvalidOperationException("the process did not start");
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    // The program itself when it is there; otherwise its library through the dotnet host.
    private ProcessStartInfo Command()
    {
        if (File.Exists(program)) return new ProcessStartInfo(program);
        var library = Path.ChangeExtension(program, null) + ".dll";
        if (!File.Exists(library)) throw new FileNotFoundException($"no game server at {program}", program);
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet");
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(library);
        return info;
    }

    private void OnExited(string matchId, Process process)
    {
        int code;
        lock (_gate)
        {
            if (_disposed) return;
            if (_running.TryGetValue(matchId, out var p) && p == process) _running.Remove(matchId);
            code = process.ExitCode;
        }
        process.Dispose();
        Ended?.Invoke(matchId, code == 0 ? "the game server ended" : $"the game server ended with code {code}");
    }

    private void Write(string line)
    {
        lock (log) log.WriteLine(line);
    }

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // It has gone already.
        }
        process.Dispose();
    }

    public void Dispose()
    {
        List<Process> running;
        lock (_gate)
        {
            _disposed = true;
            running = _running.Values.ToList();
            _running.Clear();
        }
        foreach (var p in running) Stop(p);
    }
}
