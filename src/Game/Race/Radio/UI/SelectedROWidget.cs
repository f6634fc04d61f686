/*
 * Shows the actions for one order beside the tile that was tapped. Show fills the content, places
 * and sizes the pop-up over its origin, keeps it within its parent and fades it in; from then on
 * LateUpdate watches for a press that should close it. Close clears the order and unselects the
 * item that opened the pop-up, so the button handlers copy the order to a local before they call
 * it.
 */
using OrvModels.App;
using OrvModels.RadioOrders;
using OrvScreenSystem;
using OrvUtils;
using OrvUtils.Animations.UI;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.RadioOrders;

/// <summary>The pop-up over a tapped order: its tile, its name, "use" for an owned order, its price, and info.</summary>
public sealed class SelectedROWidget : Behaviour, ISelectable
{
    public const float MinWidth = 300f;

    private ARadioOrder? _radioOrderG;
    /// <summary>
    /// Hides the use, swap and price buttons, and makes OnInfo show the locked message in place of
    /// the info overlay.
    /// </summary>
    public bool locked;
    public GameObject? _hcBtn;
    public GameObject? _scBtn;
    public GameObject? _useBtn;
    public GameObject? _swapBtn;
    public Text? _hcText;
    public Text? _scText;
    public Text? _roName;
    public RadioOrderG? _roG;
    private RectTransform? _t;
    private ISelectable? _item;
    /// <summary>
    /// Leaves Use and Info as the only buttons that can show.
    /// </summary>
    private bool _onlyUse;
    /// <summary>
    /// Turns true only when the fade-in ends, so the press that opened the pop-up does not close it
    /// at once.
    /// </summary>
    private bool _onView;
    private CanvasGroup? _cg;

    public ARadioOrder? RadioOrder => _radioOrderG;
    public bool IsSelected => _onView;
    public void Select() => _onView = true;
    public void Unselect() => _onView = false;

    protected override void Awake()
    {
        _t = (RectTransform)Transform;
        _cg = GameObject.GetOrAddComponent<CanvasGroup>();
    }

    public void Show(SelectedROWidgetData data)
    {
        // Covers a call that comes before Awake has run.
        _t ??= (RectTransform)Transform;
        _onlyUse = data.onlyUse;
        _radioOrderG = data.ro;
        RefreshContent();
        _item = data.item;
        _item?.Select();
        _t.Position = CentreOf(data.origin);
        float width = Math.Max(data.origin.Rect.Width, MinWidth);
        _t.SizeDelta = _t.SizeDelta with { X = width };
        // An origin 150 wide gives a pop-up of 300, moved left by 75: with the centred pivot,
        // their right edges line up.
        if (width > data.origin.Rect.Width) _t.AnchoredPosition -= new System.Numerics.Vector2((width - data.origin.Rect.Width) / 2f, 0);
        // Must follow the sizing and the shift, as it measures the final corners.
        KeepInside();
        GameObject.SetActive(true);
        OrvUIAnimations.BlupIn(_t, 0.2f);
        if (_cg is not null) OrvUIAnimations.FadeIn(_cg, 0.2f, () => _onView = true);
        else _onView = true;
    }

    /// <summary>The world centre of a rectangle, whatever its pivot.</summary>
    public static System.Numerics.Vector3 CentreOf(RectTransform rt)
    {
        var c = new System.Numerics.Vector3[4];
        rt.GetWorldCorners(c);
        // Corners 0 and 2 are opposite, so their midpoint is the centre.
        return (c[0] + c[2]) / 2f;
    }

    /// <summary>Moves the pop-up back inside its parent when the origin sits near an edge.</summary>
    private void KeepInside()
    {
        if (_t is null || GameObject.Parent?.Transform is not RectTransform parent) return;
        var pc = new System.Numerics.Vector3[4];
        var c = new System.Numerics.Vector3[4];
        parent.GetWorldCorners(pc);
        _t.GetWorldCorners(c);
        // If the pop-up sticks out on both sides, the left edge wins. A left corner at -20 in a
        // parent starting at 0 gives dx = 20.
        float dx = c[0].X < pc[0].X ? pc[0].X - c[0].X : c[2].X > pc[2].X ? pc[2].X - c[2].X : 0;
        float dy = c[0].Y < pc[0].Y ? pc[0].Y - c[0].Y : c[2].Y > pc[2].Y ? pc[2].Y - c[2].Y : 0;
        _t.Position += new System.Numerics.Vector3(dx, dy, 0);
    }

    private void RefreshContent()
    {
        if (_radioOrderG is not { } ro) return;
        _roG?.SetRO(ro, false);
        bool owned = UserState.Instance!.CurrentUser.HasRadioOrder(ro.Id);
        _useBtn?.SetActive(owned && !locked);
        _swapBtn?.SetActive(owned && !locked && !_onlyUse);
        // At most one price button shows, and ownership does not hide it.
        _hcBtn?.SetActive(!_onlyUse && !locked && ro.Currency == "HC");
        _scBtn?.SetActive(!_onlyUse && !locked && ro.Currency == "SC");
        string price = Formatters.KiloFormat(ro.Price);
        if (_hcText is not null) _hcText.Value = price;
        if (_scText is not null) _scText.Value = price;
        if (_roName is not null) _roName.Value = Translate.l(ro.Name);
    }

    /// <summary>A press outside the pop-up, or on its own tile, closes it; elsewhere inside it keeps it open.</summary>
    protected override void LateUpdate()
    {
        if (!_onView || !Input.PointerHeld || _t is null) return;
        var point = Input.PointerPosition;
        bool inside = ScreenManager.IsPointOnRectTranform(point, _t);
        // The tile lies within the pop-up, so it needs its own test to close on a press.
        bool onTile = _roG is not null && ScreenManager.IsPointOnRectTranform(point, (RectTransform)_roG.Transform);
        if (!inside || onTile) Close();
    }

    public void Close()
    {
        _onView = false;
        _item?.Unselect();
        _item = null;
        _radioOrderG = null;
        GameObject.SetActive(false);
    }

    public void OnInfo()
    {
        if (_radioOrderG is not { } ro) return;
        if (locked)
        {
            // The pop-up stays open behind this message.
            ROListItem.ShowLocked(ro, Translate.l("Generic.Attention"), null);
            return;
        }
        ScreenManager.Instance?.OpenOverlay(OverlayScreens.RadioOrderInfoOverlay, ro);
        Close();
    }

    /// <summary>Opens the overlay that places the order into any of the three presets.</summary>
    public void OnSwap()
    {
        if (_radioOrderG is not { } ro) return;
        // Closing clears the field, but the local ro still holds the order for the overlay.
        Close();
        ScreenManager.Instance?.OpenOverlay(OverlayScreens.RadioOrderSwapOverlay, ro);
    }

    public void OnUse()
    {
        if (_radioOrderG is not { } ro) return;
        var tile = (RectTransform)(_roG?.Transform ?? Transform);
        // Runs before Close, while the tile is still active and can serve as the origin for the
        // host.
        GetComponentInParent<IRadioOrdersHost>()?.UseRO(new SelectedROWidgetData(ro, tile, this, false));
        Close();
    }
}
