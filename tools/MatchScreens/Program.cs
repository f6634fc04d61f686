using OrvControllers;
using OrvUI;
using Pitwall.Engine;
using Pitwall.Engine.Desktop;
using Pitwall.Tools.MatchScreens;
using Pitwall.Tools.Window;

// The networked weekend's screens in a window, each with a picture, against a game server of the
// networked classes' server halves run inside the tool (no backend): the qualifying overview, its
// panel and pit walls, with --race the race panel with its pit popup, pace popup and puncture, or
// with --race-day the race overview, the lost-server dialog, the grid, the result, the podium and the rewards;
// --german pictures them in German.
// MatchScreens [--race | --race-day] [--german] [--shots DIR] [--size WxH]. Under Xvfb: xvfb-run -a dotnet run --project tools/MatchScreens
bool race = args.Contains("--race"), raceDay = args.Contains("--race-day"), german = args.Contains("--german");
if (ToolOptions.Parse([.. args.Where(a => a is not ("--race" or "--race-day" or "--german"))], "MatchScreens", new("out/match-screens", 1280, 720)) is not { } options) return 2;
// The tool window's world, with the circuit drawn under the screens.
Directory.CreateDirectory(options.Folder);
Log.ToConsole = true;
using var world = new World(new WorldOptions { DataDirectory = DataDirectory.CreateTemporary(), LogToFile = false, ExceptionPolicy = ExceptionPolicy.Rethrow });
var host = new DesktopHost(new DesktopOptions { Width = options.Width, Height = options.Height, Title = "Pitwall match screens", Frames = raceDay ? 4000 : 2400, FixedStep = true });
host.AddPass(new Scene3DPass());
host.AddPass(new UiPass());
world.Input.ScreenSize = new System.Numerics.Vector2(options.Width, options.Height);
OrvDebug.DebugTools.Install();
GameScenes.Register(world);
// The race day's pictures need a founded team: the boot founds the sample career.
OrvDebug.SampleCareer.Requested = raceDay;
world.Scenes.Register(90, "MatchScreens", _ =>
{
    if (raceDay)
    {
        var day = new GameObject("RaceDayScript").AddComponent<RaceDayScript>();
        day.TakeShot = host.RequestScreenshot;
        day.Folder = options.Folder;
        return;
    }
    var script = new GameObject("MatchScript").AddComponent<MatchScript>();
    script.TakeShot = host.RequestScreenshot;
    script.Folder = options.Folder;
    script.Race = race;
    script.German = german;
});
world.Scenes.Load(90);
return host.Run(world);
