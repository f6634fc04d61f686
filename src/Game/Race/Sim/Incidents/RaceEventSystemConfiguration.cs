using OrvModels;
using Persistance;
using Pitwall.Engine;
using Pitwall.Engine.Data;

namespace OrvControllers.EventSystem;

/// <summary>The read-only incident record "RaceEventSystemConfiguration"; writing it is a programming error.</summary>
public sealed class RaceEventSystemConfiguration : PersistanceJSONInterface
{
    public const string PATH_ID = "RaceEventSystemConfiguration";

    public float issueFrequency = 1f;
    public float skillDriverFrequency;
    public RaceEventConf driverMistake = new();
    public RaceEventConf safetyCar = new();
    public RaceEventConf weatherChange = new();
    public SkillDriverConf skillDriver = new();
    public IssueConf tyrePuncture = new();
    public IssueConf engineFailure = new();
    public IssueConf gearboxIssue = new();
    public List<CriticityRange> criticityRanges = new();

    private static readonly WorldLocal<RaceEventSystemConfiguration?> Loaded = new(() => null);

    /// <summary>Loads the record by its path id; fails with "RaceEventSystemConfiguration file not found!".</summary>
    public RaceEventSystemConfiguration()
    {
        if (!ConfigurationRecords.Load(this))
            throw new FileNotFoundException(PATH_ID + " file not found!");
    }

    private RaceEventSystemConfiguration(bool empty) { }

    /// <summary>A record with the given values, without loading (tests, tools).</summary>
    public static RaceEventSystemConfiguration Empty() => new(true);

    public static RaceEventSystemConfiguration Instance
    {
        get => Loaded.Value ??= new RaceEventSystemConfiguration();
        set => Loaded.Value = value;
    }

    /// <summary>Forgets the loaded record, so that the next session reads it again.</summary>
    public static void Dispose() => Loaded.Value = null;

    public CriticityType CriticityWithValue(float value)
    {
        foreach (var r in criticityRanges)
            if (value <= r.maxValue) return r.criticity;
        return CriticityType.None;
    }

    public string GetPathID() => PATH_ID;
    public void SetPathID(string id) => throw new NotImplementedException("method not implemented!");
    public string GetJSONString() => ConfigurationRecords.Indented(RecordSerializer.ToJson(this));
    public void DeserializeJSON(string json) => ConfigurationRecords.Overwrite(json, this, Empty());
    public void Clear(bool delete) => throw new NotImplementedException("Clear method not implemented!");
}
