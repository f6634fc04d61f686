using System.Globalization;

namespace OrvUtils;

/// <summary>A place in a ranking as the chosen language writes it: "1st" in English, "1." in German, "1er" in French.</summary>
public static class Ordinals
{
    public static string Place(int n) => Place(n, Translate.GetLanguageString());

    public static string Place(int n, string language)
    {
        string d = n.ToString(CultureInfo.InvariantCulture);
        return language switch
        {
            "English" => d + English(n),
            "German" or "Turkish" or "Hungarian" => d + ".",
            "French" => d + (n == 1 ? "er" : "e"),
            "Dutch" => d + "e",
            "Spanish" or "Portuguese" => d + "º",
            _ => d + "°",
        };
    }

    private static string English(int n) => (n % 100) is 11 or 12 or 13 ? "th" : (n % 10) switch
    {
        1 => "st",
        2 => "nd",
        3 => "rd",
        _ => "th",
    };
}
