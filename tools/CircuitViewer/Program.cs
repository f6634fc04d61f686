using System.Globalization;
using Pitwall.Engine;
using Pitwall.Engine.Desktop;
using Pitwall.Engine.Rendering;
using Pitwall.Tools.CircuitViewer;

// Shows one circuit in a window: CircuitViewer --circuit ID [--frames N] [--screenshot FILE] [--spin DEG_PER_S] [--pitch DEG] [--zoom F] [--close METRES] [--at FRACTION] [--offscreen FILE] [--preview-ui]
string id = "C5";
int frames = 0;
string? shot = null;
float spin = 0f, pitch = 58f, zoom = 1f, close = 0f, at = 0f;
string? offscreen = null;
bool previewUi = false;
for (int i = 0; i < args.Length; i++)
{
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--circuit": id = Next(); break;
        case "--frames": frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--screenshot": shot = Next(); break;
        case "--spin": spin = float.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--pitch": pitch = float.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--zoom": zoom = float.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--close": close = float.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--at": at = float.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--offscreen": offscreen = Next(); break;
        case "--preview-ui": previewUi = true; break;
        default:
            Console.Error.WriteLine($"Unknown option {args[i]}");
            return 2;
    }
}
Log.ToConsole = true;
using var world = new World(new WorldOptions { DataDirectory = DataDirectory.CreateTemporary(), LogToFile = false, ExceptionPolicy = ExceptionPolicy.Rethrow });
if (!CircuitCatalogue.IsKnown(id))
{
    Console.Error.WriteLine($"Unknown circuit '{id}'. Known: {string.Join(", ", CircuitCatalogue.Ids)}");
    return 2;
}
var host = new DesktopHost(new DesktopOptions { Frames = frames, ScreenshotPath = shot, FixedStep = frames > 0, Title = "Circuit " + id });
host.AddPass(new Scene3DPass());
Circuit? circuit = null;
Camera? offscreenCamera = null;
host.AddPass(new UiPass());
// With --preview-ui the circuit appears as the interface shows it: a map framed from above on a card, over the result list.
if (previewUi) world.Scenes.Register(0, "CircuitViewer", _ => PreviewUi.Build(id));
else world.Scenes.Register(0, "CircuitViewer", _ =>
{
    circuit = CircuitShowcase.Build(id, pitch, close, at, spin);
    InfoStrip.Build(circuit);
    var main = Camera.Main!;
    main.GameObject.GetComponent<CircuitOverviewCamera>()!.Zoom = zoom;
    if (offscreen is not null)
    {
        // A second camera that draws the circuit from straight above into a texture, saved on the last frame.
        var rtCam = new GameObject("Offscreen Camera").AddComponent<Camera>();
        rtCam.TargetTexture = new RenderTexture(640, 360) { Name = "Offscreen" };
        rtCam.Depth = -1;
        rtCam.FieldOfView = main.FieldOfView;
        rtCam.BackgroundColor = new Color(0.2f, 0.2f, 0.25f);
        var follow = rtCam.GameObject.AddComponent<CircuitOverviewCamera>();
        follow.Circuit = circuit;
        follow.Pitch = 80f;
        offscreenCamera = rtCam;
    }
});
world.Scenes.Load(0);
if (offscreen is not null)
    host.AddPass(new SaveTexturePass(() => offscreenCamera?.TargetTexture, offscreen, frames));
return host.Run(world);
