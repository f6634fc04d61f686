using OrvModels.App;

namespace OrvUI.RadioOrders;

/// <summary>
/// What the radio orders screen and the qualifying overlay share: the two pop-ups, the use
/// panel, the preset strip and the mode, with the placing of a waiting order on a slot.
/// </summary>
public sealed class RadioOrdersHostParts
{
    private RadioOrdersScreenMode _mode = RadioOrdersScreenMode.LIST;

    public SelectedROWidget? SelectedRO;
    public SelectedROWidget? SelectedPreset;
    public ROUsePanel? UsePanel;
    public RadioOrdersPreset? Preset;

    public event Action<RadioOrdersScreenMode>? ModeChanged;

    /// <summary>The mode; a change (and only a change) tells the preset items.</summary>
    public RadioOrdersScreenMode Mode
    {
        get => _mode;
        set
        {
            if (value == _mode) return;
            _mode = value;
            ModeChanged?.Invoke(value);
        }
    }

    public void ShowSelectedRO(SelectedROWidgetData data)
    {
        SelectedPreset?.Close();
        SelectedRO?.Show(data);
    }

    public void ShowSelectedPreset(SelectedROWidgetData data)
    {
        SelectedRO?.Close();
        SelectedPreset?.Show(data);
    }

    public void CloseAll()
    {
        SelectedRO?.Close();
        SelectedPreset?.Close();
    }

    public void UseRO(SelectedROWidgetData data)
    {
        Mode = RadioOrdersScreenMode.USE;
        UsePanel?.Activate(data);
    }

    /// <summary>Flies the waiting order onto the slot, writes it into the preset and redraws.</summary>
    public void SetROPreset(RoPresetItemDataUse data, Action refreshList)
    {
        if (UsePanel?.RadioOrder is not { } ro) return;
        UsePanel.SwapPosition(data.target, null);
        UserState.Instance!.CurrentUser.SetROtoPresetPosition(ro, data.position, data.preset);
        refreshList();
        Preset?.Refresh();
        Mode = RadioOrdersScreenMode.LIST;
    }

    /// <summary>Cancels a waiting placement; false when none was waiting.</summary>
    public bool CancelUse()
    {
        if (Mode != RadioOrdersScreenMode.USE) return false;
        Mode = RadioOrdersScreenMode.LIST;
        UsePanel?.Deactivate();
        return true;
    }
}
