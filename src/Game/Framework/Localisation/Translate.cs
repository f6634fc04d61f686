using System.Globalization;
using Pitwall.Engine;
using Pitwall.Engine.Data;

namespace OrvUtils;

/// <summary>
/// Every text the player reads, by localisation key. The table is the CSV text asset
/// "Languages/Localization": a "KEY" column and one column per language. A key without a
/// text gives the key itself. The table is read once per running world.
/// </summary>
public static class Translate
{
    public const string TablePath = "Languages/Localization";
    public const string LanguagePrefKey = "Language";
    public const string DefaultLanguage = "English";

    /// <summary>The nine language names, which are also the table's column headings.</summary>
    public static readonly IReadOnlyList<string> languages = new[]
    {
        "English", "Italian", "Turkish", "French", "German", "Dutch", "Spanish", "Portuguese", "Hungarian",
    };

    private static readonly Dictionary<EnumLanguages, string> _mapLang = new()
    {
        [EnumLanguages.IT] = "Italian",
        [EnumLanguages.EN] = "English",
        [EnumLanguages.TR] = "Turkish",
        [EnumLanguages.FR] = "French",
        [EnumLanguages.DE] = "German",
        [EnumLanguages.NL] = "Dutch",
        [EnumLanguages.ES] = "Spanish",
        [EnumLanguages.PT] = "Portuguese",
        [EnumLanguages.HU] = "Hungarian",
    };

    private static readonly WorldLocal<Func<string>> SystemLanguageHook = new(() => DeviceLanguage);

    /// <summary>The device's language as its English name ("Italian", "Japanese"); replaceable by tests.</summary>
    public static Func<string> SystemLanguage { get => SystemLanguageHook.Value; set => SystemLanguageHook.Value = value; }

    private static readonly WorldLocal<Texts> Current = new(LoadTexts);

    private static CsvTable? LoadedTable => Current.Value.Table;
    private static Dictionary<string, string[]> LoadedRows => Current.Value.Rows;
    private static string? ChosenLanguage { get => Current.Value.Language; set => Current.Value.Language = value; }

    /// <summary>
    /// Chooses the language at start-up: the one the player kept under "Language" when it is one
    /// of the nine, else the device's when it is one of them, else English; the choice is stored.
    /// </summary>
    public static void init()
    {
        Utils.setCultureInfo(CultureInfo.CurrentCulture);
        Utils.Localize = key => l(key);
        EnsureTable();
        string? chosen = null;
        if (World.HasCurrent && Prefs.HasKey(LanguagePrefKey)) chosen = Known(Prefs.GetString(LanguagePrefKey, ""));
        chosen ??= Known(SafeSystemLanguage());
        chosen ??= DefaultLanguage;
        ChosenLanguage = chosen;
        if (World.HasCurrent) Prefs.SetString(LanguagePrefKey, chosen);
        Log.Info($"[TRANSLATE] => Language {chosen}");
    }

    /// <summary>Selects the mapped language; a value without a mapping changes nothing.</summary>
    public static void SetLanguage(EnumLanguages lang)
    {
        if (_mapLang.TryGetValue(lang, out var name)) SetLanguage(name);
    }

    /// <summary>The member whose name is the current language; EN when none is.</summary>
    public static EnumLanguages GetLanguageEnum()
    {
        var current = GetLanguageString();
        foreach (var kv in _mapLang)
            if (kv.Value == current) return kv.Key;
        return EnumLanguages.EN;
    }

    /// <summary>The language name of a member, or null for a value without a mapping.</summary>
    public static string? NameOf(EnumLanguages lang) => _mapLang.TryGetValue(lang, out var n) ? n : null;

    private static string? Known(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        foreach (var l in languages)
            if (string.Equals(l, name.Trim(), StringComparison.OrdinalIgnoreCase)) return l;
        return null;
    }

    private static string SafeSystemLanguage()
    {
        try
        {
            return SystemLanguage() ?? "";
        }
        catch (Exception ex) when (ex is CultureNotFoundException or InvalidOperationException)
        {
            return "";
        }
    }

    private static string DeviceLanguage()
    {
        var c = CultureInfo.CurrentUICulture;
        while (!c.IsNeutralCulture && !Equals(c.Parent, CultureInfo.InvariantCulture) && !Equals(c, CultureInfo.InvariantCulture)) c = c.Parent;
        return Equals(c, CultureInfo.InvariantCulture) ? "" : c.EnglishName;
    }

    /// <summary>The language of the texts; taken from the preference "Language" (or English) on first use.</summary>
    public static string GetLanguageString()
    {
        EnsureTable();
        return ChosenLanguage ??= Prefs.HasKey(LanguagePrefKey) ? Prefs.GetString(LanguagePrefKey, DefaultLanguage) : DefaultLanguage;
    }

    /// <summary>Selects a language column by name and keeps the name under the preference "Language".</summary>
    public static void SetLanguage(string lang)
    {
        EnsureTable();
        var known = Known(lang);
        if (known is not null && (LoadedTable is null || LoadedTable.ColumnIndex(known) > 0))
        {
            ChosenLanguage = known;
            Log.Info($"[TRANSLATE] => Language {known}");
        }
        else Log.Warning($"[TRANSLATE] => Language '{lang}' is not a column of {TablePath}");
        Prefs.SetString(LanguagePrefKey, GetLanguageString());
    }

    /// <summary>The text for the key, trimmed; the empty text for none; the key itself when there is no text.</summary>
    public static string translate(string? str)
    {
        if (string.IsNullOrEmpty(str)) return "";
        EnsureTable();
        var text = Lookup(str);
        return text.Trim();
    }

    public static string l(string? str, bool ucfirst = false)
    {
        var t = translate(str);
        return ucfirst ? UpperFirst(t.ToLower(CultureInfo.CurrentCulture)) : t;
    }

    /// <summary>The text with every "{name}" replaced by the word given for that name, in the map's order.</summary>
    public static string l(string? str, IEnumerable<KeyValuePair<string, string>> words, bool ucfirst = false)
    {
        var t = translate(str);
        foreach (var kv in words) t = t.Replace("{" + kv.Key + "}", kv.Value, StringComparison.Ordinal);
        return ucfirst ? UpperFirst(t.ToLower(CultureInfo.CurrentCulture)) : t;
    }

    /// <summary>The text used as a composite format filled with the values; the bare text when it does not fit them.</summary>
    public static string lf(string? str, params object?[] par)
    {
        var t = translate(str);
        try
        {
            return string.Format(CultureInfo.CurrentCulture, t, par);
        }
        catch (FormatException)
        {
            Log.Warning($"[TRANSLATE] => Text of '{str}' is not a format for {par.Length} values");
            return t;
        }
    }

    private static string Lookup(string key)
    {
        if (LoadedTable is null) return key;
        int col = LoadedTable.ColumnIndex(GetLanguageString());
        if (col <= 0) return key;
        // The " Mobile" row first, looked up without making its name: screens ask for texts every frame.
        const string mobile = " Mobile";
        int length = key.Length + mobile.Length;
        Span<char> name = length <= 128 ? stackalloc char[128] : new char[length];
        key.AsSpan().CopyTo(name);
        mobile.AsSpan().CopyTo(name[key.Length..]);
        if (LoadedRows.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name[..length], out var row) && Text(row, col) is { } own) return own;
        return LoadedRows.TryGetValue(key, out row) && Text(row, col) is { } text ? text : key;
    }

    private static string? Text(string[] row, int col)
    {
        var cell = CsvTable.Cell(row, col);
        return cell.Length > 0 ? cell.Replace("\\n", "\n", StringComparison.Ordinal) : null;
    }

    private static string UpperFirst(string s) => s.Length == 0 ? s : char.ToUpper(s[0], CultureInfo.CurrentCulture) + s[1..];

    private static void EnsureTable() => _ = Current.Value;

    /// <summary>The running world's table, read once per world; an empty one without a world.</summary>
    private static Texts LoadTexts()
    {
        var texts = new Texts();
        if (!World.HasCurrent) return texts;
        var asset = World.Current.Resources.LoadText(TablePath);
        if (asset is null) return texts;
        try
        {
            var table = CsvTable.Parse(asset.Bytes);
            if (table.Header.Count == 0 || table.Header[0] != "KEY")
            {
                Log.Error($"[TRANSLATE] => {TablePath} does not start with KEY; texts show their keys");
                return texts;
            }
            if (table.Problem is not null) Log.Error($"[TRANSLATE] => {TablePath}: {table.Problem}");
            texts.Table = table;
            foreach (var row in table.Rows)
                if (row.Length > 0) texts.Rows.TryAdd(row[0], row);
        }
        catch (FormatException ex)
        {
            Log.Error($"[TRANSLATE] => {TablePath} cannot be read: {ex.Message}");
        }
        return texts;
    }

    private sealed class Texts
    {
        public CsvTable? Table;
        public readonly Dictionary<string, string[]> Rows = new(StringComparer.Ordinal);
        public string? Language;
    }
}
