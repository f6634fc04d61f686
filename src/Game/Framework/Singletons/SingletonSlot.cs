using Pitwall.Engine;

namespace OrvUtils;

/// <summary>The class-wide record of one singleton class: its instance and quitting flag, per world.</summary>
internal sealed class SingletonSlot<T> where T : Component
{
    private sealed class State
    {
        public T? Instance;
        public bool Quitting;
    }

    private readonly WorldLocal<State> _state = new(() => new State());

    public readonly object Lock = new();

    public T? Instance
    {
        get
        {
            var i = _state.Value.Instance;
            return i is not null && i.IsAlive ? i : null;
        }
        set => _state.Value.Instance = value;
    }

    public bool Quitting
    {
        get => _state.Value.Quitting;
        set => _state.Value.Quitting = value;
    }

    public static string QuitWarning => "[Singleton] Instance '" + typeof(T).FullName + "' already destroyed on application quit. Won't create again - returning null.";

    /// <summary>
    /// The lookup every singleton base shares: the recorded instance, else the first active one
    /// found (none when several exist, with the error line), else a new one from
    /// <paramref name="create"/>. A class that stops at quit answers null, with a warning, once its
    /// instance went with the game's end.
    /// </summary>
    public T? Lookup(string duplicateError, Func<T> create, bool stopsAtQuit = true)
    {
        var state = _state.Value;
        if (stopsAtQuit && state.Quitting)
        {
            Log.Warning(QuitWarning);
            return null;
        }
        // The usual case, many times a frame: the recorded instance, without the lock.
        if (state.Instance is { IsAlive: true } recorded) return recorded;
        lock (Lock)
        {
            if (Instance is null && FindExisting(duplicateError) && Instance is null) Instance = create();
            return Instance;
        }
    }

    /// <summary>Records the first active object of the class; false (with the error line) when several exist.</summary>
    public bool FindExisting(string duplicateError)
    {
        var all = World.Current.FindObjectsOfType<T>();
        if (all.Count > 0) Instance = all[0];
        if (all.Count > 1)
        {
            Log.Error(duplicateError);
            return false;
        }
        return true;
    }

    /// <summary>True while any listed scene reports that it is not loaded (it is being unloaded).</summary>
    public static bool SceneUnloading()
    {
        foreach (var s in World.Current.Scenes.Loaded)
            if (!s.IsLoaded) return true;
        return false;
    }
}
