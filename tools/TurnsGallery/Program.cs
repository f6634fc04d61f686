using System.Globalization;
using OrvScreenSystem;
using OrvScreenSystem.Layouts;
using OrvUI;
using Pitwall.Engine;
using Pitwall.Engine.Desktop;
using Pitwall.Tools.TurnsGallery;

// The career screens that no walk reaches yet, in a window, with a picture of each:
// the dashboard with unread notifications (its badge), the reward cards and the race-time decision dialog.
// TurnsGallery [--shots DIR] [--size WxH]. Under Xvfb: xvfb-run -a dotnet run --project tools/TurnsGallery
string folder = "out/turns-gallery";
int width = 1280, height = 720;
for (int i = 0; i < args.Length; i++)
{
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--shots": folder = Next(); break;
        case "--size":
            var p = Next().Split('x');
            width = int.Parse(p[0], CultureInfo.InvariantCulture);
            height = int.Parse(p[1], CultureInfo.InvariantCulture);
            break;
        default:
            Console.Error.WriteLine("usage: TurnsGallery [--shots DIR] [--size WxH]");
            return 2;
    }
}
Directory.CreateDirectory(folder);
Log.ToConsole = true;
using var world = new World(new WorldOptions { DataDirectory = DataDirectory.CreateTemporary(), LogToFile = false, ExceptionPolicy = ExceptionPolicy.Rethrow });
var host = new DesktopHost(new DesktopOptions { Width = width, Height = height, Title = "Pitwall career screens", Frames = 2400, FixedStep = true });
host.AddPass(new UiPass());
world.Input.ScreenSize = new System.Numerics.Vector2(width, height);
world.Scenes.Register(0, "TurnsGallery", _ =>
{
    var team = GalleryCareer.Start();
    ScreenTemplates.RegisterAll(world);
    CareerTemplates.Register(world.Resources);
    var manager = ScreenSystemRoot.Build(GameScreens.Dashboard);
    var script = new GameObject("GalleryScript").AddComponent<GalleryScript>();
    script.TakeShot = host.RequestScreenshot;
    script.Folder = folder;
    script.Manager = manager;
    script.Team = team;
});
world.Scenes.Load(0);
return host.Run(world);
