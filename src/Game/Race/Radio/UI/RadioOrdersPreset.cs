using OrvModels.App;
using Pitwall.Engine;

namespace OrvUI.RadioOrders;

/// <summary>
/// The strip of the selected preset: one item per slot, each knowing its own slot index, so an
/// empty slot can be shown and targeted like a full one.
/// </summary>
public sealed class RadioOrdersPreset : Behaviour
{
    public Template? itemPrefab;
    public GameObject? _p1;
    private readonly List<RoPresetItem> _roListItems = new();

    public IReadOnlyList<RoPresetItem> Items => _roListItems;

    protected override void Start()
    {
        _p1?.SetActive(true);
        Refresh();
    }

    /// <summary>Redraws the strip from the selected preset, growing or shrinking it to its four slots.</summary>
    public void Refresh()
    {
        if (_p1 is null || itemPrefab is null || !UserState.IsInstanced()) return;
        var preset = UserState.Instance!.CurrentUser.CurrentPreset;
        while (_roListItems.Count < preset.Length)
        {
            var item = itemPrefab.Instantiate(_p1).GetComponent<RoPresetItem>()!;
            _roListItems.Add(item);
        }
        for (int i = 0; i < preset.Length; i++)
        {
            var item = _roListItems[i];
            item.UpdateROPS(preset[i], i);
            item.GameObject.Name = preset[i] is { } ro ? "R" + ro.Id : "Empty" + (i + 1);
        }
    }
}
