using OrvModels.TeamMembers;
using OrvUtils.Serialize;

namespace OrvModels.Academy;

/// <summary>One row of the academy table: the skill it trains, the points factor and the length of a training in turns.</summary>
public sealed class AcademyDataItem : JsonSerializableModel
{
    private const string What = "Configuration/TrackDayData";

    private string _id = "";
    private SkillType _type = SkillType.None;
    private string _quality = "";
    private float _improvement;
    private int _sc;
    private int _turnsToUnlock;

    public AcademyDataItem()
    {
    }

    public AcademyDataItem(Dictionary<string, object?> row) => FromDictionary(row);

    public string Id => _id;
    public SkillType SkillType => _type;
    public string Quality => _quality;

    /// <summary>The factor applied to a driver's points per level to give a training's points.</summary>
    public float Improvement => _improvement;

    public int SCReward => _sc;
    public int TurnsToUnlock => _turnsToUnlock;

    public override Dictionary<string, object?> ToDictionary() =>
        throw new NotImplementedException("An academy row is configuration and is never written.");

    /// <summary>Every key is required; the skill by its name; at least one turn and a factor of 0 or more.</summary>
    public override void FromDictionary(Dictionary<string, object?>? data)
    {
        if (data is null) throw new SavedDataException(What + ": a row is not an object.");
        var id = SavedForm.RequiredText(data, "_id", What);
        var typeName = SavedForm.RequiredText(data, "_type", What);
        if (!Enum.GetNames<SkillType>().Contains(typeName, StringComparer.Ordinal))
            throw SavedForm.Wrong(What, "_type", "the name of a skill (Technique, Stamina, Attack, Defense, ...)");
        var quality = SavedForm.RequiredText(data, "_quality", What);
        var improvement = SavedForm.RequiredFloat(data, "_improvement", What);
        if (!float.IsFinite(improvement) || improvement < 0) throw SavedForm.Wrong(What, "_improvement", "a factor of 0 or more");
        var sc = SavedForm.RequiredInt(data, "_sc", What);
        var turns = SavedForm.RequiredInt(data, "_turnsToUnlock", What);
        if (turns < 1) throw SavedForm.Wrong(What, "_turnsToUnlock", "a training of at least one turn");
        _id = id;
        _type = Enum.Parse<SkillType>(typeName);
        _quality = quality;
        _improvement = improvement;
        _sc = sc;
        _turnsToUnlock = turns;
    }
}
