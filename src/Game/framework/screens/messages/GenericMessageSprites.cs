using Pitwall.Engine;

namespace OrvUI.GenericModalMessage;

/// <summary>
/// Where the generic messages take their pictures: the default decision-time picture of the
/// prebuilt messages and the currency icons. The application configuration installs them;
/// without it the messages show no picture and no icon.
/// </summary>
public static class GenericMessageSprites
{
    public static Func<Sprite?>? DefaultDecisionTimeSprite { get; set; }

    /// <summary>The icon of a currency text ("HC" upper-cased for hard currency, anything else soft).</summary>
    public static Func<string, Sprite?>? CurrencySprite { get; set; }

    internal static Sprite? DefaultImage() => DefaultDecisionTimeSprite?.Invoke();

    internal static Sprite? Currency(string currency) => CurrencySprite?.Invoke(currency);
}
