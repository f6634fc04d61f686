using Pitwall.Engine;

namespace OrvUI.RadioOrders;

/// <summary>Registers every radio order template: the tile, the session button, the screen and its overlays.</summary>
public static class RadioOrderLayouts
{
    public static void Register(ResourceStore store)
    {
        RadioOrderTileLayouts.Register(store);
        RadioOrdersScreenLayout.Register(store);
        RadioOrderSwapLayout.Register(store);
        store.RegisterTemplate(OrvScreenSystem.ScreenPaths.Of(OrvScreenSystem.OverlayScreens.RadioOrderInfoOverlay), RadioOrderInfoLayout.Build);
    }
}
