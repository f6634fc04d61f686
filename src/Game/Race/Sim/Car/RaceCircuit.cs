using OrvModels;
using Pitwall.Engine;

namespace OrvControllers;

/// <summary>The circuit of a session scene: the track and pit lane the cars drive on.</summary>
public sealed class RaceCircuit : Behaviour
{
    private static readonly WorldLocal<RaceCircuit?> Current = new(() => null);

    public IRaceTrack? Track { get; private set; }

    /// <summary>The scene's circuit, made on a new object when there is none.</summary>
    public static RaceCircuit Instance
    {
        get
        {
            if (Current.Value is { IsAlive: true } known) return known;
            var found = World.Current.FindFirstObjectOfType<RaceCircuit>() ?? new GameObject("Circuit").AddComponent<RaceCircuit>();
            Current.Value = found;
            return found;
        }
    }

    public static bool IsInstanced => Current.Value is { IsAlive: true };

    protected override void Awake()
    {
        if (Current.Value is not { IsAlive: true }) Current.Value = this;
    }

    protected override void OnDestroy()
    {
        if (Current.Value == this) Current.Value = null;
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
