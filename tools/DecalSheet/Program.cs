using System.Collections;
using System.Numerics;
using OrvModels.Sponsor;
using OrvUI;
using OrvUI.Garage.Preview;
using Pitwall.Engine;
using Pitwall.Engine.Desktop;
using Pitwall.Engine.UI;

// Pictures of every tier's preview car wearing three sponsors (one of them a brand without a logo),
// from the front three-quarter and from the other side, to check that the decals sit on their panels and read.
// Usage: DecalSheet [--shots DIR]. Under Xvfb: xvfb-run -a dotnet run --project tools/DecalSheet
string folder = args.Length > 1 && args[0] == "--shots" ? args[1] : "out/decal-sheet";
Directory.CreateDirectory(folder);
Log.ToConsole = true;
using var world = new World(new WorldOptions { DataDirectory = DataDirectory.CreateTemporary(), LogToFile = false, ExceptionPolicy = ExceptionPolicy.Rethrow });
const int Width = 1400, Height = 900;
var host = new DesktopHost(new DesktopOptions { Width = Width, Height = Height, Title = "Pitwall decals", Frames = 40 * 2 * CarModels.Count + 20, FixedStep = true });
host.AddPass(new Scene3DPass());
host.AddPass(new UiPass());
world.Input.ScreenSize = new Vector2(Width, Height);
world.Scenes.Register(0, "DecalSheet", _ =>
{
    var state = SponsorState.Instance!;
    state.mainSponsor = new MainSponsor("voltex", "Voltex", "voltex", "voltex", 10, new SponsorRewardSession(), new SponsorRewardSession());
    state.secondarySponsorConstructor = new SecondarySponsorConstructor("kairo", "Kairo", "kairo", "kairo", new SponsorRewardSeason());
    // A brand the list lacks: its decal is the name alone.
    state.secondarySponsorPilot = new SecondarySponsorPilot("unlisted", "Nova Racing", "unlisted", "unlisted", new SponsorRewardSeason());
    CarModelTemplates.Register(world.Resources);
    var stage = Car3DPreviewStage.Build(Width, Height, autoFill: false);
    stage.Preview._rot!.autoRotate = false;
    var canvas = new GameObject("Canvas");
    canvas.AddComponent<Canvas>();
    var picture = new GameObject("Picture", canvas);
    var rt = picture.UseTransform<RectTransform>();
    rt.SetAnchors(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f));
    rt.SizeDelta = Vector2.Zero;
    picture.AddComponent<RenderTextureImage>().texture = stage.Target;
    var script = new GameObject("Script").AddComponent<Sheet>();
    script.Stage = stage;
    script.TakeShot = host.RequestScreenshot;
    script.Folder = folder;
});
world.Scenes.Load(0);
return host.Run(world);

internal sealed class Sheet : Behaviour
{
    public Car3DPreviewStage.Stage? Stage;
    public Action<string>? TakeShot;
    public string Folder = ".";

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        var holder = Stage!.CarFather.Parent!;
        for (int tier = 1; tier <= CarModels.Count; tier++)
        {
            Stage.Preview.SetCar(tier);
            foreach (var (side, heading) in new[] { ("front", Car3DPreviewStage.StartingHeading), ("left", -105f) })
            {
                holder.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0, heading, 0));
                for (int i = 0; i < 30; i++) yield return null;
                TakeShot?.Invoke(Path.Combine(Folder, $"tier{tier}-{side}.png"));
                for (int i = 0; i < 10; i++) yield return null;
            }
        }
    }
}
