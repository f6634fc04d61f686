using System.Collections;
using OrvScreenSystem;
using OrvUtils;
using Persistance;
using Pitwall.Engine;

namespace OrvControllers;

/// <summary>
/// The application root: one persistent object, made by the splash from "Prefabs/AppController",
/// that boots the game one step per frame, announces the end of the boot through
/// <see cref="OnLoaded"/>, and saves, resets and syncs the career (see the other parts of this class).
/// </summary>
public sealed partial class AppController : InstantiatedSingleton<AppController>
{
    private const string Tag = "[APP-CONTROLLER] => ";
    public const string TemplatePath = "Prefabs/AppController";
    public const string CLOUD_SAVE_NAME = "NepGameState";
    public const string LOCAL_TS = "_localTSSave";
    public const string FIRST_LAUNCH = "_firstlaunch";

    private static readonly WorldLocal<List<Action>> LoadedListeners = new(() => new List<Action>());

    /// <summary>Raised once, at the last step of the boot.</summary>
    public static event Action OnLoaded
    {
        add => LoadedListeners.Value.Add(value);
        remove => LoadedListeners.Value.Remove(value);
    }

    /// <summary>Raised after a downloaded cloud copy has been applied and saved locally.</summary>
    public event Action? OnCloudDataLoaded;

    private readonly WaitForEndOfFrame _waitFrame = WaitForEndOfFrame.Instance;
    private bool _isSavingAsync;
    private bool _hasCloudConflict;
    private bool _booting;

    /// <summary>What each boot step did, in order ("3: ..."); read by tests and the log.</summary>
    public List<string> BootTrace { get; } = new();

    /// <summary>True once <see cref="OnLoaded"/> has been raised.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>The main configuration asset.</summary>
    public OrvModels.App.AppConfiguration? configuration => OrvModels.App.AppConfiguration.instance;


    /// <summary>Registers the object template "Prefabs/AppController" unless the store has one.</summary>
    public static void EnsureTemplate(ResourceStore store)
    {
        if (!store.HasTemplate(TemplatePath)) store.RegisterTemplate(TemplatePath, () =>
        {
            var go = new GameObject("AppController");
            go.AddComponent<AppController>();
            return go;
        });
    }

    protected override void Awake()
    {
        bool second = IsInstanced() && Instance != this;
        base.Awake();
        if (second) return;
        OrvControllers.Boot.GameFeatures.Register(World.Current.Resources);
        Time.TargetFrameRate = 30;
        World.Current.Quitting -= OnQuit;
        World.Current.Quitting += OnQuit;
        World.Current.CloseRequested -= SaveForQuit;
        World.Current.CloseRequested += SaveForQuit;
        _booting = true;
        StartCoroutine(Guarded(Boot()));
    }

    private void OnQuit() => Prefs.SetInt(FIRST_LAUNCH, 0);

    private void Trace(int step, string what)
    {
        BootTrace.Add($"{step}: {what}");
    }

    private void RaiseLoaded()
    {
        IsLoaded = true;
        _booting = false;
        Log.Info(Tag + "Loaded");
        foreach (var l in LoadedListeners.Value.ToArray()) l();
    }

    protected override void OnDestroy()
    {
        if (World.HasCurrent)
        {
            World.Current.Quitting -= OnQuit;
            World.Current.CloseRequested -= SaveForQuit;
        }
        base.OnDestroy();
    }

    public bool IsBooting => _booting;
}
