using OrvModels.RadioOrders;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;

namespace OrvUI.RadioOrders;

/// <summary>
/// Puts one order into a slot of any of the three presets: a click on a slot places it (two
/// slots of one preset swap), then a second later the screen below redraws and the overlay closes.
/// </summary>
public sealed class RadioOrderSwapOverlay : OverlayScreen
{
    public const float CloseDelay = 1f;

    private ARadioOrder? _radioorder;
    public GameObject? _swapList;
    public Template? itemPrefabROG;

    private static readonly WorldLocal<System.Runtime.CompilerServices.StrongBox<RadioOrderSwapOverlay?>> Open = new(() => new(null));

    /// <summary>The open swap overlay of the running world; cleared when it is destroyed.</summary>
    public static RadioOrderSwapOverlay? Instance
    {
        get => Open.Value.Value;
        private set => Open.Value.Value = value;
    }

    public ARadioOrder? RadioOrder => _radioorder;

    public override void SetObjectData(object? data) => _radioorder = data as ARadioOrder;

    public override void EnterScreen()
    {
        screenType = OverlayScreens.RadioOrderSwapOverlay;
        if (_radioorder is null || itemPrefabROG is null || _swapList is null) return;
        itemPrefabROG.Instantiate(_swapList).GetComponent<RadioOrderG>()?.SetRO(_radioorder, false);
    }

    public override void LeaveScreen() { }

    public override void Back() => CloseOverlay();

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        base.OnDestroy();
    }

    /// <summary>Places the order, then after the delay redraws the screen below and closes, if still open.</summary>
    public void Place(int position, int preset)
    {
        if (_radioorder is null) return;
        OrvModels.App.UserState.Instance!.CurrentUser.SetROtoPresetPosition(_radioorder, position, preset);
        Utils.CallDelayCoroutine(() =>
        {
            if (!IsAlive || ScreenManager.Instance?.CurrentOverlay != this) return;
            ScreenManager.Instance.CurrentScreen?.Refresh();
            CloseOverlay();
        }, CloseDelay);
    }
}
