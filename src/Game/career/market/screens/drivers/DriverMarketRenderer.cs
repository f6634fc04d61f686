/*
 * Binds one driver to the widgets of a market list entry and hides the entry's canvas while it is
 * scrolled out of view. Assigning Data stores the driver and fills the widgets at once. ViewPort
 * has to be assigned too, since Awake switches the canvas off and Update turns it on after testing
 * the entry against that viewport. A click sends the stored driver upwards in a DriverSelect
 * message. Widgets that are not wired are skipped.
 */
using System.Numerics;
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvUI.Common;
using OrvUI.Drivers;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Market;

/// <summary>
/// One driver of the market list: portrait, name, flag, age, salary, morale, the four skills in
/// their tier colours, stars, and whether he is bookmarked or judging an offer. The entry draws
/// only while its left edge is inside the list's viewport.
/// </summary>
public sealed class DriverMarketRenderer : Behaviour
{
    public Color acceptedStatusColor = new(0.18f, 0.75f, 0.44f, 0.22f);
    public Color rejectedStatusColor = new(0.9f, 0.28f, 0.3f, 0.22f);
    public Color regularStatusColor = new(1, 1, 1, 0.04f);
    public Image? statusBg;
    public DriverPhotoUI? photo;
    public Text? driverName;
    public Image? flag;
    public Text? age;
    public Text? optimalSalary;
    public MoraleIcon? moraleIcon;
    public Text? stamina;
    public Text? defense;
    public Text? technique;
    public Text? attack;
    public RankingDriver? starRating;
    public GameObject? bookmarkedIcon;
    public GameObject? evaluatingIcon;
    public GameObject? evaluationGroup;
    public Text? evaluationTime;

    private RectTransform? _viewPort;
    private RectTransform? _rt;
    private Canvas? _render;
    private IDriver? _data;
    /// <summary>
    /// Reused by each Update, so the corner test allocates no array per frame.
    /// </summary>
    private readonly Vector3[] _corners = new Vector3[4];

    public RectTransform? ViewPort
    {
        get => _viewPort;
        set => _viewPort = value;
    }

    /// <summary>Whether the entry draws this frame.</summary>
    public bool Drawn => _render?.Enabled ?? true;

    protected override void Awake()
    {
        _render = GetComponent<Canvas>();
        _rt = GameObject.Transform as RectTransform;
        // Starting hidden keeps a new entry from being drawn before Update has tested its
        // position.
        if (_render is not null) _render.Enabled = false;
        GetComponent<Button>()?.OnClick.AddListener(ItemClick);
    }

    protected override void Update()
    {
        if (_viewPort is null || _rt is null || _render is null) return;
        _rt.GetWorldCorners(_corners);
        // Corners 0 and 1 are the two ends of the left edge; one of them inside the viewport is
        // enough to draw the entry.
        bool visible = _viewPort.ContainsWorldPoint(new Vector2(_corners[0].X, _corners[0].Y))
            || _viewPort.ContainsWorldPoint(new Vector2(_corners[1].X, _corners[1].Y));
        // Written on a change alone, so the canvas is left untouched while the visibility stays
        // the same.
        if (_render.Enabled != visible) _render.Enabled = visible;
    }

    public IDriver? Data
    {
        get => _data;
        set
        {
            _data = value;
            // Null leaves the widgets as they were, and ItemClick then sends nothing. Later
            // changes to the driver show up after Data is assigned again.
            if (value is not null) Fill(value);
        }
    }

    private void Fill(IDriver d)
    {
        if (driverName is not null) driverName.Value = d.GetFullName(true);
        if (flag is not null) flag.Sprite = TeamMemberToolbox.Instance!.GetFlag(d);
        if (age is not null) age.Value = Translate.l("Drivers.Age") + " " + d.Age;
        if (optimalSalary is not null) optimalSalary.Value = Formatters.KiloFormat(d.BaseValue);
        if (moraleIcon is not null) moraleIcon.Morale = d.MoraleLevel;
        photo?.SetPhoto(d.Photo ?? "");
        if (statusBg is not null)
            statusBg.Color = d.ContractStatus switch
            {
                ContractStatus.SignedContract => acceptedStatusColor,
                ContractStatus.RejectedContract => rejectedStatusColor,
                _ => regularStatusColor,
            };
        Skill(stamina, d, SkillType.Stamina);
        Skill(defense, d, SkillType.Defense);
        Skill(technique, d, SkillType.Technique);
        Skill(attack, d, SkillType.Attack);
        if (starRating is not null) starRating.rank = d.Talent;
        bookmarkedIcon?.SetActive(d.Bookmarked);
        // A signed driver keeps this icon, while the group with the remaining time belongs to a
        // running evaluation alone.
        evaluatingIcon?.SetActive(d.ContractStatus is ContractStatus.InEvaluation or ContractStatus.SignedContract);
        evaluationGroup?.SetActive(d.ContractStatus == ContractStatus.InEvaluation);
        if (evaluationTime is not null) evaluationTime.Value = d.RemainingContractEvaluationTime.ToString();
    }

    private static void Skill(Text? text, IDriver d, SkillType type)
    {
        if (text is null) return;
        int level = d.GetSkill(type).SkillLevel;
        text.Value = level.ToString();
        var config = AppConfiguration.instance;
        // The cast drops the fraction, so a normalised level of 0.756 asks for the colour of 75.
        // Without a configuration the text keeps its colour.
        if (config is not null) text.Color = config.GetDriverSkillLevelColor((int)(100 * StatsCell.Normalized(type, level)));
    }

    /// <summary>The entry's button: the market screen opens the driver.</summary>
    public void ItemClick()
    {
        if (_data is not null) SendMessageUpwards("DriverSelect", _data);
    }
}
