using OrvModels.Teams;
using OrvModels.TeamMembers;
using OrvUtils.Serialize;

namespace OrvModels.Cars;

/// <summary>
/// One car attribute: the tier's base value, the current value (base plus what the garage adds)
/// and the maximum the garage can reach (the next tier's base).
/// </summary>
public class CommonCarAttribute<T> : ISerializable where T : struct, IConvertible
{
    public delegate void ChangeValue(T value);

    public event ChangeValue? eventChangeValue;

    private T _baseValue;
    private T _maxValue;
    private T _currValue;

    /// <summary>The second and third values are the current and the maximum value.</summary>
    public CommonCarAttribute(T baseValue, T currLevel, T maxLevel)
    {
        _baseValue = baseValue;
        _maxValue = maxLevel;
        _currValue = currLevel;
    }

    public CommonCarAttribute(string serializedData)
    {
        string owner = GetType().Name;
        var map = SavedForm.ParseObject(serializedData, owner);
        _baseValue = Convert(SavedForm.RequiredFloat(map, "baseValue", owner));
        _currValue = Convert(SavedForm.RequiredFloat(map, "currValue", owner));
        _maxValue = Convert(SavedForm.RequiredFloat(map, "maxValue", owner));
    }

    public T baseValue
    {
        get => _baseValue;
        set => _baseValue = value;
    }

    public T maxValue
    {
        get => _maxValue;
        set => _maxValue = value;
    }

    /// <summary>Setting it raises <see cref="eventChangeValue"/>, even with an unchanged value.</summary>
    public T currValue
    {
        get => _currValue;
        set
        {
            _currValue = value;
            eventChangeValue?.Invoke(value);
        }
    }

    public virtual string SerializedData => Pitwall.Engine.Data.Json.Serialize(new Dictionary<string, object?>
    {
        ["baseValue"] = _baseValue,
        ["currValue"] = _currValue,
        ["maxValue"] = _maxValue,
    });

    private static T Convert(float f) => (T)System.Convert.ChangeType(f, typeof(T), System.Globalization.CultureInfo.InvariantCulture);
}
