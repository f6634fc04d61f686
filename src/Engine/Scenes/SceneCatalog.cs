/*
 * Holds a world's scene definitions and loaded scenes and turns load requests into built scenes.
 * Load activates at once outside a frame and otherwise queues in _deferred for ApplyDeferredLoads,
 * while LoadAsync queues an operation in _pending that StepAsyncLoads advances. Each route ends in
 * Activate, which unloads the old scenes for a Single load, runs the builder and raises the
 * events. Persistent is kept out of _loaded, so a Single load leaves it alone.
 */
namespace Pitwall.Engine;

/// <summary>
/// The scenes of a world: the registered definitions, the loaded scenes in order, the scene
/// that holds objects surviving scene loads, loading (single or additive, now or over frames)
/// and unloading.
/// </summary>
public sealed class SceneCatalog
{
    private readonly World _world;
    private readonly List<SceneDefinition> _definitions = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneLoadOperation> _pending = new();
    private readonly List<(SceneDefinition def, LoadSceneMode mode)> _deferred = new();
    private Scene? _active;

    internal SceneCatalog(World world)
    {
        _world = world;
        Persistent = new Scene("DontDestroyOnLoad", -1) { IsLoaded = true };
        var initial = new Scene("Init", -1) { IsLoaded = true };
        _loaded.Add(initial);
        _active = initial;
    }

    /// <summary>Holds the objects that survive scene loads; not counted among the loaded scenes.</summary>
    public Scene Persistent { get; }

    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;
    public event Action<Scene?, Scene>? ActiveSceneChanged;

    public IReadOnlyList<SceneDefinition> Definitions => _definitions;
    public IReadOnlyList<Scene> Loaded => _loaded;
    public int SceneCount => _loaded.Count;
    public Scene GetSceneAt(int i) => _loaded[i];

    public Scene ActiveScene => _active ?? Persistent;

    /// <summary>
    /// Unlike ActiveScene, skips a scene whose objects are being destroyed: IsLoaded is already
    /// false then, so a new object goes to the last scene still loaded, or to Persistent.
    /// </summary>
    internal Scene ActiveSceneForNewObjects => _active is { IsLoaded: true } a ? a : (_loaded.LastOrDefault(s => s.IsLoaded) ?? Persistent);

    /// <summary>
    /// Refuses Persistent too, as it is not in _loaded. Choosing the scene that is already active
    /// returns true without an event.
    /// </summary>
    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !_loaded.Contains(scene)) return false;
        var old = _active;
        _active = scene;
        if (old != scene) ActiveSceneChanged?.Invoke(old, scene);
        return true;
    }

    public void Register(int buildIndex, string name, Action<Scene> build)
    {
        if (_definitions.Any(d => d.BuildIndex == buildIndex || d.Name == name))
            throw new InvalidOperationException($"Scene {buildIndex} '{name}' is registered twice.");
        _definitions.Add(new SceneDefinition(buildIndex, name, build));
    }

    public SceneDefinition? FindDefinition(int buildIndex) => _definitions.FirstOrDefault(d => d.BuildIndex == buildIndex);
    public SceneDefinition? FindDefinition(string name) => _definitions.FirstOrDefault(d => d.Name == name);

    public Scene? GetSceneByName(string name) => _loaded.FirstOrDefault(s => s.Name == name && s.IsLoaded);

    public Scene? GetSceneByBuildIndex(int index) => _loaded.FirstOrDefault(s => s.BuildIndex == index && s.IsLoaded);

    /// <summary>Loads a scene. Called from inside a frame the load takes effect at that frame's end.</summary>
    public void Load(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Load(Require(FindDefinition(buildIndex), buildIndex.ToString()), mode);

    public void Load(string name, LoadSceneMode mode = LoadSceneMode.Single) => Load(Require(FindDefinition(name), name), mode);

    private void Load(SceneDefinition def, LoadSceneMode mode)
    {
        // The definition was looked up by the caller, so an unknown scene throws at the request
        // and not at the frame's end.
        if (_world.InFrame) _deferred.Add((def, mode));
        else Activate(def, mode);
    }

    public SceneLoadOperation LoadAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => LoadAsync(Require(FindDefinition(buildIndex), buildIndex.ToString()), mode);

    public SceneLoadOperation LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => LoadAsync(Require(FindDefinition(name), name), mode);

    /// <summary>
    /// Takes at least two calls of StepAsyncLoads: the first sets progress to 0.9, a later one
    /// builds the scene.
    /// </summary>
    private SceneLoadOperation LoadAsync(SceneDefinition def, LoadSceneMode mode)
    {
        var op = new SceneLoadOperation(def, mode);
        _pending.Add(op);
        return op;
    }

    public AsyncOperation UnloadAsync(Scene scene)
    {
        var op = new AsyncOperation();
        if (!_loaded.Contains(scene) || !scene.IsLoaded)
        {
            Log.Warning($"[SCENES] => Scene '{scene.Name}' is not loaded; nothing to unload");
            op.Complete();
            return op;
        }
        // The scene is gone when this returns, even inside a frame; the operation is already
        // complete, and a Completed listener added to it is called at once.
        Unload(scene);
        op.Complete();
        return op;
    }

    public AsyncOperation UnloadAsync(string name)
    {
        var s = GetSceneByName(name);
        if (s is null)
        {
            Log.Warning($"[SCENES] => Scene '{name}' is not loaded; nothing to unload");
            return AsyncOperation.Done();
        }
        return UnloadAsync(s);
    }

    private static SceneDefinition Require(SceneDefinition? def, string key) =>
        def ?? throw new ArgumentException($"Scene '{key}' is not registered.");

    /// <summary>Moves a root object into the persistent scene.</summary>
    internal void MoveToPersistent(GameObject root)
    {
        if (root.Scene == Persistent) return;
        if (root.Parent is not null) return;
        // Must come before SetSceneRecursive, while root.Scene still names the scene to leave.
        root.Scene.RemoveRoot(root);
        Persistent.AddRoot(root);
        root.SetSceneRecursive(Persistent);
    }

    /// <summary>Advances pending asynchronous loads; one is worked on at a time, in order.</summary>
    internal void StepAsyncLoads()
    {
        if (_pending.Count == 0) return;
        var op = _pending[0];
        if (op.Progress < 0.9f)
        {
            op.SetProgress(0.9f);
            return;
        }
        // A held load stays first in the queue and holds back those behind it.
        if (!op.AllowSceneActivation) return;
        // Taken off first, so a builder that throws is not run again at the next step.
        _pending.RemoveAt(0);
        // Scene is set before Complete so that Completed listeners can read it; SceneLoaded has
        // been raised by then.
        op.Scene = Activate(op.Definition, op.Mode);
        op.Complete();
    }

    internal void ApplyDeferredLoads()
    {
        // The count is read anew each time round, so loads queued by a builder or listener
        // meanwhile are applied in this call too.
        while (_deferred.Count > 0)
        {
            var (def, mode) = _deferred[0];
            _deferred.RemoveAt(0);
            Activate(def, mode);
        }
    }

    private Scene Activate(SceneDefinition def, LoadSceneMode mode)
    {
        // Read before unloading, because Unload changes _active.
        var previousActive = _active;
        if (mode == LoadSceneMode.Single)
            foreach (var s in _loaded.ToArray()) Unload(s);

        var scene = new Scene(def.Name, def.BuildIndex) { IsLoaded = true };
        _loaded.Add(scene);
        // With Menu active, adding Hud keeps Menu active and Hud is active only while it is built;
        // a Single load, or having no loaded active scene, makes the new one active.
        var newActive = mode == LoadSceneMode.Single || _active is not { IsLoaded: true } ? scene : _active;

        // Objects created by the builder land in the new scene.
        _active = scene;
        try
        {
            def.Build(scene);
        }
        finally
        {
            _active = newActive;
        }
        Log.Info($"[SCENES] => Loaded scene {def.BuildIndex} '{def.Name}' ({mode})");
        if (newActive != previousActive) ActiveSceneChanged?.Invoke(previousActive, newActive);
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    private void Unload(Scene scene)
    {
        // Cleared first, so lookups by name or index and new objects pass this scene over while
        // its roots are destroyed.
        scene.IsLoaded = false;
        foreach (var root in scene.RootObjects.ToArray())
            _world.DestroyNow(root);
        _loaded.Remove(scene);
        if (_active == scene) _active = _loaded.LastOrDefault();
        SceneUnloaded?.Invoke(scene);
    }

    /// <summary>
    /// Stays true while a load waits for AllowSceneActivation.
    /// </summary>
    internal bool HasPendingWork => _pending.Count > 0 || _deferred.Count > 0;
}
