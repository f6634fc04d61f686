using OrvExceptions;
using OrvUtils.Serialize;
using Pitwall.Engine;

namespace OrvModels.Championship;

/// <summary>Reads the championship catalogue from its configuration text.</summary>
public sealed class ScriptCreateChampData
{
    public static string relativePath = "Configuration/ChampionshipsData";

    public List<ChampInfo> calendars = [];

    /// <summary>A new list with one entry per row of the asset's "data" list, in order; a missing or bad asset fails naming it.</summary>
    public List<ChampInfo> Create()
    {
        var text = Resources.LoadText(relativePath)?.Text ?? throw new ConfigurationException(relativePath, "", "the asset is missing");
        calendars = ConfigurationException.Read(relativePath, () => Read(text));
        return calendars;
    }

    /// <summary>The catalogue rows of a configuration text.</summary>
    public static List<ChampInfo> Read(string text)
    {
        var root = SavedForm.ParseObject(text, relativePath);
        var rows = SavedForm.List(SavedForm.Required(root, "data", relativePath), "data", relativePath);
        var list = new List<ChampInfo>(rows.Count);
        foreach (var row in rows)
        {
            var info = new ChampInfo();
            info.FromDictionary(SavedForm.Map(row, "data", relativePath));
            list.Add(info);
        }
        return list;
    }
}
