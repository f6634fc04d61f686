/*
 * Groups the components of one SkillType: regular ones keyed by ComponentType in insertion order,
 * and a special one held apart from them. An area is built at level 0 from the toolbox layout, or
 * loaded from JSON text or a plain dictionary. Both loading paths go through Read, which builds
 * everything in locals and returns a tuple, so the fields change together only after the whole map
 * has been accepted. SavedMap and ToPlainDictionary write the two matching forms.
 */
using OrvUtils.Serialize;
using OrvModels.Teams;
using OrvModels.TeamMembers;
using OrvExceptions;

namespace OrvModels.Garage;

/// <summary>A development area: its regular components in order and one special component.</summary>
public class AreaOfDevelopment : IAreaOfDevelopment, ISavedMap
{
    private readonly GarageToolbox _toolbox;
    private SkillType _areaType;
    private OrderedDictionary<ComponentType, IGarageComponent> _components = new();
    private IGarageComponent _specialComponent = null!;

    /// <summary>An empty area, to be filled by <see cref="FromPlainDictionary"/>.</summary>
    public AreaOfDevelopment()
    {
        _toolbox = GarageToolbox.Live;
    }

    /// <summary>A fresh area from the garage layout, every component at level 0.</summary>
    public AreaOfDevelopment(SkillType type) : this()
    {
        _areaType = type;
        foreach (var t in _toolbox.GetComponentTypesForArea(type))
        {
            if (!_components.TryAdd(t, new GarageComponent(t, 0)))
                throw new GarageException($"The layout lists {t} twice in the {type} area.");
        }
        _specialComponent = new GarageComponent(_toolbox.GetSpecialComponentTypeForArea(type), 0);
    }

    public AreaOfDevelopment(string serializedData) : this()
    {
        var map = SavedForm.ParseObject(serializedData, Owner);
        (_areaType, _specialComponent, _components) = Read(map, plain: false);
    }

    private const string Owner = "Garage area";

    public virtual SkillType AreaType => _areaType;

    /// <summary>
    /// Looks only among the regular components and throws for a missing type, so callers that are
    /// unsure ask HasComponent first. The special component is reached through GetSpecialComponent.
    /// </summary>
    public virtual IGarageComponent GetComponent(ComponentType type) =>
        _components.TryGetValue(type, out var c) ? c
            : throw new GarageException("Garage component for skill named " + type + " not found.");

    public virtual IGarageComponent GetSpecialComponent() => _specialComponent;

    public virtual List<IGarageComponent> GetComponents(bool includeSpecial)
    {
        // A new list on each call, so adding or removing entries leaves the area alone, but the
        // components in it are the area's own. The special one comes last: three regulars give
        // four entries with includeSpecial, three without.
        var list = new List<IGarageComponent>(_components.Values);
        if (includeSpecial && _specialComponent is not null) list.Add(_specialComponent);
        return list;
    }

    public virtual bool HasComponent(ComponentType type) => _components.ContainsKey(type);

    public virtual string SerializedData => Pitwall.Engine.Data.Json.Serialize(SavedMap());

    /// <summary>
    /// Components go in as JSON text inside the map, which is why Read expects strings when plain
    /// is false.
    /// </summary>
    public virtual Dictionary<string, object?> SavedMap() => new()
    {
        [GarageToolbox.ATTR_TYPE] = _areaType.ToString(),
        [GarageToolbox.ATTR_SPECIAL_COMPONENT] = SavedText.Of(_specialComponent),
        [GarageToolbox.ATTR_COMPONENTS] = _components.Values.Select(c => SavedText.Of(c)).ToList(),
    };

    /// <summary>
    /// Nests each component's own dictionary instead of text; Read takes this form with plain true.
    /// </summary>
    public virtual Dictionary<string, object?> ToPlainDictionary() => new()
    {
        [GarageToolbox.ATTR_TYPE] = _areaType.ToString(),
        [GarageToolbox.ATTR_SPECIAL_COMPONENT] = _specialComponent.ToPlainDictionary(),
        [GarageToolbox.ATTR_COMPONENTS] = _components.Values.Select(c => (object?)c.ToPlainDictionary()).ToList(),
    };

    /// <summary>Reads the whole map first; a bad map leaves the area unchanged.</summary>
    public virtual void FromPlainDictionary(Dictionary<string, object?> data) =>
        (_areaType, _specialComponent, _components) = Read(data, plain: true);

    private static (SkillType, IGarageComponent, OrderedDictionary<ComponentType, IGarageComponent>) Read(
        IDictionary<string, object?> map, bool plain)
    {
        string owner = plain ? Owner + " (plain form)" : Owner;
        var type = SavedForm.RequiredEnum<SkillType>(map, GarageToolbox.ATTR_TYPE, owner);
        var special = ReadComponent(SavedForm.Required(map, GarageToolbox.ATTR_SPECIAL_COMPONENT, owner), plain, owner, GarageToolbox.ATTR_SPECIAL_COMPONENT);
        var components = new OrderedDictionary<ComponentType, IGarageComponent>();
        foreach (var item in SavedForm.RequiredList(map, GarageToolbox.ATTR_COMPONENTS, owner))
        {
            var c = ReadComponent(item, plain, owner, GarageToolbox.ATTR_COMPONENTS);
            // Only the regular components are compared with each other here; the special one isn't
            // part of the check.
            if (!components.TryAdd(c.Type, c))
                throw new SavedDataException($"{owner} {type}: component {c.Type} appears twice.");
        }
        return (type, special, components);
    }

    private static IGarageComponent ReadComponent(object? value, bool plain, string owner, string key)
    {
        if (!plain)
            return new GarageComponent(value as string ?? throw SavedForm.Wrong(owner, key, "a component's JSON text"));
        // Engine and 0 are only starting values: FromPlainDictionary replaces type, level and
        // remaining time together, or throws and this component is dropped.
        var c = new GarageComponent(ComponentType.Engine, 0);
        c.FromPlainDictionary(SavedForm.Map(value, key, owner));
        return c;
    }
}
