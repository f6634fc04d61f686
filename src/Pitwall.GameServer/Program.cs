using Pitwall.GameServer.Host;

namespace Pitwall.GameServer;

/// <summary>
/// One networked match in a process of its own: the engine keeps one world per process, so each
/// match the backend forms runs in its own game server.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = GameServerOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return args.Contains("--help") || args.Contains("-h") ? 0 : 2;
        }
        // Not disposed: the process-exit handler may still run after Main has returned.
        var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Cancel();
        };
        AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.Cancel();
        return new MatchRunner(options, Console.Out, Console.Error).Run(stop.Token);
    }
}
