/*
 * Holds one behaviour's type with its two bonuses and fills them from a parsed row. Reading is
 * strict: the FormatException of a single bad value reaches the configurator's InitData, which
 * then refuses the whole text. The parameterless constructor gives NEUTRAL with bonuses of 0,
 * which the configurator hands out for a type without a row.
 */
using OrvModels.Race;
using System.Globalization;

namespace OrvModels;

/// <summary>One row of "Configuration/DriverBehaviors": a behaviour's car bonus and tyre bonus.</summary>
public sealed class DriverBehaviorData
{
    private DriverBehaviorType _type = DriverBehaviorType.NEUTRAL;
    private float _carBonus;
    private float _tyresBonus;

    public DriverBehaviorData() { }

    public DriverBehaviorData(IDictionary<string, object?> data) { FromDictionary(data); }

    public DriverBehaviorData(DriverBehaviorType type, float carBonus, float tyresBonus)
    {
        _type = type;
        _carBonus = carBonus;
        _tyresBonus = tyresBonus;
    }

    public DriverBehaviorType BehaviorType => _type;
    public float CarBonus => _carBonus;
    public float TyresBonus => _tyresBonus;

    /// <summary>Reads "_type" (member name or number), "_carBonus" and "_tyresBonus"; a missing or bad value fails.</summary>
    public void FromDictionary(IDictionary<string, object?> data)
    {
        if (!data.TryGetValue("_type", out var typeValue) || typeValue is null)
            throw new FormatException("behaviour row without \"_type\"");
        string typeText = Convert.ToString(typeValue, CultureInfo.InvariantCulture) ?? "";
        // TryParse takes any number that fits the enum, even one without a member, so IsDefined
        // must refuse those. Names are case-sensitive: "PUSH" is read, "Push" is not.
        if (!Enum.TryParse(typeText, ignoreCase: false, out DriverBehaviorType type) || !Enum.IsDefined(type))
            throw new FormatException($"unknown behaviour type \"{typeText}\"");
        _type = type;
        _carBonus = ReadFloat(data, "_carBonus");
        _tyresBonus = ReadFloat(data, "_tyresBonus");
    }

    public IDictionary<string, object?> ToDictionary() => throw new NotImplementedException("method not implemented!");

    private static float ReadFloat(IDictionary<string, object?> data, string key)
    {
        if (!data.TryGetValue(key, out var v) || v is null) throw new FormatException($"behaviour row without \"{key}\"");
        // Text is parsed with the invariant culture, so "0.05" reads alike under every locale,
        // while "0,05" is refused.
        return v switch
        {
            long l => l,
            double d => (float)d,
            string s when float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
            _ => throw new FormatException($"\"{key}\" is not a number"),
        };
    }
}
