using OrvUtils;
using OrvUtils.Serialize;
using Persistance;
using Pitwall.Engine.Data;

namespace OrvControllers.Settings;

/// <summary>
/// The player's music and effects volumes (1 on, 0 off), kept in the state file "SettingsPrefs".
/// Scene-owned: each scene's first use creates it and reads the file again.
/// </summary>
public sealed class SettingsController : Singleton<SettingsController>, PersistanceJSONInterface
{
    public const string PathId = "SettingsPrefs";

    public float MusicVolume = 1f;
    public float FxVolume = 1f;

    protected override void Awake()
    {
        if (IsInstanced()) return; // another instance is registered: it owns the file
        if (!this.Load()) this.Save();
    }

    /// <summary>Saves the state file.</summary>
    public void Init() => this.Save();

    public string GetPathID() => PathId;

    public void SetPathID(string id) => throw new NotImplementedException("method not implemented!");

    public string GetJSONString() => Json.Serialize(new Dictionary<string, object?>
    {
        [nameof(MusicVolume)] = MusicVolume,
        [nameof(FxVolume)] = FxVolume,
    });

    /// <summary>
    /// Takes the volumes present in the text; a missing one keeps its value. A text that is not
    /// a JSON object, or a volume that is not a number, is refused whole.
    /// </summary>
    public void DeserializeJSON(string jsonString)
    {
        if (!Json.TryDeserialize(jsonString, out var value) || value is not Dictionary<string, object?> map)
            throw new SavedDataException($"{PathId}: the text is not a JSON object");
        float music = Read(map, nameof(MusicVolume), MusicVolume);
        float fx = Read(map, nameof(FxVolume), FxVolume);
        MusicVolume = music;
        FxVolume = fx;
    }

    private static float Read(Dictionary<string, object?> map, string key, float current)
    {
        if (!map.TryGetValue(key, out var v)) return current;
        double d = v switch
        {
            long l => l,
            double x => x,
            _ => throw new SavedDataException($"{PathId}: \"{key}\" is not a number"),
        };
        if (!double.IsFinite(d)) throw new SavedDataException($"{PathId}: \"{key}\" is not a finite number");
        return (float)Math.Clamp(d, 0.0, 1.0);
    }
}
