using OrvModels.Championship;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// One championship of the selection grid: an essential one has the special header and border, a
/// won one its gold cup, a locked one the lock. A click selects it and opens the info panel; a
/// release anywhere outside it and the panel closes the panel again.
/// </summary>
public sealed class ChampionButton : Behaviour
{
    // One event per running world: buttons of another world never hear it.
    private static readonly WorldLocal<ClickEvent> Clicks = new(() => new ClickEvent());

    private sealed class ClickEvent
    {
        public Action<ChampionButton>? Handlers;
    }

    public static event Action<ChampionButton>? OnChampioshipButtonClick
    {
        add => Clicks.Value.Handlers += value;
        remove => Clicks.Value.Handlers -= value;
    }

    public Text? lblChampionshipName;
    public GameObject? IconGold;
    public GameObject? IconField;
    public GameObject? ButtonSelect;
    public GameObject? HeaderSpecial;
    public GameObject? Border_Special;
    public GameObject? HeaderStandard;
    public GameObject? Border;
    public GameObject? Locked;

    public bool _locked;
    public bool _selected;
    private ChampInfo? _champInfo;

    public Text? label => lblChampionshipName;

    public ChampInfo? champInfo
    {
        get => _champInfo;
        set
        {
            if (value is null) return;
            if (label is not null) label.Value = value.name;
            _champInfo = value;
        }
    }

    protected override void Awake()
    {
        OnChampioshipButtonClick -= ChampionButton_OnChampioshipButtonClick;
        OnChampioshipButtonClick += ChampionButton_OnChampioshipButtonClick;
    }

    protected override void OnDestroy() => OnChampioshipButtonClick -= ChampionButton_OnChampioshipButtonClick;

    public void ChampionButton_OnChampioshipButtonClick(ChampionButton btn) => _selected = btn._champInfo?.id == _champInfo?.id;

    public void SetBtnInfo(bool special, bool won, string name, bool locked)
    {
        if (lblChampionshipName is not null) lblChampionshipName.Value = name;
        HeaderSpecial?.SetActive(special);
        Border_Special?.SetActive(special);
        HeaderStandard?.SetActive(!special);
        Border?.SetActive(!special);
        IconGold?.SetActive(won);
        IconField?.SetActive(!won);
        Locked?.SetActive(locked);
        _locked = locked;
    }

    /// <summary>The caption on an essential championship's header, a localisation key.</summary>
    public void SetEssentialCaption(string key)
    {
        if (HeaderSpecial?.Find("Essential")?.GetComponent<LocalizedText>() is not { } caption) return;
        caption.key = key;
        caption.Refresh();
    }

    public void SelectButton()
    {
        if (_locked)
        {
            Log.Info("locked championship");
            return;
        }
        if (_selected) return;
        _selected = true;
        Clicks.Value.Handlers?.Invoke(this);
        ChampionshipSelection.Instance?.CheckIfSelected(_champInfo?.id);
        ButtonSelect?.SetActive(true);
        ChampionshipSelection.Instance?.PopulateOverlay(this);
    }

    /// <summary>The cup of a newly won championship pops in.</summary>
    public void AnimateWon()
    {
        if (IconGold is null) return;
        IconField?.SetActive(false);
        IconGold.Transform.LocalScale = new System.Numerics.Vector3(1.7f);
        var image = IconGold.GetComponent<Image>();
        if (image is not null) image.Color = new Color(1, 1, 1, 0);
        IconGold.SetActive(true);
        IconGold.Transform.ScaleTo(1f, 0.7f);
        image?.FadeTo(1f, 0.5f);
    }

    protected override void Update()
    {
        if (_selected) _HideIfClickedOutside();
    }

    private void _HideIfClickedOutside()
    {
        var input = World.Current.Input;
        if (!input.PointerReleased) return;
        var point = input.PointerPosition;
        if (Transform is RectTransform rt && rt.ContainsScreenPoint(point)) return;
        if (ChampionshipSelection.Instance?.overlay?.Transform is RectTransform panel && panel.GameObject.ActiveInHierarchy && panel.ContainsScreenPoint(point)) return;
        _selected = false;
        ButtonSelect?.SetActive(false);
        ChampionshipSelection.Instance?.CloseOverlayInfo();
    }
}
