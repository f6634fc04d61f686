using System.Collections;
using Pitwall.Engine;
using EngineScenes = Pitwall.Engine.SceneManager;

namespace OrvUtils;

/// <summary>A plain scene changer: a synchronous change by name and a prepared background load.</summary>
public sealed class SceneManager
{
    private static readonly WorldLocal<SceneManager> Current = new(() => new SceneManager());

    private string _currentScene = "";
    private string _previousScene = "";
    private bool _preparingLevel;
    private SceneLoadOperation? _asyncLoader;

    /// <summary>The one scene changer of the running world, created on first use.</summary>
    public static SceneManager Instance => Current.Value;

    public string CurrentScene => _currentScene;
    public string PreviousScene => _previousScene;

    /// <summary>True while a prepared load has not completed.</summary>
    public bool IsLoadingScene => _asyncLoader is not null && !_asyncLoader.IsDone;

    public void ChangingSceneTo(string targetScene, Action? callback = null)
    {
        _previousScene = _currentScene;
        _currentScene = targetScene;
        EngineScenes.LoadScene(targetScene);
        callback?.Invoke();
    }

    public void SmoothChangingSceneTo(string targetScene, Action? callback = null) =>
        PrepareLoadAsync(targetScene, true, callback, ThreadPriority.Lowest);

    /// <summary>
    /// Loads the scene in the background; with <paramref name="changeSceneWhenDone"/> false the load
    /// holds at 0.9 until <see cref="ActivatePrepared"/>. Ignored while a held load is pending.
    /// </summary>
    public void PrepareLoadAsync(string scene, bool changeSceneWhenDone, Action? callback, ThreadPriority priority = ThreadPriority.Lowest)
    {
        if (_preparingLevel) return;
        _preparingLevel = !changeSceneWhenDone;
        Utils.StartCoroutine(Prepare(scene, changeSceneWhenDone, callback), null);
    }

    private IEnumerator Prepare(string scene, bool changeSceneWhenDone, Action? callback)
    {
        global::LoadingScreenManager.BackgroundLoadingPriority = ThreadPriority.Lowest;
        _asyncLoader = EngineScenes.LoadSceneAsync(scene);
        _asyncLoader.Priority = ThreadPriority.Lowest;
        _asyncLoader.AllowSceneActivation = changeSceneWhenDone;
        if (changeSceneWhenDone) _currentScene = scene;
        while (_asyncLoader.Progress < 0.9f) yield return WaitForEndOfFrame.Instance;
        callback?.Invoke();
    }

    public void ActivatePrepared()
    {
        _preparingLevel = false;
        if (_asyncLoader is not null) _asyncLoader.AllowSceneActivation = true;
    }
}
