/*
 * Reads the options, opens a window and runs a scripted tour of the garage for a fixed number of
 * frames. The scene callback prepares the career, registers the layouts, builds the screen system
 * and hands the script what it needs. A bad option prints the usage and returns 2.
 */
using OrvScreenSystem;
using OrvScreenSystem.Layouts;
using OrvUI.Garage;
using OrvUI.Garage.Preview;
using Pitwall.Engine;
using Pitwall.Engine.Desktop;
using Pitwall.Tools.GarageDemo;
using Pitwall.Tools.Window;

// The garage in a window, walked through by a script that saves a picture at each step:
// GarageDemo [--shots DIR] [--size WxH]. Under Xvfb: xvfb-run -s "-screen 0 1920x1080x24" dotnet run --project tools/GarageDemo
string folder = "out/garage-demo";
int width = 1600, height = 900;
bool uncapped = false, multisample = DesktopOptions.MultisampleByDefault;
for (int i = 0; i < args.Length; i++)
{
    // Only looks ahead; a case that uses the value advances the index itself. A missing or
    // unusable value fails its "when" test and ends in the default branch.
    string? value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        case "--shots" when value is not null: folder = value; i++; break;
        case "--size" when value is not null && ToolOptions.TrySize(value, out width, out height): i++; break;
        case "--uncapped": uncapped = true; break;
        case "--msaa" when value is "on" or "off": multisample = value == "on"; i++; break;
        default:
            Console.Error.WriteLine($"GarageDemo: cannot use '{args[i]}'{(value is null ? "" : " " + value)}");
            Console.Error.WriteLine("usage: GarageDemo [--shots DIR] [--size WxH] [--uncapped] [--msaa on|off]");
            return 2;
    }
}
Directory.CreateDirectory(folder);
Log.ToConsole = true;
using var world = new World(new WorldOptions { DataDirectory = DataDirectory.CreateTemporary(), LogToFile = false, ExceptionPolicy = ExceptionPolicy.Rethrow });
// 1140 frames, or 19 s at 60 a second. The script's waits add up to about 12 s, so longer ones
// must still fit.
const int Frames = 60 * 19;
var host = new DesktopHost(new DesktopOptions { Width = width, Height = height, Title = "Pitwall garage", Frames = Frames, FixedStep = true, Uncapped = uncapped, Multisample = multisample });
// The 3D pass is added before the UI pass, so the interface is drawn over the scene.
host.AddPass(new Scene3DPass());
host.AddPass(new UiPass());
world.Input.ScreenSize = new System.Numerics.Vector2(width, height);
world.Scenes.Register(0, "GarageDemo", _ =>
{
    // The order matters: the team and the templates have to be there before the screen system
    // opens the garage.
    var team = DemoCareer.Start();
    GarageLayouts.Register(world.Resources);
    CarModelTemplates.Register(world.Resources);
    world.Resources.RegisterTemplate(ScreenPaths.Of(ModalScreens.GenericMessageModal), GenericMessageLayouts.BuildImageDialog);
    var manager = ScreenSystemRoot.Build(GameScreens.Garage);
    var script = new GameObject("DemoScript").AddComponent<DemoScript>();
    // Filled in straight after creation, because Run uses Manager in its first step.
    script.TakeShot = host.RequestScreenshot;
    script.Folder = folder;
    script.Manager = manager;
    script.Team = team;
});
world.Scenes.Load(0);
return host.Run(world);
