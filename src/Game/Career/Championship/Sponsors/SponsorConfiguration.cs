/*
 * Loads the sponsor brands and the offer templates from two JSON assets and holds them as one
 * shared configuration. Instance reads the brands, has LoadDataConf add the templates, and only
 * then stores the result, so later calls return the held object without parsing again. Use
 * replaces the held object; passing null drops it, and the next Instance loads afresh.
 */
using OrvUtils.Serialize;
using Pitwall.Engine;

namespace OrvModels.Sponsor;

/// <summary>
/// The sponsor brands ("Configuration/SponsorConfiguration") and the offer templates
/// ("Configuration/SponsorsData"), loaded on first use and kept for the run.
/// </summary>
public sealed class SponsorConfiguration
{
    public const string Path = "Configuration/SponsorConfiguration";
    public const string DataPath = "Configuration/SponsorsData";

    private static readonly WorldLocal<SponsorConfiguration?> Held = new(() => null);

    public List<SponsorItemConf> sponsors = [];
    public List<SponsorDataConf> sponsorsData = [];

    /// <summary>The configuration, loaded on first use; null (logged) while its asset is missing.</summary>
    public static SponsorConfiguration? Instance
    {
        get
        {
            if (Held.Value is { } held) return held;
            var text = Resources.LoadText(Path)?.Text;
            // Nothing is held on this path, so the next access looks for the asset again.
            if (text is null)
            {
                Log.Error("SponsorConfiguration not exists!");
                return null;
            }
            var conf = new SponsorConfiguration { sponsors = OrvExceptions.ConfigurationException.Read(Path, () => ReadBrands(text)) };
            // Must come before the object is held: it throws when the templates asset is missing,
            // and a configuration with brands but no templates would otherwise be returned from
            // then on.
            conf.LoadDataConf();
            Held.Value = conf;
            return conf;
        }
    }

    /// <summary>Installs a configuration of the caller's own (a test's or a tool's).</summary>
    public static void Use(SponsorConfiguration? conf) => Held.Value = conf;

    public void LoadDataConf()
    {
        var text = Resources.LoadText(DataPath)?.Text ?? throw new OrvExceptions.ConfigurationException(DataPath, "", "the asset is missing");
        sponsorsData = OrvExceptions.ConfigurationException.Read(DataPath, () => ReadTemplates(text));
    }

    public static List<SponsorDataConf> ReadTemplates(string text)
    {
        var root = SavedForm.ParseObject(text, DataPath);
        var list = new List<SponsorDataConf>();
        // A row that throws ends the whole read, so a partly read table is never returned.
        foreach (var row in SavedForm.List(SavedForm.Required(root, "data", DataPath), "data", DataPath))
        {
            var conf = new SponsorDataConf();
            conf.FromDictionary(SavedForm.Map(row, "data", DataPath));
            list.Add(conf);
        }
        return list;
    }

    public static List<SponsorItemConf> ReadBrands(string text)
    {
        var root = SavedForm.ParseObject(text, Path);
        var list = new List<SponsorItemConf>();
        foreach (var row in SavedForm.List(SavedForm.Required(root, "sponsors", Path), "sponsors", Path))
        {
            var m = SavedForm.Map(row, "sponsors", Path);
            list.Add(new SponsorItemConf
            {
                id = SavedForm.Text(SavedForm.Required(m, "id", Path), "id", Path),
                name = SavedForm.Text(SavedForm.Required(m, "name", Path), "name", Path),
                image = SavedForm.Text(SavedForm.Required(m, "image", Path), "image", Path),
            });
        }
        return list;
    }

    /// <summary>
    /// Scans in list order with an exact, case-sensitive match: the first of duplicate ids wins,
    /// and an unknown id gives null.
    /// </summary>
    public SponsorItemConf? GetSponsorById(string id) => sponsors.FirstOrDefault(s => s.id == id);
}
