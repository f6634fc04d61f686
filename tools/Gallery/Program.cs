/*
 * Turns the command line into window settings and a stage, then creates the world and a desktop
 * host, builds one of two scenes and runs it. The world must exist before the scene is built, as
 * both builders create their objects in it. An unknown option prints the usage and ends with 2;
 * otherwise the exit code is the host's.
 */
using System.Globalization;
using Pitwall.Engine;
using Pitwall.Engine.Desktop;
using Pitwall.Gallery;

// The widget gallery: every themed widget and the screen animations in one window.
// --frames N --screenshot FILE run N frames and save the last; --size WxH sets the window;
// --stage dashboard|overlay|dialog|all stops the animation timeline at that step.
int frames = 0, width = 1280, height = 720;
string? shot = null;
bool screens = false, uncapped = false, multisample = DesktopOptions.MultisampleByDefault;
var stage = GalleryStage.All;
for (int i = 0; i < args.Length; i++)
{
    // Moves the loop's own index, so the value is not read again as an option: with "--frames 60"
    // at 0 and 1, the loop goes on at 2. At the end of the list the index stays put and the error
    // names the option.
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--frames": frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--screenshot": shot = Next(); break;
        case "--size":
            var parts = Next().Split('x');
            width = int.Parse(parts[0], CultureInfo.InvariantCulture);
            height = int.Parse(parts[1], CultureInfo.InvariantCulture);
            break;
        case "--stage": stage = Enum.Parse<GalleryStage>(Next(), ignoreCase: true); break;
        case "--screens": screens = true; break;
        case "--uncapped": uncapped = true; break;
        case "--msaa": multisample = Next() == "on"; break;
        default:
            Console.Error.WriteLine("usage: Gallery [--frames N] [--screenshot FILE] [--size WxH] [--stage dashboard|overlay|dialog|all] [--screens] [--uncapped] [--msaa on|off]");
            return 2;
    }
}

Log.ToConsole = true;
using var world = new World(new WorldOptions { DataDirectory = DataDirectory.CreateTemporary(), LogToFile = false });
// With a frame limit the clock advances by a fixed step, so frame N shows the same moment of the
// animations however fast the machine is.
var host = new DesktopHost(new DesktopOptions
{
    Width = width,
    Height = height,
    Title = "Pitwall UI gallery",
    Frames = frames,
    ScreenshotPath = shot,
    FixedStep = frames > 0,
    Uncapped = uncapped,
    Multisample = multisample,
});
host.ClearColor = OrvUI.Theme.Palette.Background;
host.AddPass(new UiPass());
world.Input.ScreenSize = new System.Numerics.Vector2(width, height);
if (screens) ScreenSystemShowcase.Build();
else GalleryScene.Build(stage);
return host.Run(world);
