using OrvExceptions;
using OrvUtils.Serialize;
using Pitwall.Engine.Data;

namespace OrvModels.TeamMembers;

/// <summary>Base of drivers and engineers: first name, surname and one skill per type, in the order added.</summary>
public abstract class AbstractTeamMember : ITeamMember
{
    public const string ATTR_NAME = "name";
    public const string ATTR_SURNAME = "surname";
    public const string ATTR_SKILLS = "skills";

    private TeamMemberToolbox? _toolboxLink;

    /// <summary>
    /// The member configuration, looked up when a rule first needs it, so that a member can be
    /// made (or copied) before the running world has its configuration.
    /// </summary>
    protected TeamMemberToolbox _toolbox => _toolboxLink ??= TeamMemberToolbox.Instance!;
    protected string? _name;
    protected string? _surname;
    protected OrderedDictionary<SkillType, TeamMemberSkill> _skills = new();

    protected AbstractTeamMember()
    {
    }

    /// <summary>Reads the base keys of the JSON text form; the derived class reads the rest from the returned map.</summary>
    protected AbstractTeamMember(string serializedData, string what)
    {
        var data = SavedForm.ParseObject(serializedData, what);
        ReadNames(data, what);
        var list = SavedForm.List(SavedForm.Required(data, ATTR_SKILLS, what), ATTR_SKILLS, what);
        var skills = new OrderedDictionary<SkillType, TeamMemberSkill>();
        foreach (var entry in list)
            AddSkill(skills, new TeamMemberSkill(SavedForm.Text(entry, ATTR_SKILLS, what)), what);
        _skills = skills;
        ParsedData = data;
    }

    /// <summary>The parsed map while a derived constructor reads it; null afterwards.</summary>
    protected Dictionary<string, object?>? ParsedData { get; set; }

    public virtual string? Name => _name;
    public virtual string? Surname => _surname;

    public virtual string GetFullName(bool shortenName)
    {
        if (!shortenName) return $"{_name} {_surname}";
        var initial = string.IsNullOrEmpty(_name) ? "" : _name[..1];
        return $"{initial}. {_surname}";
    }

    public virtual bool AddSkillPoints(SkillType type, int value) =>
        _skills.TryGetValue(type, out var skill) && skill.AddPoints(value);

    public virtual TeamMemberSkill GetSkill(SkillType type) =>
        _skills.TryGetValue(type, out var skill)
            ? skill
            : throw new TeamMemberInvalidDataException("Team Member skill named " + type + " not found.");

    public virtual List<TeamMemberSkill> Skills => [.. _skills.Values];

    public abstract string SerializedData { get; }

    protected void ReadNames(IDictionary<string, object?> data, string what)
    {
        _name = SavedForm.TextOrNull(SavedForm.Required(data, ATTR_NAME, what));
        _surname = SavedForm.TextOrNull(SavedForm.Required(data, ATTR_SURNAME, what));
    }

    /// <summary>Replaces the skills by those of a plain-form list of skill maps.</summary>
    protected void ReadPlainSkills(IDictionary<string, object?> data, string what)
    {
        var list = SavedForm.List(SavedForm.Required(data, ATTR_SKILLS, what), ATTR_SKILLS, what);
        var skills = new OrderedDictionary<SkillType, TeamMemberSkill>();
        foreach (var entry in list)
        {
            var skill = new TeamMemberSkill();
            skill.FromPlainDictionary(SavedForm.Map(entry, ATTR_SKILLS, what));
            AddSkill(skills, skill, what);
        }
        _skills = skills;
    }

    protected List<object?> SkillTexts() => [.. _skills.Values.Select(s => SavedText.Of(s))];

    protected List<object?> SkillMaps() => [.. _skills.Values.Select(s => (object?)s.ToPlainDictionary())];

    /// <summary>Sets the skills of a member being generated, in the given order.</summary>
    protected void SetSkills(IEnumerable<TeamMemberSkill> skills, string what)
    {
        var map = new OrderedDictionary<SkillType, TeamMemberSkill>();
        foreach (var s in skills) AddSkill(map, s, what);
        _skills = map;
    }

    private static void AddSkill(OrderedDictionary<SkillType, TeamMemberSkill> skills, TeamMemberSkill skill, string what)
    {
        if (!skills.TryAdd(skill.Type, skill))
            throw new SavedDataException($"{what}: two skills of type {skill.Type}.");
    }

    protected static string Write(Dictionary<string, object?> map) => Json.Serialize(map);
}
