using OrvModels;
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace OrvUI.Drivers;

/// <summary>
/// One skill row: its name, level and bar. The bar is normalised to the player's tier, so a
/// level at or under the tier below's top shows only the sub-bar, partly empty. The next-level
/// bar follows the row; a comparison marks whether this driver is better or worse in the skill.
/// </summary>
public sealed class StatsCell : Behaviour
{
    public Image? icon;
    public Text? title;
    public Text? points;
    public Image? barValue;
    public Image? subBarValue;
    public GameObject? subBarT;
    public Sprite? StaminaIcon, DefenseIcon, TechniqueIcon, AttackIcon;
    public NextLevelbar? nextLevelbar;
    public GameObject? NotMaxedBar;
    public GameObject? MaxLevelBar;
    public GameObject? MaxLevelReached;
    public Image? compareIcon;
    public Sprite? upIcon, downIcon;
    public Color upColor = new(0.25f, 0.85f, 0.42f, 1f);
    public Color downColor = new(0.9f, 0.3f, 0.3f, 1f);
    private TeamMemberSkill? _skill;

    /// <summary>A level as the player's tier sees it: 0 at the tier below's top, 1 at this tier's maximum.</summary>
    public static float Normalized(SkillType type, int level)
    {
        var tier = UserState.Instance?.CurrentUser.Team?.Tier ?? ChampionshipLevel.Tier1;
        return DriversDataConfigurator.Instance?.GetNormalizedSkillValue(tier, type, level) ?? 0f;
    }

    public TeamMemberSkill? skill
    {
        get => _skill;
        set
        {
            compareIcon?.GameObject.SetActive(false);
            _skill = value;
            if (value is null) return;
            Show(value);
        }
    }

    private void Show(TeamMemberSkill s)
    {
        if (title is not null) title.Value = Translate.l("SkillType." + s.Type);
        bool maxed = s.SkillLevel == s.MaxSkillLevel;
        MaxLevelBar?.SetActive(maxed);
        NotMaxedBar?.SetActive(!maxed);
        if (maxed && MaxLevelReached?.GetComponent<Image>() is { } reached) reached.Enabled = false;

        float v = Normalized(s.Type, s.SkillLevel);
        var config = AppConfiguration.instance;
        var info = config?.GetLevelClassInfo(config.GetDriverSkillLevelClass((int)(v * 100)));
        if (points is not null)
        {
            if (info is not null) points.Color = info.color;
            points.Value = s.SkillLevel.ToString();
        }
        Tween.KillAll(this);
        if (v <= 0)
        {
            subBarT?.SetActive(true);
            if (subBarValue is not null)
            {
                if (info is not null) subBarValue.Color = info.color;
                subBarValue.FillTo(1 - Math.Abs(v), 1f).SetTarget(this);
            }
            if (barValue is not null) barValue.FillAmount = 0;
        }
        else
        {
            subBarT?.SetActive(false);
            // The sub-bar is the tier's full width under the level, in a faint shade of the class colour.
            if (info is not null)
            {
                if (barValue is not null) barValue.Color = info.color;
                if (subBarValue is not null) subBarValue.Color = info.color with { A = 0.3f };
            }
            var main = barValue;
            if (subBarValue is not null)
                subBarValue.FillTo(1, 0.3f).SetTarget(this).OnComplete(() => { if (main is not null && main.IsAlive) main.FillTo(v, 0.7f).SetTarget(this); });
            else main?.FillTo(v, 0.7f).SetTarget(this);
        }
        var typeIcon = s.Type switch
        {
            SkillType.Technique => TechniqueIcon,
            SkillType.Stamina => StaminaIcon,
            SkillType.Attack => AttackIcon,
            SkillType.Defense => DefenseIcon,
            _ => null,
        };
        if (icon is not null && typeIcon is not null) icon.Sprite = typeIcon;
        if (nextLevelbar is not null)
        {
            if (info is not null) nextLevelbar.active = info.color;
            nextLevelbar.skill = s;
        }
    }

    /// <summary>Marks this row against another driver's skill: up when this one is higher, down when lower, nothing when equal.</summary>
    public void Compare(TeamMemberSkill comparedSkill)
    {
        if (compareIcon is null || upIcon is null || downIcon is null || _skill is null) return;
        if (comparedSkill.SkillLevel < _skill.SkillLevel)
        {
            compareIcon.GameObject.SetActive(true);
            compareIcon.Sprite = upIcon;
            compareIcon.Color = upColor;
        }
        else if (comparedSkill.SkillLevel > _skill.SkillLevel)
        {
            compareIcon.GameObject.SetActive(true);
            compareIcon.Sprite = downIcon;
            compareIcon.Color = downColor;
        }
        else compareIcon.GameObject.SetActive(false);
    }
}
