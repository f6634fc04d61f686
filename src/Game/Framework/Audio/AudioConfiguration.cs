using System.Reflection;
using Pitwall.Engine;
using Pitwall.Engine.Audio;

namespace OrvUtils;

/// <summary>
/// The game's named sounds, one clip setting per field, loaded once from
/// "Configuration/AudioConfiguration" and kept for the run.
/// </summary>
public sealed class AudioConfiguration
{
    public const string ResourcePath = "Configuration/AudioConfiguration";

    /// <summary>Every clip-setting field by name, case ignored; built once from this class's own fields.</summary>
    private static readonly Dictionary<string, FieldInfo> FieldsByName = typeof(AudioConfiguration)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .ToDictionary(f => f.Name, StringComparer.OrdinalIgnoreCase);

    private static readonly WorldLocal<AudioConfiguration?> Held = new(() => null);

    /// <summary>The configuration held by the running world, or null before the first successful load.</summary>
    public static AudioConfiguration? singleton { get => Held.Value; private set => Held.Value = value; }

    public AudioClipSettings? dashboard;
    public AudioClipSettings? loading;
    public AudioClipSettings? prerace;
    public AudioClipSettings? race;
    public AudioClipSettings? postrace;
    public AudioClipSettings? pitwall;
    public AudioClipSettings? podiumNoApplause;
    public AudioClipSettings? podiumApplause;
    public AudioClipSettings? rewardStandardEndRace;
    public AudioClipSettings? rewardSpecialEndRace;
    public AudioClipSettings? generalButton;
    public AudioClipSettings? backButton;
    public AudioClipSettings? cancelButton;
    public AudioClipSettings? selectButton;
    public AudioClipSettings? error;
    public AudioClipSettings? objectiveAchieved;
    public AudioClipSettings? objectiveFailed;
    public AudioClipSettings? prize;
    public AudioClipSettings? radioBronze;
    public AudioClipSettings? radioSilver;
    public AudioClipSettings? radioGold;
    public AudioClipSettings? toolboxOpen;
    public AudioClipSettings? startLightRed;
    public AudioClipSettings? startLightGreen;
    public AudioClipSettings? increaseMoney;
    public AudioClipSettings? increaseSubSkill;
    public AudioClipSettings? upgradeGarageComponent;

    /// <summary>The names of the clip-setting fields, in declaration order.</summary>
    public static IReadOnlyList<string> SettingNames { get; } = typeof(AudioConfiguration)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.FieldType == typeof(AudioClipSettings))
        .Select(f => f.Name)
        .ToArray();

    /// <summary>
    /// The configuration, loaded on first use: a configuration object registered at the path,
    /// else the JSON text asset there. Null, after the error line, when neither can be read.
    /// </summary>
    public static AudioConfiguration? instance
    {
        get
        {
            if (singleton is not null) return singleton;
            var loaded = Load();
            if (loaded is null)
            {
                Log.Error("AudioConfiguration not exists!");
                return null;
            }
            singleton = loaded;
            return loaded;
        }
    }

    /// <summary>Nothing to prepare: touching <see cref="instance"/> loads the configuration.</summary>
    public void Init() { }

    /// <summary>The clip setting in the field of that name (case ignored), or null with an error line.</summary>
    public AudioClipSettings? GetAudioSettingsWithPropertyName(string propertyName)
    {
        if (propertyName is null || !FieldsByName.TryGetValue(propertyName, out var field))
        {
            Log.Error("Property: " + propertyName + " not exists in class:" + nameof(AudioConfiguration) + " !");
            return null;
        }
        if (field.GetValue(this) is AudioClipSettings settings) return settings;
        Log.Error("Property: " + propertyName + " isn't type: " + nameof(AudioClipSettings));
        return null;
    }

    /// <summary>Sets a clip-setting field by its exact name (for the reader).</summary>
    internal bool TrySet(string name, AudioClipSettings settings)
    {
        if (!FieldsByName.TryGetValue(name, out var field) || field.Name != name || field.FieldType != typeof(AudioClipSettings)) return false;
        field.SetValue(this, settings);
        return true;
    }

    private static AudioConfiguration? Load()
    {
        var store = World.Current.Resources;
        var registered = store.Load<AudioConfiguration>(ResourcePath);
        if (registered is not null) return registered;
        var text = store.LoadText(ResourcePath);
        if (text is null) return null;
        return AudioConfigurationReader.Read(text.Text, path => store.Load<AudioClip>(path), ResourcePath);
    }
}
