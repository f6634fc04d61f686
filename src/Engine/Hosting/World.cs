namespace Pitwall.Engine;

/// <summary>
/// Everything one running game owns: scenes and objects, the frame clock, routines, input,
/// resources, preferences. Class-wide helpers such as <see cref="Time"/> and
/// <see cref="SceneManager"/> reach it through <see cref="Current"/>, which follows the flow of
/// control that made the world (its thread, and the tasks and awaits started from it): several
/// worlds can run side by side in one process, one per flow, as tests in parallel do.
/// </summary>
public sealed class World : IDisposable
{
    // The flow's world, mirrored into a field of each thread as the flow moves between threads (the
    // change callback runs on every switch), so that the many reads per frame cost one field load.
    private static readonly AsyncLocal<World?> Flow = new(OnFlowChanged);
    [ThreadStatic] private static World? _current;
    private bool _disposed;
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<AsyncOperation> _completeNextFrame = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<Action> _mainThreadQueue = new();
    private readonly PreferenceStore _preferences;
    private readonly bool _logOpen;

    public World(WorldOptions options)
    {
        if (CurrentOrNull is not null) throw new InvalidOperationException("Another world is already running in this flow; dispose it first.");
        Options = options;
        // Links are followed once here, so that every inside-the-directory check compares real paths.
        var given = Path.GetFullPath(options.DataDirectory);
        DataDirectory = PathGuard.Resolve(given) ?? given;
        TimeProvider = options.TimeProvider;
        ExceptionPolicy = options.ExceptionPolicy;
        Seed = options.Seed ?? System.Random.Shared.Next();
        Flow.Value = this;
        CanSave = global::Pitwall.Engine.DataDirectory.TryMakeWritable(DataDirectory, out var reason);
        if (CanSave)
        {
            AtomicFile.SweepTemporaries(DataDirectory);
            if (options.LogToFile) _logOpen = Log.OpenFile(Path.Combine(DataDirectory, options.LogFileName));
        }
        else
        {
            CannotSaveReason = reason;
            Log.Warning($"[STORAGE] => The data directory {DataDirectory} cannot be written ({reason}): progress will not be saved, and the log goes to the console only");
        }
        _preferences = new PreferenceStore(Path.Combine(DataDirectory, "prefs.json"), DataDirectory, readOnly: !CanSave);
        Clock = new FrameClock();
        Input = new InputState();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneCatalog(this);
        Resources = new ResourceStore(options.AssetsRoot ?? AssetLocator.Find());
    }

    public static World Current => CurrentOrNull ?? NoWorld();

    private static World NoWorld() => throw new InvalidOperationException("No engine world is running.");
    public static bool HasCurrent => CurrentOrNull is not null;

    /// <summary>The world of the calling flow, or null.</summary>
    public static World? CurrentOrNull
    {
        get
        {
            var w = _current;
            return w is null || w._disposed ? null : w;
        }
    }

    private static void OnFlowChanged(AsyncLocalValueChangedArgs<World?> change)
    {
        _current = change.CurrentValue;
        WorldLocals.ThreadChangedWorld();
    }

    /// <summary>
    /// Makes this world the current one of the calling flow: for a host that built the world on a
    /// worker and steps it on its own thread.
    /// </summary>
    public void MakeCurrent()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var other = CurrentOrNull;
        if (other is not null && other != this) throw new InvalidOperationException("Another world is already running in this flow; dispose it first.");
        Flow.Value = this;
    }

    /// <summary>Per-world values of class-wide helpers (see <see cref="WorldLocal{T}"/>), by slot.</summary>
    internal object?[] Locals = new object?[64];
    internal readonly object LocalsGate = new();

    /// <summary>The log file of this world, when it writes one.</summary>
    internal StreamWriter? LogFile;

    public WorldOptions Options { get; }
    public string DataDirectory { get; }
    public TimeProvider TimeProvider { get; }
    public ExceptionPolicy ExceptionPolicy { get; set; }

    /// <summary>The seed of the world's random sources (see <see cref="SeedFor"/>).</summary>
    public int Seed { get; }
    public FrameClock Clock { get; }
    public InputState Input { get; }
    public Lifecycle Lifecycle { get; }
    public RoutineScheduler Routines { get; }
    public SceneCatalog Scenes { get; }
    public ResourceStore Resources { get; }

    /// <summary>Every mesh and line renderer added in this world, for the drawing passes.</summary>
    public Rendering.RendererRegistry Renderers { get; } = new();
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>This world's enabled cameras: another world never sees them.</summary>
    public Rendering.CameraRegistry Cameras { get; } = new();

    /// <summary>This world's enabled lights.</summary>
    public Rendering.LightRegistry Lights { get; } = new();

    /// <summary>The preference store, read once when the world starts.</summary>
    public PreferenceStore Preferences => _preferences;

    /// <summary>False when the data directory cannot be written: the game runs, but saves nothing.</summary>
    public bool CanSave { get; }

    /// <summary>Why the data directory cannot be written (empty when it can).</summary>
    public string CannotSaveReason { get; } = "";

    /// <summary>True while a frame is being stepped.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Set when the game asked to quit; the host ends its loop.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised once when the game is about to end (quit or dispose).</summary>
    public event Action? Quitting;

    public void RequestQuit() => QuitRequested = true;

    /// <summary>True while the game is paused (its window minimised).</summary>
    public bool Paused { get; private set; }

    /// <summary>Raised when the game is paused (true) or resumed (false); a repeated state raises nothing.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>The host's report that the window was minimised (paused) or restored (resumed).</summary>
    public void SetPaused(bool paused)
    {
        if (Paused == paused) return;
        Paused = paused;
        PauseChanged?.Invoke(paused);
    }

    /// <summary>Raised when the player closes the window, while every object still lives; the game then quits.</summary>
    public event Action? CloseRequested;

    /// <summary>The window's close button: lets the game act on it (save, as a quit of its own does), then quits.</summary>
    public void RequestClose()
    {
        if (QuitRequested) return;
        CloseRequested?.Invoke();
        RequestQuit();
    }

    /// <summary>
    /// The seed of one named random source of the world: fixed by the world's seed and the name,
    /// so that sources do not draw the same sequence and adding one does not shift the others.
    /// </summary>
    public int SeedFor(string stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        // FNV-1a over the name, mixed with the world's seed: stable across runs and platforms.
        uint h = 2166136261u ^ (uint)Seed;
        foreach (char c in stream)
        {
            h ^= c;
            h *= 16777619u;
        }
        return (int)(h & 0x7FFFFFFF);
    }

    /// <summary>
    /// Runs Start for the behaviours waiting for it before the first frame, so that a host can have it
    /// done on the thread that loaded the first scene while its window opens, and the first frame
    /// shows sooner. Start still comes before any Update, with the clock at zero.
    /// </summary>
    public void StartBeforeFirstFrame()
    {
        if (InFrame || Clock.FrameCount > 0) throw new InvalidOperationException("Starts run ahead only before the first frame.");
        Lifecycle.RunStarts();
    }

    /// <summary>
    /// One frame: clock, scene loads, starts, per-frame callbacks, routines, late-frame
    /// callbacks, end-of-frame routines, destruction, deferred scene loads, drawing.
    /// </summary>
    public void Step(float frameSeconds)
    {
        if (InFrame) throw new InvalidOperationException("A frame is already being stepped.");
        InFrame = true;
        try
        {
            Clock.Advance(frameSeconds);
            while (_mainThreadQueue.TryDequeue(out var work)) work();
            foreach (var op in _completeNextFrame.ToArray()) op.Complete();
            _completeNextFrame.Clear();
            Scenes.StepAsyncLoads();
            Lifecycle.RunStarts();
            Lifecycle.RunUpdates();
            Routines.RunFrameRoutines();
            Lifecycle.RunLateUpdates();
            Routines.RunEndOfFrameRoutines();
            ProcessDestroyQueue();
        }
        finally
        {
            InFrame = false;
        }
        Scenes.ApplyDeferredLoads();
        ProcessDestroyQueue();
        Renderer?.Render(this);
        Input.EndFrame();
    }

    internal void CompleteNextFrame(AsyncOperation op) => _completeNextFrame.Add(op);

    private readonly HashSet<Net.HttpRequest> _requestsInFlight = new();

    /// <summary>The addresses of the HTTP requests made in this world that have no answer yet (a test waits for them).</summary>
    public string[] RequestsInFlight()
    {
        lock (_requestsInFlight) return _requestsInFlight.Select(r => r.Url).ToArray();
    }

    /// <summary>True while work posted from another thread waits for the next frame.</summary>
    public bool HasPostedWork => !_mainThreadQueue.IsEmpty;

    internal void RequestStarted(Net.HttpRequest request)
    {
        lock (_requestsInFlight) _requestsInFlight.Add(request);
    }

    internal void RequestAnswered(Net.HttpRequest request)
    {
        lock (_requestsInFlight) _requestsInFlight.Remove(request);
    }

    /// <summary>Queues work from any thread; it runs on the main thread at the start of the next frame.</summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        _mainThreadQueue.Enqueue(work);
    }

    internal void QueueDestroy(EngineObject obj)
    {
        obj.IsDestroyPending = true;
        _destroyQueue.Add(obj);
    }

    private void ProcessDestroyQueue()
    {
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in batch) DestroyNow(o);
        }
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (!obj.IsAlive) return;
        switch (obj)
        {
            case GameObject go:
                DestroyTree(go);
                go.DetachFromParentInternal();
                break;
            case Component c:
                Lifecycle.OnComponentDestroyed(c);
                c.IsAlive = false;
                c.GameObject.RemoveComponentInternal(c);
                break;
        }
    }

    private void DestroyTree(GameObject go)
    {
        foreach (var child in go.Children.ToArray()) DestroyTree(child);
        foreach (var c in go.Components.ToArray())
        {
            if (!c.IsAlive) continue;
            Lifecycle.OnComponentDestroyed(c);
            c.IsAlive = false;
        }
        go.IsAlive = false;
    }

    /// <summary>Every active object, depth first, in the loaded scenes and the persistent scene.</summary>
    /// <remarks>Walked with foreach, allocates nothing: the drawing passes and the game's lookups call it every frame.</remarks>
    public ActiveObjects AllActiveObjects() => new(this);

    private readonly Stack<ActiveObjects.Walk> _walks = new();

    internal ActiveObjects.Walk BorrowWalk()
    {
        var walk = _walks.Count > 0 ? _walks.Pop() : new ActiveObjects.Walk();
        walk.InUse = true;
        return walk;
    }

    internal void GiveBack(ActiveObjects.Walk walk)
    {
        if (!walk.InUse) return; // a copy of a walk already ended
        walk.InUse = false;
        walk.Scenes.Clear();
        walk.Stack.Clear();
        _walks.Push(walk);
    }

    /// <summary>The first live component of the class on an active object, or null.</summary>
    public T? FindFirstObjectOfType<T>() where T : class
    {
        foreach (var g in AllActiveObjects())
        {
            var c = g.GetComponent<T>();
            if (c is not null && (c is not Behaviour b || b.Enabled)) return c;
        }
        return null;
    }

    /// <summary>All live components of the class on active objects.</summary>
    public List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var g in AllActiveObjects())
        {
            var components = g.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T t && components[i].IsAlive && (t is not Behaviour b || b.Enabled)) list.Add(t);
        }
        return list;
    }

    /// <summary>First active object with the name, in any loaded scene.</summary>
    public GameObject? FindObject(string name)
    {
        foreach (var g in AllActiveObjects())
            if (g.Name == name) return g;
        return null;
    }

    public void Dispose()
    {
        if (_disposed) return;
        // Teardown callbacks reach the world through Current, whichever flow disposes it.
        var previous = Flow.Value;
        if (previous != this) Flow.Value = this;
        try
        {
            try
            {
                Quitting?.Invoke();
            }
            finally
            {
                // A failing quit handler still leaves the preferences written and the objects torn down.
                _preferences.Flush();
                foreach (var s in Scenes.Loaded.ToArray())
                    foreach (var r in s.RootObjects.ToArray()) DestroyNow(r);
                foreach (var r in Scenes.Persistent.RootObjects.ToArray()) DestroyNow(r);
                Routines.StopEverything();
            }
        }
        finally
        {
            if (_logOpen) Log.CloseFile(this);
            _disposed = true;
            Flow.Value = previous == this || previous is { _disposed: true } ? null : previous;
        }
    }
}
