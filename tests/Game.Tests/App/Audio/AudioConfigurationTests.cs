/*
 * Checks how sound settings are loaded, looked up by name and reported when they are bad.
 * AudioConfiguration.instance is read inside a HeadlessHost, whose resources supply the asset or a
 * registered object. AudioConfigurationReader is also called directly with JSON text, to see that
 * one bad entry is logged without losing the others. A LogCapture opened before the tested call
 * collects the messages.
 */
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Audio;

namespace Pitwall.Game.Tests.app.audio;

public class AudioConfigurationTests
{
    [Fact]
    public void EveryShippedSettingNamesAClipThatLoads()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var config = AudioConfiguration.instance;
        Assert.NotNull(config);
        // The loop checks only the names it is given, so the count is pinned to notice a setting
        // that drops out of the list.
        Assert.Equal(27, AudioConfiguration.SettingNames.Count);
        foreach (var name in AudioConfiguration.SettingNames)
        {
            var s = config.GetAudioSettingsWithPropertyName(name);
            Assert.True(s?.clip is not null, $"setting {name} has no clip");
            Assert.True(s.clip.Length > 0.05f, $"clip of {name} is empty");
            // Music loops; effects on the one-shot source never loop.
            if (s.audioSourceType == AudioSourceType.music) Assert.True(s.loop, name);
            if (s.audioSourceType == AudioSourceType.SFX) Assert.False(s.loop, name);
        }
        Assert.Empty(log.Errors);
        Assert.Empty(log.Warnings);
        // Within one world the configuration is loaded once and then shared.
        Assert.Same(config, AudioConfiguration.instance);
    }

    [Fact]
    public void LookupIgnoresCaseAndReportsUnknownOrEmptyFields()
    {
        using var host = new HeadlessHost();
        var config = AudioConfiguration.instance!;
        using var log = new LogCapture();
        Assert.Same(config.selectButton, config.GetAudioSettingsWithPropertyName("SELECTBUTTON"));

        Assert.Null(config.GetAudioSettingsWithPropertyName("horn"));
        Assert.Contains("Property: horn not exists in class:AudioConfiguration !", log.Errors);

        // An emptied field still exists by name, so the lookup reports it as having the wrong type
        // and not as an unknown property.
        config.error = null;
        Assert.Null(config.GetAudioSettingsWithPropertyName("error"));
        Assert.Contains("Property: error isn't type: AudioClipSettings", log.Errors);
    }

    [Fact]
    public void WithoutTheAssetEveryReaderGetsNothingAfterTheError()
    {
        var empty = Directory.CreateTempSubdirectory("pitwall-no-assets").FullName;
        try
        {
            using var host = new HeadlessHost(assetsRoot: empty);
            using var log = new LogCapture();
            Assert.Null(AudioConfiguration.instance);
            // The failed load is not remembered: the second read tries again and logs the error
            // again, which makes two entries.
            Assert.Null(AudioConfiguration.instance);
            Assert.Equal(2, log.Count("AudioConfiguration not exists!"));
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before its asset
            // directory is deleted.
            Directory.Delete(empty, true);
        }
    }

    [Fact]
    public void ARegisteredConfigurationObjectIsUsedAndForgottenWithItsWorld()
    {
        var mine = new AudioConfiguration { race = new AudioClipSettings { loop = true } };
        using (var host = new HeadlessHost())
        {
            // The object is registered before the first read of instance, because what that read
            // finds is kept for the life of the world.
            host.World.Resources.RegisterObject(AudioConfiguration.ResourcePath, () => mine);
            Assert.Same(mine, AudioConfiguration.instance);
        }
        using (new HeadlessHost())
            Assert.NotSame(mine, AudioConfiguration.instance);
    }

    /// <summary>
    /// The columns are the JSON, a marker and a part of the expected error. The marker is only
    /// tested for null: null means that the whole race setting is dropped, any text means that it
    /// stays but without a clip.
    /// </summary>
    public static TheoryData<string, string?, string> BadEntries => new()
    {
        { """{"race": 3}""", null, "setting 'race' is not an object" },
        { """{"race": {"audioSourceType": "drums"}}""", null, "expected a name of AudioSourceType" },
        { """{"race": {"audioSourceType": 9}}""", null, "has no source 9" },
        { """{"race": {"volumeMultiplier": "loud"}}""", null, "expected a number" },
        { """{"race": {"clip": "Audio/SFX/nothing_here"}}""", "kept", "no sound at 'Audio/SFX/nothing_here'" },
        { """{"race": {"clip": "../secrets"}}""", "kept", "Refused resource path" },
        { """{"race": {"clip": 12}}""", "kept", "the clip must be a resource path" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void ABadEntryIsReportedAndTheRestStillLoads(string raceEntry, string? raceKept, string error)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // Cutting the final brace lets a good second entry follow the bad one: {"race": 3} becomes
        // {"race": 3, "prize": {...}}.
        var json = raceEntry[..^1] + """, "prize": {"clip": "Audio/SFX/prize", "audioSourceType": "SFX", "volumeMultiplier": 0.5}}""";
        var config = AudioConfigurationReader.Read(json, p => host.World.Resources.Load<AudioClip>(p), "test");
        Assert.NotNull(config);
        Assert.Contains(log.Errors, e => e.Contains(error));
        Assert.Equal(raceKept is not null, config.race is not null);
        // This holds in both outcomes, since a dropped setting and a setting with a refused clip
        // both yield null here.
        Assert.Null(config.race?.clip);
        Assert.Equal("prize", config.prize!.clip!.Name);
        Assert.Equal(0.5f, config.prize.volumeMultiplier);
        Assert.Equal(AudioSourceType.SFX, config.prize.audioSourceType);
    }

    /// <summary>
    /// The second text is valid JSON, but its root is an array, so it is refused with the same
    /// error as text that does not parse.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    public void TextThatIsNoObjectGivesNoConfiguration(string text)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        Assert.Null(AudioConfigurationReader.Read(text, _ => null, "test"));
        Assert.Contains(log.Errors, e => e.Contains("is not a JSON object"));
    }
}
