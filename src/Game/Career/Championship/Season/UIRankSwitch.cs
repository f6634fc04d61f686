using OrvUtils;
using Pitwall.Engine;

namespace OrvUI;

/// <summary>Tabs of which one is active; the one set in the layout is selected a few frames after start.</summary>
public sealed class UIRankSwitch : Behaviour
{
    public const int SelectDelayFrames = 10;
    public List<UIRankSwitchOption> options = [];
    public int selectedIndex;

    protected override void Start() => Utils.CallWaitFrameCoroutine(SelectStored, SelectDelayFrames, this);

    private void SelectStored()
    {
        if (options.Count == 0) return;
        selectedIndex = Math.Clamp(selectedIndex, 0, options.Count - 1);
        ClickOn(options[selectedIndex]);
    }

    public void ClickOn(UIRankSwitchOption option)
    {
        foreach (var o in options) o.active = o == option;
    }
}
