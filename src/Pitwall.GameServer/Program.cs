namespace Pitwall.GameServer;

/// <summary>
/// One networked match in a process of its own: the engine keeps one world per process, so each
/// match the backend forms runs in its own game server.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("The game server is not built yet.");
        return 2;
    }
}
