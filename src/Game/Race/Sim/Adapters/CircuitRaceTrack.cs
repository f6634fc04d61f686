using Pitwall.Engine;

namespace OrvModels;

/// <summary>A loaded circuit (track, pit lane, pit entry and exit) as the race sees it, at a track scale.</summary>
public sealed class CircuitRaceTrack : IRaceTrack
{
    /// <summary>Race units per world unit of the circuits' track files, chosen with the base cars and tyre wear.</summary>
    public const float DefaultScale = 0.6f;

    public CircuitRaceTrack(global::Circuit circuit, float scale = DefaultScale)
    {
        if (circuit.Track is null || circuit.Box is null) throw new InvalidOperationException("The circuit has no track or pit lane.");
        Circuit = circuit;
        Scale = scale;
        Track = new SplinePath(circuit.Track, scale);
        Box = new SplinePath(circuit.Box, scale);
    }

    public global::Circuit Circuit { get; }
    public float Scale { get; }
    public string Name => Circuit.cname;
    public IRacePath Track { get; }
    public IRacePath Box { get; }
    public float BoxEntranceProgress => Circuit.enterBoxProgress * Scale;
    public float ExitBoxProgress => Circuit.exitBoxProgress * Scale;
    public bool BoxWrapStart => Circuit.boxWrapStart;
    public bool IsTopDown => Circuit.IsTopDown;
    public float LineSize => Circuit.Track?.GameObject.GetComponentInChildren<CircuitDrawer>(true)?.LineSize ?? Circuit.trackSize;

    /// <summary>
    /// Builds the named circuit in the scene's <see cref="Circuit"/>, with what is only drawn (the
    /// decorations and the terrain) only in a world that draws: a headless race or game server
    /// would build them for nothing. Null (logged) when it cannot be loaded.
    /// </summary>
    public static IRaceTrack? Load(string name, float scale = DefaultScale)
    {
        try
        {
            var circuit = global::Circuit.Instance!;
            circuit.LoadAll(name, drawn: World.Current.Renderer is not null);
            if (!circuit.isInitialized) return null;
            return new CircuitRaceTrack(circuit, scale);
        }
        catch (Exception e) when (e is FileNotFoundException or FormatException or ArgumentException or InvalidOperationException)
        {
            Log.Error($"[RACE-CIRCUIT] => circuit \"{name}\" could not be loaded: {e.Message}");
            return null;
        }
    }
}
