using System.Globalization;
using OrvScreenSystem;
using OrvScreenSystem.Layouts;
using Pitwall.Engine;
using Pitwall.Engine.Desktop;
using Pitwall.Tools.TipsDemo;

// The tutorial's tips in a window, on a stand-in race panel: a popup tip pointing at its object,
// its follow-up, a help button and an assistant tip; a picture at each step.
// TipsDemo [--shots DIR] [--size WxH]. Under Xvfb: xvfb-run -a dotnet run --project tools/TipsDemo
string folder = "out/tips-demo";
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
            Console.Error.WriteLine("usage: TipsDemo [--shots DIR] [--size WxH]");
            return 2;
    }
}
Directory.CreateDirectory(folder);
Log.ToConsole = true;
using var world = new World(new WorldOptions { DataDirectory = DataDirectory.CreateTemporary(), LogToFile = false, ExceptionPolicy = ExceptionPolicy.Rethrow });
var host = new DesktopHost(new DesktopOptions { Width = width, Height = height, Title = "Pitwall tips", Frames = 60 * 16, FixedStep = true });
host.AddPass(new UiPass());
world.Input.ScreenSize = new System.Numerics.Vector2(width, height);
world.Scenes.Register(0, "TipsDemo", _ =>
{
    world.Resources.RegisterTemplate(ScreenPaths.Of(ModalScreens.GenericMessageModal), GenericMessageLayouts.BuildImageDialog);
    world.Resources.RegisterTemplate(ScreenPaths.Of(GameScreens.ControlPanelQualify), StandInPanel.Build);
    var manager = ScreenSystemRoot.Build(GameScreens.ControlPanelQualify);
    var script = new GameObject("TipsScript").AddComponent<TipsScript>();
    script.TakeShot = host.RequestScreenshot;
    script.Folder = folder;
    script.Manager = manager;
});
world.Scenes.Load(0);
return host.Run(world);
