/*
 * Checks the translation table against the game's source code, its configuration and its fonts.
 * Most tests read the CSV straight from the repository, where column 0 holds the key and each
 * later column one language. One gathers the keys by scanning the C# sources with a pattern and
 * looks for empty cells; others compare wording between rows or look for glyphs the fonts lack.
 * The start-up test goes through Translate and the saved preference instead.
 */
using System.Text.RegularExpressions;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Data;

namespace Pitwall.Game.Tests.app.localisation;

/// <summary>The packaged table holds a text in every language for every key the code uses.</summary>
public partial class LocalisationTableTests
{
    /// <summary>
    /// Climbs from the directory of the test binaries until one holds Pitwall.slnx, so the tests do
    /// not depend on the working directory. Reaching the drive root without finding it throws.
    /// </summary>
    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Pitwall.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }

    // Keys reach the table through Translate, the labels' key field, the shell's layout helpers and Localize.
    [GeneratedRegex("""(?:Translate\.(?:l|lf|translate)\(|\bkey\s*=\s*|Localize\(|MissingMoney\()"([^"]+)"(?!\s*\+)|(?:ShellUi\.Text|ShellUi\.Button|Caption|SwitchRow|Row|LinkButton)\("[^"]*",\s*"([^"]+)"|Translate\.l\(localTs > 0 \? "([^"]+)" : "([^"]+)"\)""")]
    private static partial Regex KeyUse();

    /// <summary>
    /// Finds keys as text, without compiling. In calls such as Translate.l a literal followed by +
    /// is passed over, because it is only the start of a key: "Tier.Name." + tier names no row by
    /// itself.
    /// </summary>
    public static IEnumerable<string> KeysInCode()
    {
        // The set drops repeated uses of a key, and its ordinal order keeps failure lists the same
        // from run to run.
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoRoot(), "src", "Game"), "*.cs", SearchOption.AllDirectories))
        {
            // Each form of call has its own capture group, and the conditional form has two, one
            // per branch. Groups that took no part in a match are skipped.
            foreach (Match m in KeyUse().Matches(File.ReadAllText(file)))
                for (int g = 1; g < m.Groups.Count; g++)
                    if (m.Groups[g].Success) keys.Add(m.Groups[g].Value);
        }
        return keys;
    }

    [Fact]
    public void Every_key_used_in_the_code_and_every_country_has_a_text_in_all_nine_languages()
    {
        var table = CsvTable.Parse(File.ReadAllBytes(Path.Combine(RepoRoot(), "assets", "Languages", "Localization.csv")));
        Assert.Equal("KEY", table.Header[0]);
        // The language columns must stand in the same order as Translate.languages, not merely be
        // present.
        Assert.Equal(Translate.languages, table.Header.Skip(1));
        // ToDictionary throws on a repeated key, so a duplicate row in the table fails the test as
        // well.
        var rows = table.Rows.ToDictionary(r => r[0], StringComparer.Ordinal);

        var keys = KeysInCode().ToList();
        Assert.Contains("Cloud.Save.Alert", keys);   // the scan finds keys at all
        Assert.Contains("StartMenu.NewCareer", keys);
        // Resources.LoadText needs a running world, unlike the CSV, which is read directly from
        // disk.
        using var world = new HeadlessHost();
        var conf = Json.Deserialize(Resources.LoadText("Configuration/TeamMemberDataConf")!.Text) as Dictionary<string, object?>;
        // Country keys are built at run time, so the scan cannot see them. They use the code in
        // lower case: DE would need a row named Country.de.
        foreach (var code in (List<object?>)conf!["countryCodes"]!)
            keys.Add("Country." + ((string)code!).ToLowerInvariant());
        // The garage looks its keys up through a variable; its English defaults list them.
        foreach (var (key, english) in OrvUI.Garage.GarageTexts.English)
            if (english.Length > 0) keys.Add(key);

        // Gaps are collected and not asserted one by one, so a single run lists all of them.
        var missing = new List<string>();
        foreach (var key in keys)
        {
            // A key without a row is noted once and skipped, which avoids one entry per language.
            if (!rows.TryGetValue(key, out var row)) { missing.Add(key + " (no row)"); continue; }
            for (int c = 1; c < table.Header.Count; c++)
                if (CsvTable.Cell(row, c).Trim().Length == 0) missing.Add($"{key} ({table.Header[c]})");
        }
        Assert.Empty(missing);
    }

    // A desktop game is clicked: no text tells the player to tap or swipe.
    [Fact]
    public void No_english_text_asks_for_a_tap_or_a_swipe()
    {
        var table = CsvTable.Parse(File.ReadAllBytes(Path.Combine(RepoRoot(), "assets", "Languages", "Localization.csv")));
        // Column 1 is searched as the English text. The word boundaries keep "laptop" from
        // counting as "tap".
        var mobile = table.Rows.Where(r => Regex.IsMatch(CsvTable.Cell(r, 1), @"\b(tap|taps|tapping|swipe)\b", RegexOptions.IgnoreCase)).Select(r => r[0]).ToList();
        Assert.Empty(mobile);
    }

    // The hub's card names the screen it opens: the two titles must agree in every language.
    [Theory]
    [InlineData("MultiplayerHub.Leaderboard.Caption", "Leaderboard.Title")]
    public void A_card_and_the_screen_it_opens_have_one_name(string cardKey, string screenKey)
    {
        var table = CsvTable.Parse(File.ReadAllBytes(Path.Combine(RepoRoot(), "assets", "Languages", "Localization.csv")));
        var rows = table.Rows.ToDictionary(r => r[0], StringComparer.Ordinal);
        // The second argument of Range is a count, so with ten columns this gives 1 to 9 and
        // leaves out the key column.
        var differ = Enumerable.Range(1, table.Header.Count - 1)
            .Where(c => CsvTable.Cell(rows[cardKey], c) != CsvTable.Cell(rows[screenKey], c))
            .Select(c => $"{table.Header[c]}: {CsvTable.Cell(rows[cardKey], c)} / {CsvTable.Cell(rows[screenKey], c)}").ToList();
        Assert.True(differ.Count == 0, string.Join("\n", differ));
    }

    // A career turn and a lap of a circuit are different things on the same screens ("Turn 7 of 48"
    // over a race of "Lap 3/20"): no language may call them by one word.
    [Theory]
    [InlineData("TurnsElaps.Turn", "ControlPanelRace.Lap")]
    [InlineData("Generic.Rounds", "Generic.Laps")]
    [InlineData("Generic.NextRound", "Timing.Last")]
    [InlineData("Dashboard.TurnOf", "RaceTiming.Lap")]
    public void A_turn_and_a_lap_are_different_words_in_every_language(string turnKey, string lapKey)
    {
        var table = CsvTable.Parse(File.ReadAllBytes(Path.Combine(RepoRoot(), "assets", "Languages", "Localization.csv")));
        var rows = table.Rows.ToDictionary(r => r[0], StringComparer.Ordinal);
        // Splits at everything that is not a letter, in any script, and drops words of one or two
        // letters: "Turn 7 of 48" leaves only "turn", so numbers and small words cannot cause a
        // match.
        static HashSet<string> Words(string text) =>
            new(Regex.Split(text.ToLowerInvariant(), @"[^\p{L}]+").Where(w => w.Length > 2));
        var same = new List<string>();
        for (int c = 1; c < table.Header.Count; c++)
        {
            var shared = Words(CsvTable.Cell(rows[turnKey], c));
            // IntersectWith changes the set in place, so shared now holds only the words found in
            // both texts.
            shared.IntersectWith(Words(CsvTable.Cell(rows[lapKey], c)));
            if (shared.Count > 0) same.Add($"{table.Header[c]}: {string.Join(", ", shared)}");
        }
        Assert.True(same.Count == 0, string.Join("\n", same));
    }

    /// <summary>
    /// The rows cover a supported language, an unsupported one that falls back to English, and a
    /// name whose case differs from the table's.
    /// </summary>
    [Theory]
    [InlineData("Italian", "Italian")]
    [InlineData("Japanese", "English")]
    [InlineData("hungarian", "Hungarian")]
    public void The_first_start_takes_the_device_language_when_it_is_one_of_the_nine(string device, string expected)
    {
        using var world = new HeadlessHost();
        // The device language is replaced before init, which consults it only when no language has
        // been saved yet.
        Translate.SystemLanguage = () => device;
        Translate.init();
        Assert.Equal(expected, Translate.GetLanguageString());
        Assert.Equal(expected, Prefs.GetString(Translate.LanguagePrefKey));
        // A language kept by the player wins over the device's at the next start.
        Translate.SetLanguage(EnumLanguages.DE);
        // This value names none of the nine languages, so it must not overwrite the saved DE that
        // the following init reads.
        Translate.SetLanguage((EnumLanguages)9);
        Translate.init();
        Assert.Equal(EnumLanguages.DE, Translate.GetLanguageEnum());
        Assert.Equal("Einstellungen", Translate.l("Settings.Title"));
    }

    [Fact]
    public void Every_character_of_every_translation_is_drawn_by_the_shipped_fonts()
    {
        var regular = Pitwall.Engine.UI.FontLibrary.Get("sans", bold: false);
        var bold = Pitwall.Engine.UI.FontLibrary.Get("sans", bold: true);
        // If either were a fallback font, the glyph checks below would say nothing about the
        // shipped ones.
        Assert.False(regular.IsFallback || bold.IsFallback);
        var table = CsvTable.Parse(File.ReadAllBytes(Path.Combine(RepoRoot(), "assets", "Languages", "Localization.csv")));
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var row in table.Rows)
            for (int col = 1; col < row.Length; col++)
                foreach (var rune in row[col].EnumerateRunes())
                {
                    // Runes are whole code points, so a character stored as two UTF-16 units is
                    // checked once and not as two halves.
                    int cp = rune.Value;
                    // Line breaks and tabs control layout and need no glyph.
                    if (cp is '\n' or '\r' or '\t') continue;
                    // Drawable returning another code point means that a substitute would be
                    // shown, which counts as missing even if the font has that substitute. Regular
                    // and bold must both have the glyph.
                    if (Pitwall.Engine.UI.FontLibrary.Drawable(cp) != cp || !regular.HasGlyph(cp) || !bold.HasGlyph(cp))
                        missing.Add($"U+{cp:X4} '{rune}' in {row[0]} ({table.Header[col]})");
                }
        Assert.Empty(missing);
    }
}
