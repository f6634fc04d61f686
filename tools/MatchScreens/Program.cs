using OrvControllers;
using OrvUI;
using Pitwall.Engine;
using Pitwall.Engine.Desktop;
using Pitwall.Tools.MatchScreens;
using Pitwall.Tools.Window;

// The networked weekend's screens in a window, each with a picture, against a game server of the
// networked classes' server halves run inside the tool (no backend): the qualifying overview, its
// panel and pit walls, or with --race the race panel with its pit popup, pace popup and puncture.
// MatchScreens [--race] [--shots DIR] [--size WxH]. Under Xvfb: xvfb-run -a dotnet run --project tools/MatchScreens
bool race = args.Contains("--race");
if (ToolOptions.Parse([.. args.Where(a => a != "--race")], "MatchScreens", new("out/match-screens", 1280, 720)) is not { } options) return 2;
// The tool window's world, with the circuit drawn under the screens.
Directory.CreateDirectory(options.Folder);
Log.ToConsole = true;
using var world = new World(new WorldOptions { DataDirectory = DataDirectory.CreateTemporary(), LogToFile = false, ExceptionPolicy = ExceptionPolicy.Rethrow });
var host = new DesktopHost(new DesktopOptions { Width = options.Width, Height = options.Height, Title = "Pitwall match screens", Frames = 2400, FixedStep = true });
host.AddPass(new Scene3DPass());
host.AddPass(new UiPass());
world.Input.ScreenSize = new System.Numerics.Vector2(options.Width, options.Height);
GameScenes.Register(world);
world.Scenes.Register(90, "MatchScreens", _ =>
{
    var script = new GameObject("MatchScript").AddComponent<MatchScript>();
    script.TakeShot = host.RequestScreenshot;
    script.Folder = options.Folder;
    script.Race = race;
});
world.Scenes.Load(90);
return host.Run(world);
