using System.Globalization;
using System.Numerics;
using OrvControllers;
using OrvControllers.Debug;
using OrvModels;
using Pitwall.Engine;
using Pitwall.Engine.Desktop;
using Pitwall.Engine.Rendering;
using Pitwall.Tools.RaceViewer;

// A test scene: a generated championship field runs a qualifying and a race on a chosen circuit.
//   RaceViewer [--circuit ID|sample] [--field career|sample] [--teams N] [--laps N] [--seed S] [--playback X] [--frames N] [--screenshot FILE] [--skip-qualifying] [--language NAME] [--radio-press SECONDS] [--chase] [--widgets setup|panel] [--size WxH] [--no-overlay] [--still-view on|off]
// With --chase the session uses the game's race camera (chasing the player's car; --playback other than 1 shows the top view).
// With --widgets the race weekend's shared widgets stand over the session in place of the plain overlay.
// With --no-overlay the view is left bare (for pictures of the 3D world).
// With --still-view off a still camera draws the whole world every frame, as a moving one does (to compare).
// With --radio-press the player's preset of radio orders gets its four buttons, and the first is pressed that many seconds after the start.
string circuitId = "C5";
int teams = 10, laps = 5, seed = 1, frames = 0;
float playback = 1f;
string? shot = null;
bool skipQualifying = false, uncapped = false;
bool multisample = DesktopOptions.MultisampleByDefault;
bool careerField = true;
string? language = null;
float radioPress = -1f;
bool chase = false, overlay = true, stillView = true;
string? widgets = null;
int width = 1280, height = 720;
for (int i = 0; i < args.Length; i++)
{
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--circuit": circuitId = Next(); break;
        case "--teams": teams = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--laps": laps = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--seed": seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--playback": playback = float.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--frames": frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--screenshot": shot = Next(); break;
        case "--skip-qualifying": skipQualifying = true; break;
        case "--uncapped": uncapped = true; break;
        case "--msaa": multisample = Next() == "on"; break;
        case "--field": careerField = Next() != "sample"; break;
        case "--language": language = Next(); break;
        case "--chase": chase = true; break;
        case "--widgets": widgets = Next(); break;
        case "--no-overlay": overlay = false; break;
        case "--still-view": stillView = Next() != "off"; break;
        case "--size":
            var wh = Next().Split('x');
            width = int.Parse(wh[0], CultureInfo.InvariantCulture);
            height = int.Parse(wh[1], CultureInfo.InvariantCulture);
            break;
        case "--radio-press": radioPress = float.Parse(Next(), CultureInfo.InvariantCulture); break;
        default:
            Console.Error.WriteLine($"Unknown option {args[i]}");
            return 2;
    }
}
Log.ToConsole = true;
using var world = new World(new WorldOptions { DataDirectory = DataDirectory.CreateTemporary(), LogToFile = false, ExceptionPolicy = ExceptionPolicy.Rethrow });
if (language is not null) OrvUtils.Translate.SetLanguage(language);
bool sample = circuitId == "sample";
if (!sample && !CircuitCatalogue.IsKnown(circuitId))
{
    Console.Error.WriteLine($"Unknown circuit '{circuitId}'. Known: sample, {string.Join(", ", CircuitCatalogue.Ids)}");
    return 2;
}
if (radioPress >= 0)
{
    // The catalogue comes first: the profile's starting orders are taken from it.
    OrvModels.RadioOrders.RadioOrdersController.Instance!.InitData(Resources.LoadText("Configuration/RadioOrders")!.Text);
    OrvUI.RadioOrders.RadioOrderLayouts.Register(world.Resources);
}
if (careerField)
{
    CareerField.Install(seed, teams);
    if (sample) RaceSimContext.LoadCircuit = _ => new SampleCircuit();
}
else
{
    var field = SampleField.Generate(seed, teams);
    RaceSimContext.Random = new OrvUtils.SimRandom(seed);
    RaceSimContext.ConstructorsStandings = () => field;
    RaceSimContext.UserTeam = () => field[0];
    RaceSimContext.LiveryColor = code => SampleField.LiveryColor(code) ?? Pitwall.Engine.Color.White;
    RaceSimContext.LoadCircuit = name => sample ? new SampleCircuit() : CircuitRaceTrack.Load(name);
}
RaceSimBoot.InitFromResources();
RaceManagerialManagerSingleton.Set(circuitId, laps, false);
if (skipQualifying) RaceManagerialManager.SetQualResult(null);

void BuildScene(RaceType type)
{
    var sun = new GameObject("Sun").AddComponent<Light>();
    sun.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(50, -30, 0));
    if (chase)
    {
        RaceWeekendScenes.BuildCamera();
        RaceWeekendScenes.BuildHorizon();
        RaceWeekendScenes.BuildScenery();
        new GameObject("CarDressing").AddComponent<RaceCarDressing>();
        new GameObject("CameraSpeed").AddComponent<CameraSpeed>().Playback = playback;
    }
    else
    {
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 40f;
        cam.BackgroundColor = new Pitwall.Engine.Color(0.30f, 0.45f, 0.30f);
        camGo.AddComponent<TrackCamera>();
    }
    var manager = RaceScenes.Build(type, activate: false);
    var loader = new GameObject("TestTrackLoader").AddComponent<TestTrackLoader>();
    loader.man = manager.GameObject;
    new GameObject("Director").AddComponent<RaceTestDirector>().Playback = playback;
    if (widgets is not null) WidgetsDemo.Build(type, widgets);
    else if (overlay) RaceOverlay.Build();
    if (radioPress >= 0) new GameObject("RadioOrderButtons").AddComponent<RadioOrderButtons>().PressAt = radioPress;
}

world.Scenes.Register(RaceScenes.QualifyIndex, "Qualify", _ => BuildScene(RaceType.qualify));
world.Scenes.Register(RaceScenes.RaceIndex, "Race", _ => BuildScene(RaceType.race));
var host = new DesktopHost(new DesktopOptions { Width = width, Height = height, Frames = frames, ScreenshotPath = shot, FixedStep = frames > 0, Uncapped = uncapped, Multisample = multisample, Title = "Race test scene " + circuitId });
host.AddPass(new Scene3DPass { KeepStillViews = stillView });
host.AddPass(new UiPass());
world.Scenes.Load(skipQualifying ? "Race" : "Qualify");
return host.Run(world);
