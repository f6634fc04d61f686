/*
 * Checks that a model survives both of its saved forms and that bad input is reported by key.
 * Member has a text form, where each pupil is stored as a JSON text inside the list, and a plain
 * form, where pupils are nested maps; both are read back through FromDictionary. The tests write a
 * sample in both forms under two cultures, then feed hand-written JSON to the readers to check
 * errors, defaults and conversions.
 */
using System.Globalization;
using OrvUtils.Serialize;
using Pitwall.Engine.Data;

namespace Pitwall.Game.Tests.framework.serialize;

/// <summary>
/// The order matters: a saved number is read as the member's value, so 1 means Speed.
/// </summary>
public enum SkillType { Technique, Speed }

/// <summary>A model shaped like the game's: a 32-bit int, a float, an enum, text and a list of nested models.</summary>
public sealed class Member : JsonSerializableModel, IPlainDictionary
{
    public string Name = "";
    public int Level;
    public float Morale;
    public SkillType Skill;
    public List<Member> Pupils = new();

    /// <summary>
    /// The keys must match those read in FromDictionary. Pupils go in as their own serialized text,
    /// so each level of nesting is escaped once more.
    /// </summary>
    public override Dictionary<string, object?> ToDictionary() => new()
    {
        ["_name"] = Name,
        ["level"] = Level,
        ["_morale"] = Morale,
        ["_skill"] = Skill,
        ["_pupils"] = Pupils.Select(p => p.SerializedData).ToList(),
    };

    public override void FromDictionary(Dictionary<string, object?>? data)
    {
        // Text that cannot be parsed arrives here as a null map, and this turns it into a
        // SavedDataException.
        if (data is null) throw new SavedDataException("Member: no map");
        Name = data.GetString("_name");
        Level = data.GetInt("level");
        // A missing or null morale becomes 0.5, whereas a missing level is an error.
        Morale = data.GetFloat("_morale", 0.5f);
        Skill = data.GetEnum<SkillType>("_skill");
        // Takes pupils from either form, as texts or as maps, and drops an empty text.
        Pupils = data.GetModelMaps("_pupils").Select(m => { var p = new Member(); p.FromDictionary(m); return p; }).ToList();
    }

    public Dictionary<string, object?> ToPlainDictionary()
    {
        // Starts from the text form's map and replaces only the pupils. The call recurses, so no
        // depth keeps JSON text inside the plain form.
        var d = ToDictionary();
        d["_pupils"] = Pupils.Select(p => p.ToPlainDictionary()).ToList();
        return d;
    }

    public void FromPlainDictionary(Dictionary<string, object?> data) => FromDictionary(data);

    /// <summary>
    /// Morale is compared exactly, so a round trip that loses float precision fails; pupils must
    /// match in order, each by this same method.
    /// </summary>
    public override bool Equals(object? obj) => obj is Member m && m.Name == Name && m.Level == Level && m.Morale == Morale && m.Skill == Skill && m.Pupils.SequenceEqual(Pupils);
    /// <summary>
    /// Equal members have equal names, so hashing the name alone agrees with Equals.
    /// </summary>
    public override int GetHashCode() => Name.GetHashCode();
}

public class SavedFormTests
{
    /// <summary>
    /// Picks values that are easy to lose: quotes, a line break and a non-ASCII letter in the name,
    /// the largest int, a float with no exact binary form, and a pupil with a negative level.
    /// </summary>
    private static Member Sample() => new()
    {
        Name = "Lüdke \"Jr\"\nII",
        Level = int.MaxValue,
        Morale = 0.1f,
        Skill = SkillType.Speed,
        Pupils = { new Member { Name = "a", Level = -3, Skill = SkillType.Technique, Morale = 2.75f } },
    };

    [Theory]
    [InlineData("en-US")]
    [InlineData("it-IT")]
    public void Both_saved_forms_read_back_equal_whatever_the_culture(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // Italian writes the decimal separator as a comma, so culture-dependent formatting
            // would give 0,1 and break the JSON.
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            var m = Sample();
            var text = m.SerializedData;
            // The float is written in its short form, not widened to a double, which would print
            // as 0.10000000149011612.
            Assert.Contains("\"_morale\":0.1,", text);
            Assert.Contains("\"_skill\":\"Speed\"", text);
            Assert.Contains("\\u00fc", text);

            var local = new Member();
            local.FromSerializedData(text);
            Assert.Equal(m, local);

            var cloud = Json.Serialize(new Dictionary<string, object?> { ["UserState"] = m.ToPlainDictionary() });
            Assert.DoesNotContain("\\\"_name", cloud); // no JSON text inside the plain form
            var plain = new Member();
            plain.FromPlainDictionary(((Dictionary<string, object?>)Json.Deserialize(cloud)!).GetMap("UserState"));
            Assert.Equal(m, plain);
        }
        finally
        {
            // Restored in a finally block, so that a failed assertion does not leave the changed
            // culture to later tests.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Text_that_is_not_json_gives_no_map_and_a_non_object_is_a_type_error()
    {
        var m = new Member();
        Assert.Throws<SavedDataException>(() => m.FromSerializedData("not json"));
        // This is valid JSON, but it parses to a list, so the failure is the cast to a map and not
        // a SavedDataException.
        Assert.Throws<InvalidCastException>(() => m.FromSerializedData("[1,2]"));
    }

    /// <summary>
    /// Each case has exactly one bad key, so the order in which keys are read cannot change the
    /// message. 4294967296 is 2^32, which would wrap to 0 if it were simply cut to 32 bits. A bad
    /// pupil is named with its index.
    /// </summary>
    [Theory]
    [InlineData("{\"_name\":\"x\",\"_skill\":\"Speed\"}", "\"level\" is missing.")]
    [InlineData("{\"_name\":\"x\",\"level\":\"3\",\"_skill\":\"Speed\"}", "\"level\" must be an integer, not the text \"3\".")]
    [InlineData("{\"_name\":\"x\",\"level\":4294967296,\"_skill\":\"Speed\"}", "\"level\" must be a 32-bit integer, not the number 4294967296.")]
    [InlineData("{\"_name\":\"x\",\"level\":1,\"_skill\":\"Fast\"}", "\"_skill\" must be a name of SkillType, not the text \"Fast\".")]
    [InlineData("{\"_name\":\"x\",\"level\":1,\"_skill\":\"Speed\",\"_pupils\":[\"{bad\"]}", "\"_pupils[0]\" must be a model's JSON object text, not the text \"{bad\".")]
    [InlineData("{\"_name\":\"x\",\"level\":1,\"_skill\":\"Speed\",\"_morale\":true}", "\"_morale\" must be a number, not true.")]
    public void Readers_name_the_key_that_is_missing_or_of_the_wrong_kind(string json, string message)
    {
        var ex = Assert.Throws<SavedDataException>(() => new Member().FromSerializedData(json));
        Assert.Equal(message, ex.Message);
    }

    [Fact]
    public void Optional_keys_give_defaults_and_integral_numbers_convert()
    {
        var m = new Member();
        // Covers the lenient cases: 2.0 has no fraction and reads as 2, the number 1 reads as an
        // enum value, null gives the default, and an empty pupil text is left out.
        m.FromSerializedData("{\"_name\":\"x\",\"level\":2.0,\"_skill\":1,\"_morale\":null,\"_pupils\":[\"\"]}");
        Assert.Equal(2, m.Level);
        Assert.Equal(SkillType.Speed, m.Skill);
        Assert.Equal(0.5f, m.Morale);
        Assert.Empty(m.Pupils);
        var normal = (Dictionary<string, object?>)SavedForm.Normalize(new Dictionary<string, object?> { ["n"] = 3 })!;
        // Normalize widens the int to a long.
        Assert.IsType<long>(normal["n"]);
    }
}
