/*
 * Pairs a component type with its level; UserMPData.AddComponent keeps one per type and updates
 * _level in place.
 */
using OrvModels.Garage;

namespace NepServer;

/// <summary>One garage component of a team snapshot.</summary>
public sealed class ComponentLevelMap
{
    public ComponentType _type;
    public int _level;

    public ComponentLevelMap(ComponentType type, int level)
    {
        _type = type;
        _level = level;
    }

    /// <summary>
    /// The enum is written as its number.
    /// </summary>
    public Dictionary<string, object?> ToDictionary() => new() { ["_type"] = (int)_type, ["_level"] = _level };
}
