using System.Diagnostics;
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Pitwall.Protocol;

namespace Pitwall;

/// <summary>
/// The backend run as a child process of the game, on a free port of 127.0.0.1, with its store in
/// the given directory. It ends with this process: when disposed, and by itself when this process
/// dies. Its address is known once it says where it listens; until then the game stays offline.
/// It lives in the game and only starts the backend's program: the game never loads the backend's
/// code, so its web server takes no memory in the game's process.
/// </summary>
public sealed partial class BackendProcess : IDisposable
{
    /// <summary>The environment variable that hands the backend its game servers' secret (the backend reads the same name).</summary>
    public const string SecretVariable = BackendProtocol.ServerSecretVariable;

    private readonly Process _process;
    private readonly Action<string> _listening;
    private bool _ended;

    private BackendProcess(Process process, Action<string> listening)
    {
        _process = process;
        _listening = listening;
    }

    /// <summary>The address the backend listens on (such as "http://127.0.0.1:40123"), once it said so.</summary>
    public string? Address { get; private set; }

    public bool HasExited => _ended || _process.HasExited;

    /// <summary>
    /// Starts the backend that sits next to this program's files. The game servers' secret is made
    /// afresh for the run and handed over in the environment, never on the command line.
    /// <paramref name="listening"/> gets the address, once, and <paramref name="errorLine"/> each line
    /// of the backend's error output, both on a worker thread.
    /// </summary>
    public static BackendProcess Start(string dataDirectory, Action<string> listening, Action<string>? errorLine = null, string? programDirectory = null,
        IEnumerable<string>? moreArguments = null)
    {
        var dir = programDirectory ?? AppContext.BaseDirectory;
        var info = Command(dir);
        foreach (var a in new[] { "--port", "0", "--data-dir", dataDirectory, "--parent-pid", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), "--social-verifier", "standin" })
            info.ArgumentList.Add(a);
        foreach (var a in moreArguments ?? []) info.ArgumentList.Add(a);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.RedirectStandardInput = false;
        info.UseShellExecute = false;
        info.CreateNoWindow = true;
        info.Environment[SecretVariable] = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        // The desktop's social network is the game's own stand-in: its backend checks that network's proofs with the run's key.
        info.Environment[Orv.Social.StandInSocialProof.KeyVariable] = Orv.Social.StandInSocialProof.KeyHex;
        var process = new Process { StartInfo = info, EnableRaisingEvents = true };
        var child = new BackendProcess(process, listening);
        process.OutputDataReceived += (_, e) => child.OnOutput(e.Data);
        process.ErrorDataReceived += (_, e) => { if (e.Data is { } line) errorLine?.Invoke(line); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return child;
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(5000);
            }
            _ended = _process.HasExited;
        }
        catch (InvalidOperationException)
        {
            // It was never started or has gone already.
        }
        _process.Dispose();
    }

    private void OnOutput(string? line)
    {
        if (line is null || Address is not null) return;
        var m = ListeningLine().Match(line);
        if (!m.Success) return;
        Address = m.Groups[1].Value;
        _listening(Address);
    }

    // The built program itself when there is one; otherwise its library through the dotnet host.
    private static ProcessStartInfo Command(string dir)
    {
        var appHost = Path.Combine(dir, OperatingSystem.IsWindows() ? "Pitwall.Server.exe" : "Pitwall.Server");
        if (File.Exists(appHost)) return new ProcessStartInfo(appHost);
        var library = Path.Combine(dir, "Pitwall.Server.dll");
        if (!File.Exists(library)) throw new FileNotFoundException("The backend is not installed next to the game", library);
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet");
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(library);
        return info;
    }

    [GeneratedRegex(@"listening on (http://\S+)")]
    private static partial Regex ListeningLine();
}
