/*
 * Keeps a team's areas in load order and finds areas and components in them. The contents come
 * from JSON text or a plain dictionary through Read, which hands back the id and the areas
 * together; until then the area table is null, and lookups must allow for that. Saving walks the
 * same areas in order, each writing its own nested form.
 */
using OrvUtils.Serialize;
using OrvModels.Teams;
using OrvModels.TeamMembers;
using OrvExceptions;

namespace OrvModels.Garage;

/// <summary>A team's garage: its development areas by <see cref="SkillType"/>, in order.</summary>
public class Garage : IGarage, ISavedMap
{
    private const string Owner = "Garage";

    private string? _id;
    private OrderedDictionary<SkillType, IAreaOfDevelopment>? _aods;

    /// <summary>An empty garage, to be filled by <see cref="FromPlainDictionary"/>.</summary>
    public Garage() { }

    public Garage(string serializedData)
    {
        var map = SavedForm.ParseObject(serializedData, Owner);
        (_id, _aods) = Read(map, plain: false);
    }

    public virtual string? Id => _id;

    /// <summary>
    /// Throws both for a garage not yet filled and for an unknown area, whereas GetComponent
    /// answers null when it finds nothing.
    /// </summary>
    public virtual IAreaOfDevelopment GetAOD(SkillType type)
    {
        if (_aods is not null && _aods.TryGetValue(type, out var a)) return a;
        throw new GarageException("No Area of Development named " + type + " found.");
    }

    /// <summary>The component of that type in any area (a special first within each area); none when absent.</summary>
    public virtual IGarageComponent? GetComponent(ComponentType type)
    {
        if (_aods is null) return null;
        foreach (var area in _aods.Values)
        {
            var special = area.GetSpecialComponent();
            if (special is not null && special.Type == type) return special;
            // HasComponent is asked first because the area's GetComponent throws for a type it
            // lacks, which would end the search before later areas are tried.
            if (area.HasComponent(type)) return area.GetComponent(type);
        }
        return null;
    }

    public virtual List<IAreaOfDevelopment> GetAODs() => _aods is null ? new() : new(_aods.Values);

    /// <summary>
    /// Flattens area by area, each area's special component after its regular ones: two areas with
    /// two regulars and a special each give six entries.
    /// </summary>
    public virtual List<IGarageComponent> GetComponents() =>
        _aods is null ? new() : _aods.Values.SelectMany(a => a.GetComponents(true)).ToList();

    public virtual string SerializedData => Pitwall.Engine.Data.Json.Serialize(SavedMap());

    public virtual Dictionary<string, object?> SavedMap() => new()
    {
        [GarageToolbox.ATTR_ID] = _id,
        [GarageToolbox.ATTR_AODS] = GetAODs().Select(a => SavedText.Of(a)).ToList(),
    };

    public virtual Dictionary<string, object?> ToPlainDictionary() => new()
    {
        [GarageToolbox.ATTR_ID] = _id,
        [GarageToolbox.ATTR_AODS] = GetAODs().Select(a => (object?)a.ToPlainDictionary()).ToList(),
    };

    /// <summary>Reads the whole map first; a bad map leaves the garage unchanged.</summary>
    public virtual void FromPlainDictionary(Dictionary<string, object?> data) => (_id, _aods) = Read(data, plain: true);

    private static (string?, OrderedDictionary<SkillType, IAreaOfDevelopment>) Read(IDictionary<string, object?> map, bool plain)
    {
        string owner = plain ? Owner + " (plain form)" : Owner;
        // The id is optional: a missing key or a value that isn't a string gives null, and loading
        // goes on.
        string? id = map.TryGetValue(GarageToolbox.ATTR_ID, out var idValue) ? idValue as string : null;
        var aods = new OrderedDictionary<SkillType, IAreaOfDevelopment>();
        foreach (var item in SavedForm.RequiredList(map, GarageToolbox.ATTR_AODS, owner))
        {
            AreaOfDevelopment area;
            if (plain)
            {
                // The empty area has to be filled before its AreaType means anything, since that
                // value becomes its key in aods below.
                area = new AreaOfDevelopment();
                area.FromPlainDictionary(SavedForm.Map(item, GarageToolbox.ATTR_AODS, owner));
            }
            else
            {
                area = new AreaOfDevelopment(item as string ?? throw SavedForm.Wrong(owner, GarageToolbox.ATTR_AODS, "a list of area JSON texts"));
            }
            if (!aods.TryAdd(area.AreaType, area))
                throw new SavedDataException($"{owner}: area {area.AreaType} appears twice.");
        }
        return (id, aods);
    }
}
