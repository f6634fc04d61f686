using OrvUtils;
using Pitwall.Engine;

namespace OrvScreenSystem;

/// <summary>
/// The per-scene owner of the screen system: the current full screen and its hand-over to the
/// next, the loaded-screens table, the overlay and modal stacks and the cover, on the four
/// canvases of the scene's UI root. A reference to a destroyed screen counts as absent everywhere.
/// </summary>
public sealed partial class ScreenManager : Singleton<ScreenManager>
{
    private const string Tag = "[SCREEN-MANAGER] => ";

    private GameObject? _canvasRoot;
    private GameObject? _overlayCanvas;
    private GameObject? _modalCanvas;
    private GameObject? _overUICanvas;

    /// <summary>The screen opened two frames after the manager is created.</summary>
    public GameScreens startingScreen = GameScreens.NONE;

    /// <summary>The screen that was current when the last change began; NONE until then.</summary>
    public GameScreens _previousScreen = GameScreens.NONE;

    private GameScreen? _currentScreen;
    private readonly Dictionary<GameScreens, GameScreen> _gameScreensQueue = new();
    private float _screenWidth = -1;
    private float _screenHeight = -1;
    private float _aspectRatio;

    private static readonly WorldLocal<Action<GameScreens, GameScreens>?> ChangingListeners = new(() => null);

    /// <summary>Raised with (previous, next) when a change to another screen begins; outlives scenes, not the world.</summary>
    public static event Action<GameScreens, GameScreens>? OnChangingGameScreens
    {
        add => ChangingListeners.Value += value;
        remove => ChangingListeners.Value -= value;
    }

    public GameObject? GameScreenCanvas { get => _canvasRoot; set => _canvasRoot = value; }
    public GameObject? OverlayScreenCanvas { get => _overlayCanvas; set => _overlayCanvas = value; }
    public GameObject? ModalCanvas { get => _modalCanvas; set => _modalCanvas = value; }
    public GameObject? OverUICanvas { get => _overUICanvas; set => _overUICanvas = value; }

    /// <summary>The current full screen, or null.</summary>
    public GameScreen? CurrentScreen => Present(_currentScreen) ? _currentScreen : null;

    /// <summary>The current screen's identifier; only meaningful while a current screen exists.</summary>
    public GameScreens CurrentScreenType => CurrentScreen?.screenType ?? GameScreens.NONE;

    /// <summary>The scene's manager whether or not its code has asked for it yet; never creates one.</summary>
    public static ScreenManager? Current =>
        IsInstanced() ? Instance : World.Current.FindFirstObjectOfType<ScreenManager>() is { IsAlive: true, IsDestroyPending: false } m ? m : null;

    protected override void Awake()
    {
        base.Awake();
        Utils.CallWaitFrameCoroutine(() => ChangeScreen(startingScreen, false, null, true), 2, this);
    }

    /// <summary>A screen reference that is neither destroyed nor about to be.</summary>
    internal static bool Present(EngineObject? o) => o switch
    {
        null => false,
        Component c => c.IsAlive && !c.IsDestroyPending && c.GameObject.IsAlive && !c.GameObject.IsDestroyPending,
        _ => o.IsAlive && !o.IsDestroyPending,
    };

    public bool IsScreenLoaded(GameScreens s) => _gameScreensQueue.TryGetValue(s, out var g) && Present(g);

    public void RemoveScreenLoaded(GameScreens s) => _gameScreensQueue.Remove(s);

    /// <summary>Makes <paramref name="newOne"/> the current full screen; the leaving screen decides when it appears.</summary>
    public void ChangeScreen(GameScreens newOne, bool noInstantiateIfExists = false, object? data = null, bool destroyIfLoaded = true)
    {
        if (newOne == GameScreens.NONE) return;
        var cur = CurrentScreen;
        if (cur is not null && IsScreenLoaded(newOne))
        {
            if (cur.screenType == newOne)
            {
                cur.GameObject.SetActive(true);
                cur.Refresh();
                return;
            }
            BeginLeave(cur, newOne, () => ReEnter(newOne, data));
            return;
        }
        if (cur is not null)
        {
            if (cur.screenType == newOne)
            {
                cur.Refresh();
                return;
            }
            BeginLeave(cur, newOne, () => FindOrCreate(newOne, noInstantiateIfExists, data, destroyIfLoaded));
            return;
        }

        // The first screen of the scene: no event, no previous screen.
        var first = CreateScreen(newOne);
        if (first is null) return;
        Log.Info($"{Tag}First screen {newOne}");
        _currentScreen = first;
        first.GameObject.SetActive(true);
        first.SetObjectData(data);
        first.EnterScreen();
        _gameScreensQueue.TryAdd(newOne, first);
    }

    private void BeginLeave(GameScreen cur, GameScreens newOne, Action switchTo)
    {
        _previousScreen = cur.screenType;
        Log.Info($"{Tag}Change screen {_previousScreen} -> {newOne}");
        ChangingListeners.Value?.Invoke(_previousScreen, newOne);
        cur.OnTransition = switchTo;
        cur.LeaveScreen(newOne);
    }

    private void ReEnter(GameScreens newOne, object? data)
    {
        if (!_gameScreensQueue.TryGetValue(newOne, out var screen) || !Present(screen))
        {
            Log.Error($"{Tag}Loaded screen {newOne} is gone; nothing to re-enter");
            return;
        }
        Log.Info($"{Tag}Re-enter screen {newOne}");
        _currentScreen = screen;
        screen.GameObject.SetActive(true);
        screen.GameObject.SetAsLastSibling();
        screen.SetObjectData(data);
        screen.EnterScreen();
    }

    private void FindOrCreate(GameScreens newOne, bool noInstantiateIfExists, object? data, bool destroyIfLoaded)
    {
        GameScreen? screen = null;
        if (noInstantiateIfExists)
        {
            var name = newOne.ToString();
            screen = World.Current.FindObjectsOfType<GameScreen>().FirstOrDefault(s => Present(s) && s.GameObject.Name == name);
        }
        screen ??= CreateScreen(newOne);
        if (screen is null) return;
        Log.Info($"{Tag}Enter screen {newOne}");
        if (_canvasRoot is not null && screen.GameObject.Parent != _canvasRoot) screen.GameObject.SetParent(_canvasRoot);
        screen.GameObject.SetAsLastSibling();
        screen.GameObject.Name = newOne.ToString();
        _currentScreen = screen;
        screen.GameObject.SetActive(true);
        screen.SetObjectData(data);
        screen.destroyIfLoaded = destroyIfLoaded;
        screen.EnterScreen();
        if (!IsScreenLoaded(newOne) && !screen.destroyIfLoaded) _gameScreensQueue[newOne] = screen;
    }

    /// <summary>Builds the screen's template under the game-screen canvas, named after its identifier.</summary>
    private GameScreen? CreateScreen(GameScreens id)
    {
        var template = ScreenManagerCache.Instance?.GetGameScreenPrefab(id);
        return Instantiate<GameScreen>(template, _canvasRoot, id.ToString(), "game screen");
    }

    private static T? Instantiate<T>(Template? template, GameObject? parent, string name, string what) where T : class
    {
        if (template is null)
        {
            Log.Error($"{Tag}No template for {what} {name}; it cannot be opened");
            return null;
        }
        var go = template.Instantiate(parent);
        go.Name = name;
        var component = go.GetComponent<T>();
        if (component is null)
        {
            Log.Error($"{Tag}Template of {what} {name} has no {typeof(T).Name} on its root");
            Destroy(go);
        }
        return component;
    }

    protected override void OnDestroy()
    {
        StopBackKey();
        base.OnDestroy();
        _gameScreensQueue.Clear();
    }
}
