/*
 * Displays one driver as an entry of the market list and reports taps on it. Awake finds or adds
 * the culling component and hooks the button; the list then sets ViewPort and Data. Setting Data
 * copies the driver's values into the widgets at once, so a later change to the driver shows only
 * when Data is set again. A tap sends DriverSelect upwards with the driver, and the Market screen
 * takes it in OnMessage.
 */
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
/// their tier colours, stars, and whether he is bookmarked or judging an offer.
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

    /// <summary>
    /// Null until Awake has run: a ViewPort set before that is dropped without an error.
    /// </summary>
    private OrvScrollViewOptimizeItemUI? _culling;
    private IDriver? _data;

    /// <summary>The list's visible area: the entry draws only while its left edge is inside it.</summary>
    public RectTransform? ViewPort
    {
        get => _culling?.Viewport;
        set
        {
            if (_culling is not null) _culling.Viewport = value;
        }
    }

    /// <summary>Whether the entry draws this frame.</summary>
    public bool Drawn => GetComponent<Canvas>()?.Enabled ?? true;

    protected override void Awake()
    {
        // Reuses the component the layout's template already carries, and adds one only for an
        // entry built without it.
        _culling = GameObject.GetOrAddComponent<OrvScrollViewOptimizeItemUI>();
        GetComponent<Button>()?.OnClick.AddListener(ItemClick);
    }

    public IDriver? Data
    {
        get => _data;
        set
        {
            _data = value;
            // Null is stored, which turns ItemClick off, but the widgets keep showing the previous
            // driver.
            if (value is not null) Fill(value);
        }
    }

    private void Fill(IDriver d)
    {
        if (driverName is not null) driverName.Value = d.GetFullName(true);
        if (flag is not null) flag.Sprite = TeamMemberToolbox.Instance!.GetFlag(d);
        if (age is not null) age.Value = Translate.l("Drivers.Age") + " " + d.Age;
        // Shows BaseValue, under the list's Market.Column.Value caption, whatever the field's name
        // suggests.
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
        // A signed contract keeps the icon but not the time group below, which is for offers still
        // in evaluation.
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
        // The normalised level becomes a whole percentage and the cast drops the fraction: 0.756
        // gives 75. Without a configuration the text keeps the colour it had.
        if (config is not null) text.Color = config.GetDriverSkillLevelColor((int)(100 * StatsCell.Normalized(type, level)));
    }

    /// <summary>The entry's button: the market screen opens the driver.</summary>
    public void ItemClick()
    {
        if (_data is not null) SendMessageUpwards("DriverSelect", _data);
    }
}
