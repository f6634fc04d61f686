using Pitwall.Engine.Data;

namespace OrvUtils.Serialize;

/// <summary>The value a saved map holds for a record saved inside it as its JSON text.</summary>
public static class SavedText
{
    /// <summary>
    /// The record's text, as a string in the outer JSON: for a model with a saved map that text is
    /// written straight into the outer one (the same characters, without being made and escaped
    /// once a level); otherwise <see cref="ISerializable.SerializedData"/>. Null for no record.
    /// </summary>
    public static object? Of(ISerializable? m) => m switch
    {
        null => null,
        ISavedMap s => new JsonText(s.SavedMap()),
        _ => m.SerializedData,
    };
}
