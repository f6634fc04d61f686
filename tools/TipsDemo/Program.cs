using OrvScreenSystem;
using OrvScreenSystem.Layouts;
using Pitwall.Engine;
using Pitwall.Tools.Window;
using Pitwall.Tools.TipsDemo;

// The tutorial's tips in a window, on a stand-in race panel: a popup tip pointing at its object,
// its follow-up, a help button and an assistant tip; a picture at each step.
// TipsDemo [--shots DIR] [--size WxH]. Under Xvfb: xvfb-run -a dotnet run --project tools/TipsDemo
if (ToolOptions.Parse(args, "TipsDemo", new("out/tips-demo", 1280, 720)) is not { } options) return 2;
var (opened, host) = ToolWindow.Open(options, "Pitwall tips", 60 * 16);
using var world = opened;
world.Scenes.Register(0, "TipsDemo", _ =>
{
    world.Resources.RegisterTemplate(ScreenPaths.Of(ModalScreens.GenericMessageModal), GenericMessageLayouts.BuildImageDialog);
    world.Resources.RegisterTemplate(ScreenPaths.Of(GameScreens.ControlPanelQualify), StandInPanel.Build);
    var manager = ScreenSystemRoot.Build(GameScreens.ControlPanelQualify);
    var script = new GameObject("TipsScript").AddComponent<TipsScript>();
    script.TakeShot = host.RequestScreenshot;
    script.Folder = options.Folder;
    script.Manager = manager;
});
world.Scenes.Load(0);
return host.Run(world);
