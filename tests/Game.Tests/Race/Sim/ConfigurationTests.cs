/*
 * Checks how the race configurations are read: the packaged assets, a behaviour asset passed in as
 * text, records whose file is missing, and text laid over an existing record. Tests that read
 * assets first start a HeadlessHost, which fixes the assets root, and a LogCapture where a refusal
 * shows up in the log. The failure cases share one pattern: a good value is set first, and must
 * still be there after the bad input.
 */
using OrvControllers.EventSystem;
using OrvModels;
using OrvModels.Race;
using Pitwall.Engine;
using Pitwall.Game.Tests.teams.garage;

namespace Pitwall.Game.Tests.race.sim;

public class ConfigurationTests
{
    [Fact]
    public void The_packaged_race_configurations_load()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        RaceSimBoot.InitFromResources();
        // A refused asset is logged and not necessarily thrown, so the log is searched for
        // refusals as well as checking that the records exist.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("refused"));
        Assert.NotNull(TyresConfig.Instance);

        // What the simulation relies on, not the tuned figures: the incident and wetness ranges in order.
        var incidents = RaceEventSystemConfiguration.Instance;
        // Order matters because the lookup returns the first row whose maximum covers the draw:
        // with Terminal in front, its higher maximum would swallow the Light draws.
        Assert.Equal([CriticityType.Light, CriticityType.Critical, CriticityType.Terminal], incidents.criticityRanges.Select(r => r.criticity));

        var weather = new MeteoSystemConfiguration();
        Assert.Equal([WetState.Dry, WetState.Damp, WetState.Wet], weather.wetConf.wetRanges.Select(r => r.wetState));
        // Only the sign is checked, so the rate can be retuned; a positive value would make sun
        // wet the track.
        Assert.True(weather.sunEventConf.deltaWet < 0);
        Assert.Contains("\"issueFrequency\"", incidents.GetJSONString());
    }

    [Fact]
    public void Every_session_takes_the_stamina_weight_and_granted_share_from_the_cars_configuration()
    {
        using var host = new HeadlessHost();
        // The expected figures come straight from the JSON, not from constants, so retuning the
        // asset does not break the test while a default hard-coded in the settings would.
        var text = File.ReadAllText(Path.Combine(GarageFixture.AssetsRoot, "Configuration", "CarsChampionshipConfigurations.json"));
        var packaged = (Dictionary<string, object?>)Pitwall.Engine.Data.Json.Deserialize(text)!;
        var settings = new RaceSimSettings();
        Assert.Equal(Convert.ToSingle(packaged["driverRelContribute"]), settings.DriverRelContribute);
        Assert.Equal(Convert.ToSingle(packaged["carGrantedPerf"]), settings.CarGrantedPerf);
    }

    [Fact]
    public void A_malformed_behaviour_asset_is_refused_whole_and_the_rows_read_before_stay()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var config = DriverBehaviorConfigurator.Instance;
        // Type 1 is PUSH, as the lookup at the end shows; its 0.2 is the value that the refusals
        // below must leave standing.
        Assert.True(config.InitData("""{"data":[{"_type":1,"_carBonus":0.2,"_tyresBonus":0}]}""")); // a type by its number
        Assert.False(config.InitData("""{"data":[{"_type":"TURBO","_carBonus":1,"_tyresBonus":1}]}"""));
        // This row names PUSH but lacks _tyresBonus. If it were applied before the check, the
        // bonus read back below would be 1 instead of 0.2.
        Assert.False(config.InitData("""{"data":[{"_type":"PUSH","_carBonus":1}]}"""));
        Assert.False(config.InitData("not json"));
        Assert.Equal(0.2f, config.GetBehaviorData(DriverBehaviorType.PUSH).CarBonus, 4);
        // One log entry for each of the three bad texts, and none for the accepted one.
        Assert.Equal(3, log.Count("Configuration/DriverBehaviors refused"));
    }

    [Fact]
    public void A_missing_record_fails_with_its_path_id_and_records_refuse_writes()
    {
        // Resources holding the main configuration (and its path table) but neither record.
        var root = Directory.CreateTempSubdirectory("pitwall-assets").FullName;
        Directory.CreateDirectory(Path.Combine(root, "Configuration"));
        File.Copy(Path.Combine(GarageFixture.AssetsRoot, "Configuration", "QuorvexConfiguration.json"), Path.Combine(root, "Configuration", "QuorvexConfiguration.json"));
        try
        {
            using var host = new HeadlessHost(assetsRoot: root);
            using var log = new LogCapture();
            // The getter has to look the record up under this host's root; a record kept from an
            // earlier test would make it return instead of throwing.
            var e = Assert.Throws<FileNotFoundException>(() => RaceEventSystemConfiguration.Instance);
            Assert.Equal("RaceEventSystemConfiguration file not found!", e.Message);
            Assert.Equal("MeteoSystemConfiguration file not found!", Assert.Throws<FileNotFoundException>(() => new MeteoSystemConfiguration()).Message);
            Assert.True(log.Contains("Configuration/RaceEventSystemConfiguration not found"));
        }
        finally { Directory.Delete(root, recursive: true); }
        // By now the host is disposed and its folder deleted, so Empty has to work without any
        // asset.
        var record = RaceEventSystemConfiguration.Empty();
        Assert.Equal("method not implemented!", Assert.Throws<NotImplementedException>(() => record.SetPathID("x")).Message);
        Assert.Equal("Clear method not implemented!", Assert.Throws<NotImplementedException>(() => record.Clear(true)).Message);
    }

    [Fact]
    public void A_record_text_overwrites_only_its_fields_and_a_bad_one_changes_nothing()
    {
        var record = RaceEventSystemConfiguration.Empty();
        // Marks the field that the text below leaves out: a parse that reset the record first
        // would lose the 5.
        record.issueFrequency = 5f;
        record.DeserializeJSON("""{"skillDriverFrequency":0.5}""");
        Assert.Equal((5f, 0.5f), (record.issueFrequency, record.skillDriverFrequency));
        // The valid issueFrequency comes before the bad criticityRanges, so a parser that wrote
        // fields as it read them would leave 2 behind; the 5 checked next shows that it does not.
        Assert.ThrowsAny<Exception>(() => record.DeserializeJSON("""{"issueFrequency":2,"criticityRanges":"none"}"""));
        Assert.Equal(5f, record.issueFrequency);
    }
}
