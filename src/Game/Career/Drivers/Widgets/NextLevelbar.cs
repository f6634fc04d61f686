/*
 * Draws a skill's progress as segments and previews what a selected academy training would add.
 * Three inputs lead to Redraw: the skill setter, the academy's row event and its tile event, the
 * last two through SetTrainingSelection. Redraw resets the preview, rebuilds the segments from the
 * template and asks TrainingPoints how many to paint green. The driver in _refDriver has to be set
 * before the skill, because setting it alone redraws nothing.
 */
using OrvModels;
using OrvModels.Academy;
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace OrvUI.Drivers;

/// <summary>
/// The progress of one skill towards its next level, as five segments: the unspent points in
/// fifths of a level. With an academy training of this skill selected for this bar's driver, the
/// segments it would add show green, and a training that completes the level previews the level
/// after it.
/// </summary>
public sealed class NextLevelbar : Behaviour
{
    public static readonly Color Green = new(0.25f, 0.85f, 0.42f, 1f);

    /// <summary>
    /// Stays inactive under the same parent as its copies, so code that walks that parent's
    /// children has to leave it out.
    /// </summary>
    public GameObject? segmentTemplate;
    public Color deactive = new(1, 1, 1, 0.12f);
    public Color active = Color.White;
    public int numSegments = 5;
    public Image? _value;
    public Image? _subValue;
    public Image? _improvedValue;
    public Image? _subImprovedValue;
    public Text? _valueText;
    public Graphic? _improvedSkillImage;
    public LevelClassColor? _valueNumberTextInfo;
    /// <summary>
    /// The driver this bar belongs to; training points count only when the academy's selected
    /// driver is this same object.
    /// </summary>
    public IDriver? _refDriver;
    private TeamMemberSkill? _skill;
    private Sequence? _skillAnimation;

    // The academy's selection: the driver row (with its seat) and the skill tile chosen there.
    private IDriver? _selectedDriver;
    private IDriverTrainingSlot? _selectedSlot;
    private SkillType? _selectedSkill;

    protected override void Awake()
    {
        segmentTemplate?.SetActive(false);
        // Removing before adding keeps a single subscription even if Awake runs again.
        OrvUI.Academy.DriverItemInfo.OnSelect -= OnRowSelected;
        OrvUI.Academy.DriverItemInfo.OnSelect += OnRowSelected;
        OrvUI.Academy.SelectableSkill.OnSelect -= OnTileSelected;
        OrvUI.Academy.SelectableSkill.OnSelect += OnTileSelected;
    }

    private void OnRowSelected(OrvUI.Academy.DriverItemInfo row)
    {
        // A row brings the driver and slot while the tile choice is kept, and a tile does the
        // reverse, so the two can be picked in either order.
        if (IsAlive) SetTrainingSelection(row.Driver, row.Slot, _selectedSkill);
    }

    private void OnTileSelected(OrvUI.Academy.SelectableSkill tile)
    {
        if (IsAlive) SetTrainingSelection(_selectedDriver, _selectedSlot, tile.SkillType);
    }

    public TeamMemberSkill? skill
    {
        get => _skill;
        set
        {
            _skill = value;
            var config = AppConfiguration.instance;
            // Has to be set before Redraw, which takes the number's colour from it. The normalized
            // level is scaled to a whole percentage for the class lookup; without a skill or
            // configuration this is null and the text keeps its colour.
            _valueNumberTextInfo = value is null || config is null ? null
                : config.GetLevelClassInfo(config.GetDriverSkillLevelClass((int)(StatsCell.Normalized(value.Type, value.SkillLevel) * 100)));
            Redraw();
        }
    }

    /// <summary>The academy's selected driver row and skill tile (its row and tile events set them); each new selection redraws the bar.</summary>
    public void SetTrainingSelection(IDriver? driver, IDriverTrainingSlot? slot, SkillType? selectedSkill)
    {
        _selectedDriver = driver;
        _selectedSlot = slot;
        _selectedSkill = selectedSkill;
        Redraw();
    }

    /// <summary>The segments on show, in order (the template excluded).</summary>
    public IReadOnlyList<Image> Segments =>
        segmentTemplate?.Parent is { } parent
            ? parent.Children.Where(c => c != segmentTemplate).Select(c => c.GetComponent<Image>()).OfType<Image>().ToList()
            : [];

    /// <summary>Whether the last redraw previewed a level-up.</summary>
    public bool PreviewsLevelUp { get; private set; }

    /// <summary>Segments a skill's unspent points fill: halves go to the even neighbour.</summary>
    public static int Filled(TeamMemberSkill s, int segments) =>
        s.PointsPerLevel <= 0 ? 0 : (int)Math.Round(segments * (double)s.UnspentPoints / s.PointsPerLevel, MidpointRounding.ToEven);

    /// <summary>
    /// Gives the selected slot's points for this bar's skill, or 0 when nothing is selected, the
    /// skill or driver is another one, or the slot does not train this skill.
    /// </summary>
    private int TrainingPoints()
    {
        if (_skill is null || _selectedSkill != _skill.Type || _selectedSlot is null || _selectedDriver is null) return 0;
        if (_refDriver is null || !ReferenceEquals(_selectedDriver, _refDriver)) return 0;
        return _selectedSlot.skills.FirstOrDefault(t => t.skill == _skill.Type)?.points ?? 0;
    }

    private void Redraw()
    {
        var s = _skill;
        if (s is null || s.IsMaxSkill) return;
        PreviewsLevelUp = false;
        // An earlier preview still running would otherwise write over the values reset below.
        _skillAnimation?.Kill();
        _skillAnimation = Tween.Sequence();
        // The improved fills start level with the current ones, so a preview grows from the
        // present value.
        if (_improvedValue is not null && _value is not null) _improvedValue.FillAmount = _value.FillAmount;
        if (_subImprovedValue is not null && _subValue is not null) _subImprovedValue.FillAmount = _subValue.FillAmount;
        if (_improvedSkillImage is not null) _improvedSkillImage.Color = _improvedSkillImage.Color with { A = 0 };
        if (_valueText is not null)
        {
            if (_valueNumberTextInfo is not null) _valueText.Color = _valueNumberTextInfo.color;
            _valueText.Value = s.SkillLevel.ToString();
        }
        // With five segments, 50 of 100 points gives 2.5 and fills 2, while 70 of 100 gives 3.5
        // and fills 4.
        int filled = Filled(s, numSegments);
        var holder = segmentTemplate?.Parent;
        // Loops over a copy because children are destroyed on the way; the template is spared, as
        // the new segments are cloned from it.
        if (holder is not null)
            foreach (var child in holder.Children.ToList())
                if (child != segmentTemplate) EngineObject.DestroyImmediate(child);
        segmentTemplate?.SetActive(false);

        int points = TrainingPoints();
        // With four of the default five segments filled, a single added one completes the level.
        if (points > 0 && filled == 4) PreviewLevelUp(s);
        if (segmentTemplate is null || holder is null) return;
        // With 3 filled and 1 training point, segments 0 to 2 are active, 3 is green and 4 is
        // dimmed. Points beyond the last segment are dropped.
        for (int i = 0; i < numSegments; i++)
        {
            var seg = EngineObject.Instantiate(segmentTemplate, holder);
            seg.Name = "Segment" + i;
            seg.Transform.LocalScale = segmentTemplate.Transform.LocalScale;
            seg.SetActive(true);
            var img = seg.GetComponent<Image>();
            if (img is null) continue;
            if (i < filled) img.Color = active;
            else if (points > 0)
            {
                img.Color = Green;
                points--;
            }
            else img.Color = deactive;
        }
    }

    private void PreviewLevelUp(TeamMemberSkill s)
    {
        PreviewsLevelUp = true;
        float w = StatsCell.Normalized(s.Type, s.SkillLevel + 1);
        Image? target;
        float to;
        // The sign picks the image: 0.4 fills the improved one to 0.4, while -0.25 empties it and
        // fills the sub image to 0.75.
        if (w <= 0)
        {
            if (_improvedValue is not null) _improvedValue.FillAmount = 0;
            (target, to) = (_subImprovedValue, 1 - Math.Abs(w));
        }
        else
        {
            (target, to) = (_improvedValue, w);
            if (_subImprovedValue is not null) _subImprovedValue.FillAmount = 0;
        }
        // Redraw, the only caller, has just created this sequence. Inserting at 0 runs the fill
        // and text colour alongside the fade, and the number changes at 0.1 seconds, when the
        // colour is reached.
        var seq = _skillAnimation!;
        if (_improvedSkillImage is not null) seq.Append(_improvedSkillImage.FadeTo(1, 0.2f));
        if (target is not null) seq.Insert(0, target.FillTo(to, 0.1f));
        if (_valueText is not null)
        {
            seq.Insert(0, _valueText.ColorTo(Green, 0.1f));
            var text = _valueText;
            seq.InsertCallback(0.1f, () => { if (text.IsAlive) text.Value = (s.SkillLevel + 1).ToString(); });
        }
    }

    /// <summary>
    /// The academy events are static and outlive the bar, so without this they would keep a
    /// reference to it and go on calling it.
    /// </summary>
    protected override void OnDestroy()
    {
        OrvUI.Academy.DriverItemInfo.OnSelect -= OnRowSelected;
        OrvUI.Academy.SelectableSkill.OnSelect -= OnTileSelected;
        _skillAnimation?.Kill();
    }
}
