/*
 * Holds the settings of the three weather events and of the wetness bands, filled from a stored
 * record. The parameterless constructor loads that record and throws when the load fails, while
 * the four-argument one takes its values directly. DeserializeJSON uses the second to build a
 * blank instance for the overwrite.
 */
using OrvModels;
using Persistance;
using Pitwall.Engine.Data;

namespace OrvControllers.EventSystem;

/// <summary>The read-only weather record "MeteoSystemConfiguration"; writing it is a programming error.</summary>
public sealed class MeteoSystemConfiguration : PersistanceJSONInterface
{
    public const string PATH_ID = "MeteoSystemConfiguration";

    /// <summary>
    /// Field initialisers run before the constructor body, so Load receives an object whose
    /// settings are already non-null.
    /// </summary>
    public MeteoEventConf heavyRainEventConf = new();
    public MeteoEventConf sunEventConf = new();
    public MeteoEventConf lightRainEventConf = new();
    public MeteoWetStateConf wetConf = new();

    /// <summary>Loads the record by its path id; fails with "MeteoSystemConfiguration file not found!".</summary>
    public MeteoSystemConfiguration()
    {
        if (!ConfigurationRecords.Load(this))
            throw new FileNotFoundException(PATH_ID + " file not found!");
    }

    /// <summary>
    /// The three event settings share one type, so swapped arguments still compile; the order is
    /// sun, light rain, heavy rain.
    /// </summary>
    public MeteoSystemConfiguration(MeteoWetStateConf wetConf, MeteoEventConf sunEventConf, MeteoEventConf lightRainEventConf, MeteoEventConf heavyRainEventConf)
    {
        this.wetConf = wetConf;
        this.sunEventConf = sunEventConf;
        this.lightRainEventConf = lightRainEventConf;
        this.heavyRainEventConf = heavyRainEventConf;
    }

    public string GetPathID() => PATH_ID;
    public void SetPathID(string id) => throw new NotImplementedException("method not implemented!");
    public string GetJSONString() => ConfigurationRecords.Indented(RecordSerializer.ToJson(this));
    /// <summary>
    /// The blank instance comes from the four-argument constructor because the parameterless one
    /// would call Load again.
    /// </summary>
    public void DeserializeJSON(string json) =>
        ConfigurationRecords.Overwrite(json, this, new MeteoSystemConfiguration(new MeteoWetStateConf(), new MeteoEventConf(), new MeteoEventConf(), new MeteoEventConf()));
    public void Clear(bool delete) => throw new NotImplementedException("Clear method not implemented!");
}
