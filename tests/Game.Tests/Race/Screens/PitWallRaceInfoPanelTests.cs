/*
 * Tests the race weather panel: how it words the time to the next weather, and which icons it
 * picks. The wording is checked through a static method alone, while the icons need a career
 * world, a weather system and a panel assembled by hand.
 */
using OrvControllers;
using OrvControllers.EventSystem;
using OrvUI;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.race.screens;

public class PitWallRaceInfoPanelTests
{
    /// <summary>
    /// 150 s is 2.5 minutes and reads 2; 30 s would truncate to 0 but is lifted to 1. Zero,
    /// negative and NaN times read 0.
    /// </summary>
    [Theory]
    [InlineData(150f, "2")]
    [InlineData(119.9f, "1")]
    [InlineData(60f, "1")]
    [InlineData(30f, "1")]
    [InlineData(0.5f, "1")]
    [InlineData(0f, "0")]
    [InlineData(-20f, "0")]
    [InlineData(float.NaN, "0")]
    public void The_minutes_left_are_truncated_and_one_while_under_a_minute(float seconds, string minutes) =>
        Assert.Equal(Translate.lf("pitwallqual.next_meteo", minutes), PitWallRaceInfoPanel.NextText(seconds));

    [Fact]
    public void Every_weather_event_has_its_icon_and_the_panel_shows_the_current_and_next_ones()
    {
        using var world = new CareerWorld();
        var events = typeof(MeteoEvent).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(MeteoEvent)) && !t.IsAbstract).Select(t => t.Name).ToList();
        // Guards the reflection search: with an empty list the check for missing icons would pass
        // without testing anything.
        Assert.Contains("HeavyRainEvent", events);
        var missing = events.Where(e => SpritesCache.Instance.GetItemWithKey(PitWallRaceInfoPanel.IconPath(e)) is null).ToList();
        Assert.True(missing.Count == 0, "No icon for " + string.Join(", ", missing));

        // The mirror supplies known event names and a known time left, so the expected icons do
        // not depend on which weather the system draws.
        var mirror = new GameObject("Sync").AddComponent<OnlineMeteoSync>();
        (mirror.CurrentEventName, mirror.NextEventName, mirror.CurrentEventTimeLeft) = ("HeavyRainEvent", "SunEvent", 30f);
        new GameObject("Meteo").AddComponent<MeteoEventSystem>().StartMeteo();
        var panel = new GameObject("Panel").AddComponent<PitWallRaceInfoPanel>();
        panel.currentMeteo = new GameObject("Current").AddComponent<Image>();
        panel.nextMeteo = new GameObject("Next").AddComponent<Image>();
        panel.nextMin = new GameObject("Minutes").AddComponent<Text>();
        panel.Refresh();
        Assert.Same(SpritesCache.Instance.GetItemWithKey("Sprites/UI/heavyrainevent-icon"), panel.currentMeteo.Sprite);
        Assert.Same(SpritesCache.Instance.GetItemWithKey("Sprites/UI/sunevent-icon"), panel.nextMeteo.Sprite);
        // Two missing sprites would also count as the same, hence the separate null check.
        Assert.NotNull(panel.nextMeteo.Sprite);
        Assert.Equal(PitWallRaceInfoPanel.NextText(30f), panel.nextMin.Value);
    }
}
