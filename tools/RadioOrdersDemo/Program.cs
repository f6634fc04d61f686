/*
 * Sets up a world with a single scene and lets a coroutine play the user's part while the desktop
 * host draws it. The scene callback fills in the catalogue, the money, the team and the layouts,
 * builds the screen manager, and hands it to Script with the host's screenshot request and the
 * output folder. Script.Run then clicks in a fixed order, each step relying on the screen,
 * selection or overlay the one before it left.
 */
using System.Collections;
using OrvModels.App;
using OrvModels.RadioOrders;
using OrvScreenSystem;
using OrvScreenSystem.Layouts;
using OrvUI.RadioOrders;
using Pitwall.Engine;
using Pitwall.Engine.Desktop;

// The radio orders screen in a window with the packaged catalogue, saving pictures of the
// lists, the pop-up, an order waiting to be placed, the info overlay in both currencies, the
// swap overlay and the qualifying overlay (which no screen opens yet): RadioOrdersDemo [DIR].
// Under Xvfb: xvfb-run -s "-screen 0 1920x1080x24" dotnet run --project tools/RadioOrdersDemo
string folder = args.Length > 0 ? args[0] : "out/radio-orders-demo";
Directory.CreateDirectory(folder);
const int width = 1600, height = 900;
using var world = new World(new WorldOptions { DataDirectory = DataDirectory.CreateTemporary(), LogToFile = false, ExceptionPolicy = ExceptionPolicy.Rethrow });
// The script's waits add up to 9.8 seconds, plus two frames for each of its eight pictures, so
// these 960 frames have to cover them; recheck the number when adding steps.
var host = new DesktopHost(new DesktopOptions { Width = width, Height = height, Title = "Pitwall radio orders", Frames = 60 * 16, FixedStep = true });
host.AddPass(new UiPass());
world.Input.ScreenSize = new System.Numerics.Vector2(width, height);
world.Scenes.Register(0, "RadioOrdersDemo", _ =>
{
    RadioOrdersController.Instance!.InitData(Resources.LoadText("Configuration/RadioOrders")!.Text);
    var user = UserState.Instance!.CurrentUser;
    // Adding the difference brings the balance to 50 whatever it was: from 80 it adds -30.
    user.AddHardCurrency(50 - user.HardCurrency);
    var team = new OrvModels.Teams.Team();
    team.AddSoftCurrency(150000);
    team.Tier = OrvModels.Teams.ChampionshipLevel.Tier1;
    user.SetTeam(team);
    RadioOrderLayouts.Register(world.Resources);
    world.Resources.RegisterTemplate(ScreenPaths.Of(ModalScreens.GenericMessageModal), GenericMessageLayouts.BuildImageDialog);
    var manager = ScreenSystemRoot.Build(GameScreens.RadioOrders);
    new GameObject("Script").AddComponent<Script>().Init(manager, host.RequestScreenshot, folder);
});
world.Scenes.Load(0);
return host.Run(world);

internal sealed class Script : Behaviour
{
    private ScreenManager? _m;
    private Action<string>? _shot;
    private string _folder = ".";

    /// <summary>
    /// Run dereferences _m, so this has to be called before Start begins the coroutine.
    /// </summary>
    public void Init(ScreenManager m, Action<string> shot, string folder) => (_m, _shot, _folder) = (m, shot, folder);

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Shot(string name)
    {
        _shot?.Invoke(Path.Combine(_folder, name));
        Console.WriteLine($"[DEMO] => {name}");
        // Two frames pass after the request, so the caller's next click does not change the screen
        // before the picture is taken.
        yield return null;
        yield return null;
    }

    private IEnumerator Run()
    {
        yield return new WaitForSeconds(1.5f);
        var s = (RadioOrdersScreen)_m!.CurrentScreen!;
        yield return Shot("list.png");
        // First throws if every item is locked. The click makes the selection that _selectedRO is
        // read for below.
        s.Items.First(i => !i.locked).OnClick();
        yield return new WaitForSeconds(0.5f);
        yield return Shot("popup.png");
        s._selectedRO!.OnUse();
        yield return new WaitForSeconds(0.8f);
        yield return Shot("use.png");
        // Takes the second slot, so the preset needs at least two.
        s._preset!.Items[1].OnClick();
        yield return new WaitForSeconds(1f);
        yield return Shot("placed.png");

        foreach (var (id, name) in new[] { ("TS2", "info-hc.png"), ("TS1", "info-sc.png") })
        {
            _m.OpenOverlay(OverlayScreens.RadioOrderInfoOverlay, RadioOrdersController.Instance!.GetRadioOrderById(id));
            yield return new WaitForSeconds(0.8f);
            yield return Shot(name);
            ((RadioOrderInfoOverlay)_m.CurrentOverlay!).Back();
            // Lets the overlay close before the next one opens.
            yield return new WaitForSeconds(0.8f);
        }
        s.Items.First(i => !i.locked).OnClick();
        yield return new WaitForSeconds(0.4f);
        s._selectedRO!.OnSwap();
        yield return new WaitForSeconds(0.8f);
        yield return Shot("swap.png");
        ((RadioOrderSwapOverlay)_m.CurrentOverlay!).Back();
        yield return new WaitForSeconds(0.8f);
        _m.OpenOverlay(OverlayScreens.RadioOrderQualifyOverlay);
        yield return new WaitForSeconds(0.8f);
        yield return Shot("qualify.png");
    }
}
