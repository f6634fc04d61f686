using Pitwall.Engine;
using Pitwall.Engine.Data;

namespace OrvModels;

/// <summary>
/// The tyre configuration "Configuration/TyresConfiguration": wear thresholds and caps, a wear
/// factor per compound, a wear amplification per compound and weather, and display rows.
/// </summary>
public sealed class TyresConfig
{
    public const string ResourcePath = "Configuration/TyresConfiguration";

    public float WORN_UP_PERFORMANCE = 75f;
    public float CAPPED_SPEED_ON_WORN = 0.2f;
    public float CAPPED_SPEED_ON_OVER_WORN = 0.2f;
    public float WORN_MAX = 100f;
    public float OVERWORN_MAX = 30f;

    public List<TyresFactor> factorList = new();
    public List<TyresSpec> specsList = new();
    public List<TyresImageData> tyresColors = new();

    [NonSerialized] private Dictionary<CompoundType, Dictionary<RaceWeatherCondition, TyresSpec>>? _tyresConfig;
    [NonSerialized] private Dictionary<CompoundType, float>? _compoundFactor;

    private static readonly WorldLocal<TyresConfig?> Loaded = new(() => null);

    /// <summary>The shared configuration; null (with a logged error) while the asset cannot be loaded.</summary>
    public static TyresConfig? Instance
    {
        get
        {
            if (Loaded.Value is { } loaded) return loaded;
            Loaded.Value = Load();
            if (Loaded.Value is null) Log.Error("TyresConfiguration not exists!");
            return Loaded.Value;
        }
        set => Loaded.Value = value;
    }

    private static TyresConfig? Load()
    {
        string? text = RaceSimContext.LoadConfigurationText(ResourcePath);
        if (text is null) return null;
        try { return RecordSerializer.FromJson<TyresConfig>(text); }
        catch (RecordSerializationException e)
        {
            Log.Error($"[TYRES] => {ResourcePath} unreadable: {e.Message}");
            return null;
        }
    }

    /// <summary>Builds the lookups; the boot calls it once.</summary>
    public void Init()
    {
        _tyresConfig = new();
        foreach (var spec in specsList)
        {
            if (!_tyresConfig.TryGetValue(spec.compound, out var inner)) _tyresConfig[spec.compound] = inner = new();
            inner[spec.weatherCondition] = spec;
        }
        _compoundFactor = new();
        foreach (var f in factorList) _compoundFactor.TryAdd(f.compound, f.wornFactor);
    }

    public float GetWornAmp(CompoundType compound, RaceWeatherCondition raceCondition)
    {
        if (_tyresConfig is null) Init();
        return _tyresConfig!.TryGetValue(compound, out var inner) && inner.TryGetValue(raceCondition, out var spec) ? spec.wornAmp : 0f;
    }

    /// <summary>
    /// The row of a compound and weather (null when the table has none) and the table it comes from:
    /// the row holds until <see cref="Init"/> builds a new table, so a tyre set can keep it.
    /// </summary>
    internal TyresSpec? WornAmpSpec(CompoundType compound, RaceWeatherCondition raceCondition, out object table)
    {
        if (_tyresConfig is null) Init();
        table = _tyresConfig!;
        return _tyresConfig!.TryGetValue(compound, out var inner) && inner.TryGetValue(raceCondition, out var spec) ? spec : null;
    }

    /// <summary>The table <see cref="WornAmpSpec"/> reads, built on first use.</summary>
    internal object WornAmpTable
    {
        get
        {
            if (_tyresConfig is null) Init();
            return _tyresConfig!;
        }
    }

    public float GetTyresFactor(CompoundType compound)
    {
        if (_compoundFactor is null) Init();
        return _compoundFactor!.TryGetValue(compound, out var f) ? f : 1f;
    }

    public TyresImageData? GetTyresColor(CompoundType type) => tyresColors.FirstOrDefault(r => r.tyresType == type);
}
