using OrvUI;
using Pitwall.Engine;
using Pitwall.Engine.Desktop;
using Pitwall.Tools.MatchScreensGallery;
using Pitwall.Tools.Window;

// The networked race's screens in a window, with a picture of each, before a game server exists to
// reach them from the hub: the game boots a sample career, and a game server inside this program
// (the server halves of the networked classes) plays a match of six cars through the overview, the
// grid, the lost-server dialog, the result, the podium and the rewards.
// MatchScreensGallery [--shots DIR] [--size WxH]. Under Xvfb: xvfb-run -a dotnet run --project tools/MatchScreensGallery
if (ToolOptions.Parse(args, "MatchScreensGallery", new("out/match-screens", 1280, 720)) is not { } options) return 2;
Directory.CreateDirectory(options.Folder);
Log.ToConsole = true;
using var world = new World(new WorldOptions { DataDirectory = DataDirectory.CreateTemporary(), LogToFile = false, ExceptionPolicy = ExceptionPolicy.Rethrow });
var host = new DesktopHost(new DesktopOptions { Width = options.Width, Height = options.Height, Title = "Pitwall match screens", Frames = 6000, FixedStep = true });
host.AddPass(new Scene3DPass());
host.AddPass(new UiPass());
world.Input.ScreenSize = new System.Numerics.Vector2(options.Width, options.Height);
OrvDebug.SampleCareer.Requested = true;
GameScenes.Register(world);
var script = new GameObject("MatchGallery").AddComponent<MatchGalleryScript>();
script.TakeShot = name => host.RequestScreenshot(Path.Combine(options.Folder, name));
world.Scenes.Load((int)OrvScreenSystem.SceneIndexMap.Splash);
world.StartBeforeFirstFrame();
return host.Run(world);
