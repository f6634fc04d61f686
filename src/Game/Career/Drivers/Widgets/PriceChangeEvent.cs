/*
 * Wraps a UiEvent and adds HasListeners, which Price checks before it reports a new start price.
 */
using Pitwall.Engine.UI;

namespace OrvUI.Drivers;

/// <summary>Raised with the selector whose amount changed.</summary>
public sealed class PriceChangeEvent
{
    private readonly UiEvent<Price> _event = new();

    public bool HasListeners => _event.ListenerCount > 0;

    public void AddListener(Action<Price> listener) => _event.AddListener(listener);

    public void Invoke(Price price) => _event.Invoke(price);
}
