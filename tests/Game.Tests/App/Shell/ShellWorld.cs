using Orv.Services;
using OrvControllers;
using OrvScreenSystem;
using OrvUI;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.app.shell;

/// <summary>
/// A headless world with the game's scenes and templates, the packaged assets and a data
/// directory of its own; the cloud mode is written to the services file before anything reads it.
/// </summary>
internal sealed class ShellWorld : IDisposable
{
    public ShellWorld(CloudMode cloud = CloudMode.Off, string? dataDirectory = null, string? assetsRoot = null, bool writeServices = true, TimeProvider? clock = null)
    {
        _owned = dataDirectory is null;
        DataDir = dataDirectory ?? Pitwall.Engine.DataDirectory.CreateTemporary();
        if (writeServices)
        {
            Directory.CreateDirectory(DataDir);
            File.WriteAllText(Path.Combine(DataDir, ServiceSettings.FileName), $"{{\"cloud\":\"{cloud.ToString().ToLowerInvariant()}\"}}");
        }
        Host = new HeadlessHost(DataDir, clock, assetsRoot: assetsRoot);
        GameScenes.Register(Host.World);
    }

    private readonly bool _owned;

    public HeadlessHost Host { get; }
    public string DataDir { get; }

    public World World => Host.World;

    /// <summary>Opens the Login scene directly (the root boots first) and waits for the settled start menu.</summary>
    public StartAppMenu OpenStartMenu()
    {
        Boot();
        World.Scenes.Load((int)SceneIndexMap.Login);
        StartAppMenu? menu = null;
        Assert.True(Host.StepUntil(() => (menu = World.FindFirstObjectOfType<StartAppMenu>()) is not null && menu.IsSettled, 300));
        return menu!;
    }

    /// <summary>Creates the application root and steps until it has booted.</summary>
    public AppController Boot()
    {
        if (!AppController.IsInstanced()) Resources.Instantiate(AppController.TemplatePath)!.Name = "AppController";
        var app = AppController.Instance!;
        Assert.True(Host.StepUntil(() => app.IsLoaded, 200));
        return app;
    }

    public void Dispose()
    {
        Host.Dispose();
        if (!_owned) return;
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
