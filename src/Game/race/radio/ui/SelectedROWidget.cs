/*
 * Runs the pop-up for one radio order at a time. Show stores the order and the tapped item, sets
 * the texts and buttons, lays the pop-up over the tile and animates it in. OnInfo and OnUse act on
 * the stored order and do nothing once Close has cleared it. The locked flag is read while the
 * content is filled, so it has to be set before Show.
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
    public bool locked;
    public GameObject? _hcBtn;
    public GameObject? _scBtn;
    public GameObject? _useBtn;
    public Text? _hcText;
    public Text? _scText;
    public Text? _roName;
    public RadioOrderG? _roG;
    private RectTransform? _t;
    private ISelectable? _item;
    private bool _onlyUse;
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
        // Resolved here too, so Show does not depend on Awake having run first.
        _t ??= (RectTransform)Transform;
        _onlyUse = data.onlyUse;
        _radioOrderG = data.ro;
        RefreshContent();
        _item = data.item;
        _item?.Select();
        _t.Position = data.origin.Position;
        float width = Math.Max(data.origin.Rect.Width, MinWidth);
        _t.SizeDelta = _t.SizeDelta with { X = width };
        // An origin 200 wide gives a width of 300 and a shift of 50 to the left, half the excess.
        if (width > data.origin.Rect.Width) _t.AnchoredPosition -= new System.Numerics.Vector2((width - data.origin.Rect.Width) / 2f, 0);
        GameObject.SetActive(true);
        OrvUIAnimations.BlupIn(_t, 0.2f);
        // IsSelected turns true only when the fade has ended, 0.2 seconds after the pop-up
        // appears; without a canvas group it turns true at once.
        if (_cg is not null) OrvUIAnimations.FadeIn(_cg, 0.2f, () => _onView = true);
        else _onView = true;
    }

    private void RefreshContent()
    {
        if (_radioOrderG is not { } ro) return;
        _roG?.SetRO(ro, false);
        bool owned = UserState.Instance!.CurrentUser.HasRadioOrder(ro.Id);
        _useBtn?.SetActive(owned && !locked);
        // A currency other than HC or SC shows neither price button, and onlyUse hides both while
        // the use button still depends on ownership.
        _hcBtn?.SetActive(!_onlyUse && !locked && ro.Currency == "HC");
        _scBtn?.SetActive(!_onlyUse && !locked && ro.Currency == "SC");
        string price = Formatters.KiloFormat(ro.Price);
        if (_hcText is not null) _hcText.Value = price;
        if (_scText is not null) _scText.Value = price;
        if (_roName is not null) _roName.Value = Translate.l(ro.Name);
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
            // A locked order keeps the pop-up open: this branch returns before Close.
            ROListItem.ShowLocked(ro, Translate.l("Generic.Attention"), null);
            return;
        }
        ScreenManager.Instance?.OpenOverlay(OverlayScreens.RadioOrderInfoOverlay, ro);
        Close();
    }

    public void OnUse()
    {
        if (_radioOrderG is not { } ro) return;
        var tile = (RectTransform)(_roG?.Transform ?? Transform);
        GetComponentInParent<IRadioOrdersHost>()?.UseRO(new SelectedROWidgetData(ro, tile, this, false));
        Close();
    }
}
