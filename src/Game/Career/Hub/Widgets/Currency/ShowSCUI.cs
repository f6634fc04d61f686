using OrvModels.App;
using Pitwall.Engine;

namespace OrvUI;

/// <summary>Shows the soft currency of the player's team; counts in the kilo form.</summary>
public sealed class ShowSCUI : CurrencyCounterUI
{
    public GameObject? _scIconT { get => Icon; set => Icon = value; }
    public bool _isAnimSC => Counting;

    protected override int? Balance => CurrencyCount.SoftCurrency;

    protected override string CountText(int value) => CurrencyCount.Kilo(value);

    protected override void Listen(UserState state, UserState.CurrencyChange handler, bool add)
    {
        if (add) state.onSCChange += handler;
        else state.onSCChange -= handler;
    }
}
