/*
 * Plays a driver's skill gain in two steps. Setting VO sets Driver, which resets the card and lets
 * ShowSkill draw the skill as it stands; a second later ShowImprovedSkill adds the points and
 * animates the difference, and both use PipsOf for the pips. A skill already full goes to
 * ShowMaxBar instead, unless the card is an academy one. _pending holds the delayed step, and the
 * pip and maximum bar sequences target the GameObject, so Reset can cancel them when the card is
 * reused.
 */
using System.Globalization;
using OrvModels;
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The skill card: the driver's skill before the race's points (level, bar and five sub-level
/// pips), then the points added to the card's clone of the driver, with a new level marked when
/// the points completed one. A skill already at its maximum shows the maximum bar instead, except
/// on an academy card, which always shows its points.
/// </summary>
public sealed class SkillRewardElement : Behaviour
{
    public const int Pips = 5;
    public Sprite? TechniqueIcon, StaminaIcon, AttackIcon, DefenseIcon;
    public DriverPhotoUI? photo;
    public Image? liveryBg;
    public GameObject? _subSkillContainer;
    public Image? skillIcon;
    public Text? skillName;
    public Text? skillValue;
    public Slider? skillSlider;
    public Slider? improvedSkillSlider;
    public GameObject[] subSkillValues = [];
    public GameObject[] improvedSubSkillValues = [];
    public Graphic? _improvedSkillImage;
    public Text? _newLevelTxt;
    public GameObject? _maxSkillBar;
    public Graphic? _leftMaxBar;
    public Text? _centerMaxTest;
    public Graphic? _rightMaxBar;
    private IDriver? _driver;
    public SkillType _selectedSkillType;
    private RewardElementVO? _vo;
    private Coroutine? _pending;

    /// <summary>Whether the last points shown completed a level.</summary>
    public bool LevelCompleted { get; private set; }

    public RewardElementVO? VO
    {
        get => _vo;
        set
        {
            // Stored before Driver is set, because the Driver setter reads _vo and shows nothing
            // without it.
            _vo = value;
            Driver = value?.driver;
        }
    }

    public IDriver? Driver
    {
        get => _driver;
        set
        {
            // Comes before the null check, so setting null also clears the card.
            Reset();
            _driver = value;
            if (value is null || _vo is null) return;
            if (value.Photo is { Length: > 0 } face) photo?.SetPhoto(face);
            var team = UserState.Instance?.CurrentUser.Team;
            if (liveryBg is not null && team is not null) liveryBg.Color = TeamToolbox.Instance!.GetTeamLiveryColor(team.LiveryColorCode);
            ShowSkill(_vo.rewardType == RewardAndObjectiveType.Academy);
        }
    }

    private void Reset()
    {
        // Without this, a step left from the previous card would add the new card's points early,
        // and the new card's own step would add them again.
        if (_pending is not null) StopCoroutine(_pending);
        _pending = null;
        // A pip or the maximum bar still animating belongs to the card shown before.
        Tween.KillAll(GameObject);
        LevelCompleted = false;
        foreach (var g in new Graphic?[] { _leftMaxBar, _centerMaxTest, _rightMaxBar })
            if (g is not null) g.Color = g.Color with { A = 0 };
        if (_improvedSkillImage is not null) _improvedSkillImage.Color = _improvedSkillImage.Color with { A = 0 };
        if (_newLevelTxt is not null)
        {
            _newLevelTxt.Color = _newLevelTxt.Color with { A = 0 };
            _newLevelTxt.Transform.LocalScale = System.Numerics.Vector3.Zero;
        }
        improvedSkillSlider?.SetValueWithoutNotify(0);
        _maxSkillBar?.SetActive(false);
        _subSkillContainer?.SetActive(true);
        foreach (var p in subSkillValues) p.SetActive(false);
        foreach (var p in improvedSubSkillValues) p.SetActive(false);
    }

    /// <summary>The sub-level pips of a skill: its unspent points in fifths of a level.</summary>
    public static int PipsOf(TeamMemberSkill s)
    {
        // Avoids a division by zero; such a skill shows no pips.
        if (s.PointsPerLevel <= 0) return 0;
        // With 100 points a level, 50 unspent is 2.5 pips, which rounds to the even 2, and 95 is
        // 4.75, which rounds to 5.
        int n = (int)Math.Round(s.UnspentPoints / (double)s.PointsPerLevel * Pips, MidpointRounding.ToEven);
        // Five pips are kept for a level that is nearly full, such as 95 of 100; exactly 100 of
        // 100 gives 0.
        if (n == Pips) n = s.UnspentPoints < s.PointsPerLevel ? Pips : 0;
        return n;
    }

    /// <summary>
    /// Looks up the level's value for the team's tier, Tier1 when there is no team, and the colour
    /// of its class. v is 0 without a DriversDataConfigurator. The class takes a whole number, so
    /// 0.679 is passed as 67.
    /// </summary>
    private Color ClassColour(TeamMemberSkill s, out float v)
    {
        var team = UserState.Instance?.CurrentUser.Team;
        v = DriversDataConfigurator.Instance?.GetNormalizedSkillValue(team?.Tier ?? ChampionshipLevel.Tier1, s.Type, s.SkillLevel) ?? 0;
        var config = AppConfiguration.instance;
        return config is null ? Color.White : config.GetLevelClassColor(config.GetDriverSkillLevelClass((int)(v * 100)));
    }

    /// <summary>
    /// Draws the state before the points. _driver and _vo must be set, which the Driver setter
    /// checks before it calls this.
    /// </summary>
    private void ShowSkill(bool academy)
    {
        var s = _driver!.GetSkill(_vo!.sType);
        _selectedSkillType = s.Type;
        if (skillName is not null) skillName.Value = Translate.l("SkillType." + s.Type, false);
        var colour = ClassColour(s, out float v);
        if (skillValue is not null)
        {
            skillValue.Value = s.SkillLevel.ToString(CultureInfo.InvariantCulture);
            skillValue.Color = colour;
        }
        skillSlider?.SetValueWithoutNotify(Math.Max(0, v));
        int n = PipsOf(s);
        // With n at 2, pips 0 and 1 are on and the rest are off.
        for (int i = 0; i < subSkillValues.Length; i++) subSkillValues[i].SetActive(i < n);
        var icon = s.Type switch
        {
            SkillType.Technique => TechniqueIcon,
            SkillType.Stamina => StaminaIcon,
            SkillType.Attack => AttackIcon,
            SkillType.Defense => DefenseIcon,
            _ => null,
        };
        if (skillIcon is not null && icon is not null) skillIcon.Sprite = icon;
        // The handle is kept so that Reset can stop the step if the card changes within the
        // second.
        if (!s.IsMaxSkill || academy) _pending = Utils.CallDelayCoroutine(ShowImprovedSkill, 1f, this);
        else ShowMaxBar();
    }

    // The maximum level's bar: its side bars fade in over a second, its text after that second.
    private void ShowMaxBar()
    {
        _subSkillContainer?.SetActive(false);
        _maxSkillBar?.SetActive(true);
        // The GameObject as target is what lets Tween.KillAll in Reset end this sequence.
        var seq = Tween.Sequence().SetTarget(GameObject).AppendInterval(1f);
        if (_centerMaxTest is { } centre) seq.Append(centre.FadeTo(1, 0.3f));
        if (_leftMaxBar is { } left) seq.Insert(0, left.FadeTo(1, 1f));
        if (_rightMaxBar is { } right) seq.Insert(0, right.FadeTo(1, 1f));
    }

    // The newest pip pops in: from nothing to one and a half times its size, then back; at the
    // skill's maximum the maximum bar follows.
    private void PopPip(GameObject pip, bool thenMax)
    {
        var image = pip.GetComponent<Image>();
        var t = pip.Transform;
        var seq = Tween.Sequence().SetTarget(GameObject);
        if (image is not null) seq.Insert(0, image.FadeTo(0, 0.01f));
        seq.Insert(0, t.ScaleTo(0, 0.01f));
        // Activated only once the fade and the scale have reached zero, so the pip doesn't flash
        // at full size. It then grows from 0.06 to 0.36 seconds and shrinks back by 0.66.
        seq.InsertCallback(0.01f, () => pip.SetActive(true));
        if (image is not null) seq.Insert(0.01f, image.FadeTo(1, 0.3f));
        seq.Insert(0.06f, t.ScaleTo(1.5f, 0.3f));
        seq.Insert(0.36f, t.ScaleTo(1f, 0.3f));
        // The card may be gone by the time the sequence completes.
        if (thenMax) seq.OnComplete(() => { if (IsAlive) ShowMaxBar(); });
    }

    /// <summary>
    /// Applies the points and shows the result. AddPoints changes the driver held by the card, so
    /// this must run just once for each VO.
    /// </summary>
    public void ShowImprovedSkill()
    {
        _pending = null;
        if (_driver is null || _vo is null) return;
        var s = _driver.GetSkill(_vo.sType);
        s.AddPoints(_vo.sPoints);
        if (skillValue is not null) skillValue.Value = s.SkillLevel.ToString(CultureInfo.InvariantCulture);
        int m = PipsOf(s);
        // Nothing left unspent gives 0 pips, which is drawn here as the full row of the completed
        // level: m becomes 5, so pips 0 to 3 switch on and pip 4 pops.
        if (m == 0) m = Pips;
        var audio = AudioConfiguration.instance;
        if (s.UnspentPoints > 0)
        {
            audio?.increaseSubSkill?.Play();
        }
        else
        {
            LevelCompleted = true;
            ClassColour(s, out float w);
            if (improvedSkillSlider is { } slider) Tween.To(() => slider.Value, x => slider.Value = x, Math.Max(0, w), 1f);
            _improvedSkillImage?.FadeTo(1, 0.2f);
            skillValue?.ColorTo(new Color(0, 1, 0, 1), 0.5f).SetDelay(0.25f);
            if (_newLevelTxt is { } label)
            {
                label.FadeTo(1, 0.5f).SetDelay(0.75f);
                Tween.To(() => label.Transform.LocalScale, x => label.Transform.LocalScale = x, System.Numerics.Vector3.One, 0.5f).SetDelay(0.7f);
            }
            audio?.prize?.Play();
        }
        for (int i = 0; i < improvedSubSkillValues.Length; i++)
        {
            // With m at 3, pips 0 and 1 switch on at once, pip 2 pops and the others are off. At
            // the skill's maximum the pop also brings in the maximum bar.
            if (i == m - 1) PopPip(improvedSubSkillValues[i], s.IsMaxSkill);
            else improvedSubSkillValues[i].SetActive(i < m);
        }
        // PopPip normally starts the maximum bar, but with too few pip objects it doesn't run, so
        // the bar is shown directly. An empty array with m at 5 gives 4 >= 0.
        if (s.IsMaxSkill && m - 1 >= improvedSubSkillValues.Length) ShowMaxBar();
    }
}
