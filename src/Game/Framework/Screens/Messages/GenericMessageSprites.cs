using Pitwall.Engine;

namespace OrvUI.GenericModalMessage;

/// <summary>
/// Where the generic messages take their pictures: the default decision-time picture of the
/// prebuilt messages and the currency icons, set by the shell from its main configuration (none until it does).
/// </summary>
public static class GenericMessageSprites
{
    private static readonly WorldLocal<Func<Sprite?>?> DefaultDecisionTimeSpriteHook = new(() => null);

    public static Func<Sprite?>? DefaultDecisionTimeSprite { get => DefaultDecisionTimeSpriteHook.Value; set => DefaultDecisionTimeSpriteHook.Value = value; }

    private static readonly WorldLocal<Func<string, Sprite?>?> CurrencySpriteHook = new(() => null);

    /// <summary>The icon of a currency text ("HC" upper-cased for hard currency, anything else soft).</summary>
    public static Func<string, Sprite?>? CurrencySprite { get => CurrencySpriteHook.Value; set => CurrencySpriteHook.Value = value; }

    internal static Sprite? DefaultImage() => DefaultDecisionTimeSprite?.Invoke();

    internal static Sprite? Currency(string currency) => CurrencySprite?.Invoke(currency);
}
