/*
 * Builds the world used by the garage screen tests: a career with a player team and a screen
 * manager opened on the garage. The constructor registers the screen templates before it builds
 * the screen system, then steps until the garage is current. Dispose ends the career, and the host
 * goes through that career too.
 */
using OrvModels.Garage;
using OrvModels.Teams;
using OrvScreenSystem;
using OrvScreenSystem.Layouts;
using OrvUI.Garage;
using Pitwall.Engine;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.career.garage;

/// <summary>The career with a founded player team and the screen system showing the garage screen.</summary>
public sealed class GarageScreenWorld : IDisposable
{
    public GarageScreenWorld(string? language = null)
    {
        Career = new CareerWorld();
        // The language is set before any screen is built, so texts translated during building
        // already use it.
        if (language is not null) OrvUtils.Translate.SetLanguage(language);
        Team = Career.FoundPlayerTeam();
        var res = Career.Host.World.Resources;
        GarageLayouts.Register(res);
        res.RegisterTemplate(ScreenPaths.Of(ModalScreens.GenericMessageModal), GenericMessageLayouts.BuildImageDialog);
        // A bare stretched object is enough here, because the shop overlay only has to be able to
        // open.
        res.RegisterTemplate(ScreenPaths.Of(OverlayScreens.Shop), () =>
        {
            var go = new GameObject("Shop");
            go.UseTransform<Pitwall.Engine.UI.RectTransform>().Stretch();
            return go;
        });
        Manager = ScreenSystemRoot.Build(GameScreens.Garage);
        Assert.True(Host.StepUntil(() => Manager.CurrentScreen is GarageScreen, 30));
        Host.StepSeconds(0.3f); // the graph refreshes 0.2 s after it starts
    }

    public CareerWorld Career { get; }
    public ITeam Team { get; }
    public ScreenManager Manager { get; }
    public HeadlessHost Host => Career.Host;
    /// <summary>
    /// The cast throws if another screen has become current.
    /// </summary>
    public GarageScreen Screen => (GarageScreen)Manager.CurrentScreen!;
    public GarageMenuBar Bar => Screen.menuBar!;
    /// <summary>
    /// Searches the bar's present renderers by object name, so a tile from a page that is not
    /// selected is not found and Single throws.
    /// </summary>
    public GarageComponentRenderer Tile(string name) => Bar.Renderers.Single(r => r.GameObject.Name == name);

    /// <summary>Taps a tile and waits for the component overlay to slide in.</summary>
    public GarageInfoComponentOverlay OpenTile(string name)
    {
        Tile(name).ItemClick();
        var o = Assert.IsType<GarageInfoComponentOverlay>(Manager.CurrentOverlay);
        Host.StepSeconds(0.6f);
        return o;
    }

    public void Dispose()
    {
        Career.Dispose();
    }
}
