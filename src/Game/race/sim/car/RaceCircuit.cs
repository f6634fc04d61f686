using OrvModels;
using Pitwall.Engine;

namespace OrvControllers;

/// <summary>The circuit of a session scene: the track and pit lane the cars drive on.</summary>
public sealed class RaceCircuit : Behaviour
{
    private static RaceCircuit? _current;

    public IRaceTrack? Track { get; private set; }

    /// <summary>The scene's circuit, made on a new object when there is none.</summary>
    public static RaceCircuit Instance
    {
        get
        {
            if (_current is not null && _current.IsAlive) return _current;
            _current = World.Current.FindFirstObjectOfType<RaceCircuit>() ?? new GameObject("Circuit").AddComponent<RaceCircuit>();
            return _current;
        }
    }

    public static bool IsInstanced => _current is not null && _current.IsAlive;

    protected override void Awake()
    {
        if (_current is null || !_current.IsAlive) _current = this;
    }

    protected override void OnDestroy()
    {
        if (_current == this) _current = null;
    }

    /// <summary>Builds the circuit of that name; false (logged) when it cannot be loaded.</summary>
    public bool LoadAll(string circuitName)
    {
        Track = RaceSimContext.LoadCircuit(circuitName);
        if (Track is null)
        {
            Log.Error($"[RACE-CIRCUIT] => circuit \"{circuitName}\" could not be loaded");
            return false;
        }
        return true;
    }

    public void SetTrack(IRaceTrack track) => Track = track;
}
