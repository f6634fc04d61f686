using OrvModels.App;
using Pitwall.Engine;

namespace OrvUI.GenericModalMessage;

/// <summary>
/// Where the generic messages take their pictures: the default decision-time picture of the
/// prebuilt messages and the currency icons, from the main configuration unless replaced.
/// </summary>
public static class GenericMessageSprites
{
    private static readonly WorldLocal<Func<Sprite?>?> DefaultDecisionTimeSpriteHook = new(() => () => AppConfiguration.instance?.DefaultDecisionTimeSprite);

    public static Func<Sprite?>? DefaultDecisionTimeSprite { get => DefaultDecisionTimeSpriteHook.Value; set => DefaultDecisionTimeSpriteHook.Value = value; }

    private static readonly WorldLocal<Func<string, Sprite?>?> CurrencySpriteHook = new(() => c => AppConfiguration.instance?.GetCurrencySprite(c));

    /// <summary>The icon of a currency text ("HC" upper-cased for hard currency, anything else soft).</summary>
    public static Func<string, Sprite?>? CurrencySprite { get => CurrencySpriteHook.Value; set => CurrencySpriteHook.Value = value; }

    internal static Sprite? DefaultImage() => DefaultDecisionTimeSprite?.Invoke();

    internal static Sprite? Currency(string currency) => CurrencySprite?.Invoke(currency);
}
