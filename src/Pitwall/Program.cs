using Pitwall;
using Pitwall.Engine;
using Pitwall.Engine.Desktop;
using Pitwall.Engine.Scripting;

if (!CommandLine.TryParse(args, out var options, out var error))
{
    if (error.Length > 0) Console.Error.WriteLine(Product.Name + ": " + error);
    Console.Error.WriteLine(CommandLine.Usage);
    return error.Length > 0 ? 2 : 0;
}

Script? script = null;
if (options.Script is { } scriptFile)
{
    try
    {
        script = ScriptParser.ParseFile(scriptFile);
    }
    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ScriptSyntaxException)
    {
        Console.Error.WriteLine($"{Product.Name}: cannot run the walk {scriptFile}:{Environment.NewLine}{ex.Message}");
        return 2;
    }
}

Log.ToConsole = true;
var dataDir = options.DataDir ?? DataDirectory.Default(Product.DataFolder);
var host = new DesktopHost(new DesktopOptions
{
    Title = Product.Name,
    // Every screen fits any window shape; below this its smallest texts would be hard to read.
    MinWidth = CommandLine.MinWidth,
    MinHeight = CommandLine.MinHeight,
    Width = options.Window?.Width ?? 1280,
    Height = options.Window?.Height ?? 720,
    Frames = options.Frames,
    ScreenshotPath = options.Screenshot,
    FixedStep = options.Frames > 0,
    Uncapped = options.Uncapped,
    // Software OpenGL never smooths edges by default, so there the window opens without waiting for the
    // saved settings; elsewhere the low-performance setting also drops the smoothing (it takes effect at
    // the next start).
    Multisample = options.Multisample ?? false,
    MultisampleFor = options.Multisample is null && DesktopOptions.MultisampleByDefault
        ? _ => Prefs.GetInt(Circuit.LowPerformancePref, 0) == 0
        : null,
});
GameStartup.AddPasses(host);
// Held for the process's life: a second game on this directory would lose one of the two accounts and rotate the live log.
using var directoryLock = DataDirectoryLock.TryTake(dataDir, out bool inUse, out string lockProblem);
if (inUse) return DirectoryInUse.Run(host, dataDir);
if (directoryLock is null) Console.Error.WriteLine($"{Product.Name}: the data directory cannot be locked ({lockProblem}); starting anyway");
World? world = null;
ScriptRunner? walk = null;
int code;
try
{
    // The world, the sound device and the splash are made while the window opens.
    code = host.Run(() =>
    {
        world = new World(new WorldOptions
        {
            DataDirectory = dataDir,
            LogFileName = Product.LogFile,
            AssetsRoot = AssetLocator.Find(Product.AssetsVariable),
            Seed = options.Seed,
        });
        foreach (var kv in options.Services) Orv.Services.ServiceSettings.Overrides[kv.Key] = kv.Value;
        if (options.HasDebugSwitch)
        {
            OrvDebug.DebugTools.Install();
            OrvDebug.SampleCareer.Requested = options.SampleCareer;
            OrvDebug.SampleSeason.Requested = options.SampleSeasonEnd;
            OrvDebug.SampleSeason.Final = options.SampleFinalSeason;
            OrvDebug.PlatformDemo.Requested = OrvDebug.PlatformDemo.Parse(options.ShowPlatform) ?? [];
            OrvDebug.PlatformDemo.StartIfAsked();
            OrvDebug.DebugPanel.Requested = options.DebugPanel;
            OrvDebug.DebugPanel.StartIfAsked();
        }
        Log.Info($"[PITWALL] => Data directory {world.DataDirectory}; seed {world.Seed} (--seed {world.Seed} repeats its random draws)");
        walk = script is null ? null
            : new ScriptRunner(script, world, options.ScriptOutput ?? Path.Combine(world.DataDirectory, "walks", script.Name), OrvScreenSystem.OpenScreens.Names);
        host.Script = walk;
        GameStartup.Prepare(world, host);
        if (options.LocalBackend ?? (options.Frames == 0 && script is null)) LocalBackend.StartAfterFirstFrame(world, options.FastGameServers);
        return world;
    });
    if (walk is null) return code;
    if (!walk.Finished)
        walk.Fail(world!.QuitRequested ? "the game quit before the walk ended" : "the window closed or the frame budget ran out before the walk ended");
    return walk.Failed ? 1 : code;
}
finally
{
    LocalBackend.Stop();
    walk?.Dispose();
    world?.Dispose();
}
