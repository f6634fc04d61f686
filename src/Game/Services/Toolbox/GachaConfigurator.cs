using OrvModels.Gacha;
using OrvUtils;
using OrvUtils.Serialize;

namespace OrvControllers.Gacha;

/// <summary>The toolbox definitions of "Configuration/GachaData", one per toolbox type.</summary>
public sealed class GachaConfigurator : InstantiatedSingleton<GachaConfigurator>
{
    private const string What = "Configuration/GachaData";
    private Dictionary<GachaType, GachaDataItem> _items = [];

    /// <summary>Reads the definitions; a malformed text or a second definition of a type throws, and the old set stays.</summary>
    public void InitData(string serializedData)
    {
        var root = SavedForm.ParseObject(serializedData, What);
        var items = new Dictionary<GachaType, GachaDataItem>();
        foreach (var entry in SavedForm.RequiredList(root, "data", What))
        {
            var item = new GachaDataItem(SavedForm.Map(entry, "data", What));
            if (!items.TryAdd(item.Type, item))
                throw SavedForm.Wrong(What, "_type", $"one definition per toolbox type (\"{item.Type}\" appears twice)");
        }
        _items = items;
    }

    public GachaDataItem GetGachaGenerator(GachaType type) =>
        _items.TryGetValue(type, out var item) ? item : throw new KeyNotFoundException($"No toolbox definition of type {type} in {What}.");

    public GachaInfo? GetGachaInfo(GachaType type) => _items.TryGetValue(type, out var item) ? new GachaInfo(item) : null;

    public bool HasDefinition(GachaType type) => _items.ContainsKey(type);
}
