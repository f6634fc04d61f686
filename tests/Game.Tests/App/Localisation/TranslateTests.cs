/*
 * Checks the text lookup against a small table written into a temporary assets folder. Each test
 * writes the table first and then starts a headless host on that folder, since the static
 * Translate methods read from the running host's assets. The chosen language is kept in the
 * preferences, which the second test reads back directly.
 */
using OrvUtils;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.app.localisation;

public class TranslateTests
{
    /// <summary>
    /// The doubled backslash puts a backslash and an n into the file, which the lookup turns into a
    /// line break; the single ones end the rows. Empty Italian cells are there for the fallback
    /// cases.
    /// </summary>
    private const string Table =
        "KEY,English,Italian\n" +
        "Generic.OK,  OK  ,Va bene\n" +
        "Generic.OK Mobile,Okay,\n" +
        "Race.Go,GO TO RACE,VAI\n" +
        "Hello,Hi {name} and {name},Ciao {name}\n" +
        "Lines,one\\ntwo,\n" +
        "Count,{0} of {1},\n";

    [Fact]
    public void Looks_up_trims_capitalises_and_falls_back_to_the_key()
    {
        using var assets = new TestAssets().With("Languages/Localization.csv", Table);
        using var host = new HeadlessHost(assetsRoot: assets.Root);

        Assert.Equal("", Translate.l(null));
        Assert.Equal("Okay", Translate.l("Generic.OK"));        // the " Mobile" row wins
        // The flag lowers all but the first letter: "GO TO RACE" becomes "Go to race".
        Assert.Equal("Go to race", Translate.l("Race.Go", true));
        Assert.Equal("Missing.Key", Translate.l("Missing.Key"));
        Assert.Equal("Hi Ann and Ann", Translate.l("Hello", new Dictionary<string, string> { ["name"] = "Ann" }));
        Assert.Equal("one\ntwo", Translate.l("Lines"));
        Assert.Equal("3 of 4", Translate.lf("Count", 3, 4));
        string longKey = new('k', 200);
        Assert.Equal(longKey, Translate.l(longKey)); // a name longer than the lookup's stack buffer

        // Screens ask for their texts every frame: a lookup leaves nothing behind.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The three keys were already looked up above, so the cost of a first lookup stays outside
        // the measured loop.
        for (int i = 0; i < 10; i++)
        {
            Translate.l("Generic.OK");
            Translate.l("Race.Go");
            Translate.l("Missing.Key");
        }
        // The counter belongs to this thread, so work on other threads cannot disturb the zero.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Language_comes_from_the_preference_and_is_kept_there()
    {
        using var assets = new TestAssets().With("Languages/Localization.csv", Table);
        using var host = new HeadlessHost(assetsRoot: assets.Root);
        Assert.Equal("English", Translate.GetLanguageString());

        Translate.SetLanguage("Italian");
        Assert.Equal("Va bene", Translate.l("Generic.OK"));  // the Mobile row has no Italian text
        Assert.Equal("Italian", Prefs.GetString("Language"));

        // A language the table does not have is ignored, and the one set before stays.
        Translate.SetLanguage("Klingon");
        Assert.Equal("Italian", Translate.GetLanguageString());
    }

    [Fact]
    public void A_table_without_KEY_gives_keys()
    {
        using var assets = new TestAssets().With("Languages/Localization.csv", "WORD,English\nGeneric.OK,OK\n");
        // Capturing starts before the host, so an error logged while the host starts is caught
        // too.
        using var capture = new LogCapture();
        using var host = new HeadlessHost(assetsRoot: assets.Root);
        Assert.Equal("Generic.OK", Translate.l("Generic.OK"));
        Assert.Contains(capture.Errors, e => e.Contains("KEY"));
    }
}
