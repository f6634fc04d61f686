using OrvModels.TeamMembers;
using OrvUtils.Serialize;

namespace NepServer;

/// <summary>The snapshot of a driver exchanged online: identity, portrait, fee and skills.</summary>
public sealed class MPDriver
{
    private const string What = nameof(MPDriver);

    public string? _dId;
    public string? _name;
    public string? _surname;
    public int _mpFee;
    public string? _photo;
    public List<SkillLevelMap> _skills = new();

    public static MPDriver FromDriver(IDriver driver)
    {
        var d = new MPDriver { _dId = driver.Id, _name = driver.Name, _surname = driver.Surname, _mpFee = driver.MPFee, _photo = driver.Photo };
        foreach (var skill in driver.Skills) d.AddSkill(skill.Type, skill.SkillLevel);
        return d;
    }

    /// <summary>Sets the level of the skill of that type, or appends it.</summary>
    public void AddSkill(SkillType type, int level)
    {
        _skills ??= new List<SkillLevelMap>();
        var found = _GetSkill(type);
        if (found is not null) found._level = level;
        else _skills.Add(new SkillLevelMap(type, level));
    }

    public SkillLevelMap? _GetSkill(SkillType type) => _skills?.FirstOrDefault(s => s._type == type);

    public Dictionary<string, object?> ToDictionary() => new()
    {
        ["_dId"] = _dId,
        ["_name"] = _name,
        ["_surname"] = _surname,
        ["_mpFee"] = _mpFee,
        ["_photo"] = _photo,
        ["_skills"] = (_skills ?? new()).Select(s => (object?)s.ToDictionary()).ToList(),
    };

    /// <summary>Identity only: id, name and surname are required.</summary>
    public void FromDictionary(Dictionary<string, object?> map)
    {
        _dId = SavedForm.RequiredText(map, "_dId", What);
        _name = SavedForm.RequiredText(map, "_name", What);
        _surname = SavedForm.RequiredText(map, "_surname", What);
    }

    /// <summary>The driver text of a networked car: identity and portrait, all required.</summary>
    public void FromGameServer(Dictionary<string, object?> map)
    {
        FromDictionary(map);
        _photo = SavedForm.RequiredText(map, "_photo", What);
    }

    /// <summary>An opponent's driver for the screens: identity and portrait; skills, fee and contract stay behind.</summary>
    public Driver ToDriver() => new(_dId ?? "", _name ?? "", _surname ?? "", _photo ?? "", 25, "IT");
}
