using OrvModels.RadioOrders;

namespace OrvUI.RadioOrders;

/// <summary>
/// What the radio order widgets ask of the screen or overlay that contains them; a widget finds
/// it up its parents. The host also tells its preset items when its mode changes.
/// </summary>
public interface IRadioOrdersHost
{
    RadioOrdersScreenMode CurrentMode { get; }
    event Action<RadioOrdersScreenMode>? ModeChanged;
    void ShowSelectedRO(SelectedROWidgetData data);
    void CloseSelectedRO();
    void ShowSelectedPreset(SelectedROWidgetData data);
    void CloseSelectedPreset();
    void UseRO(SelectedROWidgetData roData);
    void SetROPreset(RoPresetItemDataUse data);
}

/// <summary>A widget that opens a pop-up and is marked while it is open.</summary>
public interface ISelectable
{
    void Select();
    void Unselect();
    bool IsSelected { get; }
}

/// <summary>The order, the rectangle the pop-up opens over (or a flying tile starts from), the sender, and whether only "use" is offered.</summary>
public readonly record struct SelectedROWidgetData(ARadioOrder ro, Pitwall.Engine.UI.RectTransform origin, ISelectable? item, bool onlyUse);

/// <summary>The preset number (1 to 3), the slot index (0 to 3) and the tile of the tapped slot.</summary>
public readonly record struct RoPresetItemDataUse(int preset, int position, Pitwall.Engine.UI.RectTransform target);
