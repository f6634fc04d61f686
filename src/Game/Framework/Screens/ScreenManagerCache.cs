using System.Collections;
using OrvUtils;
using Pitwall.Engine;

namespace OrvScreenSystem;

/// <summary>
/// Every screen template loaded once, kept for the whole run, one table per layer; a missing
/// template is remembered as missing. At start-up three lists are loaded in the background.
/// </summary>
public sealed class ScreenManagerCache : InstantiatedSingleton<ScreenManagerCache>
{
    private readonly Dictionary<GameScreens, Template?> _gameScreensPool = new();
    private readonly Dictionary<OverlayScreens, Template?> _overlayScreensPool = new();
    private readonly Dictionary<ModalScreens, Template?> _modalScreensPool = new();

    /// <summary>Full screens loaded at start-up, in order.</summary>
    public List<GameScreens> _gameScreenToPreload = new();

    /// <summary>Overlays loaded at start-up, in order.</summary>
    public List<OverlayScreens> _overlayScreenToPreload = new();

    /// <summary>Dialogs loaded at start-up, in order; the generic messages are needed early and often.</summary>
    public List<ModalScreens> _modalScreenToPreload = new() { ModalScreens.GenericMessageModal, ModalScreens.GenericMessageTextModal };

    public Template? GetGameScreenPrefab(GameScreens t)
    {
        if (!_gameScreensPool.ContainsKey(t)) _gameScreensPool[t] = Resources.LoadTemplate(ScreenPaths.Of(t));
        return _gameScreensPool[t];
    }

    public Template? GetOverlayScreenPrefab(OverlayScreens t)
    {
        if (!_overlayScreensPool.ContainsKey(t)) _overlayScreensPool[t] = Resources.LoadTemplate(ScreenPaths.Of(t));
        return _overlayScreensPool[t];
    }

    public Template? GetModalScreenPrefab(ModalScreens t)
    {
        if (!_modalScreensPool.ContainsKey(t)) _modalScreensPool[t] = Resources.LoadTemplate(ScreenPaths.Of(t));
        return _modalScreensPool[t];
    }

    public void _AddGameScreenCache(GameScreens t, Template? g) => _gameScreensPool.TryAdd(t, g);
    public void _AddOverlayScreenCache(OverlayScreens t, Template? g) => _overlayScreensPool.TryAdd(t, g);
    public void _AddModalScreenCache(ModalScreens t, Template? g) => _modalScreensPool.TryAdd(t, g);

    public bool IsGameScreenCached(GameScreens t) => _gameScreensPool.ContainsKey(t);
    public bool IsOverlayScreenCached(OverlayScreens t) => _overlayScreensPool.ContainsKey(t);
    public bool IsModalScreenCached(ModalScreens t) => _modalScreensPool.ContainsKey(t);

    /// <summary>Loads the full-screen list, then the overlay list, then the dialog list.</summary>
    public IEnumerator PreloadScreensAsync()
    {
        yield return StartCoroutine(LoadGameScreensRoutine());
        yield return StartCoroutine(LoadOverlayScreensRoutine());
        yield return StartCoroutine(LoadModalScreensRoutine());
    }

    /// <summary>Starts the three list loaders side by side.</summary>
    public void PreloadScreens()
    {
        LoadGameScreensAsync();
        LoadOverlayScreensAsync();
        LoadModalScreensAsync();
    }

    public Coroutine LoadGameScreensAsync() => StartCoroutine(LoadGameScreensRoutine());
    public Coroutine LoadOverlayScreensAsync() => StartCoroutine(LoadOverlayScreensRoutine());
    public Coroutine LoadModalScreensAsync() => StartCoroutine(LoadModalScreensRoutine());

    private IEnumerator LoadGameScreensRoutine() =>
        LoadList(_gameScreenToPreload, GameScreens.NONE, IsGameScreenCached, ScreenPaths.Of, _AddGameScreenCache);

    private IEnumerator LoadOverlayScreensRoutine() =>
        LoadList(_overlayScreenToPreload, OverlayScreens.NONE, IsOverlayScreenCached, ScreenPaths.Of, _AddOverlayScreenCache);

    private IEnumerator LoadModalScreensRoutine() =>
        LoadList(_modalScreenToPreload, ModalScreens.NONE, IsModalScreenCached, ScreenPaths.Of, _AddModalScreenCache);

    // One template in flight at a time; a lookup made meanwhile keeps its entry.
    private static IEnumerator LoadList<T>(List<T> list, T none, Func<T, bool> cached, Func<T, string> path, Action<T, Template?> add)
        where T : struct, Enum
    {
        foreach (var id in list.ToArray())
        {
            if (EqualityComparer<T>.Default.Equals(id, none) || cached(id)) continue;
            var request = TemplateRequest.Start(path(id));
            yield return request;
            add(id, request.Template);
        }
    }
}
