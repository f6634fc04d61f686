/*
 * Turns the audio configuration's JSON text into an AudioConfiguration. Read walks the root
 * object, passes each known entry to ReadSetting and stores the result by field name, then warns
 * about settings the text lacks. Only a root that is not an object fails the whole read; clips
 * come through the caller's loadClip, so this code needs no resource store.
 */
using Pitwall.Engine;
using Pitwall.Engine.Audio;
using Pitwall.Engine.Data;

namespace OrvUtils;

/// <summary>
/// Reads the audio configuration's JSON: an object with one entry per clip setting,
/// {"clip": resource path, "loop", "volumeMultiplier", "audioSourceType" (by name), "fadeOut"}.
/// A bad entry is reported and left empty; the other settings still load.
/// </summary>
public static class AudioConfigurationReader
{
    public static AudioConfiguration? Read(string json, Func<string, AudioClip?> loadClip, string source)
    {
        if (!Json.TryDeserialize(json, out var value) || value is not Dictionary<string, object?> root)
        {
            Log.Error($"[AUDIO] => '{source}' is not a JSON object");
            return null;
        }
        var config = new AudioConfiguration();
        foreach (var (name, entry) in root)
        {
            // Names must match in case as well, as TrySet demands; "Race" is ignored where "race"
            // is accepted.
            if (!AudioConfiguration.SettingNames.Contains(name, StringComparer.Ordinal))
            {
                Log.Warning($"[AUDIO] => '{source}': '{name}' is not a clip setting; ignored");
                continue;
            }
            var settings = ReadSetting(entry, name, loadClip, source);
            if (settings is not null) config.TrySet(name, settings);
        }
        foreach (var name in AudioConfiguration.SettingNames.Where(n => !root.ContainsKey(n)))
            Log.Warning($"[AUDIO] => '{source}' has no setting '{name}'");
        return config;
    }

    private static AudioClipSettings? ReadSetting(object? entry, string name, Func<string, AudioClip?> loadClip, string source)
    {
        if (entry is not Dictionary<string, object?> map)
        {
            Log.Error($"[AUDIO] => '{source}': setting '{name}' is not an object");
            return null;
        }
        AudioClipSettings settings;
        try
        {
            var fields = new Dictionary<string, object?>(map, StringComparer.Ordinal);
            // The JSON holds a path where the field holds an AudioClip, so the key is withheld
            // from the serializer. Removing it from a copy leaves the path in map for the lookup
            // below.
            fields.Remove(nameof(AudioClipSettings.clip));
            settings = RecordSerializer.FromDictionary<AudioClipSettings>(fields);
        }
        catch (RecordSerializationException e)
        {
            Log.Error($"[AUDIO] => '{source}': setting '{name}': {e.Message}");
            return null;
        }
        // An enum can hold an undeclared number such as 7, which would match no case when the
        // setting is played or stopped.
        if (!Enum.IsDefined(settings.audioSourceType))
        {
            Log.Error($"[AUDIO] => '{source}': setting '{name}' has no source {(int)settings.audioSourceType}");
            return null;
        }
        // This must precede the clamping, since Math.Max passes NaN and positive infinity through.
        if (!float.IsFinite(settings.volumeMultiplier) || !float.IsFinite(settings.fadeOut))
        {
            Log.Error($"[AUDIO] => '{source}': setting '{name}' has a volume or fade that is not a number");
            return null;
        }
        // Negative values become 0, so -0.5 is silent; there is no upper limit, and 1.5 stays 1.5.
        settings.volumeMultiplier = Math.Max(0f, settings.volumeMultiplier);
        settings.fadeOut = Math.Max(0f, settings.fadeOut);
        if (map.TryGetValue(nameof(AudioClipSettings.clip), out var clipValue) && clipValue is not null)
        {
            // A bad path or missing sound is logged but the setting is still returned, with a null
            // clip and its other values intact.
            if (clipValue is not string path)
                Log.Error($"[AUDIO] => '{source}': setting '{name}': the clip must be a resource path");
            else if ((settings.clip = loadClip(path)) is null)
                Log.Error($"[AUDIO] => '{source}': setting '{name}': no sound at '{path}'");
        }
        return settings;
    }
}
