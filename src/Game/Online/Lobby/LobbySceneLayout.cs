using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Multiplayer;

/// <summary>
/// The lobby scene ("Lobby"), where the game server gathers the match's players before it orders
/// qualifying: the screen system with no screen of its own (the race room stays in the hub's
/// scene), a line saying the match is being set up, and the back button of <see cref="MultiplayerLobbyUI"/>.
/// </summary>
public static class LobbySceneLayout
{
    public const string ObjectName = "MultiplayerLobby";

    public static void Build()
    {
        GameScenes.ScreenScene(OrvScreenSystem.GameScreens.NONE);
        var root = Ui.Canvas(ObjectName, 10)
            .Child(Ui.Rect("Backdrop", Palette.Background).NoRaycast().Anchor(UiAnchor.Stretch))
            .Child(ShellUi.Text("Waiting", "Multiplayer.SettingMatch", TextStyle.H2, TextAnchor.MiddleCenter).Anchor(UiAnchor.Center).Size(1200, 80))
            .Child(Ui.IconButton("BackButton", "←", ButtonStyle.Secondary, 72).Anchor(UiAnchor.TopLeft).Pos(48, -20))
            .Build();
        var lobby = root.AddComponent<MultiplayerLobbyUI>();
        root.Find("BackButton")!.GetComponent<Button>()!.OnClick.AddListener(lobby.BackToDashboard);
    }
}
