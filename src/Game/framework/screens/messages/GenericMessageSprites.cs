using OrvModels.App;
using Pitwall.Engine;

namespace OrvUI.GenericModalMessage;

/// <summary>
/// Where the generic messages take their pictures: the default decision-time picture of the
/// prebuilt messages and the currency icons, from the main configuration unless replaced.
/// </summary>
public static class GenericMessageSprites
{
    public static Func<Sprite?>? DefaultDecisionTimeSprite { get; set; } = () => AppConfiguration.instance?.DefaultDecisionTimeSprite;

    /// <summary>The icon of a currency text ("HC" upper-cased for hard currency, anything else soft).</summary>
    public static Func<string, Sprite?>? CurrencySprite { get; set; } = c => AppConfiguration.instance?.GetCurrencySprite(c);

    internal static Sprite? DefaultImage() => DefaultDecisionTimeSprite?.Invoke();

    internal static Sprite? Currency(string currency) => CurrencySprite?.Invoke(currency);
}
