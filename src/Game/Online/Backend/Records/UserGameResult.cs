using OrvUtils.Serialize;

namespace NepServer;

/// <summary>The result of a finished match for the player: the soft currency it pays and the drivers' fees it costs.</summary>
public sealed class UserGameResult : JsonSerializableModel
{
    private const string What = nameof(UserGameResult);

    public string? _gameRef;
    public int SC;
    public string? gameType;
    public int MPFee;

    public UserGameResult(Dictionary<string, object?> map) => FromDictionary(map);

    public override void FromDictionary(Dictionary<string, object?>? data)
    {
        if (data is null) throw new SavedDataException(What + ": no data to read.");
        _gameRef = SavedForm.RequiredText(data, "_gameRef", What);
        SC = SavedForm.RequiredInt(data, "SC", What);
        gameType = SavedForm.RequiredText(data, "gameType", What);
        MPFee = SavedForm.RequiredInt(data, "driversFee", What);
    }

    public override Dictionary<string, object?> ToDictionary() => throw new NotImplementedException("method not implemented!");
}
