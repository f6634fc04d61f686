namespace OrvUtils.Serialize;

/// <summary>
/// A model whose JSON text is the JSON of a map, so that where it is saved inside another record
/// its text can be written straight into the outer text (see <see cref="SavedText"/>).
/// </summary>
public interface ISavedMap : ISerializable
{
    /// <summary>The map whose JSON text is <see cref="ISerializable.SerializedData"/>.</summary>
    Dictionary<string, object?> SavedMap();
}
