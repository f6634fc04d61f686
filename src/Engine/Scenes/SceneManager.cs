/*
 * Forwards scene calls and event subscriptions to the SceneCatalog of World.Current, looked up
 * anew at each use, so this class keeps no state and the answer depends on which world is current
 * at the call.
 */
namespace Pitwall.Engine;

/// <summary>Class-wide access to the current world's scenes.</summary>
public static class SceneManager
{
    private static SceneCatalog Catalog => World.Current.Scenes;

    public static int SceneCount => Catalog.SceneCount;
    public static Scene GetSceneAt(int i) => Catalog.GetSceneAt(i);
    public static Scene GetActiveScene() => Catalog.ActiveScene;
    public static bool SetActiveScene(Scene s) => Catalog.SetActiveScene(s);
    public static Scene? GetSceneByName(string name) => Catalog.GetSceneByName(name);

    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Catalog.Load(buildIndex, mode);
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Catalog.Load(name, mode);
    public static SceneLoadOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Catalog.LoadAsync(buildIndex, mode);
    public static SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Catalog.LoadAsync(name, mode);
    public static AsyncOperation UnloadSceneAsync(Scene scene) => Catalog.UnloadAsync(scene);
    public static AsyncOperation UnloadSceneAsync(string name) => Catalog.UnloadAsync(name);

    /// <summary>
    /// Handlers are stored on the current world's catalog, not here: one added under one world
    /// hears nothing from another, and removing it works only while the world it was added under is
    /// current again.
    /// </summary>
    public static event Action<Scene, LoadSceneMode> SceneLoaded
    {
        add => Catalog.SceneLoaded += value;
        remove => Catalog.SceneLoaded -= value;
    }

    public static event Action<Scene> SceneUnloaded
    {
        add => Catalog.SceneUnloaded += value;
        remove => Catalog.SceneUnloaded -= value;
    }
}
