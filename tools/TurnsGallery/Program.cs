using OrvScreenSystem;
using OrvScreenSystem.Layouts;
using OrvUI;
using Pitwall.Engine;
using Pitwall.Tools.Window;
using Pitwall.Tools.TurnsGallery;

// The career screens that no walk reaches yet, in a window, with a picture of each:
// the dashboard with unread notifications (its badge), the reward cards and the race-time decision dialog.
// TurnsGallery [--shots DIR] [--size WxH]. Under Xvfb: xvfb-run -a dotnet run --project tools/TurnsGallery
if (ToolOptions.Parse(args, "TurnsGallery", new("out/turns-gallery", 1280, 720)) is not { } options) return 2;
var (opened, host) = ToolWindow.Open(options, "Pitwall career screens", 2400);
using var world = opened;
world.Scenes.Register(0, "TurnsGallery", _ =>
{
    var team = GalleryCareer.Start();
    ScreenTemplates.RegisterAll(world);
    CareerTemplates.Register(world.Resources);
    var manager = ScreenSystemRoot.Build(GameScreens.Dashboard);
    var script = new GameObject("GalleryScript").AddComponent<GalleryScript>();
    script.TakeShot = host.RequestScreenshot;
    script.Folder = options.Folder;
    script.Manager = manager;
    script.Team = team;
});
world.Scenes.Load(0);
return host.Run(world);
