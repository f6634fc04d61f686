/*
 * Drives the settings overlay above the start menu and checks its switches, language button, links
 * and ID line. The persistence tests use two worlds in turn on one data directory: the first
 * changes a setting and calls Prefs.Save, the second must find it again. Open is the shared way in
 * and needs a world whose start menu has been opened.
 */
using OrvControllers.Settings;
using OrvScreenSystem;
using OrvUI;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Pitwall.Game.Tests.app.shell;

public class SettingsOverlayTests
{
    private static Settings Open(ShellWorld w)
    {
        ScreenManager.Instance!.OpenOverlay(OverlayScreens.Settings);
        var s = w.World.FindFirstObjectOfType<Settings>()!;
        // The steps let the overlay fill its controls before a test reads them.
        w.Host.Step(20);
        return s;
    }

    [Fact]
    public void Switches_start_on_and_the_choices_persist_into_the_next_run()
    {
        var dir = DataDirectory.CreateTemporary();
        using (var w = new ShellWorld(dataDirectory: dir))
        {
            w.OpenStartMenu();
            var s = Open(w);
            Assert.Equal("Settings", s.titlePlaceholder!.titleName);
            Assert.True(s.music!.On);
            Assert.True(s.fx!.On);
            Assert.True(s.graphicsButton!.On);
            Assert.Equal("Player ID --", s._id!.Value);

            // A click is played in two calls: Switch turns the control, then the handler acts on
            // the control it is given.
            s.music.Switch();
            s.OnClickMusic(s.music);
            s.graphicsButton.Switch();
            s.OnClickGraphics(s.graphicsButton);
            Assert.Equal(0f, SettingsController.Instance!.MusicVolume);
            // The stored value is the reverse of the switch: graphics off is kept as low
            // performance 1.
            Assert.Equal(1, Prefs.GetInt(Settings.LOW_PERFORMANCE));
            Prefs.Save();
        }
        using (var w = new ShellWorld(dataDirectory: dir))
        {
            w.OpenStartMenu();
            var s = Open(w);
            Assert.False(s.music!.On);
            // The effects switch was not touched, so it must stay on while music is off, which
            // shows that the two are kept apart.
            Assert.True(s.fx!.On);
            Assert.False(s.graphicsButton!.On);
        }
    }

    [Fact]
    public void The_language_switch_changes_every_label_and_is_kept()
    {
        var dir = DataDirectory.CreateTemporary();
        using (var w = new ShellWorld(dataDirectory: dir))
        {
            var menu = w.OpenStartMenu();
            var s = Open(w);
            // The label is fetched before the switch, so the later check proves that the menu
            // already on screen changes without being opened again.
            var newCareer = menu.GameObject.Find("Menu/NewCareer/Label")!.GetComponent<Text>()!;
            Assert.Equal("NEW CAREER", newCareer.Value);
            s.OnClickLanguage();   // English -> Italian
            Assert.Equal("Italian", Translate.GetLanguageString());
            Assert.Equal("NUOVA CARRIERA", newCareer.Value);
            Assert.Equal("Impostazioni", s.titlePlaceholder!.titleName);
            Prefs.Save();
        }
        using (var w = new ShellWorld(dataDirectory: dir))
        {
            w.OpenStartMenu();
            Assert.Equal("Italian", Translate.GetLanguageString());
            Assert.Equal(EnumLanguages.IT, Translate.GetLanguageEnum());
        }
    }

    [Fact]
    public void The_links_come_from_the_settings_and_the_id_line_shows_the_backend_id()
    {
        using var w = new ShellWorld();
        File.WriteAllText(Path.Combine(w.DataDir, Orv.Services.ServiceSettings.FileName), "{\"contactEmail\":\"team@example.invalid\",\"termsUrl\":\"https://example.invalid/t\"}");
        // The file is written after the world was built, so the settings have to be read again to
        // take it in.
        Orv.Services.ServiceSettings.Reload();
        w.OpenStartMenu();
        Prefs.SetString(Settings.SERVER_USER_ID, "u-42");
        var opened = new List<string>();
        // Replaces the opener with a list's Add, so the links are recorded in order and no browser
        // starts.
        Settings.OpenUrl = opened.Add;
        var s = Open(w);
        Assert.Equal("Player ID u-42", s._id!.Value);
        s.OnClickTerms();
        s.OnClickPrivacy();
        s.OnClickContact();
        // The file gives no privacy address, so the default is expected there, and the contact
        // address gains the mailto: prefix.
        Assert.Equal(new[] { "https://example.invalid/t", Orv.Services.ServiceSettings.DefaultPrivacyUrl, "mailto:team@example.invalid" }, opened);
    }
}
