using OrvScreenSystem;
using OrvUI.Theme;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.online.race.screens;

/// <summary>
/// Stands in for the networked race panel where the game has none yet: it only says it was
/// reached, as the panel's place between the lights and the result.
/// </summary>
internal sealed class RacePanelStandIn : GameScreen
{
    public override void EnterScreen() => screenType = GameScreens.MultiplayerRaceControlPanel;
    public override void LeaveScreen(GameScreens newOne)
    {
        _Transition();
        _Exit();
    }
    public override void Refresh() { }
    public override void SetObjectData(object? data) { }

    public static void RegisterWhenMissing(World world)
    {
        var path = ScreenPaths.Of(GameScreens.MultiplayerRaceControlPanel);
        if (world.Resources.HasTemplate(path)) return;
        world.Resources.RegisterTemplate(path, () =>
        {
            var go = Ui.Node(nameof(GameScreens.MultiplayerRaceControlPanel)).Anchor(UiAnchor.Stretch).Build();
            go.AddComponent<RacePanelStandIn>();
            return go;
        });
    }
}
