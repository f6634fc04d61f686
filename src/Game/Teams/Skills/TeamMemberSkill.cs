/*
 * Keeps a skill's level and points, and turns collected points into levels. The value constructor
 * and AddPoints both divide unspent points by the points per level, cap the level and keep the
 * remainder. AddPoints, SetSkillLevel and Read also raise a static counter shared by all skills,
 * through which holders of copied levels notice a change. Saving and loading in every form go
 * through ToMap and Read.
 */
using OrvUtils.Serialize;
using Pitwall.Engine.Data;

namespace OrvModels.TeamMembers;

/// <summary>
/// One skill of a member. Added points collect towards the next level; whole levels are
/// taken up to the cap, and at the cap only the remainder stays unspent.
/// </summary>
public sealed class TeamMemberSkill : ISavedMap, IPlainDictionary
{
    /// <summary>
    /// These keys are used for both writing and reading, so changing one makes existing saved
    /// skills unreadable.
    /// </summary>
    public const string ATTR_TYPE = "type";
    public const string ATTR_LEVEL = "level";
    public const string ATTR_UNSPENT_POINTS = "unspentPoints";
    public const string ATTR_TOTAL_POINTS = "totalPoints";
    public const string ATTR_POINTS_PER_LEVEL = "pointsPerLevel";
    public const string ATTR_MAX_LEVEL = "maxLevel";
    public const string ATTR_START_POINTS = "startPoints";
    private const string What = "Team member skill";

    private SkillType _type = SkillType.None;
    private int _totalPoints;
    private int _startPoints;
    private int _unspentPoints;
    private int _pointsPerLevel;
    private int _skillLevel;
    private int _maxSkillLevel;

    public TeamMemberSkill()
    {
    }

    public TeamMemberSkill(SkillType type, int pointsPerLevel, int totalPoints, int skillLevel, int unspentPoints, int max, int startPoints)
    {
        if (unspentPoints < 0) unspentPoints = 0;
        if (skillLevel < 0) skillLevel = 0;
        if (totalPoints < 0) totalPoints = 0;
        // At least 1, because the division below would otherwise fail on zero.
        if (pointsPerLevel < 1) pointsPerLevel = 1;
        // With 250 unspent, 100 per level, level 3 and max 4, two levels are gained: the level is
        // capped at 4, 50 points stay unspent and the total grows by 200.
        if (unspentPoints >= pointsPerLevel)
        {
            int gained = unspentPoints / pointsPerLevel;
            unspentPoints %= pointsPerLevel;
            skillLevel = Math.Min(skillLevel + gained, max);
            totalPoints += gained * pointsPerLevel;
        }
        _type = type;
        _totalPoints = totalPoints;
        _startPoints = startPoints;
        _unspentPoints = unspentPoints;
        _pointsPerLevel = pointsPerLevel;
        _skillLevel = skillLevel;
        _maxSkillLevel = max;
    }

    public TeamMemberSkill(string serializedData) => Read(SavedForm.ParseObject(serializedData, What));

    public SkillType Type => _type;
    public int SkillLevel => _skillLevel;
    public int MaxSkillLevel => _maxSkillLevel;
    public int UnspentPoints => _unspentPoints;
    public int TotalPoints => _totalPoints;
    public int StartPoints => _startPoints;

    public int PointsPerLevel
    {
        get => _pointsPerLevel;
        set => _pointsPerLevel = value;
    }

    public bool IsMaxSkill => _skillLevel == _maxSkillLevel;

    /// <summary>
    /// Stores the level without clamping, so the caller keeps it between 0 and the maximum;
    /// IsMaxSkill tests for exact equality.
    /// </summary>
    public void SetSkillLevel(int level)
    {
        _skillLevel = level;
        LevelWritten();
    }

    /// <summary>
    /// Counts every write of a skill level anywhere, in any world: a copy of levels that saw no
    /// write since it was last made (a race car's per-frame restore of its driver) is still exact.
    /// </summary>
    public static int LevelWrites => Volatile.Read(ref _levelWrites);

    private static int _levelWrites;

    /// <summary>
    /// The atomic increment loses no count when several threads write levels at once.
    /// </summary>
    private static void LevelWritten() => Interlocked.Increment(ref _levelWrites);

    /// <summary>Adds points; true when at least one whole level's worth was reached.</summary>
    public bool AddPoints(int value)
    {
        _totalPoints += value;
        _unspentPoints += value;
        // The setter and Read store points per level unchecked, so the divisor is guarded here.
        int perLevel = Math.Max(_pointsPerLevel, 1);
        int gained = _unspentPoints / perLevel;
        if (gained < 1) return false;
        // With 80 unspent and 100 per level, adding 150 gives 230: two levels, and 30 stays. At
        // the cap the level stands still, yet the method still returns true.
        _skillLevel = Math.Min(_skillLevel + gained, _maxSkillLevel);
        LevelWritten();
        _unspentPoints %= perLevel;
        return true;
    }

    public string SerializedData => Json.Serialize(ToMap());

    public Dictionary<string, object?> SavedMap() => ToMap();

    public Dictionary<string, object?> ToPlainDictionary() => ToMap();

    public void FromPlainDictionary(Dictionary<string, object?> data) => Read(data);

    private Dictionary<string, object?> ToMap() => new()
    {
        [ATTR_TYPE] = _type.ToString(),
        [ATTR_LEVEL] = _skillLevel,
        [ATTR_UNSPENT_POINTS] = _unspentPoints,
        [ATTR_TOTAL_POINTS] = _totalPoints,
        [ATTR_POINTS_PER_LEVEL] = _pointsPerLevel,
        [ATTR_MAX_LEVEL] = _maxSkillLevel,
        [ATTR_START_POINTS] = _startPoints,
    };

    /// <summary>
    /// Takes the saved numbers as they are, without the clamping of the value constructor. The
    /// level write is counted, since a loaded level may differ from one copied earlier.
    /// </summary>
    private void Read(IDictionary<string, object?> data)
    {
        _type = SavedForm.Enum<SkillType>(SavedForm.Required(data, ATTR_TYPE, What), ATTR_TYPE, What);
        _totalPoints = SavedForm.RequiredInt(data, ATTR_TOTAL_POINTS, What);
        _unspentPoints = SavedForm.RequiredInt(data, ATTR_UNSPENT_POINTS, What);
        _pointsPerLevel = SavedForm.RequiredInt(data, ATTR_POINTS_PER_LEVEL, What);
        _skillLevel = SavedForm.RequiredInt(data, ATTR_LEVEL, What);
        LevelWritten();
        _maxSkillLevel = SavedForm.RequiredInt(data, ATTR_MAX_LEVEL, What);
        _startPoints = SavedForm.RequiredInt(data, ATTR_START_POINTS, What);
    }
}
