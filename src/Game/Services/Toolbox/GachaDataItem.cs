/*
 * Turns one parsed toolbox definition into typed slots that the rolling code can draw from.
 * FromDictionary reads the head fields, then a numbered group of keys per slot, using Split for
 * the ';' lists. Every value is checked on the way in, so a bad definition fails at load time with
 * its key named, not later during a roll.
 */
using System.Globalization;
using OrvUtils.Serialize;

namespace OrvModels.Gacha;

/// <summary>One toolbox definition of "Configuration/GachaData": its type and its slots in order.</summary>
public sealed class GachaDataItem
{
    private const string What = "Configuration/GachaData";

    private string _id = "";
    private string _name = "";
    private GachaType _type;
    private readonly List<GachaDataSlot> _slots = [];
    private int _slotsCount;

    public GachaDataItem() { }

    public GachaDataItem(IDictionary<string, object?> map) => FromDictionary(map);

    public string Id => _id;
    public string Name => _name;
    public GachaType Type => _type;
    public IReadOnlyList<GachaDataSlot> Slots => _slots;
    public int SlotsCount => _slotsCount;

    /// <summary>Reads a definition; a missing key, an unknown name or a bad list is an error naming the key.</summary>
    public void FromDictionary(IDictionary<string, object?> map)
    {
        // Read first, because the errors for the slot lists below quote it.
        _id = SavedForm.RequiredText(map, "_id", What);
        _name = SavedForm.RequiredText(map, "_name", What);
        _type = SavedForm.RequiredEnum<GachaType>(map, "_type", What);
        _slotsCount = SavedForm.RequiredInt(map, "_slotsCount", What);
        _slots.Clear();
        // Keys count from 1: a count of 2 reads "_s1_type" to "_s1_probs" and then the "_s2"
        // group. A count of 0 gives a toolbox without slots.
        for (int s = 1; s <= _slotsCount; s++)
        {
            string key = "_s" + s;
            var type = SavedForm.RequiredEnum<GachaSlotType>(map, key + "_type", What);
            float chance = SavedForm.RequiredFloat(map, key + "_chance", What);
            var amounts = Split(map, key + "_amounts", p => int.Parse(p, NumberStyles.Integer, CultureInfo.InvariantCulture));
            var probs = Split(map, key + "_probs", p => float.Parse(p, NumberStyles.Float, CultureInfo.InvariantCulture));
            if (amounts.Length == 0) throw SavedForm.Wrong(What + " " + _id, key + "_amounts", "at least one amount");
            // Fewer probabilities are allowed, as draws past the last bucket give the first
            // amount. Amounts "100;200" with "0.5;0.25" give 200 for draws 51 to 75 and 100 for
            // the rest. An extra probability would have no amount to point at.
            if (probs.Length > amounts.Length) throw SavedForm.Wrong(What + " " + _id, key + "_probs", "no more probabilities than amounts");
            _slots.Add(new GachaDataSlot(type, chance, amounts, probs));
        }
    }

    private T[] Split<T>(IDictionary<string, object?> map, string key, Func<string, T> parse)
    {
        var text = SavedForm.RequiredText(map, key, What);
        try
        {
            // Empty pieces are dropped, so "10;;20" gives two values and ";" gives none; the
            // caller decides whether none is acceptable.
            return [.. text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(parse)];
        }
        catch (FormatException)
        {
            throw SavedForm.Wrong(What + " " + _id, key, "numbers separated by ';'");
        }
        catch (OverflowException)
        {
            throw SavedForm.Wrong(What + " " + _id, key, "numbers separated by ';'");
        }
    }
}
