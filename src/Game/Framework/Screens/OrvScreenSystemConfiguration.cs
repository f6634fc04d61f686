using Pitwall.Engine;

namespace OrvScreenSystem;

/// <summary>The screen system's configuration object at "Configuration/OrvScreenSystemConfiguration".</summary>
public sealed class OrvScreenSystemConfiguration
{
    public const string ResourcePath = "Configuration/OrvScreenSystemConfiguration";

    private static readonly WorldLocal<OrvScreenSystemConfiguration?> Loaded = new(() => null);

    /// <summary>A colour layouts may use for screen backgrounds.</summary>
    public Color baseScreenColor = new(0.08f, 0.09f, 0.11f, 1f);

    public void Init() { }

    /// <summary>The configuration, loaded on first use and kept; null (and an error line) while it does not exist.</summary>
    public static OrvScreenSystemConfiguration? Instance
    {
        get
        {
            if (Loaded.Value is { } known) return known;
            var found = Resources.Load<OrvScreenSystemConfiguration>(ResourcePath);
            if (found is null)
            {
                Log.Error("The OrvScreenSystemConfiguration don't exists. You need to create it before usage");
                return null;
            }
            Loaded.Value = found;
            return found;
        }
    }
}
