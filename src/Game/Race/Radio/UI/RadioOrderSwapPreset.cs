/*
 * Fills the three preset panels of the swap overlay from the current user's presets and switches
 * between them. Start fills the panels first and marks the overlay's order second, because the
 * marks are found through the names given while filling. The panels' active flags are the only
 * record of which preset is shown: Show writes them and currentPreset reads them back.
 */
using OrvModels.App;
using Pitwall.Engine;

namespace OrvUI.RadioOrders;

/// <summary>The three presets of the swap overlay, each a panel of four slots, with the order's own slots marked.</summary>
public sealed class RadioOrderSwapPreset : Behaviour
{
    public Template? itemPrefab;
    public GameObject? _p1, _p2, _p3;

    private GameObject?[] Panels => [_p1, _p2, _p3];

    protected override void Start()
    {
        populatePresetSwap();
        hideSelected();
    }

    /// <summary>
    /// Expects panels that still hold their placeholders, as it does not remove items from an
    /// earlier run. An order in slot 2 of preset 3 (i = 1) replaces "03_r2" and ends at sibling
    /// index 1; a null slot keeps its placeholder.
    /// </summary>
    public void populatePresetSwap()
    {
        if (itemPrefab is null) return;
        var user = UserState.Instance!.CurrentUser;
        for (int n = 1; n <= 3; n++)
        {
            var panel = Panels[n - 1];
            if (panel is null) continue;
            panel.SetActive(true);
            var slots = user.PresetRadioOrders(n)!;
            for (int i = 0; i < slots.Length; i++)
            {
                if (slots[i] is not { } ro) continue;
                var empty = panel.Find($"0{n}_r{i + 1}");
                var item = itemPrefab.Instantiate(panel);
                item.GetComponent<RoPresetSwap>()!.setROPS(ro);
                item.Name = "R" + ro.Id;
                if (empty is not null)
                {
                    item.SiblingIndex = empty.SiblingIndex;
                    // Detaching takes the placeholder out of the panel's child order before the
                    // final index is set below.
                    empty.SetParent(null);
                    Destroy(empty);
                }
                item.SiblingIndex = i;
            }
        }
        Show(1);
    }

    /// <summary>Shows one preset's panel.</summary>
    public void Show(int preset)
    {
        // A number outside 1 to 3 matches no panel, so all are hidden and currentPreset returns 0.
        for (int n = 1; n <= 3; n++) Panels[n - 1]?.SetActive(n == preset);
    }

    /// <summary>1, 2 or 3 for the panel shown; 0 when none is.</summary>
    public int currentPreset()
    {
        for (int n = 1; n <= 3; n++) if (Panels[n - 1] is { ActiveSelf: true }) return n;
        return 0;
    }

    /// <summary>Marks every slot that already holds the overlay's order.</summary>
    public void hideSelected()
    {
        var ro = GetComponentInParent<RadioOrderSwapOverlay>()?.RadioOrder;
        if (ro is null) return;
        var user = UserState.Instance!.CurrentUser;
        for (int n = 1; n <= 3; n++)
            foreach (var held in user.PresetRadioOrders(n)!)
                if (held is not null && held.Id == ro.Id)
                    GameObject.Find($"PresetBody/P{n}/R{ro.Id}/Selected")?.SetActive(true);
    }
}
