/*
 * Checks that RecordSerializer turns typed objects into JSON and back. Config gathers the
 * supported member kinds, and the first test sends a filled one through ToJson, FromJson and
 * ToJson again. The others read hand-written JSON to show that absent keys keep their initial
 * values and that bad values raise an exception saying where the problem lies.
 */
using Pitwall.Engine.Data;

namespace Pitwall.Engine.Tests.Data;

public class RecordSerializerTests
{
    public enum Weather { Dry, Wet }

    public class BaseRecord
    {
        public string id = "none";
    }

    public class Window
    {
        public int from;
        /// <summary>
        /// The non-zero default shows whether an object given only in part keeps the values its
        /// initializer set.
        /// </summary>
        public int to = 9;
    }

    public sealed class Config : BaseRecord
    {
        public int laps = 10;
        public float wetness;
        /// <summary>
        /// Private, yet still written, under its exact name including the underscore.
        /// </summary>
        private long _seed = 7;
        public Weather weather;
        public List<Window> windows = new();
        public string[] tags = Array.Empty<string>();
        public Window main = new();
        public Dictionary<string, int> points = new();
        public Dictionary<Weather, List<int>> byWeather = new();
        /// <summary>
        /// The attribute keeps this field out of the JSON, although it is public.
        /// </summary>
        [NonSerialized] public int scratch = 5;
        public bool Flag { get; set; }

        public long Seed => _seed;
        public void SetSeed(long s) => _seed = s;
    }

    [Fact]
    public void Writes_fields_base_first_and_reads_them_back()
    {
        var c = new Config { id = "t01_c01", laps = 52, wetness = 0.35f, weather = Weather.Wet, tags = new[] { "a", "b" }, Flag = true };
        // Needs more than 32 bits (1099511627776), so a seed narrowed to int would not survive.
        c.SetSeed(1L << 40);
        c.windows.Add(new Window { from = 1, to = 3 });
        c.main.from = 4;
        c.points["p1"] = 25;
        c.byWeather[Weather.Wet] = new List<int> { 3, 4 };

        var json = RecordSerializer.ToJson(c);
        // The base class's id comes before Config's own fields, which follow in declaration order.
        Assert.StartsWith("{\"id\":\"t01_c01\",\"laps\":52,\"wetness\":0.35,\"_seed\":1099511627776,\"weather\":\"Wet\"", json);
        Assert.DoesNotContain("scratch", json);
        Assert.Contains("\"Flag\":true", json);

        var back = RecordSerializer.FromJson<Config>(json);
        Assert.Equal("t01_c01", back.id);
        Assert.Equal(52, back.laps);
        Assert.Equal(0.35f, back.wetness);
        Assert.Equal(1L << 40, back.Seed);
        Assert.Equal(Weather.Wet, back.weather);
        Assert.Equal(3, Assert.Single(back.windows).to);
        Assert.Equal(new[] { "a", "b" }, back.tags);
        Assert.Equal(4, back.main.from);
        Assert.Equal(25, back.points["p1"]);
        Assert.Equal(new[] { 3, 4 }, back.byWeather[Weather.Wet]);
        Assert.True(back.Flag);
        // Writing the result again must give identical text, which also covers members not
        // compared one by one.
        Assert.Equal(json, RecordSerializer.ToJson(back));
    }

    [Fact]
    public void Unknown_keys_are_ignored_and_missing_keys_keep_defaults()
    {
        var back = (Config)RecordSerializer.FromJson("{\"laps\":3,\"extra\":[1,2],\"main\":{\"from\":2}}", typeof(Config));
        Assert.Equal(3, back.laps);
        Assert.Equal("none", back.id);
        Assert.Equal(7, back.Seed);
        // Only "from" is given for main, so "to" keeps its 9.
        Assert.Equal(2, back.main.from);
        Assert.Equal(9, back.main.to);
    }

    /// <summary>
    /// Fragments such as Config.windows[0].from show that the message carries the full path, with
    /// list indexes. 3000000000 is whole but exceeds int's maximum of 2147483647, and null is
    /// refused for an int rather than read as zero.
    /// </summary>
    [Theory]
    [InlineData("{\"laps\":\"ten\"}", "Config.laps")]
    [InlineData("{\"laps\":3000000000}", "out of range")]
    [InlineData("{\"laps\":1.5}", "Config.laps")]
    [InlineData("{\"weather\":\"Snow\"}", "Weather")]
    [InlineData("{\"windows\":[{\"from\":true}]}", "Config.windows[0].from")]
    [InlineData("{\"main\":5}", "Config.main")]
    [InlineData("{\"laps\":null}", "Config.laps")]
    [InlineData("[1]", "not an object")]
    [InlineData("{\"byWeather\":{\"Snow\":[]}}", "the key \"Snow\"")]
    [InlineData("{", "not JSON")]
    public void A_wrong_value_names_the_field(string json, string fragment)
    {
        var ex = Assert.Throws<RecordSerializationException>(() => RecordSerializer.FromJson<Config>(json));
        Assert.Contains(fragment, ex.Message);
    }
}
