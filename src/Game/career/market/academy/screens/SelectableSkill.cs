/*
 * Tiles form one choice group through a static event: a click, or the Start of a tile that begins
 * selected, raises OnSelect, and the Listener of each subscribed tile compares itself with the
 * sender and shows or hides its mark. Init should run before Start, because Start announces the
 * initial choice that Init stored.
 */
using OrvModels.TeamMembers;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Academy;

/// <summary>One skill tile of the training overlay; choosing a tile deselects the others.</summary>
public sealed class SelectableSkill : Behaviour
{
    public static event Action<SelectableSkill>? OnSelect;

    public GameObject? _target;
    public Image? _logo;
    public Text? _name;
    public bool _selected;
    private SkillType _skillType = SkillType.None;

    public SkillType SkillType => _skillType;

    protected override void Awake()
    {
        // Removing the handler first keeps the tile subscribed once even if Awake runs again.
        OnSelect -= Listener;
        OnSelect += Listener;
        GameObject.GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    protected override void Start()
    {
        if (_selected) OnSelect?.Invoke(this);
    }

    public void Init(SkillType t, bool selected)
    {
        _skillType = t;
        if (_logo is not null) _logo.Sprite = Resources.LoadSprite(AcademySprites.LogoPath(t));
        if (_name is not null) _name.Value = OrvUtils.Translate.l("SkillType." + t);
        _selected = selected;
        _target?.SetActive(_selected);
    }

    public void OnClick()
    {
        _selected = true;
        OnSelect?.Invoke(this);
    }

    private void Listener(SelectableSkill sender)
    {
        _selected = ReferenceEquals(sender, this);
        _target?.SetActive(_selected);
    }

    public void Animate()
    {
        foreach (var a in GameObject.GetComponentsInChildren<Pitwall.Engine.UI.Animation.Animator>()) a.Enabled = true;
    }

    /// <summary>
    /// The static event would otherwise keep a destroyed tile referenced and go on calling it.
    /// </summary>
    protected override void OnDestroy() => OnSelect -= Listener;
}
