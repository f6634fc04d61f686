/*
 * Starts the backend from the command line and holds the process open until it is told to stop.
 * Main turns Ctrl+C and process exit into one token; RunAsync parses the options, starts the
 * server, prints its settings and waits. The wait ends through that token, the server's own
 * Stopping token or the end of a watched parent process, and the server is then disposed.
 */
using Pitwall.Server.Backend;

namespace Pitwall.Server;

public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        // Not disposed: the exit handlers may still cancel it while the process ends.
        var stop = new CancellationTokenSource();
        // Cancelling the event keeps the runtime from ending the process at once, so RunAsync can
        // still dispose the server and return its code.
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.Cancel(); };
        AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.Cancel();
        return await RunAsync(args, Console.Out, Console.Error, stop.Token);
    }

    /// <summary>Runs the backend until <paramref name="stop"/> fires; 2 for a bad command line, 1 when it cannot start.</summary>
    public static async Task<int> RunAsync(string[] args, TextWriter output, TextWriter errors, CancellationToken stop)
    {
        var (options, problem) = BackendOptions.Parse(args);
        if (options is null)
        {
            // With no options to run on, asked-for help goes to the output with 0, and anything
            // else to the errors with 2.
            bool help = args.Contains("--help") || args.Contains("-h");
            (help ? output : errors).WriteLine(problem);
            return help ? 0 : 2;
        }
        BackendServer server;
        // Only the exception types listed below become a one-line message and exit code 1; others
        // pass to the caller.
        try
        {
            server = await BackendServer.StartAsync(options, stop);
        }
        catch (Exception e) when (e is IOException or ArgumentException or InvalidOperationException or Microsoft.Data.Sqlite.SqliteException or UnauthorizedAccessException)
        {
            errors.WriteLine($"The backend cannot start: {e.Message}");
            return 1;
        }
        await using (server)
        {
            string games = options.GameServers switch
            {
                GameServerMode.Local => "a game server started here per match",
                GameServerMode.Claim => "game servers started by hand claim the matches",
                _ => $"game server {options.GameHost}:{options.GamePort}",
            };
            output.WriteLine($"Pitwall backend listening on {server.Address} (store {options.StorePath}; {games})");
            if (options.ServerSecret is null)
                output.WriteLine($"No server secret: game servers cannot report results (give --server-secret or {BackendOptions.SecretVariable}).");
            output.WriteLine(options.SocialVerifier is { } verifier
                ? $"Social accounts are linked and recovered on {verifier.Name} proofs."
                : $"No social verifier: social accounts are neither linked nor recovered (give --social-verifier standin with {Orv.Social.StandInSocialProof.KeyVariable}).");
            output.Flush();
            // Cancelling this linked source ends the wait below without cancelling the caller's
            // token.
            using var parentGone = CancellationTokenSource.CreateLinkedTokenSource(stop, server.Stopping);
            if (options.ParentProcessId is int parent) _ = WatchParentAsync(parent, parentGone, output);
            try
            {
                // This delay can end only by cancellation, so the empty catch is the normal way
                // out and leads to 0.
                await Task.Delay(Timeout.Infinite, parentGone.Token);
            }
            catch (OperationCanceledException)
            {
            }
        }
        return 0;
    }

    // A backend started by the game must not outlive it, even when the game is killed.
    private static async Task WatchParentAsync(int pid, CancellationTokenSource stop, TextWriter output)
    {
        try
        {
            // Throws ArgumentException when no process has this id, which counts as a parent that
            // has ended.
            using var parent = System.Diagnostics.Process.GetProcessById(pid);
            await parent.WaitForExitAsync(stop.Token);
        }
        catch (ArgumentException)
        {
            // Gone already.
        }
        catch (OperationCanceledException)
        {
            // The backend is already stopping for another reason, so nothing is said about the
            // parent.
            return;
        }
        output.WriteLine($"The process {pid} that started the backend has ended; the backend stops.");
        await stop.CancelAsync();
    }
}
