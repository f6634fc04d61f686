using Pitwall;
using Pitwall.Engine;
using Pitwall.Engine.Desktop;

if (!CommandLine.TryParse(args, out var options, out var error))
{
    if (error.Length > 0) Console.Error.WriteLine(Product.Name + ": " + error);
    Console.Error.WriteLine(CommandLine.Usage);
    return error.Length > 0 ? 2 : 0;
}

Log.ToConsole = true;
foreach (var kv in options.Services) Orv.Services.ServiceSettings.Overrides[kv.Key] = kv.Value;
var dataDir = options.DataDir ?? DataDirectory.Default(Product.DataFolder);
using var world = new World(new WorldOptions
{
    DataDirectory = dataDir,
    LogFileName = Product.LogFile,
    AssetsRoot = AssetLocator.Find(Product.AssetsVariable),
});
Log.Info($"[PITWALL] => Data directory {world.DataDirectory}");

var host = new DesktopHost(new DesktopOptions
{
    Title = Product.Name,
    Frames = options.Frames,
    ScreenshotPath = options.Screenshot,
    FixedStep = options.Frames > 0,
});
GameStartup.Configure(world, host);
return host.Run(world);
