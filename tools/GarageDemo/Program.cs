using System.Globalization;
using OrvScreenSystem;
using OrvScreenSystem.Layouts;
using OrvUI.Garage;
using OrvUI.Garage.Preview;
using Pitwall.Engine;
using Pitwall.Engine.Desktop;
using Pitwall.Tools.GarageDemo;

// The garage in a window, walked through by a script that saves a picture at each step:
// GarageDemo [--shots DIR] [--size WxH]. Under Xvfb: xvfb-run -s "-screen 0 1920x1080x24" dotnet run --project tools/GarageDemo
string folder = "out/garage-demo";
int width = 1600, height = 900;
bool uncapped = false, multisample = DesktopOptions.MultisampleByDefault;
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
        case "--uncapped": uncapped = true; break;
        case "--msaa": multisample = Next() == "on"; break;
        default:
            Console.Error.WriteLine("usage: GarageDemo [--shots DIR] [--size WxH] [--uncapped] [--msaa on|off]");
            return 2;
    }
}
Directory.CreateDirectory(folder);
Log.ToConsole = true;
using var world = new World(new WorldOptions { DataDirectory = DataDirectory.CreateTemporary(), LogToFile = false, ExceptionPolicy = ExceptionPolicy.Rethrow });
const int Frames = 60 * 19;
var host = new DesktopHost(new DesktopOptions { Width = width, Height = height, Title = "Pitwall garage", Frames = Frames, FixedStep = true, Uncapped = uncapped, Multisample = multisample });
host.AddPass(new Scene3DPass());
host.AddPass(new UiPass());
world.Input.ScreenSize = new System.Numerics.Vector2(width, height);
world.Scenes.Register(0, "GarageDemo", _ =>
{
    var team = DemoCareer.Start();
    GarageLayouts.Register(world.Resources);
    CarModelTemplates.Register(world.Resources);
    world.Resources.RegisterTemplate(ScreenPaths.Of(ModalScreens.GenericMessageModal), GenericMessageLayouts.BuildImageDialog);
    var manager = ScreenSystemRoot.Build(GameScreens.Garage);
    var script = new GameObject("DemoScript").AddComponent<DemoScript>();
    script.TakeShot = host.RequestScreenshot;
    script.Folder = folder;
    script.Manager = manager;
    script.Team = team;
});
world.Scenes.Load(0);
return host.Run(world);
