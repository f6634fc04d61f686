using OrvScreenSystem;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Drivers;

/// <summary>A free seat or reserve place; tapping it opens the drivers' market.</summary>
public sealed class NoDriverCell : Behaviour
{
    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnMarket);

    public void OnMarket() => OrvModels.Turns.CareerScreens.GoTo(GameScreens.Market);
}
