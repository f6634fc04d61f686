/*
 * Fills one skill tile with its logo, translated name and starting selection, while the base class
 * handles clicks and keeps one tile chosen.
 */
using OrvModels.TeamMembers;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Academy;

/// <summary>One skill tile of the training overlay.</summary>
public sealed class SelectableSkill : SelectableItem<SelectableSkill>
{
    public GameObject? _target;
    public Image? _logo;
    public Text? _name;
    private SkillType _skillType = SkillType.None;

    public SkillType SkillType => _skillType;

    protected override GameObject? Mark => _target;

    /// <summary>
    /// Raises no event itself; a preselected tile is announced by the base Start, so call this
    /// earlier.
    /// </summary>
    public void Init(SkillType t, bool selected)
    {
        _skillType = t;
        if (_logo is not null) _logo.Sprite = Resources.LoadSprite(AcademySprites.LogoPath(t));
        if (_name is not null) _name.Value = OrvUtils.Translate.l("SkillType." + t);
        _selected = selected;
        ShowMark();
    }
}
