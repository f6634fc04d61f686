using System.ComponentModel;
using Orv.Services;
using Pitwall.Engine;

namespace Pitwall;

/// <summary>
/// The game's own backend, started as a child process when no backend address is configured, so
/// that the online side works out of the box. It starts after the first frame, so the boot does not
/// wait for it, keeps its store in "server" under the data directory, and ends with the game. Until
/// it says where it listens the online side stays offline; then its address becomes "backendUrl"
/// (and its "/ping" the connectivity page, when none is configured).
/// </summary>
internal static class LocalBackend
{
    private const string Tag = "[BACKEND] => ";
    private static readonly Lock Gate = new();
    private static BackendProcess? _child;
    private static bool _stopped;

    /// <summary>Starts the backend after the first frame; <paramref name="fastGameServers"/> runs its game servers at their fastest setting.</summary>
    public static void StartAfterFirstFrame(World world, bool fastGameServers = false)
    {
        // The first post runs as the first frame begins, the second once that frame has been drawn.
        world.Post(() => world.Post(() =>
        {
            if (ServiceSettings.Current.BackendUrl is { } configured)
            {
                Log.Info(Tag + $"A backend is configured ({configured}); the game's own is not started");
                return;
            }
            var store = Path.Combine(world.DataDirectory, "server");
            _ = Task.Run(() => Start(world, store, fastGameServers));
        }));
    }

    public static void Stop()
    {
        lock (Gate)
        {
            _stopped = true;
            _child?.Dispose();
            _child = null;
        }
    }

    private static void Start(World world, string store, bool fastGameServers)
    {
        lock (Gate)
        {
            if (_stopped) return;
            try
            {
                _child = BackendProcess.Start(store, url => world.Post(() => Use(url)), line => world.Post(() => Log.Warning(Tag + line)), moreArguments: fastGameServers ? ["--game-server-pace", "fast"] : null);
            }
            catch (Exception e) when (e is IOException or Win32Exception or InvalidOperationException)
            {
                world.Post(() => Log.Warning(Tag + $"The game's own backend cannot start ({e.Message}); the online side stays offline"));
            }
        }
    }

    private static void Use(string url)
    {
        ServiceSettings.Overrides["backendUrl"] = url;
        // Every backend call first tests the connection; without a page of its own the game asks its backend.
        if (Connectivity.ConfiguredUrl is null) ServiceSettings.Overrides["connectivityUrl"] = url + "/ping";
        ServiceSettings.Reload();
        Log.Info(Tag + $"The game's own backend listens on {url}");
        // The boot asked for a token before this backend was up: ask again now that it is.
        NepServer.Server.GetAuthToken(null);
    }
}
