/*
 * Checks the JSON writer and reader against exact text, since key order, escapes and number forms
 * all matter. Most tests serialize a value, compare the string and read it back; others feed text
 * to the reader alone and check the type it produces or that it refuses. The last test compares
 * JsonText, which writes a value as a string holding its JSON, with serializing in two separate
 * passes.
 */
using System.Globalization;
using Pitwall.Engine.Data;

namespace Pitwall.Engine.Tests.Data;

public class JsonTests
{
    /// <summary>
    /// Enum values are written by name, so reading Tier3 back gives the string "Tier3" and not the
    /// enum.
    /// </summary>
    private enum Tier { Tier1, Tier3 }

    /// <summary>
    /// The cases fix what is escaped: quotes, backslashes, control characters, U+007F and
    /// everything beyond ASCII, the last as lowercase hex. A slash and a tilde stay as they are.
    /// </summary>
    [Theory]
    [InlineData("quote\"back\\slash", "\"quote\\\"back\\\\slash\"")]
    [InlineData("a\b\f\n\r\tz", "\"a\\b\\f\\n\\r\\tz\"")]
    [InlineData("città", "\"citt\\u00e0\"")]
    [InlineData("\u0001\u007f€", "\"\\u0001\\u007f\\u20ac\"")]
    [InlineData("/ok ~", "\"/ok ~\"")]
    [InlineData("", "\"\"")]
    [InlineData("{\"a\":\"b\\n\"}\u00e9", "\"{\\\"a\\\":\\\"b\\\\n\\\"}\\u00e9\"")]
    public void Strings_are_escaped_and_read_back(string text, string expected)
    {
        var json = Json.Serialize(text);
        Assert.Equal(expected, json);
        Assert.Equal(text, Json.Deserialize(json));
    }

    [Fact]
    public void Maps_keep_key_order_and_value_kinds()
    {
        var map = new Dictionary<string, object?>
        {
            ["z"] = 1,
            ["_name"] = "Rossi",
            ["a"] = new List<object?> { true, false, null, 2.5, long.MaxValue },
            ["nested"] = new Dictionary<string, int> { ["b"] = 2, ["a"] = 1 },
            ["tier"] = Tier.Tier3,
            ["arr"] = new[] { 1, 2 },
        };
        var json = Json.Serialize(map);
        Assert.Equal("{\"z\":1,\"_name\":\"Rossi\",\"a\":[true,false,null,2.5,9223372036854775807],\"nested\":{\"b\":2,\"a\":1},\"tier\":\"Tier3\",\"arr\":[1,2]}", json);

        var back = Assert.IsType<Dictionary<string, object?>>(Json.Deserialize(json));
        Assert.Equal(new[] { "z", "_name", "a", "nested", "tier", "arr" }, back.Keys);
        // The map held an int, but whole numbers come back as long, so a caller that casts the
        // boxed value to int would fail.
        Assert.Equal(1L, back["z"]);
        var list = Assert.IsType<List<object?>>(back["a"]);
        Assert.Equal(new object?[] { true, false, null, 2.5, long.MaxValue }, list);
        Assert.Equal(new[] { "b", "a" }, Assert.IsType<Dictionary<string, object?>>(back["nested"]).Keys);
        Assert.Equal("Tier3", back["tier"]);
    }

    /// <summary>
    /// The last case is long.MaxValue plus one: it has no point or exponent but does not fit 64
    /// bits, so it becomes a double. "1.0" is a double too, although its value is whole.
    /// </summary>
    [Theory]
    [InlineData("12", 12L)]
    [InlineData("-9223372036854775808", long.MinValue)]
    [InlineData("1.0", 1.0)]
    [InlineData("1e3", 1000.0)]
    [InlineData("2E-2", 0.02)]
    [InlineData("9223372036854775808", 9223372036854775808.0)]
    public void Numbers_without_point_or_exponent_are_64_bit_integers(string text, object expected)
    {
        var v = Json.Deserialize(text);
        // The type is compared on its own, so that a long in place of a double fails clearly.
        Assert.Equal(expected.GetType(), v!.GetType());
        Assert.Equal(expected, v);
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("it-IT")]
    public void Floats_use_a_point_whatever_the_culture(string culture)
    {
        // The culture belongs to the running thread, so it is restored in the finally block even
        // when an assertion fails; later tests would otherwise inherit it.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            // Both cultures use a decimal comma, which would also split array items. The float
            // 0.1f is written as 0.1, its shortest form, not as the longer digits it gets when
            // widened to double.
            Assert.Equal("[0.1,0.1,1234.5,-3.25E-05]", Json.Serialize(new object[] { 0.1f, 0.1, 1234.5m, -3.25e-5 }));
            var back = Assert.IsType<List<object?>>(Json.Deserialize("[0.1,1234.5]"));
            Assert.Equal(0.1, back[0]);
            Assert.Equal(0.1f, (float)(double)back[0]!);
            Assert.Equal(1234.5, back[1]);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Every_integer_type_is_written_as_an_integer()
    {
        Assert.Equal("[1,2,3,4,5,6,7,8]", Json.Serialize(new object[] { (byte)1, (sbyte)2, (short)3, (ushort)4, 5, 6u, 7L, 8UL }));
        // JSON has no form for NaN or infinity, so they are written as null and cannot be told
        // from a real null afterwards.
        Assert.Equal("[null,null]", Json.Serialize(new object[] { double.NaN, float.PositiveInfinity }));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("{\"a\":1,}")]
    [InlineData("[1 2]")]
    [InlineData("{} {}")]
    [InlineData("nul")]
    [InlineData("{'a':1}")]
    public void Text_that_is_not_json_is_refused(string text)
    {
        Assert.False(Json.TryDeserialize(text, out var v));
        Assert.Null(v);
        // Deserialize answers null for invalid text and for the literal null alike; only
        // TryDeserialize tells them apart through its result.
        Assert.Null(Json.Deserialize(text));
    }

    [Fact]
    public void The_literal_null_is_told_from_invalid_text()
    {
        Assert.True(Json.TryDeserialize(" null ", out var v));
        Assert.Null(v);
    }

    [Fact]
    public void Unsupported_values_and_non_string_keys_are_refused_clearly()
    {
        var ex = Assert.Throws<ArgumentException>(() => Json.Serialize(new { A = 1 }));
        Assert.Contains("Cannot write", ex.Message);
        Assert.Throws<ArgumentException>(() => Json.Serialize(new Dictionary<int, int> { [1] = 2 }));
    }

    // A text inside a text must come out as the inner text made first and then written as a string,
    // however deep: the saved files were written that way and are read that way.
    [Fact]
    public void A_text_inside_a_text_is_written_as_the_string_of_its_json_at_every_depth()
    {
        // Mixes values whose escaping or number format could differ between the two ways of
        // writing: quotes, control characters, non-ASCII text, null, a small float, an enum and a
        // char.
        var odd = new List<object?> { "quote\" back\\slash", "a\b\f\n\r\tz", "città \u0001\u007f€", "", null, 3L, -0.5, 1e-7f, true, Tier.Tier3, 'q' };
        // Builds the same nested value in two ways. With streamed false, each level is serialized
        // to a string that the next level holds; with streamed true, the level is wrapped in
        // JsonText and nothing is written until the final Serialize.
        object? Inner(int levels, bool streamed)
        {
            object? v = new Dictionary<string, object?> { ["odd \" key"] = odd, ["n"] = levels, ["list"] = new List<object?> { odd[0], odd[2] } };
            for (int i = 0; i < levels; i++)
            {
                v = new Dictionary<string, object?>
                {
                    ["level"] = i,
                    ["inner"] = streamed ? new JsonText(v) : Json.Serialize(v),
                    ["rows"] = new List<object?> { streamed ? new JsonText(odd) : Json.Serialize(odd), streamed ? new JsonText(null) : Json.Serialize(null) },
                };
            }
            return v;
        }
        // Escapes compound with depth: a quote written once has 1 backslash before it, twice 3,
        // three times 7. Level 0 contains no JsonText and compares the plain value with itself.
        for (int levels = 0; levels <= 9; levels++)
            Assert.Equal(Json.Serialize(Inner(levels, streamed: false)), Json.Serialize(Inner(levels, streamed: true)));
        Assert.Equal(Json.Serialize("[1,\"a\"]"), Json.Serialize(new JsonText(new List<object?> { 1, "a" })));
    }
}
