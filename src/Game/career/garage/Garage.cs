/*
 * Holds one team's development areas, keyed by skill type in the order they were read, and answers
 * component lookups by searching them. State enters either through the string constructor or
 * through FromPlainDictionary on an existing garage; both collect the areas in a fresh map through
 * Add before storing it. SerializedData and ToPlainDictionary write the two matching forms, and
 * each form has to go back to its own reader.
 */
using OrvExceptions;
using OrvModels.TeamMembers;
using OrvUtils.Serialize;
using Pitwall.Engine.Data;

namespace OrvModels.Garage;

public sealed class Garage : IGarage
{
    private const string What = "Garage";

    private string? _id;
    private OrderedDictionary<SkillType, IAreaOfDevelopment> _aods = new();

    /// <summary>An empty garage, filled by <see cref="FromPlainDictionary"/>.</summary>
    public Garage()
    {
    }

    public Garage(string serializedData)
    {
        var d = SavedForm.ParseObject(serializedData, What);
        _id = SavedForm.TextOrNull(SavedForm.Required(d, GarageToolbox.ATTR_ID, What));
        var aods = new OrderedDictionary<SkillType, IAreaOfDevelopment>();
        foreach (var e in SavedForm.List(SavedForm.Required(d, GarageToolbox.ATTR_AODS, What), GarageToolbox.ATTR_AODS, What))
            Add(aods, new AreaOfDevelopment(SavedForm.Text(e, GarageToolbox.ATTR_AODS, What)));
        _aods = aods;
    }

    public string? Id => _id;

    public IAreaOfDevelopment GetAOD(SkillType type) =>
        _aods.TryGetValue(type, out var a) ? a : throw new GarageException("No Area of Development named " + type + " found.");

    /// <summary>
    /// Walks the areas in stored order and tests each area's special component before its regular
    /// ones. Null means that no area has the type: GaragesController turns it into an exception,
    /// while GarageToolbox counts it as level 0.
    /// </summary>
    public IGarageComponent? GetComponent(ComponentType type)
    {
        foreach (var area in _aods.Values)
        {
            var special = area.GetSpecialComponent();
            if (special.Type == type) return special;
            if (area.HasComponent(type)) return area.GetComponent(type);
        }
        return null;
    }

    public List<IAreaOfDevelopment> GetAODs() => [.. _aods.Values];

    public List<IGarageComponent> GetComponents() => [.. _aods.Values.SelectMany(a => a.GetComponents(true))];

    /// <summary>
    /// Each area goes in as its own serialized string, so the list holds JSON text inside JSON,
    /// where ToPlainDictionary nests maps.
    /// </summary>
    public string SerializedData => Json.Serialize(new Dictionary<string, object?>
    {
        [GarageToolbox.ATTR_ID] = _id,
        [GarageToolbox.ATTR_AODS] = _aods.Values.Select(a => (object?)a.SerializedData).ToList(),
    });

    public Dictionary<string, object?> ToPlainDictionary() => new()
    {
        [GarageToolbox.ATTR_ID] = _id,
        [GarageToolbox.ATTR_AODS] = _aods.Values.Select(a => (object?)a.ToPlainDictionary()).ToList(),
    };

    public void FromPlainDictionary(Dictionary<string, object?> d)
    {
        var id = SavedForm.TextOrNull(SavedForm.Required(d, GarageToolbox.ATTR_ID, What));
        var aods = new OrderedDictionary<SkillType, IAreaOfDevelopment>();
        foreach (var e in SavedForm.List(SavedForm.Required(d, GarageToolbox.ATTR_AODS, What), GarageToolbox.ATTR_AODS, What))
        {
            var area = new AreaOfDevelopment();
            area.FromPlainDictionary(SavedForm.Map(e, GarageToolbox.ATTR_AODS, What));
            Add(aods, area);
        }
        // Assigned only after the whole list was read, so an exception above leaves the former id
        // and areas in place.
        _id = id;
        _aods = aods;
    }

    /// <summary>
    /// Two Power areas, for instance, are refused here, because GetAOD could return only one of
    /// them.
    /// </summary>
    private static void Add(OrderedDictionary<SkillType, IAreaOfDevelopment> map, IAreaOfDevelopment a)
    {
        if (!map.TryAdd(a.AreaType, a)) throw new SavedDataException($"{What}: two areas of type {a.AreaType}.");
    }
}
