namespace OrvScreenSystem;

/// <summary>The game's scenes by their build index.</summary>
public enum SceneIndexMap
{
    Splash = 0,
    Login = 1,
    Dashboard = 2,
    Qualify = 3,
    Race = 4,
    LoadingScene = 5,
    MultiplayerDashboard = 6,
    Lobby = 7,
    MultiplayerQualify = 8,
    MultiplayerRace = 9,
}
