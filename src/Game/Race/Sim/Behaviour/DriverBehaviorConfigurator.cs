using OrvModels.Race;
using Pitwall.Engine;
using Pitwall.Engine.Data;

namespace OrvModels;

/// <summary>
/// The behaviour rows of "Configuration/DriverBehaviors", read once at boot. A behaviour whose
/// row is missing works with bonuses of 0.
/// </summary>
public sealed class DriverBehaviorConfigurator
{
    private static readonly WorldLocal<DriverBehaviorConfigurator> Shared = new(() => new DriverBehaviorConfigurator());
    private Dictionary<DriverBehaviorType, DriverBehaviorData> _items = new();

    public static DriverBehaviorConfigurator Instance => Shared.Value;

    public int Count => _items.Count;

    /// <summary>
    /// Replaces the rows from the asset text. A malformed text is logged and refused as a whole:
    /// the rows read before stay in place.
    /// </summary>
    public bool InitData(string? serializedData)
    {
        try
        {
            if (!Json.TryDeserialize(serializedData, out var parsed) || parsed is not Dictionary<string, object?> root)
                throw new FormatException("the text is not a JSON object");
            if (!root.TryGetValue("data", out var list) || list is not List<object?> rows)
                throw new FormatException("no \"data\" list");
            var items = new Dictionary<DriverBehaviorType, DriverBehaviorData>();
            foreach (var row in rows)
            {
                if (row is not Dictionary<string, object?> map) throw new FormatException("a row is not an object");
                var data = new DriverBehaviorData(map);
                if (!items.TryAdd(data.BehaviorType, data)) throw new FormatException($"behaviour {data.BehaviorType} listed twice");
            }
            _items = items;
            return true;
        }
        catch (FormatException e)
        {
            Log.Error("[DRIVER-BEHAVIOR] => Configuration/DriverBehaviors refused: " + e.Message);
            return false;
        }
    }

    public DriverBehaviorData GetBehaviorData(DriverBehaviorType t) =>
        _items.TryGetValue(t, out var d) ? d : new DriverBehaviorData();
}
