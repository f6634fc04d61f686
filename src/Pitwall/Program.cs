using Pitwall;
using Pitwall.Engine;
using Pitwall.Engine.Desktop;

if (!CommandLine.TryParse(args, out var options, out var error))
{
    if (error.Length > 0) Console.Error.WriteLine("Pitwall: " + error);
    Console.Error.WriteLine(CommandLine.Usage);
    return error.Length > 0 ? 2 : 0;
}

Log.ToConsole = true;
var dataDir = options.DataDir ?? DataDirectory.Default();
using var world = new World(new WorldOptions { DataDirectory = dataDir });
foreach (var kv in options.Services) Orv.Services.ServiceSettings.Overrides[kv.Key] = kv.Value;
Log.Info($"[PITWALL] => Data directory {world.DataDirectory}");

var host = new DesktopHost(new DesktopOptions
{
    Frames = options.Frames,
    ScreenshotPath = options.Screenshot,
    FixedStep = options.Frames > 0,
});
GameStartup.Configure(world, host);
return host.Run(world);
