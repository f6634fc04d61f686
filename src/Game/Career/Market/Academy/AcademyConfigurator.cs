using OrvModels.TeamMembers;
using OrvUtils;
using OrvUtils.Serialize;

namespace OrvModels.Academy;

/// <summary>The academy table, one row per trainable skill; the seats share its rows.</summary>
public sealed class AcademyConfigurator : InstantiatedSingleton<AcademyConfigurator>
{
    public const string ConfigurationPath = "Configuration/TrackDayData";

    private OrderedDictionary<SkillType, AcademyDataItem> _items = new();

    public IReadOnlyCollection<AcademyDataItem> Items => _items.Values;

    /// <summary>
    /// Reads the table whole before it replaces the old one. A row without one of its keys, two
    /// rows of one skill or a table without an Attack row (the fallback of every lookup) is refused.
    /// </summary>
    public void InitData(string serializedData)
    {
        var data = SavedForm.ParseObject(serializedData, ConfigurationPath);
        var items = new OrderedDictionary<SkillType, AcademyDataItem>();
        foreach (var entry in SavedForm.RequiredList(data, "data", ConfigurationPath))
        {
            var item = new AcademyDataItem(SavedForm.Map(entry, "data", ConfigurationPath));
            if (!items.TryAdd(item.SkillType, item))
                throw SavedForm.Wrong(ConfigurationPath, "_type", "one row per skill, but " + item.SkillType + " has two");
        }
        if (!items.ContainsKey(SkillType.Attack)) throw SavedForm.Wrong(ConfigurationPath, "data", "an Attack row");
        _items = items;
    }

    /// <summary>The row of the skill; the Attack row for a skill without one.</summary>
    public AcademyDataItem GetSkill(SkillType t)
    {
        if (_items.TryGetValue(t, out var item)) return item;
        return _items.TryGetValue(SkillType.Attack, out var attack)
            ? attack
            : throw new InvalidOperationException("The academy table is not loaded.");
    }

    /// <summary>A row drawn uniformly from the table.</summary>
    public AcademyDataItem GetRandomSkill()
    {
        if (_items.Count == 0) throw new InvalidOperationException("The academy table is not loaded.");
        var keys = _items.Keys.ToArray();
        return _items[keys[GameRandom.Range(0, keys.Length)]];
    }
}
