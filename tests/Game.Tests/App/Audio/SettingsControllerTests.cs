/*
 * Checks that the music and effects volumes are saved, read back and protected from bad text. A
 * test starts one or more hosts on the same data directory; each new host stands for another run
 * of the game. SettingsController.Instance reads the file in that run, and the tests compare its
 * volumes with the saved JSON.
 */
using OrvControllers.Settings;
using Persistance;
using Pitwall.Engine;
using Pitwall.Engine.Data;

namespace Pitwall.Game.Tests.app.audio;

public sealed class SettingsControllerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so hosts within a case share
    /// this directory and separate cases do not.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("pitwall-settings").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    private HeadlessHost Start() => new(dataDirectory: _dataDir);

    /// <summary>
    /// Reads the file through the same manager that stores it, because the text is not kept as
    /// plain JSON that File.ReadAllText could be relied on to return.
    /// </summary>
    private static Dictionary<string, object?> SavedMap(SettingsController s)
    {
        var text = PersistanceObjectManager.Instance!.ReadFromBinaryFile(s.GetPath());
        return (Dictionary<string, object?>)Json.Deserialize(text)!;
    }

    [Fact]
    public void FirstStartWritesBothVolumesOnAndAChangeIsReadBackNextRun()
    {
        using (Start())
        {
            var s = SettingsController.Instance!;
            Assert.Equal((1f, 1f), (s.MusicVolume, s.FxVolume));
            var saved = SavedMap(s);
            Assert.Equal(new[] { "MusicVolume", "FxVolume" }, saved.Keys);
            // The parser may return whole numbers and fractions as different types, so values are
            // converted before comparing.
            Assert.All(saved.Values, v => Assert.Equal(1.0, Convert.ToDouble(v)));

            s.MusicVolume = 0f;
            // Init after the change must not bring back the old volume: the next run has to read
            // 0.
            s.Init();
        }
        using (Start())
        {
            var s = SettingsController.Instance!;
            Assert.Equal((0f, 1f), (s.MusicVolume, s.FxVolume));
        }
    }

    [Fact]
    public void EachSceneReadsTheFileAgain()
    {
        using var host = Start();
        host.World.Scenes.Register(0, "A", _ => { });
        host.World.Scenes.Register(1, "B", _ => { });
        host.World.Scenes.Load(0);
        var first = SettingsController.Instance!;
        first.FxVolume = 0f;
        first.Init();
        host.World.Scenes.Load(1);
        host.Step();
        var second = SettingsController.Instance!;
        // Loading a scene gives a new controller, so its 0 can only come from the file.
        Assert.NotSame(first, second);
        Assert.Equal(0f, second.FxVolume);
    }

    /// <summary>
    /// Both volumes start at 0.5, so a 0.5 in the result means left untouched. Values outside 0 to
    /// 1 are clamped: 7 becomes 1 and -2 becomes 0.
    /// </summary>
    [Theory]
    [InlineData("""{"FxVolume":0}""", 0.5f, 0f)]
    [InlineData("""{"MusicVolume":1,"FxVolume":1}""", 1f, 1f)]
    [InlineData("""{"MusicVolume":7,"FxVolume":-2}""", 1f, 0f)]
    [InlineData("""{"Other":3}""", 0.5f, 0.5f)]
    public void ReadingTakesThePresentVolumesAndKeepsTheOthers(string json, float music, float fx)
    {
        using var host = Start();
        var s = SettingsController.Instance!;
        s.MusicVolume = s.FxVolume = 0.5f;
        s.DeserializeJSON(json);
        Assert.Equal((music, fx), (s.MusicVolume, s.FxVolume));
    }

    /// <summary>
    /// In the second text the music volume is valid and only the other is bad; the music must still
    /// stay at 0.5, so nothing may be assigned before all of it is checked.
    /// </summary>
    [Theory]
    [InlineData("oops")]
    [InlineData("""{"MusicVolume":0,"FxVolume":"off"}""")]
    [InlineData("""{"MusicVolume":null}""")]
    public void ABadTextIsRefusedWholeAndOnDiskIsReplacedByDefaults(string text)
    {
        string path;
        using (var host = Start())
        {
            var s = SettingsController.Instance!;
            s.MusicVolume = s.FxVolume = 0.5f;
            Assert.ThrowsAny<FormatException>(() => s.DeserializeJSON(text));
            Assert.Equal((0.5f, 0.5f), (s.MusicVolume, s.FxVolume));
            // Replaces the saved file with the bad text, which the next host then meets at its
            // start.
            PersistanceObjectManager.Instance!.WriteToBinaryFile(s.GetPath(), text, append: false);
            path = s.GetPath();
        }
        Assert.True(File.Exists(path));
        using (Start())
        {
            var s = SettingsController.Instance!;
            Assert.Equal((1f, 1f), (s.MusicVolume, s.FxVolume));
            Assert.Equal(1.0, Convert.ToDouble(SavedMap(s)["FxVolume"]));
        }
        // The refused file is kept beside the new one under an added ".bad" ending, so its content
        // is not lost.
        Assert.True(File.Exists(path + ".bad"));
    }

    [Fact]
    public void ThePathIdIsFixed()
    {
        using var host = Start();
        var s = SettingsController.Instance!;
        Assert.Equal("SettingsPrefs", s.GetPathID());
        Assert.Equal("method not implemented!", Assert.Throws<NotImplementedException>(() => s.SetPathID("x")).Message);
    }
}
