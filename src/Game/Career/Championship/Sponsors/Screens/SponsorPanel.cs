using OrvScreenSystem;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Sponsors;

/// <summary>
/// What the sponsor screen's two kinds of slot panel share: the empty and the signed look, the
/// height each takes in the column, and the find button that opens the slot's offers.
/// </summary>
public abstract class SponsorPanel : Behaviour
{
    public GameObject? _empty;
    public GameObject? _body;
    public GameObject? _spacerHook;
    public Image? _logo;
    public Text? _sponsorName;
    public Text? _expiration;

    public LayoutElement? _layout;
    public bool _isSponsorSetted;
    public float _minSize;
    public float _preferredSize;

    /// <summary>The slot this panel shows.</summary>
    public abstract SponsorSelectionType Slot { get; }

    protected override void Awake()
    {
        _layout = GameObject.GetComponent<LayoutElement>();
        _minSize = _layout?.MinHeight ?? 0;
        _preferredSize = _layout?.PreferredHeight ?? 0;
    }

    protected override void Start() => Refresh();

    public abstract void Refresh();

    /// <summary>The signed or the empty look, at the height it takes.</summary>
    protected void ShowSetted(bool set)
    {
        _isSponsorSetted = set;
        if (_layout is not null) _layout.PreferredHeight = set ? _preferredSize : _minSize;
        _empty?.SetActive(!set);
        _spacerHook?.SetActive(set);
        _body?.SetActive(set);
    }

    /// <summary>The find button: the slot's offers, this panel redrawn when they close (signed or not).</summary>
    public void OnFindSponsor() =>
        ScreenManager.Instance?.OpenOverlay(OverlayScreens.SponsorSelectionOverlay, null, null, Refresh, Slot, null);
}
