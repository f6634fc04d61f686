/*
 * Gives the base counter its hard currency balance, its plain-digit text and the onHCChange event,
 * while the base class does the subscribing, counting and pulsing.
 */
using OrvModels.App;
using Pitwall.Engine;

namespace OrvUI;

/// <summary>Shows the profile's hard currency; counts in plain digits.</summary>
public sealed class ShowHCUI : CurrencyCounterUI
{
    public GameObject? _hcIconT { get => Icon; set => Icon = value; }
    public bool _isAnimHC => Counting;

    protected override int? Balance => CurrencyCount.HardCurrency;

    protected override string CountText(int value) => CurrencyCount.Plain(value);

    protected override void Listen(UserState state, UserState.CurrencyChange handler, bool add)
    {
        if (add) state.onHCChange += handler;
        else state.onHCChange -= handler;
    }
}
