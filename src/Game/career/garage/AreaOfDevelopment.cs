/*
 * Models one garage area: its skill type, a set of ordinary components keyed by type, and one
 * special component kept apart from them. An area is either built fresh from the toolbox's
 * configuration or restored from one of two saved forms, a JSON string or a plain map. Every path
 * adds ordinary components through Add, which refuses a repeated type.
 */
using OrvExceptions;
using OrvModels.TeamMembers;
using OrvUtils.Serialize;
using Pitwall.Engine.Data;

namespace OrvModels.Garage;

public sealed class AreaOfDevelopment : IAreaOfDevelopment
{
    private const string What = "Garage area";

    private readonly GarageToolbox _toolbox;
    private SkillType _areaType;
    /// <summary>
    /// Keeps insertion order, so components are listed and saved in the order they were configured
    /// or loaded.
    /// </summary>
    private OrderedDictionary<ComponentType, IGarageComponent> _components = new();
    /// <summary>
    /// Stays null after the parameterless constructor until FromPlainDictionary has run, so such an
    /// area must be filled before it is read or saved.
    /// </summary>
    private IGarageComponent _specialComponent = null!;

    /// <summary>An empty area, filled by <see cref="FromPlainDictionary"/>.</summary>
    public AreaOfDevelopment() => _toolbox = GarageToolbox.Instance!;

    /// <summary>A fresh area with the configured components, all at level 0.</summary>
    public AreaOfDevelopment(SkillType type)
    {
        _toolbox = GarageToolbox.Instance!;
        _areaType = type;
        foreach (var c in _toolbox.GetComponentTypesForArea(type))
            Add(_components, new GarageComponent(c, 0));
        _specialComponent = new GarageComponent(_toolbox.GetSpecialComponentTypeForArea(type), 0);
    }

    /// <summary>
    /// Restores what SerializedData writes, where each component is itself a serialized string
    /// inside the outer JSON. The plain map nests maps instead, so the two forms are not
    /// interchangeable.
    /// </summary>
    public AreaOfDevelopment(string serializedData)
    {
        _toolbox = GarageToolbox.Instance!;
        var d = SavedForm.ParseObject(serializedData, What);
        _areaType = SavedForm.Enum<SkillType>(SavedForm.Required(d, GarageToolbox.ATTR_TYPE, What), GarageToolbox.ATTR_TYPE, What);
        _specialComponent = new GarageComponent(SavedForm.Text(SavedForm.Required(d, GarageToolbox.ATTR_SPECIAL_COMPONENT, What), GarageToolbox.ATTR_SPECIAL_COMPONENT, What));
        var components = new OrderedDictionary<ComponentType, IGarageComponent>();
        foreach (var e in SavedForm.List(SavedForm.Required(d, GarageToolbox.ATTR_COMPONENTS, What), GarageToolbox.ATTR_COMPONENTS, What))
            Add(components, new GarageComponent(SavedForm.Text(e, GarageToolbox.ATTR_COMPONENTS, What)));
        _components = components;
    }

    public SkillType AreaType => _areaType;

    /// <summary>
    /// Searches the ordinary components only, as HasComponent does; the special one is reached
    /// through GetSpecialComponent. An absent type raises, so check HasComponent first when unsure.
    /// </summary>
    public IGarageComponent GetComponent(ComponentType type) =>
        _components.TryGetValue(type, out var c) ? c : throw new GarageException("Garage component for skill named " + type + " not found.");

    public IGarageComponent GetSpecialComponent() => _specialComponent;

    public List<IGarageComponent> GetComponents(bool includeSpecial)
    {
        // A new list, so adding the special component does not alter the area; the special one
        // comes last. The components themselves are shared, not copied.
        var list = _components.Values.ToList();
        if (includeSpecial) list.Add(_specialComponent);
        return list;
    }

    public bool HasComponent(ComponentType type) => _components.ContainsKey(type);

    public string SerializedData => Json.Serialize(new Dictionary<string, object?>
    {
        [GarageToolbox.ATTR_TYPE] = _areaType.ToString(),
        [GarageToolbox.ATTR_SPECIAL_COMPONENT] = _specialComponent.SerializedData,
        [GarageToolbox.ATTR_COMPONENTS] = _components.Values.Select(c => (object?)c.SerializedData).ToList(),
    });

    public Dictionary<string, object?> ToPlainDictionary() => new()
    {
        [GarageToolbox.ATTR_TYPE] = _areaType.ToString(),
        [GarageToolbox.ATTR_SPECIAL_COMPONENT] = _specialComponent.ToPlainDictionary(),
        [GarageToolbox.ATTR_COMPONENTS] = _components.Values.Select(c => (object?)c.ToPlainDictionary()).ToList(),
    };

    public void FromPlainDictionary(Dictionary<string, object?> d)
    {
        _areaType = SavedForm.Enum<SkillType>(SavedForm.Required(d, GarageToolbox.ATTR_TYPE, What), GarageToolbox.ATTR_TYPE, What);
        // The constructor needs some type and level, so Engine at level 0 is passed and the saved
        // map is then read into the object.
        var special = new GarageComponent(ComponentType.Engine, 0);
        special.FromPlainDictionary(SavedForm.Map(SavedForm.Required(d, GarageToolbox.ATTR_SPECIAL_COMPONENT, What), GarageToolbox.ATTR_SPECIAL_COMPONENT, What));
        var components = new OrderedDictionary<ComponentType, IGarageComponent>();
        foreach (var e in SavedForm.List(SavedForm.Required(d, GarageToolbox.ATTR_COMPONENTS, What), GarageToolbox.ATTR_COMPONENTS, What))
        {
            var c = new GarageComponent(ComponentType.Engine, 0);
            c.FromPlainDictionary(SavedForm.Map(e, GarageToolbox.ATTR_COMPONENTS, What));
            // Has to follow the component's own load, because Add keys by its type; any earlier,
            // each would still count as Engine and the second would be refused.
            Add(components, c);
        }
        // Installed only after every component has been read, so a bad one raises while the
        // previous components are still in place.
        _specialComponent = special;
        _components = components;
    }

    private static void Add(OrderedDictionary<ComponentType, IGarageComponent> map, IGarageComponent c)
    {
        // TryAdd keeps the first entry and returns false on a repeat, so a second component of the
        // same type raises instead of silently replacing the first.
        if (!map.TryAdd(c.Type, c)) throw new SavedDataException($"{What}: two components of type {c.Type}.");
    }
}
