using System.Collections;
using OrvScreenSystem;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using EngineScenes = Pitwall.Engine.SceneManager;

/// <summary>
/// Scene changes through the loading scene: <see cref="LoadScene(SceneIndexMap, IEnumerator[])"/>
/// remembers the target and the routines to run on the way and switches to the loading scene,
/// whose manager fades in, loads the target in the background, runs the routines one by one,
/// releases memory and activates the target.
/// </summary>
public sealed class LoadingScreenManager : Behaviour
{
    private const string Tag = "[LOADING-SCENE] => ";

    private sealed class Request
    {
        public int Scene = -1;
        public IEnumerator[]? Actions;
        public ThreadPriority Priority = ThreadPriority.Normal;
    }

    // Carried from the old scene into the loading scene; one per running world.
    private static readonly WorldLocal<Request> Pending = new(() => new Request());

    /// <summary>The index of the scene to change to; −1 when there is no request. Kept after the change.</summary>
    public static int sceneToLoad
    {
        get => Pending.Value.Scene;
        set => Pending.Value.Scene = value;
    }

    /// <summary>Routines run, in order and each to its end, while the target loads.</summary>
    public static IEnumerator[]? actionsOnLoad
    {
        get => Pending.Value.Actions;
        set => Pending.Value.Actions = value;
    }

    public static readonly int loadingSceneIndex = (int)SceneIndexMap.LoadingScene;

    /// <summary>The background loading priority requested for the next load.</summary>
    public static ThreadPriority BackgroundLoadingPriority
    {
        get => Pending.Value.Priority;
        set => Pending.Value.Priority = value;
    }

    public CanvasGroup? fadeOverlay;
    public Image? logo;
    public Sprite? gameLogo;
    public float waitOnLoadEnd = 0.25f;
    public float fadeDuration = 0.25f;
    public LoadSceneMode loadSceneMode = LoadSceneMode.Single;
    public ThreadPriority loadThreadPriority = ThreadPriority.Lowest;

    /// <summary>The loading scene's listener, switched off before an additive target takes over.</summary>
    public Behaviour? audioListener;

    public SceneLoadOperation? operation;
    public Scene? currentScene;

    private Coroutine? _delayedMusic;

    public static void LoadScene(SceneIndexMap scene, params IEnumerator[]? actsOnLoad) => LoadScene((int)scene, actsOnLoad);

    public static void LoadScene(int levelNum, params IEnumerator[]? actsOnLoad)
    {
        // An unknown target would hold the player in the loading scene for ever: stay where we are.
        var scenes = World.Current.Scenes;
        if (scenes.FindDefinition(levelNum) is null || scenes.FindDefinition(loadingSceneIndex) is null)
        {
            Log.Error($"{Tag}Scene {levelNum} or the loading scene is not registered; no scene change");
            return;
        }
        BackgroundLoadingPriority = ThreadPriority.Highest;
        sceneToLoad = levelNum;
        actionsOnLoad = actsOnLoad;
        Log.Info($"{Tag}Change to scene {levelNum} through the loading scene");
        EngineScenes.LoadScene(loadingSceneIndex);
    }

    protected override void Start()
    {
        if (sceneToLoad < 0) return;
        if (fadeOverlay is not null) fadeOverlay.GameObject.SetActive(true);
        currentScene = GameObject.Scene;
        StartCoroutine(LoadAsync(sceneToLoad));
    }

    private IEnumerator LoadAsync(int levelNum)
    {
        _delayedMusic = StartCoroutine(StartMusicLater(1f));
        ShowLoadingVisuals();
        yield return null;
        FadeIn();
        StartOperation(levelNum);
        while (!DoneLoading()) yield return null;
        if (actionsOnLoad is not null)
        {
            foreach (var action in actionsOnLoad)
                if (action is not null) yield return StartCoroutine(action);
            actionsOnLoad = null;
        }
        if (loadSceneMode == LoadSceneMode.Additive && audioListener is not null) audioListener.Enabled = false;
        yield return new WaitForSeconds(waitOnLoadEnd);
        // Under a window the loading cover hides a full collection; a world that draws nothing (a
        // headless run) would only wait for it at every change of screen.
        if (World.Current.Renderer is not null) GC.Collect();
        Resources.UnloadUnusedAssets();
        // A change shorter than the music's delay must not start the music in the target scene.
        StopCoroutine(_delayedMusic);
        ScreenAudio.StopLoadingMusic();
        if (loadSceneMode == LoadSceneMode.Additive)
        {
            if (currentScene is not null) EngineScenes.UnloadSceneAsync(currentScene.Name);
        }
        else if (operation is not null)
        {
            Log.Info($"{Tag}Activate scene {levelNum}");
            operation.AllowSceneActivation = true;
        }
    }

    private IEnumerator StartMusicLater(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        ScreenAudio.PlayLoadingMusic();
    }

    public void FadeIn() => ScreenUi.FadeAlpha(fadeOverlay, 0f, fadeDuration, null);

    public void FadeOut() => ScreenUi.FadeAlpha(fadeOverlay, 1f, fadeDuration, null);

    public void ShowLoadingVisuals()
    {
        if (logo is not null) logo.Sprite = gameLogo;
    }

    public void ShowCompletionVisuals() { }

    public void StartOperation(int levelNum)
    {
        BackgroundLoadingPriority = loadThreadPriority;
        operation = EngineScenes.LoadSceneAsync(levelNum, loadSceneMode);
        operation.Priority = loadThreadPriority;
        if (loadSceneMode == LoadSceneMode.Single) operation.AllowSceneActivation = false;
    }

    /// <summary>Additive: the load is complete. Single: the held load has reached 0.9.</summary>
    public bool DoneLoading()
    {
        if (operation is null) return false;
        return loadSceneMode switch
        {
            LoadSceneMode.Additive => operation.IsDone,
            LoadSceneMode.Single => operation.Progress >= 0.9f,
            _ => false,
        };
    }
}
